/*
 * Checks the roadside traps, the explosion points and the bomb by running a small simulated scene.
 * Each test builds its objects on a RoadsideRig, lets simulated time pass with Run or with single
 * engine frames, and then reads state such as activity flags, velocities and child positions.
 * BuildTrap assembles one of five trap kinds with the same layout, so a single theory can cover
 * them all. Order matters throughout: the state before the trigger is asserted first, because the
 * later asserts only mean something if nothing had gone off earlier.
 */
using System.Numerics;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

[Collection("GameHost")]
public sealed class TrapAndBombTests
{
    /// <summary>
    /// Launchers are placed relative to this point, and the held bodies sit 6 units further along
    /// Z, at (-8, 1, 16) and (8, 1, 16), away from the cars put on the launchers.
    /// </summary>
    private static readonly Vector3 At = new(0f, 1f, 10f);

    /// <summary>A trap with two held bodies, its wall, its destroyer volume and two launchers; the tube trap's launchers sit one level deeper.</summary>
    private static (Trap Trap, Rigidbody[] Load, GameObject Wall, CopDestroyer Destroyer, GameObject[] Launchers) BuildTrap(RoadsideRig rig, string kind)
    {
        var go = rig.Scene.CreateObject(kind);
        var load = new[] { -8f, 8f }.Select(x =>
        {
            // Held bodies start kinematic and without gravity, so they cannot move by themselves
            // and a cleared IsKinematic shows that the trap released them.
            var part = rig.Scene.CreateObject("Part", go);
            part.Position = At + new Vector3(x, 0f, 6f);
            part.AddComponent(new BoxCollider { Size = Vector3.One });
            return part.AddComponent(new Rigidbody { Mass = 50f, IsKinematic = true, UseGravity = false });
        }).ToArray();
        var wall = rig.Scene.CreateObject("Wall", go);
        // The wall starts switched off, so finding it active later proves that the trap raised it.
        wall.SetActive(false);
        var destroyer = rig.Scene.CreateObject("Destroyer", go).AddComponent<CopDestroyer>();
        // The kinds use the load differently: container, mart and tube receive both bodies, while
        // donut and tubeLine receive only load[0].
        Trap trap = kind switch
        {
            "container" => new TrapContainer { objects = load },
            "donut" => new TrapDonut { donut = load[0], roof = wall.AddComponent<MeshRenderer>(), roofChush = new Mesh() },
            "mart" => new TrapMart { roofObjects = [load[1]], roofTitle = load[0], roof = rig.Scene.CreateObject("Roof", go) },
            "tube" => new TrapTube { tubes = load, forceTubePosition = Vector3.UnitZ },
            _ => new TrapTubeLine { tubes = load[0], tubesBase = wall.AddComponent<MeshRenderer>(), tubeChush = new Mesh() },
        };
        // The shared fields are filled before the trap joins its object, so any callback that runs
        // inside AddComponent already finds them set.
        trap.wall = wall;
        trap.copDestroyer = destroyer;
        go.AddComponent(trap);
        // Tube launchers hang under an extra child object, so their search for the trap has to
        // climb past their direct parent.
        var holder = kind == "tube" ? rig.Scene.CreateObject("Launchers", go) : go;
        var launchers = new[] { 0f, 4f }.Select(x =>
        {
            var l = rig.Prop(At + new Vector3(x, 0f, 0f), "Launcher");
            // The launcher keeps its world position when it changes parent, because the tests
            // place cars by that position.
            l.SetParent(holder, worldPositionStays: true);
            // The cast on the last arm gives the whole switch the common type TrapLaunch, which
            // AddComponent needs to infer its type argument.
            l.AddComponent(kind switch
            {
                "container" => new TrapContainerLaunch(),
                "donut" => new TrapDonutLaunch(),
                "mart" => new TrapMartLaunch(),
                "tube" => new TrapTubeLaunch(),
                _ => (TrapLaunch)new TrapTubeLineLaunch(),
            });
            return l;
        }).ToArray();
        return (trap, load, wall, destroyer, launchers);
    }

