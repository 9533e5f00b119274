namespace Threefold.Engine.Navigation;

/// <summary>
/// The eight steps between grid nodes and what they cost (10 straight, 14 diagonal, so costs stay
/// integers). A diagonal step is allowed only when both straight neighbours it passes are walkable:
/// paths never cut the corner of a blocked node.
/// </summary>
internal static class GridMoves
{
    public const int Count = 8;
    public const int StraightCost = 10;
    public const int DiagonalCost = 14;

    // Straight steps first (0..3), then diagonals (4..7).
    private static readonly int[] DxTable = [1, -1, 0, 0, 1, -1, 1, -1];
    private static readonly int[] DyTable = [0, 0, 1, -1, 1, 1, -1, -1];

    public static int Cost(int move) => move < 4 ? StraightCost : DiagonalCost;

    public static int Dx(int move) => DxTable[move];

    public static int Dy(int move) => DyTable[move];

    /// <summary>The node one step away, or -1 when the step leaves the grid, enters a blocked node or cuts a corner.</summary>
    public static int Step(GridGraph graph, int node, int move) =>
        (graph.MoveMasks[node] & (1 << move)) != 0 ? node + graph.MoveOffsets[move] : -1;

    /// <summary>The moves a node may take, one bit each; none for a blocked node.</summary>
    public static byte Allowed(GridGraph graph, int x, int y)
    {
        if (!graph.IsWalkable(x, y)) return 0;
        var mask = 0;
        for (var move = 0; move < Count; move++)
        {
            var nx = x + DxTable[move];
            var ny = y + DyTable[move];
            if (!graph.IsWalkable(nx, ny)) continue;
            if (move >= 4 && (!graph.IsWalkable(nx, y) || !graph.IsWalkable(x, ny))) continue;
            mask |= 1 << move;
        }
        return (byte)mask;
    }

    /// <summary>How many moves apart two nodes are on open floor (the larger of the two axis distances).</summary>
    public static int Reach(GridGraph graph, int from, int to)
    {
        var width = graph.Width;
        return Math.Max(Math.Abs(from % width - to % width), Math.Abs(from / width - to / width));
    }

    /// <summary>Lower bound of the cost between two nodes: the octile distance.</summary>
    public static int Estimate(GridGraph graph, int from, int to)
    {
        var width = graph.Width;
        var dx = Math.Abs(from % width - to % width);
        var dy = Math.Abs(from / width - to / width);
        return StraightCost * Math.Max(dx, dy) + (DiagonalCost - StraightCost) * Math.Min(dx, dy);
    }
}
