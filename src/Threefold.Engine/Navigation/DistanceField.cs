using System.Numerics;

namespace Threefold.Engine.Navigation;

/// <summary>
/// The cost of the shortest path from every node of a graph to one goal node, shared by all
/// agents heading there: each reads its path by walking downhill instead of searching. Built by
/// a Dijkstra search outwards from the goal with a ring of buckets (step costs are the small
/// integers 10 and 14), which needs no heap. Valid while the graph's version is unchanged.
/// </summary>
internal sealed class DistanceField
{
    public const int Unreachable = int.MaxValue;

    // Costs up to 14 ahead of the current one are pending at once: 15 buckets suffice.
    private const int BucketCount = GridMoves.DiagonalCost + 1;

    private readonly int[][] _buckets = new int[BucketCount][];
    private readonly int[] _bucketSize = new int[BucketCount];
    private int[] _cost = [];

    public DistanceField()
    {
        for (var i = 0; i < BucketCount; i++) _buckets[i] = new int[64];
    }

    public GridGraph? Graph { get; private set; }

    public int Goal { get; private set; } = -1;

    public int Version { get; private set; }

    /// <summary>When an agent last read the field; the least recently used field is rebuilt for a new goal.</summary>
    public long LastUsed { get; set; }

    /// <summary>Built on this graph as it is now.</summary>
    public bool IsCurrentFor(GridGraph graph) => Graph == graph && Version == graph.Version;

    public void Clear()
    {
        Graph = null;
        Goal = -1;
        LastUsed = 0;
    }

    public void Build(GridGraph graph, int goal)
    {
        Graph = graph;
        Goal = goal;
        Version = graph.Version;
        if (_cost.Length < graph.NodeCount) _cost = new int[graph.NodeCount];
        Array.Fill(_cost, Unreachable, 0, graph.NodeCount);
        Array.Clear(_bucketSize);

        var masks = graph.MoveMasks;
        var offsets = graph.MoveOffsets;
        var costs = _cost;
        costs[goal] = 0;
        Push(0, goal);
        var pending = 1;
        for (var current = 0; pending > 0; current++)
        {
            var b = current % BucketCount;
            var bucket = _buckets[b];
            // Steps cost at least 10, so nothing found here lands in this same bucket.
            for (var k = _bucketSize[b] - 1; k >= 0; k--)
            {
                var node = bucket[k];
                if (costs[node] != current) continue;
                for (var moves = (uint)masks[node]; moves != 0; moves &= moves - 1)
                {
                    var move = BitOperations.TrailingZeroCount(moves);
                    var next = node + offsets[move];
                    var cost = current + (move < 4 ? GridMoves.StraightCost : GridMoves.DiagonalCost);
                    if (cost >= costs[next]) continue;
                    costs[next] = cost;
                    Push(cost, next);
                    pending++;
                }
            }
            pending -= _bucketSize[b];
            _bucketSize[b] = 0;
        }
    }

    /// <summary>Fills nodes with a shortest path from start down to the goal, both included; false when start cannot reach it.</summary>
    public bool Descend(int start, List<int> nodes)
    {
        nodes.Clear();
        var graph = Graph!;
        if (_cost[start] == Unreachable) return false;
        var node = start;
        var lastMove = -1;
        nodes.Add(node);
        while (node != Goal)
        {
            var here = _cost[node];
            var chosen = -1;
            var chosenMove = -1;
            // Keep the previous heading where it is just as short: fewer turns, straighter lines.
            if (lastMove >= 0) TryMove(graph, node, lastMove, here, ref chosen, ref chosenMove);
            for (var move = 0; move < GridMoves.Count && chosen < 0; move++) TryMove(graph, node, move, here, ref chosen, ref chosenMove);
            node = chosen;
            lastMove = chosenMove;
            nodes.Add(node);
        }
        return true;
    }

    private void TryMove(GridGraph graph, int node, int move, int here, ref int chosen, ref int chosenMove)
    {
        if (chosen >= 0) return;
        var next = GridMoves.Step(graph, node, move);
        if (next < 0 || _cost[next] == Unreachable || _cost[next] + GridMoves.Cost(move) != here) return;
        chosen = next;
        chosenMove = move;
    }

    private void Push(int cost, int node)
    {
        var b = cost % BucketCount;
        var bucket = _buckets[b];
        if (_bucketSize[b] == bucket.Length)
        {
            Array.Resize(ref bucket, bucket.Length * 2);
            _buckets[b] = bucket;
        }
        bucket[_bucketSize[b]++] = node;
    }
}
