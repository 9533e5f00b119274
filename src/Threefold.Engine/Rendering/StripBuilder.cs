using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Rendering;

/// <summary>
/// Turns a polyline with a width and colour at every point into a strip of quads (two triangles
/// per segment) with mitred joins, in screen pixels. Lines and trails fill it point by point;
/// its buffers are reused from draw to draw.
/// </summary>
internal sealed class StripBuilder(WorldRenderer world)
{
    private const float MinMitreCosine = 0.5f;
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);

    private Vector2[] _points = new Vector2[16];
    private float[] _widths = new float[16];
    private Color[] _colors = new Color[16];
    private int _count;

    public void Begin() => _count = 0;

    /// <summary>Adds a point; one that lies on the previous point is skipped.</summary>
    public void Add(Vector2 point, float width, Color color)
    {
        if (_count > 0 && Vector2.DistanceSquared(_points[_count - 1], point) < 1e-10f) return;
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _widths, _count * 2);
            Array.Resize(ref _colors, _count * 2);
        }
        _points[_count] = point;
        _widths[_count] = width;
        _colors[_count] = color;
        _count++;
    }

    public void Draw(IGraphicsBackend graphics, in ViewProjection view, Color tint)
    {
        if (_count < 2) return;
        var vertices = world.Vertices((_count - 1) * 6);
        var n = 0;
        Vertex previousLeft = default, previousRight = default;
        for (var i = 0; i < _count; i++)
        {
            var offset = Normal(i) * (_widths[i] * 0.5f);
            var color = _colors[i] * tint;
            var left = new Vertex(view.ToScreen(_points[i] + offset), WhiteUv, color);
            var right = new Vertex(view.ToScreen(_points[i] - offset), WhiteUv, color);
            if (i > 0)
            {
                vertices[n++] = previousLeft;
                vertices[n++] = previousRight;
                vertices[n++] = left;
                vertices[n++] = previousRight;
                vertices[n++] = right;
                vertices[n++] = left;
            }
            previousLeft = left;
            previousRight = right;
        }
        graphics.DrawTriangles(world.WhiteTexture, vertices.AsSpan(0, n));
    }

    /// <summary>The side direction at a point, lengthened at joins so both segments keep their width.</summary>
    private Vector2 Normal(int i)
    {
        if (i == 0) return SegmentNormal(0);
        var before = SegmentNormal(i - 1);
        if (i == _count - 1) return before;
        var sum = before + SegmentNormal(i);
        var length = sum.Length();
        if (length < 1e-4f) return before;
        var mitre = sum / length;
        return mitre / MathF.Max(Vector2.Dot(mitre, before), MinMitreCosine);
    }

    private Vector2 SegmentNormal(int i)
    {
        var d = Vector2.Normalize(_points[i + 1] - _points[i]);
        return new Vector2(-d.Y, d.X);
    }
}
