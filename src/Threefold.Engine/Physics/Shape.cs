using System.Numerics;

namespace Threefold.Engine.Physics;

/// <summary>
/// A collider's placement in the world: a circle (centre and radius) or an oriented box (centre,
/// unit x axis and half extents), with its axis-aligned bounds.
/// </summary>
internal struct Shape
{
    public bool IsBox;
    public Vector2 Center;
    public float Radius;
    public Vector2 Axis;
    public Vector2 HalfSize;
    public Vector2 Min;
    public Vector2 Max;

    public readonly Vector2 AxisY => new(-Axis.Y, Axis.X);

    public static Shape Circle(Vector2 center, float radius)
    {
        var r = MathF.Abs(radius);
        return new Shape
        {
            Center = center,
            Radius = r,
            Axis = Vector2.UnitX,
            Min = center - new Vector2(r),
            Max = center + new Vector2(r),
        };
    }

    public static Shape Box(Vector2 center, Vector2 size, Vector2 axis)
    {
        var h = Vector2.Abs(size) * 0.5f;
        var ext = new Vector2(
            MathF.Abs(axis.X) * h.X + MathF.Abs(axis.Y) * h.Y,
            MathF.Abs(axis.Y) * h.X + MathF.Abs(axis.X) * h.Y);
        return new Shape { IsBox = true, Center = center, Axis = axis, HalfSize = h, Min = center - ext, Max = center + ext };
    }

    public static Shape Box(Vector2 center, Vector2 size, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return Box(center, size, new Vector2(MathF.Cos(r), MathF.Sin(r)));
    }

    public readonly bool BoundsOverlap(in Shape o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;

    /// <summary>A world point in the box's own frame (centre at the origin, x along the axis).</summary>
    public readonly Vector2 ToLocal(Vector2 world)
    {
        var d = world - Center;
        return new Vector2(d.X * Axis.X + d.Y * Axis.Y, -d.X * Axis.Y + d.Y * Axis.X);
    }

    /// <summary>A direction of the box's own frame in the world.</summary>
    public readonly Vector2 ToWorldDirection(Vector2 local) =>
        new(local.X * Axis.X - local.Y * Axis.Y, local.X * Axis.Y + local.Y * Axis.X);

    public readonly Vector2 ToWorld(Vector2 local) => Center + ToWorldDirection(local);

    public readonly bool Contains(Vector2 p)
    {
        if (!IsBox) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        var l = ToLocal(p);
        return MathF.Abs(l.X) <= HalfSize.X && MathF.Abs(l.Y) <= HalfSize.Y;
    }
}
