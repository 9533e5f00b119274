using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Bots;

using Avatar = Threefold.Game.Players.Player;

/// <summary>The bot plays the test mission's goal modes and its survival loop headless, alone and in co-op.</summary>
public sealed class BotTests : IDisposable
{
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        TestMissionGoals.chosen = TestGoal.None;
        GameSettings.ResetForTests();
    }

    // The test mission after the start scene, with a goal key or a spawner key pressed, if any.
    private HeadlessHost Start(bool coop, string? key, int controlType = 1)
    {
        _host?.Dispose();
        GameSettings.ResetForTests();
        TestMissionGoals.chosen = TestGoal.None;
        _host = new HeadlessHost(new HeadlessOptions { FirstScene = StartScene.Name }, ThreefoldGame.Configure);
        _host.Step(2);
        GameSettings.coopMode = coop;
        GameSettings.controlType = controlType;
        _host.LoadScene(TestMissionScene.Name);
        _host.Step(2);
        if (key is null) return _host;
        _host.Tap(key);
        _host.Step(2);
        return _host;
    }

    private Avatar[] Avatars => [.. _host!.Runtime.ObjectsWithTag(Avatar.PlayerTag).Select(go => go.GetComponent<Avatar>()!)];

    // H survive 0:30, J kill the five walkers within 0:45, K ten kills within 1:00; the last row aims with the right stick.
    [Theory]
    [InlineData(false, "h", 1)]
    [InlineData(false, "j", 1)]
    [InlineData(false, "k", 1)]
    [InlineData(true, "h", 1)]
    [InlineData(true, "j", 1)]
    [InlineData(true, "k", 1)]
    [InlineData(false, "j", 2)]
    public void The_bot_wins_the_survive_and_the_kill_goals_alone_and_in_coop(bool coop, string goalKey, int controlType)
    {
        Start(coop, goalKey, controlType);
        var outcome = new Bot(_host!).Play(65f);
        Assert.True(outcome.Won, outcome.ToString());
        Assert.Empty(outcome.Errors);
        Assert.Equal(coop ? 2 : 1, Avatars.Length);
        Assert.All(Avatars, a => Assert.True(a.ammunition < a.maxAmmo, $"player {a.player} fired"));
    }

    [Fact]
    public void Left_standing_the_soldier_loses_the_survive_goal_that_the_bot_wins()
    {
        var host = Start(coop: false, "h");
        host.StepSeconds(31f);
        Assert.True(host.Component<GameInterface>(GameInterface.ObjectName)!.loseScreenSP!.ActiveSelf);
    }

    // F9 after the goal key: the shield spawner's stream from both sides, growing denser, all of it
    // going for the one soldier, ends him well before 0:30 whatever the seed.
    [Fact]
    public void The_shield_spawners_stream_overwhelms_the_bot_before_the_survive_goal_is_won()
    {
        var host = Start(coop: false, "h");
        host.Tap("f9");
        var outcome = new Bot(host).Play(30f);
        Assert.True(outcome.Lost, outcome.ToString());
        Assert.Empty(outcome.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_survival_loop_the_bot_lives_through_a_minute_and_the_first_round_into_the_second(bool coop)
    {
        Start(coop, "f2");
        var outcome = new Bot(_host!).Play(60f);
        Assert.False(outcome.Lost, outcome.ToString());
        Assert.True(outcome.Round >= 2, outcome.ToString());
        Assert.Empty(outcome.Errors);
    }

    // The block of cover at (-5, 2.5) stands across both legs: the bot finds its way round it.
    [Fact]
    public void The_bot_walks_a_route_past_the_cover_and_stays_at_its_end()
    {
        var host = Start(coop: false, key: null);
        Vector2[] route = [new(-8f, 2.5f), new(-2f, 2.5f)];
        var outcome = Bot.Play(host, TestMissionScene.Name, 15f, route);
        Assert.Empty(outcome.Errors);
        Assert.True(Vector2.Distance(Avatars[0].Transform.Position2, route[^1]) < 1f, $"at {Avatars[0].Transform.Position2}: {outcome}");
    }

    [Fact]
    public void The_same_seed_replays_the_same_game()
    {
        (float Seconds, Vector2 At) Run()
        {
            Start(coop: true, "k");
            var outcome = new Bot(_host!, seed: 7).Play(60f);
            return (outcome.Seconds, Avatars[1].Transform.Position2);
        }

        Assert.Equal(Run(), Run());
    }
}
