using System.Diagnostics;
using Threefold.Game.Players;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// Every weapon on the firing range for 20,000 headless frames after a warm-up of at least a
/// second and ten aim cycles (the pools grow to the most shots out at once, the runtime's tiered
/// compilation settles): mean time and bytes allocated per frame.
/// </summary>
public sealed class FiringQuickRun : IQuickRun
{
    public const int MeasuredFrames = 20000;
    private const int WarmUpCycles = 10;

    public void Run(TextWriter output)
    {
        output.WriteLine($"Firing range: {MeasuredFrames} frames per weapon after warm-up");
        foreach (var weapon in Enum.GetValues<Player.Weapon>())
        {
            if (weapon == Player.Weapon.None) continue;
            using var range = new FiringRange(weapon);
            WarmUp(range);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var time = Stopwatch.StartNew();
            range.Step(MeasuredFrames);
            time.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            output.WriteLine($"{weapon,-9} {time.Elapsed.TotalMilliseconds / MeasuredFrames:F3} ms per frame, " +
                $"{(double)allocated / MeasuredFrames:F1} bytes per frame, {range.Runtime.ObjectCount} objects");
        }
    }

    /// <summary>Ten aim cycles, and more until a second has passed.</summary>
    public static void WarmUp(FiringRange range)
    {
        var time = Stopwatch.StartNew();
        for (var cycles = 0; cycles < WarmUpCycles || time.Elapsed.TotalSeconds < 1.0; cycles++) range.Step(FiringRange.CycleFrames);
    }
}
