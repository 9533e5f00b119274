using BenchmarkDotNet.Attributes;

namespace Threefold.Benchmarks.Game;

/// <summary>Building the XL co-op mission scene and its first frame, in a game already started.</summary>
[MemoryDiagnoser]
public class XlMissionBuildBenchmark
{
    private XlMissionScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new XlMissionScene();
        _scene.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Build() => _scene.Build();
}
