using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Navigation;

namespace Threefold.Engine.Tests.Navigation;

public class GridGraphTests
{
    // 4 x 4 nodes of size 1 centred on the origin: node (x, y) has its centre at (x - 1.5, y - 1.5).
    private static GridGraph Graph(int mask = 1 << 3) => new(Vector2.Zero, 4, 4, 1f, mask);

    [Theory]
    [InlineData(3, 1 << 3, 1f, true)] // the obstacle lies outside the node's box
    [InlineData(3, 1 << 3, 2f, false)] // a wider box reaches it
    [InlineData(4, 1 << 3, 2f, true)] // an obstacle on a layer outside the mask does not block
    [InlineData(3, 0, 2f, true)] // an empty mask sees nothing
    public void A_node_is_blocked_by_obstacles_on_its_mask_that_overlap_its_testing_box(int layer, int mask, float box, bool walkable)
    {
        var obstacles = new RectangleObstacles();
        obstacles.Add(Rect.FromMinMax(new Vector2(-0.4f, -0.4f), new Vector2(-0.1f, -0.1f)), layer);
        var graph = Graph(mask);
        graph.CollisionSize = new Vector2(box, box);
        graph.Scan(obstacles);

        // Node (2, 2) has its centre at (0.5, 0.5).
        Assert.Equal(walkable, graph.IsWalkable(2, 2));
    }

    [Fact]
    public void A_testing_box_larger_than_the_node_keeps_nodes_beside_a_wall_blocked()
    {
        var obstacles = new RectangleObstacles();
        obstacles.Add(new Rect(-2f, -2f, 1f, 4f), 3); // covers column 0 exactly
        var tight = Graph();
        var wide = Graph();
        wide.CollisionSize = new Vector2(1.6f, 1.6f);
        tight.Scan(obstacles);
        wide.Scan(obstacles);

        Assert.Equal([false, true, true, true], Row(tight, 1));
        Assert.Equal([false, false, true, true], Row(wide, 1));
    }

    [Fact]
    public void An_area_update_tests_only_the_nodes_under_the_rectangle_and_bumps_the_version_on_change()
    {
        var obstacles = new RectangleObstacles();
        var graph = Graph();
        graph.Scan(obstacles);
        obstacles.Add(new Rect(-2f, -2f, 4f, 1f), 3); // covers row 0
        var version = graph.Version;

        graph.UpdateArea(new Rect(-2f, -2f, 1.5f, 0.5f), obstacles); // reaches the nodes of columns 0 and 1 only
        Assert.Equal([false, false, true, true], Row(graph, 0));
        Assert.True(graph.Version > version);

        version = graph.Version;
        graph.UpdateArea(new Rect(-2f, -2f, 1.5f, 0.5f), obstacles);
        Assert.Equal(version, graph.Version);
    }

    [Fact]
    public void The_system_scans_all_graphs_one_graph_or_a_list_of_graphs()
    {
        var runtime = new Runtime(new HeadlessPlatform(Path.GetTempPath()));
        var navigation = runtime.Navigation();
        var obstacles = new RectangleObstacles();
        navigation.ObstacleQuery = obstacles;
        var graphs = new[] { navigation.AddGraph(Graph()), navigation.AddGraph(Graph()), navigation.AddGraph(Graph()) };
        navigation.Scan();
        obstacles.Add(new Rect(-0.4f, -0.4f, 0.8f, 0.8f), 3);

        navigation.Scan([graphs[0], graphs[2]]);
        Assert.Equal([false, true, false], graphs.Select(g => g.IsWalkable(2, 2)));

        navigation.Scan(graphs[1]);
        Assert.False(graphs[1].IsWalkable(2, 2));

        obstacles.Remove(new Rect(-0.4f, -0.4f, 0.8f, 0.8f), 3);
        navigation.Scan();
        Assert.All(graphs, g => Assert.True(g.IsWalkable(2, 2)));
    }

    [Theory]
    [InlineData(0.4f, 0.4f, 1f, false, 0.5f, 0.5f)] // on a walkable node: that node
    [InlineData(-0.6f, 0.6f, 1.5f, false, -1.5f, 0.5f)] // on the wall: the closest node beside it
    [InlineData(-0.6f, 0.6f, 0.5f, false, float.NaN, float.NaN)] // nothing walkable near enough
    [InlineData(-0.6f, 0.6f, 1.5f, true, 0.5f, 0.5f)] // only the region on the right counts
    [InlineData(2.4f, 0.6f, 1f, false, 1.5f, 0.5f)] // off the grid: the border node next to it
    public void The_nearest_walkable_node_lies_within_the_given_distance(float x, float y, float maxDistance, bool rightRegionOnly, float ex, float ey)
    {
        var obstacles = new RectangleObstacles();
        obstacles.Add(new Rect(-1f, -2f, 1f, 4f), 3); // column 1, full height: column 0 is cut off from columns 2 and 3
        var graph = Graph();
        graph.Scan(obstacles);
        var region = rightRegionOnly ? graph.RegionOf(3) : -1;

        var node = graph.NearestWalkable(new Vector2(x, y), maxDistance, region);

        if (float.IsNaN(ex)) Assert.Equal(-1, node);
        else Assert.Equal(new Vector2(ex, ey), graph.NodePosition(node));
    }

    private static bool[] Row(GridGraph graph, int y) => [.. Enumerable.Range(0, graph.Width).Select(x => graph.IsWalkable(x, y))];
}
