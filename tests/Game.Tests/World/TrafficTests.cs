using System.Numerics;
using ThrottleLine.Game.Tests.Level.Finish;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Tests.World;

[Collection("GameHost")]
public sealed class TrafficTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A traffic car from a level-file entry: a route 200 m along +z from the origin, driving from the start at 8 m/s.</summary>
    private static (Engine, Scene, TrafficLogic, Rigidbody) Traffic(bool active = true)
    {
        var engine = new Engine(new EngineOptions { Seed = 4 });
        var scene = engine.Scenes.CreateScene("Traffic");
        var go = PlacedKinds.Place(scene, $$"""
            { "type": "traffic", "name": "car", "position": [0, 0, 0], "route": [[0, 0, 0], [0, 0, 100], [0, 0, 200]], "speed": 8, "active": {{(active ? "true" : "false")}} }
            """);
        var body = scene.FindObject("carBody")!.GetComponent<Rigidbody>()!;
        engine.Frame(Frame);
        return (engine, scene, go.GetComponent<TrafficLogic>()!, body);
    }

    private static float Speed(TrafficLogic car) => car.spline!.FollowSpeed;

    public static readonly TheoryData<string, bool> Hitters = new()
    {
        { "Player", true },
        { "Opponent", false },
        { "Untagged", false },
    };

    /// <summary>
    /// A car driven into the back of the traffic car: the player's car stops it within 2 s of the hit, from its
    /// speed then down to 0; any other car leaves it driving. Its kinematic body has carried the car's pose all along.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hitters))]
    public void Only_the_player_s_car_stops_a_traffic_car_and_within_two_seconds(string tag, bool stops)
    {
        var (engine, scene, car, body) = Traffic();
        for (int i = 0; i < 60; i++) engine.Frame(Frame);
        var hitter = FinishScene.Car(scene, tag, body.GameObject.Position + new Vector3(0f, 0.8f, -8f));
        hitter.Velocity = new Vector3(0f, 0f, 20f);
        int frames = 0;
        while (!car.iAmCollision && frames++ < 120) engine.Frame(Frame);
        int sinceHit = 0;
        while (Speed(car) > 0f && sinceHit++ < 200) engine.Frame(Frame);

        Assert.Equal(stops, car.iAmCollision);
        if (stops)
        {
            Assert.InRange(sinceHit, 115, 121);
            var stoppedAt = car.GameObject.Position;
            for (int i = 0; i < 30; i++) engine.Frame(Frame);
            Assert.Equal(stoppedAt, car.GameObject.Position);
        }
        else Assert.Equal(8f, Speed(car));
        Assert.Equal(car.GameObject.Position.Z, body.GameObject.Position.Z, 0.5f);
    }

    /// <summary>Hit a second time after being set going again, the car drives on: the first hit is the only one that stops it.</summary>
    [Fact]
    public void A_traffic_car_hit_twice_is_stopped_once()
    {
        var (engine, _, car, _) = Traffic();
        car.OnHit("Player");
        for (int i = 0; i < 150; i++) engine.Frame(Frame);
        car.SetActive();
        car.OnHit("Player");
        for (int i = 0; i < 150; i++) engine.Frame(Frame);
        Assert.Equal(8f, Speed(car));
    }

    /// <summary>Two stop sequences at once (a car entering a stop volume with two colliders) still end at 0, never below.</summary>
    [Fact]
    public void Overlapping_stops_end_at_rest()
    {
        var (engine, _, car, _) = Traffic();
        car.StopCar();
        for (int i = 0; i < 20; i++) engine.Frame(Frame);
        car.StopCar();
        var speeds = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            engine.Frame(Frame);
            speeds.Add(Speed(car));
        }
        Assert.All(speeds, s => Assert.True(s >= 0f));
        Assert.Equal(0f, speeds[^1]);
    }

    /// <summary>
    /// A start volume names two waiting cars; a computer car passing it leaves them waiting and the volume armed,
    /// and the player's car sets both going at their own speeds. A stop volume at the end of the route halts them.
    /// </summary>
    [Fact]
    public void A_start_volume_sets_its_cars_going_for_the_player_only_and_a_stop_volume_halts_them()
    {
        var engine = new Engine(new EngineOptions { Seed = 5 });
        var scene = engine.Scenes.CreateScene("Route");
        var cars = new[] { ("slow", 6f, 3f), ("fast", 9f, -3f) }.Select(c => PlacedKinds.Place(scene, $$"""
            { "type": "traffic", "name": "{{c.Item1}}", "position": [{{c.Item3}}, 0, 10], "route": [[0, 0, 0], [0, 0, 60]], "speed": {{c.Item2}} }
            """).GetComponent<TrafficLogic>()!).ToArray();
        var start = PlacedKinds.Place(scene, """{ "type": "trafficStart", "position": [0, 1, -30], "size": [14, 4, 2], "cars": ["slow", "fast", "nobody"] }""");
        foreach (float x in new[] { 3f, -3f })
            PlacedKinds.Place(scene, $$"""{ "type": "trafficStop", "position": [{{x}}, 1, 45], "size": [2.5, 3, 2] }""");
        var opponent = FinishScene.Car(scene, "Opponent", new Vector3(20f, 1f, 0f));
        var player = FinishScene.Car(scene, "Player", new Vector3(40f, 1f, 0f));
        engine.Frame(Frame);

        var trigger = start.GetComponent<TrafficStartTrigger>()!;
        Assert.Equal(cars, trigger.trafficLogic);
        opponent.Teleport(new Vector3(0f, 1f, -30f), Quaternion.Identity);
        for (int i = 0; i < 30; i++) engine.Frame(Frame);
        Assert.Equal((0f, 0f, true), (Speed(cars[0]), Speed(cars[1]), trigger.activePlayer));

        player.Teleport(new Vector3(0f, 1f, -30f), Quaternion.Identity);
        for (int i = 0; i < 3; i++) engine.Frame(Frame);
        Assert.Equal((6f, 9f, false), (Speed(cars[0]), Speed(cars[1]), trigger.activePlayer));

        for (int i = 0; i < 60 * 12; i++) engine.Frame(Frame);
        Assert.All(cars, c => Assert.Equal(0f, Speed(c)));
        // Both braked in the stop volume, short of the route's end at z = 70.
        Assert.All(cars, c => Assert.InRange(c.GameObject.Position.Z, 44f, 60f));
    }
}
