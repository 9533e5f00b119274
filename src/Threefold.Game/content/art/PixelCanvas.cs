using System.Buffers;
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A drawing surface for generated art: RGBA floats with premultiplied alpha, row 0 at the top,
/// pixel centres at half coordinates. Shapes are anti-aliased from their distance, composited
/// source-over; the finished picture is written into a <see cref="Texture2D"/> as straight alpha.
/// A tiling canvas wraps at its edges in everything it does, so its picture repeats without a seam.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] _px;

    public PixelCanvas(int width, int height, bool tiles = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        Tiles = tiles;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether drawing, shading, outlines and blurs wrap around the edges.</summary>
    public bool Tiles { get; }

    /// <summary>Makes every pixel transparent, to draw the next part on the same canvas.</summary>
    public void Clear() => Array.Clear(_px);

    /// <summary>The colour at a pixel, straight alpha; clear outside the canvas unless it tiles.</summary>
    public Color GetPixel(int x, int y)
    {
        if (!Locate(ref x, ref y)) return Color.Clear;
        var i = (y * Width + x) * 4;
        var a = _px[i + 3];
        return a <= 0f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>The opacity at a pixel, 0 outside the canvas unless it tiles.</summary>
    public float Alpha(int x, int y) => Locate(ref x, ref y) ? _px[(y * Width + x) * 4 + 3] : 0f;

    /// <summary>Paints a shape over what is there; on a tiling canvas what crosses an edge comes back on the other side.</summary>
    public void Fill(in Shape shape, in Paint paint, float opacity = 1f) => Rasterise(shape, paint, opacity, -1f);

    /// <summary>Paints a band of <paramref name="width"/> pixels just inside the shape's edge.</summary>
    public void Stroke(in Shape shape, float width, in Paint paint, float opacity = 1f) => Rasterise(shape, paint, opacity, width);

    /// <summary>Covers the whole canvas with noise between two colours; it tiles when the noise does.</summary>
    public void FillNoise(ValueNoise noise, int cells, int octaves, Color low, Color high, float contrast = 1f)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var n = noise.Fractal((x + 0.5f) / Width, (y + 0.5f) / Height, cells, octaves);
            var t = Math.Clamp(0.5f + (n - 0.5f) * contrast, 0f, 1f);
            Blend((y * Width + x) * 4, Color.Lerp(low, high, t), 1f);
        }
    }

    /// <summary>Brightens and darkens what is drawn by noise, by up to <paramref name="amount"/>; alpha stays.</summary>
    public void Modulate(ValueNoise noise, int cells, int octaves, float amount)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = (y * Width + x) * 4;
            if (_px[i + 3] <= 0f) continue;
            var n = noise.Fractal((x + 0.5f) / Width, (y + 0.5f) / Height, cells, octaves);
            var k = 1f + amount * (n * 2f - 1f);
            _px[i] = MathF.Min(_px[i] * k, _px[i + 3]);
            _px[i + 1] = MathF.Min(_px[i + 1] * k, _px[i + 3]);
            _px[i + 2] = MathF.Min(_px[i + 2] * k, _px[i + 3]);
        }
    }

    /// <summary>
    /// Keeps what is drawn only where the noise rises above <paramref name="threshold"/>, fading
    /// out over <paramref name="softness"/>: patches of moss, frost or rust.
    /// </summary>
    public void KeepWhereNoise(ValueNoise noise, int cells, int octaves, float threshold, float softness)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var n = noise.Fractal((x + 0.5f) / Width, (y + 0.5f) / Height, cells, octaves);
            var keep = Math.Clamp((n - threshold) / MathF.Max(softness, 1e-4f) + 0.5f, 0f, 1f);
            if (keep < 1f) Scale((y * Width + x) * 4, keep);
        }
    }

    /// <summary>
    /// Clears what is drawn within <paramref name="keepClear"/> pixels of the edges and fades it in
    /// over the next <paramref name="fade"/> pixels: a picture laid over a shared ground then leaves
    /// that ground untouched along the edges, so tiles painted this way all join each other.
    /// <paramref name="vertical"/> false fades only at the left and right edges.
    /// </summary>
    public void FadeAtEdges(float keepClear, float fade, bool vertical = true)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var d = MathF.Min(x + 0.5f, Width - x - 0.5f);
            if (vertical) d = MathF.Min(d, MathF.Min(y + 0.5f, Height - y - 0.5f));
            var t = Math.Clamp((d - keepClear) / MathF.Max(fade, 1e-4f), 0f, 1f);
            if (t < 1f) Scale((y * Width + x) * 4, t * t * (3f - 2f * t));
        }
    }

    /// <summary>Keeps what is drawn only inside <paramref name="shape"/>, with an anti-aliased edge.</summary>
    public void ClipTo(in Shape shape)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var coverage = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            if (coverage < 1f) Scale((y * Width + x) * 4, coverage);
        }
    }

    /// <summary>Draws another canvas over this one with its top-left at (dx, dy).</summary>
    public void Composite(PixelCanvas source, int dx, int dy, float opacity = 1f)
    {
        var x0 = Math.Max(0, dx);
        var y0 = Math.Max(0, dy);
        var x1 = Math.Min(Width, dx + source.Width);
        var y1 = Math.Min(Height, dy + source.Height);
        var src = source._px;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var s = ((y - dy) * source.Width + (x - dx)) * 4;
            var sa = src[s + 3] * opacity;
            if (sa <= 0f) continue;
            var d = (y * Width + x) * 4;
            var keep = 1f - sa;
            _px[d] = src[s] * opacity + _px[d] * keep;
            _px[d + 1] = src[s + 1] * opacity + _px[d + 1] * keep;
            _px[d + 2] = src[s + 2] * opacity + _px[d + 2] * keep;
            _px[d + 3] = sa + _px[d + 3] * keep;
        }
    }

    /// <summary>
    /// The house shading: a lighter rim where the picture's edge faces the upper left and a darker
    /// edge where it faces the lower right, each fading in over <paramref name="depth"/> pixels.
    /// </summary>
    public void Shade(int depth = 4, float rim = 0.35f, float edge = 0.35f)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = (y * Width + x) * 4;
            var a = _px[i + 3];
            if (a <= 0f) continue;
            var light = 0f;
            var dark = 0f;
            for (var k = 1; k <= depth; k++)
            {
                light += 1f - Alpha(x - k, y - k);
                dark += 1f - Alpha(x + k, y + k);
            }
            var lighten = rim * light / depth;
            var darken = edge * dark / depth;
            for (var c = 0; c < 3; c++)
            {
                var v = _px[i + c];
                v += (a - v) * lighten;
                _px[i + c] = v * (1f - darken);
            }
        }
    }

    /// <summary>
    /// Shading that is the same on every side, for figures that turn: the picture darkens towards
    /// its edge all round and brightens a little where it is furthest inside, like a rounded top
    /// lit from straight above, so turning it never moves its light.
    /// </summary>
    public void ShadeRound(int depth = 5, float crown = 0.12f, float edge = 0.3f)
    {
        Span<(int X, int Y)> directions = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];
        var shade = ArrayPool<float>.Shared.Rent(Width * Height);
        try
        {
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (_px[(y * Width + x) * 4 + 3] <= 0f) continue;
                // How far in the pixel lies: the nearest step at which any direction leaves the picture.
                var inside = (float)depth;
                foreach (var (dx, dy) in directions)
                {
                    var step = dx != 0 && dy != 0 ? 1.414f : 1f;
                    for (var k = 1; k <= depth; k++)
                    {
                        if (k * step >= inside) break;
                        if (Alpha(x + dx * k, y + dy * k) >= 0.5f) continue;
                        inside = k * step - 0.5f;
                        break;
                    }
                }
                shade[y * Width + x] = Math.Clamp(inside / depth, 0f, 1f);
            }
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                var a = _px[i + 3];
                if (a <= 0f) continue;
                var t = shade[y * Width + x];
                var darken = edge * (1f - t) * (1f - t);
                var lighten = crown * t * t;
                for (var c = 0; c < 3; c++)
                {
                    var v = _px[i + c];
                    v += (a - v) * lighten;
                    _px[i + c] = v * (1f - darken);
                }
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(shade);
        }
    }

    /// <summary>
    /// Puts an outline of <paramref name="width"/> pixels around everything drawn, under it, in a
    /// darker version of the nearest drawn colour (its channels times <paramref name="darkness"/>).
    /// </summary>
    public void Outline(float width = 2f, float darkness = 0.4f) => OutlineInPlace(width, darkness, null);

    /// <summary>Puts an outline of one colour around everything drawn, under it.</summary>
    public void Outline(float width, Color colour) => OutlineInPlace(width, 1f, colour);

    /// <summary>
    /// Draws this picture's darker outline (with the solid area it surrounds) onto <paramref name="target"/>
    /// of the same size, leaving this canvas as it is: the outline takes the colours as they are now,
    /// before this picture is shaded and laid over it.
    /// </summary>
    public void DrawOutlineOnto(PixelCanvas target, float width = 2f, float darkness = 0.4f)
    {
        if (target.Width != Width || target.Height != Height) throw new ArgumentException("The target must be the same size.", nameof(target));
        OutlineCore(width, darkness, null, _px, target, beneath: false);
    }

    /// <summary>A soft black copy of the picture under it, moved down-right: the house drop shadow.</summary>
    public void DropShadow(int offsetX = 5, int offsetY = 5, int blurRadius = 3, float opacity = 0.35f) =>
        Underlay(Color.Black, blurRadius, opacity, offsetX, offsetY);

    /// <summary>A blurred copy of the picture's shape in one colour, put under it (shadows and glows).</summary>
    public void Underlay(Color colour, int blurRadius, float opacity, int offsetX = 0, int offsetY = 0)
    {
        var count = Width * Height;
        var alpha = ArrayPool<float>.Shared.Rent(count);
        var scratch = ArrayPool<float>.Shared.Rent(count);
        try
        {
            CopyAlpha(alpha);
            BoxBlur(alpha, scratch, Width, Height, blurRadius, Tiles);
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                int sx = x - offsetX, sy = y - offsetY;
                if (!Locate(ref sx, ref sy)) continue;
                var ua = alpha[sy * Width + sx] * opacity * colour.A;
                if (ua <= 0f) continue;
                var i = (y * Width + x) * 4;
                var under = 1f - _px[i + 3];
                _px[i] += colour.R * ua * under;
                _px[i + 1] += colour.G * ua * under;
                _px[i + 2] += colour.B * ua * under;
                _px[i + 3] += ua * under;
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(alpha);
            ArrayPool<float>.Shared.Return(scratch);
        }
    }

    /// <summary>
    /// A new canvas of the same size holding only a soft black silhouette of this picture at
    /// <paramref name="opacity"/>: the shadow of something that turns, drawn apart at a fixed offset.
    /// </summary>
    public PixelCanvas ShadowCopy(int blurRadius = 3, float opacity = 0.35f)
    {
        var shadow = new PixelCanvas(Width, Height, Tiles);
        var count = Width * Height;
        var alpha = ArrayPool<float>.Shared.Rent(count);
        var scratch = ArrayPool<float>.Shared.Rent(count);
        try
        {
            CopyAlpha(alpha);
            BoxBlur(alpha, scratch, Width, Height, blurRadius, Tiles);
            for (var p = 0; p < count; p++) shadow._px[p * 4 + 3] = alpha[p] * opacity;
        }
        finally
        {
            ArrayPool<float>.Shared.Return(alpha);
            ArrayPool<float>.Shared.Return(scratch);
        }
        return shadow;
    }

    /// <summary>A new canvas of the same size holding this picture's shape, every pixel as opaque as here, in one colour: a flash.</summary>
    public PixelCanvas FlatCopy(Color colour)
    {
        var flat = new PixelCanvas(Width, Height, Tiles);
        for (var i = 0; i < _px.Length; i += 4)
        {
            var a = _px[i + 3] * colour.A;
            flat._px[i] = colour.R * a;
            flat._px[i + 1] = colour.G * a;
            flat._px[i + 2] = colour.B * a;
            flat._px[i + 3] = a;
        }
        return flat;
    }

    /// <summary>A new canvas of the same picture moved <paramref name="amount"/> of the way to white, its shading kept: a flash for large bodies.</summary>
    public PixelCanvas LightenedCopy(float amount)
    {
        var light = new PixelCanvas(Width, Height, Tiles);
        for (var i = 0; i < _px.Length; i += 4)
        {
            var a = _px[i + 3];
            for (var c = 0; c < 3; c++) light._px[i + c] = _px[i + c] + (a - _px[i + c]) * amount;
            light._px[i + 3] = a;
        }
        return light;
    }

    /// <summary>Writes the picture into <paramref name="texture"/> with its top-left at (x, y), as straight alpha bytes.</summary>
    public void WriteTo(Texture2D texture, int x, int y)
    {
        if (x < 0 || y < 0 || x + Width > texture.Width || y + Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(texture), "The canvas does not fit the texture there.");
        var dst = texture.Pixels;
        for (var row = 0; row < Height; row++)
        {
            var d = ((y + row) * texture.Width + x) * 4;
            var s = row * Width * 4;
            for (var col = 0; col < Width; col++, d += 4, s += 4)
            {
                var a = _px[s + 3];
                if (a <= 0f)
                {
                    dst[d] = dst[d + 1] = dst[d + 2] = dst[d + 3] = 0;
                    continue;
                }
                var inv = 1f / a;
                dst[d] = ToByte(_px[s] * inv);
                dst[d + 1] = ToByte(_px[s + 1] * inv);
                dst[d + 2] = ToByte(_px[s + 2] * inv);
                dst[d + 3] = ToByte(a);
            }
        }
    }

    /// <summary>A new texture holding this picture.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(name, Width, Height);
        WriteTo(texture, 0, 0);
        texture.MarkChanged();
        return texture;
    }

    private void Rasterise(in Shape shape, in Paint paint, float opacity, float strokeWidth)
    {
        ClipBounds(shape.Bounds, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y < y1; y++)
        {
            var row = Tiles ? Wrap(y, Height) : y;
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape.Distance(p);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (strokeWidth >= 0f) coverage -= Math.Clamp(0.5f - (d + strokeWidth), 0f, 1f);
                if (coverage <= 0f) continue;
                Blend((row * Width + (Tiles ? Wrap(x, Width) : x)) * 4, paint.At(p), coverage * opacity);
            }
        }
    }

    private void Scale(int i, float keep)
    {
        _px[i] *= keep;
        _px[i + 1] *= keep;
        _px[i + 2] *= keep;
        _px[i + 3] *= keep;
    }

    private bool Locate(ref int x, ref int y)
    {
        if (Tiles)
        {
            x = Wrap(x, Width);
            y = Wrap(y, Height);
            return true;
        }
        return (uint)x < (uint)Width && (uint)y < (uint)Height;
    }

    private static int Wrap(int i, int size) => ((i % size) + size) % size;

    private void ClipBounds(Bounds2 b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = (int)MathF.Floor(b.MinX);
        y0 = (int)MathF.Floor(b.MinY);
        x1 = (int)MathF.Ceiling(b.MaxX);
        y1 = (int)MathF.Ceiling(b.MaxY);
        if (Tiles)
        {
            // One full turn at most, so nothing is drawn twice onto itself.
            x1 = Math.Min(x1, x0 + Width);
            y1 = Math.Min(y1, y0 + Height);
            return;
        }
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
    }

    private void Blend(int i, Color c, float coverage)
    {
        var a = c.A * coverage;
        if (a <= 0f) return;
        var keep = 1f - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    private void OutlineInPlace(float width, float darkness, Color? colour)
    {
        var source = ArrayPool<float>.Shared.Rent(_px.Length);
        try
        {
            Array.Copy(_px, source, _px.Length);
            OutlineCore(width, darkness, colour, source, this, beneath: true);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(source);
        }
    }

    // For each pixel, the strongest covered neighbour within reach sets the outline's opacity and,
    // darkened, its colour; the outline goes under (beneath) or over what the destination holds.
    private void OutlineCore(float width, float darkness, Color? colour, float[] source, PixelCanvas destination, bool beneath)
    {
        // A covered pixel's centre lies about half a pixel inside the edge, so a neighbour at
        // distance d puts this pixel about d - 0.5 outside: full outline up to width, then a soft pixel.
        var reach = (int)MathF.Ceiling(width + 1f);
        var taps = new List<(int Dx, int Dy, float Weight)>();
        for (var dy = -reach; dy <= reach; dy++)
        for (var dx = -reach; dx <= reach; dx++)
        {
            var w = Math.Clamp(width + 1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            if (w > 0f) taps.Add((dx, dy, w));
        }

        var dst = destination._px;
        if (!Covered(source, reach, out var x0, out var y0, out var x1, out var y1)) return;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var i = (y * Width + x) * 4;
            if (beneath && dst[i + 3] >= 1f) continue;
            var best = 0f;
            var bestIndex = -1;
            foreach (var (dx, dy, w) in taps)
            {
                int nx = x + dx, ny = y + dy;
                if (!Locate(ref nx, ref ny)) continue;
                var n = (ny * Width + nx) * 4;
                var a = source[n + 3] * w;
                if (a > best)
                {
                    best = a;
                    bestIndex = n;
                }
            }
            if (bestIndex < 0) continue;
            Color line;
            if (colour is { } fixedColour) line = fixedColour;
            else
            {
                var na = source[bestIndex + 3];
                line = new Color(source[bestIndex] / na * darkness, source[bestIndex + 1] / na * darkness,
                    source[bestIndex + 2] / na * darkness);
            }
            var la = best * line.A;
            if (beneath)
            {
                var under = 1f - dst[i + 3];
                dst[i] += line.R * la * under;
                dst[i + 1] += line.G * la * under;
                dst[i + 2] += line.B * la * under;
                dst[i + 3] += la * under;
            }
            else
            {
                var keep = 1f - la;
                dst[i] = line.R * la + dst[i] * keep;
                dst[i + 1] = line.G * la + dst[i + 1] * keep;
                dst[i + 2] = line.B * la + dst[i + 2] * keep;
                dst[i + 3] = la + dst[i + 3] * keep;
            }
        }
    }

    // The rows and columns holding anything drawn in pixels, grown by reach: where an outline can
    // fall. A tiling canvas wraps, so it always covers the whole canvas.
    private bool Covered(float[] pixels, int reach, out int x0, out int y0, out int x1, out int y1)
    {
        (x0, y0, x1, y1) = (0, 0, Width, Height);
        if (Tiles) return true;
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width * 4;
            for (var x = 0; x < Width; x++)
            {
                if (pixels[row + x * 4 + 3] <= 0f) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = y;
            }
        }
        if (maxX < 0) return false;
        (x0, y0) = (Math.Max(0, minX - reach), Math.Max(0, minY - reach));
        (x1, y1) = (Math.Min(Width, maxX + reach + 1), Math.Min(Height, maxY + reach + 1));
        return true;
    }

    private void CopyAlpha(float[] alpha)
    {
        var count = Width * Height;
        for (var p = 0; p < count; p++) alpha[p] = _px[p * 4 + 3];
    }

    // Two passes of a separable box blur: close enough to a gaussian for soft shadows and glows.
    private static void BoxBlur(float[] data, float[] scratch, int width, int height, int radius, bool wrap)
    {
        if (radius <= 0) return;
        for (var pass = 0; pass < 2; pass++)
        {
            BlurLines(data, scratch, width, height, radius, horizontal: true, wrap);
            BlurLines(scratch, data, width, height, radius, horizontal: false, wrap);
        }
    }

    private static void BlurLines(float[] src, float[] dst, int width, int height, int radius, bool horizontal, bool wrap)
    {
        var lines = horizontal ? height : width;
        var length = horizontal ? width : height;
        var step = horizontal ? 1 : width;
        var scale = 1f / (2 * radius + 1);
        for (var line = 0; line < lines; line++)
        {
            var start = horizontal ? line * width : line;
            float At(int k) => wrap ? src[start + Wrap(k, length) * step] : k >= 0 && k < length ? src[start + k * step] : 0f;
            var sum = 0f;
            for (var k = -radius; k <= radius; k++) sum += At(k);
            for (var p = 0; p < length; p++)
            {
                dst[start + p * step] = sum * scale;
                sum += At(p + radius + 1) - At(p - radius);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
