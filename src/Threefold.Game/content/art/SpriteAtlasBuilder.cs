using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.Storage;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Packs many small canvases into one texture (rows of shelves, tallest first, with a clear gap
/// so filtering never bleeds), so a crowd of sprites draws from a single texture. Pictures can be
/// queued as painters: they are all painted at once on every core when the atlas is built, and
/// packed in the order added, so the atlas is the same on every run (and can be kept in a cache).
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

    /// <summary>
    /// Where every atlas of the process keeps its packed texture between starts: the desktop
    /// program sets it before the art is made. Null (tests, headless runs) paints each atlas on
    /// every build.
    /// </summary>
    public static ContentCache? Cache { get; set; }

    /// <summary>
    /// Paints what is queued, packs everything into one texture and returns the sprites in the
    /// order added. With a <see cref="Cache"/>, the texture an earlier start kept there is read
    /// instead, and what is painted is kept for the next start.
    /// </summary>
    public Sprite[] Build()
    {
        var cache = Cache;
        var packed = cache?.Read(CacheName, ReadPacked);
        if (packed is null)
        {
            packed = Paint();
            cache?.Write(CacheName, packed.Write);
        }
        var sprites = new Sprite[_entries.Count];
        for (var i = 0; i < sprites.Length; i++)
            sprites[i] = new Sprite(packed.Texture, packed.Regions[i], packed.Pivots[i], name: _entries[i].Name) { Border = _entries[i].Border };
        return sprites;
    }

    // Paints on every core. Each picture is kept as bytes once painted (a quarter of its canvas),
    // except a source of derived pictures, which stays a canvas until they are made from it.
    private PackedAtlas Paint()
    {
        var count = _entries.Count;
        var isSource = new bool[count];
        foreach (var e in _entries)
            if (e.Source >= 0) isSource[e.Source] = true;
        var canvases = new PixelCanvas?[count];
        var pictures = new Texture2D[count];
        var pivotPixels = new Vector2[count];
        Parallel.For(0, count, i =>
        {
            if (_entries[i].Paint is not { } paint) return;
            var canvas = paint();
            pivotPixels[i] = PivotOf(_entries[i], canvas);
            if (isSource[i]) canvases[i] = canvas;
            else pictures[i] = canvas.ToTexture(_entries[i].Name);
        });
        Parallel.For(0, count, i =>
        {
            if (_entries[i].Derive is not { } derive) return;
            var source = _entries[i].Source;
            pictures[i] = derive(canvases[source]!).ToTexture(_entries[i].Name);
            pivotPixels[i] = pivotPixels[source];
        });
        Parallel.For(0, count, i =>
        {
            if (canvases[i] is { } canvas) pictures[i] = canvas.ToTexture(_entries[i].Name);
        });

        var places = Pack(pictures, out var height);
        if (height > MaxSize) throw new InvalidOperationException($"Atlas '{name}' would be {height} pixels tall; start a second atlas.");
        var texture = new Texture2D(name, width, height);
        Parallel.For(0, count, i => CopyInto(texture, pictures[i], places[i].X, places[i].Y));
        texture.MarkChanged();

        var regions = new Rect[count];
        var pivots = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var p = pictures[i];
            regions[i] = new Rect(places[i].X, places[i].Y, p.Width, p.Height);
            pivots[i] = new Vector2(pivotPixels[i].X / p.Width, 1f - pivotPixels[i].Y / p.Height);
        }
        return new PackedAtlas(texture, regions, pivots);
    }

    // The atlas's name and a digest of its pictures' names, so two atlases that share a name never share an entry.
    private string CacheName =>
        $"atlas-{name}-{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', _entries.Select(e => e.Name)))))[..12]}";

    private PackedAtlas ReadPacked(BinaryReader reader)
    {
        var (texWidth, texHeight, count) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        if (texWidth != width || texHeight is <= 0 or > MaxSize || count != _entries.Count)
            throw new InvalidDataException($"a {texWidth} x {texHeight} atlas of {count} pictures where {width} wide with {_entries.Count} were expected");
        var regions = new Rect[count];
        var pivots = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            regions[i] = new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            pivots[i] = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        }
        var texture = new Texture2D(name, texWidth, texHeight);
        reader.BaseStream.ReadExactly(texture.Pixels);
        texture.MarkChanged();
        return new PackedAtlas(texture, regions, pivots);
    }

    private static void CopyInto(Texture2D atlas, Texture2D picture, int x, int y)
    {
        var rowBytes = picture.Width * 4;
        for (var row = 0; row < picture.Height; row++)
            picture.Pixels.AsSpan(row * rowBytes, rowBytes).CopyTo(atlas.Pixels.AsSpan(((y + row) * atlas.Width + x) * 4));
    }

    private (int X, int Y)[] Pack(Texture2D[] pictures, out int height)
    {
        var order = Enumerable.Range(0, pictures.Length).OrderByDescending(i => pictures[i].Height).ToArray();
        var places = new (int X, int Y)[pictures.Length];
        int x = Gap, y = Gap, shelfHeight = 0;
        foreach (var i in order)
        {
            var c = pictures[i];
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

    // The packed texture with each picture's place and normalised pivot, in the order added.
    private sealed record PackedAtlas(Texture2D Texture, Rect[] Regions, Vector2[] Pivots)
    {
        public void Write(BinaryWriter writer)
        {
            writer.Write(Texture.Width);
            writer.Write(Texture.Height);
            writer.Write(Regions.Length);
            for (var i = 0; i < Regions.Length; i++)
            {
                var (r, p) = (Regions[i], Pivots[i]);
                writer.Write(r.X);
                writer.Write(r.Y);
                writer.Write(r.Width);
                writer.Write(r.Height);
                writer.Write(p.X);
                writer.Write(p.Y);
            }
            writer.Write(Texture.Pixels);
        }
    }

    private sealed record Entry(string Name, Func<PixelCanvas>? Paint, Func<PixelCanvas, PixelCanvas>? Derive, int Source, Vector2? Pivot, Vector4 Border);
}
