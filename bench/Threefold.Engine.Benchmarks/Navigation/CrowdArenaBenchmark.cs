using BenchmarkDotNet.Attributes;

namespace Threefold.Benchmarks.Navigation;

/// <summary>One frame of the crowd arena after the crowd has caught up with the players.</summary>
[MemoryDiagnoser]
public class CrowdArenaBenchmark
{
    private CrowdArenaScene _scene = null!;

    [Params(false, true)]
    public bool Smooth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new CrowdArenaScene(Smooth);
        _scene.Step(CrowdArenaQuickRun.WarmUpFrames);
    }

    [Benchmark]
    public void Frame() => _scene.Step();
}
