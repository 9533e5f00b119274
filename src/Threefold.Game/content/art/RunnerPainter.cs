using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The runner: long and lean, about a unit from its pointed snout to the tip of its tail, on six
/// long legs that stride in two alternating tripods, with a pair of pale scythes folded forward.
/// </summary>
public sealed class RunnerPainter : WalkingCreaturePainter
{
    public static readonly RunnerPainter Instance = new();

    // Each leg of the left side: the angle it leaves the body at, where it roots along the body, and its reach.
    private static readonly (float Angle, float RootX, float Reach)[] LegLayout = [(52f, 7f, 36f), (96f, 0f, 37f), (142f, -8f, 44f)];

    private RunnerPainter()
    {
    }

    public override CreatureKind Kind => CreatureKind.Runner;

    public override (int Width, int Height) FigureSize => (152, 100);

    public override (int Width, int Height) BodySize => (124, 36);

    public override Vector2 BodyCentre => new(74, 18);

    public override (int Width, int Height) ArmSize => (50, 26);

    public override Vector2 ArmPivot => new(7, 17);

    public override Vector2 LeftShoulder => new(6, -8);

    public override float StrideLength => 0.8f;

    protected override float WoundRadius => 4f;

    protected override void DrawLegs(PixelCanvas part, PixelCanvas target, Vector2 centre, CreaturePalette palette, float phase)
    {
        for (var side = -1; side <= 1; side += 2)
        for (var leg = 0; leg < LegLayout.Length; leg++)
        {
            var (angle, rootX, reach) = LegLayout[leg];
            var (swing, lift) = Step(phase, (leg + (side > 0 ? 1 : 0)) % 2);
            var hip = centre + new Vector2(rootX, side * 5f);
            var direction = side * (angle - 22f * swing);
            // The knee rides high and outward; the foot reaches far, a little shorter while lifted.
            var knee = hip + Angles.Direction(side * (angle - 12f * swing) - side * 14f) * (reach * 0.5f);
            var foot = hip + Angles.Direction(direction) * (reach - 5f * lift);
            Leg(part, hip, knee, foot, 6f, palette);
        }
        HouseStyle.FinishTurningPart(part, target, 3);
    }

    protected override void DrawBody(PixelCanvas part, PixelCanvas target, Vector2 centre, CreaturePalette palette)
    {
        var (body, marks) = (palette.Body, palette.Markings);
        // The tail, thinning to a point, and the long abdomen with dark chevrons.
        part.Fill(Shape.Capsule(centre + new Vector2(-40, 0), centre + new Vector2(-54, 0), 9f), body.Darker(0.1f));
        part.Fill(Shape.Capsule(centre + new Vector2(-54, 0), centre + new Vector2(-66, 0), 5f), body.Darker(0.2f));
        part.Fill(Shape.Ellipse(centre + new Vector2(-25, 0), new Vector2(21, 12.5f)), body);
        for (var stripe = 0; stripe < 3; stripe++)
        {
            var x = -37 + stripe * 9;
            part.Fill(Shape.Capsule(centre + new Vector2(x, -9), centre + new Vector2(x + 5, 0), 3.5f), marks, 0.9f);
            part.Fill(Shape.Capsule(centre + new Vector2(x + 5, 0), centre + new Vector2(x, 9), 3.5f), marks, 0.9f);
        }
        HouseStyle.FinishTurningPart(part, target, 4);

        part.Fill(Shape.Ellipse(centre, new Vector2(15, 11)), body.Darker(0.1f));
        part.Fill(Shape.Capsule(centre + new Vector2(-7, 0), centre + new Vector2(7, 0), 4.5f), marks, 0.8f);
        HouseStyle.FinishTurningPart(part, target, 4);

        // The narrow head, its snout pointing ahead, eyes set far forward.
        var head = centre + new Vector2(22, 0);
        part.Fill(Shape.Ellipse(head, new Vector2(13, 9)), body.Lighter(0.1f));
        part.Fill(Shape.Capsule(head + new Vector2(6, 0), head + new Vector2(20, 0), 8.5f), body.Lighter(0.1f));
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Ellipse(head + new Vector2(5, side * 5f), new Vector2(3.6f, 2.4f)), marks.Lighter(0.6f));
        HouseStyle.FinishTurningPart(part, target, 3);
    }

    // A slim forearm and a pale hooked blade held forward along the head.
    protected override void DrawArm(PixelCanvas part, PixelCanvas target, Vector2 shoulder, CreaturePalette palette, float side)
    {
        var elbow = shoulder + new Vector2(15, side * 7);
        part.Fill(Shape.Capsule(shoulder, elbow, 6f), palette.Body.Darker(0.15f));
        HouseStyle.FinishTurningPart(part, target, 3);
        var blade = palette.Markings.Lighter(0.35f);
        var tip = elbow + new Vector2(20, side * -3);
        part.Fill(Shape.Capsule(elbow, tip, 4.5f), blade);
        part.Fill(Shape.Capsule(tip, tip + new Vector2(-4, side * -5), 3f), blade);
        HouseStyle.FinishTurningPart(part, target, 2);
    }
}