    [Theory]
    [InlineData("container")]
    [InlineData("donut")]
    [InlineData("mart")]
    [InlineData("tube")]
    [InlineData("tubeLine")]
    public void A_trap_goes_off_once_when_the_player_touches_a_launcher_and_never_for_an_opponent(string kind)
    {
        var rig = new RoadsideRig();
        var (trap, load, wall, destroyer, launchers) = BuildTrap(rig, kind);
        rig.Car("Opponent", launchers[0].Position);
        rig.Run(0.6f);
        Assert.False(trap.active);
        Assert.False(wall.ActiveSelf);
        // The test never assigns trap on a launcher, so this shows that each launcher found its
        // own trap by now.
        Assert.All(launchers, l => Assert.True(l.GetComponent<TrapLaunch>()!.trap == trap));

        rig.Car("Player", launchers[1].Position);
        rig.Run(0.6f);
        Assert.True(trap.active);
        Assert.True(wall.ActiveSelf);
        Assert.True(destroyer.activate);
        // One released body is enough here, since the donut and tubeLine traps are never handed
        // the second one.
        Assert.Contains(load, b => !b.IsKinematic);
        // A second launcher, or a second touch, does nothing more: the destroyer is not armed again.
        destroyer.activate = false;
        rig.Car("Player", launchers[0].Position);
        rig.Run(0.6f);
        Assert.False(destroyer.activate);
    }

    [Fact]
    public void The_tube_trap_pushes_its_first_three_tubes_and_lets_the_fourth_just_fall()
    {
        var rig = new RoadsideRig();
        // The tubes are unit cubes 3 apart, so they do not touch, and without gravity the push is
        // the only thing that changes their velocity.
        var tubes = Enumerable.Range(0, 4).Select(i =>
        {
            var t = rig.Scene.CreateObject("Tube");
            t.Position = new Vector3(3f * i, 1f, 0f);
            t.AddComponent(new BoxCollider { Size = Vector3.One });
            return t.AddComponent(new Rigidbody { Mass = 100f, IsKinematic = true, UseGravity = false });
        }).ToArray();
        var trap = rig.Scene.CreateObject("Trap").AddComponent(new TrapTube
        {
            tubes = tubes, forceTubePosition = new Vector3(0f, 0f, 2f), powerForce1 = 1000f, powerForce2 = 2000f, powerForce3 = 3000f,
        });
        rig.Run(0.1f);
        trap.SetActiveTrap();
        Assert.All(tubes, t => Assert.Equal(Vector3.Zero, t.Velocity)); // the push waits for the next physics step
        rig.Run(0.1f);

        // Each push acts for one physics step of 0.02 s: Δv = F / m × 0.02.
        Assert.Equal([0.4f, 0.8f, 1.2f, 0f], tubes.Select(t => MathF.Round(t.Velocity.Z, 3)));
        Assert.All(tubes, t => Assert.False(t.IsKinematic));
    }

    /// <summary>
    /// In the row (0, 5) the squared distances are 26 for A and B and 36 for C. B wins because an
    /// equally near later point replaces the earlier one.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.1f, "A")] // nearest to A alone
    [InlineData(0f, -2f, "C")]   // nearest to C alone
    [InlineData(0f, 5f, "B")]    // A and B equally far: the later one
    [InlineData(-1f, -1f, "C")]  // A and C equally far: the later one
    [InlineData(0f, 0f, "C")]    // all three equally far: the last
    public void The_nearest_explosion_point_wins_and_a_tie_goes_to_the_later_point(float x, float z, string expected)
    {
        var rig = new RoadsideRig();
        var holder = rig.Scene.CreateObject("Points");
        foreach (var (name, p) in new[] { ("A", new Vector3(-1f, 0f, 0f)), ("B", new Vector3(1f, 0f, 0f)), ("C", new Vector3(0f, 0f, -1f)) })
            rig.Scene.CreateObject(name, holder).Position = p;
        // The component goes on after the children exist, because it collects them when it comes
        // alive.
        var points = holder.AddComponent<ExplosionPoints>();
        var nearest = points.GetNearestPointPosition(new Vector3(x, 0f, z));
        // The method returns a position only, so the name is found again by exact equality; Single
        // fails if no child, or more than one, stands there.
        Assert.Equal(expected, holder.Children.Single(c => c.Position == nearest).Name);
    }

    [Fact]
    public void A_bomb_on_the_ground_waits_for_something_else_then_throws_marked_bodies_after_its_fuse_and_skips_unmarked_ones()
    {
        var rig = new RoadsideRig();
        var ground = rig.Scene.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        // The box is 1 high and centred at -0.5, which puts its top at y = 0; the bomb's collider
        // starts 0.05 above it and drops onto it.
        ground.Position = new Vector3(0f, -0.5f, 10f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });

