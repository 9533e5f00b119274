using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Content.Art;

/// <summary>Draws a soldier from above, facing +x, in the house style; one unit is 128 pixels.</summary>
public static class SoldierPainter
{
    public const int LegFrames = 6;
    public const int TorsoWidth = 184;
    public const int UnarmedTorsoWidth = 136;
    public const int TorsoHeight = 128;
    public const int LegsSize = 160;

    /// <summary>The point the soldier turns about, in torso canvas pixels.</summary>
    public static readonly Vector2 Centre = new(64, 64);

    /// <summary>The point the legs turn about, in leg canvas pixels: the same point of the soldier as <see cref="Centre"/>.</summary>
    public static readonly Vector2 LegsCentre = new(LegsSize / 2f, LegsSize / 2f);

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

    // Backpack, chest, the arms reaching forward to the gun, shoulder plates with a white stripe,
    // gloves, and the pale helmet with a crest in the player's colour and its dark visor looking forward.
    private static void DrawUpperBody(SoldierPalette palette, PixelCanvas target)
    {
        var part = new PixelCanvas(target.Width, target.Height);
        var c = Centre;
        var armour = palette.Armour;
        var gear = palette.Gear;

        part.Fill(Shape.RoundedRect(c + new Vector2(-24, 0), new Vector2(18, 30), 6), gear.Lighter(0.1f));
        part.Fill(Shape.RoundedRect(c + new Vector2(-27, 0), new Vector2(6, 18), 3), gear.Darker(0.3f));
        HouseStyle.FinishTurningPart(part, target);

        part.Fill(Shape.Ellipse(c + new Vector2(2, 0), new Vector2(20, 30)), armour.Darker(0.15f));
        HouseStyle.FinishTurningPart(part, target);

        // The right arm (lower in the picture) to the grip, the left one across to the fore-end.
        var sleeve = armour.Darker(0.28f);
        part.Fill(Shape.Capsule(c + new Vector2(2, 30), c + new Vector2(24, 30), 13), sleeve);
        part.Fill(Shape.Capsule(c + new Vector2(24, 30), GripPixels, 11), sleeve);
        HouseStyle.FinishTurningPart(part, target);
        part.Fill(Shape.Capsule(c + new Vector2(4, -30), c + new Vector2(30, -20), 13), sleeve);
        part.Fill(Shape.Capsule(c + new Vector2(30, -20), SupportPixels, 11), sleeve);
        HouseStyle.FinishTurningPart(part, target);

        for (var side = -1; side <= 1; side += 2)
        {
            var shoulder = c + new Vector2(-2, side * 30);
            part.Fill(Shape.Ellipse(shoulder, new Vector2(15, 12)), armour);
            part.Fill(Shape.Capsule(shoulder + new Vector2(-9, 0), shoulder + new Vector2(7, 0), 4f), palette.Trim, 0.9f);
            HouseStyle.FinishTurningPart(part, target);
        }

        part.Fill(Shape.Circle(GripPixels, 7), gear.Lighter(0.15f));
        HouseStyle.FinishTurningPart(part, target);
        part.Fill(Shape.Circle(SupportPixels, 6.5f), gear.Lighter(0.15f));
        HouseStyle.FinishTurningPart(part, target);

        part.Fill(Shape.Circle(c + new Vector2(2, 0), 17), palette.Helmet);
        part.Fill(Shape.Capsule(c + new Vector2(-13, 0), c + new Vector2(8, 0), 7f), armour);
        part.Fill(Shape.RoundedRect(c + new Vector2(14, 0), new Vector2(8, 22), 4), gear);
        part.Fill(Shape.RoundedRect(c + new Vector2(16, -4), new Vector2(3, 8), 1.5f), Color.FromHex("7FD1FF"));
        HouseStyle.FinishTurningPart(part, target);
    }

    /// <summary>The legs at <paramref name="phase"/> (0..1 over one cycle); 0 and 0.5 have both feet level.</summary>
    public static PixelCanvas Legs(SoldierPalette palette, float phase)
    {
        var target = new PixelCanvas(LegsSize, LegsSize);
        var part = new PixelCanvas(LegsSize, LegsSize);
        var angle = phase * MathF.Tau;
        const float stride = 48f;
        for (var side = -1; side <= 1; side += 2)
        {
            // The left foot (upper in the picture) leads at a quarter cycle; the other mirrors it.
            var swing = MathF.Sin(angle) * -side;
            var lifting = MathF.Max(0f, MathF.Cos(angle) * -side);
            var hip = LegsCentre + new Vector2(-2, side * 14);
            var foot = LegsCentre + new Vector2(swing * stride, side * 19);
            var boot = new Vector2(26, 15) * (1f + 0.14f * lifting);
            part.Fill(Shape.Capsule(hip, foot, 15), palette.Gear.Lighter(0.16f));
            HouseStyle.FinishTurningPart(part, target);
            part.Fill(Shape.Circle(Vector2.Lerp(hip, foot, 0.55f), 7), palette.Armour.Darker(0.1f));
            HouseStyle.FinishTurningPart(part, target);
            part.Fill(Shape.RoundedRect(foot + new Vector2(4, 0), boot, 6), palette.Gear.Darker(0.2f));
            HouseStyle.FinishTurningPart(part, target);
        }
        return target;
    }
}
