/*
 * Scans a grid graph against a live physics world and checks that triggers and colliders on other
 * layers leave nodes free. It then removes the wall and updates only the area it covered.
 */
using System.Numerics;
using Threefold.Engine.Navigation;

namespace Threefold.Engine.Tests.Physics;

public class GridScanTests
{
    [Fact]
    public void A_grid_graph_scanned_against_the_world_is_blocked_under_solid_walls_only()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector2(0, 0), new Vector2(1, 1));
        scene.Box("zone", new Vector2(1.5f, 1.5f), new Vector2(1, 1), trigger: true);
        scene.Box("other layer", new Vector2(-1.5f, -1.5f), new Vector2(1, 1)).GameObject.Layer = 8;
        scene.Run();
        // Nodes of 0.5 around the origin: x and y index 3 and 4 have centres at -0.25 and 0.25.
        var graph = new GridGraph(Vector2.Zero, 8, 8, 0.5f, 1);

        graph.Scan(scene.World);

        // Node numbers run row by row, so number 27 is x = 3, y = 3.
        var blocked = Enumerable.Range(0, 64).Where(n => !graph.IsWalkable(n)).Select(n => (n % 8, n / 8));
        Assert.Equal([(3, 3), (4, 3), (3, 4), (4, 4)], blocked);

        scene.Runtime.Destroy(wall.GameObject);
        // The step carries out the destruction before the area is read again.
        scene.Run();
        graph.UpdateArea(wall.Bounds, scene.World);
        Assert.True(graph.IsWalkable(3, 3));
    }
}
