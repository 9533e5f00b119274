using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The movable and collectable things of the missions, in the house style: a crate to push, a
/// keycard (light, tinted by its kind), a door leaf with its lock band, energy balls for everyone
/// and for each player, the defended field's ring, and the floor lines of a start and a lap course.
/// </summary>
public static class PropPainter
{
    public const int Unit = 128;
    public const int LeafHeight = 48;

    public static readonly Color Crate = Color.FromHex("9A6B3F");
    public static readonly Color Steel = Color.FromHex("8E959F");
    public static readonly Color EveryoneBall = Color.FromHex("FFC94A");
    public static readonly Color Player1Ball = Color.FromHex("3D7BFF");
    public static readonly Color Player2Ball = Color.FromHex("FF8C32");

    /// <summary>A crate one unit square: planks inside a steel-cornered frame, with a cross brace.</summary>
    public static PixelCanvas Box()
    {
        var canvas = new PixelCanvas(Unit, Unit);
        var part = new PixelCanvas(Unit, Unit);
        part.Fill(Shape.RoundedBox(6, 6, Unit - 12, Unit - 12, 6), Crate);
        HouseStyle.FinishPart(part, canvas);
        for (var i = 0; i < 4; i++) part.Fill(Shape.RoundedBox(18, 20 + i * 23, Unit - 36, 18, 2), Crate.Lighter(0.08f * (i % 2)));
        HouseStyle.FinishPart(part, canvas);
        part.Fill(Shape.Capsule(new Vector2(22, 22), new Vector2(Unit - 22, Unit - 22), 12f), Crate.Darker(0.15f));
        HouseStyle.FinishPart(part, canvas);
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(6, 6), (Unit - 26, 6), (6, Unit - 26), (Unit - 26, Unit - 26)])
            part.Fill(Shape.RoundedBox(x, y, 20, 20, 4), Steel);
        HouseStyle.FinishPart(part, canvas);
        return canvas;
    }

    /// <summary>A keycard half a unit long in light grey (its kind's colour tints it), with a chip and a hole.</summary>
    public static PixelCanvas Keycard()
    {
        var canvas = new PixelCanvas(72, 72);
        var part = new PixelCanvas(72, 72);
        part.Fill(Shape.RoundedRect(new Vector2(36, 36), new Vector2(60, 40), 7f), new Color(0.94f, 0.95f, 0.97f));
        HouseStyle.FinishPart(part, canvas);
        part.Fill(Shape.RoundedBox(14, 27, 16, 13, 3), Color.FromHex("C9A23A"));
        part.Fill(Shape.RoundedBox(36, 44, 22, 5, 2), Color.FromHex("6B737D"));
        HouseStyle.FinishPart(part, canvas);
        part.Stroke(Shape.Circle(new Vector2(54, 26), 5f), 2.5f, Color.FromHex("6B737D"));
        HouseStyle.FinishPart(part, canvas);
        return canvas;
    }

    /// <summary>One door leaf, a unit wide (two for a double door): a light steel slab with ridges; its lock band is a separate sprite.</summary>
    public static PixelCanvas DoorLeaf(int units)
    {
        var w = Unit * units;
        var canvas = new PixelCanvas(w, LeafHeight);
        var part = new PixelCanvas(w, LeafHeight);
        part.Fill(Shape.RoundedBox(2, 4, w - 4, LeafHeight - 8, 5), new Color(0.86f, 0.88f, 0.9f));
        HouseStyle.FinishPart(part, canvas);
        for (var x = 20; x < w - 10; x += 24) part.Fill(Shape.RoundedBox(x, 10, 6, LeafHeight - 20, 2), new Color(0.7f, 0.73f, 0.77f));
        HouseStyle.FinishPart(part, canvas);
        return canvas;
    }

    /// <summary>The glowing lock band over a door leaf, white for the tint.</summary>
    public static PixelCanvas LockBand()
    {
        var canvas = new PixelCanvas(Unit, 20);
        canvas.Fill(Shape.RoundedBox(6, 5, Unit - 12, 10, 4), Color.White);
        canvas.Underlay(Color.White, 3, 0.6f);
        return canvas;
    }

    /// <summary>An energy ball half a unit across: a bright core in its colour with a glow and a rim highlight.</summary>
    public static PixelCanvas EnergyBall(Color colour)
    {
        const int size = 96;
        var canvas = new PixelCanvas(size, size);
        var c = new Vector2(size / 2f);
        canvas.Fill(Shape.Circle(c, 40f), Paint.Radial(c, 40f, colour.WithAlpha(0.45f), colour.WithAlpha(0f)));
        canvas.Fill(Shape.Circle(c, 24f), Paint.Radial(c - new Vector2(6, 6), 28f, colour.Lighter(0.7f), colour));
        canvas.Stroke(Shape.Circle(c, 24f), 3f, colour.Darker(0.3f));
        canvas.Fill(Shape.Ellipse(c - new Vector2(8, 9), new Vector2(8, 5), -0.6f), Color.White.WithAlpha(0.85f));
        return canvas;
    }

    /// <summary>The ring round a defended field, three units across, white for the tint.</summary>
    public static PixelCanvas DefendedRing()
    {
        const int size = 3 * Unit;
        var canvas = new PixelCanvas(size, size);
        var c = new Vector2(size / 2f);
        canvas.Stroke(Shape.Circle(c, size / 2f - 6), 6f, Color.White, 0.9f);
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.Fill(Shape.Capsule(c + d * (size / 2f - 26), c + d * (size / 2f - 14), 4f), Color.White.WithAlpha(0.7f));
        }
        canvas.Underlay(Color.White, 4, 0.4f);
        return canvas;
    }

    /// <summary>
    /// A floor line one unit long and a quarter wide, white for the tint, that joins itself along
    /// its length: checkered for the start (two rows of squares between clear edges), dashed for a lap line.
    /// </summary>
    public static PixelCanvas Line(bool checkered)
    {
        const int h = 32, cell = 14;
        var canvas = new PixelCanvas(Unit, h);
        if (checkered)
            for (var x = 0; x < Unit; x += 16)
            for (var row = 0; row < 2; row++)
                canvas.Fill(Shape.RoundedBox(x, 2 + row * cell, 16, cell, 0), (x / 16 + row) % 2 == 0 ? Color.White : new Color(0.25f, 0.25f, 0.28f));
        else
            for (var x = 4; x < Unit; x += 32) canvas.Fill(Shape.RoundedBox(x, 6, 24, h - 12, 4), Color.White);
        return canvas;
    }
}
