using Threefold.Engine.Hosting;

namespace Threefold.Engine.UI;

/// <summary>
/// The lines of a text at one font size: paragraphs split at line breaks, wrapped at spaces to a
/// width, words longer than the width broken between characters. Widths come from the graphics
/// backend, or without one from a fixed average glyph width, so that layout is the same headless.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Average glyph width as a share of the font size when no backend measures.</summary>
    public const float FallbackGlyphWidth = 0.55f;

    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];
    private IGraphicsBackend? _graphics;
    private float _maxWidth;

    public int LineCount => _lines.Count;

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public float Height => _lines.Count * LineHeight;

    public float MaxLineWidth { get; private set; }

    public string Line(int index) => _lines[index];

    public float LineWidth(int index) => _widths[index];

    public static float Measure(IGraphicsBackend? graphics, string text, float size)
    {
        if (text.Length == 0) return 0f;
        return graphics?.MeasureText(text, size).X ?? FallbackGlyphWidth * size * text.Length;
    }

    /// <summary>Lays the text out; maxWidth is infinite when the text does not wrap.</summary>
    public void Build(string content, float size, float lineSpacing, float maxWidth, IGraphicsBackend? graphics)
    {
        _lines.Clear();
        _widths.Clear();
        _graphics = graphics;
        _maxWidth = maxWidth;
        FontSize = size;
        LineHeight = size * lineSpacing;
        MaxLineWidth = 0f;
        if (content.Length == 0) return;
        var start = 0;
        while (true)
        {
            var end = content.IndexOf('\n', start);
            if (end < 0)
            {
                AddParagraph(start == 0 ? content : content[start..]);
                return;
            }
            var stop = end > start && content[end - 1] == '\r' ? end - 1 : end;
            AddParagraph(content[start..stop]);
            start = end + 1;
        }
    }

    /// <summary>Whether the lines fit a rectangle of that size.</summary>
    public bool FitsIn(float width, float height) => Height <= height + 0.01f && MaxLineWidth <= width + 0.01f;

    private void AddParagraph(string paragraph)
    {
        var whole = Width(paragraph);
        if (whole <= _maxWidth)
        {
            Add(paragraph, whole);
            return;
        }
        string? current = null;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current is null ? word : current + " " + word;
            if (Width(candidate) <= _maxWidth)
            {
                current = candidate;
                continue;
            }
            if (current is not null) Add(current, Width(current));
            current = BreakLongWord(word);
        }
        if (current is not null) Add(current, Width(current));
    }

    // Emits whole lines of a word wider than the width and returns its last piece.
    private string BreakLongWord(string word)
    {
        var rest = word;
        while (rest.Length > 1 && Width(rest) > _maxWidth)
        {
            var lo = 1;
            var hi = rest.Length - 1;
            while (lo < hi)
            {
                var mid = (lo + hi + 1) / 2;
                if (Width(rest[..mid]) <= _maxWidth) lo = mid;
                else hi = mid - 1;
            }
            var piece = rest[..lo];
            Add(piece, Width(piece));
            rest = rest[lo..];
        }
        return rest;
    }

    private float Width(string text) => Measure(_graphics, text, FontSize);

    private void Add(string line, float width)
    {
        _lines.Add(line);
        _widths.Add(width);
        if (width > MaxLineWidth) MaxLineWidth = width;
    }
}
