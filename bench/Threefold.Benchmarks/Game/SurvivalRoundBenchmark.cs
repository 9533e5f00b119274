using BenchmarkDotNet.Attributes;

namespace Threefold.Benchmarks.Game;

/// <summary>One frame of the late survival round, once a minute of it has filled the round and the pools.</summary>
[MemoryDiagnoser]
public class SurvivalRoundBenchmark
{
    private SurvivalRound _round = null!;

    [GlobalSetup]
    public void Setup()
    {
        _round = new SurvivalRound();
        _round.Step(SurvivalRoundQuickRun.FillFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    [Benchmark]
    public void Frame() => _round.Step();
}
