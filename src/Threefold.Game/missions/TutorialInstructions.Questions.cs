using Threefold.Engine.Physics;
using Threefold.Engine.Storage;
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The tutorial's two questions: try the other control type (a yes replays the tutorial with it),
/// and after a replay, keep it (the answer is stored). Every other answer wins the mission. In
/// single play the answer cursor also follows the controller's left stick, the arrow keys and the
/// confirm button or Enter; the co-op questions take the pointer only.
/// </summary>
public sealed partial class TutorialInstructions : IMenuGrid
{
    public const string YesButton1Name = "YesButton1", NoButton1Name = "NoButton1", YesButton2Name = "YesButton2", NoButton2Name = "NoButton2";

    /// <summary>Player 2's buttons carry this after the name of player 1's.</summary>
    public const string SecondPlayerSuffix = "_2";

    private bool _cursorPlaced;

    // Controller mode as the last frame of the questions left it.
    private bool _controllerBefore;

    private static bool Replay => GameSettings.repeatedTutorial;

    private void BindAnswers()
    {
        foreach (var (button, answer) in new (Engine.UI.Button?, Action)[]
                 {
                     (yesButton1, TaskOnClickYes1), (noButton1, TaskOnClickNo1), (yesButton2, TaskOnClickYes2), (noButton2, TaskOnClickNo2),
                     (yesButton1P2, TaskOnClickYes1), (noButton1P2, TaskOnClickNo1), (yesButton2P2, TaskOnClickYes2), (noButton2P2, TaskOnClickNo2),
                 })
            button?.OnClick.AddListener(answer);
    }

    // The targets are gone after the equipment lesson: the head-up display makes way for the question.
    private void Questions()
    {
        foreach (var p in player)
            if (p?.GetComponent<Body>() is { } body) body.Kind = BodyKind.Dynamic;
        currentLesson = QuestionLesson;
        closestPhase?.SetActive(false);
        if (!Coop)
        {
            Show(instructionsP1, EquipmentPanel, false);
            interfaceSP?.SetActive(false);
            Show(instructionsP1, Replay ? SecondQuestionPanel : FirstQuestionPanel, true);
            // Outside controller mode the frame offers the answer that keeps the type played so far.
            var area = Replay ? 1 : 0;
            var no = GameSettings.controlType == (area == 1 ? 2 : 1);
            if (!GameSettings.connectedWithController) demonstration?.SetPosition(no ? NoOf(area) : YesOf(area));
            _cursorPlaced = false;
            _controllerBefore = GameSettings.connectedWithController;
            can = true;
            return;
        }
        ShowAll(EquipmentPanel, false);
        interfaceCP?.SetActive(false);
        if (!Replay)
        {
            ShowAll(FirstQuestionPanel, true);
            return;
        }
        GameSettings.repeatedTutorial = false;
        ShowAll(SecondQuestionPanel, true);
        var name = GameSettings.controlType == 2 ? NoButton2Name : YesButton2Name;
        demonstration?.SetPosition(name);
        demonstration2?.SetPosition(name + SecondPlayerSuffix);
    }

    private static string YesOf(int question) => question == 1 ? YesButton2Name : YesButton1Name;

    private static string NoOf(int question) => question == 1 ? NoButton2Name : NoButton1Name;

    // ---- Answers ----

    /// <summary>Yes, try the other type: it is played at once by loading the mission again (its briefing closes by itself).</summary>
    public void TaskOnClickYes1()
    {
        MusicPlay.ButtonClick();
        GameSettings.controlType = OtherControlType;
        GameSettings.repeatedTutorial = true;
        SideGoalRules.TutorialRestarted();
        Runtime.LoadScene(Runtime.ActiveScene);
    }

    /// <summary>No, keep the type: the mission is won.</summary>
    public void TaskOnClickNo1()
    {
        MusicPlay.ButtonClick();
        demonstration?.Vanish();
        ShowAll(FirstQuestionPanel, false);
        Finish();
    }

    /// <summary>Yes, keep the type just tried: it is stored and the mission is won.</summary>
    public void TaskOnClickYes2()
    {
        MusicPlay.ButtonClick();
        GameSettings.repeatedTutorial = false;
        demonstration?.Vanish();
        demonstration2?.Vanish();
        ShowAll(SecondQuestionPanel, false);
        StoreControlType();
        Finish();
    }

    /// <summary>No, go back to the type played before: it is stored and the mission is won.</summary>
    public void TaskOnClickNo2()
    {
        MusicPlay.ButtonClick();
        GameSettings.repeatedTutorial = false;
        demonstration?.Vanish();
        GameSettings.controlType = OtherControlType;
        StoreControlType();
        demonstration2?.Vanish();
        ShowAll(SecondQuestionPanel, false);
        Finish();
    }

    private static int OtherControlType => GameSettings.controlType == 1 ? 2 : 1;

    private void StoreControlType() => Runtime.Preferences().SetInt(SaveKeys.ControlType, GameSettings.controlType);

    private void Finish()
    {
        (Coop ? interfaceCP : interfaceSP)?.SetActive(true);
        Find(Timer.ObjectName)?.GetComponent<Timer>()?.Victory();
    }

    // ---- The answer cursor (single play) ----

    private void QuestionStep()
    {
        var controller = GameSettings.connectedWithController;
        // The player's own controller step may switch controller mode on first: that press only shows the cursor too.
        if (controller && !_controllerBefore)
        {
            cursor.activated = cursor.activated2 = true;
            PlaceCursor();
        }
        else cursor.Step(Input, this);
        if (!_cursorPlaced && GameSettings.connectedWithController) PlaceCursor();
        _controllerBefore = GameSettings.connectedWithController;
    }

    // The question on show; on the second, the answer that keeps the type played before the tutorial.
    private void PlaceCursor()
    {
        cursor.menuArea = Replay ? 1 : 0;
        cursor.menuNumber = Replay && GameSettings.controlType == 1 ? 1 : 0;
        _cursorPlaced = true;
        FrameAnswer();
    }

    private void FrameAnswer()
    {
        if (currentLesson == QuestionLesson) demonstration?.SetPosition(cursor.menuNumber == 0 ? YesOf(cursor.menuArea) : NoOf(cursor.menuArea));
    }

    void IMenuGrid.FrameFirst(MenuCursor menu) => PlaceCursor();

    bool IMenuGrid.Move(MenuCursor menu, CursorDirection direction)
    {
        if (direction is not (CursorDirection.Left or CursorDirection.Right)) return false;
        menu.menuNumber = 1 - menu.menuNumber;
        FrameAnswer();
        return true;
    }

    void IMenuGrid.Confirm(MenuCursor menu) => Answer(menu.menuNumber == 0);

    // The cancel button answers no.
    void IMenuGrid.Cancel(MenuCursor menu) => Answer(false);

    private void Answer(bool yes)
    {
        if (currentLesson != QuestionLesson) return;
        if (cursor.menuArea == 1) (yes ? (Action)TaskOnClickYes2 : TaskOnClickNo2)();
        else (yes ? (Action)TaskOnClickYes1 : TaskOnClickNo1)();
    }
}
