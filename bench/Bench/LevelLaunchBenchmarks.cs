using BenchmarkDotNet.Attributes;
using ThrottleLine.Game;
using ThrottleLine.Platform;

namespace ThrottleLine.Bench;

/// <summary>
/// A warm launch of level 1: a new engine, the catalogue of every level file and the car templates, the level
/// scene built over frames of 1/60 s, up to its first running frame (what a run's loadMs counts). After the first
/// launch of the process the level files are not validated again until they change. Should take at most 50 ms.
/// </summary>
[MemoryDiagnoser]
public class LevelLaunchBenchmarks
{
    private const int MaxLoadFrames = 600;

    [Benchmark]
    public int WarmLevelLaunch()
    {
        var engine = new Engine();
        if (!GameLauncher.Launch(engine, new RunSettings { ContentRoot = LevelLayout.ContentRoot, Level = LevelLayout.LevelNumber, Headless = true }))
            throw new InvalidOperationException($"Level {LevelLayout.LevelNumber} did not start; the log above says why.");
        int frames = 0;
        while (!GameLauncher.IsLevelRunning(engine))
        {
            if (++frames > MaxLoadFrames) throw new InvalidOperationException("The level did not finish loading.");
            engine.Frame(1f / 60f);
        }
        return frames;
    }
}
