using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.UI;

/// <summary>Turns the pieces of interface graphics into the backend's screen-space calls.</summary>
internal sealed class UiPainter
{
    public UiPainter(IGraphicsBackend graphics, Texture2D white)
    {
        Graphics = graphics;
        White = white;
    }

    public IGraphicsBackend Graphics { get; }

    /// <summary>One white pixel, for plain colour.</summary>
    public Texture2D White { get; }

    public static Texture2D CreateWhiteTexture()
    {
        var texture = new Texture2D("ui-white", 1, 1);
        Array.Fill(texture.Pixels, (byte)255);
        return texture;
    }

    /// <summary>
    /// Draws the part of a local rectangle that lies inside clip, with the matching part of the
    /// source region (texture pixels, y down), through the rectangle's rotation and scale.
    /// </summary>
    public void Quad(UiRect rect, Texture2D texture, Rect local, Rect source, Color color, Rect clip)
    {
        var x0 = MathF.Max(local.X, clip.X);
        var x1 = MathF.Min(local.XMax, clip.XMax);
        var y0 = MathF.Max(local.Y, clip.Y);
        var y1 = MathF.Min(local.YMax, clip.YMax);
        if (x1 <= x0 || y1 <= y0 || local.Width <= 0f || local.Height <= 0f) return;
        var u0 = source.X + (x0 - local.X) / local.Width * source.Width;
        var u1 = source.X + (x1 - local.X) / local.Width * source.Width;
        var vTop = source.Y + (local.YMax - y1) / local.Height * source.Height;
        var vBottom = source.Y + (local.YMax - y0) / local.Height * source.Height;
        Graphics.DrawQuad(texture, new Rect(u0, vTop, u1 - u0, vBottom - vTop),
            rect.ScreenPoint(new Vector2(x0, y1)), rect.ScreenPoint(new Vector2(x1, y1)),
            rect.ScreenPoint(new Vector2(x1, y0)), rect.ScreenPoint(new Vector2(x0, y0)), color);
    }
}
