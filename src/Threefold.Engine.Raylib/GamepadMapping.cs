using Raylib_cs;
using Threefold.Engine.Input;

namespace Threefold.Engine.Raylib;

/// <summary>
/// Turns one gamepad's raylib readings into the engine's controller axes and buttons. Axes:
/// 1 left stick X (right +), 2 left stick Y (down +), 3 right trigger minus left trigger,
/// 4 right stick X, 5 right stick Y (down +), 6 D-pad X (right +1), 7 D-pad Y (up +1),
/// 9 left trigger 0..1, 10 right trigger 0..1, 8 and 11 rest at 0. Buttons: 0 A, 1 B, 2 X, 3 Y,
/// 4 LB, 5 RB, 6 Back, 7 Start, 8 left stick, 9 right stick, 10 Guide. Pad 0 fills the first
/// controller's part of the state, pad 1 the second's.
/// </summary>
public static class GamepadMapping
{
    /// <summary>Raylib axes in <see cref="GamepadAxis"/> order.</summary>
    public const int RaylibAxisCount = 6;

    /// <summary>Raylib buttons indexed by <see cref="GamepadButton"/>.</summary>
    public const int RaylibButtonCount = (int)GamepadButton.RightThumb + 1;

    private static readonly GamepadButton[] Buttons =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
        GamepadButton.LeftThumb,
        GamepadButton.RightThumb,
        GamepadButton.Middle,
    ];

    /// <summary>
    /// Fills one pad's part of the state from raw raylib readings: sticks -1..1, triggers -1 at
    /// rest to 1 pressed, buttons held.
    /// </summary>
    public static void Fill(ReadOnlySpan<float> axes, ReadOnlySpan<bool> buttons, RawInput state, int pad = 0)
    {
        var leftTrigger = Trigger(axes[(int)GamepadAxis.LeftTrigger]);
        var rightTrigger = Trigger(axes[(int)GamepadAxis.RightTrigger]);
        var a = state.Axes.AsSpan(pad * RawInput.AxisCount, RawInput.AxisCount);
        var held = state.Buttons.AsSpan(pad * RawInput.ButtonCount, RawInput.ButtonCount);
        a[0] = 0f;
        a[1] = Stick(axes[(int)GamepadAxis.LeftX]);
        a[2] = Stick(axes[(int)GamepadAxis.LeftY]);
        a[3] = rightTrigger - leftTrigger;
        a[4] = Stick(axes[(int)GamepadAxis.RightX]);
        a[5] = Stick(axes[(int)GamepadAxis.RightY]);
        a[6] = Held(buttons, GamepadButton.LeftFaceRight) - Held(buttons, GamepadButton.LeftFaceLeft);
        a[7] = Held(buttons, GamepadButton.LeftFaceUp) - Held(buttons, GamepadButton.LeftFaceDown);
        a[8] = 0f;
        a[9] = leftTrigger;
        a[10] = rightTrigger;
        a[11] = 0f;
        for (var i = 0; i < Buttons.Length; i++) held[i] = buttons[(int)Buttons[i]];
    }

    /// <summary>No gamepad: every axis of the pad at rest, every button up.</summary>
    public static void Clear(RawInput state, int pad = 0)
    {
        state.Axes.AsSpan(pad * RawInput.AxisCount, RawInput.AxisCount).Clear();
        state.Buttons.AsSpan(pad * RawInput.ButtonCount, RawInput.ButtonCount).Clear();
    }

    private static float Stick(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    private static float Trigger(float v) => float.IsNaN(v) ? 0f : Math.Clamp((v + 1f) / 2f, 0f, 1f);

    private static float Held(ReadOnlySpan<bool> buttons, GamepadButton b) => buttons[(int)b] ? 1f : 0f;
}
