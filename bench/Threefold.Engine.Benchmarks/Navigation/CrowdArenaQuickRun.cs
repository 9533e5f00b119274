namespace Threefold.Benchmarks.Navigation;

/// <summary>
/// A fast frame-time run of the crowd arena without BenchmarkDotNet: average and slowest frame
/// and bytes allocated per frame, with smoothing off (as the game's walkers use it) and on. Five
/// minutes of game time let every list grow to the longest path it will hold, then the frame is
/// warmed up until its time is steady.
/// </summary>
public sealed class CrowdArenaQuickRun : QuickRun
{
    public const int WarmUpFrames = 18000;
    private const int MeasuredFrames = 3600;

    public override void Run(TextWriter output)
    {
        var measured = Count(MeasuredFrames);
        output.WriteLine($"Crowd arena: {CrowdArenaScene.AgentCount} agents, two players, {measured} frames after {Count(WarmUpFrames)} and a warm-up");
        foreach (var smooth in new[] { false, true })
        {
            var scene = new CrowdArenaScene(smooth);
            scene.Step(Count(WarmUpFrames));
            WarmUp(scene.Step, output);
            var requests = scene.Navigation.PathRequests;
            var fields = scene.Navigation.FieldBuilds;
            var searches = scene.Navigation.Searches;
            var (mean, slowest, bytes) = TimeFrames(scene.Step, measured);
            output.WriteLine(
                $"smooth {(smooth ? "on " : "off")}: {mean:F3} ms per frame on average, " +
                $"slowest {slowest:F3} ms, {bytes:F1} bytes per frame; " +
                $"per second: {(scene.Navigation.PathRequests - requests) * 60.0 / measured:F0} path requests, " +
                $"{(scene.Navigation.FieldBuilds - fields) * 60.0 / measured:F1} field builds, " +
                $"{(scene.Navigation.Searches - searches) * 60.0 / measured:F1} A* searches");
        }
    }
}
