/*
 * Plays the test mission's selectable goals: survive, kill everything, score and charge. Choose
 * taps a goal key, lets two frames pass and returns the mission's Timer, whose fields the tests
 * then push close to the end so that they need not wait out a whole mission. Results are read from
 * the display's texts and its victory and lose screens. The chosen goal and the game settings are
 * static, so Dispose clears both.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Scenes;

public sealed class TestMissionGoalTests : IDisposable
{
    private readonly HeadlessHost _host;

    public TestMissionGoalTests()
    {
        GameSettings.ResetForTests();
        _host = new HeadlessHost(new HeadlessOptions { FirstScene = StartScene.Name, Width = 1920, Height = 1080, SystemLanguage = "English" },
            ThreefoldGame.Configure);
        _host.Step(2);
        // The mission is entered by way of the start scene, which sets up the game state in the
        // system language; the texts below are compared in English.
        _host.LoadScene(TestMissionScene.Name);
        _host.Step(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        // The goal would otherwise outlive the host and carry over into the next test's mission.
        TestMissionGoals.chosen = TestGoal.None;
        GameSettings.ResetForTests();
    }

    /// <summary>
    /// Looked up on each use, because a goal key restarts the mission and an object kept from
    /// before would belong to the old one.
    /// </summary>
    private Timer Referee => _host.Component<Timer>(Timer.ObjectName)!;

    private GameInterface Hud => _host.Component<GameInterface>(GameInterface.ObjectName)!;

    private Timer Choose(string key)
    {
        _host.Tap(key);
        _host.Step(2);
        return Referee;
    }

    [Fact]
    public void The_goal_keys_are_named_on_the_screen()
    {
        Assert.StartsWith("Goal (restarts): H survive", _host.Component<Text>("GoalKeys")!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_goal_has_a_side_goal_of_health_that_is_named_met_and_then_failed()
    {
        Choose("h");
        var line = _host.Component<Text>("GoalKeys")!;
        Assert.EndsWith("Side goal, health 50 or more: met", line.Content, StringComparison.Ordinal);
        // 40 is below the side goal's 50, so the next frames must turn it from met to failed.
        _host.Component<Players.Player>("Player")!.health = 40;
        _host.Step(2);
        Assert.False(GameSettings.optionalMissionDone);
        Assert.EndsWith("Side goal, health 50 or more: failed", line.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void H_sets_up_a_survive_countdown_that_is_won_at_zero()
    {
        var referee = Choose("h");
        Assert.Equal("00:29", Hud.countdown[0]!.Content);
        (referee.sec, referee.milsec) = (0, 50f);
        // With 0 seconds and 50 in milsec left, one second is enough to run the countdown out.
        _host.StepSeconds(1f);
        Assert.True(Hud.victoryScreenSP!.ActiveSelf);
    }

    [Fact]
    public void J_sets_up_a_kill_everything_goal_that_is_lost_when_its_countdown_runs_out()
    {
        var referee = Choose("j");
        Assert.True(referee.maxCounter >= 5);
        Assert.Equal($"00/{referee.maxCounter:0}", Hud.enemyCounter[0]!.Content);
        (referee.sec, referee.milsec) = (0, 50f);
        _host.StepSeconds(1f);
        Assert.True(Hud.loseScreenSP!.ActiveSelf);
        // The same expiry that wins the survive goal must lose this one, so victory is ruled out
        // as well.
        Assert.False(Hud.victoryScreenSP!.ActiveSelf);
    }

    [Fact]
    public void K_counts_kills_of_the_creatures_that_come_in_towards_its_score_goal()
    {
        Choose("k");
        // Health is set to zero in place of shooting. With fewer than five creatures present, the
        // count below would fall short of 5.
        foreach (var go in _host.Runtime.ObjectsWithTag(Enemy.EnemyTag).Take(5)) go.GetComponent<Enemy>()!.health = 0f;
        _host.StepSeconds(1f);
        Assert.Equal("5/10", Hud.enemyCounter[0]!.Content);
    }

    [Fact]
    public void L_charges_the_bar_and_a_full_bar_wins()
    {
        var referee = Choose("l");
        Assert.True(Hud.loadingBar[0]!.ActiveSelf);
        _host.StepSeconds(1f);
        // At 3 to 5 points a second a full bar takes some 20 to 33 seconds, so the test jumps to
        // 99.99 and lets the last bit charge.
        Assert.InRange(referee.loadingStatus, 3f, 5f);
        referee.loadingStatus = 99.99f;
        _host.StepSeconds(0.5f);
        Assert.True(Hud.victoryScreenSP!.ActiveSelf);
    }
}
