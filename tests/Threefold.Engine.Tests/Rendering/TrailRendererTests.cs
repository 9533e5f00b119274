/*
 * Checks how a TrailRenderer records points as its object moves, drops them with age and turns
 * them into a coloured ribbon. MovingTrail builds the world and MoveFrames shifts the object and
 * runs frames. The point tests work headless, while the ribbon test needs a drawn world to read
 * the recorded vertices.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static (RenderWorld World, TrailRenderer Trail) MovingTrail(bool headless = true)
    {
        var world = new RenderWorld(headless: headless);
        world.AddCamera(Vector2.Zero);
        var trail = world.Add<TrailRenderer>(Vector3.Zero);
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        return (world, trail);
    }

    private static void MoveFrames(RenderWorld world, TrailRenderer trail, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The move comes before the step, so each frame sees a new position half a unit
            // further along x.
            trail.Transform.Position += new Vector3(0.5f, 0, 0);
            world.Step();
        }
    }

    [Fact]
    public void Points_expire_after_their_time_and_stand_still_with_time()
    {
        var (world, trail) = MovingTrail();

        // Frames of 0.1 s: the points of the last five frames are younger than 0.5 s.
        MoveFrames(world, trail, 10);
        Assert.Equal(5, trail.PointCount);
        // Index 0 is the newest point. The steps are longer than the 0.1 minimum distance, so each
        // frame adds a point and the five left lie at x 5, 4.5, 4, 3.5 and 3.
        Assert.Equal(new Vector2(5f, 0), trail.GetPoint(0));
        Assert.Equal(new Vector2(3f, 0), trail.GetPoint(4));

        world.Runtime.Time.TimeScale = 0;
        world.Step(20);
        Assert.Equal(5, trail.PointCount);

        world.Runtime.Time.TimeScale = 1;
        trail.Emitting = false;
        // With emission off no new point replaces the old ones, and five frames of 0.1 s age even
        // the newest past its 0.5 s.
        world.Step(5);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Only_moves_of_the_minimum_distance_add_points()
    {
        var (world, trail) = MovingTrail();
        // A long lifetime rules out expiry, so the count depends on distance alone.
        trail.Time = 10f;
        trail.MinVertexDistance = 1f;
        world.Step();

        MoveFrames(world, trail, 8);

        // Recorded at 0, then every second half-unit step.
        Assert.Equal(5, trail.PointCount);
        Assert.Equal(new Vector2(4f, 0), trail.GetPoint(0));
    }

    [Fact]
    public void The_ribbon_runs_from_the_head_in_start_colour_to_the_oldest_point_faded()
    {
        var (world, trail) = MovingTrail(headless: false);
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.Red;
        trail.EndColor = Color.Red.WithAlpha(0);

        MoveFrames(world, trail, 3);

        var vertices = world.Recorded.VerticesOf(Assert.Single(world.Recorded.Triangles));
        var head = world.Runtime.Rendering().Cameras[0].WorldToScreenPoint(trail.Transform.Position2);
        // The trail runs along x, so its width shows on screen y: the vertices sharing the head's
        // x span 0.5 units, or 30 px.
        var atHead = vertices.Where(v => MathF.Abs(v.Position.X - head.X) < 0.01f).ToList();
        Assert.Equal(0.5f * 60f, atHead.Max(v => v.Position.Y) - atHead.Min(v => v.Position.Y), 3);
        Assert.All(atHead, v => Assert.Equal(Color.Red, v.Color));
        var tail = vertices.MinBy(v => v.Position.X);
        Assert.True(tail.Color.A < 1f);
    }
}
