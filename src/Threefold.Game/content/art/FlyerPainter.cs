using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The flyer: a slim stinging body with big eyes between two pairs of see-through wings, about
/// 0.9 units across when they are spread, facing +x. Its wings beat through three poses: spread
/// out to the sides, swept back, and folded back at the top of the stroke.
/// </summary>
public static class FlyerPainter
{
    public const int Size = 132;

    /// <summary>One beat of the wings as poses to show in turn: out, back, folded, back.</summary>
    public static readonly int[] Beat = [0, 1, 2, 1];

    /// <summary>World units the flyer covers over one beat.</summary>
    public const float BeatLength = 0.55f;

    public static int Poses => Sweeps.Length;

    private static readonly Vector2 Centre = new(Size / 2f);

    // Per pose: how far the front wing sweeps back from straight out (degrees) and its length seen from above.
    private static readonly (float Sweep, float Length)[] Sweeps = [(-8f, 52f), (22f, 46f), (50f, 36f)];

    /// <summary>The flyer with its wings in pose <paramref name="pose"/> (0 spread to 2 folded).</summary>
    public static PixelCanvas Draw(CreaturePalette palette, int pose)
    {
        var target = new PixelCanvas(Size, Size);
        var part = new PixelCanvas(Size, Size);
        var (sweep, length) = Sweeps[pose];
        var membrane = Color.Lerp(palette.Body, palette.Markings, 0.6f).Lighter(0.15f);
        for (var pair = 1; pair >= 0; pair--)
        {
            // The hind wings sit further back, shorter and swept further.
            var root = new Vector2(pair == 0 ? 6f : -4f, 6f);
            var (wingSweep, wingLength) = pair == 0 ? (sweep, length) : (sweep + 24f, length * 0.7f);
            for (var side = -1; side <= 1; side += 2)
            {
                var shoulder = Centre + new Vector2(root.X, side * root.Y);
                var direction = Angles.Direction(side * (90f + wingSweep));
                var middle = shoulder + direction * (wingLength / 2f);
                var angle = MathF.Atan2(direction.Y, direction.X);
                part.Fill(Shape.Ellipse(middle, new Vector2(wingLength / 2f, wingLength * 0.19f), angle), membrane, 0.8f);
                for (var vein = -1; vein <= 1; vein += 2)
                {
                    var across = new Vector2(-direction.Y, direction.X) * (vein * wingLength * 0.07f);
                    part.Fill(Shape.Capsule(shoulder, middle + direction * (wingLength * 0.3f) + across, 1.8f), palette.Body.Darker(0.3f), 0.7f);
                }
            }
            HouseStyle.FinishTurningPart(part, target, 3);
        }

        var (body, marks) = (palette.Body, palette.Markings);
        part.Fill(Shape.Capsule(Centre + new Vector2(-32, 0), Centre + new Vector2(-47, 0), 5f), body.Darker(0.4f));
        part.Fill(Shape.Ellipse(Centre + new Vector2(-17, 0), new Vector2(19, 10)), marks.Darker(0.1f));
        for (var band = 0; band < 3; band++)
        {
            var x = -28 + band * 9;
            part.Fill(Shape.Capsule(Centre + new Vector2(x, -9), Centre + new Vector2(x, 9), 4f), body, 0.9f);
        }
        HouseStyle.FinishTurningPart(part, target, 4);
        part.Fill(Shape.Ellipse(Centre + new Vector2(6, 0), new Vector2(13, 11)), body.Lighter(0.05f));
        HouseStyle.FinishTurningPart(part, target, 4);
        var head = Centre + new Vector2(23, 0);
        part.Fill(Shape.Circle(head, 9.5f), body);
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Ellipse(head + new Vector2(3, side * 5.5f), new Vector2(5f, 4.2f)), marks.Lighter(0.55f));
        HouseStyle.FinishTurningPart(part, target, 3);
        return target;
    }
}
