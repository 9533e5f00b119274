using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>
/// A colour as hue (a fraction of a full turn, 0 to below 1), saturation, brightness and alpha,
/// each 0..1: the fields derive their dim colour from their full one by halving the brightness.
/// </summary>
public struct HSBColor(float h, float s, float b, float a = 1f)
{
    public float h = h, s = s, b = b, a = a;

    public static HSBColor FromColor(Color colour)
    {
        var max = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        var min = MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
        if (max <= 0f) return new HSBColor(0f, 0f, 0f, colour.A);
        var range = max - min;
        var degrees = 0f;
        if (range > 0f)
        {
            if (colour.G == max) degrees = 120f + 60f * (colour.B - colour.R) / range;
            else if (colour.B == max) degrees = 240f + 60f * (colour.R - colour.G) / range;
            else degrees = 60f * (colour.G - colour.B) / range;
            if (degrees < 0f) degrees += 360f;
        }
        return new HSBColor(degrees / 360f, range / max, max, colour.A);
    }

    public static Color ToColor(HSBColor hsb)
    {
        if (hsb.s == 0f) return new Color(hsb.b, hsb.b, hsb.b, hsb.a);
        var max = hsb.b;
        var min = hsb.b * (1f - hsb.s);
        var d = max - min;
        var hue = hsb.h * 360f;
        var (r, g, b) = hue switch
        {
            < 60f => (max, min + d * hue / 60f, min),
            < 120f => (min + d * (120f - hue) / 60f, max, min),
            < 180f => (min, max, min + d * (hue - 120f) / 60f),
            < 240f => (min, min + d * (240f - hue) / 60f, max),
            < 300f => (min + d * (hue - 240f) / 60f, min, max),
            _ => (max, min, min + d * (360f - hue) / 60f),
        };
        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f), hsb.a);
    }

    /// <summary>The same hue and saturation at half the brightness.</summary>
    public static Color Dimmed(Color colour)
    {
        var hsb = FromColor(colour);
        hsb.b /= 2f;
        return ToColor(hsb);
    }
}
