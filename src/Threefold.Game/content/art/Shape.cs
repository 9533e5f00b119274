using System.Numerics;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A filled shape in canvas pixels (y down), described by its signed distance: negative inside,
/// positive outside, so a canvas gets anti-aliased coverage as <c>0.5 - distance</c>.
/// </summary>
public readonly struct Shape
{
    private enum Kind { Ellipse, RoundedRect, Capsule, Polygon }

    private readonly Kind _kind;
    private readonly Vector2 _a;
    private readonly Vector2 _b;
    private readonly float _radius;
    private readonly float _cos;
    private readonly float _sin;
    private readonly Vector2[]? _points;

    private Shape(Kind kind, Vector2 a, Vector2 b, float radius, float angle, Vector2[]? points, Bounds2 bounds)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _radius = radius;
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
        _points = points;
        Bounds = bounds;
    }

    /// <summary>The pixel area the shape can touch, one pixel of anti-aliasing included.</summary>
    public Bounds2 Bounds { get; }

    public static Shape Circle(Vector2 centre, float radius) => Ellipse(centre, new Vector2(radius), 0f);

    /// <summary>An ellipse with radii along its own axes, turned by <paramref name="angle"/> radians.</summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii, float angle = 0f)
    {
        var reach = MathF.Max(radii.X, radii.Y) + 1f;
        return new Shape(Kind.Ellipse, centre, radii, 0f, angle, null, Bounds2.Around(centre, reach));
    }

    /// <summary>A rectangle of <paramref name="size"/> around its centre with rounded corners, turned by <paramref name="angle"/>.</summary>
    public static Shape RoundedRect(Vector2 centre, Vector2 size, float cornerRadius, float angle = 0f)
    {
        var half = size / 2f;
        var corner = MathF.Min(cornerRadius, MathF.Min(half.X, half.Y));
        var reach = half.Length() + 1f;
        return new Shape(Kind.RoundedRect, centre, half, corner, angle, null, Bounds2.Around(centre, reach));
    }

    /// <summary>A rectangle from its top-left corner, rounded, not turned.</summary>
    public static Shape RoundedBox(float x, float y, float width, float height, float cornerRadius) =>
        RoundedRect(new Vector2(x + width / 2f, y + height / 2f), new Vector2(width, height), cornerRadius);

    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/> with round ends, <paramref name="width"/> thick.</summary>
    public static Shape Capsule(Vector2 from, Vector2 to, float width)
    {
        var r = width / 2f;
        var bounds = Bounds2.Around(from, r + 1f).Union(Bounds2.Around(to, r + 1f));
        return new Shape(Kind.Capsule, from, to, r, 0f, null, bounds);
    }

    /// <summary>A simple polygon (either winding); the points are copied.</summary>
    public static Shape Polygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points or more.", nameof(points));
        var copy = points.ToArray();
        var bounds = Bounds2.Around(copy[0], 1f);
        for (var i = 1; i < copy.Length; i++) bounds = bounds.Union(Bounds2.Around(copy[i], 1f));
        return new Shape(Kind.Polygon, Vector2.Zero, Vector2.Zero, 0f, 0f, copy, bounds);
    }

    /// <summary>Signed distance in pixels from <paramref name="p"/> to the edge.</summary>
    public float Distance(Vector2 p) => _kind switch
    {
        Kind.Ellipse => EllipseDistance(ToLocal(p), _b),
        Kind.RoundedRect => RoundedRectDistance(ToLocal(p), _b, _radius),
        Kind.Capsule => SegmentDistance(p, _a, _b) - _radius,
        _ => PolygonDistance(p, _points!),
    };

    private Vector2 ToLocal(Vector2 p)
    {
        var d = p - _a;
        return new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos);
    }

    private static float EllipseDistance(Vector2 p, Vector2 radii)
    {
        // First-order estimate: the implicit function divided by its gradient; exact on circles.
        var k0 = (p / radii).Length();
        if (k0 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        var k1 = (p / (radii * radii)).Length();
        return k0 * (k0 - 1f) / k1;
    }

    private static float RoundedRectDistance(Vector2 p, Vector2 half, float corner)
    {
        var q = Vector2.Abs(p) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var lengthSquared = ba.LengthSquared();
        var h = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f) : 0f;
        return (pa - ba * h).Length();
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Crossing test for inside/outside, independent of winding.
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
