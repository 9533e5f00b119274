/*
 * Supplies the measurements and drawing steps that WalkingCreaturePainter needs to paint the
 * walker. The base class creates the canvases and calls DrawLegs, DrawBody and DrawArm, either for
 * separate pieces or for the whole figure. Each step fills shapes on a working canvas and passes
 * it with the target to HouseStyle.FinishTurningPart, one group at a time, so later groups lie
 * over earlier ones. Positions are offsets from the centre or shoulder passed in, which lets the
 * same code serve canvases of different sizes.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The small walker: a round banded body on eight legs, about 0.7 units across, walking in
/// alternating groups of four legs, with a pair of pincers reaching forward beside its head.
/// </summary>
public sealed class WalkerPainter : WalkingCreaturePainter
{
    public static readonly WalkerPainter Instance = new();

    /// <summary>
    /// Degrees from straight ahead for the legs of one side, front to back; 90 points straight out,
    /// and the other side uses the same angles negated.
    /// </summary>
    private static readonly float[] LegAngles = [42f, 74f, 106f, 138f];

    private WalkerPainter()
    {
    }

    public override CreatureKind Kind => CreatureKind.Walker;

    public override (int Width, int Height) FigureSize => (124, 112);

    public override (int Width, int Height) BodySize => (76, 56);

    /// <summary>
    /// Lies left of the canvas middle because the head reaches 39 pixels forward but the body only
    /// 27 back, which leaves 5 pixels free at both ends.
    /// </summary>
    public override Vector2 BodyCentre => new(32, 28);

    public override (int Width, int Height) ArmSize => (48, 30);

    public override Vector2 ArmPivot => new(8, 20);

    /// <summary>
    /// Must stay within the body ellipse, so that the body, drawn last in Whole, covers the arm's
    /// cut root. The right shoulder is this point with y negated.
    /// </summary>
    public override Vector2 LeftShoulder => new(20, -11);

    public override float StrideLength => 0.45f;

    protected override float WoundRadius => 5f;

    protected override void DrawLegs(PixelCanvas part, PixelCanvas target, Vector2 centre, CreaturePalette palette, float phase)
    {
        for (var side = -1; side <= 1; side += 2)
        for (var leg = 0; leg < LegAngles.Length; leg++)
        {
            // Neighbouring legs, and the two legs of a facing pair, fall in opposite groups: the
            // left side runs 0, 1, 0, 1 and the right 1, 0, 1, 0.
            var (swing, lift) = Step(phase, (leg + (side > 0 ? 1 : 0)) % 2);
            var baseAngle = side * LegAngles[leg];
            // Front legs reach forward and back legs backward, splaying further at the foot.
            var splay = (LegAngles[leg] - 90f) * 0.3f;
            var root = centre + Angles.Direction(baseAngle) * 16f;
            // Multiplying by side makes a positive swing turn legs forward on both sides. With
            // swing 1 the right front leg has its knee at 42 - 7.2 - 14 = 20.8 degrees and its
            // foot at 13.6. Lift only pushes the knee outward, from 33 to 36 pixels.
            var knee = centre + Angles.Direction(baseAngle + side * (splay * 0.5f - 14f * swing)) * (33f + 3f * lift);
            var foot = centre + Angles.Direction(baseAngle + side * (splay - 14f * swing)) * 46f;
            Leg(part, root, knee, foot, 7f, palette);
        }
        HouseStyle.FinishTurningPart(part, target);
    }

    protected override void DrawBody(PixelCanvas part, PixelCanvas target, Vector2 centre, CreaturePalette palette)
    {
        var (body, marks) = (palette.Body, palette.Markings);
        part.Fill(Shape.Ellipse(centre, new Vector2(27, 24)), body);
        for (var band = -1; band <= 1; band++)
            part.Fill(Shape.Capsule(centre + new Vector2(band * 10 - 2, -15), centre + new Vector2(band * 10 + 2, 15), 5f), marks, 0.75f);
        part.Fill(Shape.Circle(centre + new Vector2(-14, 0), 5f), marks.Lighter(0.15f));
        // Finished before the head is drawn, so the head overlaps the front of the body as a piece
        // of its own.
        HouseStyle.FinishTurningPart(part, target);

        // The head with a pair of eyes, looking forward.
        var head = centre + new Vector2(26, 0);
        part.Fill(Shape.Circle(head, 13f), body.Lighter(0.1f));
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Circle(head + new Vector2(6, side * 6), 3.4f), marks.Lighter(0.6f));
        HouseStyle.FinishTurningPart(part, target);
    }

    // A jointed feeler ending in a two-pronged pincer that points forward.
    protected override void DrawArm(PixelCanvas part, PixelCanvas target, Vector2 shoulder, CreaturePalette palette, float side)
    {
        var colour = palette.Markings.Darker(0.2f);
        // For the left arm (side -1) the elbow is at (11, -8) from the shoulder, the hand at (22,
        // -7) and the claw tips at (32, -4) and (31, -11), which must fit ArmSize around ArmPivot.
        var elbow = shoulder + new Vector2(11, side * 8);
        var hand = elbow + new Vector2(11, side * -1);
        part.Fill(Shape.Capsule(shoulder, elbow, 8f), colour);
        part.Fill(Shape.Capsule(elbow, hand, 7f), colour.Lighter(0.1f));
        HouseStyle.FinishTurningPart(part, target, 3);
        var claw = palette.Markings.Darker(0.4f);
        part.Fill(Shape.Capsule(hand, hand + new Vector2(10, side * -3), 5f), claw);
        part.Fill(Shape.Capsule(hand, hand + new Vector2(9, side * 4), 4.5f), claw);
        HouseStyle.FinishTurningPart(part, target, 2);
    }
}
