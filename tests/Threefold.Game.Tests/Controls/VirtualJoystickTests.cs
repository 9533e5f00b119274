/*
 * Checks the on-screen stick as driven by touches, controller axes and keys. AddStick lays out a
 * canvas, a turned or mirrored panel, the stick and its knob; World then steps one frame before a
 * test places fingers relative to the stick's centre on screen. Input given to the host takes
 * effect at the next step, so every change is followed by one before values are read. A touch
 * takes precedence over the controller, and an axis left at zero falls back to the keyboard.
 * Settings are static and are reset before each test.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Controls;

public class VirtualJoystickTests
{
    /// <summary>Laid-out side of the stick's background; single play draws it 1.5 times as large.</summary>
    private const float StickSize = 200f;

    public VirtualJoystickTests() => GameSettings.ResetForTests();

    /// <summary>A stick of the head-up display on a panel turned (and mirrored) as a co-op seat has it.</summary>
    private static void AddStick(Runtime rt, string name, Vector2 panelAt, float turn, bool mirrored = false, bool aiming = false)
    {
        // Each stick has a canvas and panel of its own, named after it, so two sticks in one scene
        // can be turned differently and found by name.
        var canvas = UiRect.Of(rt.CreateCanvas(name + "Canvas").GameObject);
        var panel = rt.CreateUiObject(name + "Panel", canvas);
        panel.AnchoredPosition = panelAt;
        panel.SizeDelta = new Vector2(800, 800);
        // The turn and the mirroring go on the panel, not on the stick, so the stick has to work
        // them out from its parent.
        panel.Transform.LocalRotation = turn;
        if (mirrored) panel.Transform.LocalScale = new Vector2(-1, 1);
        var stick = rt.CreateUiObject(name, panel);
        stick.SizeDelta = new Vector2(StickSize);
        stick.GameObject.AddComponent<Image>();
        stick.GameObject.AddComponent<VirtualJoystick>().shootingStick = aiming;
        // The knob is a child of the stick, so its anchored position is measured in the stick's
        // own turned frame.
        var knob = rt.CreateUiObject(name + "Knob", stick);
        knob.SizeDelta = new Vector2(80);
        knob.GameObject.AddComponent<Image>();
    }

    private static ControlsWorld World(Action<Runtime> build)
    {
        var world = new ControlsWorld(build);
        // One frame passes before any input, so a test's first touch meets a stick that has
        // already started.
        world.Host.Step();
        return world;
    }

    private static VirtualJoystick Stick(ControlsWorld world, string name) => world.Host.Component<VirtualJoystick>(name)!;

    /// <summary>
    /// Converting the stick's local origin gives its centre whatever the panel's place, turn or
    /// mirroring.
    /// </summary>
    private static Vector2 Centre(ControlsWorld world, string name) => world.Host.Component<UiRect>(name)!.LocalToScreen(Vector2.Zero);

    private static Vector2 Value(VirtualJoystick stick) => new(stick.Horizontal, stick.Vertical);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Full deflection lies 150 pixels out: half of 200, times 1.5 for single play. So 75 pixels
    /// read 0.5, and 600 are held at 1. Screen y runs down, so a touch at -75 reads as up. On a
    /// panel turned by 270 a touch to the right reads as up. The diagonal (300, -300) is cut to
    /// length 1, which is 0.7071 on each axis.
    /// </summary>
    public static TheoryData<float, bool, Vector2, Vector2> Touches => new()
    {
        // Panel turn, mirrored, touch offset from the stick's centre in screen pixels (y down), value.
        { 0f, false, new(75, 0), new(0.5f, 0) },
        { 0f, false, new(0, -75), new(0, 0.5f) },
        { 270f, false, new(75, 0), new(0, 0.5f) },
        { 270f, false, new(0, 75), new(0.5f, 0) },
        { 90f, false, new(0, -75), new(0.5f, 0) },
        { 90f, false, new(75, 0), new(0, -0.5f) },
        { 0f, true, new(75, 0), new(-0.5f, 0) },
        { 270f, true, new(0, 75), new(-0.5f, 0) },
        { 0f, false, new(150, 0), new(1, 0) },
        { 270f, false, new(600, 0), new(0, 1) },
        { 0f, false, new(300, -300), new(0.7071f, 0.7071f) },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_drag_reads_in_the_sticks_own_turned_and_mirrored_frame(float turn, bool mirrored, Vector2 offset, Vector2 expected)
    {
        using var world = World(rt => AddStick(rt, "Stick", Vector2.Zero, turn, mirrored));
        var stick = Stick(world, "Stick");
        // The finger lands on the stick and slides out to the offset, past the edge in some rows.
        world.Host.TouchDown(3, Centre(world, "Stick"));
        world.Host.Step();
        // The same finger id makes this a drag of the first touch; the step in between lets the
        // press land on the stick first.
        world.Host.TouchDown(3, Centre(world, "Stick") + offset);
        world.Host.Step();

        Assert.True(stick.useJoystick);
        Assert.True(stick.JoystickActivated);
        AssertNear(expected, Value(stick));
        Assert.Equal(0f, stick.inputVector.Y);
        // The knob sits a quarter of the background's size off centre at full deflection.
        AssertNear(expected * StickSize * VirtualJoystick.KnobTravel, world.Host.Component<UiRect>("StickKnob")!.AnchoredPosition);
    }

    [Fact]
    public void Two_touches_drive_two_sticks_at_once_and_each_lift_frees_only_its_own()
    {
        using var world = World(rt =>
        {
            AddStick(rt, "Move", new Vector2(-480, 0), 270f);
            AddStick(rt, "Aim", new Vector2(480, 0), 90f, aiming: true);
        });
        var move = Stick(world, "Move");
        var aim = Stick(world, "Aim");
        world.Host.TouchDown(1, Centre(world, "Move") + new Vector2(75, 0));
        world.Host.TouchDown(2, Centre(world, "Aim") + new Vector2(0, -120));
        world.Host.Step();
        AssertNear(new Vector2(0, 0.5f), Value(move));
        // The aiming panel is turned by 90, so a touch 120 pixels up the screen reads as right:
        // 120 / 150 = 0.8.
        AssertNear(new Vector2(0.8f, 0), Value(aim));

        // The first finger slides on, across the other stick: it still drives its own.
        world.Host.TouchDown(1, Centre(world, "Aim"));
        world.Host.Step();
        // The aiming stick's centre is 960 pixels to the right of the moving one, far past the
        // edge, and the turn by 270 makes that full upward deflection.
        Assert.True(move.Vertical > 1f - 1e-3f);
        AssertNear(new Vector2(0.8f, 0), Value(aim));

        world.Host.TouchUp(1);
        world.Host.Step();
        Assert.False(move.JoystickActivated);
        Assert.Equal(Vector2.Zero, world.Host.Component<UiRect>("MoveKnob")!.AnchoredPosition);
        AssertNear(new Vector2(0.8f, 0), Value(aim));
    }

    [Fact]
    public void Without_a_touch_the_mapped_controller_stick_drives_it_with_its_invert_factors()
    {
        using var world = World(rt =>
        {
            AddStick(rt, "Move", new Vector2(-480, 0), 0f);
            AddStick(rt, "Aim", new Vector2(480, 0), 0f, aiming: true);
        });
        world.Host.Axis("XAxis", 0.6f);
        world.Host.Axis("YAxis", 0.3f);
        world.Host.Axis("4Axis", -0.4f);
        world.Host.Axis("5Axis", 0.2f);
        world.Host.Step();

        // The left stick's vertical axis is inverted by default, the aiming stick reads the right one.
        AssertNear(new Vector2(0.6f, -0.3f), Value(Stick(world, "Move")));
        // The right stick's vertical axis is inverted as well, so 0.2 reads as -0.2.
        AssertNear(new Vector2(-0.4f, -0.2f), Value(Stick(world, "Aim")));
        Assert.False(Stick(world, "Move").useJoystick);

        world.Host.Axis("XAxis", 1f);
        world.Host.Axis("YAxis", -1f);
        world.Host.Step();
        // After the inversion both axes are 1, a vector of length 1.414, which is cut to length 1
        // like a touch past the edge.
        AssertNear(new Vector2(0.7071f, 0.7071f), Value(Stick(world, "Move")));
    }

    [Fact]
    public void A_stick_set_up_with_an_axis_not_inverted_reports_it_as_it_is()
    {
        // The factor is set before the world is made, as the stick takes it during setup; 1 leaves
        // the axis as it is, so 0.5 stays 0.5.
        GameSettings.leftJoystickVerInvert = 1;
        using var world = World(rt => AddStick(rt, "Move", Vector2.Zero, 0f));
        world.Host.Axis("YAxis", 0.5f);
        world.Host.Step();
        Assert.Equal(0.5f, Stick(world, "Move").Vertical, 4);
    }

    [Fact]
    public void Lifting_the_finger_zeroes_the_stick_at_once_and_the_held_controller_returns_a_frame_later()
    {
        using var world = World(rt => AddStick(rt, "Stick", Vector2.Zero, 0f));
        var stick = Stick(world, "Stick");
        // The axis is held throughout the test: the finger overrides it, and it must not leak into
        // the frame of the lift.
        world.Host.Axis("XAxis", -0.8f);
        world.Host.TouchDown(1, Centre(world, "Stick") + new Vector2(0, -75));
        world.Host.Step();
        AssertNear(new Vector2(0, 0.5f), Value(stick));

        world.Host.TouchUp(1);
        world.Host.Step();
        // The raw vector is checked, not just the two values, because the frame of the lift must
        // read zero although the controller is still at -0.8.
        Assert.Equal(Vector3.Zero, stick.inputVector);
        Assert.Equal(Vector2.Zero, world.Host.Component<UiRect>("StickKnob")!.AnchoredPosition);

        world.Host.Step();
        Assert.Equal(-0.8f, stick.Horizontal, 4);
    }

    [Fact]
    public void Each_axis_the_stick_leaves_at_exactly_zero_falls_back_to_the_keyboard()
    {
        using var world = World(rt => AddStick(rt, "Stick", Vector2.Zero, 0f));
        var stick = Stick(world, "Stick");
        world.Host.Press("d");
        world.Host.Step();
        Assert.Equal(1f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
        // Keys answer through the two values without marking the stick as in use.
        Assert.False(stick.JoystickActivated);

        // Pushed straight up by a finger, the stick's own horizontal value is 0: the keys answer it.
        world.Host.Release("d");
        world.Host.Press("left");
        world.Host.TouchDown(1, Centre(world, "Stick") + new Vector2(0, -75));
        world.Host.Step();
        // The fallback works for each axis by itself: the keys give the horizontal -1 while the
        // finger keeps the vertical 0.5.
        Assert.Equal(-1f, stick.Horizontal);
        Assert.Equal(0.5f, stick.Vertical, 3);
    }

    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1.3f)]
    public void The_stick_is_drawn_larger_in_single_play_with_the_knob_the_same_size(bool coop, float scale)
    {
        GameSettings.coopMode = coop;
        using var world = World(rt => AddStick(rt, "Stick", Vector2.Zero, 0f));
        Assert.Equal(new Vector2(scale), world.Host.Find("Stick")!.Transform.LocalScale);
        var knob = world.Host.Find("StickKnob")!.Transform;
        // The knob inherits the stick's scale, so its own scale must undo the difference: about
        // 0.867 * 1.5 in single play and 1 * 1.3 in co-op both come to 1.3.
        Assert.Equal(1.3f, knob.LocalScale.X * scale, 4);
    }
}
