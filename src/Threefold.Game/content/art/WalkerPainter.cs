using System.Numerics;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The small walker: a round body on eight legs, about 0.7 units across, facing +x, walking in
/// alternating groups of four legs.
/// </summary>
public static class WalkerPainter
{
    public const int Frames = 4;
    public const int Size = 128;

    private static readonly Vector2 Centre = new(64, 64);
    private static readonly float[] LegAngles = [38f, 72f, 108f, 142f];

    /// <summary>The walker at <paramref name="phase"/> (0..1 over one step cycle).</summary>
    public static PixelCanvas Draw(CreaturePalette palette, float phase)
    {
        var target = new PixelCanvas(Size, Size);
        var part = new PixelCanvas(Size, Size);
        var angle = phase * MathF.Tau;
        var body = palette.Body;
        var marks = palette.Markings;

        var legColour = body.Darker(0.3f);
        for (var side = -1; side <= 1; side += 2)
        for (var leg = 0; leg < LegAngles.Length; leg++)
        {
            var group = (leg + (side > 0 ? 1 : 0)) % 2;
            var swing = 14f * MathF.Sin(angle + group * MathF.PI);
            var lift = MathF.Max(0f, MathF.Cos(angle + group * MathF.PI));
            var baseAngle = side * LegAngles[leg] * MathF.PI / 180f;
            // Front legs reach forward and back legs backward, splaying further at the foot.
            var splay = (LegAngles[leg] - 90f) * 0.3f;
            var root = Centre + Direction(baseAngle) * 16f;
            var knee = Centre + Direction(baseAngle + side * (splay * 0.5f - swing) * MathF.PI / 180f) * (33f + 3f * lift);
            var foot = Centre + Direction(baseAngle + side * (splay - swing) * MathF.PI / 180f) * 46f;
            part.Fill(Shape.Capsule(root, knee, 7f), legColour);
            part.Fill(Shape.Capsule(knee, foot, 4.5f), legColour.Darker(0.1f));
            part.Fill(Shape.Circle(knee, 4f), marks.Darker(0.25f));
        }
        HouseStyle.FinishTurningPart(part, target);

        // A gentle bob of the body with each step.
        var breathe = 1f + 0.025f * MathF.Sin(angle * 2f);
        var bodyCentre = Centre;
        part.Fill(Shape.Ellipse(bodyCentre, new Vector2(27, 24) * breathe), body);
        for (var band = -1; band <= 1; band++)
            part.Fill(Shape.Capsule(bodyCentre + new Vector2(band * 10 - 2, -15), bodyCentre + new Vector2(band * 10 + 2, 15), 5f),
                marks, 0.75f);
        part.Fill(Shape.Circle(bodyCentre + new Vector2(-14, 0), 5f), marks.Lighter(0.15f));
        HouseStyle.FinishTurningPart(part, target);

        // Head with mandibles and a pair of eyes, looking forward.
        var head = Centre + new Vector2(26, 0);
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Capsule(head + new Vector2(6, side * 7), head + new Vector2(20, side * 3), 4.5f), marks.Darker(0.35f));
        HouseStyle.FinishTurningPart(part, target);
        part.Fill(Shape.Circle(head, 13f), body.Lighter(0.1f));
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Circle(head + new Vector2(6, side * 6), 3.4f), marks.Lighter(0.6f));
        HouseStyle.FinishTurningPart(part, target);
        return target;
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
