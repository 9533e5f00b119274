/*
 * Checks how raylib's gamepad readings are translated into the engine's numbered axes and buttons.
 * Map puts one pad's raw values through GamepadMapping.Fill into a new RawInput, and most tests
 * read single entries of it. RawInput holds the pads one after another, so the last test fills two
 * and clears one to show that their ranges stay apart.
 */
using Raylib_cs;
using Threefold.Engine.Input;
using Threefold.Engine.Raylib;

namespace Threefold.Smoke.Tests;

public class GamepadMappingTests
{
    private const float Rest = -1f; // raylib's triggers read -1 when released

    [Fact]
    public void A_pad_at_rest_reads_zero_on_every_axis_including_the_triggers()
    {
        // The raw array follows raylib's axis order: left X, left Y, right X, right Y, left
        // trigger, right trigger.
        var state = Map([0, 0, 0, 0, Rest, Rest]);
        Assert.All(state.Axes, a => Assert.Equal(0f, a));
        Assert.All(state.Buttons, Assert.False);
    }

    /// <summary>
    /// Triggers are rescaled from -1..1 to 0..1 on axes 9 and 10, so a raw 0 gives (0 + 1) / 2 =
    /// 0.5. Both also share axis 3, where the left one pulls to -1 and the right one to 1.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.5f, 1, 0.5f)]
    [InlineData(GamepadAxis.LeftY, 0.75f, 2, 0.75f)] // down stays positive
    [InlineData(GamepadAxis.RightX, -0.25f, 4, -0.25f)]
    [InlineData(GamepadAxis.RightY, 1f, 5, 1f)]
    [InlineData(GamepadAxis.LeftTrigger, 1f, 9, 1f)]
    [InlineData(GamepadAxis.LeftTrigger, 1f, 3, -1f)]
    [InlineData(GamepadAxis.RightTrigger, 0f, 10, 0.5f)]
    [InlineData(GamepadAxis.RightTrigger, 1f, 3, 1f)]
    public void Sticks_and_triggers_reach_their_numbered_axis(GamepadAxis raw, float value, int axis, float expected)
    {
        // The triggers start at rest because a raw 0 would mean half pressed and disturb the
        // shared axis 3.
        float[] axes = [0, 0, 0, 0, Rest, Rest];
        axes[(int)raw] = value;
        Assert.Equal(expected, Map(axes).Axes[axis], 5);
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceRight, 6, 1f)]
    [InlineData(GamepadButton.LeftFaceLeft, 6, -1f)]
    [InlineData(GamepadButton.LeftFaceUp, 7, 1f)]
    [InlineData(GamepadButton.LeftFaceDown, 7, -1f)]
    public void The_d_pad_reads_as_axes_6_and_7_with_up_positive(GamepadButton pressed, int axis, float expected)
    {
        var state = Map([0, 0, 0, 0, Rest, Rest], pressed);
        Assert.Equal(expected, state.Axes[axis]);
        // The d-pad shows up on the axes alone and must not press a numbered button as well.
        Assert.All(state.Buttons, Assert.False);
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, 0)]
    [InlineData(GamepadButton.RightFaceRight, 1)]
    [InlineData(GamepadButton.RightFaceLeft, 2)]
    [InlineData(GamepadButton.RightFaceUp, 3)]
    [InlineData(GamepadButton.LeftTrigger1, 4)]
    [InlineData(GamepadButton.RightTrigger1, 5)]
    [InlineData(GamepadButton.MiddleLeft, 6)]
    [InlineData(GamepadButton.MiddleRight, 7)]
    [InlineData(GamepadButton.LeftThumb, 8)]
    [InlineData(GamepadButton.RightThumb, 9)]
    [InlineData(GamepadButton.Middle, 10)]
    public void Buttons_follow_the_usual_order(GamepadButton pressed, int button)
    {
        var state = Map([0, 0, 0, 0, Rest, Rest], pressed);
        // Looks at each button of the pad, so a press that also sets a second number fails.
        for (var b = 0; b < RawInput.ButtonCount; b++) Assert.Equal(b == button, state.Buttons[b]);
    }

    [Fact]
    public void The_second_pad_fills_its_own_part_and_clears_only_it()
    {
        float[] axes = [0.5f, 0, 0, 0, Rest, Rest];
        var buttons = new bool[GamepadMapping.RaylibButtonCount];
        buttons[(int)GamepadButton.RightFaceDown] = true;
        var state = new RawInput();
        GamepadMapping.Fill(axes, buttons, state, 0);
        GamepadMapping.Fill(axes, buttons, state, 1);
        // The second pad's entries start at AxisCount, and the left stick's X is axis 1 within a
        // pad, hence AxisCount + 1.
        Assert.Equal(0.5f, state.Axes[RawInput.AxisCount + 1]);
        Assert.True(state.Buttons[RawInput.ButtonCount]);
        GamepadMapping.Clear(state, 1);
        // The first pad was filled with the same values and must still hold them after the second
        // is cleared.
        Assert.Equal(0.5f, state.Axes[1]);
        Assert.True(state.Buttons[0]);
        Assert.All(state.Axes.Skip(RawInput.AxisCount), a => Assert.Equal(0f, a));
        Assert.All(state.Buttons.Skip(RawInput.ButtonCount), Assert.False);
    }

    /// <summary>
    /// Fill gets no pad number here and writes the first pad's part, so callers can index the
    /// result directly.
    /// </summary>
    private static RawInput Map(float[] axes, GamepadButton? pressed = null)
    {
        var buttons = new bool[GamepadMapping.RaylibButtonCount];
        if (pressed is { } p) buttons[(int)p] = true;
        var state = new RawInput();
        GamepadMapping.Fill(axes, buttons, state);
        return state;
    }
}
