/*
 * Stands in for a real graphics backend: draw calls are stored as plain records in one list per
 * kind, and nothing is painted. BeginFrame empties the lists and EndFrame leaves them alone, so a
 * test can read a frame's calls until the next one begins.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.Rendering;

/// <summary>A graphics backend that keeps the calls of the last frame for the tests to read.</summary>
internal sealed class RecordingGraphics(int width, int height) : IGraphicsBackend
{
    public int Width => width;

    public int Height => height;

    public List<QuadCall> Quads { get; } = [];

    public List<TrianglesCall> Triangles { get; } = [];

    public List<TextCall> Texts { get; } = [];

    public List<Rect> Clips { get; } = [];

    /// <summary>Off: count calls without keeping their vertices, so a frame allocates nothing here.</summary>
    public bool KeepVertices { get; set; } = true;

    /// <summary>
    /// Counts triangle calls even while KeepVertices is off and the Triangles list stays empty.
    /// </summary>
    public int TriangleCallCount { get; private set; }

    public void BeginFrame()
    {
        Quads.Clear();
        Triangles.Clear();
        Texts.Clear();
        Clips.Clear();
        TriangleCallCount = 0;
    }

    public void EndFrame() { }

    /// <summary>
    /// Clearing leaves no record, so a test can't tell from this backend which colour was used.
    /// </summary>
    public void Clear(Color color) { }

    public void DrawQuad(Texture2D texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Color tint) => Quads.Add(new QuadCall(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint));

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices)
    {
        TriangleCallCount++;
        // A span can't be stored in a list and may point into a buffer that the caller fills
        // again, so the vertices are copied at the time of the call.
        if (KeepVertices) Triangles.Add(new TrianglesCall(texture, vertices.ToArray()));
    }

    public void DrawText(string text, Vector2 position, float size, float rotation, Color color) =>
        Texts.Add(new TextCall(text, position, size, rotation, color));

    /// <summary>Half the size per character, the size high.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    /// <summary>
    /// Records each clip in the order it is pushed. Popping removes nothing, so the list is a
    /// history of the frame and not the stack of clips in force.
    /// </summary>
    public void PushClip(Rect screenRect) => Clips.Add(screenRect);

    public void PopClip() { }
}

internal readonly record struct QuadCall(Texture2D Texture, Rect Source, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight,
    Vector2 BottomLeft, Color Tint);

/// <summary>
/// The generated equality compares the vertex array by reference, so two calls with the same
/// contents aren't equal; compare the vertices themselves.
/// </summary>
internal sealed record TrianglesCall(Texture2D? Texture, Vertex[] Vertices);

internal readonly record struct TextCall(string Text, Vector2 Position, float Size, float Rotation, Color Color);
