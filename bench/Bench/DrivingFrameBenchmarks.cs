using BenchmarkDotNet.Attributes;
using ThrottleLine.Game;
using ThrottleLine.Game.Development;
using ThrottleLine.Platform;

namespace ThrottleLine.Bench;

/// <summary>
/// Whole frames of steady driving in a race, as the window runs them (picture work included): level 4 with its
/// three opponents, the built-in driver holding and releasing, the prediction line and the trail fading and
/// changing colour, the name tags, the camera. Each iteration launches the race afresh, drives it to the end of
/// the countdown, then measures ten seconds of it. Should allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class DrivingFrameBenchmarks
{
    private const int RaceLevel = 4;
    private const int FramesMeasured = 600;
    private Engine _engine = null!;

    [IterationSetup]
    public void StartRace()
    {
        _engine = new Engine(new EngineOptions { Draws = true });
        if (!GameLauncher.Launch(_engine, new RunSettings { ContentRoot = LevelLayout.ContentRoot, Level = RaceLevel, Autoplay = true, Headless = true }))
            throw new InvalidOperationException($"Level {RaceLevel} did not start; the log above says why.");
        // Eight seconds: loaded, the opponents revealed, every car away from the start and up to speed.
        for (int i = 0; i < 480; i++) _engine.Frame(1f / 60f);
        if (_engine.FindObjectOfType<LevelRunMonitor>() is not { FinalSpeed: > 10 })
            throw new InvalidOperationException("The player's car is not up to speed.");
    }

    [Benchmark(OperationsPerInvoke = FramesMeasured)]
    public void SteadyRaceFrame()
    {
        for (int i = 0; i < FramesMeasured; i++) _engine.Frame(1f / 60f);
    }
}
