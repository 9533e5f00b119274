using System.Numerics;

namespace Threefold.Game.Content.Art;

/// <summary>One planet on its own, drawn as the title logo draws it, for the planet choice.</summary>
public static class PlanetPainter
{
    public const float Radius = 112f;

    public static PixelCanvas Draw(Planet planet)
    {
        var side = (int)MathF.Ceiling(2f * Radius) + 2 * TitlePainter.GlowRoom + 4;
        var canvas = new PixelCanvas(side, side);
        TitlePainter.DrawPlanet(canvas, planet, new Vector2(side / 2f), Radius, 41 + (int)planet);
        return canvas;
    }
}
