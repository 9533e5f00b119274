using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The faces a wall mass is built from, per world, each in <see cref="Variants"/> variants that
/// join each other (<see cref="VariantTile"/>): the top face, one unit square and tiling both ways, in the
/// palette's wall colour; and the front face, a strip one unit wide and <see cref="FrontHeight"/>
/// pixels high that tiles sideways, darker, shown where the wall meets the floor below it. The lit
/// and dark edges round a mass are laid as plain strips in <see cref="Lip"/> and <see cref="Outline"/>.
/// </summary>
public static class WallPainter
{
    public const int Size = 128;
    public const int Variants = 4;

    /// <summary>Pixels of the front face: it takes the lower part of the cell above the floor.</summary>
    public const int FrontHeight = 40;

    /// <summary>The top face's colour: the palette's wall colour; the front faces are darker, away from the light.</summary>
    public static Color TopColour(WorldPalette palette) => palette.Walls;

    /// <summary>The front face's colour at its top; it darkens towards the foot.</summary>
    public static Color FrontColour(WorldPalette palette) => palette.Walls.Darker(0.28f);

    /// <summary>The lit edge of a top face on the sides that face the light (up and left) and towards the front.</summary>
    public static Color Lip(WorldPalette palette) => palette.Walls.Lighter(0.28f);

    /// <summary>The darker edge of a top face on its right side, away from the light.</summary>
    public static Color ShadedEdge(WorldPalette palette) => palette.Walls.Darker(0.3f);

    /// <summary>The outline round a wall mass where it meets the floor.</summary>
    public static Color Outline(WorldPalette palette) => palette.Walls.Darker(0.65f);

    public static PixelCanvas Top(Terrain world, int variant)
    {
        CheckVariant(variant);
        var palette = WorldPalette.For(world);
        var canvas = VariantTile.Paint(Size, Size, vertical: true, 200 + 16 * (int)world, variant, (c, seed) => TopGround(c, palette, seed),
            (c, random) => TopDetails(c, world, palette, random, variant));
        if (world == Terrain.MetalBase) PlateSeams(canvas, palette);
        return canvas;
    }

    public static PixelCanvas Front(Terrain world, int variant)
    {
        CheckVariant(variant);
        var palette = WorldPalette.For(world);
        var canvas = VariantTile.Paint(Size, FrontHeight, vertical: false, 300 + 16 * (int)world, variant, (c, seed) => FrontGround(c, palette, seed),
            (c, random) => FrontDetails(c, world, palette, random, variant));
        SharedCourses(canvas, world, palette);
        return canvas;
    }

    private static void CheckVariant(int variant)
    {
        if ((uint)variant >= Variants) throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Variants are 0 to {Variants - 1}.");
    }

    private static void TopGround(PixelCanvas canvas, WorldPalette palette, int seed)
    {
        var top = TopColour(palette);
        canvas.FillNoise(new ValueNoise(seed), 4, 4, top.Darker(0.15f), top.Lighter(0.1f), 1.3f);
        canvas.Modulate(new ValueNoise(seed + 1000), 24, 2, 0.1f);
    }

    private static void TopDetails(PixelCanvas canvas, Terrain world, WorldPalette palette, RandomSource random, int variant)
    {
        var top = TopColour(palette);
        const float margin = VariantTile.DetailMargin;
        Vector2 Inside() => new(random.Range(margin, Size - margin), random.Range(margin, Size - margin));
        switch (world)
        {
            case Terrain.Desert:
                for (var i = 0; i < 2; i++) FloorPainter.Crack(canvas, Inside(), top.Darker(0.45f), top.Lighter(0.15f), random, 3 + variant % 2, 1.3f);
                for (var i = 0; i < 14; i++) canvas.Fill(Shape.Circle(Inside(), random.Range(0.8f, 1.8f)), top.Lighter(0.25f), 0.5f);
                break;
            case Terrain.Ice:
                for (var i = 0; i < 24; i++) canvas.Fill(Shape.Circle(Inside(), random.Range(0.7f, 1.6f)), Color.White, random.Range(0.3f, 0.7f));
                FloorPainter.Crack(canvas, Inside(), top.Darker(0.35f), top.Lighter(0.3f), random, 4, 1.1f);
                break;
            case Terrain.Toxic:
                // Moss in the floor's colour creeps over the rock, never enough to make the wall lighter than the floor.
                var moss = new PixelCanvas(Size, Size, tiles: true);
                var noise = new ValueNoise(random.Range(0, 10000));
                moss.FillNoise(noise, 3, 3, palette.Floor.Darker(0.1f), palette.Floor.Lighter(0.05f));
                moss.KeepWhereNoise(noise, 3, 3, 0.6f, 0.06f);
                canvas.Composite(moss, 0, 0, 0.5f);
                FloorPainter.Crack(canvas, Inside(), top.Darker(0.5f), top.Lighter(0.12f), random, 4, 1.2f);
                if (variant % 2 == 0) canvas.Fill(Shape.Circle(Inside(), 1.4f), palette.Accent, 0.8f);
                break;
            default:
                for (var i = 0; i < 3 + variant; i++)
                {
                    var from = Inside();
                    canvas.Fill(Shape.Capsule(from, from + new Vector2(random.Range(-14f, 14f), random.Range(-14f, 14f)), 0.8f), top.Lighter(0.2f), 0.35f);
                }
                break;
        }
    }

