using Threefold.Game.Content.Missions;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

public class MissionGoalTests : IDisposable
{
    public MissionGoalTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // The tutorials are won by their answers, which their own tests give; the missions scored only by blasts by the
    // explosions of players who let the crowds close in, which the reaper never allows (the bot wins them in their own tests).
    public static TheoryData<string> BuiltMissions() =>
        [.. MissionCatalogue.Shared.Entries.Where(e => e.Built && e.Mode != MissionMode.Survival && e.Row.Victory != "tutorial"
            && !MissionRules.For(e.SceneName).BlastCatchScores).Select(e => e.SceneName)];

    // With the avatars kept alive and every enemy killed as it comes, each built mission is won by its own goal.
    [Theory]
    [MemberData(nameof(BuiltMissions))]
    public void Every_built_mission_can_be_won_by_its_goal(string scene)
    {
        using var play = new MissionPlay(scene, seek: !MissionRoutes.SteersAlone(scene));
        var drive = MissionRoutes.For(play, scene);
        Assert.True(play.Host.StepUntil(() =>
        {
            drive();
            return play.Won;
        }, 240f), $"{scene} is not won after four minutes");
        Assert.False(play.Lost);
        Assert.Empty(play.Errors);
    }
}
