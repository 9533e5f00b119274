namespace Threefold.Game.Screens;

/// <summary>
/// The survival end screen's controller cursor (solo form only): 0 the main menu, 1 repeat, and 2,
/// the default, on which confirm does nothing, so a press right after the buttons appear acts on
/// nothing. The main-menu button is named "RepeatButton" and the repeat button "MissionMenuButton",
/// the names the cursor frames; no "NextMissionButton" exists, so item 2 frames nothing.
/// </summary>
public sealed partial class LoseSurvivalScreen : ICursorScreen
{
    public const string MainMenuButtonName = "RepeatButton";
    public const string RepeatButtonName = "MissionMenuButton";
    public const string NoItemName = "NextMissionButton";

    public int menuNumber = 2;
    public readonly ScreenCursor cursor = new();

    public void JoystickControl()
    {
        if (!coopForm) cursor.Run(Input, this);
    }

    public void FirstInput()
    {
        menuNumber = 2;
        CheckCurrentMenuNumber();
    }

    /// <summary>The survival end screen has no back action.</summary>
    public void Cancel()
    {
    }

    public void Move(CursorStep step)
    {
        menuNumber = step is CursorStep.Left or CursorStep.Right
            ? (menuNumber == 2 ? 1 : 2)
            : (menuNumber == 0 ? 1 : 0);
        CheckCurrentMenuNumber();
    }

    public string CurrentFocusName => menuNumber switch
    {
        0 => MainMenuButtonName,
        1 => RepeatButtonName,
        _ => NoItemName,
    };

    public void CheckCurrentMenuNumber() => demonstration?.SetPosition(CurrentFocusName);

    public void ConfirmCurrentMenuNumber()
    {
        if (menuNumber == 0) TaskOnClickMainMenu();
        else if (menuNumber == 1) TaskOnClickRepeat();
    }
}
