using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;

namespace Threefold.Game.Content.Ground;

/// <summary>
/// Lays a map's walls as solid masses, one mesh per block of cells: every wall cell shows its lit
/// top face; where floor lies below it, the lower part of the cell is the darker front face. Round
/// each mass go a lit lip on the top face's upper and left edges and towards the front, a darker
/// edge on its right, an outline where it meets the floor, and a soft shadow on the floor below
/// and to the right of it (the light comes from the upper left).
/// </summary>
public static class WallLayout
{
    /// <summary>The height of the front face in world units.</summary>
    public const float FrontDepth = WallPainter.FrontHeight / (float)WallPainter.Size;

    private const float LipWidth = 0.035f;
    private const float OutlineWidth = 0.025f;
    private const float ShadowBelow = 0.3f;
    private const float ShadowRight = 0.16f;
    private const float ShadowOpacity = 0.34f;
    private const float TintStrength = 0.8f;

    private const uint TopSalt = 3;
    private const uint FrontSalt = 4;

    /// <summary>The faces of a wall cell: its top face, and its front face when the cell below is floor. None for a floor cell.</summary>
    public static IEnumerable<WallFace> Faces(GroundMap map, int column, int row)
    {
        if (!map.IsWall(column, row)) yield break;
        var min = map.CellMin(column, row);
        var front = !map.IsWall(column, row - 1);
        var topFrom = front ? FrontDepth : 0f;
        yield return new WallFace(false, new Rect(min.X, min.Y + topFrom, 1f, 1f - topFrom),
            (int)(CellHash.Of(column, row, TopSalt) % WallPainter.Variants));
        if (front)
            yield return new WallFace(true, new Rect(min.X, min.Y, 1f, FrontDepth), (int)(CellHash.Of(column, row, FrontSalt) % WallPainter.Variants));
    }

    public static Mesh Build(GroundMap map, TerrainSheet sheet, CellRange cells)
    {
        var quads = new QuadMesh();
        var palette = WorldPalette.For(sheet.World);
        ForEachWall(map, cells, (column, row) => Shadows(quads, map, sheet, column, row));
        ForEachWall(map, cells, (column, row) =>
        {
            foreach (var face in Faces(map, column, row))
            {
                var sprite = face.Front ? sheet.WallFronts[face.Variant] : sheet.WallTops[face.Variant];
                var a = face.Area;
                // A top face cut short by the front shows the upper part of its picture, which goes on from the cell above.
                var shown = face.Front ? 1f : a.Height;
                Color Tint(float x, float y) => GroundTint.At(sheet.World, new(x, y), TintStrength);
                quads.Add(a, sprite, 0f, shown, Tint(a.X, a.Y), Tint(a.XMax, a.Y), Tint(a.XMax, a.YMax), Tint(a.X, a.YMax));
            }
        });
        ForEachWall(map, cells, (column, row) => Edges(quads, map, sheet, palette, column, row));
        ForEachWall(map, cells, (column, row) => Outlines(quads, map, sheet, palette, column, row));
        var area = FloorLayout.Area(map, cells);
        var margin = ShadowBelow + OutlineWidth;
        return quads.ToMesh(new Rect(area.X - margin, area.Y - margin, area.Width + 2 * margin, area.Height + 2 * margin));
    }

    private static void ForEachWall(GroundMap map, CellRange cells, Action<int, int> lay)
    {
        for (var row = cells.Row; row < cells.RowEnd; row++)
        for (var column = cells.Column; column < cells.ColumnEnd; column++)
            if (map.IsWall(column, row)) lay(column, row);
    }

    // Soft shadows fading out over the floor below and right of the cell, and in the corner between.
    private static void Shadows(QuadMesh quads, GroundMap map, TerrainSheet sheet, int column, int row)
    {
        var min = map.CellMin(column, row);
        var dark = Color.Black.WithAlpha(ShadowOpacity);
        var clear = Color.Black.WithAlpha(0f);
        var below = !map.IsWall(column, row - 1);
        var right = !map.IsWall(column + 1, row);
        if (below) quads.Add(new Rect(min.X, min.Y - ShadowBelow, 1f, ShadowBelow), sheet.White, 0f, 1f, clear, clear, dark, dark);
        if (right) quads.Add(new Rect(min.X + 1f, min.Y, ShadowRight, 1f), sheet.White, 0f, 1f, dark, clear, clear, dark);
        if (below && right && !map.IsWall(column + 1, row - 1))
            quads.Add(new Rect(min.X + 1f, min.Y - ShadowBelow, ShadowRight, ShadowBelow), sheet.White, 0f, 1f, clear, clear, clear, dark);
    }

    // The lit lip where the top face's upper or left edge meets the floor and along its front, the
    // darker edge on its right, the front face's own ends and its foot.
    private static void Edges(QuadMesh quads, GroundMap map, TerrainSheet sheet, WorldPalette palette, int column, int row)
    {
        var min = map.CellMin(column, row);
        var front = !map.IsWall(column, row - 1);
        var topFrom = min.Y + (front ? FrontDepth : 0f);
        var topHeight = min.Y + 1f - topFrom;
        var lip = WallPainter.Lip(palette);
        var shaded = WallPainter.ShadedEdge(palette);
        if (!map.IsWall(column, row + 1)) quads.Add(new Rect(min.X, min.Y + 1f - LipWidth, 1f, LipWidth), sheet.White, lip);
        if (!map.IsWall(column - 1, row)) quads.Add(new Rect(min.X, topFrom, LipWidth, topHeight), sheet.White, lip);
        if (!map.IsWall(column + 1, row)) quads.Add(new Rect(min.X + 1f - LipWidth, topFrom, LipWidth, topHeight), sheet.White, shaded);
        if (!front) return;
        quads.Add(new Rect(min.X, topFrom, 1f, LipWidth), sheet.White, lip);
        var foot = WallPainter.Outline(palette);
        quads.Add(new Rect(min.X, min.Y, 1f, LipWidth * 0.6f), sheet.White, foot);
        if (!map.IsWall(column + 1, row)) quads.Add(new Rect(min.X + 1f - LipWidth, min.Y, LipWidth, FrontDepth), sheet.White, foot);
    }

    // The outline round the mass, just outside it on the floor; it reaches round convex corners.
    private static void Outlines(QuadMesh quads, GroundMap map, TerrainSheet sheet, WorldPalette palette, int column, int row)
    {
        var min = map.CellMin(column, row);
        var colour = WallPainter.Outline(palette);
        var above = !map.IsWall(column, row + 1);
        var below = !map.IsWall(column, row - 1);
        var y0 = min.Y - (below ? OutlineWidth : 0f);
        var y1 = min.Y + 1f + (above ? OutlineWidth : 0f);
        if (above) quads.Add(new Rect(min.X, min.Y + 1f, 1f, OutlineWidth), sheet.White, colour);
        if (below) quads.Add(new Rect(min.X, min.Y - OutlineWidth, 1f, OutlineWidth), sheet.White, colour);
        if (!map.IsWall(column - 1, row)) quads.Add(new Rect(min.X - OutlineWidth, y0, OutlineWidth, y1 - y0), sheet.White, colour);
        if (!map.IsWall(column + 1, row)) quads.Add(new Rect(min.X + 1f, y0, OutlineWidth, y1 - y0), sheet.White, colour);
    }
}
