/*
 * Paints one of four shop pictures per call, chosen by kind, onto a fresh square canvas. Each
 * helper builds its shapes on a scratch canvas of the same size and passes them through
 * HouseStyle.FinishPart onto the icon, so call order decides what lies on top. Small details such
 * as the heart's gloss and the medal's star are composited directly, without that finishing step.
 * The drop shadow comes last, cast by the whole assembled picture.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>The shop's 128-pixel upgrade pictures in the house style, each with a drop shadow, beside the equipment icons of <see cref="IconPainter"/>.</summary>
public static class UpgradeIconPainter
{
    /// <summary>
    /// Only the centre follows this size; the offsets and radii in the helpers are fixed pixels, so
    /// another size would move the pictures without scaling them.
    /// </summary>
    public const int Size = IconPainter.Size;

    private static readonly Color HeartRed = Color.FromHex("E23B3B");
    private static readonly Color Gold = Color.FromHex("FFC94A");
    private static readonly Color Blue = Color.FromHex("5FB3FF");

    public static PixelCanvas Draw(UpgradeIconKind kind)
    {
        var icon = new PixelCanvas(Size, Size);
        // Drawn a little up-left, so the picture and its shadow are centred together.
        var centre = new Vector2(Size / 2f - 3);
        switch (kind)
        {
            case UpgradeIconKind.Health: Heart(icon, centre, 1f); break;
            case UpgradeIconKind.Speed: Speed(icon, centre); break;
            case UpgradeIconKind.Revival:
                Heart(icon, centre + new Vector2(-8, 6), 0.82f);
                Arrow(icon, centre + new Vector2(34, 0));
                break;
            case UpgradeIconKind.Medal: Medal(icon, centre); break;
            // A new kind needs its own case here, or drawing it throws.
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "This upgrade has no picture.");
        }
        icon.DropShadow(HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowBlur, HouseStyle.ShadowOpacity);
        return icon;
    }

    // Two round lobes over a point, with a gloss on the left lobe.
    private static void Heart(PixelCanvas icon, Vector2 centre, float scale)
    {
        var part = new PixelCanvas(Size, Size);
        // Scales offsets about the centre; radii and the gloss width need the same factor by hand
        // to keep the proportions.
        Vector2 At(float x, float y) => centre + new Vector2(x, y) * scale;
        part.Fill(Shape.Circle(At(-22, -14), 26f * scale), HeartRed);
        part.Fill(Shape.Circle(At(22, -14), 26f * scale), HeartRed);
        // The top corners at (-46, -6) fall just inside the lobes, whose edge there is at about
        // -46.7, so the sides run on without a step.
        Span<Vector2> point = [At(-46, -6), At(46, -6), At(0, 46)];
        part.Fill(Shape.Polygon(point), HeartRed);
        HouseStyle.FinishPart(part, icon);
        part.Fill(Shape.Capsule(At(-32, -22), At(-18, -30), 6f * scale), Color.White, 0.7f);
        icon.Composite(part, 0, 0);
    }

    private static void Speed(PixelCanvas icon, Vector2 centre)
    {
        var part = new PixelCanvas(Size, Size);
        for (var i = 0; i < 3; i++)
        {
            // Offsets run -34, -4, 26: each arm is 20 wide and the step is 30, which leaves gaps
            // of 10.
            var x = -34f + i * 30f;
            var colour = Blue.Lighter(0.2f * i);
            Span<Vector2> chevron =
            [
                centre + new Vector2(x - 12, -40), centre + new Vector2(x + 8, -40), centre + new Vector2(x + 34, 0),
                centre + new Vector2(x + 8, 40), centre + new Vector2(x - 12, 40), centre + new Vector2(x + 14, 0),
            ];
            part.Fill(Shape.Polygon(chevron), colour);
            HouseStyle.FinishPart(part, icon);
        }
    }

    private static void Arrow(PixelCanvas icon, Vector2 foot)
    {
        var part = new PixelCanvas(Size, Size);
        var green = Color.FromHex("5BE37D");
        part.Fill(Shape.Capsule(foot + new Vector2(0, 30), foot + new Vector2(0, -22), 7f), green);
        Span<Vector2> head = [foot + new Vector2(-18, -18), foot + new Vector2(18, -18), foot + new Vector2(0, -44)];
        part.Fill(Shape.Polygon(head), green);
        HouseStyle.FinishPart(part, icon);
    }

    private static void Medal(PixelCanvas icon, Vector2 centre)
    {
        var part = new PixelCanvas(Size, Size);
        Span<Vector2> left = [centre + new Vector2(-30, -56), centre + new Vector2(-8, -56), centre + new Vector2(12, -6), centre + new Vector2(-10, -6)];
        Span<Vector2> right = [centre + new Vector2(30, -56), centre + new Vector2(8, -56), centre + new Vector2(-12, -6), centre + new Vector2(10, -6)];
        part.Fill(Shape.Polygon(left), Blue);
        part.Fill(Shape.Polygon(right), Blue.Darker(0.2f));
        HouseStyle.FinishPart(part, icon);
        // The disc's radius of 32 hides the ribbon ends: their corner (12, -6) is about 28.6 from
        // its centre.
        var disc = centre + new Vector2(0, 20);
        part.Fill(Shape.Circle(disc, 32f), Paint.Radial(disc - new Vector2(10f), 44f, Gold.Lighter(0.5f), Gold));
        HouseStyle.FinishPart(part, icon);
        Span<Vector2> star = stackalloc Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Ten points 36 degrees apart alternate radii 18 and 8; y grows downward, so starting
            // at -90 degrees puts the first tip at the top, (0, -18) from the disc.
            star[i] = disc + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 18f : 8f);
        }
        part.Fill(Shape.Polygon(star), Gold.Darker(0.3f));
        icon.Composite(part, 0, 0);
    }
}
