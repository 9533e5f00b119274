using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;

namespace Threefold.Game.Enemies;

/// <summary>
/// The sprites of one enemy kind in one planet's skin, as the templates put them on: walk frames,
/// the body looks of the four arm states and their hit looks, a severed arm, a flyer's hit image
/// and the nest. A look left empty falls back: no body look shows the walk frames alone, no hit
/// look flashes the figure in the hit tint. Until each kind has its own art, every kind walks in
/// the planet's walker frames, told apart by <see cref="Tint"/> and the kind's size.
/// </summary>
public sealed class EnemyLook
{
    public required EnemyKind Kind { get; init; }
    public required Planet Planet { get; init; }
    public required Sprite[] WalkFrames { get; init; }
    public required Sprite[] ShadowFrames { get; init; }

    /// <summary>The colour the figure is drawn in.</summary>
    public Color Tint { get; init; } = Color.White;

    public Sprite? Body { get; init; }
    public Sprite? BodyNoLeftArm { get; init; }
    public Sprite? BodyNoRightArm { get; init; }
    public Sprite? BodyNoArms { get; init; }
    public Sprite? Hit { get; init; }
    public Sprite? HitNoLeftArm { get; init; }
    public Sprite? HitNoRightArm { get; init; }
    public Sprite? HitNoArms { get; init; }

    /// <summary>A walker's arm, attached and severed.</summary>
    public required Sprite Arm { get; init; }

    public Color ArmTint { get; init; } = Color.White;

    /// <summary>A flyer's hit image; none: its first walk frame in the hit tint.</summary>
    public Sprite? FlyerHit { get; init; }

    /// <summary>The look of a kind on a planet, from the art there is today.</summary>
    public static EnemyLook For(EnemyKind kind, Planet planet)
    {
        var art = GameContent.Art;
        var walker = art.EnemyWalker(planet);
        var palette = CreaturePalette.For(planet);
        return new EnemyLook
        {
            Kind = kind,
            Planet = planet,
            WalkFrames = walker.Frames,
            ShadowFrames = walker.Shadows,
            Tint = KindTint(kind),
            Arm = art.Dot,
            ArmTint = palette.Body * KindTint(kind),
        };
    }

    /// <summary>The art of a nest on a planet: the walker's first frame, large and dark, until nests are painted.</summary>
    public static Sprite Nest(Planet planet) => GameContent.Art.EnemyWalker(planet).Frames[0];

    public static readonly Color NestTint = new(0.55f, 0.45f, 0.45f);

    private static Color KindTint(EnemyKind kind) => kind switch
    {
        EnemyKind.Runner => new Color(1f, 0.9f, 0.7f),
        EnemyKind.Brute => new Color(0.75f, 0.7f, 0.8f),
        EnemyKind.Flyer => new Color(0.7f, 0.95f, 1f),
        _ => Color.White,
    };
}
