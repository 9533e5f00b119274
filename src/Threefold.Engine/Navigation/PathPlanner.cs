using System.Numerics;

namespace Threefold.Engine.Navigation;

/// <summary>
/// Turns a request (graph, start point, destination point) into the corners an agent walks to.
/// Goal nodes that several agents head for get a shared <see cref="DistanceField"/> (kept in a
/// few slots, least recently used rebuilt first); a goal asked for by one agent alone is served by
/// an A* search. A goal counts as shared once a second agent asks for the same node within
/// <see cref="SharedGoalWindow"/> seconds of the first. A field also serves goals up to
/// <see cref="FieldReach"/> nodes from its own when the straight line between them is clear, so a
/// destination that walks across nodes (a player) costs a new field only every few nodes.
/// A start that close to its goal in clear line needs no search at all. Nothing here allocates in steady state.
/// </summary>
internal sealed class PathPlanner
{
    public const double SharedGoalWindow = 1.0;
    public const int FieldReach = 2;
    private const int RecentGoalCount = 16;

    private readonly GridPathSearch _search = new();
    private readonly DistanceField[] _fields;
    private readonly RecentGoal[] _recent = new RecentGoal[RecentGoalCount];
    private readonly List<int> _nodes = [];
    private readonly List<int> _turns = [];
    private long _useClock;
    private int _recentNext;

    public PathPlanner(int fieldSlots)
    {
        _fields = new DistanceField[fieldSlots];
        for (var i = 0; i < fieldSlots; i++) _fields[i] = new DistanceField();
    }

    /// <summary>How far from a point its nearest walkable node may lie (agents pushed into walls, goals beside them).</summary>
    public float NearestNodeDistance { get; set; } = 1f;

    public long Requests { get; private set; }

    public long FieldBuilds { get; private set; }

    public long Searches => _search.Searches;

    /// <summary>
    /// Fills corners with the way from start to destination, ending at the destination itself
    /// when it lies on a walkable node (else at the nearest walkable node the start can reach).
    /// False, with no corners, when start or destination has no reachable node near it.
    /// The requester is the asking agent's id; a negative one is a one-off request that counts as a new asker each time.
    /// </summary>
    public bool Plan(GridGraph graph, Vector2 start, Vector2 destination, bool smooth, int requester, double now,
        List<Vector2> corners, out Vector2 end)
    {
        Requests++;
        corners.Clear();
        end = start;
        var startNode = graph.NearestWalkable(start, NearestNodeDistance);
        if (startNode < 0) return false;
        var goalNode = graph.NearestWalkable(destination, NearestNodeDistance, graph.RegionOf(startNode));
        if (goalNode < 0) return false;
        end = graph.TryGetNode(destination, out var destinationNode) && destinationNode == goalNode
            ? destination
            : graph.NodePosition(goalNode);
        if (GridMoves.Reach(graph, startNode, goalNode) <= FieldReach && graph.IsLineClear(start, end))
        {
            corners.Add(end);
            return true;
        }
        if (!FindNodes(graph, startNode, goalNode, end, requester, now)) return false;

        if (smooth) PullString(graph, start, end, corners);
        else
        {
            for (var i = 1; i < _nodes.Count - 1; i++) corners.Add(graph.NodePosition(_nodes[i]));
            corners.Add(end);
        }
        return true;
    }

    /// <summary>Drops the cached fields of a graph that left the system.</summary>
    public void Forget(GridGraph graph)
    {
        foreach (var f in _fields)
            if (f.Graph == graph) f.Clear();
    }

    private bool FindNodes(GridGraph graph, int start, int goal, Vector2 end, int requester, double now)
    {
        var field = NearestField(graph, goal, end);
        if (field is null)
        {
            if (!AskedByAnother(graph, goal, requester, now)) return _search.Find(graph, start, goal, _nodes);
            field = _fields[0];
            foreach (var f in _fields)
                if (f.LastUsed < field.LastUsed) field = f;
            field.Build(graph, goal);
            FieldBuilds++;
        }
        field.LastUsed = ++_useClock;
        if (!field.Descend(start, _nodes)) return false;
        if (field.Goal != goal) _nodes.Add(goal);
        return true;
    }

    // The current field whose goal lies closest to this goal, within reach and in clear line of the end.
    private DistanceField? NearestField(GridGraph graph, int goal, Vector2 end)
    {
        DistanceField? best = null;
        var bestReach = FieldReach + 1;
        foreach (var f in _fields)
        {
            if (!f.IsCurrentFor(graph)) continue;
            var reach = GridMoves.Reach(graph, f.Goal, goal);
            if (reach >= bestReach || (reach > 0 && !graph.IsLineClear(graph.NodePosition(f.Goal), end))) continue;
            best = f;
            bestReach = reach;
        }
        return best;
    }

    // Remembers who asked for which goal node lately; true when someone else asked for it too.
    private bool AskedByAnother(GridGraph graph, int goal, int requester, double now)
    {
        for (var i = 0; i < RecentGoalCount; i++)
        {
            ref var r = ref _recent[i];
            if (r.Graph != graph || r.Node != goal || now - r.Time > SharedGoalWindow) continue;
            if (requester < 0 || r.Requester != requester) return true;
            r.Time = now;
            return false;
        }
        _recent[_recentNext] = new RecentGoal(graph, goal, requester, now);
        _recentNext = (_recentNext + 1) % RecentGoalCount;
        return false;
    }

    // String pulling over the node path: from each corner, walk on to the furthest point still in
    // a straight clear line. Only the nodes where the path turns (and its end) can be corners.
    private void PullString(GridGraph graph, Vector2 start, Vector2 end, List<Vector2> corners)
    {
        _turns.Clear();
        for (var i = 1; i < _nodes.Count - 1; i++)
        {
            int a = _nodes[i - 1], b = _nodes[i], c = _nodes[i + 1];
            if (b - a != c - b) _turns.Add(b);
        }
        var goalCentre = graph.NodePosition(_nodes[^1]);
        if (goalCentre != end) _turns.Add(_nodes[^1]);
        var count = _turns.Count + 1;

        var anchor = start;
        var anchorIndex = -1;
        var movedToStartNode = false;
        var lastVisible = -1;
        for (var i = 0; i < count; i++)
        {
            var point = i < _turns.Count ? graph.NodePosition(_turns[i]) : end;
            if (graph.IsLineClear(anchor, point))
            {
                lastVisible = i;
                continue;
            }
            if (lastVisible > anchorIndex)
            {
                anchor = graph.NodePosition(_turns[lastVisible]);
                anchorIndex = lastVisible;
            }
            else if (anchorIndex < 0 && !movedToStartNode)
            {
                // The agent stands off its node's centre (or beside a wall): step to the centre first.
                anchor = graph.NodePosition(_nodes[0]);
                movedToStartNode = true;
            }
            else
            {
                // Nothing ahead is visible: take this point as it is so the path still moves on.
                anchor = point;
                anchorIndex = i;
                lastVisible = i;
            }
            corners.Add(anchor);
            if (anchorIndex < i) i--;
        }
        if (corners.Count == 0 || corners[^1] != end) corners.Add(end);
    }

    private record struct RecentGoal(GridGraph? Graph, int Node, int Requester, double Time);
}
