using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Maps;

/// <summary>
/// A parsed map: a grid of one-unit cells centred on the origin (the first text line is the top
/// row), the playfield's size (also centred), and what the grid marks: wall and solid cells,
/// the players' starts, spawn boxes and the cells of each marker letter.
/// </summary>
public sealed class MissionMap
{
    private readonly MapCell[] _cells;
    private readonly char[] _letters;

    internal MissionMap(string name, int width, int height, MapGround ground, int columns, int rows, MapCell[] cells, char[] letters)
    {
        Name = name;
        Width = width;
        Height = height;
        Ground = ground;
        Columns = columns;
        Rows = rows;
        _cells = cells;
        _letters = letters;
        Origin = new Vector2(-columns / 2f, -rows / 2f);
        SpawnBoxes = FindSpawnBoxes();
    }

    public string Name { get; }

    /// <summary>The playfield's width and height in units (Game.width / height).</summary>
    public int Width { get; }

    public int Height { get; }

    public MapGround Ground { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The lower-left corner of the grid in world units.</summary>
    public Vector2 Origin { get; }

    /// <summary>Spawn boxes in world units, one per group of touching spawn-box cells.</summary>
    public IReadOnlyList<Rect> SpawnBoxes { get; }

    /// <summary>What the cell holds; column 0 is the left edge, row 0 the bottom row.</summary>
    public MapCell this[int column, int row] => _cells[Index(column, row)];

    /// <summary>The letter the cell was written with.</summary>
    public char LetterAt(int column, int row) => _letters[Index(column, row)];

    /// <summary>The centre of a cell in world units.</summary>
    public Vector2 CellCentre(int column, int row) => Origin + new Vector2(column + 0.5f, row + 0.5f);

    /// <summary>The playfield in world units.</summary>
    public Rect Playfield => Rect.FromCenter(Vector2.Zero, new Vector2(Width, Height));

    /// <summary>The centres of the cells of a kind (and for markers, of one letter), bottom row first.</summary>
    public IEnumerable<Vector2> Cells(MapCell kind, char letter = '\0')
    {
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
            if (this[column, row] == kind && (letter == '\0' || LetterAt(column, row) == letter)) yield return CellCentre(column, row);
    }

    /// <summary>The start of player 1 or 2, or null when the map has none.</summary>
    public Vector2? Start(int player)
    {
        foreach (var at in Cells(player == 2 ? MapCell.Player2 : MapCell.Player1)) return at;
        return null;
    }

    /// <summary>Wall or solid cells merged into rectangles (runs of a row, then equal runs of the rows above), in world units.</summary>
    public List<Rect> Blocks(MapCell kind)
    {
        var taken = new bool[_cells.Length];
        var blocks = new List<Rect>();
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            if (taken[Index(column, row)] || this[column, row] != kind) continue;
            var width = 1;
            while (column + width < Columns && this[column + width, row] == kind && !taken[Index(column + width, row)]) width++;
            var height = 1;
            while (row + height < Rows && RunFree(column, row + height, width, kind, taken)) height++;
            for (var r = row; r < row + height; r++)
            for (var c = column; c < column + width; c++)
                taken[Index(c, r)] = true;
            blocks.Add(new Rect(Origin.X + column, Origin.Y + row, width, height));
        }
        return blocks;
    }

    private bool RunFree(int column, int row, int width, MapCell kind, bool[] taken)
    {
        for (var c = column; c < column + width; c++)
            if (this[c, row] != kind || taken[Index(c, row)]) return false;
        return true;
    }

    private List<Rect> FindSpawnBoxes()
    {
        var seen = new bool[_cells.Length];
        var boxes = new List<Rect>();
        var stack = new Stack<(int, int)>();
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            if (seen[Index(column, row)] || this[column, row] != MapCell.SpawnBox) continue;
            var (minC, minR, maxC, maxR) = (column, row, column, row);
            stack.Push((column, row));
            seen[Index(column, row)] = true;
            while (stack.Count > 0)
            {
                var (c, r) = stack.Pop();
                (minC, minR, maxC, maxR) = (Math.Min(minC, c), Math.Min(minR, r), Math.Max(maxC, c), Math.Max(maxR, r));
                foreach (var (dc, dr) in Neighbours)
                {
                    var (nc, nr) = (c + dc, r + dr);
                    if (nc < 0 || nr < 0 || nc >= Columns || nr >= Rows || seen[Index(nc, nr)] || this[nc, nr] != MapCell.SpawnBox) continue;
                    seen[Index(nc, nr)] = true;
                    stack.Push((nc, nr));
                }
            }
            boxes.Add(new Rect(Origin.X + minC, Origin.Y + minR, maxC - minC + 1, maxR - minR + 1));
        }
        return boxes;
    }

    private static readonly (int, int)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private int Index(int column, int row) => row * Columns + column;
}
