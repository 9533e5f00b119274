using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>The path-finding graph the walkers of a scene find their way on: a grid over the playfield, blocked by walls and nests.</summary>
public static class EnemyPaths
{
    public const float NodeSize = 0.5f;

    /// <summary>A node is blocked when a square this wide round its centre touches a wall, so a walker's body clears the walls it passes.</summary>
    public const float ClearanceSize = 0.7f;

    /// <summary>Replaces the scene's graphs with one over a playfield of that size centred on the origin.</summary>
    public static GridGraph UseFieldGraph(Runtime rt, float width, float height)
    {
        var navigation = rt.Navigation();
        navigation.ClearGraphs();
        var graph = new GridGraph(Vector2.Zero, (int)MathF.Ceiling(width / NodeSize), (int)MathF.Ceiling(height / NodeSize), NodeSize,
            GameLayers.Mask(GameLayers.Wall, GameLayers.EnemyFly, GameLayers.Boss))
        {
            CollisionSize = new Vector2(ClearanceSize),
        };
        return navigation.AddGraph(graph);
    }
}
