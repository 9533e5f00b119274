namespace Threefold.Game.Content.Ground;

/// <summary>A block of a map's cells: columns from <see cref="Column"/>, rows from <see cref="Row"/>, ends excluded.</summary>
public readonly record struct CellRange(int Column, int Row, int Columns, int Rows)
{
    public int ColumnEnd => Column + Columns;

    public int RowEnd => Row + Rows;

    /// <summary>The whole map.</summary>
    public static CellRange Of(GroundMap map) => new(0, 0, map.Columns, map.Rows);
}
