/*
 * Paints the brute's legs, body and arms as overrides that CreatureSheet reaches through the base
 * class. Each Draw method fills shapes into part, and HouseStyle.FinishTurningPart then carries
 * them to target, so the order of those calls is the order of the layers, later ones covering
 * earlier ones. One formula mirrored by side serves both halves, with -1 for the left, which has
 * the smaller y because canvas y runs down. Offsets and canvas sizes depend on each other and must
 * change together.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The brute: a broad armoured hump about 1.1 units across its fists, a small tusked head sunk
/// between heavy shoulders, massive arms ending in knuckled fists, and four stubby legs that
/// plod in diagonal pairs.
/// </summary>
public sealed class BrutePainter : WalkingCreaturePainter
{
    public static readonly BrutePainter Instance = new();

    // Each leg of the left side: where its hip sits, the angle it leaves at and its reach.
    private static readonly (Vector2 Hip, float Angle, float Reach)[] LegLayout = [(new(16, -30), 58f, 30f), (new(-28, -30), 128f, 32f)];

    /// <summary>
    /// Must not read LegLayout: static fields initialise in text order, so Instance is built while
    /// LegLayout is still null.
    /// </summary>
    private BrutePainter()
    {
    }

    public override CreatureKind Kind => CreatureKind.Brute;

    public override (int Width, int Height) FigureSize => (152, 148);

    public override (int Width, int Height) BodySize => (112, 112);

    /// <summary>
    /// Four pixels behind the canvas middle (56, 56), because the tusks end 31 + 19 = 50 px ahead
    /// of this point while the hump reaches only 6 + 40 = 46 px behind it.
    /// </summary>
    public override Vector2 BodyCentre => new(52, 56);

    public override (int Width, int Height) ArmSize => (78, 48);

    /// <summary>
    /// Sits low in the 48 px height to suit the left arm, whose fist centre lies 8 px above it.
    /// With side 1 the fist's lower edge would fall at 34 + 8 + 13 = 55, off the canvas.
    /// </summary>
    public override Vector2 ArmPivot => new(13, 34);

    public override Vector2 LeftShoulder => new(12, -39);

    public override float StrideLength => 0.6f;

    protected override float WoundRadius => 8f;

    protected override void DrawLegs(PixelCanvas part, PixelCanvas target, Vector2 centre, CreaturePalette palette, float phase)
    {
        for (var side = -1; side <= 1; side += 2)
        for (var leg = 0; leg < LegLayout.Length; leg++)
        {
            var (hip, angle, reach) = LegLayout[leg];
            // The sum gives front left and rear right group 0, front right and rear left group 1,
            // which makes the diagonal pairs.
            var (swing, lift) = Step(phase, (leg + (side > 0 ? 1 : 0)) % 2);
            var root = centre + new Vector2(hip.X, side * -hip.Y);
            // A positive swing turns the leg towards +x on both sides: at swing 1 the front right
            // leg goes from 58 to 42 degrees and the front left from -58 to -42.
            var direction = side * (angle - 16f * swing);
            var knee = root + Angles.Direction(direction - side * 10f) * (reach * 0.55f + 2f * lift);
            var foot = root + Angles.Direction(direction) * reach;
            Leg(part, root, knee, foot, 15f, palette);
            part.Fill(Shape.Circle(foot, 6.5f), palette.Body.Darker(0.45f));
        }
        HouseStyle.FinishTurningPart(part, target);
    }

    protected override void DrawBody(PixelCanvas part, PixelCanvas target, Vector2 centre, CreaturePalette palette)
    {
        var (body, marks) = (palette.Body, palette.Markings);
        // The hump, crossed by arched armour plates.
        part.Fill(Shape.Ellipse(centre + new Vector2(-6, 0), new Vector2(40, 47)), body.Darker(0.05f));
        part.Fill(Shape.Ellipse(centre + new Vector2(-12, 0), new Vector2(22, 28)), body.Lighter(0.1f), 0.7f);
        var plate = body.Darker(0.3f);
        for (var i = 0; i < 3; i++)
        {
            var x = -34 + i * 15;
            // The plate's middle lies ahead of its ends, so its two capsules meet in a forward
            // bend: x is -34, -19, -4 and bow is -25, -11, 3.
            var bow = x + 9 - i;
            part.Fill(Shape.Capsule(centre + new Vector2(x, -38 + i * 3), centre + new Vector2(bow, 0), 5.5f), plate);
            part.Fill(Shape.Capsule(centre + new Vector2(bow, 0), centre + new Vector2(x, 38 - i * 3), 5.5f), plate);
        }
        HouseStyle.FinishTurningPart(part, target);

        // Spiked shoulder plates the arms hang from.
        for (var side = -1; side <= 1; side += 2)
        {
            var shoulder = centre + new Vector2(8, side * 31);
            // Three spikes fan out at 35, 75 and 115 degrees, mirrored by side. They are finished
            // before the shoulder plate so that it hides their roots.
            for (var spike = -1; spike <= 1; spike++)
                part.Fill(Shape.Capsule(shoulder, shoulder + Angles.Direction(side * (75f + spike * 40f)) * 19f, 5f), marks.Lighter(0.4f));
            HouseStyle.FinishTurningPart(part, target, 2);
            part.Fill(Shape.Ellipse(shoulder, new Vector2(14, 12)), body.Darker(0.25f));
            HouseStyle.FinishTurningPart(part, target, 4);
        }

        // The small head with tusks and deep-set eyes.
        var head = centre + new Vector2(31, 0);
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Capsule(head + new Vector2(8, side * 8), head + new Vector2(19, side * 12), 5f), marks.Lighter(0.5f));
        HouseStyle.FinishTurningPart(part, target, 2);
        part.Fill(Shape.Ellipse(head, new Vector2(13, 15)), marks.Darker(0.1f));
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Circle(head + new Vector2(6, side * 6), 2.8f), body.Darker(0.6f));
        HouseStyle.FinishTurningPart(part, target, 4);
    }

    // A thick upper arm, a forearm turned forward and a big fist with three knuckle spikes.
    protected override void DrawArm(PixelCanvas part, PixelCanvas target, Vector2 shoulder, CreaturePalette palette, float side)
    {
        var colour = palette.Body.Darker(0.12f);
        var elbow = shoulder + new Vector2(16, side * 12);
        var wrist = elbow + new Vector2(18, side * -4);
        part.Fill(Shape.Capsule(shoulder, elbow, 18f), colour);
        part.Fill(Shape.Capsule(elbow, wrist, 15f), colour.Lighter(0.08f));
        HouseStyle.FinishTurningPart(part, target);
        var fist = wrist + new Vector2(6, 0);
        for (var k = -1; k <= 1; k++)
            part.Fill(Shape.Capsule(fist + new Vector2(6, k * 7), fist + new Vector2(15, k * 8), 4.5f), palette.Markings.Lighter(0.45f));
        HouseStyle.FinishTurningPart(part, target, 2);
        part.Fill(Shape.Circle(fist, 13f), palette.Markings.Darker(0.3f));
        part.Fill(Shape.Circle(fist + new Vector2(-3, 0), 6f), palette.Markings.Darker(0.15f), 0.8f);
        HouseStyle.FinishTurningPart(part, target);
    }
}
