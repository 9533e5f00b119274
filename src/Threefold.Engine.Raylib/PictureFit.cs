using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Raylib;

/// <summary>Where the picture sits in the window: as large as fits, aspect kept, centred (bars fill the rest).</summary>
public static class PictureFit
{
    public static Rect Place(int windowWidth, int windowHeight, int pictureWidth, int pictureHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || pictureWidth <= 0 || pictureHeight <= 0) return new Rect(0, 0, windowWidth, windowHeight);
        // The limiting side fills the window exactly; the other keeps the picture's aspect.
        var widthLimits = (long)windowWidth * pictureHeight <= (long)windowHeight * pictureWidth;
        var w = widthLimits ? windowWidth : (double)pictureWidth * windowHeight / pictureHeight;
        var h = widthLimits ? (double)pictureHeight * windowWidth / pictureWidth : windowHeight;
        return new Rect((float)((windowWidth - w) / 2), (float)((windowHeight - h) / 2), (float)w, (float)h);
    }

    /// <summary>A window point in picture pixels (outside the picture it lies beyond its edges).</summary>
    public static Vector2 ToPicture(Vector2 window, Rect placed, int pictureWidth, int pictureHeight)
    {
        if (placed.Width <= 0 || placed.Height <= 0) return window;
        return new Vector2((window.X - placed.X) * pictureWidth / placed.Width, (window.Y - placed.Y) * pictureHeight / placed.Height);
    }
}
