/*
 * Checks path planning on an 8 by 8 grid without agents or frames. Grid builds a navigation system
 * whose obstacles are whole nodes, and each test asks FindPath for corners between known points.
 * The first request for a goal is answered by a search and a repeated one by a shared field, so
 * tests ask twice to cover both ways. The FieldBuilds and Searches counters show which way was
 * taken.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Navigation;

namespace Threefold.Engine.Tests.Navigation;

public class PathPlanningTests
{
    private const int Layer = 2;

    // 8 x 8 nodes of size 1 with the corner at the origin: node (x, y) has its centre at (x + 0.5, y + 0.5).
    private static (NavigationSystem Navigation, GridGraph Graph) Grid(params (int X, int Y)[] blocked)
    {
        var navigation = new Runtime(new HeadlessPlatform(Path.GetTempPath())).Navigation();
        var obstacles = new RectangleObstacles();
        foreach (var (x, y) in blocked) obstacles.Add(new Rect(x, y, 1f, 1f), Layer);
        navigation.ObstacleQuery = obstacles;
        // A centre of (4, 4) is half of 8 nodes of size 1, which puts the corner at the origin.
        // The last argument is a mask with one bit per layer, so layer 2 becomes 4.
        var graph = navigation.AddGraph(new GridGraph(new Vector2(4f, 4f), 8, 8, 1f, 1 << Layer));
        // The scan reads the obstacles, so it has to come after the query is set and the graph is
        // added.
        navigation.Scan();
        return (navigation, graph);
    }

    /// <summary>
    /// The line runs from (0, 7) to (7, 0) and splits the grid in two. The default skip of -1
    /// matches no node, while 4 leaves (4, 3) open.
    /// </summary>
    private static (int X, int Y)[] Diagonal(int skip = -1) =>
        [.. Enumerable.Range(0, 8).Where(i => i != skip).Select(i => (i, 7 - i))];

    private static Vector2 Centre(int x, int y) => new(x + 0.5f, y + 0.5f);

    [Fact]
    public void A_diagonal_line_of_blocked_nodes_cannot_be_slipped_through_at_its_corners()
    {
        var (navigation, _) = Grid(Diagonal());
        // The list starts with a point in it, so finding it empty at the end proves that failed
        // requests clear it.
        var corners = new List<Vector2> { Vector2.One };

        // Asked twice: the second request of the same goal is served from a shared field.
        Assert.False(navigation.FindPath(Centre(0, 0), Centre(7, 7), corners, smooth: false));
        Assert.False(navigation.FindPath(Centre(1, 0), Centre(7, 7), corners, smooth: false));
        Assert.Empty(corners);
    }

    [Fact]
    public void Paths_step_diagonally_only_where_both_side_nodes_are_free_with_search_and_shared_field_alike()
    {
        // A gap in the diagonal at (4, 3): the way through it is straight steps only.
        var (navigation, graph) = Grid(Diagonal(skip: 4));
        var start = Centre(0, 0);
        var goal = Centre(7, 7);

        foreach (var expectField in new[] { false, true })
        {
            var corners = new List<Vector2>();
            Assert.True(navigation.FindPath(start, goal, corners, smooth: false));
            Assert.Equal(expectField ? 1 : 0, navigation.FieldBuilds);

            var previous = start;
            foreach (var corner in corners)
            {
                var step = corner - previous;
                Assert.True(MathF.Abs(step.X) <= 1f && MathF.Abs(step.Y) <= 1f, $"a node-by-node path moves one node at a time, not {step}");
                if (step.X != 0f && step.Y != 0f)
                {
                    // For a diagonal step from (x, y) to (x + 1, y + 1), the nodes (x + 1, y) and
                    // (x, y + 1) must both be free.
                    Assert.True(graph.IsWalkableAt(previous + new Vector2(step.X, 0f)), $"cut a corner from {previous} to {corner}");
                    Assert.True(graph.IsWalkableAt(previous + new Vector2(0f, step.Y)), $"cut a corner from {previous} to {corner}");
                }
                previous = corner;
            }
            Assert.Equal(goal, corners[^1]);
            // The other seven nodes of the diagonal are blocked, so every route between the two
            // halves has to pass this one.
            Assert.Contains(Centre(4, 3), corners);
        }
        Assert.Equal(1, navigation.Searches);
    }

    [Fact]
    public void A_smoothed_path_goes_straight_across_open_floor_and_turns_only_at_the_wall()
    {
        // A wall along column 4 from row 0 to row 5: the way round passes its top end.
        var (navigation, graph) = Grid([.. Enumerable.Range(0, 6).Select(y => (4, y))]);
        var smooth = new List<Vector2>();
        var nodeByNode = new List<Vector2>();

        Assert.True(navigation.FindPath(new Vector2(1.2f, 1.3f), new Vector2(6.8f, 6.7f), smooth));
        Assert.True(navigation.FindPath(new Vector2(1.2f, 1.3f), new Vector2(6.8f, 6.7f), nodeByNode, smooth: false));

        // The list holds the destination but not the start, so three corners mean two turns.
        Assert.True(smooth.Count <= 3, $"expected at most two turns, got {string.Join(" ", smooth)}");
        Assert.True(nodeByNode.Count > smooth.Count);
        Assert.Equal(new Vector2(6.8f, 6.7f), smooth[^1]);
        var from = new Vector2(1.2f, 1.3f);
        foreach (var corner in smooth)
        {
            // Points are sampled every hundredth of a segment, because a smoothed segment can
            // cross nodes that are not corners of the path.
            for (var t = 0f; t <= 1f; t += 0.01f) Assert.True(graph.IsWalkableAt(Vector2.Lerp(from, corner, t)), $"segment {from} to {corner} crosses the wall");
            from = corner;
        }

        var open = new List<Vector2>();
        // This line falls from y = 7.5 to 6.2 and so stays above the wall, which ends at y = 6.
        // The destination is then the only corner.
        Assert.True(navigation.FindPath(new Vector2(0.5f, 7.5f), new Vector2(7.5f, 6.2f), open));
        Assert.Equal([new Vector2(7.5f, 6.2f)], open);
    }

    [Fact]
    public void A_destination_on_blocked_ground_is_reached_at_the_nearest_node_the_start_can_reach()
    {
        // A wall along column 4, full height; the destination sits in it, nearer the far side.
        var (navigation, _) = Grid([.. Enumerable.Range(0, 8).Select(y => (4, y))]);
        // From x = 4.6 the centre of column 5 is 0.9 away and that of column 3 is 1.1. Both are
        // within 1.5, but only column 3 can be reached from the start.
        navigation.NearestNodeDistance = 1.5f;
        var corners = new List<Vector2>();

        Assert.True(navigation.FindPath(Centre(0, 2), new Vector2(4.6f, 2.5f), corners, smooth: false));

        Assert.Equal(Centre(3, 2), corners[^1]);
    }
}
