/*
 * Paints one 128-pixel icon per equipment kind, choosing the drawing by a switch and laying one
 * drop shadow under the finished picture. Most of the drawings here work on a scratch canvas as
 * large as the icon, so shapes keep the same coordinates on both. A group of shapes is filled
 * there, shaded, laid over the icon and cleared before the next group, so later groups cover
 * earlier ones. Grenades and the medipack are drawn by PickupPainter straight onto the icon.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>The 128-pixel equipment icons in the house style, each with a drop shadow; weapons' icons come from <see cref="GunPainter"/>.</summary>
public static class IconPainter
{
    public const int Size = 128;

    /// <summary>The icon of one piece of equipment.</summary>
    public static PixelCanvas Equipment(EquipmentKind kind)
    {
        // Each call paints a new canvas; nothing is cached here.
        var icon = new PixelCanvas(Size, Size);
        // Drawn a little up-left, so the picture and its shadow are centred together.
        var centre = new Vector2(Size / 2f - 3);
        switch (kind)
        {
            case EquipmentKind.BlastWave: BlastWave(icon, centre); break;
            case EquipmentKind.Shield: Shield(icon, centre); break;
            case EquipmentKind.Heal: PickupPainter.DrawMedipack(icon, centre + new Vector2(0, 6), 1.6f); break;
            case EquipmentKind.SlowMotion: Hourglass(icon, centre); break;
            case EquipmentKind.Grenade: PickupPainter.DrawGrenade(icon, centre + new Vector2(-4, 0), 3.3f); break;
            case EquipmentKind.DamageBoost: Flame(icon, centre); break;
            // The grenade is smaller than the plain grenade icon's (2.5 against 3.3) and lifted 16
            // pixels, which leaves room for the infinity sign 36 pixels below the centre.
            case EquipmentKind.InfiniteGrenades:
                PickupPainter.DrawGrenade(icon, centre + new Vector2(-4, -16), 2.5f);
                Infinity(icon, centre + new Vector2(2, 36));
                break;
            // Returns at once, so the empty slot gets no drop shadow.
            case EquipmentKind.None: return EmptySlot();
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "This equipment has no icon.");
        }
        // Comes after every part is on the icon, so the shadow follows the whole silhouette and
        // does not fall between parts.
        icon.DropShadow(HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowBlur, HouseStyle.ShadowOpacity);
        return icon;
    }

    private static void BlastWave(PixelCanvas icon, Vector2 centre)
    {
        var part = new PixelCanvas(Size, Size);
        var blue = EquipmentEffectPainter.WaveBlue;
        part.Stroke(Shape.Circle(centre, 54f), 6f, blue);
        // Finishing also clears the scratch canvas, so the next ring starts empty and gets an
        // outline of its own.
        HouseStyle.FinishPart(part, icon);
        part.Stroke(Shape.Circle(centre, 40f), 6f, blue.Lighter(0.35f));
        HouseStyle.FinishPart(part, icon);
        // An eight-pointed burst at the centre the rings spread from.
        Span<Vector2> burst = stackalloc Vector2[16];
        // Sixteen corners 22.5 degrees apart alternate between radius 28 and 11: even ones are the
        // eight tips, odd ones the notches between them.
        for (var i = 0; i < burst.Length; i++)
        {
            var angle = i * MathF.PI / 8f;
            burst[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 28f : 11f);
        }
        part.Fill(Shape.Polygon(burst), Paint.Radial(centre, 28f, Color.White, blue.Lighter(0.4f)));
        HouseStyle.FinishPart(part, icon);
    }

    private static void Shield(PixelCanvas icon, Vector2 centre)
    {
        var part = new PixelCanvas(Size, Size);
        var blue = Color.FromHex("3D7BFF");
        part.Fill(Shape.Polygon(ShieldOutline(centre, 1f)), blue);
        HouseStyle.FinishPart(part, icon);
        // The two inner shields share one shading pass and skip FinishPart, so only the outer
        // shield has a dark outline.
        part.Fill(Shape.Polygon(ShieldOutline(centre + new Vector2(0, -3), 0.7f)), blue.Lighter(0.3f));
        part.Fill(Shape.Polygon(ShieldOutline(centre + new Vector2(0, -4), 0.42f)), blue.Lighter(0.6f));
        part.Shade(HouseStyle.ShadeDepth, HouseStyle.Rim, HouseStyle.Edge);
        icon.Composite(part, 0, 0);
        part.Clear();
        // The gloss is laid on unshaded, which keeps it a flat translucent white. The clear before
        // it matters: without it the inner shields would be composited a second time.
        part.Fill(Shape.Capsule(centre + new Vector2(-30, -12), centre + new Vector2(-14, -34), 6f), Color.White, 0.75f);
        icon.Composite(part, 0, 0);
    }

    // A heater shield: a flat top with rounded shoulders, sides curving in to a point below.
    private static Vector2[] ShieldOutline(Vector2 centre, float scale)
    {
        var points = new List<Vector2> { new(-46, -44), new(46, -44) };
        // The right side runs downwards with x = 46(1 - t²) and y = -44 + 96t: halfway, at t =
        // 0.5, it is at (34.5, 4), and at t = 1 it meets the point at (0, 52).
        for (var i = 1; i <= 8; i++)
        {
            var t = i / 8f;
            points.Add(new Vector2(46f * (1f - t * t), -44f + 96f * t));
        }
        // The left side climbs back up, mirrored. It starts at 7 and stops at 1 because the point
        // and the top corner are already in the list, so no corner is repeated.
        for (var i = 7; i >= 1; i--)
        {
            var t = i / 8f;
            points.Add(new Vector2(-46f * (1f - t * t), -44f + 96f * t));
        }
        return points.Select(p => centre + p * scale).ToArray();
    }

    private static void Hourglass(PixelCanvas icon, Vector2 centre)
    {
        var part = new PixelCanvas(Size, Size);
        var glass = Color.FromHex("C8E6FF").WithAlpha(0.85f);
        var sand = Color.FromHex("FFC94A");
        var frame = Color.FromHex("8A5A2E");
        Span<Vector2> bulbs =
        [
            centre + new Vector2(-30, -40), centre + new Vector2(30, -40), centre + new Vector2(4, 0),
            centre + new Vector2(30, 40), centre + new Vector2(-30, 40), centre + new Vector2(-4, 0),
        ];
        part.Fill(Shape.Polygon(bulbs), glass);
        HouseStyle.FinishPart(part, icon);
        // The sand stays inside the glass: at y = 37 the bulb is about 28 wide either side and the
        // pile 26.
        Span<Vector2> top = [centre + new Vector2(-16, -22), centre + new Vector2(16, -22), centre + new Vector2(0, -6)];
        Span<Vector2> pile = [centre + new Vector2(-26, 37), centre + new Vector2(26, 37), centre + new Vector2(0, 14)];
        part.Fill(Shape.Polygon(top), sand);
        part.Fill(Shape.Polygon(pile), sand);
        part.Fill(Shape.Capsule(centre + new Vector2(0, -6), centre + new Vector2(0, 22), 3f), sand);
        part.Shade(HouseStyle.ShadeDepth, HouseStyle.Rim, HouseStyle.Edge);
        icon.Composite(part, 0, 0);
        part.Clear();
        // Painted after the glass, the end plates span y = 38 to 50 either way and so cover the
        // bulbs' ends at 40.
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.RoundedRect(centre + new Vector2(0, side * 44), new Vector2(84, 12), 4), frame);
        HouseStyle.FinishPart(part, icon);
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Capsule(centre + new Vector2(side * 36, -40), centre + new Vector2(side * 36, 40), 6f), frame.Lighter(0.15f));
        HouseStyle.FinishPart(part, icon);
    }

    private static void Flame(PixelCanvas icon, Vector2 centre)
    {
        var part = new PixelCanvas(Size, Size);
        // The smaller, paler flames sit lower (offsets 4, 18 and 30), so their tips step down from
        // 54 above the centre to about 21 above and 8 below, leaving the outer colour showing at
        // the top.
        FlameShape(part, centre + new Vector2(0, 4), 1f, Color.FromHex("FF5A1F"));
        HouseStyle.FinishPart(part, icon);
        FlameShape(part, centre + new Vector2(0, 18), 0.68f, Color.FromHex("FFB347"));
        FlameShape(part, centre + new Vector2(0, 30), 0.38f, Color.FromHex("FFE08A"));
        part.Shade(HouseStyle.ShadeDepth, HouseStyle.Rim, HouseStyle.Edge);
        icon.Composite(part, 0, 0);
    }

    // A round base rising into a tall middle tongue with a smaller tongue either side.
    private static void FlameShape(PixelCanvas canvas, Vector2 centre, float scale, Color colour)
    {
        Vector2 At(float x, float y) => centre + new Vector2(x, y) * scale;
        // The base and three tongues overlap in one opaque colour, so they merge into a single
        // silhouette without seams.
        canvas.Fill(Shape.Ellipse(At(0, 18), new Vector2(34, 30) * scale), colour);
        Span<Vector2> middle = [At(-26, 6), At(-4, -38), At(2, -58), At(12, -30), At(28, 4)];
        Span<Vector2> left = [At(-34, 16), At(-40, -14), At(-30, -30), At(-20, -6), At(-10, 10)];
        Span<Vector2> right = [At(34, 16), At(40, -10), At(32, -24), At(20, -4), At(10, 10)];
        canvas.Fill(Shape.Polygon(middle), colour);
        canvas.Fill(Shape.Polygon(left), colour);
        canvas.Fill(Shape.Polygon(right), colour);
    }

    private static void Infinity(PixelCanvas icon, Vector2 centre)
    {
        var part = new PixelCanvas(Size, Size);
        var highlight = Color.FromHex("FFC94A");
        // Both loops go on the scratch canvas before finishing, so they are outlined as one sign.
        for (var side = -1; side <= 1; side += 2)
            part.Stroke(Shape.Ellipse(centre + new Vector2(side * 19, 0), new Vector2(20, 14)), 7f, highlight);
        HouseStyle.FinishPart(part, icon);
    }

    // A faint frame with a slash: nothing in this slot.
    private static PixelCanvas EmptySlot()
    {
        var icon = new PixelCanvas(Size, Size);
        var muted = Color.FromHex("9AA7B8");
        // Drawn around the true middle (64, 64), not shifted up-left, as there is no shadow to
        // balance.
        icon.Stroke(Shape.RoundedBox(14, 14, Size - 28, Size - 28, 16), 4f, muted, 0.7f);
        icon.Fill(Shape.Capsule(new Vector2(38, 90), new Vector2(90, 38), 4f), muted, 0.7f);
        return icon;
    }
}
