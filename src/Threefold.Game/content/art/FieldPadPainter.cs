/*
 * Paints the square glowing pad for one kind of floor field onto a new canvas. Draw gets the role
 * colour from ColourOf, builds the plate and its borders from lighter and fainter versions of it,
 * then has DrawSign put the sign on a second canvas that is laid over the plate. Nothing is kept
 * between calls, so the kind alone decides the picture.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A glowing floor pad two units square in its role colour: a see-through plate brighter towards
/// its rim, a bright border and the role's sign in the middle (bullets, a bolt, a warning).
/// </summary>
public static class FieldPadPainter
{
    public const int Size = 256;

    /// <summary>
    /// Throws for a value outside the enum; Draw calls this first, so such a value never reaches
    /// DrawSign.
    /// </summary>
    public static Color ColourOf(FieldKind kind) => kind switch
    {
        FieldKind.Ammo => Color.FromHex("FFC94A"),
        FieldKind.Equipment => Color.FromHex("7FD1FF"),
        FieldKind.Damage => Color.FromHex("FF4D4D"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public static PixelCanvas Draw(FieldKind kind)
    {
        var colour = ColourOf(kind);
        var canvas = new PixelCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        var plate = Shape.RoundedBox(6, 6, Size - 12, Size - 12, 28);
        canvas.Fill(plate, Paint.Radial(centre, Size * 0.62f, colour.WithAlpha(0.08f), colour.WithAlpha(0.42f)));
        canvas.Stroke(plate, 6f, colour.Lighter(0.25f), 0.95f);
        canvas.Stroke(Shape.RoundedBox(18, 18, Size - 36, Size - 36, 18), 2f, colour.Lighter(0.4f), 0.6f);
        // The sign has its own canvas so that its glow follows the sign's shape and the 0.7
        // opacity dims sign and glow together, leaving the plate as it is.
        var sign = new PixelCanvas(Size, Size);
        DrawSign(sign, kind, centre, colour.Lighter(0.35f));
        sign.Underlay(colour, 4, 0.6f);
        canvas.Composite(sign, 0, 0, 0.7f);
        canvas.Underlay(colour, 3, 0.6f);
        return canvas;
    }

    private static void DrawSign(PixelCanvas sign, FieldKind kind, Vector2 centre, Color colour)
    {
        switch (kind)
        {
            case FieldKind.Ammo:
                for (var i = -1; i <= 1; i++)
                {
                    // Bullets stand 30 pixels apart, at x = 98, 128 and 158 on the 256 pixel
                    // canvas; their 22 pixel bases leave gaps of 8.
                    var x = centre.X + i * 30;
                    sign.Fill(Shape.RoundedBox(x - 9, centre.Y - 14, 18, 50, 3), colour);
                    sign.Fill(Shape.Ellipse(new Vector2(x, centre.Y - 16), new Vector2(9, 22)), colour);
                    sign.Fill(Shape.RoundedBox(x - 11, centre.Y + 28, 22, 8, 2), colour);
                }
                break;
            case FieldKind.Equipment:
                // The corners run in outline order, and each has its opposite mirrored through the
                // centre, such as (14, -52) and (-14, 52), which keeps the bolt balanced.
                Span<Vector2> bolt = [new(centre.X + 14, centre.Y - 52), new(centre.X - 26, centre.Y + 8), new(centre.X - 2, centre.Y + 8),
                    new(centre.X - 14, centre.Y + 52), new(centre.X + 26, centre.Y - 8), new(centre.X + 2, centre.Y - 8)];
                sign.Fill(Shape.Polygon(bolt), colour);
                break;
            // Reached from Draw only for Damage.
            default:
                Span<Vector2> triangle = [new(centre.X, centre.Y - 50), new(centre.X + 54, centre.Y + 42), new(centre.X - 54, centre.Y + 42)];
                sign.Stroke(Shape.Polygon(triangle), 9f, colour);
                sign.Fill(Shape.Capsule(centre + new Vector2(0, -18), centre + new Vector2(0, 12), 10f), colour);
                sign.Fill(Shape.Circle(centre + new Vector2(0, 28), 6f), colour);
                break;
        }
    }
}
