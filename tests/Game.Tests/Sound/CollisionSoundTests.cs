using System.Numerics;
using ThrottleLine.Game.Tests.Vehicle;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Tests.Sound;

[Collection("GameHost")]
public sealed class CollisionSoundTests
{
    /// <summary>A wall across the road 6 m ahead of the car, on the given layer.</summary>
    private static GameObject Wall(CarRig rig, int layer)
    {
        var wall = rig.Scene.CreateObject("wall");
        wall.Layer = layer;
        wall.Position = new Vector3(0f, 1f, 6f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 2f, 1f) });
        return wall;
    }

    /// <summary>
    /// A crate of 20 kg on the road 6 m ahead. The contact is reported after the step has solved it, so the car
    /// that knocks the crate away still has its speed then; against a fixed wall it would have none left.
    /// </summary>
    private static GameObject Crate(CarRig rig)
    {
        var crate = rig.Scene.CreateObject("crate");
        crate.Position = new Vector3(0f, 0.6f, 6f);
        crate.AddComponent(new Rigidbody { Mass = 20f });
        crate.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        return crate;
    }

    /// <summary>Runs the car into what is ahead at <paramref name="speed"/>; returns its forward normalised speed just before.</summary>
    private static float Drive(CarRig rig, float speed)
    {
        rig.PinFor(5, rig.RestPosition, new Vector3(0f, 0f, speed));
        float before = rig.Controller.ForwardNormalizedSpeed;
        rig.Steps(40);
        return before;
    }

    [Theory]
    [InlineData(9f)]
    [InlineData(18f)]
    public void Running_into_an_obstacle_plays_a_collision_as_loud_as_the_cars_forward_normalised_speed(float speed)
    {
        var rig = new CarRig();
        var holder = rig.Scene.CreateObject("EngineSound");
        AudioSource Hit(string name) => holder.AddComponent(new AudioSource { Clip = new AudioClip(name, 0.3f) });
        var hits = new[] { Hit("hit1"), Hit("hit2"), Hit("hit3") };
        holder.AddComponent(new EngineSound { collisionSound1 = hits[0], collisionSound2 = hits[1], collisionSound3 = hits[2] });
        Crate(rig).AddComponent<CollisionSound>();

        float forward = Drive(rig, speed);

        var played = Assert.Single(hits, h => AudioMixer.Of(rig.Engine).Played.ContainsKey(h.Clip!.Name));
        // The hit is heard at the speed of the moment of contact: a little under the speed it was sent off with.
        Assert.InRange(played.Volume, forward * 0.8f, forward * 1.01f);
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    [Fact]
    public void A_prop_the_players_car_knocks_over_plays_the_cars_collision_sound_from_the_sound_bank()
    {
        var rig = new CarRig();
        rig.Engine.Services.Register(SoundBank.Load(ContentPaths.Root));
        CarAudio.Add(rig.Scene, rig.Root, rig.Controller, rig.Car.Wheels, id: 0);
        Crate(rig).AddComponent<Game.World.HideAfterCollision>();

        Drive(rig, 18f);

        var played = AudioMixer.Of(rig.Engine).Played;
        Assert.Single(new[] { SoundNames.ImpactLight, SoundNames.ImpactMedium, SoundNames.ImpactHeavy }, played.ContainsKey);
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    [Theory]
    [InlineData(Layers.Default, 12f, 1)]
    [InlineData(Layers.Default, 1.5f, 0)]   // below the 2 m/s of a crash
    [InlineData(GameLayers.Ground, 12f, 0)]     // the ground never crashes
    public void A_car_crashes_audibly_only_into_what_is_not_ground_and_only_fast_enough(int layer, float speed, int crashes)
    {
        var rig = new CarRig(id: 1);
        rig.Scene.CreateObject("Sound").AddComponent<SoundManager>();
        rig.Root.AddComponent(new CarSoundSystem { EngineSound = new AudioClip("engine", 1f), CrashSound = new AudioClip("crash", 0.4f) });
        Wall(rig, layer);

        Drive(rig, speed);

        Assert.Equal(crashes, AudioMixer.Of(rig.Engine).Played.GetValueOrDefault("crash"));
    }

    [Fact]
    public void A_cars_engine_loop_follows_its_speed_is_silent_while_hidden_and_goes_with_the_car()
    {
        var rig = new CarRig(id: 1);
        var manager = rig.Scene.CreateObject("Sound").AddComponent<SoundManager>();
        rig.Root.AddComponent(new CarSoundSystem { EngineSound = new AudioClip("engine", 1f) });
        var loop = AudioMixer.Of(rig.Engine).Sources.Single(s => s.Clip?.Name == "engine");
        Assert.Equal(0f, loop.Volume);

        rig.PinFor(3, rig.RestPosition, new Vector3(0f, 0f, 15f));
        rig.Steps(1);
        float n = rig.Controller.NormalizedSpeed, s = rig.Controller.CurrentSteeringAmount;
        Assert.Equal(Math.Clamp(MathF.Abs(n) + 0.1f - MathF.Abs(s * 0.5f), 0f, 1f), loop.Volume, 3);
        Assert.Equal(MathF.Abs(n * 3f) + MathF.Abs(s * 2f), loop.Pitch, 3);

        rig.Root.SetActive(false);
        Assert.Equal(0f, loop.Volume);
        GameObject.Destroy(rig.Root);
        rig.Steps(2); // the car goes at the end of one frame, its loop at the end of the next
        Assert.True(loop.IsDestroyed);
        Assert.NotNull(manager);
    }
}
