using System.Numerics;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The finishing every solid part of a picture gets: lighter rim upper-left, darker edge
/// lower-right, a 2-pixel darker outline; and the soft drop shadow's size and offset. Figures that
/// turn (soldiers, creatures, held guns) are shaded the same on every side instead, so that their
/// light does not turn with them; their drop shadow alone says where the light comes from.
/// </summary>
public static class HouseStyle
{
    public const float OutlineWidth = 2f;
    public const float OutlineDarkness = 0.4f;
    public const int ShadeDepth = 4;
    public const float Rim = 0.35f;
    public const float Edge = 0.35f;
    public const int RoundDepth = 5;
    public const float Crown = 0.14f;
    public const float RoundEdge = 0.32f;
    public const int ShadowBlur = 3;
    public const float ShadowOpacity = 0.35f;
    public const int ShadowOffsetPixels = 6;

    /// <summary>Where a separate shadow sprite goes relative to its figure, in world units (down-right on screen).</summary>
    public static readonly Vector2 ShadowOffset = new(ShadowOffsetPixels / 128f, -ShadowOffsetPixels / 128f);

    /// <summary>
    /// Outlines the part drawn on <paramref name="part"/> (in its own colours, darker), shades it and
    /// lays it over <paramref name="target"/>, then clears the part for the next one.
    /// </summary>
    public static void FinishPart(PixelCanvas part, PixelCanvas target)
    {
        part.DrawOutlineOnto(target, OutlineWidth, OutlineDarkness);
        part.Shade(ShadeDepth, Rim, Edge);
        target.Composite(part, 0, 0);
        part.Clear();
    }

    /// <summary>
    /// As <see cref="FinishPart"/>, shaded alike on every side: for a part of a figure that turns.
    /// <paramref name="depth"/> is how far in from the edge the shading reaches: less for slim parts.
    /// </summary>
    public static void FinishTurningPart(PixelCanvas part, PixelCanvas target, int depth = RoundDepth)
    {
        part.DrawOutlineOnto(target, OutlineWidth, OutlineDarkness);
        part.ShadeRound(depth, Crown, RoundEdge);
        target.Composite(part, 0, 0);
        part.Clear();
    }

    /// <summary>The soft drop shadow of a figure that turns, as a sprite of its own the same size.</summary>
    public static PixelCanvas ShadowOf(PixelCanvas figure) => figure.ShadowCopy(ShadowBlur, ShadowOpacity);
}
