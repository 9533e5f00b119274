using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Ground;

/// <summary>
/// Collects axis-aligned quads in world units, each showing part of a sprite with a colour per
/// corner, into one <see cref="Mesh"/> that draws them in the order added.
/// </summary>
public sealed class QuadMesh
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colours = [];
    private readonly List<int> _triangles = [];

    public int Count => _vertices.Count / 4;

    /// <summary>
    /// A quad over <paramref name="area"/> showing the rows of <paramref name="sprite"/> from
    /// <paramref name="top"/> to <paramref name="bottom"/> (0..1 of its height, from its top), tinted
    /// per corner.
    /// </summary>
    public void Add(Rect area, Sprite sprite, float top, float bottom, Color bottomLeft, Color bottomRight, Color topRight, Color topLeft)
    {
        var texture = sprite.Texture;
        var region = sprite.Region;
        // Half a texel in from the region's edges, so filtering never reads the next picture.
        var u0 = (region.X + 0.5f) / texture.Width;
        var u1 = (region.XMax - 0.5f) / texture.Width;
        var v0 = (region.Y + MathF.Max(0.5f, top * region.Height)) / texture.Height;
        var v1 = (region.Y + MathF.Min(region.Height - 0.5f, bottom * region.Height)) / texture.Height;
        var first = _vertices.Count;
        _vertices.Add(new Vector3(area.X, area.Y, 0f));
        _vertices.Add(new Vector3(area.XMax, area.Y, 0f));
        _vertices.Add(new Vector3(area.XMax, area.YMax, 0f));
        _vertices.Add(new Vector3(area.X, area.YMax, 0f));
        _uv.Add(new Vector2(u0, v1));
        _uv.Add(new Vector2(u1, v1));
        _uv.Add(new Vector2(u1, v0));
        _uv.Add(new Vector2(u0, v0));
        _colours.Add(bottomLeft);
        _colours.Add(bottomRight);
        _colours.Add(topRight);
        _colours.Add(topLeft);
        _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>A quad showing the whole sprite in one tint.</summary>
    public void Add(Rect area, Sprite sprite, Color tint) => Add(area, sprite, 0f, 1f, tint, tint, tint, tint);

    /// <summary>The quads so far as a mesh whose bounds (for culling) are <paramref name="bounds"/>.</summary>
    public Mesh ToMesh(Rect bounds) => new()
    {
        Vertices = [.. _vertices],
        Uv = [.. _uv],
        Colors = [.. _colours],
        Triangles = [.. _triangles],
        Bounds = bounds,
    };
}
