using Raylib_cs;
using Threefold.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Engine.Raylib;

/// <summary>
/// Reads keyboard, mouse, touches and the first two gamepads from raylib each frame. Pointer
/// positions are turned from window pixels into picture pixels.
/// </summary>
public sealed class RaylibInput(RaylibGraphics graphics) : IInputBackend
{
    public void Poll(RawInput state)
    {
        var keys = state.Keys;
        for (var k = 1; k < keys.Length; k++) keys[k] = Rl.IsKeyDown(KeyMap.ToRaylib((Key)k));

        var placed = graphics.PictureInWindow;
        state.MousePosition = PictureFit.ToPicture(Rl.GetMousePosition(), placed, graphics.Width, graphics.Height);
        state.MouseButtons[0] = Rl.IsMouseButtonDown(MouseButton.Left);
        state.MouseButtons[1] = Rl.IsMouseButtonDown(MouseButton.Right);
        state.MouseButtons[2] = Rl.IsMouseButtonDown(MouseButton.Middle);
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
