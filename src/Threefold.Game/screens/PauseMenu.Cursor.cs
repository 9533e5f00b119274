using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The pause menu's controller cursor (solo form only): area 0 is a column of resume, repeat and
/// mission menu above a row of the four toggles; areas 1 and 2 are the repeat and mission-menu
/// questions with Yes and No side by side.
/// </summary>
public sealed partial class PauseMenu : IMenuGrid
{
    /// <summary>The focus objects of area 0 by item.</summary>
    public static readonly string[] MainItems =
        ["ResumeButton", "RepeatButton", "MissionMenuButton", "MusicButton", "SFXButton", "JoystickDistanceButton", "InvertButton"];

    public int menuNumber;
    public int menuArea;
    public readonly MenuCursor cursor = new();

    /// <summary>The cursor's controller steps; the solo form only, not while the resume count runs.</summary>
    public void JoystickControl()
    {
        if (Coop) return;
        if (GameSettings.pauseMode && notMorePause)
        {
            if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
            notMorePause = false;
        }
        cursor.Step(Input, this);
    }

    public void FrameFirst(MenuCursor menuCursor)
    {
        menuNumber = 2;
        CheckCurrentMenuNumber();
    }

    public void Cancel(MenuCursor menuCursor)
    {
        switch (menuArea)
        {
            case 1: TaskOnClickNo1P1(); break;
            case 2: TaskOnClickNo2P1(); break;
            default:
                if (!startedTimer) TaskOnClickResume();
                break;
        }
    }

    public bool Move(MenuCursor menuCursor, CursorDirection step)
    {
        if (menuArea != 0)
        {
            if (step is CursorDirection.Left or CursorDirection.Right) menuNumber = menuNumber == 0 ? 1 : 0;
        }
        else menuNumber = step switch
        {
            CursorDirection.Up => menuNumber switch { 0 => 3, 1 => 0, 2 => 1, _ => 2 },
            CursorDirection.Down => menuNumber switch { 0 => 1, 1 => 2, 2 => 3, _ => 0 },
            CursorDirection.Right when menuNumber >= 3 => menuNumber == 6 ? 3 : menuNumber + 1,
            CursorDirection.Left when menuNumber >= 3 => menuNumber == 3 ? 6 : menuNumber - 1,
            _ => menuNumber,
        };
        CheckCurrentMenuNumber();
        return true;
    }

    /// <summary>The name of the object the frame goes on for the current area and item.</summary>
    public string CurrentFocusName => menuArea switch
    {
        1 => menuNumber == 1 ? "YesButton1" : "NoButton1",
        2 => menuNumber == 1 ? "YesButton2" : "NoButton2",
        _ => MainItems[Math.Clamp(menuNumber, 0, MainItems.Length - 1)],
    };

    public void CheckCurrentMenuNumber() => demonstration?.SetPosition(CurrentFocusName);

    public void Confirm(MenuCursor menuCursor) => ConfirmCurrentMenuNumber();

    public void ConfirmCurrentMenuNumber()
    {
        Action action = (menuArea, menuNumber) switch
        {
            (1, 1) => TaskOnClickYes1,
            (1, _) => TaskOnClickNo1P1,
            (2, 1) => TaskOnClickYes2,
            (2, _) => TaskOnClickNo2P1,
            (_, 0) => TaskOnClickResume,
            (_, 1) => TaskOnClickRepeat,
            (_, 2) => TaskOnClickMissionMenu,
            (_, 3) => TaskOnClickMusic,
            (_, 4) => TaskOnClickSFX,
            (_, 5) => TaskOnClickJoystickDistance,
            _ => TaskOnClickInvert,
        };
        action();
    }

    // A handler's cursor change: the item and area it names, the frame placed in controller mode.
    private void MoveCursor(int item, int area)
    {
        if (Coop) return;
        menuNumber = item;
        menuArea = area;
        if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
    }
}
