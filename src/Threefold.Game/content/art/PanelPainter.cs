using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>The interface panel: dark navy, a light blue outline and round corners, made to stretch as nine slices.</summary>
public static class PanelPainter
{
    public const int Size = 48;
    public const int CornerRadius = 12;
    public const int OutlineWidth = 3;

    /// <summary>The nine-slice border (left, bottom, right, top) that keeps corners and outline unstretched.</summary>
    public static readonly Vector4 Border = new(16, 16, 16, 16);

    public static readonly Color Fill = Color.FromHex("1B2433", 0.92f);
    public static readonly Color PressedFill = Color.FromHex("2C3B54", 0.95f);
    public static readonly Color Line = Color.FromHex("5FB3FF");

    public static PixelCanvas Draw(Color fill)
    {
        var canvas = new PixelCanvas(Size, Size);
        var shape = Shape.RoundedBox(0, 0, Size, Size, CornerRadius);
        canvas.Fill(shape, fill);
        canvas.Stroke(shape, OutlineWidth, Line);
        return canvas;
    }
}
