using System.Numerics;

namespace Threefold.Engine.Core;

/// <summary>Degree helpers for rotations about z.</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Brings an angle into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>Signed shortest difference from a to b, in (-180, 180].</summary>
    public static float Delta(float a, float b)
    {
        var d = Normalize(b - a);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Moves current towards target by at most maxDelta degrees along the shorter way.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var d = Delta(current, target);
        if (MathF.Abs(d) <= maxDelta) return Normalize(target);
        return Normalize(current + MathF.Sign(d) * maxDelta);
    }

    /// <summary>The angle of a direction, 0 along +x, counter-clockwise, in [0, 360).</summary>
    public static float Of(Vector2 direction) => Normalize(MathF.Atan2(direction.Y, direction.X) * Rad2Deg);

    /// <summary>The unit direction of an angle.</summary>
    public static Vector2 Direction(float degrees)
    {
        var r = degrees * Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
