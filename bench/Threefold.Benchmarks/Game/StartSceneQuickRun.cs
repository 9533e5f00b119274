using System.Diagnostics;
using Threefold.Engine.Hosting;
using Threefold.Game;
using Threefold.Game.Content.Scenes;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// Wall time of 10,000 headless frames of the development showcase scene after a warm-up, as ten runs of
/// 1,000 frames; the fastest run stands for the scene (the others carry the noise of a shared machine).
/// </summary>
public sealed class StartSceneQuickRun : QuickRun
{
    private const int Runs = 10;

    public override void Run(TextWriter output)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = StartScene.Name }, ThreefoldGame.Configure);
        WarmUp(() => host.Step(), output);
        var frames = Count(1000);
        var total = 0.0;
        var best = double.MaxValue;
        for (var i = 0; i < Runs; i++)
        {
            var sw = Stopwatch.StartNew();
            host.Step(frames);
            var ms = sw.Elapsed.TotalMilliseconds;
            total += ms;
            best = Math.Min(best, ms);
        }
        output.WriteLine($"{Runs * frames:N0} headless frames of '{StartScene.Name}': {total:0} ms in all, {best * Runs:0} ms at the fastest run's pace " +
            $"({best / frames:0.000} ms per frame), {host.Runtime.ObjectCount} objects");
    }
}
