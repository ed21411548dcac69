/*
 * Runs opponents built by OpponentFactory with real physics. Road lays out the ground and spline,
 * Build places a car with its driver, trigger and steering target, and Run steps time while a
 * callback samples the car. One test checks that the parts are wired together and that the car
 * follows the road; the other that a zone volume changes the style of the matching opponent and
 * does so once.
 */
using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Tests.Opponents;

/// <summary>A flat road ground with a straight 400 m road spline along +z, and opponents built on it.</summary>
[Collection("GameHost")]
public sealed class OpponentFactoryTests
{
    private const float Frame = 1f / 60f;
    private const float RoadLength = 400f;

    /// <summary>
    /// One loader serves all cases of the class, so templates are asked for by name without
    /// building a loader each time.
    /// </summary>
    private static readonly CarTemplateLoader Cars = new(ContentPaths.Root);

    private sealed class Road
    {
        public Road()
        {
            Engine = new Engine(new EngineOptions { Seed = 4 });
            Scene = Engine.Scenes.CreateScene("level");
            var ground = Scene.CreateObject("Road-Surface");
            ground.Layer = GameLayers.Ground;
            ground.Tag = "Road";
            // The box is 1 m thick, so its top lies at height 0, level with the spline. It reaches
            // from z = -50 to 450, 50 m beyond the road at both ends.
            ground.Position = new Vector3(0f, -0.5f, RoadLength / 2);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, RoadLength + 100f);
            Track = Scene.CreateObject("RoadSpline").AddComponent(new SplineTrack
            {
                Path = new SplinePath([new Vector3(0, 0, 0), new Vector3(0, 0, 200), new Vector3(0, 0, RoadLength)]),
            });
        }

        public Engine Engine { get; }
        public Scene Scene { get; }
        public SplineTrack Track { get; }

