namespace Threefold.Game.Content.Sound;

/// <summary>
/// A running oscillator, -1..1. Square and saw are band-limited at their jumps (polyBLEP) so
/// high notes do not fold back as hiss; the frequency may change every sample for sweeps.
/// </summary>
public struct Oscillator(Waveform waveform, double phase = 0)
{
    private double _phase = phase;

    public Waveform Waveform { get; } = waveform;

    /// <summary>The next sample at <paramref name="frequency"/> Hz, then one sample's step forward.</summary>
    public float Next(double frequency, int sampleRate = SoundSynth.SampleRate)
    {
        var step = frequency / sampleRate;
        var t = _phase;
        _phase += step;
        _phase -= Math.Floor(_phase);
        return Waveform switch
        {
            Waveform.Sine => MathF.Sin((float)t * MathF.Tau),
            Waveform.Square => (float)((t < 0.5 ? 1.0 : -1.0) + Blep(t, step) - Blep((t + 0.5) % 1.0, step)),
            Waveform.Saw => (float)(2.0 * t - 1.0 - Blep(t, step)),
            _ => (float)(t < 0.5 ? 4.0 * t - 1.0 : 3.0 - 4.0 * t),
        };
    }

    // The polynomial correction around a jump at phase 0 that removes most of its aliasing.
    private static double Blep(double t, double step)
    {
        if (step <= 0) return 0;
        if (t < step)
        {
            var x = t / step;
            return x + x - x * x - 1.0;
        }
        if (t > 1.0 - step)
        {
            var x = (t - 1.0) / step;
            return x * x + x + x + 1.0;
        }
        return 0;
    }
}
