using Threefold.Engine.Input;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>The direction of one cursor step on a screen's grid.</summary>
public enum CursorStep
{
    Right,
    Left,
    Up,
    Down,
}

/// <summary>A screen whose items the controller cursor moves over; the screen owns its grid.</summary>
public interface ICursorScreen
{
    /// <summary>The first controller input: the cursor goes to the screen's default item and the frame shows.</summary>
    void FirstInput();

    void Move(CursorStep step);

    void ConfirmCurrentMenuNumber();

    /// <summary>The mapped cancel button; screens without a back action ignore it.</summary>
    void Cancel();
}

/// <summary>
/// The controller steps of a screen over a running game: the first input switches controller
/// mode on and only frames the default item; then cancel, confirm (not the press that switched the
/// mode on) and one step per push of the stick beyond the dead zone. The screen calls
/// <see cref="Run"/> from its frame step; this is the one place that reads the controller for it.
/// </summary>
public sealed class ScreenCursor
{
    public const float Dead = 0.2f;
    private const float FirstInputThreshold = 0.1f;

    /// <summary>Stick latch: set by a step, cleared when the stick is back inside the dead zone.</summary>
    public bool activated;

    /// <summary>Confirm latch: keeps the press that switched controller mode on from acting.</summary>
    public bool activated2;

    public void Run(InputSystem input, ICursorScreen screen)
    {
        var rawH = input.GetAxisRaw(GameSettings.leftJoystickHor);
        var rawV = input.GetAxisRaw(GameSettings.leftJoystickVer);
        var confirm = input.GetKeyDown(GameSettings.confirmButton);
        var cancel = input.GetKeyDown(GameSettings.cancelButton);
        if (!GameSettings.connectedWithController && (confirm || MathF.Abs(rawH) > FirstInputThreshold || MathF.Abs(rawV) > FirstInputThreshold))
        {
            activated = activated2 = true;
            GameSettings.connectedWithController = true;
            screen.FirstInput();
        }
        if (GameSettings.connectedWithController)
        {
            if (cancel && !activated2) screen.Cancel();
            if (confirm && !activated2) screen.ConfirmCurrentMenuNumber();
            var h = rawH * GameSettings.leftJoystickHorInvert;
            var v = rawV * GameSettings.leftJoystickVerInvert;
            if (!activated)
            {
                CursorStep? step = h > Dead ? CursorStep.Right : h < -Dead ? CursorStep.Left : v > Dead ? CursorStep.Up : v < -Dead ? CursorStep.Down : null;
                if (step is { } s)
                {
                    activated = true;
                    screen.Move(s);
                }
            }
            if (MathF.Abs(rawH) < Dead && MathF.Abs(rawV) < Dead) activated = false;
        }
        if (!confirm && !cancel) activated2 = false;
    }
}
