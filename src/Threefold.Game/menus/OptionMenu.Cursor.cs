using Threefold.Engine.Input;
using Threefold.Game.State;
using static Threefold.Game.Menus.CursorDirection;
using static Threefold.Game.Menus.OptionItems;

namespace Threefold.Game.Menus;

/// <summary>
/// The controller cursor of the options window: an area of the current page and an item in it.
/// Area 0 of every page is the previous-page arrow and the last area the next-page arrow; they
/// wrap into each other. The moves follow the pages' layout, so a push goes to the item that lies
/// that way on screen. On the volume sliders, holding confirm and pushing the stick sideways
/// moves the slider by one unit per second.
/// </summary>
public sealed partial class OptionMenu
{
    // Items by page, then area; an area of one item names it once.
    private static readonly string[][][] Grid =
    [
        [[PreviousPage], [OptionItems.Back, MenuBar, InvertP1, InvertP2, JoystickP1, JoystickP2], [ControlType1, ControlType2],
            [Language, PauseTimer, PreviousShake, NextShake], [NextPage]],
        [[PreviousPage], [OptionItems.Back, PreviousResolution, NextResolution, PreviousGore, NextGore, PreviousParticle, NextParticle, PreviousCap, NextCap, Shadows],
            [.. Sliders], [NextPage]],
        [[PreviousPage], [OptionItems.Back, .. AxisCaptures], [.. ButtonCaptures], [NextPage]],
        [[PreviousPage], [OptionItems.Back, Credits, PrivacyPolicy, TermsOfService, LogIn], [NextPage]],
    ];

    private static readonly CursorDirection[] DownFirst = [Down, Up, Left, Right];
    private static readonly CursorDirection[] UpFirst = [Up, Down, Left, Right];
    private static readonly CursorDirection[] LeftFirst = [Left, Right, Down, Up];
    private static readonly CursorDirection[] UpThenRight = [Up, Down, Right, Left];

    /// <summary>A slider is being moved: confirm is held on it.</summary>
    public bool wasInSlider;

    private bool _sliderHeld;

    /// <summary>The object name of the item under the cursor, or null where the grid has none.</summary>
    public string? CurrentItem
    {
        get
        {
            if ((uint)currentMenu >= PageCount || (uint)cursor.menuArea >= (uint)Grid[currentMenu].Length) return null;
            var area = Grid[currentMenu][cursor.menuArea];
            if (area.Length == 1) return area[0];
            return (uint)cursor.menuNumber < (uint)area.Length ? area[cursor.menuNumber] : null;
        }
    }

    public override void CheckCurrentMenuNumber()
    {
        if (CurrentItem is { } item) demonstration?.SetPosition(item);
    }

    /// <summary>Runs the item's button as a press would; a button that cannot be pressed and the sliders do nothing.</summary>
    public override void ConfirmCurrentMenuNumber()
    {
        if (CurrentItem is not { } item || !_actions.TryGetValue(item, out var action)) return;
        if (buttons.TryGetValue(item, out var button) && !button.Interactable) return;
        Click(action);
    }

    // The first controller input frames the page's first setting.
    protected override void FrameFirst()
    {
        cursor.menuArea = 1;
        cursor.menuNumber = 1;
        CheckCurrentMenuNumber();
    }

    protected override CursorDirection[] StepOrder => (currentMenu, cursor.menuArea) switch
    {
        (0, 1 or 3) or (1, 1) => DownFirst,
        (0, 2) => LeftFirst,
        (1, 2) or (2, 1) or (3, 1) => UpFirst,
        (2, 2) => UpThenRight,
        _ => MenuCursor.DefaultOrder,
    };

