using Threefold.Engine.Rendering;

namespace Threefold.Game.Tests.Content;

/// <summary>Reads a sprite's pixels within its region: (0, 0) is the region's top-left; outside it is clear.</summary>
internal readonly struct SpritePixels(Sprite sprite)
{
    public int Width => (int)sprite.Region.Width;

    public int Height => (int)sprite.Region.Height;

    public float Alpha(int x, int y) => Byte(x, y, 3) / 255f;

    public float Luminance(int x, int y) => (0.2126f * Byte(x, y, 0) + 0.7152f * Byte(x, y, 1) + 0.0722f * Byte(x, y, 2)) / 255f;

    public (float R, float G, float B) Colour(int x, int y) => (Byte(x, y, 0) / 255f, Byte(x, y, 1) / 255f, Byte(x, y, 2) / 255f);

    /// <summary>The pivot in region pixels from the top-left.</summary>
    public (float X, float Y) PivotPixels => (sprite.Pivot.X * Width, (1f - sprite.Pivot.Y) * Height);

    // Outside the region reads as clear, so a neighbour test at the edge never sees the next sprite.
    private byte Byte(int x, int y, int channel)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0;
        var t = sprite.Texture;
        return t.Pixels[(((int)sprite.Region.Y + y) * t.Width + (int)sprite.Region.X + x) * 4 + channel];
    }
}
