/*
 * Builds both scenes from one layout, measures them one after the other and prints their times,
 * allocations and ratio.
 */
namespace Threefold.Benchmarks.Physics;

/// <summary>Mean step time and allocation of the crowd arena in both worlds, measured side by side.</summary>
public sealed class CollisionQuickRun : QuickRun
{
    public override void Run(TextWriter output)
    {
        var layout = CrowdLayout.Create();
        var ours = new CollisionCrowdScene(layout);
        var aether = new AetherCrowdScene(layout);
        var (oursMs, oursBytes) = Measure(ours.Step, calls: 2000, output);
        var (aetherMs, aetherBytes) = Measure(aether.Step, calls: 2000, output);
        // Hits include those from the warm-up, whose length depends on speed, so the two totals
        // may cover different numbers of steps.
        output.WriteLine($"Threefold: {oursMs:0.000} ms per step, {oursBytes:0} bytes allocated per step, {ours.BulletHits} bullet hits");
        output.WriteLine($"Aether.Physics2D: {aetherMs:0.000} ms per step, {aetherBytes:0} bytes allocated per step, {aether.BulletHits} bullet hits");
        output.WriteLine($"Aether / Threefold: {aetherMs / oursMs:0.0}x");
    }
}
