using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>Aiming aids drawn over the world: the closest-enemy ring, the lock-on reticle and the off-screen pointer.</summary>
public static class MarkerPainter
{
    public const int MarkerSize = 128;
    public const int PointerSize = 64;

    public static readonly Color Danger = Color.FromHex("FF4D4D");
    public static readonly Color White = Color.FromHex("F4F7FA");

    private static readonly Color Edge = Color.Black.WithAlpha(0.45f);

    /// <summary>A thin white ring about 0.85 units across with four short ticks, faintly edged so it reads on light floors.</summary>
    public static PixelCanvas ClosestMarker()
    {
        var canvas = new PixelCanvas(MarkerSize, MarkerSize);
        var centre = new Vector2(MarkerSize / 2f);
        canvas.Stroke(Shape.Circle(centre, 54f), 3f, White);
        for (var i = 0; i < 4; i++)
        {
            var direction = new Vector2(MathF.Cos(i * MathF.PI / 2f), MathF.Sin(i * MathF.PI / 2f));
            canvas.Fill(Shape.Capsule(centre + direction * 45f, centre + direction * 52f, 3f), White);
        }
        canvas.Outline(1.5f, Edge);
        return canvas;
    }

    /// <summary>Four red corner brackets around a square about 0.85 units wide, with a darker outline: a locked target.</summary>
    public static PixelCanvas LockMarker()
    {
        var canvas = new PixelCanvas(MarkerSize, MarkerSize);
        var centre = new Vector2(MarkerSize / 2f);
        const float reach = 52f;
        const float arm = 20f;
        for (var i = 0; i < 4; i++)
        {
            var corner = centre + new Vector2(i % 2 == 0 ? -reach : reach, i < 2 ? -reach : reach);
            var inward = Vector2.Normalize(centre - corner) * MathF.Sqrt(2f);
            canvas.Fill(Shape.Capsule(corner, corner + new Vector2(inward.X * arm, 0), 6f), Danger);
            canvas.Fill(Shape.Capsule(corner, corner + new Vector2(0, inward.Y * arm), 6f), Danger);
        }
        canvas.Fill(Shape.Circle(centre, 3.5f), Danger);
        canvas.Shade(2, HouseStyle.Rim, HouseStyle.Edge);
        canvas.Outline(HouseStyle.OutlineWidth, HouseStyle.OutlineDarkness);
        return canvas;
    }

    /// <summary>A white chevron pointing +x with a dark outline and shadow, turned towards a target off the screen; tint it as needed.</summary>
    public static PixelCanvas TargetPointer()
    {
        var canvas = new PixelCanvas(PointerSize, PointerSize);
        Span<Vector2> points =
        [
            new(50, 32), new(18, 12), new(12, 18), new(34, 32), new(12, 46), new(18, 52),
        ];
        canvas.Fill(Shape.Polygon(points), White);
        canvas.Shade(HouseStyle.ShadeDepth, HouseStyle.Rim, HouseStyle.Edge);
        canvas.Outline(HouseStyle.OutlineWidth, Color.FromHex("2B2F36"));
        canvas.DropShadow(HouseStyle.ShadowOffsetPixels / 2, HouseStyle.ShadowOffsetPixels / 2, HouseStyle.ShadowBlur, HouseStyle.ShadowOpacity);
        return canvas;
    }
}
