using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Wall tiles of one unit per world. The top face is lit and tiles both ways (for wall inside a
/// block); the front tile adds the darker front edge along its bottom, for wall with floor below it.
/// </summary>
public static class WallPainter
{
    public const int Size = 128;

    /// <summary>Rows of the front tile taken by the front edge, at the bottom.</summary>
    public const int FrontHeight = 36;

    public static PixelCanvas Top(Terrain world, int seed)
    {
        var palette = WorldPalette.For(world);
        var top = palette.Walls.Lighter(0.22f);
        var canvas = new PixelCanvas(Size, Size, tiles: true);
        var random = new RandomSource(seed);
        canvas.FillNoise(new ValueNoise(seed), 4, 4, top.Darker(0.1f), top.Lighter(0.08f), 1.5f);
        var blocks = new PixelCanvas(Size, Size, tiles: true);
        switch (world)
        {
            case Terrain.Desert:
                Blocks(blocks, top, random, 2, 0.08f);
                break;
            case Terrain.Ice:
                Blocks(blocks, top, random, 2, 0.06f);
                for (var i = 0; i < 30; i++)
                    blocks.Fill(Shape.Circle(new Vector2(random.Range(0f, Size), random.Range(0f, Size)), random.Range(0.8f, 2f)),
                        Color.White, 0.5f);
                break;
            case Terrain.Toxic:
                Blocks(blocks, top, random, 3, 0.12f);
                var moss = new PixelCanvas(Size, Size, tiles: true);
                moss.FillNoise(new ValueNoise(seed + 7), 3, 3, palette.Floor, palette.Floor.Lighter(0.15f));
                moss.KeepWhereNoise(new ValueNoise(seed + 7), 3, 3, 0.56f, 0.04f);
                blocks.Composite(moss, 0, 0);
                break;
            default:
                Plates(blocks, top);
                break;
        }
        blocks.Shade(3, 0.35f, 0.4f);
        canvas.Composite(blocks, 0, 0);
        return canvas;
    }

    public static PixelCanvas Front(Terrain world, int seed)
    {
        var palette = WorldPalette.For(world);
        var canvas = new PixelCanvas(Size, Size, tiles: true);
        canvas.Composite(Top(world, seed), 0, 0);
        var faceTop = Size - FrontHeight;
        var face = palette.Walls.Darker(0.2f);
        canvas.Fill(Shape.RoundedBox(-2, faceTop, Size + 4, FrontHeight, 0),
            Paint.Linear(new Vector2(0, faceTop), face, new Vector2(0, Size), face.Darker(0.45f)));
        if (world == Terrain.MetalBase) HazardStripes(canvas, palette, faceTop + 8, FrontHeight - 16);
        else Courses(canvas, face, faceTop);
        // The lit lip where the top face meets the front, and the shadowed foot of the wall.
        canvas.Fill(Shape.RoundedBox(-2, faceTop - 2, Size + 4, 3, 0), palette.Walls.Lighter(0.45f));
        canvas.Fill(Shape.RoundedBox(-2, faceTop + 1, Size + 4, 2, 0), palette.Walls.Darker(0.6f));
        canvas.Fill(Shape.RoundedBox(-2, Size - 3, Size + 4, 3, 0), palette.Walls.Darker(0.7f));
        return canvas;
    }

    /// <summary>Stone or ice blocks in staggered rows, each a little lighter or darker.</summary>
    private static void Blocks(PixelCanvas canvas, Color colour, RandomSource random, int rows, float variation)
    {
        var rowHeight = Size / (float)(rows * 2);
        for (var row = 0; row < rows * 2; row++)
        for (var column = 0; column < 2; column++)
        {
            var x = column * Size / 2f + (row % 2) * Size / 4f;
            var tone = colour.Lighter(random.Range(0f, variation)).Darker(random.Range(0f, variation));
            canvas.Fill(Shape.RoundedBox(x + 2, row * rowHeight + 2, Size / 2f - 4, rowHeight - 4, 4), tone);
        }
    }

    private static void Plates(PixelCanvas canvas, Color colour)
    {
        canvas.Fill(Shape.RoundedBox(4, 4, Size - 8, Size - 8, 6), colour.Lighter(0.05f));
        for (var corner = 0; corner < 4; corner++)
            canvas.Fill(Shape.Circle(new Vector2(corner % 2 == 0 ? 14 : Size - 14, corner < 2 ? 14 : Size - 14), 3.5f), colour.Lighter(0.25f));
    }

    /// <summary>Mortar lines across the front edge so it reads as built, not painted.</summary>
    private static void Courses(PixelCanvas canvas, Color face, int faceTop)
    {
        var mortar = face.Darker(0.4f);
        canvas.Fill(Shape.RoundedBox(-2, faceTop + FrontHeight / 2f, Size + 4, 2, 0), mortar, 0.8f);
        for (var i = 0; i < 4; i++)
        {
            var x = i * Size / 4f + (i % 2) * 12f;
            canvas.Fill(Shape.RoundedBox(x, faceTop + (i % 2 == 0 ? 3 : FrontHeight / 2f + 1), 2, FrontHeight / 2f - 3, 0), mortar, 0.8f);
        }
    }

    /// <summary>Yellow and near-black diagonal stripes, repeating every quarter tile.</summary>
    private static void HazardStripes(PixelCanvas canvas, WorldPalette palette, float y, float height)
    {
        canvas.Fill(Shape.RoundedBox(-2, y, Size + 4, height, 0), palette.SecondAccent);
        const float period = Size / 4f;
        Span<Vector2> stripe = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var x = i * period;
            stripe[0] = new Vector2(x, y + height);
            stripe[1] = new Vector2(x + height, y);
            stripe[2] = new Vector2(x + height + period / 2f, y);
            stripe[3] = new Vector2(x + period / 2f, y + height);
            canvas.Fill(Shape.Polygon(stripe), palette.Accent);
        }
    }
}
