namespace Threefold.Benchmarks.Game;

/// <summary>
/// The walker crowd pressing onto the standing soldiers, and streaming after them while they run:
/// a minute of game time brings it onto them and lets the pools and most lists grow, then the
/// frame is warmed up until its time is steady and 3,600 frames are measured: mean and slowest
/// frame and bytes allocated per frame.
/// </summary>
public sealed class WalkerCrowdQuickRun : QuickRun
{
    public const int GatherFrames = 3600;
    private const int MeasuredFrames = 3600;

    public override void Run(TextWriter output)
    {
        foreach (var running in new[] { false, true })
        {
            using var crowd = new WalkerCrowd(running);
            crowd.Step(Count(GatherFrames));
            WarmUp(crowd.Step, output);
            var (mean, slowest, bytes) = TimeFrames(crowd.Step, Count(MeasuredFrames));
            output.WriteLine($"Walker crowd {(running ? "streaming" : "pressing")}, {crowd.Walkers.Count} walkers, {Count(MeasuredFrames)} frames: " +
                $"{mean:F3} ms per frame on average, slowest {slowest:F3} ms, {bytes:F1} bytes per frame");
        }
    }
}
