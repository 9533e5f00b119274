/*
 * Finds the first contact of a ray, moving circle or moving box with a stationary shape by
 * reducing most cases to a ray. A round cast shape is shrunk to its centre and the target grown by
 * its radius, so a box becomes a rounded box, tested by a slab test and then a corner circle. Only
 * box against box works differently, intersecting the time spans in which each axis overlaps.
 * Directions must be unit length for t to be a distance, and the other outputs have meaning only
 * when the result is true.
 */
using System.Numerics;

namespace Threefold.Engine.Physics;

/// <summary>
/// Rays and swept shapes against one circle or box. Each gives the travel t along a unit
/// direction at first contact, the target's surface normal facing the cast and the contact point;
/// the caller handles casts that start inside (travel 0).
/// </summary>
internal static class ShapeCast
{
    public static bool Ray(Vector2 o, Vector2 d, float maxT, in Shape target, out float t, out Vector2 normal)
    {
        if (!target.IsBox) return RayCircle(o, d, target.Center, target.Radius, maxT, out t, out normal);
        // Turning into the box's frame keeps lengths, so t needs no conversion and only the normal
        // is turned back.
        var ok = RayRoundedBox(target.ToLocal(o), LocalDirection(target, d), target.HalfSize, 0f, maxT, out t, out var n);
        normal = target.ToWorldDirection(n);
        return ok;
    }

    public static bool Circle(Vector2 o, float r, Vector2 d, float maxT, in Shape target, out float t, out Vector2 normal, out Vector2 point)
    {
        bool ok;
        if (!target.IsBox) ok = RayCircle(o, d, target.Center, target.Radius + r, maxT, out t, out normal);
        else
        {
            ok = RayRoundedBox(target.ToLocal(o), LocalDirection(target, d), target.HalfSize, r, maxT, out t, out var n);
            normal = target.ToWorldDirection(n);
        }
        // o + d * t is the moving circle's centre at contact; stepping back by r along the normal
        // lands on the target's surface.
        point = o + d * t - normal * r;
        return ok;
    }

    /// <summary>The cast shape swept along the direction: a circle from its centre, or a turned box.</summary>
    public static bool Swept(in Shape cast, Vector2 d, float maxT, in Shape target, out float t, out Vector2 normal, out Vector2 point) =>
        cast.IsBox
            ? Box(cast, d, maxT, target, out t, out normal, out point)
            : Circle(cast.Center, cast.Radius, d, maxT, target, out t, out normal, out point);

    public static bool Box(in Shape cast, Vector2 d, float maxT, in Shape target, out float t, out Vector2 normal, out Vector2 point)
    {
        if (!target.IsBox)
        {
            // The circle's centre meets the cast box grown by the radius, seen from the box moving the other way.
            var lo = cast.ToLocal(target.Center);
            var ld = LocalDirection(cast, -d);
            normal = default;
            point = default;
            if (!RayRoundedBox(lo, ld, cast.HalfSize, target.Radius, maxT, out t, out var n)) return false;
            // n points from the cast box towards the circle, so its negation is the target's
            // normal facing the cast. The target never moves, so the contact point needs no t.
            normal = -cast.ToWorldDirection(n);
            point = target.Center + normal * target.Radius;
            return true;
        }
        return SweptBoxes(cast, d, maxT, target, out t, out normal, out point);
    }

    private static Vector2 LocalDirection(in Shape box, Vector2 d) =>
        new(d.X * box.Axis.X + d.Y * box.Axis.Y, -d.X * box.Axis.Y + d.Y * box.Axis.X);

