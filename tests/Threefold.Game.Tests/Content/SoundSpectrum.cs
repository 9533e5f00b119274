using System.Numerics;

namespace Threefold.Game.Tests.Content;

/// <summary>The power spectrum of mono samples, by a plain radix-2 FFT, and the measures the sound tests take of it.</summary>
public sealed class SoundSpectrum
{
    private readonly double[] _power;
    private readonly double _binHz;

    /// <summary>The spectrum of all the samples at once, zero-padded (short clips), or summed over Hann-windowed blocks of <paramref name="block"/> (long ones).</summary>
    public SoundSpectrum(ReadOnlySpan<float> samples, int sampleRate, int block = 0)
    {
        var size = block > 0 ? block : (int)BitOperations.RoundUpToPowerOf2((uint)samples.Length);
        _power = new double[size / 2];
        _binHz = sampleRate / (double)size;
        var buffer = new Complex[size];
        for (var start = 0; start == 0 || start + size <= samples.Length; start += size)
        {
            for (var i = 0; i < size; i++)
            {
                var window = block > 0 ? 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size) : 1.0;
                buffer[i] = start + i < samples.Length ? samples[start + i] * window : 0;
            }
            Transform(buffer);
            for (var k = 0; k < _power.Length; k++) _power[k] += buffer[k].Real * buffer[k].Real + buffer[k].Imaginary * buffer[k].Imaginary;
        }
    }

    /// <summary>The centre of mass of the power over frequency, in Hz.</summary>
    public double Centroid()
    {
        double total = 0, moment = 0;
        for (var k = 1; k < _power.Length; k++)
        {
            total += _power[k];
            moment += _power[k] * k * _binHz;
        }
        return moment / total;
    }

    /// <summary>The share of the power above <paramref name="hz"/>.</summary>
    public double ShareAbove(double hz)
    {
        double total = 0, above = 0;
        for (var k = 1; k < _power.Length; k++)
        {
            total += _power[k];
            if (k * _binHz > hz) above += _power[k];
        }
        return above / total;
    }

    private static void Transform(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                Complex w = 1;
                for (var j = 0; j < length / 2; j++)
                {
                    var (u, v) = (a[i + j], a[i + j + length / 2] * w);
                    a[i + j] = u + v;
                    a[i + j + length / 2] = u - v;
                    w *= turn;
                }
            }
        }
    }
}
