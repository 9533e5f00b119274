using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;

namespace Threefold.Engine.Hosting;

/// <summary>
/// The headless host's graphics backend: it draws nothing and writes down the calls of the
/// last frame in order, so every test runs the draw code and can read what would be on screen.
/// It holds the draw code to the backend's contract and throws where a real backend would draw
/// garbage or nothing: a coordinate that is not a number, triangles that are not whole, a clip
/// popped that was never pushed or left open at the end of the frame, a call outside a frame.
/// Its buffers are reused from frame to frame, so a steady frame allocates nothing here. The
/// picture is the platform's screen, and text measures as it does with no backend at all, unless
/// another glyph width is given.
/// </summary>
public sealed class RecordingGraphics(IPlatform screen, float glyphWidth = TextLayout.FallbackGlyphWidth) : IGraphicsBackend
{
    private readonly List<DrawCall> _calls = [];
    private Vertex[] _vertices = new Vertex[1024];
    private int _vertexCount;
    private int _openClips;
    private bool _inFrame;

    public int Width => screen.ScreenWidth;

    public int Height => screen.ScreenHeight;

    /// <summary>Frames drawn so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The calls of the last frame, in drawing order.</summary>
    public IReadOnlyList<DrawCall> Calls => _calls;

    /// <summary>The last frame's textured quads.</summary>
    public List<DrawCall> Quads => Of(DrawCallKind.Quad);

    /// <summary>The last frame's triangle batches.</summary>
    public List<DrawCall> Triangles => Of(DrawCallKind.Triangles);

    /// <summary>The last frame's lines of text.</summary>
    public List<DrawCall> Texts => Of(DrawCallKind.Text);

    /// <summary>The screen rectangles of the last frame's clips.</summary>
    public List<Rect> Clips => Of(DrawCallKind.Clip).ConvertAll(static c => c.Source);

    /// <summary>A copy of the vertices of a triangle batch of the last frame.</summary>
    public Vertex[] VerticesOf(DrawCall call) => _vertices.AsSpan(call.FirstVertex, call.VertexCount).ToArray();

    public void BeginFrame()
    {
        if (_inFrame) throw new InvalidOperationException("A frame began before the last one ended.");
        _inFrame = true;
        _calls.Clear();
        _vertexCount = 0;
        _openClips = 0;
    }

    public void EndFrame()
    {
        Require();
        _inFrame = false;
        Frames++;
        if (_openClips != 0) throw new InvalidOperationException($"The frame ended with {_openClips} clips still pushed.");
    }

    public void Clear(Color color) => Require();

    public void DrawQuad(Texture2D texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        Require();
        ArgumentNullException.ThrowIfNull(texture);
        RequireFinite(topLeft);
        RequireFinite(topRight);
        RequireFinite(bottomRight);
        RequireFinite(bottomLeft);
        _calls.Add(new DrawCall(DrawCallKind.Quad, texture, source, topLeft, topRight, bottomRight, bottomLeft, tint, null, 0f, 0f, 0, 0));
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices)
    {
        Require();
        if (vertices.Length % 3 != 0) throw new ArgumentException($"{vertices.Length} vertices are no whole triangles.", nameof(vertices));
        for (var i = 0; i < vertices.Length; i++) RequireFinite(vertices[i].Position);
        if (_vertices.Length < _vertexCount + vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertexCount + vertices.Length, _vertices.Length * 2));
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        _calls.Add(new DrawCall(DrawCallKind.Triangles, texture, default, default, default, default, default, default, null, 0f, 0f,
            _vertexCount, vertices.Length));
        _vertexCount += vertices.Length;
    }

    public void DrawText(string text, Vector2 position, float size, float rotation, Color color)
    {
        Require();
        ArgumentNullException.ThrowIfNull(text);
        RequireFinite(position);
        if (!float.IsFinite(size) || !float.IsFinite(rotation)) throw new ArgumentException($"Text '{text}' at size {size}, turned {rotation}.");
        _calls.Add(new DrawCall(DrawCallKind.Text, null, default, position, default, default, default, color, text, size, rotation, 0, 0));
    }

    /// <summary>The glyph width (a share of the size) per character, the size high.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * glyphWidth, size);

    public void PushClip(Rect screenRect)
    {
        Require();
        RequireFinite(screenRect.Min);
        RequireFinite(screenRect.Max);
        _openClips++;
        _calls.Add(new DrawCall(DrawCallKind.Clip, null, screenRect, default, default, default, default, default, null, 0f, 0f, 0, 0));
    }

    public void PopClip()
    {
        Require();
        if (_openClips == 0) throw new InvalidOperationException("A clip was popped that was never pushed.");
        _openClips--;
        _calls.Add(new DrawCall(DrawCallKind.Unclip, null, default, default, default, default, default, default, null, 0f, 0f, 0, 0));
    }

    private List<DrawCall> Of(DrawCallKind kind) => _calls.FindAll(c => c.Kind == kind);

    private void Require()
    {
        if (!_inFrame) throw new InvalidOperationException("Drawing outside a frame.");
    }

    private static void RequireFinite(Vector2 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) throw new ArgumentException($"Drawing at {point}.");
    }
}

public enum DrawCallKind
{
    Quad,
    Triangles,
    Text,
    Clip,
    Unclip,
}

/// <summary>
/// One recorded drawing call. Source is a quad's source in texture pixels or a clip's screen
/// rectangle; TopLeft is also a text's position; Color is a quad's tint or a text's colour; a
/// triangle batch's vertices are read through <see cref="RecordingGraphics.VerticesOf"/>.
/// </summary>
public readonly record struct DrawCall(DrawCallKind Kind, Texture2D? Texture, Rect Source, Vector2 TopLeft, Vector2 TopRight,
    Vector2 BottomRight, Vector2 BottomLeft, Color Color, string? Text, float Size, float Rotation, int FirstVertex, int VertexCount);
