using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Rendering;

/// <summary>
/// Triangles built by game code, often anew every frame: vertex positions, optional texture
/// coordinates (0..1, origin top-left of the texture) and colours per vertex, and three indices
/// per triangle. The renderer reads the arrays as they are when it draws. Both windings are drawn.
/// </summary>
public sealed class Mesh
{
    private int[] _triangles = [];
    private Rect? _bounds;

    public Vector3[] Vertices { get; set; } = [];

    /// <summary>Texture coordinates per vertex, or null.</summary>
    public Vector2[]? Uv { get; set; }

    /// <summary>Colours per vertex, or null for white.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>Vertex indices, three per triangle; setting them uses the whole array.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value;
            IndexCount = value.Length;
        }
    }

    /// <summary>How many entries of <see cref="Triangles"/> are used, so an array can be reused for fewer triangles.</summary>
    public int IndexCount { get; set; }

    /// <summary>The rectangle around the vertices in their own space: as set, or else measured from the vertices.</summary>
    public Rect Bounds
    {
        get => _bounds ?? Measure();
        set => _bounds = value;
    }

    private Rect Measure()
    {
        if (Vertices.Length == 0) return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in Vertices)
        {
            var p = new Vector2(v.X, v.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}
