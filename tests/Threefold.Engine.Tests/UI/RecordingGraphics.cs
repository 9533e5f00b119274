/*
 * Stands in for a real graphics backend by turning draw, text and clip requests into Call records
 * that tests can compare. Requests pass through Add, which counts them and stores them while
 * Recording is on; triangles are only counted. BeginFrame empties the list, so a frame's calls
 * stay readable until the next one begins, whereas CallCount runs on across frames.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.UI;

/// <summary>A graphics backend that writes down what it was asked to draw (or, not recording, only counts).</summary>
internal sealed class RecordingGraphics(int width = 1920, int height = 1080) : IGraphicsBackend
{
    /// <summary>Average glyph width of this backend's font, unlike the headless fallback.</summary>
    public const float GlyphWidth = 0.5f;

    /// <summary>
    /// Fields that a kind of call does not use hold their defaults; text, for instance, has only a
    /// position, kept in TopLeft.
    /// </summary>
    public readonly record struct Call(string Kind, Color Color, Vector2 TopLeft, Vector2 BottomRight, Rect Source, string? Text, float Size, float Rotation);

    public List<Call> Calls { get; } = [];

    public bool Recording { get; set; } = true;

    public int CallCount { get; private set; }

    public int Width => width;

    public int Height => height;

    /// <summary>
    /// Filters anew on each enumeration, so it reflects the calls held at that moment.
    /// </summary>
    public IEnumerable<Call> Quads => Calls.Where(c => c.Kind == "quad");

    public void BeginFrame() => Calls.Clear();

    public void EndFrame() { }

    public void Clear(Color color) { }

    public void DrawQuad(Texture2D texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        Add(new Call("quad", tint, topLeft, bottomRight, source, null, 0, 0));

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices) => CallCount++;

    public void DrawText(string text, Vector2 position, float size, float rotation, Color color) =>
        Add(new Call("text", color, position, default, default, text, size, rotation));

    /// <summary>
    /// Treats the text as a single line: "Hallo" at size 20 gives 50 x 20, and empty text has width
    /// 0 but still the height of the font size.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(GlyphWidth * size * text.Length, size);

    public void PushClip(Rect screenRect) => Add(new Call("clip", default, screenRect.Min, screenRect.Max, screenRect, null, 0, 0));

    public void PopClip() => Add(new Call("unclip", default, default, default, default, null, 0, 0));

    private void Add(Call call)
    {
        CallCount++;
        if (Recording) Calls.Add(call);
    }
}