    protected override bool Step(CursorDirection direction)
    {
        // While a slider is held the stick moves the slider, not the cursor.
        if (_sliderHeld) return false;
        var n = cursor.menuNumber;
        (int Area, int Number)? to = (currentMenu, cursor.menuArea, direction) switch
        {
            // Page 0, game.
            (0, 0, Left) => (4, n),
            (0, 0, Right) => (1, 2),
            (0, 1, Down) => (1, n >= 5 ? 0 : n + 1),
            (0, 1, Up) => (1, n <= 0 ? 5 : n - 1),
            (0, 1, Left) => (0, n),
            (0, 1, Right) => n switch { 1 or 2 => (2, 0), 3 => (3, 0), 4 => (3, 1), 5 => (3, 2), _ => (1, n) },
            (0, 2, Left) => n == 1 ? (2, 0) : (1, 1),
            (0, 2, Right) => n == 0 ? (2, 1) : (4, n),
            (0, 2, Down) => (3, 0),
            (0, 2, Up) => (3, n == 0 ? 1 : 2),
            (0, 3, Down) => n switch { 0 => (3, 1), 1 => (3, 2), 2 => (2, 0), _ => (2, 1) },
            (0, 3, Up) => n switch { 2 or 3 => (3, 1), 1 => (3, 0), _ => (2, 0) },
            (0, 3, Left) => n switch { 0 => (1, 3), 1 => (1, 4), 2 => (1, 5), _ => (3, 2) },
            (0, 3, Right) => n == 2 ? (3, 3) : (4, n),
            (0, 4, Left) => (2, 1),
            (0, 4, Right) => (0, n),
            // Page 1, graphics and audio: pairs of arrows above each other, the sliders to the right.
            (1, 0, Left) => (3, n),
            (1, 0, Right) => (1, 3),
            (1, 1, Down) => (1, n switch { 0 => 1, 1 => 3, 7 or 8 => 9, 9 => 0, _ => n + 2 }),
            (1, 1, Up) => (1, n switch { 0 => 9, 1 or 2 => 0, 9 => 8, _ => n - 2 }),
            (1, 1, Left) => n switch { 0 => (1, 0), 1 or 3 or 5 or 7 or 9 => (0, n), _ => (1, n - 1) },
            (1, 1, Right) => n switch { 0 => (1, 0), 2 => (2, 0), 4 => (2, 1), 6 or 8 or 9 => (2, 2), _ => (1, n + 1) },
            (1, 2, Up) => (2, n <= 0 ? 2 : n - 1),
            (1, 2, Down) => (2, n >= 2 ? 0 : n + 1),
            (1, 2, Left) => (1, n switch { 0 => 2, 1 => 4, _ => 6 }),
            (1, 2, Right) => (3, n),
            (1, 3, Left) => (2, 1),
            (1, 3, Right) => (0, n),
            // Page 2, the mapping: the axes on the left, the buttons on the right.
            (2, 0, Left) => (3, n),
            (2, 0, Right) => (1, 2),
            (2, 1, Up) => (1, n <= 0 ? 4 : n - 1),
            (2, 1, Down) => (1, n >= 4 ? 0 : n + 1),
            (2, 1, Left) => (0, n),
            (2, 1, Right) => n switch { 1 => (2, 0), 2 => (2, 1), 3 => (2, 3), 4 => (2, 4), _ => (1, n) },
            (2, 2, Up) => (2, n <= 0 ? 5 : n - 1),
            (2, 2, Down) => (2, n >= 5 ? 0 : n + 1),
            (2, 2, Right) => (3, n),
            (2, 2, Left) => (1, n switch { 0 => 1, 1 or 2 => 2, 3 => 3, _ => 4 }),
            (2, 3, Left) => (2, 2),
            (2, 3, Right) => (0, n),
            // Page 3, extras: one column.
            (3, 0, Left) => (2, n),
            (3, 0, Right) => (1, 2),
            (3, 1, Up) => (1, n <= 0 ? 4 : n - 1),
            (3, 1, Down) => (1, n >= 4 ? 0 : n + 1),
            (3, 1, Left) => (0, 0),
            (3, 1, Right) => (2, 0),
            (3, 2, Left) => (1, 2),
            (3, 2, Right) => (0, n),
            _ => null,
        };
        if (to is not { } target) return false;
        (cursor.menuArea, cursor.menuNumber) = target;
        return true;
    }

    // Confirm held on a slider moves it with the stick (or the arrow keys) and frames its handle; letting go frames the slider again.
    private void AdjustSlider()
    {
        _sliderHeld = false;
        if (!GameSettings.connectedWithController || currentMenu != 1 || cursor.menuArea != 2) return;
        var input = Input;
        if (input.GetKey(GameSettings.confirmButton) || input.GetKey(Key.Return) || input.GetKey(Key.KeypadEnter))
        {
            _sliderHeld = wasInSlider = true;
            cursor.activated = true;
            if ((uint)cursor.menuNumber >= (uint)sliders.Length || sliders[cursor.menuNumber] is not { } slider) return;
            var h = input.GetAxisRaw(GameSettings.leftJoystickHor) * GameSettings.leftJoystickHorInvert
                + (input.GetKey(Key.RightArrow) ? 1f : 0f) - (input.GetKey(Key.LeftArrow) ? 1f : 0f);
            if (h > cursor.dead) slider.Value += Time.DeltaTime;
            else if (h < -cursor.dead) slider.Value -= Time.DeltaTime;
            demonstration?.SetPosition(SliderHandles[cursor.menuNumber]);
            return;
        }
        if (!wasInSlider) return;
        wasInSlider = false;
        CheckCurrentMenuNumber();
    }
}
