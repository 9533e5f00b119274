using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>Lighter and darker versions of a palette colour, alpha kept.</summary>
public static class ColorShades
{
    /// <summary>Towards white by <paramref name="amount"/> (0..1).</summary>
    public static Color Lighter(this Color c, float amount) =>
        new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);

    /// <summary>Towards black by <paramref name="amount"/> (0..1).</summary>
    public static Color Darker(this Color c, float amount) =>
        new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);
}
