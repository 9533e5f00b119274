using BenchmarkDotNet.Attributes;

namespace Threefold.Benchmarks.Game;

/// <summary>One frame of the walker crowd, pressing onto the soldiers or streaming after them, once a minute has gathered it.</summary>
[MemoryDiagnoser]
public class WalkerCrowdBenchmark
{
    private WalkerCrowd _crowd = null!;

    [Params(false, true)]
    public bool Running { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new WalkerCrowd(Running);
        _crowd.Step(WalkerCrowdQuickRun.GatherFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => _crowd.Dispose();

    [Benchmark]
    public void Frame() => _crowd.Step();
}
