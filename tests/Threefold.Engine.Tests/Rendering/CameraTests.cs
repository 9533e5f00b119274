/*
 * Checks how a camera maps between world points, screen pixels and its viewport. World y points up
 * while screen y points down from the top, and the viewport is given in fractions of the screen
 * from the bottom left. The tests run headless and read the camera without stepping a frame.
 * Orthographic size is half the height of the view in world units; the width follows from the
 * aspect ratio.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Viewport_is_measured_from_the_bottom_left_of_the_screen()
    {
        var world = new RenderWorld(800, 600, headless: true);
        var camera = world.AddCamera(new Vector2(10, 0), size: 5, viewport: new Rect(0.5f, 0, 0.5f, 0.5f));

        // The lower right quarter of 800 x 600 begins at pixel (400, 300), counted from the top
        // left. Its 300 pixels show 10 world units, or 30 pixels per unit, so 5 units above the
        // centre at y = 450 is y = 300.
        Assert.Equal(new Rect(400, 300, 400, 300), camera.PixelRect);
        Assert.Equal(new Vector2(600, 450), camera.WorldToScreenPoint(new Vector2(10, 0)));
        Assert.Equal(new Vector2(600, 300), camera.WorldToScreenPoint(new Vector2(10, 5)));
        var view = camera.ViewRect;
        // The width is 10 × 400 / 300 = 40 / 3, half of it on either side of x = 10.
        Assert.Equal(10f - 20f / 3f, view.X, 4);
        Assert.Equal(40f / 3f, view.Width, 4);
        Assert.Equal((-5f, 10f), (view.Y, view.Height));
    }

    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 5f)]
    [InlineData(800, 600, 0f, 0.5f, 1f, 0.5f, 6f)]
    [InlineData(1280, 720, 0.25f, 0.1f, 0.5f, 0.3f, 2.5f)]
    [InlineData(600, 1000, 0.5f, 0f, 0.5f, 1f, 8f)]
    public void Screen_and_world_points_convert_both_ways(int width, int height, float vx, float vy, float vw, float vh, float size)
    {
        var world = new RenderWorld(width, height, headless: true);
        var camera = world.AddCamera(new Vector2(3, -7), size, new Rect(vx, vy, vw, vh));
        var pixels = camera.PixelRect;

        Assert.Equal(2 * size, camera.ViewRect.Height, 4);
        Assert.Equal(pixels.Width / pixels.Height, camera.Aspect, 4);
        Assert.Equal(camera.Aspect * 2 * size, camera.ViewRect.Width, 3);
        AssertNear(pixels.Center, camera.WorldToScreenPoint(new Vector2(3, -7)));
        // The smallest pixel corner is the top left, so it pairs with the view's largest y.
        AssertNear(new Vector2(camera.ViewRect.X, camera.ViewRect.YMax), camera.ScreenToWorldPoint(pixels.Min));
        AssertNear(new Vector2(camera.ViewRect.XMax, camera.ViewRect.Y), camera.ScreenToWorldPoint(pixels.Max));
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(4.5f, -9.25f), new Vector2(-30, 12) })
            AssertNear(p, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(p)));
    }

    [Fact]
    public void Changing_the_screen_size_changes_the_view_width_not_its_height()
    {
        var world = new RenderWorld(800, 600, headless: true);
        var camera = world.AddCamera(Vector2.Zero, size: 5);
        // The screen changes after the camera is made and no frame runs in between, so the camera
        // must use the current size. With 1200 x 600 the aspect is 2 and the view 20 by 10.
        world.Platform.ScreenWidth = 1200;

        Assert.Equal(new Rect(-10, -5, 20, 10), camera.ViewRect);
        Assert.Equal(new Vector2(1200, 0), camera.WorldToScreenPoint(new Vector2(10, 5)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
