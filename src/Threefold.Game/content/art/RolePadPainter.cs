/*
 * Builds the pad sprite in layers. Draw lays the plate and its borders on one canvas, has DrawSign
 * put the role's sign on a second blank canvas, and composites that over the plate once the sign
 * has its own dark underlay. A white underlay for the whole pad comes last, when the outline is
 * complete. No state is kept between calls, so each call returns a new canvas that belongs to the
 * caller.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The pad of a mission floor field, two units square, drawn in light greys so the field's state
/// colour tints it: a plate brighter at its rim, a double border and the role's sign in the middle
/// (a power sign, a battery, a cog, a shield, a diamond, crosshairs, a crate outline, a turning
/// arrow, a heading arrow, a card, a beam, a footprint, a key, a stepped chevron, a ring closing in).
/// </summary>
public static class RolePadPainter
{
    /// <summary>
    /// Two units of PropPainter.Unit (128). The plate and borders follow this value, but the signs
    /// use fixed pixel offsets from the centre, so changing it alone leaves them at their old size.
    /// </summary>
    public const int Size = 256;

    private static readonly Color Light = new(0.92f, 0.94f, 0.96f);

    public static PixelCanvas Draw(FieldRole role)
    {
        var canvas = new PixelCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        var plate = Shape.RoundedBox(8, 8, Size - 16, Size - 16, 26);
        // The gradient radius, 0.62 * 256 = about 159, matches the plate's farthest points: each
        // corner arc is centred 94 pixels out both ways, and 94 * 1.414 + 26 is also about 159.
        // The straight edges are only 120 from the centre, so they stop short of the outer alpha.
        canvas.Fill(plate, Paint.Radial(centre, Size * 0.62f, Light.WithAlpha(0.18f), Light.WithAlpha(0.55f)));
        canvas.Stroke(plate, 7f, Color.White, 0.95f);
        canvas.Stroke(Shape.RoundedBox(22, 22, Size - 44, Size - 44, 16), 2.5f, Light, 0.7f);
        // The sign gets a canvas of its own so that the dark underlay follows the sign's outline
        // and not the plate's.
        var sign = new PixelCanvas(Size, Size);
        DrawSign(sign, role, centre, Color.White);
        sign.Underlay(Color.Black, 3, 0.35f, 3, 3);
        canvas.Composite(sign, 0, 0, 0.9f);
        canvas.Underlay(Color.White, 4, 0.45f);
        return canvas;
    }

    /// <summary>
    /// Draws one sign around c, with y pointing down. A role without a case of its own gets the
    /// chevrons of the default branch.
    /// </summary>
    private static void DrawSign(PixelCanvas s, FieldRole role, Vector2 c, Color ink)
    {
        Vector2 At(float x, float y) => c + new Vector2(x, y);
        switch (role)
        {
            case FieldRole.Switch:
                s.Stroke(Shape.Circle(c, 40f), 11f, ink);
                s.Fill(Shape.Capsule(At(0, -62), At(0, -6), 10f), ink);
                break;
            case FieldRole.Charging:
                s.Stroke(Shape.RoundedBox(c.X - 30, c.Y - 44, 60, 96, 8), 8f, ink);
                s.Fill(Shape.RoundedBox(c.X - 14, c.Y - 56, 28, 12, 3), ink);
                // Bars 16 high at a step of 24 leave gaps of 8; their tops lie at +24, 0 and -24
                // from the centre.
                for (var i = 0; i < 3; i++) s.Fill(Shape.RoundedBox(c.X - 18, c.Y + 24 - 24 * i, 36, 16, 3), ink);
                break;
            case FieldRole.Generator:
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.Tau / 8f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // The round ends add half the width, so a tooth reaches 52 + 8 = 60 pixels
                    // from the centre.
                    s.Fill(Shape.Capsule(c + d * 30f, c + d * 52f, 16f), ink);
                }
                s.Stroke(Shape.Circle(c, 38f), 23f, ink);
                break;
            case FieldRole.Defended:
                Span<Vector2> shield = [At(0, -54), At(44, -38), At(38, 16), At(0, 54), At(-38, 16), At(-44, -38)];
                s.Stroke(Shape.Polygon(shield), 9f, ink);
                s.Fill(Shape.Capsule(At(0, -26), At(0, 24), 7f), ink);
                break;
            case FieldRole.ColourPuzzle:
                Span<Vector2> diamond = [At(0, -52), At(52, 0), At(0, 52), At(-52, 0)];
                s.Fill(Shape.Polygon(diamond), ink);
                break;
            case FieldRole.Hunt:
                s.Stroke(Shape.Circle(c, 42f), 8f, ink);
                s.Fill(Shape.Circle(c, 12f), ink);
                foreach (var d in (ReadOnlySpan<Vector2>)[new(1, 0), new(-1, 0), new(0, 1), new(0, -1)])
                    s.Fill(Shape.Capsule(c + d * 30f, c + d * 62f, 7f), ink);
                break;
            case FieldRole.Plate:
                s.Stroke(Shape.RoundedBox(c.X - 48, c.Y - 48, 96, 96, 8), 9f, ink);
                s.Fill(Shape.Capsule(At(-34, -34), At(34, 34), 7f), ink);
                s.Fill(Shape.Capsule(At(-34, 34), At(34, -34), 7f), ink);
                break;
            case FieldRole.BoxReset:
                // Shape has no arc, so overlapping dots make one: steps of 0.2 radians at radius
                // 42 are about 8.4 pixels apart, less than a dot's diameter of 12. They run from
                // -0.6 to 4.0 radians, leaving a gap at the top.
                for (var i = 0; i < 24; i++)
                {
                    var a = -0.6f + i * 0.2f;
                    s.Fill(Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 42f, 6f), ink);
                }
                Span<Vector2> head = [At(42, -22), At(66, 10), At(18, 10)];
                s.Fill(Shape.Polygon(head), ink);
                break;
            case FieldRole.DroneControl:
                Span<Vector2> arrow = [At(56, 0), At(8, -42), At(8, -16), At(-52, -16), At(-52, 16), At(8, 16), At(8, 42)];
                s.Fill(Shape.Polygon(arrow), ink);
                break;
            case FieldRole.Pairs:
                s.Stroke(Shape.RoundedBox(c.X - 34, c.Y - 48, 68, 96, 10), 10f, ink);
                s.Fill(Shape.Circle(c, 12f), ink);
                break;
            case FieldRole.LaserSwitch:
                // The points follow the upper edge left to right, then the lower edge back, which
                // keeps the outline from crossing itself.
                Span<Vector2> zig = [At(-50, 8), At(-18, -22), At(8, 16), At(44, -26), At(54, -14), At(8, 38), At(-18, 4), At(-40, 24)];
                s.Fill(Shape.Polygon(zig), ink);
                break;
            case FieldRole.Tutorial:
                s.Fill(Shape.Ellipse(At(-14, 10), new Vector2(20, 32)), ink);
                s.Fill(Shape.Ellipse(At(22, -18), new Vector2(16, 26)), ink);
                break;
            case FieldRole.KeySwitch:
                s.Stroke(Shape.Circle(At(-24, 0), 24f), 11f, ink);
                s.Fill(Shape.Capsule(At(0, 0), At(56, 0), 12f), ink);
                s.Fill(Shape.Capsule(At(40, 0), At(40, 22), 10f), ink);
                s.Fill(Shape.Capsule(At(54, 0), At(54, 16), 10f), ink);
                break;
            case FieldRole.DroneSpawn:
                s.Stroke(Shape.Circle(c, 48f), 9f, ink);
                s.Fill(Shape.Circle(c, 10f), ink);
                foreach (var d in (ReadOnlySpan<Vector2>)[new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)])
                {
                    // The diagonals in d are not unit length, so distances grow by 1.414: the
                    // wedge's base lies about 42 pixels out and its point, facing the centre,
                    // about 23.
                    var across = new Vector2(-d.Y, d.X) * 9f;
                    Span<Vector2> wedge = [c + d * 30f + across, c + d * 30f - across, c + d * 16f];
                    s.Fill(Shape.Polygon(wedge), ink);
                }
                break;
            default:
                for (var i = 0; i < 3; i++)
                {
                    var x = -40 + i * 34;
                    Span<Vector2> step = [At(x, -30), At(x + 26, 0), At(x, 30), At(x + 10, 30 - 0), At(x + 36, 0), At(x + 10, -30)];
                    // Alpha rises 0.5, 0.75, 1 from left to right, so the row gains strength in
                    // the direction it points.
                    s.Fill(Shape.Polygon(step), ink.WithAlpha(0.5f + 0.25f * i));
                }
                break;
        }
    }
}
