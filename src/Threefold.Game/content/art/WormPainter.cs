/*
 * Paints the worm's head and body segments, living or destroyed, each on a new canvas. Both
 * methods work from back to front: they fill a group of shapes on a working canvas, then finish it
 * onto the target before starting the group that overlaps it. The destroyed flag darkens the
 * shared shapes, then adds damage straight onto the target and returns before the glowing parts
 * are drawn. No state is kept between calls.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The second boss, the worm of the ice planet: a horned head about two units long facing +x, with
/// frost-blue eyes and mandibles, and its armoured segments, each a ringed plate with short legs
/// and a glowing core; the smashed head and the broken, frozen segment left once destroyed.
/// </summary>
public static class WormPainter
{
    public const int HeadWidth = 260;
    public const int HeadHeight = 220;
    public const int SegmentSize = 196;

    public static PixelCanvas Head(CreaturePalette palette, Color accent, bool destroyed)
    {
        // The centre sits 10 pixels left of the middle, at (120, 110), because the mandibles reach
        // 128 pixels forward while the horns end 95 back.
        var c = new Vector2(HeadWidth / 2f - 10f, HeadHeight / 2f);
        var target = new PixelCanvas(HeadWidth, HeadHeight);
        var part = new PixelCanvas(HeadWidth, HeadHeight);
        var (body, marks) = (palette.Body, palette.Markings);
        // Added to the darkening of each shape, so the mandibles go from 0.35 to 0.8 when
        // destroyed.
        var shade = destroyed ? 0.45f : 0f;

        // Mandibles reaching forward, hooked inwards.
        for (var side = -1; side <= 1; side += 2)
        {
            part.Fill(Shape.Capsule(c + new Vector2(40f, side * 50f), c + new Vector2(110f, side * 62f), 14f), marks.Darker(0.35f + shade));
            part.Fill(Shape.Capsule(c + new Vector2(110f, side * 62f), c + new Vector2(128f, side * 28f), 10f), marks.Darker(0.35f + shade));
        }
        HouseStyle.FinishTurningPart(part, target, 3);

        part.Fill(Shape.Ellipse(c, new Vector2(92f, 84f)), Paint.Radial(c - new Vector2(10f, 0f), 100f, body.Lighter(0.2f).Darker(shade), body.Darker(0.25f + shade)));
        part.Fill(Shape.Ellipse(c + new Vector2(60f, 0f), new Vector2(44f, 58f)), body.Darker(shade));
        // The fixed seed gives the living and the smashed head the same mottling.
        part.Modulate(new ValueNoise(41), 6, 3, 0.15f);
        HouseStyle.FinishTurningPart(part, target, 7);

        // A crest of plates and two swept-back horns.
        for (var i = 0; i < 3; i++)
            part.Fill(Shape.Ellipse(c + new Vector2(-40f + i * 30f, 0f), new Vector2(18f, 50f - i * 8f)), marks.Darker(0.1f + shade));
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Capsule(c + new Vector2(-10f, side * 60f), c + new Vector2(-95f, side * 98f), 12f), Color.FromHex("E6F4FF").Darker(shade));
        HouseStyle.FinishTurningPart(part, target, 3);

        if (destroyed)
        {
            // Six blots stand 40 pixels from the centre and so 40 from each other; with a radius
            // of 14 they leave gaps of 12.
            for (var i = 0; i < 6; i++)
                target.Fill(Shape.Circle(c + Angles.Direction(i * 60f + 15f) * 40f, 14f), palette.Blood.Darker(0.2f), 0.9f);
            target.Fill(Shape.Capsule(c + new Vector2(-30f, -40f), c + new Vector2(40f, 35f), 6f), palette.Blood.Darker(0.6f));
            return target;
        }
        // Four eyes glowing frost-blue.
        for (var side = -1; side <= 1; side += 2)
        for (var i = 0; i < 2; i++)
        {
            // The front pair lies at (70, ±22) with radius 11, the rear pair at (48, ±36) with
            // radius 9.
            var at = c + new Vector2(70f - i * 22f, side * (22f + i * 14f));
            part.Fill(Shape.Circle(at, 11f - i * 2f), Paint.Radial(at, 12f, accent.Lighter(0.6f), accent.Darker(0.2f)));
        }
        HouseStyle.FinishTurningPart(part, target, 2);
        return target;
    }

    /// <summary>
    /// The seed sets both the plate's mottling and the cracks, so a living and a broken segment
    /// painted with the same seed match in their mottling.
    /// </summary>
    public static PixelCanvas Segment(CreaturePalette palette, Color accent, bool destroyed, int seed)
    {
        var c = new Vector2(SegmentSize / 2f);
        var target = new PixelCanvas(SegmentSize, SegmentSize);
        var part = new PixelCanvas(SegmentSize, SegmentSize);
        var random = new RandomSource(seed);
        var (body, marks) = (palette.Body, palette.Markings);
        // The largest sum is on the legs, 0.4 + 0.5 = 0.9; a higher shade could take it past 1.
        var shade = destroyed ? 0.5f : 0f;

        // Short legs out to each side.
        for (var side = -1; side <= 1; side += 2)
        for (var i = -1; i <= 1; i += 2)
        {
            // The roots lie inside the plate's ellipse, so the plate drawn next hides where the
            // legs begin.
            var root = c + new Vector2(i * 22f, side * 50f);
            part.Fill(Shape.Capsule(root, root + new Vector2(i * 16f, side * 38f), 9f), body.Darker(0.4f + shade));
        }
        HouseStyle.FinishTurningPart(part, target, 3);

        part.Fill(Shape.Ellipse(c, new Vector2(64f, 76f)), Paint.Radial(c - new Vector2(0f, 12f), 84f, body.Lighter(0.15f).Darker(shade), body.Darker(0.3f + shade)));
        part.Modulate(new ValueNoise(seed), 5, 3, 0.15f);
        HouseStyle.FinishTurningPart(part, target, 6);
        part.Fill(Shape.Ellipse(c, new Vector2(40f, 62f)), marks.Darker(0.15f + shade));
        HouseStyle.FinishTurningPart(part, target, 4);

        if (destroyed)
        {
            Span<Vector2> crack = stackalloc Vector2[3];
            for (var i = 0; i < 5; i++)
            {
                // Cracks are 72 degrees apart, shifted by up to 20 and 16 wide, so even the
                // closest neighbours keep 72 - 40 - 16 = 16 degrees between them and meet only at
                // the centre.
                var angle = i * 72f + random.Range(-20f, 20f);
                (crack[0], crack[1], crack[2]) = (c, c + Angles.Direction(angle - 8f) * 58f, c + Angles.Direction(angle + 8f) * 58f);
                target.Fill(Shape.Polygon(crack), palette.Blood.Darker(0.5f), 0.9f);
            }
            // The pale disc covers the point where the cracks meet, in the place of the living
            // segment's core.
            target.Fill(Shape.Circle(c, 16f), Color.FromHex("E6F4FF"), 0.5f);
            return target;
        }
        part.Fill(Shape.Circle(c, 18f), Paint.Radial(c, 20f, accent.Lighter(0.6f), accent.Darker(0.2f)));
        HouseStyle.FinishTurningPart(part, target, 3);
        return target;
    }
}
