namespace Threefold.Engine.Rendering;

/// <summary>
/// A picture in memory, RGBA with straight alpha, row 0 at the top. Generators draw into
/// <see cref="Pixels"/>; the graphics backend uploads it on first use and again after
/// <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Bilinear filtering when scaled (true) or nearest pixel (false).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whether sampling repeats past the edges (tiled sprites).</summary>
    public bool Repeat { get; set; }

    /// <summary>Raised by generators after drawing; the backend uploads again when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>What the backend keeps for this texture (its GPU handle).</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;
}
