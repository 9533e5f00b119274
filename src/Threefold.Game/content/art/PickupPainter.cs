using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Small solid things in the house style, drawn at any scale onto a canvas so the same picture
/// serves as a sprite and inside an icon: the hand grenade and the medipack.
/// </summary>
public static class PickupPainter
{
    public const int GrenadeSize = 48;
    public const int MedipackSize = 80;

    public static readonly Color GrenadeGreen = Color.FromHex("5E6B3A");
    public static readonly Color MedicRed = Color.FromHex("E23B3B");
    public static readonly Color CaseWhite = Color.FromHex("F4F7FA");

    /// <summary>A hand grenade about 0.25 units long, fuse towards +x, no shadow (it flies).</summary>
    public static PixelCanvas Grenade()
    {
        var canvas = new PixelCanvas(GrenadeSize, GrenadeSize);
        DrawGrenade(canvas, new Vector2(GrenadeSize / 2f - 2, GrenadeSize / 2f), 1f);
        return canvas;
    }

    /// <summary>A medipack half a unit across, white with a red cross, lying on the floor with its shadow.</summary>
    public static PixelCanvas Medipack()
    {
        var canvas = new PixelCanvas(MedipackSize, MedipackSize);
        DrawMedipack(canvas, new Vector2(MedipackSize / 2f - 3), 1f);
        canvas.DropShadow(HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowBlur, HouseStyle.ShadowOpacity);
        return canvas;
    }

    /// <summary>The grenade's ribbed body with its fuse, lever and pin ring, <paramref name="scale"/> times the sprite's size.</summary>
    public static void DrawGrenade(PixelCanvas target, Vector2 centre, float scale)
    {
        var part = new PixelCanvas(target.Width, target.Height);
        Vector2 At(float x, float y) => centre + new Vector2(x, y) * scale;

        part.Fill(Shape.Ellipse(At(-2, 0), new Vector2(13, 11.5f) * scale), GrenadeGreen);
        for (var i = -1; i <= 1; i++)
            part.Fill(Shape.Capsule(At(-2 + 6 * i, -9), At(-2 + 6 * i, 9), 1.6f * scale), GrenadeGreen.Darker(0.3f));
        part.Fill(Shape.Capsule(At(-12, 0), At(8, 0), 1.6f * scale), GrenadeGreen.Darker(0.3f));
        HouseStyle.FinishPart(part, target);

        var steel = Color.FromHex("8E959F");
        part.Fill(Shape.RoundedRect(At(12, 0), new Vector2(7, 10) * scale, 2 * scale), steel);
        HouseStyle.FinishPart(part, target);
        // The lever runs back from the fuse along the body.
        part.Fill(Shape.Capsule(At(13, -4), At(5, -9.5f), 2.4f * scale), steel.Lighter(0.2f));
        part.Fill(Shape.Capsule(At(5, -9.5f), At(-7, -10.5f), 2.4f * scale), steel.Lighter(0.2f));
        HouseStyle.FinishPart(part, target);
        part.Stroke(Shape.Circle(At(17, 6), 3.2f * scale), 1.3f * scale, Color.FromHex("C9CDD3"));
        HouseStyle.FinishPart(part, target);
    }

    /// <summary>The medipack's white case, carrying strap and red cross, <paramref name="scale"/> times the pickup's size.</summary>
    public static void DrawMedipack(PixelCanvas target, Vector2 centre, float scale)
    {
        var part = new PixelCanvas(target.Width, target.Height);
        part.Fill(Shape.RoundedRect(centre + new Vector2(0, -26) * scale, new Vector2(24, 10) * scale, 4 * scale), Color.FromHex("6B727D"));
        HouseStyle.FinishPart(part, target);
        part.Fill(Shape.RoundedRect(centre, new Vector2(60, 48) * scale, 8 * scale), CaseWhite);
        part.Fill(Shape.RoundedRect(centre + new Vector2(0, 17) * scale, new Vector2(60, 14) * scale, 6 * scale), CaseWhite.Darker(0.1f));
        HouseStyle.FinishPart(part, target);
        part.Fill(Shape.RoundedRect(centre, new Vector2(30, 10) * scale, 2 * scale), MedicRed);
        part.Fill(Shape.RoundedRect(centre, new Vector2(10, 30) * scale, 2 * scale), MedicRed);
        part.Shade(HouseStyle.ShadeDepth, HouseStyle.Rim, HouseStyle.Edge);
        target.Composite(part, 0, 0);
    }
}
