using Threefold.Game.Menus;

namespace Threefold.Game.Screens;

/// <summary>
/// The survival end screen's controller cursor (solo form only): 0 the main menu, 1 repeat, and 2,
/// the default, on which confirm does nothing, so a press right after the buttons appear acts on
/// nothing. The main-menu button is named "RepeatButton" and the repeat button "MissionMenuButton",
/// the names the cursor frames; no "NextMissionButton" exists, so item 2 frames nothing.
/// </summary>
public sealed partial class LoseSurvivalScreen : IMenuGrid
{
    public const string MainMenuButtonName = "RepeatButton";
    public const string RepeatButtonName = "MissionMenuButton";
    public const string NoItemName = "NextMissionButton";

    public int menuNumber = 2;
    public readonly MenuCursor cursor = new();

    public void JoystickControl()
    {
        if (!coopForm) cursor.Step(Input, this);
    }

    public void FrameFirst(MenuCursor menuCursor)
    {
        menuNumber = 2;
        CheckCurrentMenuNumber();
    }

    /// <summary>The survival end screen has no back action.</summary>
    public void Cancel(MenuCursor menuCursor)
    {
    }

    public bool Move(MenuCursor menuCursor, CursorDirection step)
    {
        menuNumber = step is CursorDirection.Left or CursorDirection.Right
            ? (menuNumber == 2 ? 1 : 2)
            : (menuNumber == 0 ? 1 : 0);
        CheckCurrentMenuNumber();
        return true;
    }

    public string CurrentFocusName => menuNumber switch
    {
        0 => MainMenuButtonName,
        1 => RepeatButtonName,
        _ => NoItemName,
    };

    public void CheckCurrentMenuNumber() => demonstration?.SetPosition(CurrentFocusName);

    public void Confirm(MenuCursor menuCursor) => ConfirmCurrentMenuNumber();

    public void ConfirmCurrentMenuNumber()
    {
        if (menuNumber == 0) TaskOnClickMainMenu();
        else if (menuNumber == 1) TaskOnClickRepeat();
    }
}
