using Threefold.Engine.Hosting;
using Threefold.Game;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// The first survival map in co-op at round 20, built by the mission builder from its catalogue
/// row: the round table applied round by round up to 20, the quota lifted so the round never ends,
/// both soldiers standing where they start and kept alive while the round's crowd presses onto
/// them. A minute of game time fills the round; then the frame is warmed up and 3,600 frames are
/// measured (logic, collision and the recording of the draw).
/// </summary>
public sealed class SurvivalMapRoundQuickRun : QuickRun
{
    public const int Round = 20;
    private const string Scene = "SurvivalMap01";
    private const int FillFrames = 3600;
    private const int MeasuredFrames = 3600;

    public override void Run(TextWriter output)
    {
        var coop = GameSettings.coopMode;
        GameSettings.coopMode = true;
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { FirstScene = Scene }, ThreefoldGame.Configure);
            var loop = host.Component<SurvivalMode>(MissionSceneBuilder.SurvivalObjectName)!;
            var spawner = host.Component<EnemySpawn>(MissionSceneBuilder.SurvivalObjectName)!;
            // The first frame starts the loop, which counts the rounds from 0: only then can round 1 be
            // told from the count a previous survival game left behind.
            host.Step();
            if (!host.StepUntil(() => GameSettings.waves == 1, SurvivalMode.FirstRoundDelay + 1f))
                throw new InvalidOperationException($"{Scene}: round 1 did not start within {SurvivalMode.FirstRoundDelay + 1f} s.");
            for (var round = 2; round <= Round; round++) SurvivalRounds.Apply(round, spawner);
            GameSettings.waves = Round;
            loop.maxEnemies = int.MaxValue;
            var players = host.Runtime.ObjectsWithTag(Player.PlayerTag).Select(p => p.GetComponent<Player>()!).ToArray();
            void Heal()
            {
                foreach (var p in players) p.health = p.maxHealth;
            }
            void Frame() => host.Step();
            for (var i = 0; i < Count(FillFrames); i++)
            {
                Frame();
                Heal();
            }
            WarmUp(() =>
            {
                Frame();
                Heal();
            }, output);
            var frames = Count(MeasuredFrames);
            var enemies = 0;
            var (mean, slowest, bytes) = TimeFrames(Frame, frames, () =>
            {
                Heal();
                enemies += host.Runtime.CountWithTag(Enemy.EnemyTag);
            });
            output.WriteLine($"{Scene} co-op, round {GameSettings.waves}, {frames} frames: {mean:F3} ms per frame on average, slowest {slowest:F3} ms, " +
                $"{bytes:F1} bytes per frame; on average {(double)enemies / frames:F1} enemies alive (live cap {spawner.maxCounter}, tested as each batch starts)");
        }
        finally
        {
            GameSettings.coopMode = coop;
        }
    }
}
