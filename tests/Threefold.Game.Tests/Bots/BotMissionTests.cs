using Threefold.Game.State;

namespace Threefold.Game.Tests.Bots;

/// <summary>Built missions the bot wins as a player would: Ready on the briefing, then play through the keys.</summary>
public class BotMissionTests : IDisposable
{
    public BotMissionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData("Mission02")]
    [InlineData("Mission03")]
    [InlineData("Mission05")]
    [InlineData("Mission07")]
    [InlineData("Mission08")]
    [InlineData("Mission12")]
    [InlineData("Mission15")]
    [InlineData("Mission16")]
    [InlineData("Mission17")]
    [InlineData("Mission23")]
    [InlineData("CoopMission02")]
    [InlineData("CoopMission03")]
    [InlineData("CoopMission05")]
    [InlineData("CoopMission07")]
    [InlineData("CoopMission08")]
    [InlineData("CoopMission11")]
    [InlineData("CoopMission16")]
    [InlineData("CoopMission17")]
    [InlineData("CoopMission18")]
    [InlineData("CoopMission21")]
    [InlineData("CoopMission23")]
    [InlineData("Mission35")]
    [InlineData("CoopMission35")]
    [InlineData("CoopMission40", 240f)]
    [InlineData("CoopMission43", 200f)]
    // The bot defends the uplink between two, and player 2 fights alone until his kills free player 1 (the key lies in his way).
    [InlineData("CoopMission47")]
    [InlineData("CoopMission49")]
    [InlineData("Mission56")]
    [InlineData("CoopMission51")]
    [InlineData("CoopMission56")]
    public void The_bot_wins_the_mission(string scene, float seconds = 300f)
    {
        var outcome = Bot.PlayFromBriefing(scene, seconds);
        Assert.Empty(outcome.Errors);
        Assert.True(outcome.Won, $"{scene}: {outcome}");
    }
}
