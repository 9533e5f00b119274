namespace Threefold.Benchmarks.Game;

/// <summary>
/// The colossus's fight with the spawner running and 60 globs in the air: a minute of game time
/// brings the boss in and lets every pool and list grow, then the frame is warmed up until its
/// time is steady and 3,600 frames are measured: mean and slowest frame, bytes allocated per
/// frame, and what was in play.
/// </summary>
public sealed class ColossusFightQuickRun : QuickRun
{
    public const int SettleFrames = 3600;
    private const int MeasuredFrames = 3600;

    public override void Run(TextWriter output)
    {
        using var fight = new ColossusFight();
        fight.Step(Count(SettleFrames));
        WarmUp(fight.Step, output);
        var frames = Count(MeasuredFrames);
        var (globs, enemies) = (0, 0);
        var (mean, slowest, bytes) = TimeFrames(fight.Step, frames, () =>
        {
            globs += fight.Globs;
            enemies += fight.Enemies;
        });
        output.WriteLine($"Colossus fight, {frames} frames: {mean:F3} ms per frame on average, slowest {slowest:F3} ms, " +
            $"{bytes:F1} bytes per frame; on average {(double)globs / frames:F1} globs and {(double)enemies / frames:F1} enemies (the boss too)");
    }
}
