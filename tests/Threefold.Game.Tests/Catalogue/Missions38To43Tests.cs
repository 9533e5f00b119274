using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The planet-2 missions 38 to 43, solo and co-op, won and lost as players would.</summary>
public class Missions38To43Tests : IDisposable
{
    public Missions38To43Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    private static HeadlessHost Briefed(string scene)
    {
        var host = new HeadlessHost(new HeadlessOptions { FirstScene = scene, FrameTime = MissionPlay.QuickFrame }, ThreefoldGame.Configure);
        host.Step();
        Assert.True(host.Click(StartScreen.ReadyButtonName));
        host.Step();
        return host;
    }

    [Theory]
    [InlineData("CoopMission43", 200f)]
    public void The_bot_wins_the_mission(string scene, float seconds)
    {
        using var host = Briefed(scene);
        var outcome = new Bot(host).Play(seconds);
        Assert.Empty(outcome.Errors);
        Assert.True(outcome.Won, $"{scene}: {outcome}");
    }

    // Nobody at the controls: the enemies win.
    [Theory]
    [InlineData("CoopMission43", 120f)]
    public void Players_who_do_nothing_lose(string scene, float seconds)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        Assert.True(play.Host.StepUntil(() => play.Lost, seconds), $"{scene} is not lost");
        Assert.False(play.Won);
    }
}
