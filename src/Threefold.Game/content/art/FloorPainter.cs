using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Floor tiles of one unit per world, in <see cref="Variants"/> variants that all join each other
/// (<see cref="VariantTile"/>): grain and small details only, the larger features of the ground
/// lie in world space where it is laid. The tiles are painted a little lighter than the palette's floor, because the world's large
/// patches of colour (<see cref="GroundTint"/>) are multiplied in when they are laid.
/// </summary>
public static class FloorPainter
{
    public const int Size = 128;
    public const int Variants = 6;

    public static PixelCanvas Variant(Terrain world, int variant)
    {
        if ((uint)variant >= Variants) throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Variants are 0 to {Variants - 1}.");
        var palette = WorldPalette.For(world);
        var canvas = VariantTile.Paint(Size, Size, vertical: true, 100 + 16 * (int)world, variant, (c, seed) => Ground(c, world, palette, seed),
            (c, random) => Details(c, world, palette, random, variant));
        if (world == Terrain.MetalBase) PlateEdges(canvas, palette);
        return canvas;
    }

    /// <summary>
    /// The floor colour the tiles are painted around, before the world's patches darken it: a
    /// little lighter than the palette's floor, on the toxic planet its moss, which the patches
    /// turn back to the dark soil.
    /// </summary>
    public static Color PaintedFloor(WorldPalette palette, Terrain world) =>
        world == Terrain.Toxic ? Color.Lerp(palette.Floor, palette.Detail, 0.7f) : palette.Floor.Lighter(0.06f);

    // Noise over the floor colour with a fine grain; the same seed paints the same ground. Shared
    // and own grounds look alike, so nothing marks where one gives way to the other.
    private static void Ground(PixelCanvas canvas, Terrain world, WorldPalette palette, int seed)
    {
        var floor = PaintedFloor(palette, world);
        var (spread, grain) = world switch
        {
            Terrain.Desert => (0.07f, 0.06f),
            Terrain.Ice => (0.06f, 0.05f),
            Terrain.Toxic => (0.09f, 0.09f),
            _ => (0.05f, 0.05f),
        };
        canvas.FillNoise(new ValueNoise(seed), 4, 4, floor.Darker(spread), floor.Lighter(spread * 0.8f), 1.4f);
        canvas.Modulate(new ValueNoise(seed + 1000), 32, 2, grain);
    }

    private static void Details(PixelCanvas canvas, Terrain world, WorldPalette palette, RandomSource random, int variant)
    {
        switch (world)
        {
            case Terrain.Desert:
                for (var i = 0; i < 2 + variant % 3; i++)
                {
                    // Wind ripples: faint darker waves.
                    var from = Inside(random);
                    var to = from + new Vector2(random.Range(18f, 34f), random.Range(-5f, 5f));
                    canvas.Fill(Shape.Capsule(from, Clamp(to), 2.2f), palette.Detail, 0.22f);
                    canvas.Fill(Shape.Capsule(from + new Vector2(0, 2.5f), Clamp(to) + new Vector2(0, 2.5f), 1.4f), palette.Floor.Lighter(0.2f), 0.2f);
                }
                Grains(canvas, random, palette.Detail.Darker(0.25f), palette.Floor.Lighter(0.3f), 30);
                break;
            case Terrain.Ice:
                Grains(canvas, random, palette.Detail.Darker(0.1f), Color.White, 36);
                if (variant % 2 == 0) Crack(canvas, Inside(random), palette.Detail.Darker(0.3f), Color.White, random, 3, 0.8f);
                break;
            case Terrain.Toxic:
                Grains(canvas, random, palette.Floor.Darker(0.4f), palette.Detail.Lighter(0.2f), 26);
                for (var i = 0; i < variant % 3; i++)
                {
                    var p = Inside(random);
                    canvas.Fill(Shape.Circle(p, 2.6f), palette.Accent, 0.18f);
                    canvas.Fill(Shape.Circle(p, 1.1f), palette.Accent.Lighter(0.3f), 0.9f);
                }
                break;
            default:
                MetalPlate(canvas, palette, random, variant);
                break;
        }
    }

    /// <summary>Specks of one or two pixels, dark and light, scattered.</summary>
    private static void Grains(PixelCanvas canvas, RandomSource random, Color dark, Color light, int count)
    {
        for (var i = 0; i < count; i++)
            canvas.Fill(Shape.Circle(Inside(random), random.Range(0.6f, 1.3f)), i % 2 == 0 ? dark : light, random.Range(0.3f, 0.6f));
    }

