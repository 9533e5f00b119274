using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The defeat screen's controller cursor (solo form only): area 0 the choices (repeat above the
/// two difficulty buttons above the mission menu), area 1 the revival offer (revive above decline),
/// area 2 the continue button after the reward.
/// </summary>
public sealed partial class LoseScreen : IMenuGrid
{
    /// <summary>The focus objects of area 0 by item.</summary>
    public static readonly string[] ChoiceItems = ["RepeatButton", "btnPrevDif", "btnNextDif", "MissionMenuButton"];

    public int menuNumber;
    public int menuArea;
    public readonly MenuCursor cursor = new();

    /// <summary>The cursor's controller steps, once the panel is in place.</summary>
    public void JoystickControl()
    {
        if (coopForm) return;
        if (!alreadyPlaced)
        {
            menuNumber = 0;
            if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
            alreadyPlaced = true;
        }
        cursor.Step(Input, this);
    }

    public void FrameFirst(MenuCursor menuCursor)
    {
        menuNumber = 0;
        CheckCurrentMenuNumber();
    }

    /// <summary>The defeat screen has no back action.</summary>
    public void Cancel(MenuCursor menuCursor)
    {
    }

    public bool Move(MenuCursor menuCursor, CursorDirection step)
    {
        menuNumber = (menuArea, step) switch
        {
            (0, CursorDirection.Up) => menuNumber switch { 0 => 3, 3 => 1, _ => 0 },
            (0, CursorDirection.Down) => menuNumber switch { 0 => 1, 3 => 0, _ => 3 },
            (0, _) => menuNumber switch { 1 => 2, 2 => 1, _ => menuNumber },
            (1, CursorDirection.Up or CursorDirection.Down) => menuNumber == 0 ? 1 : 0,
            _ => menuNumber,
        };
        CheckCurrentMenuNumber();
        return true;
    }

    public string CurrentFocusName => menuArea switch
    {
        1 => menuNumber == 0 ? "ReviveButton" : "CancelButton",
        2 => "ContinueButton",
        _ => ChoiceItems[Math.Clamp(menuNumber, 0, ChoiceItems.Length - 1)],
    };

    public void CheckCurrentMenuNumber() => demonstration?.SetPosition(CurrentFocusName);

    public void Confirm(MenuCursor menuCursor) => ConfirmCurrentMenuNumber();

    public void ConfirmCurrentMenuNumber()
    {
        Action action = (menuArea, menuNumber) switch
        {
            (2, _) => Revival,
            (1, 0) => TaskOnClickRevive,
            (1, _) => TaskOnClickDecline,
            (_, 0) => TaskOnClickRepeat,
            (_, 1) => TaskOnClickPrevDif,
            (_, 2) => TaskOnClickNextDif,
            _ => TaskOnClickMissionMenu,
        };
        action();
    }

    // Reset, Skip and the reward set the area, each only in controller mode; the frame follows.
    private void SetArea(int area)
    {
        menuArea = area;
        CheckCurrentMenuNumber();
    }
}
