using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The planet-2 missions 32 to 37 of both modes, won by the player bot and lost by players who do nothing.</summary>
public class Missions32To37Tests : IDisposable
{
    public Missions32To37Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData("Mission35")]
    [InlineData("CoopMission35")]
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

    // Where the crowds are too thick for the bot: the players walk the way the goal asks (the live hunt pad) while the
    // enemies that come are shot down as they appear.
    [Theory]
    [InlineData("Mission32", 120f)]
    [InlineData("Mission37", 200f)]
    [InlineData("CoopMission37", 200f)]
    public void Players_who_walk_to_the_goal_win_the_mission(string scene, float seconds)
    {
        using var play = new MissionPlay(scene);
        Assert.True(play.Host.StepUntil(() => play.Won, seconds), $"{scene} is not won within {seconds} s");
        Assert.Empty(play.Errors);
    }

    // Players who run at the nearest enemy and never fire: the enemies or the runners wear them down, or the hunt's
    // countdown runs out.
    [Theory]
    [InlineData("Mission32", 120f)]
    [InlineData("Mission35", 45f)]
    [InlineData("CoopMission35", 120f)]
    [InlineData("Mission37", 30f)]
    [InlineData("CoopMission37", 30f)]
    public void Players_who_do_nothing_lose_the_mission(string scene, float seconds)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var walker = new KeyWalker(play);
        Assert.True(play.Host.StepUntil(() =>
        {
            for (var player = 1; player <= 2; player++)
                if (walker.Avatar(player) is { } avatar) walker.Walk(player, NearestEnemy(play, avatar.Transform.Position2));
            return play.Lost;
        }, seconds), $"{scene} is not lost within {seconds} s");
        Assert.Empty(play.Errors);
    }

    private static Vector2? NearestEnemy(MissionPlay play, Vector2 from) =>
        play.Host.Runtime.ObjectsWithTag(Enemy.EnemyTag).Select(e => e.Transform.Position2).OrderBy(at => Vector2.Distance(at, from)).Cast<Vector2?>().FirstOrDefault();
}