        /// <summary>
        /// The callback runs after the frame, so it sees positions and throttle as that frame left
        /// them.
        /// </summary>
        public void Run(float seconds, Action? eachFrame = null)
        {
            for (int i = 0; i < (int)(seconds / Frame); i++)
            {
                Engine.Frame(Frame);
                eachFrame?.Invoke();
            }
        }
    }

    public static readonly TheoryData<int, string, float> Builds = new()
    {
        { 1, "Skin1", 0f },
        { 2, "Skin2", 2f },
        { 3, "Skin3", -2f },
        { 1, "Skin4", 0f },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void An_opponent_drives_forward_along_the_road_at_cruise_like_throttle(int id, string template, float offset)
    {
        var road = new Road();
        var built = OpponentFactory.Build(road.Scene, road.Track, Cars.LoadByName(template), id, 0.05, offset);
        road.Engine.Frame(0f);
        // The zone is set after the first frame because a driver left random picks its zone there
        // and would overwrite an undecided start.
        built.Driver.inputType = ZoneInputType.ZoneB;
        built.Driver.SetActive();

        Assert.Equal(id, built.Car.Controller.ID);
        Assert.Equal(ZoneTriggerAI.OpponentTag, built.Trigger.GameObject.Tag);
        Assert.Same(built.Car.Root, built.Trigger.GameObject.Parent);
        Assert.True(built.Trigger.IsTrigger);
        Assert.NotEqual(CarFactory.PlayerTag, built.Car.Root.Tag);

        float startZ = built.Car.Root.Position.Z;
        Assert.Equal(offset, built.Car.Root.Position.X, 3);
        float throttleSum = 0f, worstSide = 0f;
        int frames = 0;
        road.Run(8f, () =>
        {
            throttleSum += built.Car.Controller.CurrentGasPedalAmount;
            worstSide = MathF.Max(worstSide, MathF.Abs(built.Car.Root.Position.X));
            frames++;
        });

        // Equality shows that the car reads the driver of its own slot.
        Assert.Equal(built.Driver.tapAmount, built.Car.Controller.CurrentGasPedalAmount, 4);
        // The samples include the climb from a closed throttle, so the lower bound sits a little
        // under zone B's usual mean.
        Assert.InRange(throttleSum / frames, 0.5f, 0.85f);
        Assert.True(built.Car.Root.Position.Z - startZ > 40f, $"drove only {built.Car.Root.Position.Z - startZ:F1} m");
        // It steers toward the road's centre line like the player's car, so it never strays wider than it started.
        Assert.True(worstSide < MathF.Abs(offset) + 0.5f, $"strayed {worstSide:F2} m from the centre line");
        // A dot product of 0.98 allows a heading about 11 degrees off the road.
        Assert.True(Vector3.Dot(built.Car.Root.Forward, Vector3.UnitZ) > 0.98f);
        Assert.True(built.WheelsTarget.GameObject.Position.Z > built.Car.Root.Position.Z, "its steering target runs ahead of it");
    }

    public static readonly TheoryData<ZoneTriggerType, int, ZoneInputType> Zones = new()
    {
        { ZoneTriggerType.ZoneA, 1, ZoneInputType.ZoneA },
        { ZoneTriggerType.ZoneB, 2, ZoneInputType.ZoneB },
        { ZoneTriggerType.ZoneC, 3, ZoneInputType.ZoneC },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_zone_volume_switches_a_passing_opponent_once(ZoneTriggerType zone, int id, ZoneInputType expected)
    {
        var road = new Road();
        // The other two slots are filled so that all three drivers exist for the trigger to find.
        // Their drivers are never activated, and they serve to show that a pass by one opponent
        // leaves the rest alone.
        var others = Enumerable.Range(1, 3).Where(i => i != id)
            .Select(i => OpponentFactory.Build(road.Scene, road.Track, Cars.LoadByName("Skin1"), i, 0.01, (i - 2) * 8f)).ToList();
        var built = OpponentFactory.Build(road.Scene, road.Track, Cars.LoadByName("Skin2"), id, 0.02, 0f);
        var volume = road.Scene.CreateObject("Zone");
        volume.Position = new Vector3(0f, 1f, 30f);
        // The volume spans x from -3 to 3 and z from 29 to 31, across the middle lane only.
        volume.AddComponent(new BoxCollider { Size = new Vector3(6f, 4f, 2f), IsTrigger = true });
        var trigger = volume.AddComponent(new ZoneTriggerAI { triggerType = zone });
        road.Engine.Frame(0f);
        Assert.Equal(3, trigger.actives.Length);

        // The starting zone must differ from the expected one, or a switch couldn't be seen: zone
        // C for the zone B volume, zone B for the other two.
        var unchanged = zone == ZoneTriggerType.ZoneB ? ZoneInputType.ZoneC : ZoneInputType.ZoneB;
        built.Driver.inputType = unchanged;
        foreach (var o in others) o.Driver.inputType = unchanged;
        built.Driver.SetActive();
        road.Run(6f);
        // Past 32 the car's centre is beyond the far face at 31, so the result isn't read before
        // the volume has been crossed.
        Assert.True(built.Car.Root.Position.Z > 32f);
        Assert.Equal(expected, built.Driver.inputType);
        Assert.All(others, o => Assert.Equal(unchanged, o.Driver.inputType));

        // Put back behind the volume, as a stuck reset would: the second pass changes nothing.
        built.Driver.inputType = unchanged;
        built.Car.Root.Position = new Vector3(0f, built.Car.Root.Position.Y, 10f);
        // Clearing the speed makes the second approach start from rest instead of carrying over
        // the first run's motion.
        built.Car.Body.Velocity = Vector3.Zero;
        road.Run(6f);
        // Without this check an unchanged zone could simply mean that the car never got back to
        // the volume.
        Assert.True(built.Car.Root.Position.Z > 32f);
        Assert.Equal(unchanged, built.Driver.inputType);
    }
}
