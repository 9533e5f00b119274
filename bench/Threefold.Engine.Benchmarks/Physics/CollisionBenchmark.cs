using BenchmarkDotNet.Attributes;

namespace Threefold.Benchmarks.Physics;

/// <summary>One 50 Hz step of the crowd arena: 200 movers, 200 walls, 500 bullets, in our world and in Aether.Physics2D.</summary>
[MemoryDiagnoser]
public class CollisionBenchmark
{
    private CollisionCrowdScene _ours = null!;
    private AetherCrowdScene _aether = null!;

    [GlobalSetup]
    public void Setup()
    {
        var layout = CrowdLayout.Create();
        _ours = new CollisionCrowdScene(layout);
        _aether = new AetherCrowdScene(layout);
        // Let the crowd gather so the measured steps see a settled scene.
        for (var i = 0; i < 300; i++)
        {
            _ours.Step();
            _aether.Step();
        }
    }

    [Benchmark]
    public void Threefold() => _ours.Step();

    [Benchmark(Baseline = true)]
    public void Aether() => _aether.Step();
}
