using System.Numerics;

namespace Threefold.Game.Content.Art;

/// <summary>Draws a soldier from above, facing +x, in the house style; one unit is 128 pixels.</summary>
public static class SoldierPainter
{
    public const int LegFrames = 6;
    public const int TorsoWidth = 176;
    public const int TorsoHeight = 128;
    public const int LegsSize = 128;

    /// <summary>The point the soldier turns about, in torso and leg canvas pixels.</summary>
    public static readonly Vector2 Centre = new(64, 64);

    /// <summary>The gun's muzzle in torso canvas pixels.</summary>
    public static readonly Vector2 MuzzlePixels = new(164, 72);

    public static PixelCanvas Torso(SoldierPalette palette)
    {
        var target = new PixelCanvas(TorsoWidth, TorsoHeight);
        var part = new PixelCanvas(TorsoWidth, TorsoHeight);
        var c = Centre;
        var armour = palette.Armour;
        var gear = palette.Gear;

        // Backpack behind the shoulders, with two straps.
        part.Fill(Shape.RoundedRect(c + new Vector2(-22, 0), new Vector2(18, 32), 7), gear.Lighter(0.08f));
        part.Fill(Shape.RoundedRect(c + new Vector2(-25, 0), new Vector2(6, 20), 3), gear.Darker(0.3f));
        HouseStyle.FinishPart(part, target);

        // Shoulders and chest, armoured.
        part.Fill(Shape.Ellipse(c, new Vector2(22, 43)), armour);
        part.Fill(Shape.RoundedRect(c + new Vector2(8, 0), new Vector2(14, 40), 6), armour.Darker(0.12f));
        HouseStyle.FinishPart(part, target);
        part.Fill(Shape.Circle(c + new Vector2(-1, -33), 13), armour.Lighter(0.12f));
        HouseStyle.FinishPart(part, target);
        part.Fill(Shape.Circle(c + new Vector2(-1, 33), 13), armour.Lighter(0.12f));
        HouseStyle.FinishPart(part, target);

        // Arms reaching forward to the gun: the right one (lower in the picture) to the grip,
        // the left one across to the fore-grip.
        part.Fill(Shape.Capsule(c + new Vector2(2, 34), c + new Vector2(24, 32), 14), armour.Darker(0.08f));
        part.Fill(Shape.Capsule(c + new Vector2(24, 32), c + new Vector2(42, 12), 12), armour.Darker(0.08f));
        HouseStyle.FinishPart(part, target);
        part.Fill(Shape.Capsule(c + new Vector2(4, -32), c + new Vector2(32, -20), 14), armour.Darker(0.08f));
        part.Fill(Shape.Capsule(c + new Vector2(32, -20), c + new Vector2(62, 4), 12), armour.Darker(0.08f));
        HouseStyle.FinishPart(part, target);

        // The gun along a line just right of centre: stock, body, magazine, barrel, sight.
        var line = c.Y + 8;
        part.Fill(Shape.RoundedBox(c.X + 20, line - 6, 62, 12, 3), gear);
        part.Fill(Shape.RoundedBox(c.X + 80, line - 3, 22, 6, 2), gear.Darker(0.25f));
        part.Fill(Shape.RoundedBox(c.X + 48, line + 4, 10, 10, 2), gear.Darker(0.2f));
        part.Fill(Shape.RoundedBox(c.X + 36, line - 3, 28, 3, 1.5f), gear.Lighter(0.35f));
        HouseStyle.FinishPart(part, target);

        // Gloves on the grips.
        part.Fill(Shape.Circle(c + new Vector2(42, 12), 7), gear.Lighter(0.15f));
        HouseStyle.FinishPart(part, target);
        part.Fill(Shape.Circle(c + new Vector2(63, 5), 6.5f), gear.Lighter(0.15f));
        HouseStyle.FinishPart(part, target);

        // Helmet with a ridge and the visor looking forward.
        part.Fill(Shape.Circle(c + new Vector2(2, 0), 17), armour.Darker(0.18f));
        part.Fill(Shape.RoundedRect(c + new Vector2(-2, 0), new Vector2(20, 6), 3), armour.Darker(0.32f));
        part.Fill(Shape.RoundedRect(c + new Vector2(14, 0), new Vector2(8, 22), 4), gear);
        part.Fill(Shape.RoundedRect(c + new Vector2(16, -4), new Vector2(3, 8), 1.5f), armour.Lighter(0.6f));
        HouseStyle.FinishPart(part, target);
        return target;
    }

    /// <summary>The legs at <paramref name="phase"/> (0..1 over one cycle); 0 and 0.5 have both feet level.</summary>
    public static PixelCanvas Legs(SoldierPalette palette, float phase)
    {
        var target = new PixelCanvas(LegsSize, LegsSize);
        var part = new PixelCanvas(LegsSize, LegsSize);
        var angle = phase * MathF.Tau;
        const float stride = 40f;
        for (var side = -1; side <= 1; side += 2)
        {
            // The left foot (upper in the picture) leads at a quarter cycle; the other mirrors it.
            var swing = MathF.Sin(angle) * -side;
            var lifting = MathF.Max(0f, MathF.Cos(angle) * -side);
            var hip = Centre + new Vector2(-2, side * 14);
            var foot = Centre + new Vector2(swing * stride, side * 17);
            var boot = new Vector2(26, 14) * (1f + 0.14f * lifting);
            part.Fill(Shape.Capsule(hip, foot, 14), palette.Armour.Darker(0.42f));
            part.Fill(Shape.Circle(Vector2.Lerp(hip, foot, 0.55f), 6), palette.Gear.Lighter(0.2f));
            HouseStyle.FinishPart(part, target);
            part.Fill(Shape.RoundedRect(foot + new Vector2(5, 0), boot, 5), palette.Gear.Darker(0.15f));
            HouseStyle.FinishPart(part, target);
        }
        return target;
    }
}
