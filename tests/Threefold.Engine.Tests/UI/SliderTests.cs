/*
 * Exercises the slider through simulated presses and drags, and through its properties. MakeSlider
 * builds one with a range of 0 to 10 on a track 200 pixels long, so 20 pixels are one unit and the
 * centre is 5. Expected values follow from the pointer's offset from the centre, and a repeated
 * MouseDown with no MouseUp between moves the held pointer. Listeners count or collect the
 * notifications where the number of them matters.
 */
using System.Numerics;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// Value = (offset + 100) / 20 from left to right: -50 gives 2.5, and 36 gives 6.8, which whole
    /// numbers round to 7. The opposite direction gives 10 minus that, and a press 50 below the
    /// centre counts as -50 from bottom to top.
    /// </summary>
    [Theory]
    // direction, press offset from the centre along the track (screen pixels), whole numbers -> value of 0..10
    [InlineData(SliderDirection.LeftToRight, -50f, false, 2.5f)]
    [InlineData(SliderDirection.LeftToRight, 36f, true, 7f)]
    [InlineData(SliderDirection.LeftToRight, 100f, false, 10f)]
    [InlineData(SliderDirection.RightToLeft, -50f, false, 7.5f)]
    [InlineData(SliderDirection.BottomToTop, 50f, false, 2.5f)] // screen y grows downwards
    [InlineData(SliderDirection.TopToBottom, 50f, false, 7.5f)]
    public void A_press_on_the_track_sets_the_value_there(SliderDirection direction, float offset, bool whole, float value)
    {
        using var scene = new UiScene();
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var (slider, _, _) = MakeSlider(scene, vertical ? new Vector2(20, 200) : new Vector2(200, 20));
        slider.Direction = direction;
        slider.WholeNumbers = whole;
        var told = new List<float>();
        slider.OnValueChanged.AddListener(told.Add);

        scene.MouseClick(UiScene.Centre + (vertical ? new Vector2(0, offset) : new Vector2(offset, 0)));

        Assert.Equal(value, slider.Value, 4);
        // Exactly one notification for the whole click: the release must not report the value
        // again, nor may setting the direction before it.
        Assert.Equal([value], told);
    }

    [Fact]
    public void Dragging_moves_the_value_within_its_range_and_the_fill_and_handle_follow()
    {
        using var scene = new UiScene();
        var (slider, fill, handle) = MakeSlider(scene, new Vector2(200, 20));

        // The handle's centre is here at value 0, so the grip has no offset and the later points
        // map straight to values: 60 gives (60 + 100) / 20 = 8.
        scene.MouseDown(UiScene.Centre + new Vector2(-100, 0));
        scene.MouseDown(UiScene.Centre + new Vector2(-20, 0));
        scene.MouseDown(UiScene.Centre + new Vector2(60, 0));

        Assert.Equal(8f, slider.Value, 4);
        Assert.Equal(0.8f, fill.AnchorMax.X, 4);
        Assert.Equal(0f, fill.AnchorMin.X);
        Assert.Equal(0.8f, handle.AnchorMin.X, 4);
        Assert.Equal(0.8f, handle.AnchorMax.X, 4);

        // Past the end of the track and beside it: the held slider keeps following, and the value
        // stops at the maximum.
        scene.MouseDown(UiScene.Centre + new Vector2(400, 30));
        scene.MouseUp(UiScene.Centre + new Vector2(400, 30));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    [Fact]
    public void Pressing_the_handle_keeps_the_grip_instead_of_jumping()
    {
        using var scene = new UiScene();
        var (slider, _, _) = MakeSlider(scene, new Vector2(200, 20));
        slider.Value = 5f;

        // The handle is 12 wide around the centre, so this is its right edge. Taken as a press on
        // the track it would have given 5.3.
        scene.MouseDown(UiScene.Centre + new Vector2(6, 0));
        Assert.Equal(5f, slider.Value, 4);

        // 20 pixels further is one unit, counted from the grip and not from the handle's centre.
        scene.MouseDown(UiScene.Centre + new Vector2(26, 0));
        Assert.Equal(6f, slider.Value, 4);
    }

    [Fact]
    public void The_value_keeps_within_the_range_and_a_silent_set_tells_nobody()
    {
        using var scene = new UiScene();
        var (slider, _, _) = MakeSlider(scene, new Vector2(200, 20));
        var told = 0;
        slider.OnValueChanged.AddListener(_ => told++);

        slider.Value = 12f;
        Assert.Equal(10f, slider.Value);
        // The value is limited to 10 first and equals the current one, so nobody is told. Only the
        // first set and the later 0.4 count.
        slider.Value = 12f;
        slider.SetValueWithoutNotify(-3f);
        Assert.Equal(0f, slider.Value);
        slider.MaxValue = 1f;
        slider.Value = 0.4f;
        Assert.Equal(0.4f, slider.NormalizedValue, 4);

        Assert.Equal(2, told);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move()
    {
        using var scene = new UiScene();
        var (slider, _, _) = MakeSlider(scene, new Vector2(200, 20));
        slider.Interactable = false;

        // On an interactable slider this press would give 7.5.
        scene.MouseClick(UiScene.Centre + new Vector2(50, 0));

        Assert.Equal(0f, slider.Value);
    }

    // A 0..10 slider at the centre; fill and handle areas span the slider, the handle 12 wide.
    internal static (Slider Slider, UiRect Fill, UiRect Handle) MakeSlider(UiScene scene, Vector2 size)
    {
        var slider = scene.Image("Volume", Vector2.Zero, size).GameObject.AddComponent<Slider>();
        var area = scene.Rect("Fill Area", Vector2.Zero, Vector2.Zero, slider.GetComponent<UiRect>());
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        var fill = scene.Image("Fill", Vector2.Zero, Vector2.Zero, area).Rect;
        // The handle's area is as long as the slider, with no inset for the handle, so its centre
        // travels the full 200 pixels. An inset would change the 20 pixels per unit that the
        // expected values rely on.
        var handleArea = scene.Rect("Handle Slide Area", Vector2.Zero, Vector2.Zero, slider.GetComponent<UiRect>());
        handleArea.AnchorMin = Vector2.Zero;
        handleArea.AnchorMax = Vector2.One;
        var handle = scene.Image("Handle", Vector2.Zero, new Vector2(12, 12), handleArea).Rect;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 10f;
        return (slider, fill, handle);
    }
}
