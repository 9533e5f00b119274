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
    private static readonly int[] Dx = [1, -1, 0, 0, 1, -1, 1, -1];
    private static readonly int[] Dy = [0, 0, 1, -1, 1, 1, -1, -1];

    public static int Cost(int move) => move < 4 ? StraightCost : DiagonalCost;

    /// <summary>The node one step away, or -1 when the step leaves the grid, enters a blocked node or cuts a corner.</summary>
    public static int Step(GridGraph graph, int node, int move)
    {
        var width = graph.Width;
        var x = node % width;
        var y = node / width;
        var nx = x + Dx[move];
        var ny = y + Dy[move];
        if (!graph.IsWalkable(nx, ny)) return -1;
        if (move >= 4 && (!graph.IsWalkable(nx, y) || !graph.IsWalkable(x, ny))) return -1;
        return ny * width + nx;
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
