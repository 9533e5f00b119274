using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The frames of zones and arenas, painted white so that the frame's pulsing colour tints them:
/// an edge piece (a bright line with a soft glow on both sides, stretched along the edge), the
/// top-right corner piece (turned for the others) and a soft square for a zone's faint floor tint.
/// </summary>
public static class ZonePainter
{
    /// <summary>Frame pieces are drawn at 200 pixels per unit: an edge piece is 2 pixels long (0.01 units), a corner 0.32 units.</summary>
    public const float PixelsPerUnit = 200f;

    public const int EdgeLength = 2;
    public const int BandWidth = 48;
    public const int CornerSize = 64;
    public const int FillSize = 16;

    private const float Core = 11f;

    /// <summary>One slice of the edge band: white core in the middle, fading glow towards both sides.</summary>
    public static PixelCanvas Edge()
    {
        var canvas = new PixelCanvas(EdgeLength + 2, BandWidth);
        Band(canvas, new Vector2(-2, BandWidth / 2f), new Vector2(EdgeLength + 4, BandWidth / 2f));
        return canvas;
    }

    /// <summary>The top-right corner: the band turning from the top edge (to the left) down into the right edge, round at the turn.</summary>
    public static PixelCanvas Corner()
    {
        var canvas = new PixelCanvas(CornerSize, CornerSize);
        var centre = new Vector2(CornerSize / 2f);
        Band(canvas, centre, new Vector2(-2, centre.Y));
        Band(canvas, centre, new Vector2(centre.X, CornerSize + 2));
        canvas.Fill(Shape.Circle(centre, Core * 0.9f), Color.White);
        return canvas;
    }

    /// <summary>A plain white square with softened edges, stretched over a zone's area.</summary>
    public static PixelCanvas Fill()
    {
        var canvas = new PixelCanvas(FillSize, FillSize);
        canvas.Fill(Shape.RoundedBox(1, 1, FillSize - 2, FillSize - 2, 2), Color.White);
        return canvas;
    }

    // The glow in three widening, fading layers under a white core line.
    private static void Band(PixelCanvas canvas, Vector2 from, Vector2 to)
    {
        canvas.Fill(Shape.Capsule(from, to, BandWidth - 4), Color.White, 0.22f);
        canvas.Fill(Shape.Capsule(from, to, Core * 2.2f), Color.White, 0.5f);
        canvas.Fill(Shape.Capsule(from, to, Core), Color.White);
    }
}
