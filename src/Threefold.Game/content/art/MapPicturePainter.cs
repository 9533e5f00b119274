using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Content.Maps;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A map seen from above in the colours of its world, for the survival menu: the mottled ground
/// (darker beyond the playfield), walls and solid scenery as raised blocks, the playfield's edge
/// and the players' starts.
/// </summary>
public static class MapPicturePainter
{
    /// <summary>Pixels per map cell.</summary>
    public const int CellPixels = 8;

    public static PixelCanvas Draw(MissionMap map, Terrain world, int seed)
    {
        var palette = WorldPalette.For(world);
        var canvas = new PixelCanvas(map.Columns * CellPixels, map.Rows * CellPixels);
        canvas.FillNoise(new ValueNoise(seed), 6, 3, palette.Floor, palette.Detail, 1.2f);
        var playfield = map.Playfield;
        var beyond = Outline(palette.Walls).WithAlpha(0.45f);
        for (var row = 0; row < map.Rows; row++)
        for (var column = 0; column < map.Columns; column++)
        {
            var centre = map.CellCentre(column, row);
            if (!playfield.Contains(centre)) canvas.Fill(Cell(map, column, row, 0f), beyond);
        }

        foreach (var kind in (ReadOnlySpan<MapCell>)[MapCell.Wall, MapCell.Solid])
        foreach (var block in map.Blocks(kind))
        {
            var (x, y) = Pixel(map, block.X, block.Y + block.Height);
            var (w, h) = (block.Width * CellPixels, block.Height * CellPixels);
            var body = kind == MapCell.Wall ? palette.Walls : Color.Lerp(palette.Walls, palette.Detail, 0.35f);
            canvas.Fill(Shape.RoundedBox(x + 1f, y + 2f, w, h, 2f), Outline(palette.Walls).WithAlpha(0.6f));
            canvas.Fill(Shape.RoundedBox(x, y, w, h, 2f), body);
            canvas.Stroke(Shape.RoundedBox(x, y, w, h, 2f), 1.2f, Color.Lerp(body, Color.White, 0.25f));
        }

        var (px, py) = Pixel(map, playfield.X, playfield.Y + playfield.Height);
        canvas.Stroke(Shape.RoundedBox(px, py, playfield.Width * CellPixels, playfield.Height * CellPixels, 3f), 2f, palette.Accent.WithAlpha(0.8f));
        for (var player = 1; player <= 2; player++)
        {
            if (map.Start(player) is not { } start) continue;
            var (sx, sy) = Pixel(map, start.X, start.Y);
            canvas.Fill(Shape.Circle(new Vector2(sx, sy), CellPixels * 0.7f), Outline(palette.Walls));
            canvas.Fill(Shape.Circle(new Vector2(sx, sy), CellPixels * 0.5f), player == 1 ? palette.Accent : palette.SecondAccent);
        }
        return canvas;
    }

    // A cell's square on the canvas (the canvas' row 0 is the map's top row).
    private static Shape Cell(MissionMap map, int column, int row, float corner) =>
        Shape.RoundedBox(column * CellPixels, (map.Rows - 1 - row) * CellPixels, CellPixels, CellPixels, corner);

    // A world point as canvas pixels.
    private static (float X, float Y) Pixel(MissionMap map, float x, float y) =>
        ((x - map.Origin.X) * CellPixels, (map.Rows - (y - map.Origin.Y)) * CellPixels);

    private static Color Outline(Color walls) => Color.Lerp(walls, Color.Black, 0.6f);
}
