using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Rendering;

/// <summary>
/// Draws a sprite at its world size (pixels over pixels per unit) around its pivot, turned and
/// scaled with the transform and tinted by <see cref="Renderer.Color"/>. Flipping mirrors the
/// picture about the pivot. Tiled mode repeats whole sprite regions from the bottom-left corner
/// of an area of <see cref="Size"/> world units; the tiles of the last column and row are cut, and
/// only the tiles that can meet the camera's view are drawn.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The tiled area in world units (before the transform's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override Rect Bounds
    {
        get
        {
            if (Sprite is null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var (min, size) = LocalArea(Sprite);
            var a = ToWorld(min);
            var b = ToWorld(min + size);
            var c = ToWorld(new Vector2(min.X, min.Y + size.Y));
            var d = ToWorld(new Vector2(min.X + size.X, min.Y));
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    protected internal override void Draw(IGraphicsBackend graphics, in ViewProjection view)
    {
        var sprite = Sprite;
        if (sprite is null) return;
        var (min, area) = LocalArea(sprite);
        if (DrawMode == SpriteDrawMode.Simple)
        {
            DrawPiece(graphics, view, sprite.Texture, sprite.Region, min, area);
            return;
        }
        if (area.X <= 0f || area.Y <= 0f) return;
        var tile = sprite.WorldSize;
        if (tile.X <= 0f || tile.Y <= 0f) return;
        var region = sprite.Region;
        var columns = TileCount(area.X, tile.X);
        var rows = TileCount(area.Y, tile.Y);
        var (firstColumn, lastColumn, firstRow, lastRow) = VisibleTiles(view.ViewRect, min, tile, columns, rows);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var height = MathF.Min(tile.Y, area.Y - row * tile.Y);
            var sourceHeight = region.Height * height / tile.Y;
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var width = MathF.Min(tile.X, area.X - column * tile.X);
                // A cut tile keeps the part of the sprite next to the area's bottom-left: its left and its bottom.
                var source = new Rect(region.X, region.YMax - sourceHeight, region.Width * width / tile.X, sourceHeight);
                var pieceMin = new Vector2(min.X + column * tile.X, min.Y + row * tile.Y);
                DrawPiece(graphics, view, sprite.Texture, source, pieceMin, new Vector2(width, height));
            }
        }
    }

    /// <summary>The columns and rows of tiles that can meet the view: its corners taken into the area's local space.</summary>
    private (int FirstColumn, int LastColumn, int FirstRow, int LastRow) VisibleTiles(Rect viewRect, Vector2 min, Vector2 tile,
        int columns, int rows)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i % 2 == 0 ? viewRect.X : viewRect.XMax, i < 2 ? viewRect.Y : viewRect.YMax);
            var local = Transform.InverseTransformPoint(corner);
            local = new Vector2(FlipX ? -local.X : local.X, FlipY ? -local.Y : local.Y);
            lo = Vector2.Min(lo, local);
            hi = Vector2.Max(hi, local);
        }
        return (TileIndex(lo.X, min.X, tile.X, columns), TileIndex(hi.X, min.X, tile.X, columns),
            TileIndex(lo.Y, min.Y, tile.Y, rows), TileIndex(hi.Y, min.Y, tile.Y, rows));
    }

    private static int TileIndex(float local, float start, float tile, int count) =>
        (int)Math.Clamp(MathF.Floor((local - start) / tile), 0f, count - 1);

    private static int TileCount(float area, float tile) => Math.Max(1, (int)MathF.Ceiling(area / tile - 1e-4f));

    /// <summary>The unflipped drawn area in local units: its bottom-left corner and size.</summary>
    private (Vector2 Min, Vector2 Size) LocalArea(Sprite sprite)
    {
        var size = DrawMode == SpriteDrawMode.Tiled ? Size : sprite.WorldSize;
        return (-sprite.Pivot * size, size);
    }

    private Vector2 ToWorld(Vector2 local) =>
        Transform.TransformPoint(new Vector2(FlipX ? -local.X : local.X, FlipY ? -local.Y : local.Y));

    // The texture's corners go to the local corners of the piece, mirrored by the flips, so a
    // flipped sprite shows its source's top-left corner on the other side.
    private void DrawPiece(IGraphicsBackend graphics, in ViewProjection view, Texture2D texture, Rect source, Vector2 min, Vector2 size)
    {
        var topLeft = view.ToScreen(ToWorld(new Vector2(min.X, min.Y + size.Y)));
        var topRight = view.ToScreen(ToWorld(min + size));
        var bottomRight = view.ToScreen(ToWorld(new Vector2(min.X + size.X, min.Y)));
        var bottomLeft = view.ToScreen(ToWorld(min));
        graphics.DrawQuad(texture, source, topLeft, topRight, bottomRight, bottomLeft, Color);
    }
}
