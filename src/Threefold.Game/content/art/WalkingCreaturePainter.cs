using System.Numerics;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Paints a creature that walks on legs and carries two arms that can be severed, facing +x, in
/// separate pieces that turn about the same centre: the legs at a phase of their step, the body
/// with a wound where an arm has gone, and the left arm about its shoulder. Coordinates are
/// pixels from the creature's centre, y down, so the left side (world +y) is negative y here.
/// </summary>
public abstract class WalkingCreaturePainter
{
    public const int LegFrames = 4;

    public abstract CreatureKind Kind { get; }

    /// <summary>The canvas of the legs, the whole figure and its shadow, centred on the creature.</summary>
    public abstract (int Width, int Height) FigureSize { get; }

    /// <summary>The canvas of the body alone and where the creature's centre lies on it.</summary>
    public abstract (int Width, int Height) BodySize { get; }

    public abstract Vector2 BodyCentre { get; }

    /// <summary>The canvas of one arm and where its shoulder lies on it.</summary>
    public abstract (int Width, int Height) ArmSize { get; }

    public abstract Vector2 ArmPivot { get; }

    /// <summary>Where the left arm's shoulder sits on the body, in pixels from the centre.</summary>
    public abstract Vector2 LeftShoulder { get; }

    /// <summary>World units covered over one whole step of the legs.</summary>
    public abstract float StrideLength { get; }

    /// <summary>The radius of the stump an arm leaves, in pixels.</summary>
    protected abstract float WoundRadius { get; }

    public Vector2 FigureCentre => new(FigureSize.Width / 2f, FigureSize.Height / 2f);

    /// <summary>The legs at <paramref name="phase"/> (0..1 over one step).</summary>
    public PixelCanvas Legs(CreaturePalette palette, float phase)
    {
        var (target, part) = Canvases(FigureSize);
        DrawLegs(part, target, FigureCentre, palette, phase);
        return target;
    }

    /// <summary>The body with a wound for each arm that is gone.</summary>
    public PixelCanvas Body(CreaturePalette palette, bool leftArm, bool rightArm)
    {
        var (target, part) = Canvases(BodySize);
        DrawBody(part, target, BodyCentre, palette);
        if (!leftArm) DrawWound(part, target, BodyCentre + LeftShoulder, palette);
        if (!rightArm) DrawWound(part, target, BodyCentre + Mirrored(LeftShoulder), palette);
        return target;
    }

    /// <summary>The left arm with its cut root at the shoulder.</summary>
    public PixelCanvas Arm(CreaturePalette palette)
    {
        var (target, part) = Canvases(ArmSize);
        PaintArm(part, target, ArmPivot, palette, -1f);
        return target;
    }

    /// <summary>The creature in one picture: legs at <paramref name="phase"/>, both arms, the body over them.</summary>
    public PixelCanvas Whole(CreaturePalette palette, float phase, bool arms = true)
    {
        var (target, part) = Canvases(FigureSize);
        var centre = FigureCentre;
        DrawLegs(part, target, centre, palette, phase);
        if (arms)
        {
            PaintArm(part, target, centre + LeftShoulder, palette, -1f);
            PaintArm(part, target, centre + Mirrored(LeftShoulder), palette, 1f);
        }
        DrawBody(part, target, centre, palette);
        return target;
    }

    /// <summary>The soft shadow of the figure without its arms, the same for every skin.</summary>
    public PixelCanvas Shadow() =>
        HouseStyle.ShadowOf(Whole(CreaturePalette.For(Planet.Desert), 0f, arms: false));

    /// <summary>Draws and finishes the legs onto <paramref name="target"/>, using <paramref name="part"/> for each piece.</summary>
    protected abstract void DrawLegs(PixelCanvas part, PixelCanvas target, Vector2 centre, CreaturePalette palette, float phase);

    protected abstract void DrawBody(PixelCanvas part, PixelCanvas target, Vector2 centre, CreaturePalette palette);

    /// <summary>Draws the arm from <paramref name="shoulder"/>; <paramref name="side"/> −1 reaches up the picture (the left arm), +1 down.</summary>
    protected abstract void DrawArm(PixelCanvas part, PixelCanvas target, Vector2 shoulder, CreaturePalette palette, float side);

    /// <summary>The same point on the other side of the creature.</summary>
    protected static Vector2 Mirrored(Vector2 offset) => new(offset.X, -offset.Y);

    /// <summary>
    /// One leg from hip to knee to foot, thick at the hip and thinner below the knee, with a
    /// lighter knee joint: drawn onto <paramref name="part"/>, to be finished with its group.
    /// </summary>
    protected static void Leg(PixelCanvas part, Vector2 hip, Vector2 knee, Vector2 foot, float width, CreaturePalette palette)
    {
        var colour = palette.Body.Darker(0.3f);
        part.Fill(Shape.Capsule(hip, knee, width), colour);
        part.Fill(Shape.Capsule(knee, foot, width * 0.65f), colour.Darker(0.1f));
        part.Fill(Shape.Circle(knee, width * 0.55f), palette.Markings.Darker(0.25f));
    }

    /// <summary>How far a leg group swings (−1..1) and lifts (0..1) at a phase; the two groups move in turn.</summary>
    protected static (float Swing, float Lift) Step(float phase, int group)
    {
        var angle = phase * MathF.Tau + group * MathF.PI;
        return (MathF.Sin(angle), MathF.Max(0f, MathF.Cos(angle)));
    }

    private void PaintArm(PixelCanvas part, PixelCanvas target, Vector2 shoulder, CreaturePalette palette, float side)
    {
        DrawArm(part, target, shoulder, palette, side);
        // The cut root, hidden under the body while the arm is on.
        part.Fill(Shape.Circle(shoulder, WoundRadius * 0.8f), palette.Blood);
        part.Fill(Shape.Circle(shoulder, WoundRadius * 0.4f), palette.Markings.Lighter(0.2f), 0.7f);
        HouseStyle.FinishTurningPart(part, target, 2);
    }

    private void DrawWound(PixelCanvas part, PixelCanvas target, Vector2 at, CreaturePalette palette)
    {
        part.Fill(Shape.Circle(at, WoundRadius), palette.Blood);
        part.Fill(Shape.Circle(at, WoundRadius * 0.55f), palette.Blood.Darker(0.4f));
        part.Fill(Shape.Circle(at + new Vector2(-WoundRadius * 0.3f, -WoundRadius * 0.3f), WoundRadius * 0.25f), palette.Markings.Lighter(0.3f), 0.8f);
        HouseStyle.FinishTurningPart(part, target, 2);
    }

    private static (PixelCanvas Target, PixelCanvas Part) Canvases((int Width, int Height) size) =>
        (new PixelCanvas(size.Width, size.Height), new PixelCanvas(size.Width, size.Height));
}
