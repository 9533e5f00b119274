/*
 * Feeds touches and mouse input through the headless host and checks which component receives each
 * pointer's events, in what order and at what position. Receivers are either a Stick, which
 * implements the handler interfaces, or an EventTrigger with listeners; both write to lists that
 * the tests compare. Touch tests set touches on the host and then call Step themselves, while
 * UiScene's mouse helpers step a frame on each call.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.UI;

public class TouchRoutingTests
{
    /// <summary>A stick as the game builds one: pointer down, drag and up, read in its own units.</summary>
    private sealed class Stick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Last pointer position in the stick's own units, measured from its centre; zero again
        /// once the pointer is released.
        /// </summary>
        public Vector2 Local { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

        public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

        public void OnPointerUp(PointerEventData eventData)
        {
            Events.Add($"up {eventData.PointerId}");
            Local = Vector2.Zero;
        }

        private void Record(string what, PointerEventData eventData)
        {
            // The conversion comes before anything is stored, so if it fails neither Local nor
            // Events changes.
            Assert.True(GetComponent<UiRect>()!.ScreenPointToLocalPoint(eventData.Position, out var local));
            Local = local;
            Events.Add($"{what} {eventData.PointerId}");
        }
    }

    private static Stick MakeStick(UiScene scene, string name, float panelX, float rotation)
    {
        // Co-op: each player's half of the screen is turned towards their seat.
        var panel = scene.Rect(name + "Panel", new Vector2(panelX, 0), new Vector2(1080, 960));
        // A quarter turn makes the 1080 x 960 panel 960 wide and 1080 high on the screen, exactly
        // one half when centred at x 480 or 1440.
        panel.Transform.LocalRotation = rotation;
        var stick = scene.Image(name, Vector2.Zero, new Vector2(200, 200), panel);
        stick.Transform.LocalScale = new Vector2(1.3f);
        return stick.GameObject.AddComponent<Stick>();
    }

    [Fact]
    public void Two_touches_on_two_sticks_each_drive_their_own_stick_until_released()
    {
        using var scene = new UiScene();
        var left = MakeStick(scene, "Left", -480, 270f);
        var right = MakeStick(scene, "Right", 480, 90f);
        var leftCentre = new Vector2(480, 540);
        var rightCentre = new Vector2(1440, 540);

        scene.Host.TouchDown(1, leftCentre);
        scene.Host.TouchDown(2, rightCentre);
        scene.Host.Step();
        // TouchDown for an id that is already down moves that touch. The offsets suit the stick's
        // scale of 1.3: 65 / 1.3 = 50 and 26 / 1.3 = 20 units. Screen y runs down, so -26 is
        // upwards.
        scene.Host.TouchDown(1, leftCentre + new Vector2(65, 0));
        scene.Host.TouchDown(2, rightCentre + new Vector2(0, -26));
        scene.Host.Step();

        // Left is turned a quarter clockwise on screen: screen right is its up. Right is turned the
        // other way: screen up is its right.
        AssertNear(new Vector2(0, 50), left.Local);
        AssertNear(new Vector2(20, 0), right.Local);

        // Touch 1 wanders over the right stick: it still belongs to the left one.
        scene.Host.TouchDown(1, rightCentre + new Vector2(0, 40));
        scene.Host.Step();
        // Touch 2 did not move in this step, so the right stick gets no second drag.
        Assert.Equal(["down 1", "drag 1", "drag 1"], left.Events);
        Assert.Equal(["down 2", "drag 2"], right.Events);

        // Touch 1 is released while over the right stick, yet the up event must go to the left
        // one, where the touch began.
        scene.Host.TouchUp(1);
        scene.Host.Step();
        Assert.Equal("up 1", left.Events[^1]);
        Assert.Equal(Vector2.Zero, left.Local);
        Assert.Equal(["down 2", "drag 2"], right.Events);

        scene.Host.TouchUp(2);
        scene.Host.Step();
        Assert.Equal("up 2", right.Events[^1]);
    }

    [Fact]
    public void Drags_begin_after_the_threshold_unless_the_handler_waives_it()
    {
        using var scene = new UiScene();
        var trigger = scene.Image("Pad", Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<EventTrigger>();
        var events = new List<string>();
        trigger.AddListener(PointerEventType.Down, e => events.Add($"down {e.Position.X}"));
        trigger.AddListener(PointerEventType.BeginDrag, e => events.Add($"begin {e.Position.X}"));
        trigger.AddListener(PointerEventType.Drag, e => events.Add($"drag {e.Position.X}"));
        trigger.AddListener(PointerEventType.EndDrag, e => events.Add($"end {e.Position.X}"));
        trigger.AddListener(PointerEventType.Up, e => events.Add($"up {e.Position.X}"));

        // A move of 5 pixels stays below the threshold and raises nothing; 15 pixels passes it,
        // and begin and drag arrive in the same frame at the current position, not at the press.
        // The repeated point adds no drag. On release, up comes before end.
        scene.MouseDown(new Vector2(960, 540));
        scene.MouseDown(new Vector2(965, 540));
        scene.MouseDown(new Vector2(975, 540));
        scene.MouseDown(new Vector2(975, 540));
        scene.MouseUp(new Vector2(975, 540));
        Assert.Equal(["down 960", "begin 975", "drag 975", "up 975", "end 975"], events);

        events.Clear();
        // The earlier listeners stay registered. This one clears the flag before the drag is
        // decided, so a move of only 2 pixels now begins one.
        trigger.AddListener(PointerEventType.InitializePotentialDrag, e => e.UseDragThreshold = false);
        scene.MouseDown(new Vector2(960, 540));
        scene.MouseDown(new Vector2(962, 540));
        scene.MouseUp(new Vector2(962, 540));
        Assert.Equal(["down 960", "begin 962", "drag 962", "up 962", "end 962"], events);
    }

    [Fact]
    public void A_trigger_takes_only_the_events_it_listens_to()
    {
        using var scene = new UiScene();
        var button = scene.Button("Fire", Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The icon is a child of the button and covers its centre, so the click lands on the icon
        // first. Its trigger listens to Down only, and the click must still reach the button above
        // it in the hierarchy.
        var icon = scene.Image("Icon", Vector2.Zero, new Vector2(100, 100), button.GetComponent<UiRect>());
        var trigger = icon.GameObject.AddComponent<EventTrigger>();
        var downs = new List<int>();
        // A named function yields equal delegates each time it is passed, which lets
        // RemoveListener find the one that was added; a second lambda would not be equal.
        void Down(PointerEventData e) => downs.Add(e.PointerId);
        trigger.AddListener(PointerEventType.Down, Down);

        scene.MouseClick(UiScene.Centre);
        Assert.Equal([PointerEventData.MouseId], downs);
        Assert.Equal(1, clicks);

        Assert.True(trigger.RemoveListener(PointerEventType.Down, Down));
        scene.MouseClick(UiScene.Centre);
        Assert.Single(downs);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_routing_goes_on()
    {
        using var scene = new UiScene();
        var broken = scene.Image("Broken", new Vector2(-300, 0), new Vector2(100, 100)).GameObject.AddComponent<EventTrigger>();
        broken.AddListener(PointerEventType.Down, _ => throw new InvalidOperationException("boom"));
        var button = scene.Button("Fine", new Vector2(300, 0), new Vector2(100, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The touches land on the centres, 960 - 300 and 960 + 300, in the same frame. The
        // exception thrown for touch 1 must not cost touch 2 its press, or its release would not
        // count as a click.
        scene.Host.TouchDown(1, new Vector2(660, 540));
        scene.Host.TouchDown(2, new Vector2(1260, 540));
        scene.Host.Step();
        scene.Host.TouchUp(2);
        scene.Host.Step();

        Assert.Equal(1, clicks);
        Assert.True(scene.Host.Log.Contains("boom"));
    }

    /// <summary>
    /// Turning and scaling go through floating-point arithmetic, so points are compared within a
    /// hundredth of a unit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
