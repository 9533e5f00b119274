using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.UI;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text in the object's rectangle: a font size in interface units, colour and outline, nine-way
/// alignment, wrapping at the rectangle's width and, with <see cref="BestFit"/>, the largest size
/// between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits the rectangle.
/// Characters pass through as given (umlauts, the euro sign); the backend's font draws them.
/// Texts do not catch pointers unless <see cref="Graphic.RaycastTarget"/> is switched on.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _content = "";

    private LayoutKey? _built;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    public float FontSize { get; set; } = 32f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in interface units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The horizontal part of <see cref="Alignment"/>; setting it keeps the vertical part.</summary>
    public HorizontalAlignment HorizontalAlignment
    {
        get => (HorizontalAlignment)((int)Alignment % 3);
        set => Alignment = (TextAnchor)((int)Alignment / 3 * 3 + (int)value);
    }

    /// <summary>Breaks lines at the rectangle's width; otherwise only at line breaks.</summary>
    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 40f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size the text is drawn at (the best fit's choice, or <see cref="FontSize"/>).</summary>
    public float RenderedFontSize => Layout().FontSize;

    public int LineCount => Layout().LineCount;

    public string GetLine(int index) => Layout().Line(index);

    /// <summary>Width of the widest line and height of all lines, in interface units.</summary>
    public Vector2 TextSize
    {
        get
        {
            var layout = Layout();
            return new Vector2(layout.MaxLineWidth, layout.Height);
        }
    }

    /// <summary>Whether the laid-out lines fit the rectangle.</summary>
    public bool Fits
    {
        get
        {
            var size = Rect.Size;
            return Layout().FitsIn(size.X, size.Y);
        }
    }

    internal override void Draw(UiPainter painter)
    {
        var color = DrawnColor;
        if (color.A <= 0f) return;
        var rect = Rect;
        rect.EnsureLayout();
        var layout = Layout();
        if (layout.LineCount == 0) return;

        var up = rect.ScreenDirection(Vector2.UnitY);
        var upLength = up.Length();
        if (upLength < 1e-6f) return;
        // Glyphs stand upright along the rectangle's up direction and run across it, also when
        // the rectangle is mirrored.
        var u = up / upLength;
        var run = new Vector2(-u.Y, u.X);
        var rotation = MathF.Atan2(run.Y, run.X) * Angles.Rad2Deg;
        var screenSize = layout.FontSize * upLength;

        var area = rect.Rect;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => area.YMax,
            1 => area.Center.Y + layout.Height / 2f,
            _ => area.Y + layout.Height,
        };
        var outline = OutlineWidth > 0f ? (OutlineColor * StateTint).WithAlpha(OutlineColor.A * color.A) : Color.Clear;
        var offset = OutlineWidth * upLength;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var width = layout.LineWidth(i);
            var x = column switch
            {
                0 => area.X,
                1 => area.Center.X - width / 2f,
                _ => area.XMax - width,
            };
            var lineTop = top - i * layout.LineHeight;
            var start = LineStart(rect, x, width, lineTop, lineTop - layout.FontSize, u, run);
            var line = layout.Line(i);
            if (outline.A > 0f)
            {
                for (var k = 0; k < 8; k++)
                {
                    var d = Angles.Direction(k * 45f) * offset;
                    painter.Graphics.DrawText(line, start + d, screenSize, rotation, outline);
                }
            }
            painter.Graphics.DrawText(line, start, screenSize, rotation, color);
        }
    }

    // The top-left corner of a line's box as the upright glyphs see it.
    private static Vector2 LineStart(UiRect rect, float x, float width, float top, float bottom, Vector2 up, Vector2 run)
    {
        var minRun = float.MaxValue;
        var maxUp = float.MinValue;
        for (var k = 0; k < 4; k++)
        {
            var corner = rect.ScreenPoint(new Vector2(k is 0 or 1 ? x : x + width, k is 0 or 3 ? bottom : top));
            minRun = MathF.Min(minRun, Vector2.Dot(corner, run));
            maxUp = MathF.Max(maxUp, Vector2.Dot(corner, up));
        }
        return run * minRun + up * maxUp;
    }

    private TextLayout Layout()
    {
        var key = new LayoutKey(_content, FontSize, LineSpacing, Wrap, BestFit, MinFontSize, MaxFontSize, Rect.Size,
            GameObject.Runtime.Graphics);
        if (_built != key) Rebuild(key);
        return _layout;
    }

    private void Rebuild(LayoutKey key)
    {
        _built = key;
        var maxWidth = Wrap ? key.RectSize.X : float.PositiveInfinity;
        if (!BestFit)
        {
            _layout.Build(_content, FontSize, LineSpacing, maxWidth, key.Graphics);
            return;
        }
        // The largest whole size that fits; the smallest when none does.
        var lo = MathF.Ceiling(MathF.Min(MinFontSize, MaxFontSize));
        var hi = MathF.Floor(MathF.Max(MinFontSize, MaxFontSize));
        if (hi < lo) hi = lo;
        while (lo < hi)
        {
            var mid = MathF.Ceiling((lo + hi) / 2f);
            _layout.Build(_content, mid, LineSpacing, maxWidth, key.Graphics);
            if (_layout.FitsIn(key.RectSize.X, key.RectSize.Y)) lo = mid;
            else hi = mid - 1f;
        }
        _layout.Build(_content, lo, LineSpacing, maxWidth, key.Graphics);
    }

    // Everything the lines depend on: a new layout is made only when one of them changed.
    private readonly record struct LayoutKey(string Content, float Size, float Spacing, bool Wrap, bool BestFit,
        float MinSize, float MaxSize, Vector2 RectSize, IGraphicsBackend? Graphics);
}
