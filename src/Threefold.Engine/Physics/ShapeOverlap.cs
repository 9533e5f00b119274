using System.Numerics;

namespace Threefold.Engine.Physics;

/// <summary>
/// Exact overlap of circles and oriented boxes: circle/circle by distance, circle/box by the
/// closest point in the box's frame, box/box by separating axes with the incident edge clipped
/// against the reference face for the contact points.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>Whether a and b overlap or lie closer than margin; the manifold's normal points from a to b.</summary>
    public static bool Collide(in Shape a, in Shape b, float margin, out Manifold m)
    {
        if (!a.IsBox && !b.IsBox) return CircleCircle(a, b, margin, out m);
        if (!a.IsBox)
        {
            if (!CircleBox(a, b, margin, out m)) return false;
            m.Normal = -m.Normal;
            return true;
        }
        if (!b.IsBox) return CircleBox(b, a, margin, out m);
        return BoxBox(a, b, margin, out m);
    }

    /// <summary>Whether the shapes overlap by more than depth (touching edges do not count for depth 0).</summary>
    public static bool Overlaps(in Shape a, in Shape b, float depth = 0f) =>
        a.BoundsOverlap(b) && Collide(a, b, 0f, out var m) && m.Depth > depth;

    private static bool CircleCircle(in Shape a, in Shape b, float margin, out Manifold m)
    {
        m = default;
        var d = b.Center - a.Center;
        var reach = a.Radius + b.Radius + margin;
        var dist2 = d.LengthSquared();
        if (dist2 > reach * reach) return false;
        var dist = MathF.Sqrt(dist2);
        var n = dist > 1e-9f ? d / dist : Vector2.UnitY;
        m.Normal = n;
        m.Depth = a.Radius + b.Radius - dist;
        m.Count = 1;
        m.Point0 = (a.Center + n * a.Radius + b.Center - n * b.Radius) * 0.5f;
        return true;
    }

    // The normal points from the box to the circle.
    private static bool CircleBox(in Shape circle, in Shape box, float margin, out Manifold m)
    {
        m = default;
        var l = box.ToLocal(circle.Center);
        var h = box.HalfSize;
        var r = circle.Radius;
        Vector2 normal, surface;
        if (MathF.Abs(l.X) > h.X || MathF.Abs(l.Y) > h.Y)
        {
            surface = Vector2.Clamp(l, -h, h);
            var d = l - surface;
            var dist2 = d.LengthSquared();
            if (dist2 > (r + margin) * (r + margin)) return false;
            var dist = MathF.Sqrt(dist2);
            normal = d / dist;
            m.Depth = r - dist;
        }
        else
        {
            var dx = h.X - MathF.Abs(l.X);
            var dy = h.Y - MathF.Abs(l.Y);
            if (dx < dy)
            {
                var s = l.X < 0 ? -1f : 1f;
                normal = new Vector2(s, 0);
                surface = new Vector2(s * h.X, l.Y);
                m.Depth = r + dx;
            }
            else
            {
                var s = l.Y < 0 ? -1f : 1f;
                normal = new Vector2(0, s);
                surface = new Vector2(l.X, s * h.Y);
                m.Depth = r + dy;
            }
        }
        var n = box.ToWorldDirection(normal);
        m.Normal = n;
        m.Count = 1;
        m.Point0 = (box.ToWorld(surface) + circle.Center - n * r) * 0.5f;
        return true;
    }

    private static bool BoxBox(in Shape a, in Shape b, float margin, out Manifold m)
    {
        m = default;
        if (!FaceSeparation(a, b, margin, out var sepA, out var axisA)) return false;
        if (!FaceSeparation(b, a, margin, out var sepB, out var axisB)) return false;

        // Prefer a's faces unless b's are clearly better, so the reference face does not flicker.
        var flip = sepB > 0.95f * sepA + 0.001f;
        ref readonly var reference = ref flip ? ref b : ref a;
        ref readonly var incident = ref flip ? ref a : ref b;
        var axis = flip ? axisB : axisA;
        var separation = flip ? sepB : sepA;

        var n = Vector2.Dot(incident.Center - reference.Center, axis) < 0 ? -axis : axis;
        var alongX = axis == reference.Axis || axis == -reference.Axis;
        var refDepth = alongX ? reference.HalfSize.X : reference.HalfSize.Y;
        var refHalfWidth = alongX ? reference.HalfSize.Y : reference.HalfSize.X;
        var faceCenter = reference.Center + n * refDepth;
        var tangent = new Vector2(-n.Y, n.X);

        // The incident face is the one of the other box most opposed to the reference normal.
        var ix = incident.Axis;
        var iy = incident.AxisY;
        var dx = Vector2.Dot(ix, n);
        var dy = Vector2.Dot(iy, n);
        Vector2 faceNormal, faceDir;
        float faceDepth, faceHalf;
        if (MathF.Abs(dx) >= MathF.Abs(dy))
        {
            faceNormal = dx > 0 ? -ix : ix;
            faceDir = iy;
            faceDepth = incident.HalfSize.X;
            faceHalf = incident.HalfSize.Y;
        }
        else
        {
            faceNormal = dy > 0 ? -iy : iy;
            faceDir = ix;
            faceDepth = incident.HalfSize.Y;
            faceHalf = incident.HalfSize.X;
        }
        var mid = incident.Center + faceNormal * faceDepth;
        var v1 = mid + faceDir * faceHalf;
        var v2 = mid - faceDir * faceHalf;

        // Clip the incident edge to the side planes of the reference face.
        var s1 = Vector2.Dot(v1 - faceCenter, tangent);
        var s2 = Vector2.Dot(v2 - faceCenter, tangent);
        if (!ClipSegment(ref v1, ref v2, s1, s2, -refHalfWidth, refHalfWidth))
        {
            v1 = v2 = (incident.Center + reference.Center) * 0.5f;
        }

        m.Normal = flip ? -n : n;
        m.Depth = -separation;
        AddPoint(ref m, v1, faceCenter, n, margin);
        if (Vector2.DistanceSquared(v1, v2) > 1e-12f) AddPoint(ref m, v2, faceCenter, n, margin);
        if (m.Count == 0)
        {
            m.Count = 1;
            m.Point0 = (v1 + v2) * 0.5f;
        }
        return true;
    }

    private static void AddPoint(ref Manifold m, Vector2 p, Vector2 faceCenter, Vector2 n, float margin)
    {
        var sep = Vector2.Dot(p - faceCenter, n);
        if (sep > margin) return;
        var point = p - n * (sep * 0.5f);
        if (m.Count == 0) m.Point0 = point;
        else m.Point1 = point;
        m.Count++;
    }

    // Keeps the part of the segment whose tangent coordinate lies in [lo, hi].
    private static bool ClipSegment(ref Vector2 v1, ref Vector2 v2, float s1, float s2, float lo, float hi)
    {
        if ((s1 < lo && s2 < lo) || (s1 > hi && s2 > hi)) return false;
        var a = v1;
        var b = v2;
        var ds = s2 - s1;
        if (MathF.Abs(ds) > 1e-12f)
        {
            v1 = a + (b - a) * ((Math.Clamp(s1, lo, hi) - s1) / ds);
            v2 = a + (b - a) * ((Math.Clamp(s2, lo, hi) - s1) / ds);
        }
        return true;
    }

    // The largest separation of other from the faces of box, and the axis it was found on.
    private static bool FaceSeparation(in Shape box, in Shape other, float margin, out float best, out Vector2 bestAxis)
    {
        var d = other.Center - box.Center;
        var ax = box.Axis;
        var ay = box.AxisY;
        var ox = other.Axis;
        var oy = other.AxisY;
        var sx = MathF.Abs(Vector2.Dot(d, ax)) - box.HalfSize.X
                 - other.HalfSize.X * MathF.Abs(Vector2.Dot(ox, ax)) - other.HalfSize.Y * MathF.Abs(Vector2.Dot(oy, ax));
        var sy = MathF.Abs(Vector2.Dot(d, ay)) - box.HalfSize.Y
                 - other.HalfSize.X * MathF.Abs(Vector2.Dot(ox, ay)) - other.HalfSize.Y * MathF.Abs(Vector2.Dot(oy, ay));
        if (sx >= sy)
        {
            best = sx;
            bestAxis = ax;
        }
        else
        {
            best = sy;
            bestAxis = ay;
        }
        return best <= margin;
    }
}