    /// <summary>A thin jagged crack from <paramref name="start"/> with a lighter lip below it.</summary>
    public static void Crack(PixelCanvas canvas, Vector2 start, Color colour, Color lip, RandomSource random, int steps, float width)
    {
        var p = start;
        var heading = random.Range(0f, MathF.Tau);
        for (var step = 0; step < steps; step++)
        {
            heading += random.Range(-0.8f, 0.8f);
            var next = p + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * random.Range(6f, 11f);
            canvas.Fill(Shape.Capsule(p + Vector2.One, next + Vector2.One, width + 0.4f), lip, 0.35f);
            canvas.Fill(Shape.Capsule(p, next, width), colour, 0.8f);
            p = next;
        }
    }

    // One plate per tile: brushed or worn inside; the seams and corner rivets are shared by every variant.
    private static void MetalPlate(PixelCanvas canvas, WorldPalette palette, RandomSource random, int variant)
    {
        var light = palette.Detail.Lighter(0.15f);
        switch (variant)
        {
            case 1:
                // Diamond tread.
                for (var y = 28; y < Size - 24; y += 12)
                for (var x = 28 + (y / 12 % 2) * 6; x < Size - 24; x += 12)
                    canvas.Fill(Shape.RoundedRect(new Vector2(x, y), new Vector2(7, 2.5f), 1.2f, (y / 12 % 2 == 0 ? 1 : -1) * 0.7f), light, 0.55f);
                break;
            case 2:
                // A vent grate.
                canvas.Fill(Shape.RoundedBox(38, 40, 52, 48, 4), palette.Walls.Darker(0.2f));
                for (var i = 0; i < 5; i++) canvas.Fill(Shape.RoundedBox(42, 44 + i * 9, 44, 4, 2), palette.Walls.Darker(0.55f));
                canvas.Stroke(Shape.RoundedBox(38, 40, 52, 48, 4), 1.5f, light, 0.8f);
                break;
            case 3:
                canvas.Fill(Shape.Ellipse(new Vector2(64, 66), new Vector2(24, 16), random.Range(0f, 3f)), palette.Walls.Darker(0.3f), 0.35f);
                break;
            default:
                for (var i = 0; i < 4 + variant; i++)
                {
                    var from = Inside(random);
                    canvas.Fill(Shape.Capsule(from, Clamp(from + new Vector2(random.Range(-16f, 16f), random.Range(-16f, 16f))), 0.9f), light, 0.3f);
                }
                break;
        }
    }

    // The plate's seam along the tile's edges and the corner rivets, on top of everything so all variants share them.
    private static void PlateEdges(PixelCanvas canvas, WorldPalette palette)
    {
        var seam = palette.Walls.Darker(0.25f);
        canvas.Fill(Shape.RoundedBox(-1.5f, 0, 3, Size, 0), seam);
        canvas.Fill(Shape.RoundedBox(0, -1.5f, Size, 3, 0), seam);
        canvas.Fill(Shape.RoundedBox(1.5f, 0, 1.5f, Size, 0), palette.Detail.Lighter(0.12f), 0.7f);
        canvas.Fill(Shape.RoundedBox(0, 1.5f, Size, 1.5f, 0), palette.Detail.Lighter(0.12f), 0.7f);
        var rivets = new PixelCanvas(Size, Size, tiles: true);
        for (var corner = 0; corner < 4; corner++)
            rivets.Fill(Shape.Circle(new Vector2(corner % 2 == 0 ? 10 : Size - 10, corner < 2 ? 10 : Size - 10), 3f), palette.Detail.Lighter(0.1f));
        rivets.Shade(2, 0.5f, 0.5f);
        rivets.Outline(1f, 0.5f);
        canvas.Composite(rivets, 0, 0);
    }

    private static Vector2 Inside(RandomSource random) =>
        new(random.Range(VariantTile.DetailMargin, Size - VariantTile.DetailMargin), random.Range(VariantTile.DetailMargin, Size - VariantTile.DetailMargin));

    private static Vector2 Clamp(Vector2 p) =>
        Vector2.Clamp(p, new Vector2(VariantTile.DetailMargin), new Vector2(Size - VariantTile.DetailMargin));
}
