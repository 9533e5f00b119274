using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>Bright effects that need no outline: the bullet, muzzle flashes and the particle dot.</summary>
public static class EffectPainter
{
    public static readonly Color FlashYellow = Color.FromHex("FFE08A");

    /// <summary>The pixel the muzzle flash starts from (at the muzzle), in flash canvas pixels.</summary>
    public static readonly Vector2 FlashBase = new(6, 24);

    /// <summary>A bullet about 0.19 units long with a glow, head at +x; white at the head, yellow behind.</summary>
    public static PixelCanvas Bullet()
    {
        var canvas = new PixelCanvas(40, 24);
        canvas.Fill(Shape.Capsule(new Vector2(10, 12), new Vector2(28, 12), 6f),
            Paint.Linear(new Vector2(10, 12), FlashYellow, new Vector2(26, 12), Color.White));
        canvas.Underlay(FlashYellow, 2, 0.7f);
        return canvas;
    }

    /// <summary>A star-shaped flash reaching forward from the muzzle; <paramref name="seed"/> varies its rays.</summary>
    public static PixelCanvas MuzzleFlash(int seed)
    {
        var canvas = new PixelCanvas(72, 48);
        var random = new RandomSource(seed);
        const int rays = 7;
        Span<Vector2> points = stackalloc Vector2[rays * 2];
        var origin = FlashBase + new Vector2(10, 0);
        for (var i = 0; i < points.Length; i++)
        {
            // Rays fan over the forward half; the one straight ahead is the longest.
            var t = i / (points.Length - 1f);
            var angle = (t - 0.5f) * MathF.PI * 1.15f;
            var forward = MathF.Pow(MathF.Cos(angle), 3f);
            var reach = i % 2 == 0 ? 12f + 40f * forward * random.Range(0.7f, 1f) : 6f + 8f * forward;
            points[i] = origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        }
        var glow = Paint.Radial(origin, 44f, Color.White, FlashYellow.WithAlpha(0.6f));
        canvas.Fill(Shape.Polygon(points), glow);
        canvas.Fill(Shape.Ellipse(origin + new Vector2(-2, 0), new Vector2(11, 8)), Paint.Radial(origin, 11f, Color.White, FlashYellow));
        canvas.Underlay(FlashYellow, 3, 0.6f);
        return canvas;
    }

    /// <summary>A soft white dot for particles, to be tinted.</summary>
    public static PixelCanvas Dot()
    {
        var canvas = new PixelCanvas(32, 32);
        var centre = new Vector2(16, 16);
        canvas.Fill(Shape.Circle(centre, 15f), Paint.Radial(centre, 15f, Color.White, Color.White.WithAlpha(0f)));
        canvas.Fill(Shape.Circle(centre, 7f), Paint.Radial(centre, 7f, Color.White, Color.White.WithAlpha(0f)));
        return canvas;
    }
}
