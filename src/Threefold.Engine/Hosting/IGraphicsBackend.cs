using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Hosting;

/// <summary>
/// Drawing primitives a backend offers, all in screen pixels of the game's picture (origin
/// top-left, y down). The engine's renderers turn the world and the canvases into these calls.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>Width and height of the picture in pixels (the render target, not the window).</summary>
    int Width { get; }

    int Height { get; }

    void BeginFrame();

    void EndFrame();

    void Clear(Color color);

    /// <summary>A textured quad: source rectangle in texture pixels, corners top-left, top-right, bottom-right, bottom-left.</summary>
    void DrawQuad(Texture2D texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    /// <summary>Triangles (three vertices each), textured when a texture is given.</summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices);

    /// <summary>A line of text with its top-left corner at position, turned by rotation degrees about it (clockwise on screen).</summary>
    void DrawText(string text, Vector2 position, float size, float rotation, Color color);

    /// <summary>Width and height of a line of text at that size.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Restricts drawing to a screen rectangle until the matching pop; nested clips intersect.</summary>
    void PushClip(Rect screenRect);

    void PopClip();
}
