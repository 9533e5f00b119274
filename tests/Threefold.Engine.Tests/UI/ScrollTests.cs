/*
 * Exercises the scroll bar and the scroll view, alone and linked, by sending simulated pointer and
 * wheel input to a scene. MakeScrollView and MakeScrollbar build the objects, and their fixed
 * sizes determine the expected numbers. A repeated MouseDown with no MouseUp between stands for
 * moving the held pointer. Screen y grows downwards while anchored positions grow upwards, so an
 * offset of +60 from the centre is a point below it. The content's anchored y is the distance
 * scrolled: 0 at normalized position 1, and 600 - 200 = 400 at position 0.
 */
using System.Numerics;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>
    /// The handle is 50 long, so its centre can travel 150 from local y -75 to 75. A press at 0
    /// centres it there: value (0 + 75) / 150 = 0.5 and lower anchor 0.5 * 0.75 = 0.375.
    /// </summary>
    [Theory]
    // direction, press at local y of the 200 high track (handle a quarter long, at value 0) -> value, handle's lower anchor
    [InlineData(ScrollbarDirection.BottomToTop, 75f, 1f, 0.75f)]
    [InlineData(ScrollbarDirection.BottomToTop, 0f, 0.5f, 0.375f)]
    [InlineData(ScrollbarDirection.BottomToTop, -90f, 0f, 0f)] // on the handle: it stays
    [InlineData(ScrollbarDirection.TopToBottom, 75f, 0f, 0.75f)]
    [InlineData(ScrollbarDirection.TopToBottom, -75f, 1f, 0f)]
    public void A_press_on_the_scroll_bar_brings_the_handle_there(ScrollbarDirection direction, float localY, float value, float handleMin)
    {
        using var scene = new UiScene();
        var bar = MakeScrollbar(scene, null, new Vector2(0, 0));
        bar.Direction = direction;
        // Either start value puts the handle at the bottom of the track, because the value 1 is at
        // the bottom when the direction is top to bottom.
        bar.SetValueWithoutNotify(direction == ScrollbarDirection.BottomToTop ? 0f : 1f);

        // Subtracted because localY grows upwards and screen y downwards.
        scene.MouseClick(UiScene.Centre - new Vector2(0, localY));

        Assert.Equal(value, bar.Value, 4);
        Assert.Equal(handleMin, bar.HandleRect!.AnchorMin.Y, 4);
        Assert.Equal(handleMin + 0.25f, bar.HandleRect!.AnchorMax.Y, 4);
    }

    [Fact]
    public void Dragging_the_handle_moves_it_with_the_pointer()
    {
        using var scene = new UiScene();
        var bar = MakeScrollbar(scene, null, Vector2.Zero);

        scene.MouseDown(UiScene.Centre + new Vector2(0, 80)); // 5 below the handle's centre
        // The grip 5 below the handle's centre is kept, so a pointer 5 below the middle of the
        // track puts the handle's centre exactly in the middle, at value 0.5.
        scene.MouseDown(UiScene.Centre + new Vector2(0, 5));

        Assert.Equal(0.5f, bar.Value, 4);
    }

    [Fact]
    public void The_scroll_bar_and_the_view_move_each_other()
    {
        using var scene = new UiScene();
        var (view, content, _) = MakeScrollView(scene);
        var bar = MakeScrollbar(scene, view, new Vector2(120, 0));
        var told = new List<Vector2>();
        view.OnValueChanged.AddListener(told.Add);
        // The step lets the view pass its state to the bar: a 200 high viewport over 600 of
        // content makes the handle a third long, replacing the quarter set by the helper.
        scene.Host.Step();

        Assert.Equal(1f, view.VerticalNormalizedPosition);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(1f / 3f, bar.Size, 4);

        bar.Value = 0f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);

        view.VerticalNormalizedPosition = 0.25f;
        // (1 - 0.25) * 400 = 300.
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.25f, bar.Value, 4);
        // One notification for the change through the bar and one for the change through the view.
        // The first step told nothing, and neither change comes back as a second event from the
        // other side.
        Assert.Equal(2, told.Count);
        Assert.Equal(0.25f, told[^1].Y, 4);
    }

    [Fact]
    public void Dragging_the_content_scrolls_within_its_limits_and_the_wheel_scrolls_too()
    {
        using var scene = new UiScene();
        var (view, content, _) = MakeScrollView(scene);
        scene.Host.Step();

        scene.MouseDown(UiScene.Centre + new Vector2(0, 60));
        scene.MouseDown(UiScene.Centre + new Vector2(0, -40));
        // The pointer went up by 100, so the content did too, and the position is 1 - 100 / 400 =
        // 0.75.
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.75f, view.VerticalNormalizedPosition, 4);

        // Far more than the 100 that can be scrolled back, so the content has to stop at its top
        // limit.
        scene.MouseDown(UiScene.Centre + new Vector2(0, 900));
        scene.MouseUp(UiScene.Centre + new Vector2(0, 900));
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        // The pointer rests unpressed over the view, and a negative wheel delta moves the content
        // up, towards the end of the list.
        scene.Runtime.Input.Simulated.ScrollDelta = -1f;
        scene.Host.Pointer(UiScene.Centre, false);
        scene.Host.Step();
        scene.Runtime.Input.Simulated.ScrollDelta = 0f;
        Assert.Equal(60f, content.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_drag_through_a_button_in_the_list_scrolls_instead_of_clicking(bool drag, int clicks)
    {
        using var scene = new UiScene();
        var (_, content, item) = MakeScrollView(scene);
        var count = 0;
        item.OnClick.AddListener(() => count++);
        scene.Host.Step();
        var onItem = UiScene.Centre + new Vector2(0, 60);

        scene.MouseDown(onItem);
        // The content follows the pointer up by 30, so the pointer is still over the button at
        // release. The click is missing because the press became a drag, not because the pointer
        // left the button.
        if (drag) scene.MouseDown(onItem - new Vector2(0, 30));
        scene.MouseUp(onItem - new Vector2(0, drag ? 30 : 0));

        Assert.Equal(clicks, count);
        Assert.Equal(drag ? 30f : 0f, content.AnchoredPosition.Y, 3);
        Assert.NotEqual(SelectionState.Pressed, item.State);
    }

    /// <summary>
    /// At position 1 the item spans offsets 30 to 130 and the view ends at 100, so 60 hits, 120 is
    /// clipped and -20 lies above the item. At position 0 the item has moved up by 400, out of the
    /// view.
    /// </summary>
    [Theory]
    // normalized position, screen offset from the view's centre -> whether the list's item is hit
    [InlineData(1f, 60f, true)] // visible part of the item
    [InlineData(1f, 120f, false)] // the item, below the view's edge
    [InlineData(1f, -20f, false)] // inside the view, beside the item
    [InlineData(0f, 60f, false)] // scrolled away
    public void Pointers_outside_the_mask_do_not_hit_what_it_clips(float position, float offset, bool hits)
    {
        using var scene = new UiScene();
        var (view, _, item) = MakeScrollView(scene);
        view.VerticalNormalizedPosition = position;

        var hit = scene.Ui.RaycastAt(UiScene.Centre + new Vector2(0, offset));

        Assert.Equal(hits, hit == item.GameObject);
    }

    // A 200 x 200 view at the centre with a masked viewport and a 200 x 600 list anchored at its
    // top; the list's item is 100 x 100 with its centre 180 below the list's top, so its upper part
    // shows at the bottom of the view.
    private static (ScrollRect View, UiRect Content, Button Item) MakeScrollView(UiScene scene)
    {
        var view = scene.Image("Scroll View", Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<ScrollRect>();
        var viewport = scene.Image("Viewport", Vector2.Zero, Vector2.Zero, view.GetComponent<UiRect>()).Rect;
        // Anchors at opposite corners with a zero size make the viewport fill the view, whatever
        // the view's size.
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = scene.Rect("Content", Vector2.Zero, new Vector2(0, 600), viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        // With the pivot and both anchors at the top edge, the anchored y is 0 when the top of the
        // list is showing and grows as it scrolls. The tests read it directly as the scroll
        // distance.
        content.Pivot = new Vector2(0.5f, 1);
        var item = scene.Button("Item", new Vector2(0, -180), new Vector2(100, 100), content);
        item.GetComponent<UiRect>()!.SetAnchor(new Vector2(0.5f, 1f));
        view.Viewport = viewport;
        view.Content = content;
        return (view, content, item);
    }

    // A vertical bar 20 x 200 whose handle is a quarter of it, at x beside the centre.
    private static Scrollbar MakeScrollbar(UiScene scene, ScrollRect? view, Vector2 position)
    {
        var bar = scene.Image("Scrollbar Vertical", position, new Vector2(20, 200)).GameObject.AddComponent<Scrollbar>();
        var area = scene.Rect("Sliding Area", Vector2.Zero, Vector2.Zero, bar.GetComponent<UiRect>());
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        var handle = scene.Image("Handle", Vector2.Zero, Vector2.Zero, area).Rect;
        handle.AnchorMin = Vector2.Zero;
        // Matches the size of 0.25 set on the bar below; the bar moves the handle by changing
        // these anchors.
        handle.AnchorMax = new Vector2(1, 0.25f);
        bar.Size = 0.25f;
        bar.HandleRect = handle;
        // Once linked, the view decides the bar's size and value, so the quarter holds only for a
        // bar on its own.
        if (view is not null) view.VerticalScrollbar = bar;
        return bar;
    }
}
