using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.UI;

public enum ImageFillMethod
{
    Horizontal,
    Vertical,
}

public enum ImageFillOrigin
{
    /// <summary>The fill grows from the left (horizontal) or the bottom (vertical).</summary>
    LeftOrBottom,

    /// <summary>The fill grows from the right (horizontal) or the top (vertical).</summary>
    RightOrTop,
}

/// <summary>
/// A sprite or a plain colour filling the object's rectangle. A sprite with a border stretches as
/// nine slices (corners keep their size, edges and centre stretch); <see cref="FillAmount"/> below
/// 1 shows only that share of the image along the fill direction.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>The sprite a button's state shows instead of <see cref="Sprite"/> (null: none).</summary>
    public Sprite? StateSprite { get; internal set; }

    public Sprite? DrawnSprite => StateSprite ?? Sprite;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod FillMethod { get; set; }

    public ImageFillOrigin FillOrigin { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle, placed by the pivot (not for nine slices).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sprite border pixels per interface unit for nine slices.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    internal override void Draw(UiPainter painter)
    {
        var color = DrawnColor;
        if (color.A <= 0f) return;
        var rect = Rect;
        rect.EnsureLayout();
        var area = rect.Rect;
        var sprite = DrawnSprite;
        if (sprite is null)
        {
            painter.Quad(rect, painter.White, area, new Rect(0, 0, 1, 1), color, FillArea(area));
            return;
        }
        if (sprite.Border != Vector4.Zero)
        {
            DrawSliced(painter, rect, area, sprite, color);
            return;
        }
        if (PreserveAspect) area = FitAspect(area, sprite.Region.Size, rect.Pivot);
        painter.Quad(rect, sprite.Texture, area, sprite.Region, color, FillArea(area));
    }

    // The shown share of the area along the fill direction.
    private Rect FillArea(Rect area)
    {
        if (_fillAmount >= 1f) return area;
        var horizontal = FillMethod == ImageFillMethod.Horizontal;
        var fromEnd = FillOrigin == ImageFillOrigin.RightOrTop;
        if (horizontal)
        {
            var w = area.Width * _fillAmount;
            return new Rect(fromEnd ? area.XMax - w : area.X, area.Y, w, area.Height);
        }
        var h = area.Height * _fillAmount;
        return new Rect(area.X, fromEnd ? area.YMax - h : area.Y, area.Width, h);
    }

    private static Rect FitAspect(Rect area, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || area.Width <= 0f || area.Height <= 0f) return area;
        var aspect = spriteSize.X / spriteSize.Y;
        if (area.Width / area.Height > aspect)
        {
            var w = area.Height * aspect;
            return new Rect(area.X + (area.Width - w) * pivot.X, area.Y, w, area.Height);
        }
        var h = area.Width / aspect;
        return new Rect(area.X, area.Y + (area.Height - h) * pivot.Y, area.Width, h);
    }

    private void DrawSliced(UiPainter painter, UiRect rect, Rect area, Sprite sprite, Color color)
    {
        var border = sprite.Border; // pixels: left, bottom, right, top
        var units = border / MathF.Max(PixelsPerUnitMultiplier, 1e-4f);
        var left = units.X;
        var right = units.Z;
        var bottom = units.Y;
        var top = units.W;
        if (left + right > area.Width && left + right > 0f)
        {
            var k = area.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > area.Height && bottom + top > 0f)
        {
            var k = area.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        var region = sprite.Region;
        Span<float> xs = [area.X, area.X + left, area.XMax - right, area.XMax];
        Span<float> ys = [area.Y, area.Y + bottom, area.YMax - top, area.YMax];
        Span<float> us = [region.X, region.X + border.X, region.XMax - border.Z, region.XMax];
        // Texture rows run down while interface y runs up.
        Span<float> vs = [region.YMax, region.YMax - border.Y, region.Y + border.W, region.Y];
        var fill = FillArea(area);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var local = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var source = new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                painter.Quad(rect, sprite.Texture, local, source, color, fill);
            }
        }
    }
}
