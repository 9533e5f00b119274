using System.Diagnostics;

namespace Threefold.Benchmarks.Navigation;

/// <summary>
/// A fast frame-time run of the crowd arena without BenchmarkDotNet: average and slowest frame
/// and bytes allocated per frame, with smoothing off (as the game's walkers use it) and on. The
/// warm-up (five minutes of game time) lets every list grow to the longest path it will hold.
/// </summary>
public sealed class CrowdArenaQuickRun : IQuickRun
{
    public const int WarmUpFrames = 18000;
    private const int MeasuredFrames = 3600;

    public void Run(TextWriter output)
    {
        output.WriteLine($"Crowd arena: {CrowdArenaScene.AgentCount} agents, two players, {MeasuredFrames} frames after {WarmUpFrames} of warm-up");
        foreach (var smooth in new[] { false, true })
        {
            var scene = new CrowdArenaScene(smooth);
            scene.Step(WarmUpFrames);
            var requests = scene.Navigation.PathRequests;
            var fields = scene.Navigation.FieldBuilds;
            var searches = scene.Navigation.Searches;
            var slowest = 0.0;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var total = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                scene.Step();
                slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            total.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            output.WriteLine(
                $"smooth {(smooth ? "on " : "off")}: {total.Elapsed.TotalMilliseconds / MeasuredFrames:F3} ms per frame on average, " +
                $"slowest {slowest:F3} ms, {(double)allocated / MeasuredFrames:F1} bytes per frame; " +
                $"per second: {(scene.Navigation.PathRequests - requests) * 60.0 / MeasuredFrames:F0} path requests, " +
                $"{(scene.Navigation.FieldBuilds - fields) * 60.0 / MeasuredFrames:F1} field builds, " +
                $"{(scene.Navigation.Searches - searches) * 60.0 / MeasuredFrames:F1} A* searches");
        }
    }
}
