using System.Numerics;
using Threefold.Engine.Navigation;

namespace Threefold.Game.Tests.Bots;

/// <summary>
/// The way to a goal past walls, read off the scene's walkable grid (the enemies' path graph, only
/// read): straight at the goal while the line to it is clear, else along the nodes that lie fewest
/// steps from it, half a unit ahead at least, by a breadth-first count from the goal's node that is made again when
/// the graph changes or the goal moves to another node (at most twice a second). Its arrays are
/// kept between counts.
/// </summary>
internal sealed class BotWay
{
    private const float Refresh = 0.5f;

    /// <summary>How far from the goal its node may lie: goals beside walls take the nearest walkable node.</summary>
    private const float GoalNodeReach = 1.5f;

    /// <summary>How far ahead the next node lies at least, so that a node just beside the soldier still leads him on.</summary>
    private const float Lead = 0.5f;

    private const int Unreached = int.MaxValue;

    private static readonly (int X, int Y)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private GridGraph? _graph;
    private int _version;
    private int _goalNode = -1;
    private float _countedAt = float.NegativeInfinity;
    private int[] _steps = [];
    private int[] _queue = [];

    /// <summary>Where to walk next on the way from a point to the goal; the goal itself when there is no graph or no way.</summary>
    public Vector2 Next(GridGraph? graph, Vector2 at, Vector2 goal, float clock)
    {
        if (graph is not { Scanned: true } || graph.IsLineClear(at, goal) || !graph.TryGetNode(at, out var here)) return goal;
        var goalNode = graph.NearestWalkable(goal, GoalNodeReach);
        if (goalNode < 0) return goal;
        if (graph != _graph || graph.Version != _version || (goalNode != _goalNode && clock - _countedAt >= Refresh))
            Count(graph, goalNode, clock);
        var node = here;
        for (var i = 0; i < 3 && _steps[node] != 0; i++)
        {
            var step = Step(graph, node, goal);
            if (step < 0) break;
            node = step;
            if (Vector2.Distance(graph.NodePosition(node), at) >= Lead) break;
        }
        return node == here ? goal : graph.NodePosition(node);
    }

    // The walkable neighbour fewest steps from the goal; of equals the one nearest to it.
    private int Step(GridGraph graph, int here, Vector2 goal)
    {
        var (x, y) = (here % graph.Width, here / graph.Width);
        var best = -1;
        var bestSteps = Unreached;
        var bestDistance = float.MaxValue;
        foreach (var (dx, dy) in Neighbours)
        {
            if (!Passable(graph, x, y, dx, dy)) continue;
            var node = (y + dy) * graph.Width + x + dx;
            var steps = _steps[node];
            if (steps == Unreached || steps > bestSteps) continue;
            var distance = Vector2.DistanceSquared(graph.NodePosition(node), goal);
            if (steps == bestSteps && distance >= bestDistance) continue;
            (best, bestSteps, bestDistance) = (node, steps, distance);
        }
        return best;
    }

    private void Count(GridGraph graph, int goalNode, float clock)
    {
        (_graph, _version, _goalNode, _countedAt) = (graph, graph.Version, goalNode, clock);
        if (_steps.Length != graph.NodeCount)
        {
            _steps = new int[graph.NodeCount];
            _queue = new int[graph.NodeCount];
        }
        Array.Fill(_steps, Unreached);
        _steps[goalNode] = 0;
        _queue[0] = goalNode;
        for (int head = 0, tail = 1; head < tail; head++)
        {
            var node = _queue[head];
            var (x, y) = (node % graph.Width, node / graph.Width);
            foreach (var (dx, dy) in Neighbours)
            {
                if (!Passable(graph, x, y, dx, dy)) continue;
                var next = (y + dy) * graph.Width + x + dx;
                if (_steps[next] != Unreached) continue;
                _steps[next] = _steps[node] + 1;
                _queue[tail++] = next;
            }
        }
    }

    // A step onto a walkable node; a diagonal one only past two walkable sides, as the walls allow.
    private static bool Passable(GridGraph graph, int x, int y, int dx, int dy) =>
        graph.IsWalkable(x + dx, y + dy) && (dx == 0 || dy == 0 || (graph.IsWalkable(x + dx, y) && graph.IsWalkable(x, y + dy)));
}
