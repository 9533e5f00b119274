using System.Diagnostics;
using Threefold.Engine.Hosting;
using Threefold.Game;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// Wall time of 10,000 headless frames of the desktop start scene, as ten runs of 1,000 frames;
/// the fastest run stands for the scene (the others carry the noise of a shared machine).
/// </summary>
public sealed class StartSceneQuickRun : IQuickRun
{
    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = ThreefoldGame.FirstScene }, ThreefoldGame.Configure);
        host.Step(3000);
        var total = 0.0;
        var best = double.MaxValue;
        for (var run = 0; run < 10; run++)
        {
            var sw = Stopwatch.StartNew();
            host.Step(1000);
            var ms = sw.Elapsed.TotalMilliseconds;
            total += ms;
            best = Math.Min(best, ms);
        }
        output.WriteLine($"10,000 headless frames of '{ThreefoldGame.FirstScene}': {total:0} ms in all, {best * 10:0} ms at the fastest run's pace " +
            $"({best / 1000:0.000} ms per frame), {host.Runtime.ObjectCount} objects");
    }
}
