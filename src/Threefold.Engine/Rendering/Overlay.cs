using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Rendering;

/// <summary>
/// Text drawn straight onto the screen from components' OnGui, above the world and the
/// canvases. Draws at once through the graphics backend; does nothing headless.
/// </summary>
public sealed class Overlay
{
    private readonly Runtime _runtime;

    internal Overlay(Runtime runtime) => _runtime = runtime;

    /// <summary>A line of text whose anchor point lies at a screen position (pixels, origin top-left).</summary>
    public void Label(Vector2 screenPosition, string text, float size, Color color, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var graphics = _runtime.Graphics;
        if (graphics is null || string.IsNullOrEmpty(text)) return;
        var topLeft = screenPosition - alignment.Fraction() * graphics.MeasureText(text, size);
        graphics.DrawText(text, topLeft, size, 0f, color);
    }
}
