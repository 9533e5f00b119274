using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The world's large patches of colour: smooth value noise over world positions, several units
/// across, that darkens the floor and the wall tops towards a world's patch colour. Multiplied into
/// the tiles where they are laid, it makes a floor of repeating tiles read as one ground.
/// </summary>
public static class GroundTint
{
    /// <summary>World units across one cell of the noise's first octave.</summary>
    public const float PatchSize = 5f;

    // Large enough that the noise never visibly repeats inside a map.
    private const int Period = 1 << 16;

    private static readonly ValueNoise Noise = new(4242);

    /// <summary>How patchy the ground is at a world position, 0 (plain) to 1 (deepest patch).</summary>
    public static float Patchiness(Vector2 p)
    {
        var u = p / PatchSize;
        var n = (Noise.Sample(u.X, u.Y, Period) * 2f + Noise.Sample(u.X * 2.7f + 31f, u.Y * 2.7f + 17f, Period)) / 3f;
        var t = Math.Clamp((n - 0.3f) / 0.45f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The tint at a world position; <paramref name="strength"/> scales how deep the patches go.</summary>
    public static Color At(Terrain world, Vector2 p, float strength = 1f) =>
        Color.Lerp(Color.White, Patch(world), Patchiness(p) * strength);

    /// <summary>The tint of the deepest patch: the floor turning towards its detail colour, or simply darker.</summary>
    public static Color Patch(Terrain world) => world switch
    {
        Terrain.Desert => new Color(0.84f, 0.79f, 0.72f),
        Terrain.Ice => new Color(0.82f, 0.87f, 0.92f),
        Terrain.Toxic => new Color(0.74f, 0.78f, 0.82f),
        _ => new Color(0.86f, 0.86f, 0.88f),
    };
}
