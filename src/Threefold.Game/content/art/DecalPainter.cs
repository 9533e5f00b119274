/*
 * Builds a splat from overlapping blobs, spokes and loose drops, then shades it and fades it as a
 * whole. All placement comes from one seeded random sequence, so adding or reordering a draw
 * changes every later shape for the same seed.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>Marks left on the floor: the blood splat of a creature, in its planet's colours.</summary>
public static class DecalPainter
{
    /// <summary>
    /// Leaves room for the farthest drop: 46 + 10 px out plus a 4.5 px radius and the 1.5 px rim is
    /// 62, within the half width of 64.
    /// </summary>
    public const int SplatSize = 128;

    public static PixelCanvas BloodSplat(CreaturePalette palette, int seed)
    {
        var canvas = new PixelCanvas(SplatSize, SplatSize);
        var random = new RandomSource(seed);
        var centre = new Vector2(SplatSize / 2f);
        // Only this alpha is used, at the final Composite. The shapes are filled opaque because
        // overlaps at 0.9 would build up to 0.99 and show as darker patches.
        var blood = palette.Blood.WithAlpha(0.9f);

        for (var i = 0; i < 7; i++)
            canvas.Fill(Shape.Circle(centre + random.InsideUnitCircle() * 16f, random.Range(10f, 20f)), blood.WithAlpha(1f));
        for (var i = 0; i < 6; i++)
        {
            var direction = Direction(random.Range(0f, MathF.Tau));
            var length = random.Range(26f, 46f);
            canvas.Fill(Shape.Capsule(centre + direction * 12f, centre + direction * length, random.Range(3f, 6f)), blood.WithAlpha(1f));
            canvas.Fill(Shape.Circle(centre + direction * (length + random.Range(4f, 10f)), random.Range(2f, 4.5f)), blood.WithAlpha(1f));
        }
        for (var i = 0; i < 10; i++)
        {
            var direction = Direction(random.Range(0f, MathF.Tau));
            canvas.Fill(Shape.Circle(centre + direction * random.Range(28f, 56f), random.Range(1.5f, 3.5f)), blood.WithAlpha(1f));
        }

        // Wet shine and darker pooling, then a thin darker rim; the whole mark a little see-through.
        canvas.Modulate(new ValueNoise(seed), 5, 3, 0.25f);
        for (var i = 0; i < 4; i++)
            canvas.Fill(Shape.Circle(centre + random.InsideUnitCircle() * 12f, random.Range(3f, 7f)), palette.Markings.Darker(0.25f), 0.45f);
        canvas.Outline(1.5f, 0.6f);
        var faded = new PixelCanvas(SplatSize, SplatSize);
        faded.Composite(canvas, 0, 0, blood.A);
        return faded;
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
