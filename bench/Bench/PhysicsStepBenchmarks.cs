using BenchmarkDotNet.Attributes;

namespace ThrottleLine.Bench;

/// <summary>
/// One physics step of the demonstration scene: through our layer (a whole engine frame of one fixed step, with
/// the cars' suspension callbacks, the step, trigger and contact dispatch) beside the same work straight on the
/// physics engine. Both should allocate nothing; ours should stay within 1.3 times the bare step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private BareScene _bare = null!;
    private OurScene _ours = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bare = new BareScene();
        _ours = new OurScene();
    }

    [Benchmark(Baseline = true)]
    public void BareEngineStep() => _bare.Step();

    [Benchmark]
    public void OurLayerFrame() => _ours.Step();
}
