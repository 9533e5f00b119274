/*
 * Plays the tutorial headlessly up to its yes/no question, answers it through buttons, controller
 * or keys, and checks the outcome. AtQuestion starts a scene with control type 1 or 2 and lets a
 * TutorialDriver play to the question; each test then acts on the driver's host and steps it
 * before looking at the result. Won reads the victory screens and Stored the saved preference,
 * which is distinct from the live GameSettings.controlType. GameSettings is static, so it is reset
 * around each test.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Tutorial;

/// <summary>The tutorial's two questions: what each answer does and stores, the replay with the other control type, and the answer cursor.</summary>
public class TutorialQuestionTests : IDisposable
{
    /// <summary>
    /// Passed to GetInt as the default, so a missing preference reads as -1 and can't be mistaken
    /// for control type 1 or 2.
    /// </summary>
    private const int Unstored = -1;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset and the one in Dispose bracket
    /// every case and keep static settings from leaking into the next.
    /// </summary>
    public TutorialQuestionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    /// <summary>
    /// The caller takes over the driver's host and has to dispose it. A tutorial that gets stuck
    /// fails here with its lesson number instead of in a later assertion.
    /// </summary>
    private static TutorialDriver AtQuestion(string scene, int controlType)
    {
        var driver = new TutorialDriver(TutorialLessonTests.Start(scene, controlType));
        Assert.True(driver.PlayToQuestion(), $"stuck in lesson {driver.Lesson}");
        return driver;
    }

    /// <summary>
    /// Either victory screen counts, single or co-op. A missing hub or screen reads as not won
    /// rather than throwing.
    /// </summary>
    private static bool Won(HeadlessHost host) =>
        host.Component<GameInterface>(GameInterface.ObjectName) is { } hub
        && ((hub.victoryScreenSP?.ActiveSelf ?? false) || (hub.victoryScreenCP?.ActiveSelf ?? false));

    private static int Stored(HeadlessHost host) => host.Runtime.Preferences().GetInt(SaveKeys.ControlType, Unstored);

    /// <summary>
    /// In co-op the question has a second set of buttons ending in _2; the last two cases answer
    /// once from each set.
    /// </summary>
    [Theory]
    [InlineData("Mission01", "NoButton1", 1)]
    [InlineData("Mission01", "NoButton1", 2)]
    [InlineData("CoopMission01", "NoButton1", 1)]
    [InlineData("CoopMission01", "NoButton1_2", 2)]
    public void No_to_the_first_question_wins_and_keeps_the_control_type_unstored(string scene, string button, int controlType)
    {
        var driver = AtQuestion(scene, controlType);
        using var host = driver.Host;
        Assert.True(host.Click(button));
        host.Step();
        Assert.True(Won(host));
        Assert.Equal(controlType, GameSettings.controlType);
        // The live type is unchanged and nothing was written: only the second question's answer
        // stores a type.
        Assert.Equal(Unstored, Stored(host));
        Assert.False(driver.Tutorial.instructionsP1[TutorialInstructions.FirstQuestionPanel]!.ActiveSelf);
    }

    // Yes replays the tutorial with the other type (the briefing closing by itself); the second
    // question then stores the type chosen, and the verdict of the side goal set by the yes stands.
    [Theory]
    [InlineData("Mission01", 1, "YesButton1", "YesButton2", 2)]
    [InlineData("Mission01", 1, "YesButton1", "NoButton2", 1)]
    [InlineData("Mission01", 2, "YesButton1", "NoButton2", 2)]
    [InlineData("CoopMission01", 1, "YesButton1_2", "YesButton2_2", 2)]
    [InlineData("CoopMission01", 2, "YesButton1", "NoButton2", 2)]
    public void Yes_replays_with_the_other_type_and_the_second_answer_stores_the_type_kept(
        string scene, int controlType, string first, string second, int kept)
    {
        using var host = AtQuestion(scene, controlType).Host;
        Assert.True(host.Click(first));
        host.Step();
        host.Step();
        Assert.Equal(scene, host.ActiveScene);
        // The types are 1 and 2, so subtracting from 3 swaps them: 3 - 1 = 2 and 3 - 2 = 1.
        Assert.Equal(3 - controlType, GameSettings.controlType);
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Equal(Unstored, Stored(host));
        // The ?? gives null only if neither start screen is found, which shows that the replay
        // needs no click on a ready button.
        Assert.Null(host.Find(StartScreen.SoloName) ?? host.Find(StartScreen.CoopName));

        // The replay runs on the same host with a new driver, and must reach the question lesson
        // within the limit of 240.
        var replay = new TutorialDriver(host);
        Assert.True(replay.Run(() => replay.Lesson == TutorialInstructions.QuestionLesson, 240f), $"replay stuck in lesson {replay.Lesson}");
        Assert.False(replay.Tutorial.instructionsP1[TutorialInstructions.FirstQuestionPanel]!.ActiveSelf);
        Assert.True(replay.Tutorial.instructionsP1[TutorialInstructions.SecondQuestionPanel]!.ActiveSelf);
        Assert.True(host.Click(second));
        host.Step();
        Assert.True(Won(host));
        // A second yes keeps the swapped type and a second no returns to the first one: starting
        // at 1, yes then yes keeps 2, while yes then no goes back to 1.
        Assert.Equal(kept, GameSettings.controlType);
        Assert.Equal(kept, Stored(host));
        Assert.False(GameSettings.repeatedTutorial);
        Assert.True(GameSettings.optionalMissionDone);
    }

    // In single play the frame offers the answer that keeps the type; a controller's stick moves
    // it between yes and no, its cancel button answers no, and the arrows and Enter do the same.
    [Fact]
    public void The_single_players_controller_and_keys_move_the_answer_and_confirm_it()
    {
        var driver = AtQuestion("Mission01", 1);
        using var host = driver.Host;
        var frame = driver.Tutorial.demonstration!;
        Assert.Equal(host.Find("NoButton1")!.Transform.Position2, frame.Transform.Position2, new Vector2Near());

        // The first confirm press does not answer: it registers the controller and moves the frame
        // from no to yes.
        host.Tap(GameSettings.confirmButton);
        host.Step();
        Assert.True(GameSettings.connectedWithController);
        Assert.False(Won(host));
        Assert.Equal(host.Find("YesButton1")!.Transform.Position2, frame.Transform.Position2, new Vector2Near());

        // The stick is pushed for one step and then released, so the push counts as one move.
        // Rightward input moves the frame from yes to no here, and from no back to yes with the
        // arrow below.
        host.Axis(GameSettings.leftJoystickHor, 1f);
        host.Step();
        host.Axis(GameSettings.leftJoystickHor, 0f);
        host.Step();
        Assert.Equal(host.Find("NoButton1")!.Transform.Position2, frame.Transform.Position2, new Vector2Near());
        host.Tap("RightArrow");
        host.Step();
        Assert.Equal(host.Find("YesButton1")!.Transform.Position2, frame.Transform.Position2, new Vector2Near());

        // The frame stands on yes at this point, yet cancel wins with type 1 kept, so it answers
        // no wherever the frame is.
        host.Tap(GameSettings.cancelButton);
        host.Step();
        Assert.True(Won(host));
        Assert.Equal(1, GameSettings.controlType);
    }

    [Fact]
    public void In_co_op_no_controller_input_answers()
    {
        using var host = AtQuestion("CoopMission01", 1).Host;
        foreach (var input in new[] { GameSettings.confirmButton, GameSettings.cancelButton, "joystick 2 button 0", "Return", "RightArrow" })
        {
            host.Tap(input);
            host.Step();
        }
        // The stick is held for half a second, longer than the single steps above, to show that
        // holding it does not answer either.
        host.Axis(GameSettings.leftJoystickHor, 1f);
        host.StepSeconds(0.5f);
        Assert.False(Won(host));
        Assert.Equal("CoopMission01", host.ActiveScene);
        Assert.True(host.Find("Question1")!.ActiveSelf);
        Assert.True(host.Find("Question1_2")!.ActiveSelf);
    }

    /// <summary>
    /// Treats positions less than 1 unit apart as equal, so (10, 10) matches (10.5, 10) but not
    /// (11, 10).
    /// </summary>
    private sealed class Vector2Near : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 1f;

        /// <summary>
        /// Points that compare equal must share a hash code, and with a distance tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }
}
