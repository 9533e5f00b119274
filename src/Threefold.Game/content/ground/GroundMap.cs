using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Ground;

/// <summary>
/// A map's ground in cells of one unit: each cell is wall or floor. Outside the map counts as
/// wall, so a map's edge is rock that goes on. Walls are added as areas aligned to the cells; each
/// area is also one solid box for the collision.
/// </summary>
public sealed class GroundMap
{
    private readonly bool[] _walls;
    private readonly List<Rect> _wallAreas = [];
    private readonly List<Rect> _solidAreas = [];

    /// <param name="origin">The lower-left corner of cell (0, 0) in world units.</param>
    public GroundMap(Vector2 origin, int columns, int rows)
    {
        if (columns <= 0 || rows <= 0) throw new ArgumentOutOfRangeException(nameof(columns), "A map needs at least one cell.");
        Origin = origin;
        Columns = columns;
        Rows = rows;
        _walls = new bool[columns * rows];
    }

    public Vector2 Origin { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The areas added as walls, in world units, in the order added.</summary>
    public IReadOnlyList<Rect> WallAreas => _wallAreas;

    /// <summary>The areas added as solid scenery (boulders, pillars): drawn as walls, tagged "Solid".</summary>
    public IReadOnlyList<Rect> SolidAreas => _solidAreas;

    /// <summary>A floor area in the middle walled all round, with <paramref name="rock"/> more cells of wall beyond those walls.</summary>
    public static GroundMap Walled(Rect floor, int rock)
    {
        var border = 1 + rock;
        var map = new GroundMap(floor.Min - new Vector2(border), (int)MathF.Round(floor.Width) + 2 * border, (int)MathF.Round(floor.Height) + 2 * border);
        var outer = new Rect(floor.X - 1f, floor.Y - 1f, floor.Width + 2f, floor.Height + 2f);
        map.AddWall(new Rect(outer.X, floor.YMax, outer.Width, 1f));
        map.AddWall(new Rect(outer.X, outer.Y, outer.Width, 1f));
        map.AddWall(new Rect(outer.X, floor.Y, 1f, floor.Height));
        map.AddWall(new Rect(floor.XMax, floor.Y, 1f, floor.Height));
        for (var row = 0; row < map.Rows; row++)
        for (var column = 0; column < map.Columns; column++)
            if (!outer.Contains(map.CellMin(column, row) + new Vector2(0.5f))) map._walls[map.Index(column, row)] = true;
        return map;
    }

    public bool IsWall(int column, int row) =>
        (uint)column >= (uint)Columns || (uint)row >= (uint)Rows || _walls[Index(column, row)];

    /// <summary>The lower-left corner of a cell in world units.</summary>
    public Vector2 CellMin(int column, int row) => Origin + new Vector2(column, row);

    /// <summary>Makes the cells of an area wall; the area must lie on whole cells inside the map.</summary>
    public void AddWall(Rect area) => _wallAreas.Add(Fill(area));

    /// <summary>Makes the cells of an area solid scenery; the area must lie on whole cells inside the map.</summary>
    public void AddSolid(Rect area) => _solidAreas.Add(Fill(area));

    private Rect Fill(Rect area)
    {
        var from = area.Min - Origin;
        var (column, row) = ((int)MathF.Round(from.X), (int)MathF.Round(from.Y));
        var (width, height) = ((int)MathF.Round(area.Width), (int)MathF.Round(area.Height));
        var aligned = MathF.Abs(from.X - column) < 1e-3f && MathF.Abs(from.Y - row) < 1e-3f &&
            MathF.Abs(area.Width - width) < 1e-3f && MathF.Abs(area.Height - height) < 1e-3f;
        if (!aligned || width <= 0 || height <= 0)
            throw new ArgumentException($"The wall {area} does not lie on whole cells of the map from {Origin}.", nameof(area));
        if (column < 0 || row < 0 || column + width > Columns || row + height > Rows)
            throw new ArgumentException($"The wall {area} reaches outside the map.", nameof(area));
        for (var r = row; r < row + height; r++)
        for (var c = column; c < column + width; c++)
            _walls[Index(c, r)] = true;
        return area;
    }

    /// <summary>Makes an area wall given by its centre and size.</summary>
    public void AddWall(Vector2 centre, Vector2 size) => AddWall(Rect.FromCenter(centre, size));

    private int Index(int column, int row) => row * Columns + column;
}
