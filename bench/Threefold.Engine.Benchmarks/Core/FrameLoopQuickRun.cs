/*
 * Hands one frame of the benchmark's scene to Measure, which warms it up first, so building the
 * scene stays out of the printed figures.
 */
namespace Threefold.Benchmarks.Core;

/// <summary>Mean frame time and allocation of the 2,000-component scene.</summary>
public sealed class FrameLoopQuickRun : QuickRun
{
    public override void Run(TextWriter output)
    {
        var runtime = FrameLoopBenchmark.BuildScene(2000);
        var (ms, bytes) = Measure(() => runtime.RunFrame(1f / 60f), calls: 2000, output);
        output.WriteLine($"2,000 updating components: {ms:0.000} ms per frame, {bytes:0} bytes allocated per frame");
    }
}
