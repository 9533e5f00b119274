using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>Bright effects that need no outline: bullets, muzzle flashes, lasers, smoke, the charging orb and the particle dot.</summary>
public static class EffectPainter
{
    public static readonly Color FlashYellow = Color.FromHex("FFE08A");
    public static readonly Color LaserRed = Color.FromHex("FF3B3B");
    public static readonly Color SmokeGrey = Color.FromHex("555555");
    public static readonly Color ChargeBlue = Color.FromHex("9FE8FF");

    /// <summary>The pixel the muzzle flash starts from (at the muzzle), in flash canvas pixels.</summary>
    public static readonly Vector2 FlashBase = new(6, 24);

    public const int LaserLength = 32;
    public const int LaserThickness = 16;

    /// <summary>A bullet about 0.19 units long with a glow, head at +x; white at the head, <paramref name="colour"/> behind.</summary>
    public static PixelCanvas Bullet(Color colour)
    {
        var canvas = new PixelCanvas(40, 24);
        canvas.Fill(Shape.Capsule(new Vector2(10, 12), new Vector2(28, 12), 6f),
            Paint.Linear(new Vector2(10, 12), colour, new Vector2(26, 12), Color.White));
        canvas.Underlay(colour, 2, 0.7f);
        return canvas;
    }

    /// <summary>The glow of a bullet by weapon generation: yellow, cyan, then magenta.</summary>
    public static Color BulletColour(int generation) => generation switch
    {
        1 => FlashYellow,
        2 => Color.FromHex("7FE8FF"),
        3 => Color.FromHex("FF8AF4"),
        _ => throw new ArgumentOutOfRangeException(nameof(generation), generation, "Generations are 1 to 3."),
    };

    /// <summary>A small round shotgun pellet, white-hot with a yellow glow.</summary>
    public static PixelCanvas Pellet()
    {
        var canvas = new PixelCanvas(20, 20);
        var centre = new Vector2(10, 10);
        canvas.Fill(Shape.Circle(centre, 4.5f), Paint.Radial(centre, 4.5f, Color.White, FlashYellow));
        canvas.Underlay(FlashYellow, 2, 0.8f);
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

    /// <summary>
    /// A piece of laser beam: a white core in red with a glow fading to nothing at the top and
    /// bottom, the same all along, so it stretches along x into a beam of any length.
    /// </summary>
    public static PixelCanvas LaserBeam()
    {
        var canvas = new PixelCanvas(LaserLength, LaserThickness);
        var middle = LaserThickness / 2f;
        void Band(float thickness, Color colour, float opacity) =>
            canvas.Fill(Shape.RoundedBox(-4, middle - thickness / 2f, LaserLength + 8, thickness, 0), colour, opacity);
        Band(14, LaserRed, 0.22f);
        Band(10, LaserRed, 0.45f);
        Band(6, LaserRed, 1f);
        Band(2.5f, Color.White, 1f);
        return canvas;
    }

    /// <summary>A round red glow with a white centre where a laser meets something.</summary>
    public static PixelCanvas LaserGlow()
    {
        var canvas = new PixelCanvas(64, 64);
        var centre = new Vector2(32, 32);
        canvas.Fill(Shape.Circle(centre, 30f), Paint.Radial(centre, 30f, LaserRed.WithAlpha(0.8f), LaserRed.WithAlpha(0f)));
        canvas.Fill(Shape.Circle(centre, 12f), Paint.Radial(centre, 12f, Color.White, LaserRed.WithAlpha(0.6f)));
        canvas.Fill(Shape.Circle(centre, 5f), Color.White);
        return canvas;
    }

    /// <summary>A soft grey puff of overlapping clouds; <paramref name="seed"/> varies them.</summary>
    public static PixelCanvas Smoke(int seed)
    {
        var canvas = new PixelCanvas(64, 64);
        var random = new RandomSource(seed);
        var centre = new Vector2(32, 32);
        for (var i = 0; i < 6; i++)
        {
            var at = centre + random.InsideUnitCircle() * 9f;
            var radius = random.Range(12f, 18f);
            var grey = Color.Lerp(SmokeGrey, SmokeGrey.Lighter(0.45f), random.Value);
            canvas.Fill(Shape.Circle(at, radius), Paint.Radial(at, radius, grey.WithAlpha(0.55f), grey.WithAlpha(0f)));
        }
        return canvas;
    }

    /// <summary>The bright orb of a shot charging at the muzzle: a white core, a pale blue halo and four sparks; scaled as it grows.</summary>
    public static PixelCanvas ChargeOrb()
    {
        var canvas = new PixelCanvas(64, 64);
        var centre = new Vector2(32, 32);
        canvas.Fill(Shape.Circle(centre, 30f), Paint.Radial(centre, 30f, ChargeBlue.WithAlpha(0.9f), ChargeBlue.WithAlpha(0f)));
        for (var i = 0; i < 4; i++)
        {
            var direction = new Vector2(MathF.Cos(i * MathF.PI / 2f + 0.4f), MathF.Sin(i * MathF.PI / 2f + 0.4f));
            canvas.Fill(Shape.Capsule(centre + direction * 8f, centre + direction * 26f, 2.5f), Color.White, 0.7f);
        }
        canvas.Fill(Shape.Circle(centre, 12f), Paint.Radial(centre, 12f, Color.White, ChargeBlue));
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

    /// <summary>An opaque white square, for plain colours drawn through vertex colours.</summary>
    public static PixelCanvas WhitePatch(int size)
    {
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(Shape.RoundedBox(-1, -1, size + 2, size + 2, 0), Color.White);
        return canvas;
    }
}
