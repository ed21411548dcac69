using System.Reflection;
using BenchmarkDotNet.Attributes;
using ThrottleLine.Game;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Platform;

namespace ThrottleLine.Bench;

/// <summary>
/// The whole prediction of one physics step on level 1 at speed: the look-ahead chain's seven followers, the
/// nine anchors, both control-point passes, the 49 samples handed to the line, and the trail point. Should
/// allocate nothing and cost well under 0.05 ms.
/// </summary>
[MemoryDiagnoser]
public class PredictionStepBenchmarks
{
    private Action _chainStep = null!;
    private Action _predictionStep = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine();
        if (!GameLauncher.Launch(engine, new RunSettings { ContentRoot = LevelLayout.ContentRoot, Level = LevelLayout.LevelNumber, Autoplay = true, Headless = true }))
            throw new InvalidOperationException($"Level {LevelLayout.LevelNumber} did not start; the log above says why.");
        // Six seconds of autoplay: the car is up to speed on the first straight and the line is fully drawn.
        for (int i = 0; i < 360; i++) engine.Frame(LevelLayout.Dt);
        var line = engine.FindObjectOfType<PredictionLine>() ?? throw new InvalidOperationException("Level 1 has no prediction line.");
        var chain = engine.FindObjectOfType<PredictionLinePointSpline>() ?? throw new InvalidOperationException("Level 1 has no look-ahead chain.");
        if (engine.FindObjectOfType<LevelRunMonitor>() is not { } run || run.FinalSpeed < 10)
            throw new InvalidOperationException("The car is not up to speed.");
        _chainStep = StepOf(chain);
        _predictionStep = StepOf(line);
    }

    [Benchmark]
    public void PredictionStep()
    {
        _chainStep();
        _predictionStep();
    }

    /// <summary>The component's own physics-step callback, called directly so that only its work is timed.</summary>
    private static Action StepOf(Component component)
    {
        var method = component.GetType().GetMethod("OnPhysicsStep", BindingFlags.Instance | BindingFlags.NonPublic)!;
        return (Action)Delegate.CreateDelegate(typeof(Action), component, method);
    }
}
