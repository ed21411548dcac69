using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace ThrottleLine.Bench;

/// <summary>
/// One step of level 1 with eight cars rolling at cruise on the start straight: through our layer beside the same
/// bodies, rays and forces straight on the physics engine. "Frame" is a whole game frame of one fixed step (every
/// physics-step and frame callback of the level, the car code's nine rays per car among them); "Physics" is only the
/// fixed step of it. Both should allocate nothing; ours should stay within 1.3 times the bare engine.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LevelStepBenchmarks
{
    private OurLevelScene _ours = null!;
    private BareLevelScene _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ours = new OurLevelScene();
        _bare = new BareLevelScene(_ours);
        Console.WriteLine($"// Level 1 field at cruise: ours {Range(_ours.Speeds)}, bare {Range(_bare.Speeds)}, throttle {_ours.Throttle:0.00}");
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Frame")]
    public void BareLevelFrame() => _bare.Frame();

    [Benchmark, BenchmarkCategory("Frame")]
    public void OurLevelFrame() => _ours.Frame();

    [Benchmark(Baseline = true), BenchmarkCategory("Physics")]
    public void BareLevelPhysicsStep() => _bare.PhysicsStep();

    [Benchmark, BenchmarkCategory("Physics")]
    public void OurLevelPhysicsStep() => _ours.PhysicsStep();

    private static string Range(float[] speeds) => $"{speeds.Min():0.00}–{speeds.Max():0.00} m/s";
}
