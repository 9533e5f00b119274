using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Navigation;

/// <summary>
/// The path-finding service of a runtime: its grid graphs, their scans and area updates, path
/// requests and the avoidance agents. Nodes are blocked through <see cref="ObstacleQuery"/> (the
/// collision world; null blocks nothing). A graph is scanned on its first use if nobody scanned it.
/// Graphs belong to whoever adds them: a scene that uses path finding sets its graphs when it is built.
/// </summary>
public sealed class NavigationSystem(Runtime runtime) : IRuntimeSystem
{
    private const int FieldSlots = 6;
    private const double GoldenFraction = 0.6180339887498949;

    private readonly List<GridGraph> _graphs = [];
    private readonly List<Rect> _pendingUpdates = [];
    private int _agentCount;

    public SystemOrder Order => SystemOrder.Navigation;

    public IObstacleQuery? ObstacleQuery { get; set; }

    public IReadOnlyList<GridGraph> Graphs => _graphs;

    /// <summary>How far from a point its nearest walkable node may lie, for agents and destinations alike.</summary>
    public float NearestNodeDistance
    {
        get => Planner.NearestNodeDistance;
        set => Planner.NearestNodeDistance = value;
    }

    /// <summary>Area updates waiting for the end of the frame.</summary>
    public int PendingUpdates => _pendingUpdates.Count;

    /// <summary>Paths asked for so far, by followers and <see cref="FindPath"/>.</summary>
    public long PathRequests => Planner.Requests;

    /// <summary>Shared distance fields built so far (one per goal node several agents head for).</summary>
    public long FieldBuilds => Planner.FieldBuilds;

    /// <summary>A* searches run so far (goals only one agent heads for).</summary>
    public long Searches => Planner.Searches;

    internal PathPlanner Planner { get; } = new(FieldSlots);

    internal AvoidanceWorld Avoidance { get; } = new();

    public GridGraph AddGraph(GridGraph graph)
    {
        if (!_graphs.Contains(graph)) _graphs.Add(graph);
        return graph;
    }

    public bool RemoveGraph(GridGraph graph)
    {
        Planner.Forget(graph);
        return _graphs.Remove(graph);
    }

    public void ClearGraphs()
    {
        foreach (var g in _graphs) Planner.Forget(g);
        _graphs.Clear();
    }

    /// <summary>Scans every graph now.</summary>
    public void Scan() => Scan(_graphs);

    public void Scan(GridGraph graph) => graph.Scan(ObstacleQuery);

    public void Scan(IReadOnlyList<GridGraph> graphs)
    {
        for (var i = 0; i < graphs.Count; i++) graphs[i].Scan(ObstacleQuery);
    }

    /// <summary>
    /// Tests again the nodes of every graph under a world rectangle, at the end of this frame
    /// after destroyed objects were freed, so an obstacle destroyed this frame no longer blocks.
    /// </summary>
    public void UpdateGraphs(Rect worldRect) => _pendingUpdates.Add(worldRect);

    /// <summary>The first graph whose area holds the point, or null.</summary>
    public GridGraph? GraphAt(Vector2 point)
    {
        foreach (var g in _graphs)
            if (g.Bounds.Contains(point)) return g;
        return null;
    }

    /// <summary>The centre of the walkable node nearest to a point over all graphs, within <see cref="NearestNodeDistance"/>.</summary>
    public bool TryGetNearestWalkable(Vector2 point, out Vector2 nodePosition, out GridGraph? graph)
    {
        nodePosition = point;
        graph = null;
        var best = float.PositiveInfinity;
        foreach (var g in _graphs)
        {
            EnsureScanned(g);
            var node = g.NearestWalkable(point, NearestNodeDistance);
            if (node < 0) continue;
            var p = g.NodePosition(node);
            var d = Vector2.DistanceSquared(p, point);
            if (d >= best) continue;
            best = d;
            nodePosition = p;
            graph = g;
        }
        return graph is not null;
    }

    /// <summary>
    /// A path over the graph under start: corners from the first step to the destination (or the
    /// nearest node start can reach beside it). False, with no corners, when there is no path.
    /// </summary>
    public bool FindPath(Vector2 start, Vector2 destination, List<Vector2> corners, bool smooth = true)
    {
        var graph = GraphAt(start);
        if (graph is not null) return RequestPath(graph, start, destination, smooth, -1, corners, out _);
        corners.Clear();
        return false;
    }

    void IRuntimeSystem.AfterFree()
    {
        if (_pendingUpdates.Count == 0) return;
        foreach (var g in _graphs)
        {
            if (!g.Scanned)
            {
                g.Scan(ObstacleQuery);
                continue;
            }
            foreach (var area in _pendingUpdates) g.UpdateArea(area, ObstacleQuery);
        }
        _pendingUpdates.Clear();
    }

    internal bool RequestPath(GridGraph graph, Vector2 start, Vector2 destination, bool smooth, int requester,
        List<Vector2> corners, out Vector2 end)
    {
        EnsureScanned(graph);
        return Planner.Plan(graph, start, destination, smooth, requester, runtime.Time.Elapsed, corners, out end);
    }

    /// <summary>A new agent's id and its repath phase in [0, 1): spread evenly however many agents come.</summary>
    internal int RegisterAgent(out float phase)
    {
        var id = _agentCount++;
        var f = id * GoldenFraction;
        phase = (float)(f - Math.Floor(f));
        return id;
    }

    private void EnsureScanned(GridGraph graph)
    {
        if (!graph.Scanned) graph.Scan(ObstacleQuery);
    }
}
