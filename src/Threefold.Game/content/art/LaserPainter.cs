using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The laser hardware, facing +x (the beam leaves to the right): the barrier's end device, a
/// squat metal housing with hazard stripes and a lens, the grid's pipe nozzle, and the white
/// glow laid over a lens, which the beam's colour tints.
/// </summary>
public static class LaserPainter
{
    public const int DeviceSize = 96;
    public const int NozzleSize = 64;
    public const int GlowSize = 64;

    private static readonly Color Metal = Color.FromHex("5E656E");
    private static readonly Color DarkMetal = Color.FromHex("2E3338");
    private static readonly Color Hazard = Color.FromHex("F2C230");
    private static readonly Color HazardDark = Color.FromHex("1A1A1A");
    private static readonly Color Lens = Color.FromHex("FF3B3B");

    /// <summary>A housing about 0.75 units across: a dark base plate, a metal body with a striped band at the back and a red lens at the front.</summary>
    public static PixelCanvas Device()
    {
        var part = new PixelCanvas(DeviceSize, DeviceSize);
        part.Fill(Shape.RoundedBox(8, 14, 70, 68, 10), DarkMetal);
        part.Fill(Shape.RoundedBox(16, 22, 60, 52, 8), Metal);
        for (var i = 0; i < 4; i++)
        {
            var y = 24 + i * 12;
            part.Fill(Shape.Polygon([new(18, y), new(30, y), new(24, y + 12), new(18, y + 12)]), i % 2 == 0 ? Hazard : HazardDark);
        }
        part.Fill(Shape.RoundedBox(66, 34, 20, 28, 6), DarkMetal);
        part.Fill(Shape.Circle(new Vector2(80, 48), 9f), Paint.Radial(new Vector2(78, 46), 9f, Color.White, Lens));
        part.Fill(Shape.Circle(new Vector2(44, 48), 7f), DarkMetal);
        var canvas = new PixelCanvas(DeviceSize, DeviceSize);
        HouseStyle.FinishPart(part, canvas);
        return canvas;
    }

    /// <summary>A round pipe end half a unit across with a striped collar and a lens at its mouth.</summary>
    public static PixelCanvas Nozzle()
    {
        var part = new PixelCanvas(NozzleSize, NozzleSize);
        part.Fill(Shape.RoundedBox(6, 18, 40, 28, 6), Metal);
        part.Fill(Shape.RoundedBox(10, 16, 8, 32, 3), Hazard);
        part.Fill(Shape.RoundedBox(40, 20, 16, 24, 5), DarkMetal);
        part.Fill(Shape.Circle(new Vector2(52, 32), 7f), Paint.Radial(new Vector2(50, 30), 7f, Color.White, Lens));
        var canvas = new PixelCanvas(NozzleSize, NozzleSize);
        HouseStyle.FinishPart(part, canvas);
        return canvas;
    }

    /// <summary>A soft white glow, brightest in the middle.</summary>
    public static PixelCanvas Glow()
    {
        var canvas = new PixelCanvas(GlowSize, GlowSize);
        var centre = new Vector2(GlowSize / 2f);
        canvas.Fill(Shape.Circle(centre, 30f), Paint.Radial(centre, 30f, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)));
        return canvas;
    }
}
