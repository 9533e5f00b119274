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
    public void The_bot_wins_the_mission(string scene)
    {
        var outcome = Bot.PlayFromBriefing(scene, 300f);
        Assert.Empty(outcome.Errors);
        Assert.True(outcome.Won, $"{scene}: {outcome}");
    }
}
