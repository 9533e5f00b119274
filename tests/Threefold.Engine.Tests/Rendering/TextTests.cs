/*
 * Checks where text lands on screen for overlay labels drawn from OnGui and for TextLabel
 * components seen through a camera. Both are read back from the recorded texts as a top-left
 * point, a pixel size and a rotation, so the expected values depend on the backend's simple text
 * measure.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.Rendering;

public class TextTests
{
    // The recording backend measures half the size per character and the size high.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 35f)]
    [InlineData(TextAnchor.LowerRight, 40f, 20f)]
    public void Overlay_labels_put_their_anchor_at_the_screen_point(TextAnchor anchor, float x, float y)
    {
        var world = new RenderWorld();
        var label = world.Runtime.CreateObject("hud").AddComponent<OverlayLabel>();
        label.Anchor = anchor;

        world.Step();

        // Four characters at size 30 measure 60 x 30 px. The middle anchor therefore moves the
        // top-left from (100, 50) to (70, 35), and the lower-right anchor to (40, 20). The world
        // has no camera, and the overlay needs none.
        var text = Assert.Single(world.Recorded.Texts);
        Assert.Equal(("abcd", new Vector2(x, y), 30f, 0f, Color.Yellow), (text.Text, text.TopLeft, text.Size, text.Rotation, text.Color));
    }

    [Fact]
    public void World_text_is_projected_scaled_and_turned_with_its_object()
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        var label = world.Add<TextLabel>(new Vector3(1, 1, 0));
        label.Text = "ab";
        label.FontSize = 0.5f;
        label.Color = Color.Green;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Transform.LocalScale = new Vector2(1, 2);

        world.Step();
        var upright = Assert.Single(world.Recorded.Texts);
        label.Transform.Rotation = 90;
        world.Step();
        var turned = Assert.Single(world.Recorded.Texts);

        // 0.5 units times 2 at 60 px per unit: 60 px high, 60 px wide, centred on (460, 240).
        Assert.Equal(("ab", new Vector2(430, 210), 60f, 0f, Color.Green), (upright.Text, upright.TopLeft, upright.Size, upright.Rotation, upright.Color));
        // World angles turn counter-clockwise and screen angles clockwise, so 90 becomes 270. The
        // top-left corner swings about the centre (460, 240) from (430, 210) to (430, 270).
        Assert.Equal(270f, turned.Rotation);
        Assert.Equal(430f, turned.TopLeft.X, 3);
        Assert.Equal(270f, turned.TopLeft.Y, 3);
    }

    private sealed class OverlayLabel : Component
    {
        public TextAnchor Anchor { get; set; }

        protected override void OnGui() => Runtime.Overlay().Label(new Vector2(100, 50), "abcd", 30f, Color.Yellow, Anchor);
    }
}
