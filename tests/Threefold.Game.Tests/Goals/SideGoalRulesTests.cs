/*
 * Fires single SideGoalRules calls in a given mode and level and compares the verdict and failed
 * flag they leave in GameSettings. The rows of Writers feed one theory, which sets the mode, the
 * level and a met verdict, makes the call and reads both flags back. GameSettings is static, so
 * the constructor resets it; xUnit builds a new instance for each row, which keeps one row's flags
 * out of the next.
 */
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Goals;

/// <summary>The calls that the places judging a side goal themselves make, by mission.</summary>
public class SideGoalRulesTests
{
    public SideGoalRulesTests() => GameSettings.ResetForTests();

    /// <summary>
    /// The two flags move separately: laser, drone and leaving rows can drop the verdict while the
    /// failed flag stays false, whereas boxes, pairs and colour rows set both. The pairs rows pin
    /// the limit: alone the third pick passes and the fourth fails, in co-op the third already
    /// fails.
    /// </summary>
    public static TheoryData<string, bool, int, Action, bool, bool> Writers => new()
    {
        // name, co-op, level; the call; then the verdict and the failed flag after it (the verdict starts met)
        { "boxes reset where it fails", false, 31, () => SideGoalRules.BoxesReset("Mission31"), false, true },
        { "boxes reset elsewhere", false, 30, () => SideGoalRules.BoxesReset("Mission30"), true, false },
        { "a pairs field the third time alone", false, 39, () => SideGoalRules.PairsFieldPicked("Mission39", 3), true, false },
        { "a pairs field the fourth time alone", false, 39, () => SideGoalRules.PairsFieldPicked("Mission39", 4), false, true },
        { "a pairs field the third time in co-op", true, 39, () => SideGoalRules.PairsFieldPicked("CoopMission39", 3), false, true },
        { "the colour puzzle's wrong field", false, 40, SideGoalRules.ColourPuzzleFailed, false, true },
        { "a laser hit in mission 43 alone", false, 43, () => SideGoalRules.LaserHit(shielded: false), false, false },
        { "a laser hit in mission 42 alone", false, 42, () => SideGoalRules.LaserHit(shielded: false), true, false },
        { "a laser hit in co-op mission 42", true, 42, () => SideGoalRules.LaserHit(shielded: false), false, false },
        { "a laser on the shield", false, 19, () => SideGoalRules.LaserHit(shielded: true), true, false },
        { "the steered drone collides", false, 36, () => SideGoalRules.DroneCollided("Mission36"), false, false },
        { "a drone collides elsewhere", false, 37, () => SideGoalRules.DroneCollided("Mission37"), true, false },
        { "leaving the mission", false, 5, SideGoalRules.MissionLeft, false, false },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Each_writer_acts_only_in_its_missions(string name, bool coop, int level, Action call, bool done, bool failed)
    {
        Assert.NotEmpty(name);
        (GameSettings.coopMode, GameSettings.level, GameSettings.optionalMissionDone) = (coop, level, true);
        call();
        Assert.Equal((done, failed), (GameSettings.optionalMissionDone, GameSettings.isOptionalFailed));
    }

    [Fact]
    public void The_tutorial_restart_sets_the_verdict_without_showing_success()
    {
        SideGoalRules.TutorialRestarted();
        Assert.Equal((true, false), (GameSettings.optionalMissionDone, GameSettings.isOptionalSuccess));
    }
}
