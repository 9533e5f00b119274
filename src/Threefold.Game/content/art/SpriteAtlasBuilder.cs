using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Packs many small canvases into one texture (rows of shelves, tallest first, with a clear gap
/// so filtering never bleeds), so a crowd of sprites draws from a single texture. Pictures can be
/// queued as painters: they are all painted at once on every core when the atlas is built, and
/// packed in the order added, so the atlas is the same on every run.
/// </summary>
public sealed class SpriteAtlasBuilder(string name, int width = 1024)
{
    /// <summary>The largest texture side the atlas may grow to.</summary>
    public const int MaxSize = 2048;

    private const int Gap = 2;

    private readonly List<Entry> _entries = [];

    /// <summary>
    /// Adds a picture; <paramref name="pivotPixels"/> is the point it turns about, in canvas
    /// pixels from the top-left (the centre when left out). Returns its index in the built list.
    /// </summary>
    public int Add(string spriteName, PixelCanvas canvas, Vector2? pivotPixels = null, Vector4 border = default) =>
        Add(spriteName, () => canvas, pivotPixels, border);

    /// <summary>Queues a picture that <paramref name="paint"/> draws when the atlas is built.</summary>
    public int Add(string spriteName, Func<PixelCanvas> paint, Vector2? pivotPixels = null, Vector4 border = default)
    {
        _entries.Add(new Entry(spriteName, paint, null, -1, pivotPixels, border));
        return _entries.Count - 1;
    }

    /// <summary>
    /// Queues a picture made from an earlier one once that is painted (a shadow of a figure, say);
    /// it turns about the same pivot.
    /// </summary>
    public int AddDerived(string spriteName, int source, Func<PixelCanvas, PixelCanvas> derive)
    {
        if ((uint)source >= (uint)_entries.Count || _entries[source].Source >= 0)
            throw new ArgumentOutOfRangeException(nameof(source), source, "Derive from a picture added before, not from a derived one.");
        _entries.Add(new Entry(spriteName, null, derive, source, null, default));
        return _entries.Count - 1;
    }

    /// <summary>Paints what is queued, packs everything into one texture and returns the sprites in the order added.</summary>
    public Sprite[] Build()
    {
        var canvases = new PixelCanvas[_entries.Count];
        Parallel.For(0, _entries.Count, i =>
        {
            if (_entries[i].Paint is { } paint) canvases[i] = paint();
        });
        Parallel.For(0, _entries.Count, i =>
        {
            if (_entries[i].Derive is { } derive) canvases[i] = derive(canvases[_entries[i].Source]);
        });

        var places = Pack(canvases, out var height);
        if (height > MaxSize) throw new InvalidOperationException($"Atlas '{name}' would be {height} pixels tall; start a second atlas.");
        var texture = new Texture2D(name, width, height);
        Parallel.For(0, canvases.Length, i => canvases[i].WriteTo(texture, places[i].X, places[i].Y));

        var sprites = new Sprite[_entries.Count];
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var c = canvases[i];
            var pivotPixels = e.Source >= 0 ? PivotOf(_entries[e.Source], canvases[e.Source]) : PivotOf(e, c);
            var pivot = new Vector2(pivotPixels.X / c.Width, 1f - pivotPixels.Y / c.Height);
            var region = new Rect(places[i].X, places[i].Y, c.Width, c.Height);
            sprites[i] = new Sprite(texture, region, pivot, name: e.Name) { Border = e.Border };
        }
        texture.MarkChanged();
        return sprites;
    }

    private (int X, int Y)[] Pack(PixelCanvas[] canvases, out int height)
    {
        var order = Enumerable.Range(0, canvases.Length).OrderByDescending(i => canvases[i].Height).ToArray();
        var places = new (int X, int Y)[canvases.Length];
        int x = Gap, y = Gap, shelfHeight = 0;
        foreach (var i in order)
        {
            var c = canvases[i];
            if (c.Width + 2 * Gap > width) throw new InvalidOperationException($"Sprite '{_entries[i].Name}' is wider than the atlas.");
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
        height = Math.Max(1, y + shelfHeight + Gap);
        return places;
    }

    private static Vector2 PivotOf(Entry e, PixelCanvas c) => e.Pivot ?? new Vector2(c.Width / 2f, c.Height / 2f);

    private sealed record Entry(string Name, Func<PixelCanvas>? Paint, Func<PixelCanvas, PixelCanvas>? Derive, int Source, Vector2? Pivot, Vector4 Border);
}
