using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The pictures of the head-up display's touch controls, which sit on interface panels: the fire
/// and weapon-change pictures, and the stick's ring and knob.
/// </summary>
public static class ControlPainter
{
    public const int StickSize = 192;
    public const int IconSize = 96;
    public const int KnobSize = 96;

    private static readonly Color Ink = Color.FromHex("F4F7FA");
    private static readonly Color Edge = Color.FromHex("0B1018", 0.8f);

    /// <summary>The fire button's picture: a reticle with a bright centre.</summary>
    public static PixelCanvas Fire()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        var centre = new Vector2(IconSize / 2f);
        canvas.Stroke(Shape.Circle(centre, 30f), 6f, Ink);
        for (var i = 0; i < 4; i++)
        {
            var d = new Vector2(MathF.Cos(i * MathF.PI / 2f), MathF.Sin(i * MathF.PI / 2f));
            canvas.Fill(Shape.Capsule(centre + d * 18f, centre + d * 42f, 6f), Ink);
        }
        canvas.Fill(Shape.Circle(centre, 7f), Color.FromHex("FFC94A"));
        canvas.Outline(2f, Edge);
        return canvas;
    }

    /// <summary>The weapon-change button's picture: two arrows chasing each other round a circle.</summary>
    public static PixelCanvas Swap()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        var centre = new Vector2(IconSize / 2f);
        const float radius = 27f;
        Span<Vector2> head = stackalloc Vector2[3];
        for (var arrow = 0; arrow < 2; arrow++)
        {
            var start = arrow * MathF.PI + 0.35f;
            const int steps = 10;
            for (var i = 0; i < steps; i++)
            {
                var a0 = start + i * 2.3f / steps;
                var a1 = start + (i + 1) * 2.3f / steps;
                canvas.Fill(Shape.Capsule(centre + Polar(a0, radius), centre + Polar(a1, radius), 8f), Ink);
            }
            // The arrowhead at the end of the arc, pointing along it.
            var end = start + 2.3f;
            var tip = centre + Polar(end + 0.38f, radius);
            head[0] = tip;
            head[1] = centre + Polar(end, radius + 13f);
            head[2] = centre + Polar(end, radius - 13f);
            canvas.Fill(Shape.Polygon(head), Ink);
        }
        canvas.Outline(2f, Edge);
        return canvas;
    }

    /// <summary>The stick's base: a thin ring round a faint navy disc, quiet until the stick is held.</summary>
    public static PixelCanvas StickBase()
    {
        var canvas = new PixelCanvas(StickSize, StickSize);
        var centre = new Vector2(StickSize / 2f);
        var disc = Shape.Circle(centre, StickSize / 2f - 2f);
        canvas.Fill(disc, PanelPainter.Fill.WithAlpha(0.35f));
        canvas.Stroke(disc, 4f, PanelPainter.Line.WithAlpha(0.9f));
        canvas.Stroke(Shape.Circle(centre, StickSize / 4f), 2f, PanelPainter.Line.WithAlpha(0.35f));
        return canvas;
    }

    /// <summary>The stick's knob: a light blue disc, lighter at its centre, with a dark rim.</summary>
    public static PixelCanvas StickKnob()
    {
        var canvas = new PixelCanvas(KnobSize, KnobSize);
        var centre = new Vector2(KnobSize / 2f);
        canvas.Fill(Shape.Circle(centre, KnobSize / 2f - 4f), Paint.Radial(centre, KnobSize / 2f, PanelPainter.Line.Lighter(0.45f), PanelPainter.Line));
        canvas.Outline(2f, Edge);
        return canvas;
    }

    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
