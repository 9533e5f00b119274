using BenchmarkDotNet.Attributes;
using Threefold.Game.Players;

namespace Threefold.Benchmarks.Game;

/// <summary>One frame of the firing range, for each weapon, after the warm-up of the quick run.</summary>
[MemoryDiagnoser]
public class FiringBenchmark
{
    private FiringRange _range = null!;

    [ParamsSource(nameof(Weapons))]
    public Player.Weapon Weapon { get; set; }

    public static IEnumerable<Player.Weapon> Weapons => Enum.GetValues<Player.Weapon>().Where(w => w != Player.Weapon.None);

    [GlobalSetup]
    public void Setup()
    {
        _range = new FiringRange(Weapon);
        FiringQuickRun.WarmUp(_range);
    }

    [GlobalCleanup]
    public void Cleanup() => _range.Dispose();

    [Benchmark]
    public void Frame() => _range.Step();
}
