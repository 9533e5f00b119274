using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Packs many small canvases into one texture (rows of shelves, tallest first, with a clear gap
/// so filtering never bleeds), so a crowd of sprites draws from a single texture.
/// </summary>
public sealed class SpriteAtlasBuilder(string name, int width = 1024)
{
    private const int Gap = 2;

    private readonly List<Entry> _entries = [];

    /// <summary>
    /// Adds a picture; <paramref name="pivotPixels"/> is the point it turns about, in canvas
    /// pixels from the top-left (the centre when left out). Returns its index in the built list.
    /// </summary>
    public int Add(string spriteName, PixelCanvas canvas, Vector2? pivotPixels = null, Vector4 border = default)
    {
        if (canvas.Width + 2 * Gap > width) throw new ArgumentException($"Sprite '{spriteName}' is wider than the atlas.", nameof(canvas));
        _entries.Add(new Entry(spriteName, canvas, pivotPixels ?? new Vector2(canvas.Width / 2f, canvas.Height / 2f), border));
        return _entries.Count - 1;
    }

    /// <summary>Packs everything added into one texture and returns the sprites in the order added.</summary>
    public Sprite[] Build()
    {
        var order = Enumerable.Range(0, _entries.Count).OrderByDescending(i => _entries[i].Canvas.Height).ToArray();
        var places = new (int X, int Y)[_entries.Count];
        int x = Gap, y = Gap, shelfHeight = 0;
        foreach (var i in order)
        {
            var c = _entries[i].Canvas;
            if (x + c.Width + Gap > width)
            {
                x = Gap;
                y += shelfHeight + Gap;
                shelfHeight = 0;
            }
            places[i] = (x, y);
            x += c.Width + Gap;
            shelfHeight = Math.Max(shelfHeight, c.Height);
        }

        var texture = new Texture2D(name, width, Math.Max(1, y + shelfHeight + Gap));
        var sprites = new Sprite[_entries.Count];
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Canvas.WriteTo(texture, places[i].X, places[i].Y);
            var pivot = new Vector2(e.Pivot.X / e.Canvas.Width, 1f - e.Pivot.Y / e.Canvas.Height);
            var region = new Rect(places[i].X, places[i].Y, e.Canvas.Width, e.Canvas.Height);
            sprites[i] = new Sprite(texture, region, pivot, name: e.Name) { Border = e.Border };
        }
        texture.MarkChanged();
        return sprites;
    }

    private sealed record Entry(string Name, PixelCanvas Canvas, Vector2 Pivot, Vector4 Border);
}
