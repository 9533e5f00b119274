namespace Threefold.Benchmarks.Game;

/// <summary>
/// The late survival round: a minute of game time fills the round and every pool and lets the
/// enemies lose their arms, then the frame is warmed up until its time is steady and 3,600 frames
/// are measured: mean and slowest frame, bytes allocated per frame, and what was in play.
/// </summary>
public sealed class SurvivalRoundQuickRun : QuickRun
{
    public const int FillFrames = 3600;
    private const int MeasuredFrames = 3600;

    public override void Run(TextWriter output)
    {
        using var round = new SurvivalRound();
        round.Step(Count(FillFrames));
        WarmUp(round.Step, output);
        var frames = Count(MeasuredFrames);
        var (enemies, bullets, splats) = (0, 0, 0);
        var (mean, slowest, bytes) = TimeFrames(round.Step, frames, () =>
        {
            enemies += round.EnemyCount;
            bullets += round.BulletCount;
            splats += round.SplatCount;
        });
        output.WriteLine($"Survival round, {frames} frames: {mean:F3} ms per frame on average, slowest {slowest:F3} ms, " +
            $"{bytes:F1} bytes per frame; on average " +
            $"{(double)enemies / frames:F1} enemies, {(double)bullets / frames:F1} bullets, {(double)splats / frames:F0} blood splats");
    }
}
