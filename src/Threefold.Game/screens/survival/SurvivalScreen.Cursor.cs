using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The solo shop's controller cursor: items by area and number, each with the object the focus
/// frame goes to and the action a confirm runs, and the moves between them. Area 0 the weapons and
/// equipment, 1 the upgrades and the purchase button, 2 the pause items, 3 the main-menu question,
/// 4 the unlimited-grenades button.
/// </summary>
public sealed partial class SurvivalScreen
{
    /// <summary>The four directions a controller step moves the cursor.</summary>
    public enum CursorMove
    {
        Right,
        Left,
        Up,
        Down,
    }

    public int menuNumber = 4;
    public int menuArea = 2;

    // Where each item of area 0 goes, by item: down, up, right, left, each written as area × 10 +
    // item; −1 is no move, and −(10 + n) the grenades button while it can be used, else item n of area 1.
    private static readonly (int Down, int Up, int Right, int Left)[] WeaponMoves =
    [
        (2, 23, 10, -10), (4, 20, 2, -11), (3, 0, 11, 1), (5, 2, 14, -14), (6, 1, 5, -15), (8, 3, 15, 4), (20, 4, 7, -17), (21, -1, 8, 6),
        (23, 5, 17, 7),
    ];

    private static readonly CursorMove[] VerticalFirst = [CursorMove.Down, CursorMove.Up, CursorMove.Right, CursorMove.Left];
    private static readonly CursorMove[] HorizontalFirst = [CursorMove.Right, CursorMove.Left, CursorMove.Up, CursorMove.Down];

    /// <summary>The order in which a step tests the directions in the cursor's area (a diagonal push takes the first).</summary>
    public IReadOnlyList<CursorMove> MoveOrder => menuArea is 0 or 1 ? VerticalFirst : HorizontalFirst;

    /// <summary>The object the focus frame goes to for an item; null for a pair the grid does not list.</summary>
    public string? FocusName(int area, int item) => (area, item) switch
    {
        (0, 0) => Shown("WP1CostButton") ? "WP1CostButton" : "txt_WP1Equipped",
        (0, 1) => "btnPrevWP1",
        (0, 2) => "btnNextWP1",
        (0, 3) => Shown("WP2CostButton") ? "WP2CostButton" : "txt_WP2Equipped",
        (0, 4) => "btnPrevWP2",
        (0, 5) => "btnNextWP2",
        (0, 6) => "btnPrevSec",
        (0, 7) => Shown("SecCostButton") ? "SecCostButton" : "txt_SecEquipped",
        (0, 8) => "btnNextSec",
        (1, >= 0 and <= 6) => "SkillButton" + (item + 1) + "P1",
        (1, 7) => "PurchaseButton",
        (2, 0) => "MusicButton",
        (2, 1) => "SFXButton",
        (2, 2) => "JoystickDistanceButton",
        (2, 3) => "MainMenuButton",
        (2, 4) => "ResumeButton",
        (3, 0) => "NoButton1",
        (3, 1) => "YesButton1",
        (4, 0) => "btnInfiniteGrenades",
        _ => null,
    };

    private bool Shown(string name) => Find(name) is not null;

