/*
 * Drives level 1 without drawing and judges the run by what its monitors recorded. Drive starts an
 * engine with a fixed seed, launches the level, steps it until the run finishes or 120 s have
 * passed, and packs the results into an Outcome. The tests differ in who drives: nobody holding
 * the pointer, autoplay, or a hold that never lets go. Limits such as 3 m and 15 m apply to these
 * particular runs, so a change to the driving or the level can move the results across them.
 */
using ThrottleLine.Game.Development;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Gameplay;

/// <summary>Level 1 driven headless from start to finish with scripted and automatic drivers.</summary>
[Collection("GameHost")]
public sealed class LevelOneDriveTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// 7200 frames, or 120 s of game time, after which a run counts as unfinished.
    /// </summary>
    private const int MaxFrames = 60 * 120;

    private sealed record Outcome(bool Finished, double Seconds, float MaxDistance, bool LeftRoad, bool Fell, int Errors, PredictionAccuracyMonitor? Accuracy, int PlayerHits);

    /// <summary>
    /// The hold function receives the engine's time and says whether the pointer is down for the
    /// coming frame; null leaves the input untouched.
    /// </summary>
    private static Outcome Drive(bool autoplay, Func<double, bool>? hold)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = 1, Autoplay = autoplay, Headless = true }));
        LevelRunMonitor? run = null;
        for (int i = 0; i < MaxFrames; i++)
        {
            if (hold != null) engine.Input.SetPrimarySource(PointerSource.Script, hold(engine.Time.Time));
            engine.Frame(Frame);
            // The monitor is looked up after each frame until it appears, and then kept.
            run ??= engine.FindObjectOfType<LevelRunMonitor>();
            if (run is { Finished: true }) break;
        }
        Assert.NotNull(run);
        // Everything is read before a second Drive can start another engine, since
        // RoadsideTally.Instance is class-wide. An unfinished run counts as infinitely slow, and a
        // missing tally as no hits.
        return new Outcome(run!.Finished, run.FinishSeconds ?? double.PositiveInfinity, run.MaxDistanceFromCentre, run.LeftRoad, run.FellBelowRoad,
            engine.ErrorCount, engine.FindObjectOfType<PredictionAccuracyMonitor>(), ThrottleLine.Game.World.RoadsideTally.Instance?.PlayerHits ?? 0);
    }

    [Fact]
    public void Cruising_without_a_hold_takes_every_corner()
    {
        var cruise = Drive(autoplay: false, hold: null);
        Assert.True(cruise.Finished);
        Assert.False(cruise.LeftRoad, $"cruise strayed {cruise.MaxDistance:0.00} m from the centre line");
        Assert.Equal(0, cruise.Errors);
    }

    [Fact]
    public void Autoplay_finishes_on_the_road_and_faster_than_cruising()
    {
        var cruise = Drive(autoplay: false, hold: null);
        var auto = Drive(autoplay: true, hold: null);
        Assert.True(auto.Finished);
        Assert.False(auto.LeftRoad, $"autoplay strayed {auto.MaxDistance:0.00} m from the centre line");
        Assert.False(auto.Fell);
        // Autoplay has to win by more than a second, so a near tie fails.
        Assert.True(auto.Seconds < cruise.Seconds - 1, $"autoplay {auto.Seconds:0.0} s against cruise {cruise.Seconds:0.0} s");
    }

    [Fact]
    public void The_prediction_line_ends_where_the_car_really_gets_to()
    {
        // Each line's far end against where the car is once it has driven the line's length.
        var auto = Drive(autoplay: true, hold: null);
        var accuracy = auto.Accuracy!;
        // Requires enough samples for the mean and maximum below to say something about the whole
        // run.
        Assert.True(accuracy.Samples > 1000);
        Assert.True(accuracy.MeanError < 3f, $"mean {accuracy.MeanError:0.00} m, max {accuracy.MaxError:0.00} m");
        Assert.True(accuracy.MaxError < 15f, $"mean {accuracy.MeanError:0.00} m, max {accuracy.MaxError:0.00} m");
    }

    [Fact]
    public void Full_throttle_from_the_start_slides_wide_into_the_roadside_at_a_tight_corner()
    {
        // No finish is asked of this run; MaxDistance and PlayerHits count however it ends. The
        // 3.1 below is the 4 m road edge less the 0.9 m half width.
        var full = Drive(autoplay: false, hold: _ => true);
        // Its side (0.9 m out from its centre) reaches past the road's edge at 4 m, where the corner's obstacles stand.
        Assert.True(full.MaxDistance > 3.1f, $"full throttle stayed within {full.MaxDistance:0.00} m");
        Assert.True(full.PlayerHits > 0, "full throttle hit nothing beside the road");
    }
}
