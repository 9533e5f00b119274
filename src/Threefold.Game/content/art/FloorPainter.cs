using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Floor tiles of one unit per world: noise over the floor colour and small details of the
/// world's ground, drawn on a tiling canvas so the tile repeats without a seam.
/// </summary>
public static class FloorPainter
{
    public const int Size = 128;

    public static PixelCanvas Draw(Terrain world, int seed)
    {
        var palette = WorldPalette.For(world);
        var canvas = new PixelCanvas(Size, Size, tiles: true);
        var noise = new ValueNoise(seed);
        var random = new RandomSource(seed);
        canvas.FillNoise(noise, 4, 4, palette.Floor.Darker(0.1f), palette.Floor.Lighter(0.08f), 1.6f);
        switch (world)
        {
            case Terrain.Desert: Sand(canvas, palette, random); break;
            case Terrain.Ice: Ice(canvas, palette, random); break;
            case Terrain.Toxic: Toxic(canvas, palette, random, new ValueNoise(seed + 1)); break;
            default: Metal(canvas, palette, random); break;
        }
        return canvas;
    }

    private static void Sand(PixelCanvas canvas, WorldPalette palette, RandomSource random)
    {
        // Wind ripples: faint darker waves across the tile.
        for (var i = 0; i < 4; i++)
        {
            var y = random.Range(0f, Size);
            var from = new Vector2(random.Range(0f, Size), y);
            var to = from + new Vector2(random.Range(30f, 50f), random.Range(-6f, 6f));
            canvas.Fill(Shape.Capsule(from, to, 2.5f), palette.Detail, 0.35f);
        }
        Pebbles(canvas, palette.Detail, random, 9, 2f, 6f);
    }

    private static void Ice(PixelCanvas canvas, WorldPalette palette, RandomSource random)
    {
        // Frost: scattered bright specks; cracks: thin jagged lines with a light edge.
        for (var i = 0; i < 40; i++)
            canvas.Fill(Shape.Circle(new Vector2(random.Range(0f, Size), random.Range(0f, Size)), random.Range(0.8f, 2.2f)),
                Color.White, random.Range(0.3f, 0.7f));
        for (var crack = 0; crack < 3; crack++)
        {
            var p = new Vector2(random.Range(0f, Size), random.Range(0f, Size));
            var heading = random.Range(0f, MathF.Tau);
            for (var step = 0; step < 5; step++)
            {
                heading += random.Range(-0.7f, 0.7f);
                var next = p + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * random.Range(7f, 14f);
                canvas.Fill(Shape.Capsule(p + new Vector2(1, 1), next + new Vector2(1, 1), 1.6f), Color.White, 0.6f);
                canvas.Fill(Shape.Capsule(p, next, 1.8f), palette.Detail.Darker(0.25f));
                p = next;
            }
        }
        Pebbles(canvas, palette.Detail, random, 3, 2f, 4f);
    }

    private static void Toxic(PixelCanvas canvas, WorldPalette palette, RandomSource random, ValueNoise mossNoise)
    {
        // Moss where the second noise runs high, then small glowing spores and dark stones.
        var moss = new PixelCanvas(Size, Size, tiles: true);
        moss.FillNoise(mossNoise, 4, 3, palette.Detail.Darker(0.05f), palette.Detail.Lighter(0.08f));
        moss.KeepWhereNoise(mossNoise, 4, 3, 0.56f, 0.06f);
        moss.Shade(2, 0.15f, 0.2f);
        canvas.Composite(moss, 0, 0, 0.8f);
        for (var i = 0; i < 10; i++)
        {
            var p = new Vector2(random.Range(0f, Size), random.Range(0f, Size));
            canvas.Fill(Shape.Circle(p, 3.2f), palette.Accent, 0.2f);
            canvas.Fill(Shape.Circle(p, 1.4f), palette.Accent.Lighter(0.3f));
        }
        Pebbles(canvas, palette.Floor.Darker(0.35f), random, 5, 2f, 5f);
    }

    private static void Metal(PixelCanvas canvas, WorldPalette palette, RandomSource random)
    {
        // Four plates per tile: seams on the tile edges and through the middle, a lit bevel, rivets.
        const int half = Size / 2;
        var seam = palette.Walls.Darker(0.2f);
        for (var line = 0; line < 2; line++)
        {
            canvas.Fill(Shape.RoundedBox(line * half - 1.5f, 0, 3, Size, 0), seam);
            canvas.Fill(Shape.RoundedBox(0, line * half - 1.5f, Size, 3, 0), seam);
            canvas.Fill(Shape.RoundedBox(line * half + 1.5f, 0, 1.5f, Size, 0), palette.Detail.Lighter(0.1f), 0.7f);
            canvas.Fill(Shape.RoundedBox(0, line * half + 1.5f, Size, 1.5f, 0), palette.Detail.Lighter(0.1f), 0.7f);
        }
        var rivets = new PixelCanvas(Size, Size, tiles: true);
        for (var py = 0; py < 2; py++)
        for (var px = 0; px < 2; px++)
        for (var corner = 0; corner < 4; corner++)
        {
            var at = new Vector2(px * half + (corner % 2 == 0 ? 8 : half - 8), py * half + (corner < 2 ? 8 : half - 8));
            rivets.Fill(Shape.Circle(at, 3f), palette.Detail.Lighter(0.1f));
        }
        rivets.Shade(2, 0.5f, 0.5f);
        rivets.Outline(1f, 0.5f);
        canvas.Composite(rivets, 0, 0);
        for (var i = 0; i < 5; i++)
        {
            var from = new Vector2(random.Range(0f, Size), random.Range(0f, Size));
            var to = from + new Vector2(random.Range(-14f, 14f), random.Range(-14f, 14f));
            canvas.Fill(Shape.Capsule(from, to, 1f), palette.Detail.Lighter(0.2f), 0.35f);
        }
    }

    /// <summary>Small shaded stones with a thin darker outline, scattered across the tile.</summary>
    private static void Pebbles(PixelCanvas canvas, Color colour, RandomSource random, int count, float minRadius, float maxRadius)
    {
        var stones = new PixelCanvas(Size, Size, tiles: true);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(random.Range(0f, Size), random.Range(0f, Size));
            var r = random.Range(minRadius, maxRadius);
            stones.Fill(Shape.Ellipse(at, new Vector2(r, r * random.Range(0.6f, 0.9f)), random.Range(0f, MathF.PI)),
                colour.Lighter(random.Range(0f, 0.12f)));
        }
        stones.Shade(2, 0.35f, 0.4f);
        stones.Outline(1f, 0.6f);
        canvas.Composite(stones, 0, 0);
    }
}
