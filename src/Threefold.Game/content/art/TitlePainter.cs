using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The game's title logo: the three planets side by side, desert, toxic and ice, each lit from the
/// upper left with its own glow, and in front of them the word "Threefold" in large rounded
/// letters, white turning to gold, with a thick navy outline and a drop shadow.
/// </summary>
public static class TitlePainter
{
    public const int Width = 1024;
    public const int Height = 420;

    private const float Em = 134f;
    private const float Stroke = 0.2f;
    private const float Gap = 0.13f;
    private const float Baseline = 352f;
    private const float OutlineWidth = 9f;
    /// <summary>The room a planet's glow needs round its disc, in pixels.</summary>
    internal const int GlowRoom = 24;

    private static readonly Color Navy = Color.FromHex("0B1018");

    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(Width, Height);
        DrawPlanet(canvas, Planet.Desert, new Vector2(262, 182), 112f, 41);
        DrawPlanet(canvas, Planet.Ice, new Vector2(768, 176), 118f, 42);
        DrawPlanet(canvas, Planet.Toxic, new Vector2(512, 150), 138f, 43);
        var word = Lettering();
        word.DropShadow(HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowOffsetPixels, 4, 0.5f);
        canvas.Composite(word, 0, 0);
        return canvas;
    }

    // A planet: its ground in noise with the world's details, shaded away from the upper-left
    // light, ringed by a glow in its accent colour and a dark outline.
    internal static void DrawPlanet(PixelCanvas canvas, Planet planet, Vector2 place, float radius, int seed)
    {
        var palette = WorldPalette.For(planet.Ground());
        // Painted on a canvas of its own just big enough for the planet and its glow.
        var side = (int)MathF.Ceiling(2f * radius) + 2 * GlowRoom;
        var centre = new Vector2(side / 2f);
        var disc = Shape.Circle(centre, radius);
        var body = new PixelCanvas(side, side);
        var noise = new ValueNoise(seed);
        body.FillNoise(noise, 4, 4, palette.Detail.Darker(0.1f), palette.Floor.Lighter(0.12f), 1.6f);
        var random = new RandomSource(seed);
        switch (planet)
        {
            case Planet.Desert:
                for (var band = -3; band <= 3; band++)
                    body.Fill(Shape.Ellipse(centre + new Vector2(0, band * radius * 0.28f), new Vector2(radius * 1.2f, radius * 0.06f), 0.12f),
                        band % 2 == 0 ? palette.Accent : palette.Detail.Darker(0.2f), 0.3f);
                for (var i = 0; i < 6; i++)
                {
                    var at = centre + random.InsideUnitCircle() * radius * 0.75f;
                    var r = random.Range(radius * 0.06f, radius * 0.14f);
                    body.Fill(Shape.Circle(at + new Vector2(r * 0.15f), r), palette.Floor.Lighter(0.3f), 0.6f);
                    body.Fill(Shape.Circle(at, r), palette.Detail.Darker(0.25f), 0.8f);
                }
                break;
            case Planet.Ice:
                for (var band = -2; band <= 2; band++)
                    body.Fill(Shape.Ellipse(centre + new Vector2(0, band * radius * 0.33f), new Vector2(radius * 1.2f, radius * 0.07f), -0.1f),
                        palette.Accent.Lighter(0.5f), 0.3f);
                body.Fill(Shape.Ellipse(centre + new Vector2(0, -radius * 0.92f), new Vector2(radius * 0.85f, radius * 0.36f)), Color.White, 0.95f);
                body.Fill(Shape.Ellipse(centre + new Vector2(0, radius * 0.97f), new Vector2(radius * 0.65f, radius * 0.24f)), Color.White, 0.85f);
                break;
            default:
                // Bright poisonous clouds swirling over the dark ground, and a few glowing pools.
                var clouds = new PixelCanvas(side, side);
                var cloudNoise = new ValueNoise(seed + 5);
                clouds.FillNoise(cloudNoise, 3, 4, palette.Detail, palette.Accent.Lighter(0.2f));
                clouds.KeepWhereNoise(cloudNoise, 3, 4, 0.55f, 0.14f);
                body.Composite(clouds, 0, 0, 0.55f);
                for (var i = 0; i < 4; i++)
                {
                    var at = centre + random.InsideUnitCircle() * radius * 0.7f;
                    var r = random.Range(radius * 0.03f, radius * 0.06f);
                    body.Fill(Shape.Circle(at, r * 2.5f), palette.SecondAccent, 0.25f);
                    body.Fill(Shape.Circle(at, r), palette.SecondAccent.Lighter(0.3f));
                }
                break;
        }
        // Lit from the upper left: the far side falls into shadow.
        body.Fill(disc, Paint.Radial(centre - new Vector2(radius * 0.45f), radius * 1.9f, Color.White.WithAlpha(0.2f), Color.Black.WithAlpha(0.62f)));
        body.ClipTo(disc);
        body.Outline(4f, Navy);
        body.Underlay(palette.Accent, 10, 0.7f);
        canvas.Composite(body, (int)(place.X - centre.X), (int)(place.Y - centre.Y));
    }

    // "Threefold" in rounded strokes, white at the top turning gold at the baseline, centred; the
    // outline is the same strokes drawn wider beneath.
    private static PixelCanvas Lettering()
    {
        var letters = new PixelCanvas(Width, Height);
        var strokes = Word(out var width);
        var left = (Width - width * Em) / 2f + Stroke * Em / 2f;
        foreach (var (from, to) in strokes)
            letters.Fill(Shape.Capsule(ToCanvas(from, left), ToCanvas(to, left), Stroke * Em + 2f * OutlineWidth), Navy);
        var fill = Paint.Linear(new Vector2(0, Baseline - Em), Color.FromHex("FFFFFF"), new Vector2(0, Baseline), Color.FromHex("FFC94A"));
        foreach (var (from, to) in strokes)
            letters.Fill(Shape.Capsule(ToCanvas(from, left), ToCanvas(to, left), Stroke * Em), fill);
        return letters;
    }

    private static Vector2 ToCanvas(Vector2 em, float left) => new(left + em.X * Em, Baseline - em.Y * Em);

    // The strokes of the word in em units (x to the right, y up from the baseline), and its width.
    private static List<(Vector2 From, Vector2 To)> Word(out float width)
    {
        var strokes = new List<(Vector2, Vector2)>();
        var x = 0f;
        void Line(float x0, float y0, float x1, float y1) => strokes.Add((new Vector2(x + x0, y0), new Vector2(x + x1, y1)));
        void Arc(float cx, float cy, float r, float fromDegrees, float toDegrees)
        {
            const int steps = 18;
            for (var i = 0; i < steps; i++)
            {
                var a0 = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
                var a1 = (fromDegrees + (toDegrees - fromDegrees) * (i + 1) / steps) * MathF.PI / 180f;
                strokes.Add((new Vector2(x + cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0)), new Vector2(x + cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1))));
            }
        }
        void Next(float advance) => x += advance + Gap + Stroke;

        // T
        Line(0, 1, 0.72f, 1);
        Line(0.36f, 1, 0.36f, 0);
        Next(0.72f);
        // h
        Line(0, 1.02f, 0, 0);
        Arc(0.27f, 0.36f, 0.27f, 180, 0);
        Line(0.54f, 0.36f, 0.54f, 0);
        Next(0.54f);
        // r
        Line(0, 0.62f, 0, 0);
        Arc(0.27f, 0.35f, 0.27f, 180, 60);
        Next(0.4f);
        // e, e
        for (var i = 0; i < 2; i++)
        {
            Line(0.02f, 0.31f, 0.56f, 0.31f);
            Arc(0.28f, 0.31f, 0.28f, 0, 315);
            Next(0.56f);
        }
        // f
        Line(0.16f, 0, 0.16f, 0.8f);
        Arc(0.38f, 0.8f, 0.22f, 180, 30);
        Line(-0.02f, 0.6f, 0.4f, 0.6f);
        Next(0.42f);
        // o
        Arc(0.28f, 0.31f, 0.28f, 0, 360);
        Next(0.56f);
        // l
        Line(0, 1.02f, 0, 0);
        Next(0f);
        // d
        Arc(0.28f, 0.31f, 0.28f, 0, 360);
        Line(0.56f, 1.02f, 0.56f, 0);
        width = x + 0.56f + Stroke;
        return strokes;
    }
}
