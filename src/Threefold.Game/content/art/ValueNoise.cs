namespace Threefold.Game.Content.Art;

/// <summary>
/// Smooth value noise on an integer lattice, 0..1, that repeats every <c>period</c> cells so a
/// texture drawn with it tiles without a seam. Seeded, so the same seed draws the same picture.
/// </summary>
public sealed class ValueNoise(int seed)
{
    private readonly uint _seed = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;

    /// <summary>One octave at lattice coordinates (x, y), wrapping every <paramref name="period"/> cells.</summary>
    public float Sample(float x, float y, int period)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var ax = Wrap(x0, period);
        var ay = Wrap(y0, period);
        var bx = Wrap(x0 + 1, period);
        var by = Wrap(y0 + 1, period);
        var top = Lerp(Lattice(ax, ay), Lattice(bx, ay), fx);
        var bottom = Lerp(Lattice(ax, by), Lattice(bx, by), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Octaves summed at doubling frequency and halving weight, 0..1. (u, v) run over 0..1 across
    /// one tile; <paramref name="cells"/> is the lattice size of the first octave.
    /// </summary>
    public float Fractal(float u, float v, int cells, int octaves)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        var period = cells;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(u * period, v * period, period) * weight;
            total += weight;
            weight *= 0.5f;
            period *= 2;
        }
        return sum / total;
    }

    private float Lattice(int x, int y)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ _seed;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
