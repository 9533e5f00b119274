using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>
/// Where the tutorial puts a target at a random spot: a point of the range's box (x within
/// ±<see cref="HalfWidth"/>, y within ±<see cref="HalfHeight"/>, x no less than a floor) at a
/// distance from the player within a band. The draw is repeated only <see cref="BoundedDraw.MaxTries"/>
/// times; a player standing where no draw fits (near an edge, beyond the box) gets the allowed
/// point nearest to the band instead, so the lesson never hangs.
/// </summary>
public static class TutorialTargetDraw
{
    public const float HalfWidth = 7.3f;
    public const float HalfHeight = 4.1f;

    /// <summary>The second target (fire-button type) stands right of this x.</summary>
    public const float SecondTargetMinX = -3.15f;

    // The fallback looks round the player in this many directions.
    private const int Directions = 32;

    /// <summary>A point of the box with x ≥ <paramref name="minX"/> whose distance from <paramref name="player"/> lies in [<paramref name="near"/>, <paramref name="far"/>].</summary>
    public static Vector2 Point(RandomSource random, Vector2 player, float near, float far, float minX = -HalfWidth)
    {
        for (var i = 0; i < BoundedDraw.MaxTries; i++)
        {
            var drawn = new Vector2(random.Range(-HalfWidth, HalfWidth), random.Range(-HalfHeight, HalfHeight));
            if (Fits(drawn, player, near, far, minX)) return drawn;
        }
        return Nearest(player, near, far, minX);
    }

    private static bool Fits(Vector2 point, Vector2 player, float near, float far, float minX)
    {
        if (point.X < minX) return false;
        var d = Vector2.Distance(point, player);
        return d >= near && d <= far;
    }

    // Round the player at the band's nearest radius (capped at the box's size), each direction
    // held into the box: the first that fits, else the one whose distance misses the band least.
    private static Vector2 Nearest(Vector2 player, float near, float far, float minX)
    {
        var radius = MathF.Min(near, 2f * HalfWidth);
        var best = Hold(player, minX);
        var bestMiss = Miss(Vector2.Distance(best, player), near, far);
        for (var i = 0; i < Directions; i++)
        {
            var angle = MathF.Tau * i / Directions;
            var point = Hold(player + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), minX);
            var miss = Miss(Vector2.Distance(point, player), near, far);
            if (miss >= bestMiss) continue;
            (best, bestMiss) = (point, miss);
            if (miss == 0f) break;
        }
        return best;
    }

    private static Vector2 Hold(Vector2 point, float minX) =>
        Vector2.Clamp(point, new Vector2(MathF.Max(minX, -HalfWidth), -HalfHeight), new Vector2(HalfWidth, HalfHeight));

    private static float Miss(float d, float near, float far) => d < near ? near - d : d > far ? d - far : 0f;
}
