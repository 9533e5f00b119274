using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>The particles of a creature torn apart: ragged chunks of its body about 0.13 units across and drops of its blood.</summary>
public static class GorePainter
{
    public const int ChunkSize = 28;
    public const int DropSize = 20;

    /// <summary>A ragged lump in the body colour, bloody where it was torn.</summary>
    public static PixelCanvas Chunk(CreaturePalette palette, int seed)
    {
        var target = new PixelCanvas(ChunkSize, ChunkSize);
        var part = new PixelCanvas(ChunkSize, ChunkSize);
        var random = new RandomSource(seed);
        var centre = new Vector2(ChunkSize / 2f);
        Span<Vector2> outline = stackalloc Vector2[7];
        var start = random.Range(0f, 360f);
        for (var i = 0; i < outline.Length; i++)
            outline[i] = centre + Angles.Direction(start + i * 360f / outline.Length) * random.Range(5f, 9f);
        part.Fill(Shape.Polygon(outline), palette.Body);
        part.Fill(Shape.Circle(centre + random.InsideUnitCircle() * 3f, random.Range(3f, 4.5f)), palette.Blood);
        part.Fill(Shape.Circle(centre + random.InsideUnitCircle() * 4f, 1.6f), palette.Markings);
        HouseStyle.FinishTurningPart(part, target, 2);
        return target;
    }

    /// <summary>A drop of blood, stretched a little along +x as if flying, with a glint.</summary>
    public static PixelCanvas Drop(CreaturePalette palette, int seed)
    {
        var target = new PixelCanvas(DropSize, DropSize);
        var part = new PixelCanvas(DropSize, DropSize);
        var random = new RandomSource(seed);
        var centre = new Vector2(DropSize / 2f);
        var radius = random.Range(3.5f, 4.5f);
        part.Fill(Shape.Circle(centre + new Vector2(1, 0), radius), palette.Blood);
        part.Fill(Shape.Capsule(centre + new Vector2(1, 0), centre - new Vector2(random.Range(3f, 4.5f), 0), radius), palette.Blood);
        part.Fill(Shape.Circle(centre + new Vector2(1.5f, -1.5f), 1.2f), palette.Blood.Lighter(0.5f));
        HouseStyle.FinishTurningPart(part, target, 2);
        return target;
    }
}