    private static void FrontGround(PixelCanvas canvas, WorldPalette palette, int seed)
    {
        var face = FrontColour(palette);
        canvas.FillNoise(new ValueNoise(seed), 4, 3, face.Darker(0.1f), face.Lighter(0.06f), 1.3f);
        // Darker towards the foot, where less light reaches.
        canvas.Fill(Shape.RoundedBox(-2, 0, Size + 4, FrontHeight, 0),
            Paint.Linear(new Vector2(0, 0), Color.Black.WithAlpha(0f), new Vector2(0, FrontHeight), Color.Black.WithAlpha(0.4f)));
        canvas.Modulate(new ValueNoise(seed + 1000), 24, 2, 0.06f);
    }

    private static void FrontDetails(PixelCanvas canvas, Terrain world, WorldPalette palette, RandomSource random, int variant)
    {
        var face = FrontColour(palette);
        const float margin = VariantTile.DetailMargin;
        float Along() => random.Range(margin, Size - margin);
        switch (world)
        {
            case Terrain.Ice:
                // Blocks of ice: upright joints, each with a light edge, between the courses.
                var joint = face.Darker(0.4f);
                for (var i = 0; i < 2; i++)
                {
                    var x = Along();
                    var upper = (i + variant) % 2 == 0;
                    canvas.Fill(Shape.RoundedBox(x, upper ? 2 : FrontHeight / 2f + 1, 2, FrontHeight / 2f - 3, 0), joint, 0.8f);
                    canvas.Fill(Shape.RoundedBox(x + 2, upper ? 2 : FrontHeight / 2f + 1, 1.2f, FrontHeight / 2f - 3, 0), palette.Accent.Lighter(0.4f), 0.35f);
                }
                break;
            case Terrain.MetalBase:
                for (var i = 0; i < 2; i++) canvas.Fill(Shape.Circle(new Vector2(Along(), 4.5f), 1.8f), palette.Detail.Lighter(0.1f));
                break;
            default:
                // A crack or two running down the rock.
                for (var i = 0; i < 1 + variant % 2; i++)
                {
                    var x = Along();
                    canvas.Fill(Shape.Capsule(new Vector2(x, 3), new Vector2(x + random.Range(-5f, 5f), FrontHeight - 6), 1f), face.Darker(0.45f), 0.8f);
                }
                if (world == Terrain.Toxic)
                    for (var i = 0; i < 3; i++)
                    {
                        // Moss hanging over the edge from the top.
                        var x = Along();
                        canvas.Fill(Shape.Capsule(new Vector2(x, 0), new Vector2(x + random.Range(-2f, 2f), random.Range(6f, 14f)), random.Range(2f, 3.5f)),
                            palette.Floor.Darker(0.1f), 0.8f);
                    }
                break;
        }
    }

    // What every variant shares, so it runs on unbroken from cell to cell: the hazard stripes indoors,
    // the course joint of ice blocks, the gently waving layers of rock elsewhere.
    private static void SharedCourses(PixelCanvas canvas, Terrain world, WorldPalette palette)
    {
        var face = FrontColour(palette);
        switch (world)
        {
            case Terrain.MetalBase:
                HazardStripes(canvas, palette, 9, FrontHeight - 18);
                break;
            case Terrain.Ice:
                canvas.Fill(Shape.RoundedBox(-2, FrontHeight / 2f - 1, Size + 4, 2, 0), face.Darker(0.4f), 0.8f);
                break;
            default:
                const int steps = 16;
                for (var band = 1; band <= 2; band++)
                for (var i = 0; i < steps; i++)
                {
                    float Y(int k) => band * FrontHeight / 3f + 1.8f * MathF.Sin(MathF.Tau * (band + k / (float)steps) * band);
                    var (x0, x1) = (i * Size / (float)steps, (i + 1) * Size / (float)steps);
                    canvas.Fill(Shape.Capsule(new Vector2(x0, Y(i)), new Vector2(x1, Y(i + 1)), 1.2f), Color.Lerp(face, face.Darker(0.35f), 0.7f));
                    canvas.Fill(Shape.Capsule(new Vector2(x0, Y(i) + 1.6f), new Vector2(x1, Y(i + 1) + 1.6f), 0.7f), Color.Lerp(face, face.Lighter(0.2f), 0.3f));
                }
                break;
        }
    }

    // A plate per cell on the metal base's wall tops: seams on the edges and rivets in the corners.
    private static void PlateSeams(PixelCanvas canvas, WorldPalette palette)
    {
        var top = TopColour(palette);
        canvas.Stroke(Shape.RoundedBox(3, 3, Size - 6, Size - 6, 6), 2f, top.Lighter(0.18f), 0.8f);
        canvas.Fill(Shape.RoundedBox(-1.5f, 0, 3, Size, 0), top.Darker(0.4f));
        canvas.Fill(Shape.RoundedBox(0, -1.5f, Size, 3, 0), top.Darker(0.4f));
        for (var corner = 0; corner < 4; corner++)
            canvas.Fill(Shape.Circle(new Vector2(corner % 2 == 0 ? 13 : Size - 13, corner < 2 ? 13 : Size - 13), 3f), top.Lighter(0.3f));
    }

    /// <summary>Yellow and near-black diagonal stripes, repeating every quarter tile so they join sideways.</summary>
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
