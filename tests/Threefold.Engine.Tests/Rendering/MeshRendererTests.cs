/*
 * Checks that a MeshRenderer turns an indexed mesh into recorded triangles, and that bounds set on
 * the mesh decide whether it is drawn. Both tests use the same unit square and step a frame before
 * reading the backend's calls.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// Two triangles share the diagonal from corner 0 to corner 2. Each corner has its own colour,
    /// so a mixed-up index shows in the colours as well as the positions.
    /// </summary>
    private static Mesh Square() => new()
    {
        Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
        Colors = [Color.Red, Color.Green, Color.Blue, Color.White],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    // The renderer's object sits at (2, 0); 60 px per unit around the screen centre (400, 300).
    [Theory]
    [InlineData(false, 6, 520f)]
    [InlineData(true, 6, 400f)]
    [InlineData(false, 3, 520f)]
    public void Draws_the_given_triangles_with_their_vertex_colours(bool useWorldSpace, int indexCount, float originX)
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        var renderer = world.Add<MeshRenderer>(new Vector3(2, 0, 0));
        var mesh = Square();
        mesh.IndexCount = indexCount;
        renderer.Mesh = mesh;
        renderer.UseWorldSpace = useWorldSpace;

        world.Step();

        var vertices = world.Recorded.VerticesOf(Assert.Single(world.Recorded.Triangles));
        // Corners follow the mesh's vertex order. One unit up is 60 pixels less in y, hence 240
        // for the upper two.
        var corners = new Vector2[] { new(originX, 300), new(originX + 60, 300), new(originX + 60, 240), new(originX, 240) };
        // The backend gets one vertex per index, so corners 0 and 2 appear twice in the full
        // square. A count of 3 leaves only the first triangle.
        var indices = mesh.Triangles[..indexCount];
        Assert.Equal(indices.Select(i => corners[i]), vertices.Select(v => v.Position));
        Assert.Equal(indices.Select(i => mesh.Colors![i]), vertices.Select(v => v.Color));
    }

    [Fact]
    public void Explicit_bounds_decide_culling_over_the_vertices()
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        var renderer = world.Add<MeshRenderer>(new Vector3(50, 0, 0));
        renderer.Mesh = Square();
        Assert.False(renderer.IsVisible);

        // The view reaches about 6.67 units to each side, so the square at x = 50 is out of sight.
        // The bounds are relative to the object: -60 to -40 becomes -10 to 10, which covers the
        // view though the vertices haven't moved.
        renderer.Mesh.Bounds = new Rect(-60, -1, 20, 2);
        world.Step();

        Assert.True(renderer.IsVisible);
        Assert.Single(world.Recorded.Triangles);
    }
}
