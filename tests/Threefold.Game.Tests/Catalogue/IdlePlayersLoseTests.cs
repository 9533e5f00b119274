/*
 * Runs one theory over a table of scenes, each with its own time limit and difficulty. xUnit
 * builds a new instance per row, so the constructor resets the static GameSettings before the
 * row's difficulty is applied, and Dispose clears it afterwards.
 */
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>
/// Players who stand where they start and never fight lose the fighting missions: to the creatures, the
/// runners' rams or the countdown, each within the time its row allows.
/// </summary>
public class IdlePlayersLoseTests : IDisposable
{
    public IdlePlayersLoseTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    private const GameSettings.Difficulty Easy = GameSettings.Difficulty.Easy;

    /// <summary>
    /// Each row holds a scene, the longest time in seconds its loss may take, and the difficulty to
    /// play at. Mission56, for example, runs on Hard and fails unless it is lost within 40 seconds.
    /// </summary>
    public static TheoryData<string, float, GameSettings.Difficulty> Scenes() => new()
    {
        { "Mission40", 120f, Easy }, { "Mission41", 120f, Easy }, { "Mission42", 150f, Easy }, { "Mission43", 150f, Easy },
        { "CoopMission38", 150f, Easy }, { "CoopMission40", 120f, Easy }, { "CoopMission41", 120f, Easy },
        { "CoopMission42", 150f, Easy }, { "CoopMission43", 120f, Easy },
        { "Mission44", 120f, Easy }, { "Mission45", 120f, Easy }, { "Mission46", 120f, Easy },
        { "Mission47", 120f, Easy }, { "Mission48", 120f, Easy }, { "Mission49", 120f, Easy },
        { "CoopMission44", 120f, Easy }, { "CoopMission45", 120f, Easy }, { "CoopMission46", 120f, Easy },
        { "CoopMission47", 120f, Easy }, { "CoopMission48", 120f, Easy }, { "CoopMission49", 120f, Easy },
        { "Mission51", 90f, Easy }, { "Mission52", 30f, Easy }, { "Mission53", 90f, Easy },
        { "Mission54", 90f, Easy }, { "Mission55", 90f, Easy }, { "Mission56", 40f, GameSettings.Difficulty.Hard },
        { "CoopMission51", 90f, Easy }, { "CoopMission52", 30f, Easy }, { "CoopMission53", 90f, Easy },
        { "CoopMission54", 90f, Easy }, { "CoopMission55", 90f, Easy }, { "CoopMission56", 40f, GameSettings.Difficulty.Hard },
        { "Mission57", 90f, Easy }, { "Mission58", 90f, Easy }, { "Mission59", 90f, Easy },
        { "Mission60", 90f, Easy }, { "Mission61", 90f, Easy }, { "Mission62", 90f, Easy },
        { "CoopMission57", 90f, Easy }, { "CoopMission58", 90f, Easy }, { "CoopMission59", 90f, Easy },
        { "CoopMission60", 90f, Easy }, { "CoopMission61", 90f, Easy }, { "CoopMission62", 90f, Easy },
        { "Mission64", 120f, Easy }, { "CoopMission64", 120f, Easy }, { "Mission67", 120f, Easy },
        { "CoopMission67", 120f, Easy }, { "Mission68", 120f, Easy }, { "CoopMission68", 120f, Easy },
        { "Mission69", 120f, Easy }, { "CoopMission70", 120f, Easy }, { "Mission74", 120f, Easy }, { "CoopMission74", 120f, Easy },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Players_who_stand_and_never_fight_lose(string scene, float seconds, GameSettings.Difficulty difficulty)
    {
        // Set before MissionPlay is built, so the mission is created under the row's difficulty
        // and not the one left by the reset.
        GameSettings.difficulty = difficulty;
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        // The limit is an upper bound: stepping ends as soon as Lost holds, so an earlier loss
        // passes too.
        Assert.True(play.Host.StepUntil(() => play.Lost, seconds), $"{scene} is not lost within {seconds} s");
        Assert.False(play.Won);
        // A loss alone is not enough; a run that recorded errors on the way fails as well.
        Assert.Empty(play.Errors);
    }
}
