/*
 * Checks how a map of wall and floor cells becomes ground: which faces a wall cell shows, which
 * tiles and decals the floor gets, and whether the pictures suit each world. The layout tests
 * build a small GroundMap, ask WallLayout or FloorLayout for faces or a mesh, and read the mesh
 * back through Quads. The palette and variant tests need no map and measure the sprites of the
 * shared library instead. Walls have to be added to a map before its layout is asked for, since a
 * cell's faces depend on the cell below it.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Ground;

namespace Threefold.Game.Tests.Content;

public class GroundTests
{
    private static ArtLibrary Art => BuiltArt.Library;

    // A 6 x 6 map from the origin with an L of wall: a column rising from a row.
    //   row 3: . W . . . .
    //   row 2: . W . . . .
    //   row 1: . W W W . .
    //   row 0: . . . . . .
    private static GroundMap LMap()
    {
        // The rectangles are x, y, width and height: the first fills column 1 in rows 2 and 3, the
        // second row 1 in columns 1 to 3.
        var map = new GroundMap(Vector2.Zero, 6, 6);
        map.AddWall(new Rect(1, 2, 1, 2));
        map.AddWall(new Rect(1, 1, 3, 1));
        return map;
    }

    /// <summary>
    /// Cells (1, 3) and (1, 2) have wall below them and show no front; (1, 1) and (3, 1) stand
    /// above the floor of row 0 and do.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false)]
    [InlineData(1, 2, false)]
    [InlineData(1, 1, true)]
    [InlineData(3, 1, true)]
    public void A_wall_cell_is_all_top_face_where_the_wall_goes_on_below_and_shows_its_front_only_above_floor(int column, int row,
        bool front)
    {
        var faces = WallLayout.Faces(LMap(), column, row).ToArray();
        var top = Assert.Single(faces, f => !f.Front);
        Assert.Equal(front ? 1 : 0, faces.Count(f => f.Front));
        Assert.Equal(row + 1f, top.Area.YMax, 4);
        // A front takes the lowest FrontDepth of the cell and the top face starts where it ends,
        // so the two fill the cell without overlapping.
        Assert.Equal(front ? row + WallLayout.FrontDepth : row, top.Area.Y, 4);
        if (front) Assert.Equal(new Rect(column, row, 1f, WallLayout.FrontDepth), faces.Single(f => f.Front).Area);
    }

    [Fact]
    public void Floor_cells_have_no_wall_faces_and_the_map_edge_is_rock_with_no_front()
    {
        var map = LMap();
        Assert.Empty(WallLayout.Faces(map, 0, 0));
        Assert.True(map.IsWall(-1, 0) && map.IsWall(0, 6), "outside the map is rock");
        var edge = new GroundMap(Vector2.Zero, 3, 3);
        edge.AddWall(new Rect(0, 0, 3, 1));
        // Below row 0 lies the outside, which counts as wall, so even the lowest row hides its
        // front.
        Assert.DoesNotContain(WallLayout.Faces(edge, 1, 0), f => f.Front);
    }

    [Fact]
    public void The_wall_mesh_draws_every_face_from_the_worlds_own_pictures()
    {
        var map = LMap();
        var sheet = Art.Ground(Terrain.Ice);
        var mesh = WallLayout.Build(map, sheet, CellRange.Of(map));
        var quads = Quads(mesh).ToList();
        // The five wall cells of the L.
        foreach (var (column, row) in new[] { (1, 1), (1, 2), (1, 3), (2, 1), (3, 1) })
        foreach (var face in WallLayout.Faces(map, column, row))
        {
            var sprite = face.Front ? sheet.WallFronts[face.Variant] : sheet.WallTops[face.Variant];
            // Texture coordinates run from 0 to 1, so they are scaled by the texture's size before
            // the region, which is in pixels, can contain them. Testing the centre keeps clear of
            // the region's borders.
            Assert.Contains(quads, q => q.Area == face.Area && sprite.Region.Contains(q.UvCentre * TextureSize(sheet)));
        }
    }

    [Fact]
    public void A_floor_varies_from_cell_to_cell_in_tile_in_colour_and_in_what_lies_on_it()
    {
        // The map runs from -12 to 12 both ways, and the wall fills the 16 cells round its middle.
        var map = new GroundMap(new Vector2(-12f), 24, 24);
        map.AddWall(new Rect(-2, -2, 4, 4));
        var variants = new int[map.Columns, map.Rows];
        for (var row = 0; row < map.Rows; row++)
        for (var column = 0; column < map.Columns; column++)
            variants[column, row] = FloorLayout.Variant(column, row);
        Assert.Equal(FloorPainter.Variants, variants.Cast<int>().Distinct().Count());
        var same = Enumerable.Range(0, map.Rows).Sum(row => Enumerable.Range(1, map.Columns - 1).Count(c => variants[c, row] == variants[c - 1, row]));
        // There are 24 * 23 = 552 pairs side by side, so at most 165 may match.
        Assert.True(same < 0.3f * map.Rows * (map.Columns - 1), $"{same} neighbours side by side show the same tile");

        // Turns the running number into column and row: 25 gives (1, 1), which is the world point
        // (-11, -11).
        var patchiness = Enumerable.Range(0, 24 * 24).Select(i => GroundTint.Patchiness(new Vector2(i % 24, i / 24) - new Vector2(12f))).ToArray();
        Assert.True(patchiness.Min() < 0.2f && patchiness.Max() > 0.8f, $"patches from {patchiness.Min():F2} to {patchiness.Max():F2}");

        var sheet = Art.Ground(Terrain.Desert);
        var decals = 0;
        for (var row = 0; row < map.Rows; row++)
        for (var column = 0; column < map.Columns; column++)
            if (FloorLayout.Decal(map, sheet, column, row) is not null) decals++;
        // From 28 to 192 decals on the 576 cells: enough to be seen, yet not on most cells.
        Assert.InRange(decals, 24 * 24 / 20, 24 * 24 / 3);

        var floor = Quads(FloorLayout.Build(map, sheet, CellRange.Of(map))).ToList();
        // Quads one unit wide are taken for floor tiles. None may lie under the wall, which leaves
        // 576 - 16 = 560 of them.
        Assert.DoesNotContain(floor, q => q.Area.Width == 1f && new Rect(-2, -2, 4, 4).Contains(q.Area.Center));
        Assert.Equal(24 * 24 - 16, floor.Count(q => q.Area.Width == 1f && q.Area.Height == 1f));
    }

    [Fact]
    public void Floor_tile_variants_differ_inside()
    {
        foreach (var world in Enum.GetValues<Terrain>())
        {
            var tiles = Art.Ground(world).Floors.Select(s => new SpritePixels(s)).ToArray();
            for (var a = 0; a < tiles.Length; a++)
            for (var b = a + 1; b < tiles.Length; b++)
            {
                float difference = 0;
                // Compares the inner 64 by 64 pixels, so variants that differ just along their
                // edges still fail.
                for (var y = 32; y < 96; y++)
                for (var x = 32; x < 96; x++)
                    difference += MathF.Abs(tiles[a].Luminance(x, y) - tiles[b].Luminance(x, y));
                Assert.True(difference / (64 * 64) > 0.01f, $"{world}: floor variants {a} and {b} look alike");
            }
        }
    }

    [Fact]
    public void Walls_wear_the_world_palette_with_darker_fronts_and_stand_darker_than_the_floor()
    {
        foreach (var world in Enum.GetValues<Terrain>())
        {
            var sheet = Art.Ground(world);
            var palette = WorldPalette.For(world);
            var top = Mean(sheet.WallTops);
            // The front's upper rows, where it leaves the top face (indoors the hazard stripes run below them).
            var front = Mean(sheet.WallFronts.Select(f => new Sprite(f.Texture, f.Region with { Height = 8 })));
            var floor = Mean(sheet.Floors);
            var walls = (palette.Walls.R, palette.Walls.G, palette.Walls.B);
            // Allows each channel of the mean to be less than 0.06 off the palette, which leaves
            // room for shading and texture.
            Assert.True(Distance(top, walls) < 0.06f, $"{world}: wall tops {top} far from the palette's {walls}");
            Assert.True(Luminance(front) < 0.85f * Luminance(top), $"{world}: fronts not darker than tops");
            Assert.True(Luminance(top) < Luminance(floor), $"{world}: walls lighter than the floor");
        }
    }

    [Fact]
    public void A_wall_off_the_cells_or_outside_the_map_is_refused()
    {
        var map = new GroundMap(new Vector2(0.5f, 0f), 4, 4);
        // The cells start at x = 0.5, so a wall from x = 1 lies half a cell off the grid.
        Assert.Throws<ArgumentException>(() => map.AddWall(new Rect(1, 1, 1, 1)));
        // This one is on the grid but ends at x = 5.5, past the map's right edge at 4.5.
        Assert.Throws<ArgumentException>(() => map.AddWall(new Rect(2.5f, 2, 3, 1)));
        // From 1.5 to 3.5 it covers columns 1 and 2, as the first column begins at 0.5.
        map.AddWall(new Rect(1.5f, 1, 2, 1));
        Assert.True(map.IsWall(1, 1) && map.IsWall(2, 1) && !map.IsWall(3, 1));
    }

    private readonly record struct Quad(Rect Area, Vector2 UvCentre);

    // The quads of a mesh built four corners and six indices at a time: their area and the centre of their picture.
    private static IEnumerable<Quad> Quads(Mesh mesh)
    {
        for (var i = 0; i + 3 < mesh.Vertices.Length; i += 4)
        {
            // Relies on the corner order of the mesh: the first is the lower left and the third
            // the opposite one, so their mean is the centre of the quad.
            var (min, max) = (mesh.Vertices[i], mesh.Vertices[i + 2]);
            yield return new Quad(Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y)), (mesh.Uv![i] + mesh.Uv[i + 2]) / 2f);
        }
    }

    private static Vector2 TextureSize(TerrainSheet sheet) => new(sheet.Texture.Width, sheet.Texture.Height);

    private static (float R, float G, float B) Mean(IEnumerable<Sprite> sprites)
    {
        // Each sprite is averaged first and then counts the same whatever its size. An empty
        // sequence makes Average throw.
        var colours = sprites.Select(s => SpriteMeasures.MeanColour(new SpritePixels(s))).ToArray();
        return (colours.Average(c => c.R), colours.Average(c => c.G), colours.Average(c => c.B));
    }

    private static float Luminance((float R, float G, float B) c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// The largest channel difference, not a sum: (0.5, 0.5, 0.5) and (0.52, 0.45, 0.5) are 0.05
    /// apart.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
