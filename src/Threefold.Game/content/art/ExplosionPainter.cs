using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// An explosion in frames: a white flash with sparks that swells fast into a ball of fire puffs;
/// the fire shrinks and fades while the smoke around it spreads, then the smoke fades too. Every
/// frame comes from the same puffs, so the frames follow on from each other.
/// </summary>
public static class ExplosionPainter
{
    public const int Frames = 8;

    private const int FirePuffs = 14;
    private const int SmokePuffs = 12;
    private const int Sparks = 11;

    /// <summary>Frame <paramref name="frame"/> of <see cref="Frames"/>, the explosion centred on the canvas.</summary>
    public static PixelCanvas Frame(ExplosionStyle style, int frame)
    {
        if ((uint)frame >= Frames) throw new ArgumentOutOfRangeException(nameof(frame), frame, null);
        var t = (frame + 1f) / Frames;
        var growth = 1f - MathF.Pow(1f - t, 3f);
        var heat = 1f - SmoothStep(0.1f, 0.85f, t);
        var smoke = SmoothStep(0.2f, 0.6f, t) * style.Cooling * (1f - 0.75f * SmoothStep(0.55f, 1f, t));
        var radius = style.Radius;
        var centre = new Vector2(style.Size / 2f);
        var canvas = new PixelCanvas(style.Size, style.Size);
        var random = new RandomSource(style.Seed);

        // The same draws in the same order every frame, so each puff keeps its place and size.
        var smokeCanvas = new PixelCanvas(style.Size, style.Size);
        for (var i = 0; i < SmokePuffs; i++)
        {
            var direction = Direction(random.Range(0f, MathF.Tau));
            var at = centre + direction * random.Range(0.3f, 0.62f) * radius * growth * (1f + 0.1f * t);
            var size = random.Range(0.3f, 0.42f) * radius * (0.6f + 0.4f * growth) * (1f + 0.15f * t);
            var grey = Color.Lerp(style.Smoke, style.Smoke.Lighter(0.25f), random.Value);
            smokeCanvas.Fill(Shape.Circle(at, size), Paint.Radial(at, size, grey, grey.Darker(0.15f).WithAlpha(0.6f)));
        }
        canvas.Composite(smokeCanvas, 0, 0, smoke);

        if (heat > 0f)
        {
            var fire = new PixelCanvas(style.Size, style.Size);
            for (var i = 0; i < Sparks; i++)
            {
                var direction = Direction(random.Range(0f, MathF.Tau));
                var reach = random.Range(0.6f, 0.85f) * radius * growth;
                fire.Fill(Shape.Capsule(centre + direction * reach * 0.4f, centre + direction * reach, random.Range(2.5f, 4.5f)),
                    Paint.Linear(centre, style.Hot, centre + direction * reach, style.Fire), MathF.Max(0f, 1f - 2f * t));
            }
            for (var i = 0; i < FirePuffs; i++)
            {
                var direction = Direction(random.Range(0f, MathF.Tau));
                var distance = random.Range(0f, 0.6f);
                var at = centre + direction * distance * radius * growth;
                var size = random.Range(0.26f, 0.42f) * radius * (0.45f + 0.55f * growth) * (0.55f + 0.45f * heat);
                var inner = Color.Lerp(style.Hot, style.Fire, 0.4f + distance);
                fire.Fill(Shape.Circle(at, size), Paint.Radial(at, size, inner, style.Edge.WithAlpha(0.45f)));
            }
            var core = radius * (0.3f + 0.25f * growth) * heat;
            fire.Fill(Shape.Circle(centre, core), Paint.Radial(centre, core, Color.White, style.Hot.WithAlpha(0f)));
            fire.Underlay(style.Fire, 4, 0.5f);
            canvas.Composite(fire, 0, 0, MathF.Min(1f, heat * 1.6f));
        }
        return canvas;
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    private static float SmoothStep(float from, float to, float x)
    {
        var k = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return k * k * (3f - 2f * k);
    }
}
