using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The first six missions of the crystal planet, solo and co-op, won and lost as players would.</summary>
public class Missions51To56Tests : IDisposable
{
    public Missions51To56Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData("Mission56")]
    [InlineData("CoopMission51")]
    [InlineData("CoopMission56")]
    public void The_bot_wins_the_mission(string scene)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = scene, FrameTime = MissionPlay.QuickFrame }, ThreefoldGame.Configure);
        host.Step();
        Assert.True(host.Click(StartScreen.ReadyButtonName));
        host.Step();
        var outcome = new Bot(host).Play(300f);
        Assert.Empty(outcome.Errors);
        Assert.True(outcome.Won, $"{scene}: {outcome}");
    }

    // Where the bot falls short of a human's aim, the soldiers are kept alive, the creatures fall as they come and each
    // soldier walks to the next objective: the goal still has to be reached through the scene's own pieces. Soldiers who
    // never fire and never step on a field keep the side goals that only a deed can spoil, and miss those a deed must meet.
    [Theory]
    [InlineData("Mission51", 120f, true)]
    [InlineData("Mission53", 120f, true)]
    [InlineData("CoopMission53", 120f, false)]
    public void The_mission_is_won_through_its_goal(string scene, float seconds, bool sideGoal)
    {
        using var play = new MissionPlay(scene);
        Assert.True(play.Host.StepUntil(() => play.Won, seconds), $"{scene} is not won");
        Assert.Equal(sideGoal, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Soldiers who stand where they start and never fight lose: to the creatures, or to the runners' rams.
    [Theory]
    [InlineData("Mission51", GameSettings.Difficulty.Easy, 90f)]
    [InlineData("Mission53", GameSettings.Difficulty.Easy, 90f)]
    [InlineData("Mission56", GameSettings.Difficulty.Hard, 40f)]
    [InlineData("CoopMission51", GameSettings.Difficulty.Easy, 90f)]
    [InlineData("CoopMission53", GameSettings.Difficulty.Easy, 90f)]
    [InlineData("CoopMission56", GameSettings.Difficulty.Hard, 40f)]
    public void Soldiers_who_stand_still_lose(string scene, GameSettings.Difficulty difficulty, float seconds)
    {
        GameSettings.difficulty = difficulty;
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        Assert.True(play.Host.StepUntil(() => play.Lost, seconds), $"{scene} is not lost");
        Assert.False(play.Won);
        Assert.Empty(play.Errors);
    }
}