    /// <summary>
    /// Solves t² + 2bt + cc = 0, whose leading 1 relies on d being unit length. From (-5,0) along
    /// +x at a radius 2 circle on the origin: b = -5, cc = 21, disc = 4, t = 5 - 2 = 3.
    /// </summary>
    private static bool RayCircle(Vector2 o, Vector2 d, Vector2 c, float r, float maxT, out float t, out Vector2 normal)
    {
        t = 0;
        normal = -d;
        var m = o - c;
        var b = Vector2.Dot(m, d);
        var cc = Vector2.Dot(m, m) - r * r;
        // Starting inside or on the circle is a hit at 0, and must be settled before the b > 0
        // test rejects rays heading away.
        if (cc <= 0) return true;
        if (b > 0) return false;
        var disc = b * b - cc;
        if (disc < 0) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxT) return false;
        var p = o + d * t - c;
        var len = p.Length();
        normal = len > 1e-9f ? p / len : -d;
        return true;
    }

    // A ray in the box's frame against the box with corners rounded by r (r = 0: the plain box).
    private static bool RayRoundedBox(Vector2 o, Vector2 d, Vector2 h, float r, float maxT, out float t, out Vector2 normal)
    {
        var grown = h + new Vector2(r);
        if (!Slab(o, d, grown, maxT, out t, out normal)) return false;
        if (r <= 0) return true;
        var p = o + d * t;
        // Beyond h on both axes the grown box has a square corner the rounded one lacks, so the
        // corner circle decides. Its miss is final: a ray passing from that square into the rest
        // of the shape would cross the circle.
        if (MathF.Abs(p.X) > h.X && MathF.Abs(p.Y) > h.Y)
        {
            var corner = new Vector2(MathF.CopySign(h.X, p.X), MathF.CopySign(h.Y, p.Y));
            return RayCircle(o, d, corner, r, maxT, out t, out normal);
        }
        return true;
    }

    /// <summary>
    /// Intersects the spans of t in which the ray is between each pair of faces; the latest entry
    /// gives t and the face normal.
    /// </summary>
    private static bool Slab(Vector2 o, Vector2 d, Vector2 h, float maxT, out float t, out Vector2 normal)
    {
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        normal = -d;
        for (var axis = 0; axis < 2; axis++)
        {
            var oa = axis == 0 ? o.X : o.Y;
            var da = axis == 0 ? d.X : d.Y;
            var ha = axis == 0 ? h.X : h.Y;
            if (MathF.Abs(da) < 1e-12f)
            {
                // A ray parallel to these faces never crosses them, so it misses if outside and is
                // otherwise unconstrained by this axis.
                if (MathF.Abs(oa) > ha)
                {
                    t = 0;
                    return false;
                }
                continue;
            }
            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin)
            {
                tMin = t1;
                var s = da > 0 ? -1f : 1f;
                normal = axis == 0 ? new Vector2(s, 0) : new Vector2(0, s);
            }
            tMax = MathF.Min(tMax, t2);
        }
        t = MathF.Max(tMin, 0f);
        // A negative entry means the start is already past the entry face, so that face's normal
        // is replaced by the one against the direction.
        if (tMin < 0) normal = -d;
        return tMin <= tMax && tMax >= 0 && t <= maxT;
    }

    // Separating axes over time: the cast box overlaps the target while every axis overlaps.
    private static bool SweptBoxes(in Shape a, Vector2 d, float maxT, in Shape b, out float t, out Vector2 normal, out Vector2 point)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        normal = -d;
        point = default;
        t = 0;
        for (var k = 0; k < 4; k++)
        {
            var axis = k switch { 0 => a.Axis, 1 => a.AxisY, 2 => b.Axis, _ => b.AxisY };
            var ra = Radius(a, axis);
            var rb = Radius(b, axis);
            var pa = Vector2.Dot(a.Center, axis);
            var pb = Vector2.Dot(b.Center, axis);
            var v = Vector2.Dot(d, axis);
            // The boxes overlap on this axis while v * t lies between lo and hi. With half extents
            // 1, centres 0 and 5 and v = 1, lo = 3 and hi = 7, so contact starts at t = 3.
            var lo = pb - rb - (pa + ra);
            var hi = pb + rb - (pa - ra);
            if (MathF.Abs(v) < 1e-12f)
            {
                // Without relative motion on this axis a gap stays forever; merely touching counts
                // as separate, so boxes can slide along each other.
                if (lo >= 0 || hi <= 0) return false;
                continue;
            }
            var t1 = lo / v;
            var t2 = hi / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                normal = v > 0 ? -axis : axis;
            }
            exit = MathF.Min(exit, t2);
            // One axis separates before another starts to overlap, so the boxes pass without
            // meeting.
            if (enter > exit) return false;
        }
        if (exit < 0 || enter > maxT) return false;
        t = MathF.Max(enter, 0f);
        var moved = a;
        moved.Center += d * t;
        // At first contact the depth is about zero, so the small margin keeps rounding from losing
        // the contact. Only the copy's centre is moved; its Min and Max are stale, but Collide
        // does not read them.
        point = ShapeOverlap.Collide(moved, b, 1e-3f, out var m) ? m.MeanPoint : moved.Center;
        return true;
    }

    /// <summary>
    /// Half the length of the box's projection on a unit axis: half size (2,1) seen along a 45°
    /// diagonal gives about 0.707 * 3 = 2.12.
    /// </summary>
    private static float Radius(in Shape box, Vector2 axis) =>
        box.HalfSize.X * MathF.Abs(Vector2.Dot(box.Axis, axis)) + box.HalfSize.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis));
}