    /// <summary>Runs the action of the item under the cursor, gated as a touch would be.</summary>
    public void ConfirmCurrentMenuNumber()
    {
        switch (menuArea, menuNumber)
        {
            case (0, 0): if (Shown("WP1CostButton")) ChooseWeapon(0, 1); break;
            case (0, 1): PreviousWeapon(0, 1); break;
            case (0, 2): NextWeapon(0, 1); break;
            case (0, 3): if (Shown("WP2CostButton")) ChooseWeapon(0, 2); break;
            case (0, 4): PreviousWeapon(0, 2); break;
            case (0, 5): NextWeapon(0, 2); break;
            case (0, 6): PreviousEquipment(0); break;
            case (0, 7): if (Shown("SecCostButton")) ChooseEquipment(0); break;
            case (0, 8): NextEquipment(0); break;
            case (1, >= 0 and <= 6):
                if (panels[0]?.purchaseButtons[3 + menuNumber] is { Interactable: true }) ChooseUpgrade(0, menuNumber + 1);
                break;
            case (1, 7): TaskOnClickPurchase(); break;
            case (2, 0): TaskOnClickMusic(); break;
            case (2, 1): TaskOnClickSFX(); break;
            case (2, 2): TaskOnClickJoystickDistance(); break;
            case (2, 3): TaskOnClickMenu(); break;
            case (2, 4): TaskOnClickResume(); break;
            case (3, 0): TaskOnClickNo1P1(); break;
            case (3, 1): TaskOnClickYes(); break;
            case (4, 0): TaskOnClickInfiniteGrenade1(); break;
        }
    }

    /// <summary>Controller mode has just come on: the cursor goes to "ResumeButton" and is framed.</summary>
    public void FrameFirst()
    {
        menuArea = 2;
        menuNumber = 4;
        CheckCurrentMenuNumber();
    }

    /// <summary>Moves the cursor one step as the grid says and frames the item it lands on (again, where the grid gives no move).</summary>
    public bool MoveCursor(CursorMove move)
    {
        var (area, item) = Target(move);
        menuArea = area;
        menuNumber = item;
        CheckCurrentMenuNumber();
        return true;
    }

    /// <summary>The cancel (or pause) button: answers player 1's main-menu question No, otherwise resumes.</summary>
    public void Cancel()
    {
        if (questionBox?.ActiveSelf ?? false) TaskOnClickNo1P1();
        else TaskOnClickResume();
    }

    /// <summary>Puts the focus frame on the item under the cursor.</summary>
    public void CheckCurrentMenuNumber()
    {
        if (FocusName(menuArea, menuNumber) is { } name) demonstration?.SetPosition(name);
    }

    private void MoveCursorTo(int area, int item)
    {
        menuArea = area;
        menuNumber = item;
        if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
    }

    private (int Area, int Item) Grenades(int area, int item) => CanStartGrenades ? (4, 0) : (area, item);

    private (int Area, int Item) Target(CursorMove move)
    {
        var n = menuNumber;
        switch (menuArea)
        {
            case 0 when (uint)n < (uint)WeaponMoves.Length:
                var step = WeaponMoves[n];
                var to = move switch { CursorMove.Down => step.Down, CursorMove.Up => step.Up, CursorMove.Right => step.Right, _ => step.Left };
                if (to == -1) return (0, n);
                return to < 0 ? Grenades(1, -to - 10) : (to / 10, to % 10);
            case 1:
                return move switch
                {
                    CursorMove.Down => n == 7 ? (2, 4) : (1, n + 1),
                    CursorMove.Up => n == 0 ? (2, 4) : (1, n - 1),
                    CursorMove.Right => Grenades(0, n switch { 0 => 0, 1 or 2 => 1, 3 or 4 => 3, 5 or 6 => 4, _ => 6 }),
                    _ => (0, n switch { 0 => 0, 1 or 2 => 2, 3 or 4 => 3, 5 or 6 => 5, _ => 8 }),
                };
            case 2:
                return move switch
                {
                    CursorMove.Right => (2, (n + 1) % 5),
                    CursorMove.Left => (2, (n + 4) % 5),
                    CursorMove.Up => n switch { 0 => (0, 6), 1 or 2 => (0, 7), 3 => (0, 8), _ => (1, 7) },
                    _ => n switch { 0 or 1 => (0, 1), 2 or 3 => (0, 0), _ => (1, 0) },
                };
            case 3:
                return move is CursorMove.Right or CursorMove.Left ? (3, 1 - n) : (3, n);
            case 4:
                return move switch { CursorMove.Right => (0, 0), CursorMove.Left => (1, 0), _ => (4, 0) };
        }
        return (menuArea, n);
    }
}
