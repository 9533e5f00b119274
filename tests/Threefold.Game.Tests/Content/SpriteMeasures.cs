using Threefold.Engine.Rendering;

namespace Threefold.Game.Tests.Content;

/// <summary>Measures of a sprite's picture the art tests compare: extents, mass, colour and difference.</summary>
internal static class SpriteMeasures
{
    /// <summary>The smallest box holding every pixel at least <paramref name="alpha"/> opaque, max inclusive; null when there is none.</summary>
    public static (int MinX, int MinY, int MaxX, int MaxY)? VisibleBox(SpritePixels px, float alpha = 0.5f)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
        {
            if (px.Alpha(x, y) < alpha) continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        return maxX < 0 ? null : (minX, minY, maxX, maxY);
    }

    /// <summary>The sum of all alpha: how much the picture covers.</summary>
    public static float Mass(SpritePixels px)
    {
        float mass = 0;
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
            mass += px.Alpha(x, y);
        return mass;
    }

    /// <summary>The alpha-weighted centre along x, in region pixels.</summary>
    public static double MassCentreX(SpritePixels px)
    {
        double mass = 0, moment = 0;
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
        {
            mass += px.Alpha(x, y);
            moment += px.Alpha(x, y) * (x + 0.5);
        }
        return moment / mass;
    }

    public static (float R, float G, float B) MeanColour(SpritePixels px)
    {
        float r = 0, g = 0, b = 0, n = 0;
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
        {
            var a = px.Alpha(x, y);
            var c = px.Colour(x, y);
            r += c.R * a;
            g += c.G * a;
            b += c.B * a;
            n += a;
        }
        return (r / n, g / n, b / n);
    }

    /// <summary>The mean difference in alpha of two pictures of the same size: how far their silhouettes differ.</summary>
    public static float Difference(Sprite a, Sprite b)
    {
        var pa = new SpritePixels(a);
        var pb = new SpritePixels(b);
        float sum = 0;
        for (var y = 0; y < pa.Height; y++)
        for (var x = 0; x < pa.Width; x++)
            sum += MathF.Abs(pa.Alpha(x, y) - pb.Alpha(x, y));
        return sum / (pa.Width * pa.Height);
    }

    public static bool ClearWithin(SpritePixels px, int x, int y, int reach)
    {
        for (var dy = -reach; dy <= reach; dy++)
        for (var dx = -reach; dx <= reach; dx++)
            if (px.Alpha(x + dx, y + dy) < 0.1f) return true;
        return false;
    }
}
