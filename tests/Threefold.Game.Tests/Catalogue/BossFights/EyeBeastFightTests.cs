using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;
using Xunit.Abstractions;

namespace Threefold.Game.Tests.Catalogue.BossFights;

/// <summary>The eye beast fought from a fresh save through the players' keys only, as a person fights it.</summary>
public class EyeBeastFightTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose() => GameSettings.ResetForTests();

    private sealed record Outcome(bool Won, bool Lost, float Seconds, int EyesLeft, string Health, List<string> Errors);

    private static Outcome Fight(string scene, GameSettings.Difficulty difficulty, int seed, float seconds)
    {
        GameSettings.ResetForTests();
        GameSettings.difficulty = difficulty;
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = scene, FrameTime = MissionPlay.QuickFrame, Seed = seed }, ThreefoldGame.Configure);
        host.Step();
        host.Click(StartScreen.ReadyButtonName);
        host.Step();
        EyeBeastFighter[] fighters = GameSettings.coopMode
            ? [new(host, BotControls.PlayerOne, 1), new(host, BotControls.PlayerTwo, 2)]
            : [new(host, BotControls.PlayerOne, 1)];
        var frames = (int)(seconds / MissionPlay.QuickFrame);
        var played = 0;
        for (; played < frames && !Won(host) && !Lost(host); played++)
        {
            foreach (var fighter in fighters) fighter.Drive(MissionPlay.QuickFrame);
            host.Step();
        }
        var beast = host.Component<Boss1>(BossTemplates.Boss1Name);
        var eyes = beast?.bossEyes.Count(e => e is { health: > 0f }) ?? -1;
        var health = string.Join("/", host.Runtime.ObjectsWithTag("Player").Select(p => p.GetComponent<Players.Player>()!.health));
        return new Outcome(Won(host), Lost(host), played * MissionPlay.QuickFrame, eyes, health,
            [.. host.Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal))]);
    }

    private static GameInterface? Hub(HeadlessHost host) => host.Component<GameInterface>(GameInterface.ObjectName);

    private static bool Won(HeadlessHost host) => Hub(host) is { } hub && ((hub.victoryScreenSP?.ActiveSelf ?? false) || (hub.victoryScreenCP?.ActiveSelf ?? false));

    private static bool Lost(HeadlessHost host) => Hub(host) is { } hub && ((hub.loseScreenSP?.ActiveSelf ?? false) || (hub.loseScreenCP?.ActiveSelf ?? false));

    [Theory]
    [InlineData("Mission25", GameSettings.Difficulty.Easy)]
    [InlineData("Mission25", GameSettings.Difficulty.Normal)]
    [InlineData("CoopMission25", GameSettings.Difficulty.Easy)]
    [InlineData("CoopMission25", GameSettings.Difficulty.Normal)]
    public void Measure(string scene, GameSettings.Difficulty difficulty)
    {
        var wins = 0;
        for (var seed = 1; seed <= 8; seed++)
        {
            var o = Fight(scene, difficulty, seed, 420f);
            if (o.Won) wins++;
            output.WriteLine($"{scene} {difficulty} seed {seed}: won {o.Won} lost {o.Lost} t {o.Seconds:0} eyes {o.EyesLeft} hp {o.Health} errors {o.Errors.Count}");
        }
        output.WriteLine($"{scene} {difficulty}: {wins}/8");
    }
}
