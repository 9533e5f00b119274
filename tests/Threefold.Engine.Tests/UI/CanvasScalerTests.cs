/*
 * Checks how a canvas picks its scale from the screen size: each case sets the blend between width
 * and height on a fresh scene, then compares the scale, the canvas size in its own units and an
 * anchored element's screen bounds.
 */
using System.Numerics;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// The expected scales fit (width / 1920)^(1 - match) * (height / 1080)^match, so 1080 x 1920
    /// at 0.5 gives sqrt(0.5625 * 1.7778) = 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1280, 720, 0f, 0.6666667f)]
    [InlineData(1280, 720, 1f, 0.6666667f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(2560, 1080, 0f, 1.3333334f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(2560, 1080, 0.5f, 1.1547005f)] // the geometric mean of 4/3 and 1
    [InlineData(1080, 1920, 0.5f, 1f)] // a quarter turn of the reference: the halves cancel
    [InlineData(1024, 768, 0f, 0.5333333f)]
    public void Scale_blends_width_and_height_in_log_space(int width, int height, float match, float scale)
    {
        using var scene = new UiScene(width, height);
        scene.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;

        Assert.Equal(scale, scene.Canvas.ScaleFactor, 5);
        Assert.Equal(width / scale, scene.Canvas.Rect.Size.X, 1);
        Assert.Equal(height / scale, scene.Canvas.Rect.Size.Y, 1);
    }

    [Fact]
    public void A_corner_element_stays_in_its_corner_and_scales_with_the_canvas()
    {
        using var scene = new UiScene(2560, 1080);
        scene.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        var pause = scene.Rect("Pause", Vector2.Zero, new Vector2(100, 100));
        pause.SetAnchor(Vector2.One);
        pause.Pivot = Vector2.One;

        var bounds = pause.ScreenBounds;

        Assert.Equal(2560f, bounds.XMax, 2);
        Assert.Equal(0f, bounds.Y, 2);
        // 100 canvas units times the blended scale sqrt(4/3), about 1.1547.
        Assert.Equal(115.47005f, bounds.Width, 2);
    }
}