        var bombObject = rig.Scene.CreateObject("Bomb");
        bombObject.Position = new Vector3(0f, 0.05f, 10f);
        bombObject.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 0.9f, 0.7f), Center = new Vector3(0f, 0.45f, 0f) });
        bombObject.AddComponent(new Rigidbody { Mass = 40f, UseGravity = true, NeverSleep = true });
        var blast = rig.Scene.CreateObject("Blast", bombObject).AddComponent(new ParticleEmitter { PlayOnAwake = false });
        var bomb = bombObject.AddComponent(new Bomb { psExplosion = blast, radius = 6f, power = 60000f });
        rig.Engine.Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        rig.Run(1f);
        Assert.False(bomb.active); // resting on the ground sets nothing off
        // The blast has left the bomb's hierarchy, so it can still play once the bomb object is
        // switched off.
        Assert.Null(blast.GameObject.Parent);

        // Gravity goes off again, so that falling adds nothing to the velocities checked below.
        rig.Engine.Physics.Gravity = Vector3.Zero;
        var marked = rig.Car("Player", bombObject.Position + new Vector3(0f, 0.5f, 0f), speed: 3f);
        ExplosionPoints.AddTo(marked.GameObject, new Vector3(1.8f, 0.6f, 2f));
        // At about 3 units away this body is well inside the radius of 6, so distance cannot be
        // the reason it is spared.
        var unmarked = rig.Prop(bombObject.Position + new Vector3(3f, 0.5f, 0f), "Loose");
        var loose = unmarked.AddComponent(new Rigidbody { Mass = 100f, UseGravity = false });
        rig.Engine.Frame(RoadsideRig.Frame); // the explosion points take their children when they come alive

        // A negative value means not yet set off; the loop gives up after 120 frames, and the
        // assert below then fails.
        float setOff = -1f;
        for (int i = 0; i < 120 && setOff < 0; i++)
        {
            rig.Engine.Frame(RoadsideRig.Frame);
            if (bomb.active) setOff = (float)rig.Engine.Time.Time;
        }
        Assert.True(setOff > 0);
        // The car's own speed is cleared while the fuse burns, so what is measured later comes
        // from the blast.
        marked.Velocity = Vector3.Zero;
        rig.Run(0.4f);
        Assert.True(bombObject.ActiveSelf); // the fuse burns for half a second
        Assert.False(blast.IsPlaying);
        // The two runs add up to 0.6 s, just past the fuse, while the first alone stops at 0.4 s,
        // short of it.
        rig.Run(0.2f);
        Assert.False(bombObject.ActiveSelf);
        Assert.True(blast.IsPlaying);
        Assert.True(marked.Velocity.Length() > 0.1f, $"{marked.Velocity}");
        Assert.True(marked.Velocity.Z < 0f); // thrown back, away from the bomb, toward its rear points
        Assert.Equal(Vector3.Zero, loose.Velocity); // no explosion points: left alone
    }

    /// <summary>
    /// The car stands 4 or 40 units from the bomb along X. The bomb keeps its default radius and
    /// power here.
    /// </summary>
    [Theory]
    [InlineData(4f, 1)]
    [InlineData(40f, 0)]
    public void A_blast_near_the_players_car_shakes_the_view_and_is_felt(float away, int pulses)
    {
        var rig = new RoadsideRig();
        var haptics = rig.Scene.CreateObject("Haptics").AddComponent<PulseLog>();
        var player = rig.Scene.CreateObject("PlayerCar");
        player.Position = new Vector3(away, 0f, 10f);
        var view = CameraRigFactory.Build(rig.Scene, player, new CameraRigSettings());
        var bombObject = rig.Prop(new Vector3(0f, 0f, 10f), "Bomb");
        var blast = rig.Scene.CreateObject("Blast", bombObject).AddComponent(new ParticleEmitter { PlayOnAwake = false });
        bombObject.AddComponent(new Bomb { psExplosion = blast });
        // An opponent's car sets the bomb off as well, so the player's object can stay at its
        // chosen distance.
        rig.Car("Opponent", bombObject.Position);
        rig.Run(1f);
        Assert.True(blast.IsPlaying);
        Assert.Equal(pulses, haptics.Collisions);
        var holder = view.GameObject.FirstChild!.FirstChild!;
        bool shaking = false;
        // The offset may be zero in any single frame, so a shake counts if it shows in at least
        // one of 20.
        for (int i = 0; i < 20; i++)
        {
            rig.Engine.Frame(RoadsideRig.Frame);
            shaking |= holder.LocalPosition.X != 0f;
        }
        Assert.Equal(pulses > 0, shaking);
    }
}
