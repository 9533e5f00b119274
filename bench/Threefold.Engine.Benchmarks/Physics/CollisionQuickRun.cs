namespace Threefold.Benchmarks.Physics;

/// <summary>Mean step time and allocation of the crowd arena in both worlds, measured side by side.</summary>
public sealed class CollisionQuickRun : IQuickRun
{
    public void Run(QuickRun run)
    {
        var layout = CrowdLayout.Create();
        var ours = new CollisionCrowdScene(layout);
        var aether = new AetherCrowdScene(layout);
        var (oursMs, oursBytes) = run.Measure(ours.Step, calls: 2000);
        var (aetherMs, aetherBytes) = run.Measure(aether.Step, calls: 2000);
        run.Output.WriteLine($"Threefold: {oursMs:0.000} ms per step, {oursBytes:0} bytes allocated per step, {ours.BulletHits} bullet hits");
        run.Output.WriteLine($"Aether.Physics2D: {aetherMs:0.000} ms per step, {aetherBytes:0} bytes allocated per step, {aether.BulletHits} bullet hits");
        run.Output.WriteLine($"Aether / Threefold: {aetherMs / oursMs:0.0}x");
    }
}
