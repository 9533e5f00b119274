/*
 * Checks the focus frame that marks the chosen item for pad players: its size and place, when it
 * hides, the pulse of its corners, and how a pointer press removes it. StartOn registers two small
 * scenes with the same items, one with a frame and one without, and loads the one asked for. The
 * tests then call SetPosition with an item's name and read the frame's rectangle and its four
 * corners. SetPosition works at once, whereas the pulse and the reaction to a press need frames to
 * pass.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Tests.State;

public class FocusFrameTests : StateTest
{
    private const string Screen = "FocusScreen";
    /// <summary>
    /// This scene has the items but no frame, for the test that creates one while the scene is
    /// already running.
    /// </summary>
    private const string BareScreen = "BareFocusScreen";

    private HeadlessHost StartOn(string scene)
    {
        var host = StartLoaded(configure: runtime =>
        {
            // BuildItems runs first as the argument and returns the canvas rectangle under which
            // the frame is created.
            runtime.Scenes.Register(Screen, rt => TutorialDemonstration.Create(rt, BuildItems(rt)));
            runtime.Scenes.Register(BareScreen, rt => BuildItems(rt));
        });
        host.LoadScene(scene);
        host.Step();
        return host;
    }

    // A canvas with items of several sizes, scales, anchors and pivots; "Wide" is a button.
    private static UiRect BuildItems(Runtime rt)
    {
        var root = rt.CreateCanvas().Rect;
        Item(rt, root, "Small", new Vector2(0.5f), new Vector2(0.5f), new Vector2(40, 20), 1f);
        // The pivot in a corner and the scale of 1.5 make a frame that copies the position or the
        // unscaled size come out wrong.
        var wide = Item(rt, root, "Wide", new Vector2(0.25f, 0.75f), new Vector2(0f, 1f), new Vector2(200, 80), 1.5f);
        wide.GameObject.AddComponent<Image>();
        wide.GameObject.AddComponent<Button>();
        Item(rt, root, "Tall", new Vector2(0.8f, 0.3f), new Vector2(0.5f), new Vector2(30, 150), 1f);
        // The size delta is zero, so the size of this item comes from the distance between its
        // anchors alone.
        var band = Item(rt, root, "Band", new Vector2(0.1f, 0.1f), new Vector2(0.5f), Vector2.Zero, 1f);
        band.AnchorMax = new Vector2(0.3f, 0.2f);
        return root;
    }

    private static UiRect Item(Runtime rt, UiRect root, string name, Vector2 anchor, Vector2 pivot, Vector2 size, float scale)
    {
        var item = rt.CreateUiObject(name, root);
        // Both anchors are set to one point here, and an item that is to stretch must move
        // AnchorMax afterwards, as "Band" does.
        item.SetAnchor(anchor);
        item.Pivot = pivot;
        item.SizeDelta = size;
        item.Transform.LocalScale = new Vector2(scale);
        return item;
    }

    private static TutorialDemonstration Frame(HeadlessHost host) => host.Component<TutorialDemonstration>(TutorialDemonstration.ObjectName)!;

    /// <summary>
    /// The order runs clockwise from the upper left; the directions in the pulse test rely on it.
    /// </summary>
    private static UiRect[] Corners(TutorialDemonstration frame) => [frame.upperLeft!, frame.upperRight!, frame.bottomRight!, frame.bottomLeft!];

    private static bool Shown(TutorialDemonstration frame) => Corners(frame).All(c => c.GameObject.ActiveInHierarchy);

    /// <summary>
    /// "Small" is 40 by 20 and is raised to 64 both ways, "Tall" only in width. "Wide" is 200 by 80
    /// times 1.5, so 300 by 120. "Band" spans 0.2 by 0.1 of a 1920 by 1080 canvas, which gives 384
    /// by 108.
    /// </summary>
    [Theory]
    [InlineData("Small", 64f, 64f)]
    [InlineData("Wide", 300f, 120f)]
    [InlineData("Tall", 64f, 150f)]
    [InlineData("Band", 384f, 108f)]
    public void The_frame_takes_the_items_scaled_size_at_least_64_its_anchors_and_its_place(string item, float width, float height)
    {
        using var host = StartOn(Screen);
        var frame = Frame(host);
        var target = host.Component<UiRect>(item)!;

        frame.SetPosition(item);

        Assert.True(Shown(frame));
        Assert.Equal(width, frame.Rect.Size.X, 1e-3f);
        Assert.Equal(height, frame.Rect.Size.Y, 1e-3f);
        Assert.Equal(target.AnchorMin, frame.Rect.AnchorMin);
        Assert.Equal(target.AnchorMax, frame.Rect.AnchorMax);
        // The centres are compared because the pivots of frame and item may differ even when they
        // cover the same place.
        var frameCentre = frame.Rect.ScreenBounds.Center;
        var itemCentre = target.ScreenBounds.Center;
        Assert.Equal(itemCentre.X, frameCentre.X, 1e-2f);
        Assert.Equal(itemCentre.Y, frameCentre.Y, 1e-2f);
        // The brackets sit round the item, not inside it.
        var bounds = target.ScreenBounds;
        Assert.True(frame.upperLeft!.ScreenBounds.X <= bounds.X && frame.bottomRight!.ScreenBounds.XMax >= bounds.XMax);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_starts_hidden_and_a_name_that_finds_no_item_hides_it(bool madeWhileRunning)
    {
        // The frame must start hidden whether it is made while the scene is built or later in a
        // running one.
        using var host = StartOn(madeWhileRunning ? BareScreen : Screen);
        if (madeWhileRunning) TutorialDemonstration.Create(host.Runtime, host.Component<Canvas>("Canvas")!.Rect);
        var frame = Frame(host);
        host.Step();
        Assert.False(Shown(frame));

        frame.SetPosition("Wide");
        host.Step();
        Assert.True(Shown(frame));

        // A wrong name does not leave the frame on the item before it, where it would mark
        // something that is no longer chosen.
        frame.SetPosition("NoSuchButton");
        host.Step();
        Assert.False(Shown(frame));
    }

    [Fact]
    public void The_corners_pulse_outward_and_back_on_unscaled_time()
    {
        using var host = StartOn(Screen);
        var frame = Frame(host);
        frame.maxDistance = 20f;
        frame.SetPosition("Wide");
        var corners = Corners(frame);
        // The places before the first pulse step serve as the zero point for the movement measured
        // below.
        var home = corners.Select(c => c.ScreenBounds.Center).ToArray();
        // With the time scale at 0, as in a pause, a pulse on game time would stand still.
        host.Runtime.Time.TimeScale = 0f;
        var step = host.Options.FrameTime;
        // The pulse keeps its direction when the frame moves; an inward pulse at 0 turns at once.
        for (var i = 0; !frame.increase && i < 2; i++) host.Step();

        var outward = 0;
        // The limit of 100 frames ends the loop if the pulse does not turn; the range check after
        // it then fails.
        for (; frame.increase && outward < 100; outward++)
        {
            host.Step();
            // The offset grows by 100 a second and turns only after passing the maximum, so it may
            // overshoot by one frame's growth.
            Assert.InRange(frame.currentValue, 0f, 20f + 100f * step + 1e-3f);
        }
        // 20 units at 100 a second take 0.2 seconds; the margins allow for whole frames.
        Assert.InRange(outward * step, 0.2f - step, 0.2f + 3 * step);

        // At the turn each corner has moved out diagonally by the offset, away from the item's centre.
        var v = frame.currentValue;
        // Screen y grows downward, so the upper corners move by a negative y.
        Vector2[] away = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (var i = 0; i < corners.Length; i++)
        {
            var moved = corners[i].ScreenBounds.Center - home[i];
            Assert.Equal(away[i].X * v, moved.X, 1e-2f);
            Assert.Equal(away[i].Y * v, moved.Y, 1e-2f);
        }

        var inward = 0;
        for (; !frame.increase && inward < 100; inward++)
        {
            host.Step();
            // The way back runs at 50 a second and may likewise pass 0 by one frame's movement.
            Assert.InRange(frame.currentValue, -50f * step - 1e-3f, 20f + 100f * step + 1e-3f);
        }
        // At half the speed the 20 units take 0.4 seconds.
        Assert.InRange(inward * step, 0.4f - step, 0.4f + 4 * step);
    }

    [Theory]
    [InlineData("left click")]
    [InlineData("touch")]
    [InlineData("click on a button")]
    public void A_pointer_press_anywhere_hides_the_frame_and_leaves_controller_mode(string press)
    {
        using var host = StartOn(Screen);
        var frame = Frame(host);
        frame.SetPosition("Small");
        // Controller mode is switched on with the frame already shown, so the press has both to
        // undo.
        GameSettings.connectedWithController = true;
        host.Step();

        switch (press)
        {
            case "left click":
                host.Pointer(new Vector2(50, 50), down: true);
                break;
            case "touch":
                // The finger has the id 3, so the reaction must not depend on the first finger.
                host.TouchDown(3, new Vector2(50, 50));
                break;
            default:
                // The button takes this click for itself, and the frame must notice the press all
                // the same.
                Assert.True(host.Click("Wide"));
                break;
        }
        host.Step();

        Assert.False(Shown(frame));
        Assert.False(GameSettings.connectedWithController);
    }
}
