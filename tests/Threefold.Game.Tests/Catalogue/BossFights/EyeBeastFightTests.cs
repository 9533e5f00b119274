using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue.BossFights;

/// <summary>
/// The eye beast fought from a fresh save (no upgrades, 100 health, no revival) through the players'
/// keys only, as a person fights it: Ready on the briefing, then one fighter per soldier.
/// </summary>
public class EyeBeastFightTests : IDisposable
{
    public EyeBeastFightTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData("Mission25", GameSettings.Difficulty.Easy, 4, 300f)]
    [InlineData("Mission25", GameSettings.Difficulty.Normal, 5, 300f)]
    [InlineData("CoopMission25", GameSettings.Difficulty.Easy, 7, 300f)]
    [InlineData("CoopMission25", GameSettings.Difficulty.Normal, 6, 300f)]
    public void The_beast_is_beaten_in_a_fight_a_person_could_play(string scene, GameSettings.Difficulty difficulty, int seed, float seconds)
    {
        GameSettings.difficulty = difficulty;
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = scene, FrameTime = MissionPlay.QuickFrame, Seed = seed }, ThreefoldGame.Configure);
        host.Step();
        Assert.True(host.Click(StartScreen.ReadyButtonName), "no Ready button on the briefing");
        host.Step();
        EyeBeastFighter[] fighters = GameSettings.coopMode
            ? [new(host, BotControls.PlayerOne, 1), new(host, BotControls.PlayerTwo, 2)]
            : [new(host, BotControls.PlayerOne, 1)];
        var hub = host.Component<GameInterface>(GameInterface.ObjectName)!;
        bool Shown(GameObject? screen) => screen?.ActiveSelf ?? false;
        for (var frames = (int)(seconds / MissionPlay.QuickFrame); frames > 0 && !Shown(hub.victoryScreenSP) && !Shown(hub.victoryScreenCP); frames--)
        {
            Assert.False(Shown(hub.loseScreenSP) || Shown(hub.loseScreenCP), $"{scene} lost after {host.Runtime.Time.Elapsed:0} s");
            foreach (var fighter in fighters) fighter.Drive(MissionPlay.QuickFrame);
            host.Step();
        }
        Assert.True(Shown(GameSettings.coopMode ? hub.victoryScreenCP : hub.victoryScreenSP), $"{scene} is not won within {seconds} s");
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}
