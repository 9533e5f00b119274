using System.Diagnostics;
using Threefold.Engine.Hosting;
using Threefold.Game;

namespace Threefold.Benchmarks.Game;

/// <summary>Wall time of 10,000 headless frames of the desktop start scene.</summary>
public sealed class StartSceneQuickRun : IQuickRun
{
    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = ThreefoldGame.FirstScene }, ThreefoldGame.Configure);
        host.Step(600);
        var sw = Stopwatch.StartNew();
        host.Step(10_000);
        sw.Stop();
        output.WriteLine($"10,000 headless frames of '{ThreefoldGame.FirstScene}': {sw.Elapsed.TotalMilliseconds:0} ms ({sw.Elapsed.TotalMilliseconds / 10_000:0.000} ms per frame), {host.Runtime.ObjectCount} objects");
    }
}
