using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>The coin of the coin counters: a gold disc with a raised rim and a stamped bar, lit from the upper left.</summary>
public static class CoinPainter
{
    public const int Size = 128;

    private static readonly Color Gold = Color.FromHex("FFC94A");
    private static readonly Color Light = Color.FromHex("FFE9A8");
    private static readonly Color Dark = Color.FromHex("B8862B");

    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        canvas.Fill(Shape.Circle(centre, 60f), Dark);
        canvas.Fill(Shape.Circle(centre - new Vector2(2f), 56f), Paint.Radial(centre - new Vector2(18f), 80f, Light, Gold));
        canvas.Stroke(Shape.Circle(centre, 44f), 4f, Dark);
        canvas.Fill(Shape.RoundedRect(centre, new Vector2(14f, 46f), 5f), Dark);
        canvas.Outline(2f, 0.5f);
        return canvas;
    }
}
