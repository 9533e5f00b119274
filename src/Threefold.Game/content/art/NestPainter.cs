/*
 * Draws two pictures of a nest, alive and destroyed, as layers laid from the bottom up. Each layer
 * goes on the scratch canvas part, and HouseStyle.FinishTurningPart takes it to target; part is
 * then drawn on again, so the code counts on that call leaving it empty. Both methods start one
 * RandomSource from the seed and take their jitter from it in turn, so adding or reordering a draw
 * changes the shapes after it.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The nest: a lumpy living mound about 1.6 units across, rooted by tendrils, veined, with dark
/// openings and glowing sacs; and the broken, bleeding heap it collapses into. Seen from above,
/// so it looks right at any turn.
/// </summary>
public static class NestPainter
{
    /// <summary>
    /// Distances below are fixed pixels from Centre, so changing this alone alters the margin, not
    /// the nest. Tendril tips end at most 100 pixels out, inside the half width of 108.
    /// </summary>
    public const int Size = 216;

    private const int Tendrils = 9;
    private const int Lumps = 8;
    /// <summary>
    /// Counts the ring only; the larger middle opening comes on top of these.
    /// </summary>
    private const int Openings = 5;

    private static readonly Vector2 Centre = new(Size / 2f);

    public static PixelCanvas Standing(CreaturePalette palette, int seed)
    {
        var target = new PixelCanvas(Size, Size);
        var part = new PixelCanvas(Size, Size);
        var random = new RandomSource(seed);
        var (body, marks) = (palette.Body, palette.Markings);

        DrawTendrils(part, random, 88f, 100f, 15f, body.Darker(0.3f));
        HouseStyle.FinishTurningPart(part, target, 4);

        // Lit from straight above, so the light does not turn with the nest.
        var flesh = Paint.Radial(Centre, 84f, body.Lighter(0.15f), body.Darker(0.2f));
        part.Fill(Shape.Circle(Centre, 64f), flesh);
        for (var i = 0; i < Lumps; i++)
        {
            var direction = Angles.Direction(i * 360f / Lumps + random.Range(-12f, 12f));
            part.Fill(Shape.Circle(Centre + direction * random.Range(42f, 50f), random.Range(26f, 32f)), flesh);
        }
        // Mottles the flesh before the veins go on, so the noise does not break up their colour.
        part.Modulate(new ValueNoise(seed), 6, 3, 0.22f);
        for (var i = 0; i < 6; i++)
        {
            var from = Centre + random.InsideUnitCircle() * 14f;
            var heading = random.Range(0f, 360f);
            for (var step = 0; step < 5; step++)
            {
                // The turn adds to the last heading, so a vein wanders in a curve instead of
                // zigzagging about one direction.
                heading += random.Range(-35f, 35f);
                var to = from + Angles.Direction(heading) * random.Range(10f, 15f);
                part.Fill(Shape.Capsule(from, to, 3.5f), marks.Darker(0.15f), 0.65f);
                from = to;
            }
        }
        HouseStyle.FinishTurningPart(part, target, 6);

        // Openings round a larger one at the top, each a dark hole in a raised lighter rim.
        var hole = palette.Blood.Darker(0.55f);
        // Index 0 is the middle opening; 1 to 5 stand 72 degrees apart, give or take 20.
        for (var i = 0; i <= Openings; i++)
        {
            var (at, radius) = i == 0
                ? (Centre + random.InsideUnitCircle() * 6f, 15f)
                : (Centre + Angles.Direction(i * 360f / Openings + random.Range(-20f, 20f)) * random.Range(38f, 48f), random.Range(9f, 12f));
            part.Fill(Shape.Circle(at, radius + 4f), marks.Darker(0.2f));
            part.Fill(Shape.Circle(at, radius), hole);
        }
        HouseStyle.FinishTurningPart(part, target, 3);

        for (var i = 0; i < 4; i++)
        {
            var at = Centre + Angles.Direction(i * 90f + 45f + random.Range(-15f, 15f)) * random.Range(24f, 60f);
            var radius = random.Range(6f, 9f);
            // The bright spot sits up and left of the middle by 0.3 of the radius on each axis,
            // 2.4 pixels for a radius of 8.
            part.Fill(Shape.Circle(at, radius), Paint.Radial(at - new Vector2(radius * 0.3f), radius, marks.Lighter(0.6f), marks));
        }
        HouseStyle.FinishTurningPart(part, target, 3);
        return target;
    }

    /// <summary>What is left of the nest: limp tendrils, torn shards round a dark crater, in a pool of blood.</summary>
    public static PixelCanvas Collapsed(CreaturePalette palette, int seed)
    {
        var target = new PixelCanvas(Size, Size);
        var part = new PixelCanvas(Size, Size);
        var random = new RandomSource(seed);
        var body = palette.Body;

        DrawTendrils(part, random, 68f, 80f, 8f, body.Darker(0.45f));
        for (var i = 0; i < 10; i++)
            part.Fill(Shape.Circle(Centre + random.InsideUnitCircle() * 40f, random.Range(20f, 32f)), palette.Blood);
        HouseStyle.FinishTurningPart(part, target, 4);

        part.Fill(Shape.Circle(Centre, 34f), palette.Blood.Darker(0.5f));
        HouseStyle.FinishTurningPart(part, target, 4);

        // Allocated once outside the loop, as stack memory is freed only on return; each shard is
        // filled before the next overwrites the corners.
        Span<Vector2> shard = stackalloc Vector2[4];
        for (var i = 0; i < 11; i++)
        {
            var angle = i * 360f / 11 + random.Range(-10f, 10f);
            var inner = random.Range(26f, 36f);
            var outer = inner + random.Range(18f, 30f);
            var half = random.Range(11f, 17f);
            // The corners run in order round the shard, so its outline does not cross itself. With
            // angle 98, half 10 and inner 30, the inner corners lie at 88 and 108 degrees, 30
            // pixels out, and the outer ones at 91 and 106.
            shard[0] = Centre + Angles.Direction(angle - half) * inner;
            shard[1] = Centre + Angles.Direction(angle - half * 0.7f) * outer;
            shard[2] = Centre + Angles.Direction(angle + half * 0.8f) * (outer - random.Range(0f, 8f));
            shard[3] = Centre + Angles.Direction(angle + half) * inner;
            // Shards 0, 3, 6 and 9 are darker, so no two neighbours in the ring share the dark
            // tone.
            part.Fill(Shape.Polygon(shard), i % 3 == 0 ? body.Darker(0.2f) : body.Darker(0.05f));
        }
        part.Modulate(new ValueNoise(seed), 6, 3, 0.2f);
        HouseStyle.FinishTurningPart(part, target, 4);

        for (var i = 0; i < 3; i++)
            part.Fill(Shape.Circle(Centre + Angles.Direction(random.Range(0f, 360f)) * random.Range(44f, 58f), random.Range(5f, 7f)),
                palette.Markings.Darker(0.45f));
        HouseStyle.FinishTurningPart(part, target, 3);
        return target;
    }

    // Roots reaching out from under the mound, bending once and tapering.
    private static void DrawTendrils(PixelCanvas part, RandomSource random, float shortest, float longest, float width, Color colour)
    {
        for (var i = 0; i < Tendrils; i++)
        {
            var angle = i * 360f / Tendrils + random.Range(-14f, 14f);
            var reach = random.Range(shortest, longest);
            var bend = Centre + Angles.Direction(angle) * (reach * 0.72f);
            // The two parts add up to reach, so the bend can only shorten the tendril: a reach of
            // 100 bends at 72 and goes on for 28.
            var tip = bend + Angles.Direction(angle + random.Range(-28f, 28f)) * (reach * 0.28f);
            // Starts 40 pixels out, where the standing mound's 64 pixel disc later covers the
            // root.
            part.Fill(Shape.Capsule(Centre + Angles.Direction(angle) * 40f, bend, width), colour);
            part.Fill(Shape.Capsule(bend, tip, width * 0.55f), colour.Lighter(0.05f));
        }
    }
}
