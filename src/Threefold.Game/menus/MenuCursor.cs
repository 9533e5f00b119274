using Threefold.Engine.Input;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The controller cursor every screen shares: it moves the focus frame over the screen's items with
/// the mapped left stick or the arrow keys, and confirms with the mapped confirm button or Enter.
/// The first input of controller mode only shows the frame; a stick held over the dead zone moves
/// one step and moves again only once it is back inside the dead zone on both axes; holding a button
/// never repeats. The screen owns its grid (<see cref="IMenuGrid"/>): what each step does, which
/// object is framed and what confirm and cancel do.
/// </summary>
public sealed class MenuCursor
{
    /// <summary>The stick's dead zone for steps.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>How far a stick must be pushed to switch controller mode on.</summary>
    public const float FirstInputThreshold = 0.1f;

    /// <summary>The item under the cursor within its area.</summary>
    public int menuNumber;

    /// <summary>The group of items the cursor is in; one-group screens keep 0.</summary>
    public int menuArea;

    /// <summary>Stick latch: a step has been taken and the stick has not come back yet.</summary>
    public bool activated;

    /// <summary>Confirm latch: the press that switched controller mode on does not also confirm.</summary>
    public bool activated2;

    public float dead = DeadZone;

    /// <summary>
    /// Set by a screen while both latches must stay closed (a controller button being captured): the
    /// press that ends it neither confirms nor steps nor goes back.
    /// </summary>
    public bool holdLatches;

    /// <summary>The cancel button goes back only while the confirm latch is open, as confirm acts.</summary>
    public bool cancelNeedsOpenLatch;

    /// <summary>The order in which the stick's directions are tried when a screen gives none.</summary>
    public static readonly CursorDirection[] DefaultOrder = [CursorDirection.Right, CursorDirection.Left, CursorDirection.Up, CursorDirection.Down];

    /// <summary>Runs the cursor's frame: first input, cancel, confirm, the steps, re-arm and the confirm latch.</summary>
    public void Step(InputSystem input, IMenuGrid grid)
    {
        var confirm = input.GetKeyDown(GameSettings.confirmButton) || input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter);
        var cancel = input.GetKeyDown(GameSettings.cancelButton);
        var rawH = input.GetAxisRaw(GameSettings.leftJoystickHor);
        var rawV = input.GetAxisRaw(GameSettings.leftJoystickVer);
        var arrow = ArrowDown(input);

        if (!GameSettings.connectedWithController && (confirm || arrow is not null
            || MathF.Abs(rawH) > FirstInputThreshold || MathF.Abs(rawV) > FirstInputThreshold))
        {
            activated = activated2 = true;
            GameSettings.connectedWithController = true;
            grid.FrameFirst(this);
            // The arrow that switched controller mode on only shows the frame.
            arrow = null;
        }
        if (!GameSettings.connectedWithController) return;

        if (cancel && !(cancelNeedsOpenLatch && activated2)) grid.Cancel(this);
        if (confirm && !activated2) grid.Confirm(this);

        var h = rawH * GameSettings.leftJoystickHorInvert;
        var v = rawV * GameSettings.leftJoystickVerInvert;
        if (arrow is { } pressed) grid.Move(this, pressed);
        else if (!activated)
        {
            var order = grid.StepOrder(this);
            for (var i = 0; i < order.Length; i++)
                if (Pushed(order[i], h, v)) TryStep(grid, order[i]);
        }

        if (holdLatches) return;
        if (rawH > -dead && rawH < dead && rawV > -dead && rawV < dead) activated = false;
        if (!confirm && !cancel) activated2 = false;
    }

    /// <summary>Puts the focus frame on the item under the cursor; a number the row does not have frames nothing.</summary>
    public void Frame(TutorialDemonstration? frame, IReadOnlyList<string> items)
    {
        if ((uint)menuNumber < (uint)items.Count) frame?.SetPosition(items[menuNumber]);
    }

    /// <summary>Runs the action of the item under the cursor; a number the row does not have runs nothing.</summary>
    public void Run(IReadOnlyList<Action> actions)
    {
        if ((uint)menuNumber < (uint)actions.Count) actions[menuNumber]();
    }

    // One step per frame: the first direction the grid takes latches the stick.
    private void TryStep(IMenuGrid grid, CursorDirection direction)
    {
        if (activated) return;
        if (grid.Move(this, direction)) activated = true;
    }

    private bool Pushed(CursorDirection direction, float h, float v) => direction switch
    {
        CursorDirection.Right => h > dead,
        CursorDirection.Left => h < -dead,
        CursorDirection.Up => v > dead,
        _ => v < -dead,
    };

    private static CursorDirection? ArrowDown(InputSystem input) =>
        input.GetKeyDown(Key.RightArrow) ? CursorDirection.Right
        : input.GetKeyDown(Key.LeftArrow) ? CursorDirection.Left
        : input.GetKeyDown(Key.UpArrow) ? CursorDirection.Up
        : input.GetKeyDown(Key.DownArrow) ? CursorDirection.Down
        : null;
}

/// <summary>A direction of a cursor step.</summary>
public enum CursorDirection
{
    Right,
    Left,
    Up,
    Down,
}

/// <summary>A screen's items as the controller cursor moves over them.</summary>
public interface IMenuGrid
{
    /// <summary>Controller mode has just come on: put the cursor on the default item (or leave it) and frame it.</summary>
    void FrameFirst(MenuCursor cursor);

    /// <summary>Moves the cursor one step in that direction and frames the new item; false when the screen does not move that way.</summary>
    bool Move(MenuCursor cursor, CursorDirection direction);

    /// <summary>Runs the action of the item under the cursor.</summary>
    void Confirm(MenuCursor cursor);

    /// <summary>The cancel button went down: the screen's back action, if it has one.</summary>
    void Cancel(MenuCursor cursor);

    /// <summary>The order in which a stick pushed two ways at once tries its directions where the cursor stands.</summary>
    CursorDirection[] StepOrder(MenuCursor cursor) => MenuCursor.DefaultOrder;
}
