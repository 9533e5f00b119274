/*
 * Checks the geometry a LineRenderer draws and how it stores its positions. The drawing test steps
 * one frame with a recording backend and lets AssertPoint look up the recorded vertices around
 * each point of the line; the storage test needs neither a camera nor a frame.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.Rendering;

public class LineRendererTests
{
    // Points at x = 0, 1 and 4 (a quarter and all of the length), 60 px per unit, screen centre (400, 300).
    [Theory]
    [InlineData(true, 300f)]
    [InlineData(false, 180f)]
    public void Width_and_colour_run_from_start_to_end_along_the_length(bool useWorldSpace, float screenY)
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        // The object sits 2 units up. World-space positions ignore that and stay at screen y 300,
        // while local ones move up by 2 × 60 pixels to 180.
        var line = world.Add<LineRenderer>(new Vector3(0, 2, 0));
        line.UseWorldSpace = useWorldSpace;
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(0, 0, 0));
        line.SetPosition(1, new Vector3(1, 0, 0));
        line.SetPosition(2, new Vector3(4, 0, 0));
        line.StartWidth = 0.2f;
        line.EndWidth = 1f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        world.Step();

        var call = Assert.Single(world.Recorded.Triangles);
        Assert.Same(world.Runtime.Rendering().WhiteTexture, call.Texture);
        var vertices = world.Recorded.VerticesOf(call);
        // Two segments of two triangles each, with three vertices per triangle.
        Assert.Equal(12, vertices.Length);
        AssertPoint(vertices, 400f, screenY, 0.2f * 60f, Color.Red);
        // The middle point is at a quarter of the length, not of the point count: its width is 0.2
        // + 0.25 × 0.8 = 0.4.
        AssertPoint(vertices, 460f, screenY, 0.4f * 60f, Color.Lerp(Color.Red, Color.Blue, 0.25f));
        AssertPoint(vertices, 640f, screenY, 60f, Color.Blue);
    }

    [Fact]
    public void Positions_are_kept_when_the_count_grows_and_checked_on_access()
    {
        var world = new RenderWorld(headless: true);
        var line = world.Add<LineRenderer>(Vector3.Zero);
        // Setting index 1 before any count is given works only because a new line already has at
        // least two positions.
        line.SetPosition(1, new Vector3(3, 4, 0));
        line.PositionCount = 40;

        Assert.Equal(new Vector3(3, 4, 0), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(40));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(-1, Vector3.Zero));
    }

    private static void AssertPoint(Vertex[] vertices, float x, float centreY, float width, Color color)
    {
        // Finding vertices by x and reading the width from their y extent works only for a
        // horizontal line. At the middle point this gathers the vertices of both segments, which
        // must agree.
        var at = vertices.Where(v => MathF.Abs(v.Position.X - x) < 0.01f).ToList();
        Assert.NotEmpty(at);
        Assert.Equal(width, at.Max(v => v.Position.Y) - at.Min(v => v.Position.Y), 3);
        Assert.Equal(centreY, (at.Max(v => v.Position.Y) + at.Min(v => v.Position.Y)) / 2, 3);
        Assert.All(at, v => Assert.Equal(color, v.Color));
    }
}
