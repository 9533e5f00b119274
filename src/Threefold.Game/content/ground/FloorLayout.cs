using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;

namespace Threefold.Game.Content.Ground;

/// <summary>
/// Lays a map's floor as one mesh per block of cells: each floor cell shows the tile variant its
/// hash picks, tinted at its corners by the world's large patches of colour, and now and then a
/// decal lies on it at a place, size and kind its hash picks. Cells under walls get no floor.
/// </summary>
public static class FloorLayout
{
    /// <summary>The share of floor cells with a decal on plain ground; deep patches get up to twice as many.</summary>
    public const float DecalShare = 0.12f;

    private const uint VariantSalt = 1;
    private const uint DecalSalt = 2;

    /// <summary>The floor tile variant of a cell.</summary>
    public static int Variant(int column, int row) => (int)(CellHash.Of(column, row, VariantSalt) % FloorPainter.Variants);

    public static Mesh Build(GroundMap map, TerrainSheet sheet, CellRange cells)
    {
        var quads = new QuadMesh();
        var world = sheet.World;
        for (var row = cells.Row; row < cells.RowEnd; row++)
        for (var column = cells.Column; column < cells.ColumnEnd; column++)
        {
            if (map.IsWall(column, row)) continue;
            var min = map.CellMin(column, row);
            quads.Add(new Rect(min.X, min.Y, 1f, 1f), sheet.Floors[Variant(column, row)], 0f, 1f,
                GroundTint.At(world, min), GroundTint.At(world, min + Vector2.UnitX), GroundTint.At(world, min + Vector2.One),
                GroundTint.At(world, min + Vector2.UnitY));
        }
        var area = Area(map, cells);
        for (var row = cells.Row; row < cells.RowEnd; row++)
        for (var column = cells.Column; column < cells.ColumnEnd; column++)
            if (!map.IsWall(column, row) && Decal(map, sheet, column, row) is { } decal && Inside(decal.Area, area))
                quads.Add(decal.Area, decal.Sprite, GroundTint.At(world, decal.Area.Center, 0.6f));
        return quads.ToMesh(area);
    }

    /// <summary>The decal on a floor cell, if its hash gives it one: the picture and where it lies.</summary>
    public static (Sprite Sprite, Rect Area)? Decal(GroundMap map, TerrainSheet sheet, int column, int row)
    {
        var hash = CellHash.Of(column, row, DecalSalt);
        var min = map.CellMin(column, row);
        var centre = min + new Vector2(0.5f);
        if (CellHash.Unit(hash, 0) >= DecalShare * (1f + GroundTint.Patchiness(centre))) return null;
        var sprite = sheet.Decals[(int)((hash >> 8) % (uint)sheet.Decals.Count)];
        var size = sprite.WorldSize * (0.75f + 0.6f * CellHash.Unit(hash, 12));
        var jitter = new Vector2(CellHash.Unit(hash, 20) - 0.5f, CellHash.Unit(hash, 24) - 0.5f) * 0.7f;
        return (sprite, Rect.FromCenter(centre + jitter, size));
    }

    /// <summary>The world area of a block of cells.</summary>
    public static Rect Area(GroundMap map, CellRange cells)
    {
        var min = map.CellMin(cells.Column, cells.Row);
        return new Rect(min.X, min.Y, cells.Columns, cells.Rows);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
