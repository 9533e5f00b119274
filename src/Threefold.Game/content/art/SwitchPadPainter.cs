using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The floor switches of the level mechanics, painted light so their state colour tints them: a
/// bevelled plate with a glowing ring (laser switches, the drone's spawn fields) and an arrow
/// plate pointing +x (the drone's control fields, turned to their heading).
/// </summary>
public static class SwitchPadPainter
{
    public const int Size = 160;

    private static readonly Color Plate = Color.FromHex("D8DDE3");
    private static readonly Color Rim = Color.FromHex("A9B0B9");

    public static PixelCanvas Ring()
    {
        var canvas = Base();
        var centre = new Vector2(Size / 2f);
        canvas.Stroke(Shape.Circle(centre, 42f), 10f, Color.White);
        canvas.Fill(Shape.Circle(centre, 16f), Color.White);
        return canvas;
    }

    public static PixelCanvas Arrow()
    {
        var canvas = Base();
        Span<Vector2> head = [new(124, 80), new(84, 44), new(84, 64), new(40, 64), new(40, 96), new(84, 96), new(84, 116)];
        canvas.Fill(Shape.Polygon(head), Color.White);
        return canvas;
    }

    private static PixelCanvas Base()
    {
        var part = new PixelCanvas(Size, Size);
        part.Fill(Shape.RoundedBox(8, 8, Size - 16, Size - 16, 18), Rim);
        part.Fill(Shape.RoundedBox(18, 18, Size - 36, Size - 36, 12), Plate);
        var canvas = new PixelCanvas(Size, Size);
        HouseStyle.FinishPart(part, canvas);
        return canvas;
    }
}
