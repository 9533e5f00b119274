using System.Numerics;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Content.Art;

/// <summary>Draws a soldier from above, facing +x, in the house style; one unit is 128 pixels.</summary>
public static class SoldierPainter
{
    public const int LegFrames = 6;
    public const int TorsoWidth = 184;
    public const int UnarmedTorsoWidth = 136;
    public const int TorsoHeight = 128;
    public const int LegsSize = 128;

    /// <summary>The point the soldier turns about, in torso and leg canvas pixels.</summary>
    public static readonly Vector2 Centre = new(64, 64);

    /// <summary>The hand on the grip, in torso canvas pixels: where a held gun's pivot goes.</summary>
    public static readonly Vector2 GripPixels = Centre + new Vector2(38, 8);

    /// <summary>The other hand, on the fore-end just ahead of the grip.</summary>
    public static readonly Vector2 SupportPixels = Centre + new Vector2(52, 5);

    /// <summary>The gun the armed torso holds: the first assault rifle.</summary>
    public static readonly GunModel HeldGun = GunModel.For(WeaponKind.Assault, 1);

    /// <summary>The held gun's muzzle in armed torso canvas pixels.</summary>
    public static readonly Vector2 MuzzlePixels = GripPixels + new Vector2(HeldGun.Muzzle, 0);

    /// <summary>The soldier holding <see cref="HeldGun"/>, as a drawn gun under <see cref="UnarmedTorso"/> looks.</summary>
    public static PixelCanvas Torso(SoldierPalette palette)
    {
        var target = new PixelCanvas(TorsoWidth, TorsoHeight);
        var gun = GunPainter.TopView(HeldGun, GunPalette.For(1));
        var at = GripPixels - GunPainter.TopViewGrip(HeldGun);
        target.Composite(gun, (int)at.X, (int)at.Y);
        DrawUpperBody(palette, target);
        return target;
    }

    /// <summary>The soldier with empty hands in the holding pose, to be drawn over any gun placed at the grip.</summary>
    public static PixelCanvas UnarmedTorso(SoldierPalette palette)
    {
        var target = new PixelCanvas(UnarmedTorsoWidth, TorsoHeight);
        DrawUpperBody(palette, target);
        return target;
    }

    // Head, shoulders and arms reaching forward, the gloves closed over the grip and the fore-end.
    private static void DrawUpperBody(SoldierPalette palette, PixelCanvas target)
    {
        var part = new PixelCanvas(target.Width, target.Height);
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

        // Arms reaching forward: the right one (lower in the picture) to the grip, the left one
        // across to the fore-end.
        part.Fill(Shape.Capsule(c + new Vector2(2, 34), c + new Vector2(24, 30), 14), armour.Darker(0.08f));
        part.Fill(Shape.Capsule(c + new Vector2(24, 30), GripPixels, 12), armour.Darker(0.08f));
        HouseStyle.FinishPart(part, target);
        part.Fill(Shape.Capsule(c + new Vector2(4, -32), c + new Vector2(30, -20), 14), armour.Darker(0.08f));
        part.Fill(Shape.Capsule(c + new Vector2(30, -20), SupportPixels, 12), armour.Darker(0.08f));
        HouseStyle.FinishPart(part, target);

        part.Fill(Shape.Circle(GripPixels, 7), gear.Lighter(0.15f));
        HouseStyle.FinishPart(part, target);
        part.Fill(Shape.Circle(SupportPixels, 6.5f), gear.Lighter(0.15f));
        HouseStyle.FinishPart(part, target);

        // Helmet with a ridge and the visor looking forward.
        part.Fill(Shape.Circle(c + new Vector2(2, 0), 17), armour.Darker(0.18f));
        part.Fill(Shape.RoundedRect(c + new Vector2(-2, 0), new Vector2(20, 6), 3), armour.Darker(0.32f));
        part.Fill(Shape.RoundedRect(c + new Vector2(14, 0), new Vector2(8, 22), 4), gear);
        part.Fill(Shape.RoundedRect(c + new Vector2(16, -4), new Vector2(3, 8), 1.5f), armour.Lighter(0.6f));
        HouseStyle.FinishPart(part, target);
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
