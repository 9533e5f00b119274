using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Navigation;

/// <summary>
/// A rectangular grid of square nodes over the playfield. A node is walkable unless a solid
/// collider on one of <see cref="ObstacleMask"/>'s layers overlaps its testing box (a box of
/// <see cref="CollisionSize"/> around the node's centre; make it larger than the node to keep
/// paths clear of walls). Nodes are numbered row by row: index = y * Width + x.
/// Walkable nodes are grouped into connected regions so an unreachable goal is known without a search.
/// </summary>
public sealed class GridGraph
{
    private readonly bool[] _walkable;
    private readonly byte[] _moves;
    private readonly int[] _moveOffsets;
    private readonly int[] _region;
    private readonly int[] _floodStack;
    private readonly Vector2 _origin;

    public GridGraph(Vector2 center, int width, int depth, float nodeSize, int obstacleMask)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(nodeSize, 0f);
        Center = center;
        Width = width;
        Depth = depth;
        NodeSize = nodeSize;
        ObstacleMask = obstacleMask;
        CollisionSize = new Vector2(nodeSize, nodeSize);
        _origin = center - new Vector2(width, depth) * (nodeSize / 2f);
        _walkable = new bool[width * depth];
        _moves = new byte[width * depth];
        _moveOffsets = new int[GridMoves.Count];
        for (var m = 0; m < GridMoves.Count; m++) _moveOffsets[m] = GridMoves.Dx(m) + GridMoves.Dy(m) * width;
        _region = new int[width * depth];
        _floodStack = new int[width * depth];
        Array.Fill(_walkable, true);
        Link();
    }

    public Vector2 Center { get; }

    /// <summary>Nodes along x.</summary>
    public int Width { get; }

    /// <summary>Nodes along y.</summary>
    public int Depth { get; }

    /// <summary>Side of one node in world units (0.25 to 0.5 suits the playfield).</summary>
    public float NodeSize { get; }

    /// <summary>Layers whose solid colliders block nodes; takes effect at the next scan.</summary>
    public int ObstacleMask { get; set; }

    /// <summary>The box tested for obstacles around each node's centre; the node's size unless set.</summary>
    public Vector2 CollisionSize { get; set; }

    public int NodeCount => _walkable.Length;

    /// <summary>World rectangle covered by the nodes.</summary>
    public Rect Bounds => new(_origin.X, _origin.Y, Width * NodeSize, Depth * NodeSize);

    /// <summary>Goes up whenever a scan or an update changes a node; cached paths and fields compare it.</summary>
    public int Version { get; private set; }

    /// <summary>False until the graph has been scanned once.</summary>
    public bool Scanned { get; private set; }

    public bool IsWalkable(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Depth && _walkable[y * Width + x];

    public bool IsWalkable(int node) => _walkable[node];

    /// <summary>Whether the node under the world point exists and is walkable.</summary>
    public bool IsWalkableAt(Vector2 point)
    {
        var g = (point - _origin) / NodeSize;
        return IsWalkable((int)MathF.Floor(g.X), (int)MathF.Floor(g.Y));
    }

    /// <summary>Per node, one bit for each of the eight moves (see <see cref="GridMoves"/>) it may take.</summary>
    internal byte[] MoveMasks => _moves;

    /// <summary>Per move, the difference of node indices it makes.</summary>
    internal int[] MoveOffsets => _moveOffsets;

    /// <summary>The connected walkable region of a node, or -1 for a blocked node.</summary>
    public int RegionOf(int node) => _region[node];

    public Vector2 NodePosition(int x, int y) => _origin + new Vector2((x + 0.5f) * NodeSize, (y + 0.5f) * NodeSize);

    public Vector2 NodePosition(int node) => NodePosition(node % Width, node / Width);

    /// <summary>The node under a world point; false when the point lies outside the grid.</summary>
    public bool TryGetNode(Vector2 point, out int node)
    {
        var g = (point - _origin) / NodeSize;
        var x = (int)MathF.Floor(g.X);
        var y = (int)MathF.Floor(g.Y);
        var inside = (uint)x < (uint)Width && (uint)y < (uint)Depth;
        node = inside ? y * Width + x : -1;
        return inside;
    }

    /// <summary>
    /// The walkable node closest to a world point whose centre lies within maxDistance of it,
    /// optionally only within one region; -1 when there is none. A point outside the grid finds
    /// border nodes near it.
    /// </summary>
    public int NearestWalkable(Vector2 point, float maxDistance, int region = -1)
    {
        var g = (point - _origin) / NodeSize;
        var cx = Math.Clamp((int)MathF.Floor(g.X), 0, Width - 1);
        var cy = Math.Clamp((int)MathF.Floor(g.Y), 0, Depth - 1);
        var centre = cy * Width + cx;
        if (_walkable[centre] && (region < 0 || _region[centre] == region)
            && Vector2.DistanceSquared(NodePosition(cx, cy), point) <= maxDistance * maxDistance)
            return centre;

        var reach = (int)MathF.Ceiling(maxDistance / NodeSize) + 1;
        var best = -1;
        var bestDistance = maxDistance * maxDistance;
        for (var y = Math.Max(0, cy - reach); y <= Math.Min(Depth - 1, cy + reach); y++)
        {
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(Width - 1, cx + reach); x++)
            {
                var n = y * Width + x;
                if (!_walkable[n] || (region >= 0 && _region[n] != region)) continue;
                var d = Vector2.DistanceSquared(NodePosition(x, y), point);
                if (d > bestDistance) continue;
                bestDistance = d;
                best = n;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether a straight line between two world points crosses walkable nodes only. A line
    /// through the exact corner of four nodes needs both side nodes walkable, as a diagonal step does.
    /// </summary>
    public bool IsLineClear(Vector2 from, Vector2 to)
    {
        var a = (from - _origin) / NodeSize;
        var b = (to - _origin) / NodeSize;
        var x = (int)MathF.Floor(a.X);
        var y = (int)MathF.Floor(a.Y);
        var endX = (int)MathF.Floor(b.X);
        var endY = (int)MathF.Floor(b.Y);
        if (!IsWalkable(x, y) || !IsWalkable(endX, endY)) return false;

        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var stepX = Math.Sign(dx);
        var stepY = Math.Sign(dy);
        var deltaX = stepX == 0 ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        var deltaY = stepY == 0 ? float.PositiveInfinity : 1f / MathF.Abs(dy);
        var nextX = stepX > 0 ? (x + 1 - a.X) * deltaX : stepX < 0 ? (a.X - x) * deltaX : float.PositiveInfinity;
        var nextY = stepY > 0 ? (y + 1 - a.Y) * deltaY : stepY < 0 ? (a.Y - y) * deltaY : float.PositiveInfinity;

        var steps = Math.Abs(endX - x) + Math.Abs(endY - y);
        while (steps > 0 && (x != endX || y != endY))
        {
            if (MathF.Abs(nextX - nextY) < 1e-5f)
            {
                if (!IsWalkable(x + stepX, y) || !IsWalkable(x, y + stepY)) return false;
                x += stepX;
                y += stepY;
                nextX += deltaX;
                nextY += deltaY;
                steps -= 2;
            }
            else if (nextX < nextY)
            {
                x += stepX;
                nextX += deltaX;
                steps--;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
                steps--;
            }
            if (!IsWalkable(x, y)) return false;
        }
        return true;
    }

    /// <summary>Tests every node against the obstacles; a null query leaves every node walkable.</summary>
    public void Scan(IObstacleQuery? obstacles)
    {
        var changed = TestNodes(obstacles, 0, 0, Width - 1, Depth - 1);
        if (changed || !Scanned) Commit();
        Scanned = true;
    }

    /// <summary>Tests again the nodes whose testing box overlaps the world rectangle.</summary>
    public void UpdateArea(Rect area, IObstacleQuery? obstacles)
    {
        var half = CollisionSize / 2f;
        var min = (area.Min - half - _origin) / NodeSize;
        var max = (area.Max + half - _origin) / NodeSize;
        // Node centres sit at i + 0.5 in grid units.
        var x0 = Math.Max(0, (int)MathF.Ceiling(min.X - 0.5f));
        var y0 = Math.Max(0, (int)MathF.Ceiling(min.Y - 0.5f));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor(max.X - 0.5f));
        var y1 = Math.Min(Depth - 1, (int)MathF.Floor(max.Y - 0.5f));
        if (x0 > x1 || y0 > y1) return;
        if (TestNodes(obstacles, x0, y0, x1, y1)) Commit();
    }

    private bool TestNodes(IObstacleQuery? obstacles, int x0, int y0, int x1, int y1)
    {
        var changed = false;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var walkable = obstacles is null || !obstacles.IsBlocked(NodePosition(x, y), CollisionSize, ObstacleMask);
                var n = y * Width + x;
                if (_walkable[n] == walkable) continue;
                _walkable[n] = walkable;
                changed = true;
            }
        }
        return changed;
    }

    private void Commit()
    {
        Link();
        Version++;
    }

    // Works out from the walkable flags which moves each node may take and which nodes connect.
    private void Link()
    {
        for (var y = 0; y < Depth; y++)
            for (var x = 0; x < Width; x++) _moves[y * Width + x] = GridMoves.Allowed(this, x, y);
        LabelRegions();
    }

    // Diagonal steps need both side nodes walkable, so diagonal moves never join regions that
    // straight moves keep apart: a four-way flood fill gives the same regions as the path search.
    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        var next = 0;
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _region[start] >= 0) continue;
            var top = 0;
            _floodStack[top++] = start;
            _region[start] = next;
            while (top > 0)
            {
                var n = _floodStack[--top];
                var x = n % Width;
                if (x > 0) Visit(n - 1, next, ref top);
                if (x < Width - 1) Visit(n + 1, next, ref top);
                if (n >= Width) Visit(n - Width, next, ref top);
                if (n < _walkable.Length - Width) Visit(n + Width, next, ref top);
            }
            next++;
        }
    }

    private void Visit(int n, int region, ref int top)
    {
        if (!_walkable[n] || _region[n] >= 0) return;
        _region[n] = region;
        _floodStack[top++] = n;
    }
}
