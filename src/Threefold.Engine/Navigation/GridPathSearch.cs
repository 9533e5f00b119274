using System.Numerics;

namespace Threefold.Engine.Navigation;

/// <summary>
/// A* over a grid graph with eight moves and no corner cutting. Its arrays are kept between
/// searches and only grow when a larger graph comes along; a search stamp marks which entries
/// belong to the current search, so nothing is cleared or allocated per search.
/// </summary>
internal sealed class GridPathSearch
{
    private int[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapPos = [];
    private int[] _priority = [];
    private int[] _heap = [];
    private int _heapCount;
    private int _stamp;

    /// <summary>Searches run so far (a measure for tests and benchmarks).</summary>
    public long Searches { get; private set; }

    /// <summary>Fills nodes with the path from start to goal, both included; false when there is none.</summary>
    public bool Find(GridGraph graph, int start, int goal, List<int> nodes)
    {
        nodes.Clear();
        Searches++;
        if (!graph.IsWalkable(start) || !graph.IsWalkable(goal) || graph.RegionOf(start) != graph.RegionOf(goal)) return false;
        Prepare(graph.NodeCount);

        var masks = graph.MoveMasks;
        var offsets = graph.MoveOffsets;
        _heapCount = 0;
        Open(start, 0, -1, GridMoves.Estimate(graph, start, goal));
        while (_heapCount > 0)
        {
            var node = PopMin();
            if (node == goal)
            {
                for (var n = goal; n >= 0; n = _parent[n]) nodes.Add(n);
                nodes.Reverse();
                return true;
            }
            _closed[node] = _stamp;
            var cost = _cost[node];
            for (var moves = (uint)masks[node]; moves != 0; moves &= moves - 1)
            {
                var move = BitOperations.TrailingZeroCount(moves);
                var next = node + offsets[move];
                if (_closed[next] == _stamp) continue;
                var nextCost = cost + GridMoves.Cost(move);
                if (_seen[next] == _stamp && nextCost >= _cost[next]) continue;
                Open(next, nextCost, node, nextCost + GridMoves.Estimate(graph, next, goal));
            }
        }
        return false;
    }

    private void Prepare(int nodeCount)
    {
        if (_cost.Length < nodeCount)
        {
            _cost = new int[nodeCount];
            _parent = new int[nodeCount];
            _seen = new int[nodeCount];
            _closed = new int[nodeCount];
            _heapPos = new int[nodeCount];
            _priority = new int[nodeCount];
            _heap = new int[nodeCount];
            _stamp = 0;
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
    }

    private void Open(int node, int cost, int parent, int priority)
    {
        _cost[node] = cost;
        _parent[node] = parent;
        _priority[node] = priority;
        if (_seen[node] == _stamp)
        {
            SiftUp(_heapPos[node]);
            return;
        }
        _seen[node] = _stamp;
        _heap[_heapCount] = node;
        _heapPos[node] = _heapCount;
        SiftUp(_heapCount++);
    }

    private int PopMin()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapPos[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    // Equal priorities prefer the node with the larger cost so far: it is closer to the goal.
    private bool Before(int a, int b) =>
        _priority[a] < _priority[b] || (_priority[a] == _priority[b] && _cost[a] > _cost[b]);

    private void SiftUp(int i)
    {
        var node = _heap[i];
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(node, _heap[parent])) break;
            _heap[i] = _heap[parent];
            _heapPos[_heap[i]] = i;
            i = parent;
        }
        _heap[i] = node;
        _heapPos[node] = i;
    }

    private void SiftDown(int i)
    {
        var node = _heap[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], node)) break;
            _heap[i] = _heap[child];
            _heapPos[_heap[i]] = i;
            i = child;
        }
        _heap[i] = node;
        _heapPos[node] = i;
    }
}
