/*
 * Checks the random source's bounds and the way input turns device state into what a frame sees.
 * Simulated keys, axes, mouse and touches are set first, and the next step makes them readable, so
 * each test sets, steps and then asserts. Pressed and released are reported for one frame, while
 * held lasts until the release. Names cover the keyboard and two controllers, and a name that is
 * not known reads as false instead of failing.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Input;

namespace Threefold.Engine.Tests.Core;

public class RandomAndInputTests
{
    [Fact]
    public void Random_ranges_follow_their_bounds_and_a_seed_repeats()
    {
        var r = new RandomSource(3);
        Assert.Equal(4, r.Range(4, 4));
        // With equal or reversed bounds the first one comes back, so an empty range does not
        // throw.
        Assert.Equal(4, r.Range(4, 1));
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(0, 3)).ToHashSet();
        // The upper bound is left out for whole numbers: 2000 draws from 0 to 3 give 0, 1 and 2
        // only.
        Assert.Equal([0, 1, 2], ints.Order());
        var floats = Enumerable.Range(0, 2000).Select(_ => r.Range(1f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));
        Assert.All(Enumerable.Range(0, 500), _ => Assert.True(r.InsideUnitCircle().LengthSquared() <= 1f));
        Assert.All(Enumerable.Range(0, 500), _ => Assert.True(r.InsideUnitSphere().LengthSquared() <= 1f));
        var a = new RandomSource(9);
        var b = new RandomSource(9);
        // Two sources with the same seed are drawn in turn and must agree number by number.
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
    }

    [Theory]
    [InlineData("space", true)]
    [InlineData("Space", true)]
    [InlineData("joystick button 7", true)]
    [InlineData("joystick button 11", false)]
    [InlineData("r", true)]
    [InlineData("[enter]", true)]
    [InlineData("no such key", false)]
    [InlineData("", false)]
    public void Key_and_button_names_map_and_unknown_names_read_false(string name, bool known)
    {
        using var w = new TestWorld();
        var input = w.Runtime.Input;
        input.Simulate(name, true);
        w.Step();
        // An unknown name can be simulated too; it has no effect and raises no error.
        Assert.Equal(known, input.GetKeyDown(name));
        Assert.Equal(known, input.GetKey(name));
        input.Simulate(name, false);
        w.Step();
        Assert.Equal(known, input.GetKeyUp(name));
        Assert.False(input.GetKey(name));
    }

    [Fact]
    public void Keyboard_axes_are_raw_and_controller_axes_have_a_dead_zone()
    {
        using var w = new TestWorld();
        var input = w.Runtime.Input;
        input.Simulate("d", true);
        input.Simulate("up", true);
        input.SimulateAxis("XAxis", 0.05f);
        input.SimulateAxis("5Axis", -0.6f);
        w.Step();
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, input.GetAxis("Vertical"));
        // A tilt of 0.05 falls inside the dead zone and reads as zero, while -0.6 lies outside and
        // comes through without being rescaled.
        Assert.Equal(0f, input.GetAxis("XAxis"));
        Assert.Equal(-0.6f, input.GetAxis("5Axis"), 4);
        Assert.Equal(0f, input.GetAxis("12Axis"));
        input.Simulate("a", true);
        w.Step();
        // The d key is still held, so both directions are down and cancel out: 1 - 1 = 0.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Defined_keyboard_axes_read_only_their_own_keys_and_a_redefinition_replaces_them()
    {
        using var w = new TestWorld();
        var input = w.Runtime.Input;
        // The first list of keys counts as +1 and the second as -1.
        input.DefineKeyAxis("Left hand", [Key.D], [Key.A]);
        input.DefineKeyAxis("Right hand", [Key.RightArrow], [Key.LeftArrow]);
        input.Simulate("a", true);
        w.Step();
        Assert.Equal(-1f, input.GetAxis("Left hand"));
        Assert.Equal(0f, input.GetAxis("Right hand"));
        // One key may feed several axes: a drives this built-in axis as well as the defined one.
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        input.DefineKeyAxis("Left hand", [Key.L], [Key.J]);
        // No step comes between, so a new definition applies at once. The a key is still held but
        // no longer belongs to the axis.
        Assert.Equal(0f, input.GetAxis("Left hand"));
    }

    [Fact]
    public void The_second_controller_reads_under_names_of_its_own_and_never_as_the_first()
    {
        using var w = new TestWorld();
        var input = w.Runtime.Input;
        input.Simulate("joystick 2 button 3", true);
        input.SimulateAxis("joystick 2 XAxis", 0.5f);
        w.Step();
        Assert.True(input.GetKeyDown("joystick 2 button 3"));
        // The second controller's buttons count here too, though its names stay apart from the
        // first one's.
        Assert.True(input.AnyKeyDown);
        Assert.False(input.GetKey("joystick button 3"));
        Assert.Equal(0.5f, input.GetAxis("joystick 2 XAxis"));
        Assert.Equal(0f, input.GetAxis("XAxis"));
    }

    /// <summary>
    /// Controller names gain the number of the pad, and "5axis" also comes back in its usual
    /// spelling, "5Axis". For pad 1, and for names that belong to no controller, the name is
    /// returned as it was.
    /// </summary>
    [Theory]
    [InlineData("joystick button 3", 1, "joystick button 3")]
    [InlineData("joystick button 3", 2, "joystick 2 button 3")]
    [InlineData("XAxis", 2, "joystick 2 XAxis")]
    [InlineData("5axis", 2, "joystick 2 5Axis")]
    [InlineData("space", 2, "space")]
    [InlineData("no such name", 2, "no such name")]
    public void A_first_controller_name_has_its_twin_on_the_second(string name, int pad, string expected)
    {
        using var w = new TestWorld();
        Assert.Equal(expected, w.Runtime.Input.OnPad(name, pad));
    }

    [Fact]
    public void Mouse_is_touch_zero_and_touches_report_their_phases()
    {
        using var w = new TestWorld();
        var input = w.Runtime.Input;
        input.Simulated.MousePosition = new(100, 100);
        input.Simulated.MouseButtons[0] = true;
        input.Simulated.Touches.Add((5, new(300, 300)));
        w.Step();
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], input.Touches.Select(t => t.Phase));
        // The pressed mouse comes first, as finger 0, and the simulated touch keeps its own id, 5.
        Assert.Equal([0, 5], input.Touches.Select(t => t.FingerId));
        input.Simulated.MousePosition = new(120, 100);
        w.Step();
        // Only the mouse was moved, so the other touch is reported as stationary.
        Assert.Equal([TouchPhase.Moved, TouchPhase.Stationary], input.Touches.Select(t => t.Phase));
        input.Simulated.MouseButtons[0] = false;
        input.Simulated.Touches.Clear();
        w.Step();
        Assert.Equal([TouchPhase.Ended, TouchPhase.Ended], input.Touches.Select(t => t.Phase));
        // An ended touch is listed for one frame, so that its end can be read, and is gone in the
        // next.
        w.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Theory]
    // held at the last frame, what happened before this frame -> down, up, held this frame
    [InlineData(false, "press release", true, true, false)]
    [InlineData(true, "release press", true, true, true)]
    [InlineData(false, "press", true, false, true)]
    [InlineData(true, "release", false, true, false)]
    [InlineData(true, "", false, false, true)]
    public void Presses_and_releases_between_two_frames_are_all_seen_by_keys_buttons_and_the_mouse(bool heldBefore, string between,
        bool down, bool up, bool held)
    {
        using var w = new TestWorld();
        var input = w.Runtime.Input;
        // Each device comes with a way to set it and a way to read down, up and held, so the same
        // cases run on all three.
        var devices = new (string Name, Action<bool> Set, Func<(bool, bool, bool)> Read)[]
        {
            ("key", d => input.Simulate("space", d), () => (input.GetKeyDown("space"), input.GetKeyUp("space"), input.GetKey("space"))),
            ("controller button", d => input.Simulate("joystick button 7", d),
                () => (input.GetButtonDown("joystick button 7"), input.GetButtonUp("joystick button 7"), input.GetButton("joystick button 7"))),
            ("mouse button", d => input.SimulateMouseButton(0, d),
                () => (input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0))),
        };
        foreach (var (name, set, read) in devices)
        {
            set(heldBefore);
            // Two frames let the starting press pass: the first reports it as down and the second
            // only as held, so it cannot leak into the frame under test.
            w.Step(2);
            foreach (var action in between.Split(' ', StringSplitOptions.RemoveEmptyEntries)) set(action == "press");
            w.Step();
            // For "press release" from rest, the state at both frames is up, yet down and up must
            // both be true. Comparing only the states of two frames would miss the tap.
            Assert.True((down, up, held) == read(), $"{name}: {read()}");
            Assert.Equal(down, input.AnyKeyDown);
            w.Step();
            // Both edges are gone one frame later and only the held state remains.
            Assert.True((false, false, held) == read(), $"{name} in the frame after: {read()}");
            set(false);
            // Releases the device and lets that edge pass too, since AnyKeyDown is shared by all
            // the devices in the loop.
            w.Step(2);
        }
    }
}
