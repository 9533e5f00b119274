using Raylib_cs;
using Threefold.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Engine.Raylib;

/// <summary>
/// Reads keyboard, mouse, touches and the first two gamepads from raylib each frame, with the key
/// and mouse-button presses since the last frame, so taps shorter than a frame count. Pointer
/// positions are turned from window pixels into picture pixels. Needs an open window.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    private readonly RaylibGraphics _graphics;

    public RaylibInput(RaylibGraphics graphics)
    {
        _graphics = graphics;
        QuickClickProblem = MousePressCatcher.Install();
    }

    /// <summary>Why mouse clicks shorter than a frame may be missed on this machine; null when they are caught.</summary>
    public string? QuickClickProblem { get; }

    public void Poll(RawInput state)
    {
        var keys = state.Keys;
        for (var k = 1; k < keys.Length; k++) keys[k] = Rl.IsKeyDown(KeyMap.ToRaylib((Key)k));
        // Raylib queues every key press of the last poll, also those already released again.
        for (var pressed = Rl.GetKeyPressed(); pressed != 0; pressed = Rl.GetKeyPressed())
            if (KeyMap.FromRaylib((KeyboardKey)pressed) is not Key.None and var key) state.KeyPresses[(int)key] = true;

        var graphics = _graphics;
        var placed = graphics.PictureInWindow;
        state.MousePosition = PictureFit.ToPicture(Rl.GetMousePosition(), placed, graphics.Width, graphics.Height);
        state.MouseButtons[0] = Rl.IsMouseButtonDown(MouseButton.Left);
        state.MouseButtons[1] = Rl.IsMouseButtonDown(MouseButton.Right);
        state.MouseButtons[2] = Rl.IsMouseButtonDown(MouseButton.Middle);
        for (var b = 0; b < 3; b++) state.MouseButtonPresses[b] = MousePressCatcher.TakePress(b);
        state.ScrollDelta = Rl.GetMouseWheelMove();
        state.MouseIsTouch = true;

        // The desktop backend reports the held left button as touch point 0; the mouse already is touch 0.
        state.Touches.Clear();
        var count = Rl.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = Rl.GetTouchPointId(i);
            if (id == 0 && state.MouseButtons[0]) continue;
            state.Touches.Add((id, PictureFit.ToPicture(Rl.GetTouchPosition(i), placed, graphics.Width, graphics.Height)));
        }

        for (var pad = 0; pad < RawInput.PadCount; pad++) PollGamepad(pad, state);
    }

    private static void PollGamepad(int pad, RawInput state)
    {
        if (!Rl.IsGamepadAvailable(pad))
        {
            GamepadMapping.Clear(state, pad);
            return;
        }
        Span<float> axes = stackalloc float[GamepadMapping.RaylibAxisCount];
        for (var a = 0; a < axes.Length; a++) axes[a] = Rl.GetGamepadAxisMovement(pad, (GamepadAxis)a);
        Span<bool> buttons = stackalloc bool[GamepadMapping.RaylibButtonCount];
        for (var b = 1; b < buttons.Length; b++) buttons[b] = Rl.IsGamepadButtonDown(pad, (GamepadButton)b);
        GamepadMapping.Fill(axes, buttons, state, pad);
    }
}
