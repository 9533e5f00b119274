/*
 * Expands an indexed mesh into a flat list of screen-space vertices, three per triangle, and
 * submits it in one call. Draw reads the mesh's arrays afresh each time, so changes to them show
 * at the next draw. Bounds relies on the mesh's own rectangle, which must cover the vertices for
 * culling to be right.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Mesh"/>, textured when a texture is set and flat otherwise,
/// tinted by <see cref="Renderer.Color"/>. Vertices are local to the transform unless
/// <see cref="UseWorldSpace"/> is on.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>
    /// Used for every vertex when there are no usable coordinates; a textured mesh without Uv thus
    /// samples just the texture's centre.
    /// </summary>
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);

    public Mesh? Mesh { get; set; }

    public Texture2D? Texture { get; set; }

    public bool UseWorldSpace { get; set; }

    public override Rect Bounds
    {
        get
        {
            if (Mesh is null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var local = Mesh.Bounds;
            if (UseWorldSpace) return local;
            // Rotation can make any corner the extreme one, so all four are transformed.
            var a = Transform.TransformPoint(local.Min);
            var b = Transform.TransformPoint(local.Max);
            var c = Transform.TransformPoint(new Vector2(local.X, local.YMax));
            var d = Transform.TransformPoint(new Vector2(local.XMax, local.Y));
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    protected internal override void Draw(IGraphicsBackend graphics, in ViewProjection view)
    {
        var mesh = Mesh;
        if (mesh is null) return;
        var indices = mesh.Triangles;
        // Caps the count to the array and drops an incomplete triangle: 8 indices give 6.
        var count = Math.Min(mesh.IndexCount, indices.Length) / 3 * 3;
        if (count == 0) return;
        var positions = mesh.Vertices;
        var uv = Texture is null ? null : mesh.Uv;
        var colors = mesh.Colors;
        var vertices = World.Vertices(count);
        for (var i = 0; i < count; i++)
        {
            // Each index must be valid in Vertices, and in Uv and Colors when those are used.
            var k = indices[i];
            var p = new Vector2(positions[k].X, positions[k].Y);
            var world = UseWorldSpace ? p : Transform.TransformPoint(p);
            var color = colors is null ? Color : colors[k] * Color;
            vertices[i] = new Vertex(view.ToScreen(world), uv is null ? WhiteUv : uv[k], color);
        }
        graphics.DrawTriangles(Texture ?? World.WhiteTexture, vertices.AsSpan(0, count));
    }
}
