using System.Numerics;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Gameplay;

/// <summary>Campaign levels driven headless by the built-in driver, for what their trains, traffic, canisters and perfect zones do.</summary>
[Collection("GameHost")]
public sealed class RoadLifeTests
{
    private const float Frame = 1f / 60f;

    private static (Engine, Dictionary<string, object?>) Drive(int level, Action<Engine>? watch = null)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = level, Autoplay = true, Headless = true }));
        LevelRunMonitor? run = null;
        for (int i = 0; i < 60 * 120 && run is not { Finished: true }; i++)
        {
            engine.Frame(Frame);
            run ??= engine.FindObjectOfType<LevelRunMonitor>();
            watch?.Invoke(engine);
        }
        Assert.True(run!.Finished);
        var fields = new Dictionary<string, object?>();
        GameLauncher.Report(engine, fields);
        return (engine, fields);
    }

    /// <summary>Level 3: the driver times its releases to the painted marks and takes the canister on the last straight, with its turbo and the car's fire.</summary>
    [Fact]
    public void On_level_three_the_driver_scores_perfects_and_takes_the_nitro()
    {
        bool turboSeen = false, fireSeen = false;
        var (engine, fields) = Drive(3, e =>
        {
            turboSeen |= CarInputSystem.Instance is { turbo: true };
            fireSeen |= e.FindObjectOfType<NOS_Effects>() is { active: true, FireWheel_R.IsEmitting: true };
        });

        Assert.True((int)fields["perfectHits"]! >= 1, $"{fields["perfectHits"]} perfects");
        Assert.Equal((int)fields["perfectHits"]! * 10, fields["perfectCoins"]);
        Assert.True((int)fields["perfectZones"]! >= 4);
        Assert.Equal(1, fields["nitroCollected"]);
        Assert.True(turboSeen && fireSeen);
        Assert.Null(engine.FindObjectOfType<TrainController>());
    }

    /// <summary>
    /// Level 10: the player's car sets both traffic cars going on the long straight and passes them untouched; it
    /// sets the train going, which crosses ahead and has left the road when the car gets there.
    /// </summary>
    [Fact]
    public void On_level_ten_the_driver_passes_the_traffic_and_the_train_crosses_ahead()
    {
        var starts = new Dictionary<TrafficLogic, Vector3>();
        var (engine, fields) = Drive(10, e =>
        {
            if (starts.Count == 0)
                foreach (var car in e.FindObjectsOfType<TrafficLogic>()) starts[car] = car.GameObject.Position;
        });

        var cars = engine.FindObjectsOfType<TrafficLogic>();
        Assert.Equal(2, cars.Count);
        Assert.All(cars, c => Assert.True(c.active));
        Assert.All(cars, c => Assert.True(Vector3.Distance(starts[c], c.GameObject.Position) > 10f, $"{c.Name} drove {Vector3.Distance(starts[c], c.GameObject.Position):0} m"));
        Assert.Equal(0, fields["trafficHits"]);
        Assert.False(engine.FindObjectOfType<TrafficStartTrigger>()!.activePlayer);
        var train = engine.FindObjectOfType<TrainController>()!;
        Assert.False(train.activeTrainMove);
        Assert.True(train.timeDelta >= train.timeMove, "the train ran its course");
        Assert.Equal(0, fields["trainHits"]);
    }
}
