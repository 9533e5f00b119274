/*
 * Checks how the picture is scaled and centred in the window, and how window points are converted
 * back to picture pixels.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Raylib;

namespace Threefold.Smoke.Tests;

public class PictureFitTests
{
    /// <summary>
    /// In the 1000 x 1000 window the width limits the scale to 1000 / 960, so the height is 562.5
    /// and (1000 - 562.5) / 2 = 218.75 is left above.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 960, 540, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 960, 540, 0, 218.75f, 1000, 562.5f)]
    [InlineData(800, 300, 400, 300, 200, 0, 400, 300)]
    public void The_picture_fills_the_window_as_far_as_its_aspect_allows_and_is_centred(int ww, int wh, int pw, int ph,
        float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), PictureFit.Place(ww, wh, pw, ph));

    [Fact]
    public void Window_points_map_back_to_picture_pixels()
    {
        var placed = PictureFit.Place(1000, 1000, 960, 540);
        Assert.Equal(new Vector2(480, 270), PictureFit.ToPicture(new Vector2(500, 500), placed, 960, 540));
        // The top left of the placed picture, just below the upper bar, is pixel (0, 0).
        Assert.Equal(Vector2.Zero, PictureFit.ToPicture(new Vector2(0, 218.75f), placed, 960, 540));
    }
}
