/*
 * Checks the geometry of UiRect in both directions: from anchors, pivot, size, rotation and scale
 * to screen positions, and from screen points back into a rectangle's own units, including hit
 * tests and clicks. The expected numbers rest on UiScene's 1920 x 1080 canvas, where a unit is a
 * pixel. Rectangles measure y upwards and the screen measures it downwards, so vertical offsets
 * change sign between the two.
 */
using System.Numerics;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.UI;

public class UiRectTests
{
    /// <summary>
    /// Size delta is added to the span between the anchors: in the fourth row they span the screen,
    /// so -40 and -20 give 1880 x 1060. In the third, the pivot is the top right corner, at x 1920
    /// - 30 = 1890 and y 40, so the left edge is at 1890 - 100 = 1790.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> screen rectangle (x, y, w, h; y down)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 40f, 10f, 1020f, 50f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -30f, -40f, 100f, 60f, 1790f, 40f, 100f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1880f, 1060f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 80f, 0f, 10f, 1920f, 80f)]
    public void Anchors_pivot_and_size_place_the_rectangle_on_the_screen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var scene = new UiScene();
        var rect = scene.Rect("R", new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);

        var bounds = rect.ScreenBounds;

        Assert.Equal(x, bounds.X, 3);
        Assert.Equal(y, bounds.Y, 3);
        Assert.Equal(w, bounds.Width, 3);
        Assert.Equal(h, bounds.Height, 3);
    }

    [Fact]
    public void Corners_come_in_the_rectangles_own_order_and_turn_with_it()
    {
        using var scene = new UiScene();
        var rect = scene.Rect("R", Vector2.Zero, new Vector2(200, 100));
        rect.Transform.LocalRotation = 90f;
        Span<Vector2> corners = stackalloc Vector2[4];

        // The caller provides room for four corners, filled as lower left, upper left, upper
        // right, lower right before turning. The first is (-100, -50) from the centre; a quarter
        // turn makes it (50, -100), which is (1010, 640) on the screen.
        rect.GetScreenCorners(corners);

        // Turned a quarter counter-clockwise, the lower-left corner is now at the lower right.
        AssertNear(new Vector2(1010, 640), corners[0]);
        AssertNear(new Vector2(910, 640), corners[1]);
        AssertNear(new Vector2(910, 440), corners[2]);
        AssertNear(new Vector2(1010, 440), corners[3]);
    }

    [Fact]
    public void Moving_the_transform_becomes_the_anchored_position()
    {
        using var scene = new UiScene();
        var rect = scene.Rect("Banner", new Vector2(300, 100), new Vector2(200, 50));
        // Changing the anchor keeps the anchored position of (300, 100) and so moves the
        // rectangle; the starting position must be read after this.
        rect.SetAnchor(new Vector2(1f, 0.5f));
        var before = rect.Transform.Position2;

        // The move is taken up by the anchored position, 300 - 450 = -150, while the anchor stays
        // put.
        rect.Transform.Position2 = before - new Vector2(450, 0);

        Assert.Equal(new Vector2(-150, 100), rect.AnchoredPosition);
        rect.AnchoredPosition = new Vector2(-150, 120);
        AssertNear(before + new Vector2(-450, 20), rect.Transform.Position2);
    }

    [Fact]
    public void Anchored_elements_follow_the_parent_when_the_screen_changes_size()
    {
        using var scene = new UiScene();
        // Matching the height keeps a unit at one pixel when only the width grows. The canvas
        // becomes 2560 wide, and the corner lands at 2560 - 100 = 2460.
        scene.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1f;
        var corner = scene.Rect("TopRight", new Vector2(-100, -50), new Vector2(40, 40));
        corner.SetAnchor(Vector2.One);

        scene.Host.Platform.ScreenWidth = 2560;
        scene.Host.Step();

        AssertNear(new Vector2(2460, 50), corner.LocalToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(-100, -50), corner.AnchoredPosition);
    }

    /// <summary>
    /// The child sits at (100, 50) in the panel, and scale applies before rotation. In the first
    /// row mirroring gives (-100, 50), turning by 270 degrees gives (50, 100), and with y flipped
    /// that is (960 + 50, 540 - 100) = (1010, 440).
    /// </summary>
    public static TheoryData<float, float, float, Vector2> TurnedPanels => new()
    {
        // panel rotation, panel scale x, y -> where the child's centre lands on the screen
        { 270f, -1f, 1f, new Vector2(1010, 440) },
        { 270f, 1f, 1f, new Vector2(1010, 640) },
        { 90f, 1f, 1f, new Vector2(910, 440) },
        { 90f, -1f, 1f, new Vector2(910, 640) },
        { 90f, 1f, -1f, new Vector2(1010, 440) },
    };

    [Theory]
    [MemberData(nameof(TurnedPanels))]
    public void Hit_tests_go_through_turned_and_mirrored_panels(float rotation, float scaleX, float scaleY, Vector2 centre)
    {
        using var scene = new UiScene();
        var panel = scene.Rect("Panel", Vector2.Zero, new Vector2(400, 200));
        panel.Transform.LocalRotation = rotation;
        panel.Transform.LocalScale = new Vector2(scaleX, scaleY);
        var button = scene.Button("Fire", new Vector2(100, 50), new Vector2(80, 40), panel);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The 80 x 40 button stands on end: 40 wide and 80 high on the screen.
        Assert.Same(button.GameObject, scene.Ui.RaycastAt(centre));
        Assert.Same(button.GameObject, scene.Ui.RaycastAt(centre + new Vector2(0, 35)));
        Assert.Same(button.GameObject, scene.Ui.RaycastAt(centre - new Vector2(0, 35)));
        // These points miss the button, whose half width is now 20, but still lie inside the
        // panel. The panel has no graphic, so nothing is hit.
        Assert.Null(scene.Ui.RaycastAt(centre + new Vector2(35, 0)));
        Assert.Null(scene.Ui.RaycastAt(centre - new Vector2(35, 0)));
        // Where the button would be if the panel's turn were ignored.
        Assert.Null(scene.Ui.RaycastAt(new Vector2(1060, 490)));

        scene.MouseClick(centre + new Vector2(0, 30));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Screen_points_convert_into_a_turned_rectangles_own_units_and_back()
    {
        using var scene = new UiScene();
        var panel = scene.Rect("Panel", new Vector2(-480, 0), new Vector2(540, 960));
        panel.Transform.LocalRotation = 270f;
        var stick = scene.Rect("Stick", new Vector2(0, 100), new Vector2(200, 200), panel);
        stick.Transform.LocalScale = new Vector2(1.3f);

        // The stick's centre: panel at (480, 540), its local (0, 100) turned a quarter clockwise.
        Assert.True(stick.ScreenPointToLocalPoint(new Vector2(580, 540), out var atCentre));
        AssertNear(Vector2.Zero, atCentre);
        // 65 pixels divided by the scale of 1.3 make 50 units. Because of the panel's turn, screen
        // right is the stick's up and screen down is its right.
        Assert.True(stick.ScreenPointToLocalPoint(new Vector2(580 + 65, 540), out var up));
        AssertNear(new Vector2(0, 50), up);
        Assert.True(stick.ScreenPointToLocalPoint(new Vector2(580, 540 + 65), out var right));
        AssertNear(new Vector2(50, 0), right);
        AssertNear(new Vector2(580 + 65, 540), stick.LocalToScreen(new Vector2(0, 50)));
    }

    [Fact]
    public void A_rectangle_scaled_to_nothing_converts_no_points()
    {
        using var scene = new UiScene();
        var rect = scene.Rect("Flat", Vector2.Zero, new Vector2(100, 100));
        // A zero scale on one axis cannot be inverted, so the conversion reports failure even for
        // the rectangle's own centre, and the hit test answers no.
        rect.Transform.LocalScale = new Vector2(0f, 1f);

        Assert.False(rect.ScreenPointToLocalPoint(UiScene.Centre, out _));
        Assert.False(rect.ContainsScreenPoint(UiScene.Centre));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
