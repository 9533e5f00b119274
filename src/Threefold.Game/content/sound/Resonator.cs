namespace Threefold.Game.Content.Sound;

/// <summary>
/// A two-pole band-pass: it rings at its frequency, the longer the higher its quality Q, and
/// gives noise a pitch. The peak passes at full level whatever the Q.
/// </summary>
public struct Resonator
{
    private float _b0, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Resonator(float frequency, float q, int sampleRate = SoundSynth.SampleRate) => Tune(frequency, q, sampleRate);

    /// <summary>Moves the pitch; the resonator keeps ringing, so glides stay smooth.</summary>
    public void Tune(float frequency, float q, int sampleRate = SoundSynth.SampleRate)
    {
        var w = MathF.Tau * Math.Clamp(frequency, 1f, sampleRate * 0.45f) / sampleRate;
        var alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.1f));
        var a0 = 1f + alpha;
        _b0 = alpha / a0;
        _a1 = -2f * MathF.Cos(w) / a0;
        _a2 = (1f - alpha) / a0;
    }

    /// <summary>
    /// The gain that brings white noise rung through a resonance back to the noise's own level:
    /// the resonance passes about its bandwidth's share (frequency over Q) of the noise.
    /// </summary>
    public static float NoiseMakeup(float frequency, float q, int sampleRate = SoundSynth.SampleRate) =>
        MathF.Sqrt(0.5f * sampleRate * q / frequency);

    public float Next(float x)
    {
        var y = _b0 * (x - _x2) - _a1 * _y1 - _a2 * _y2;
        (_x2, _x1) = (_x1, x);
        (_y2, _y1) = (_y1, y);
        return y;
    }
}
