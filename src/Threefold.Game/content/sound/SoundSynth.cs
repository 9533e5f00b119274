using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>Shared pieces of the synthesiser: the rate, decibels, fades and levelling to a loudness.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>No clip peaks above this, in dB below full scale: the loudest moments of the mix sit here.</summary>
    public const float CeilingDb = -3f;

    /// <summary>The window whose loudness a clip is levelled by: long enough to hold a shot's body, short enough to miss its tail.</summary>
    public const float LoudnessWindowSeconds = 0.05f;

    // Peaks are rounded off from this far below the ceiling on.
    private const float KneeDb = -6f;

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>The loudest sample in dBFS; negative infinity for silence.</summary>
    public static float PeakDb(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(peak);
    }

    /// <summary>
    /// The RMS level in dBFS of the loudest <see cref="LoudnessWindowSeconds"/> of interleaved
    /// samples (of the whole clip when it is shorter); negative infinity for silence.
    /// </summary>
    public static float LoudnessDb(ReadOnlySpan<float> samples, int channels)
    {
        var window = Math.Min(samples.Length, (int)(LoudnessWindowSeconds * SampleRate) * channels);
        double sum = 0, loudest = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= window) sum -= samples[i - window] * samples[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return loudest <= 0 ? float.NegativeInfinity : 10f * MathF.Log10((float)(loudest / window));
    }

    /// <summary>
    /// Levels interleaved samples to <paramref name="loudnessDb"/> (see <see cref="LoudnessDb"/>).
    /// Where that would lift a peak past <see cref="CeilingDb"/>, the peaks are rounded off
    /// softly and the level is made up again, a few turns until both hold.
    /// </summary>
    public static void Level(Span<float> samples, int channels, float loudnessDb)
    {
        for (var turn = 0; turn < 4; turn++)
        {
            var current = LoudnessDb(samples, channels);
            if (float.IsNegativeInfinity(current)) return;
            var gain = DbToGain(loudnessDb - current);
            foreach (ref var s in samples) s *= gain;
            if (PeakDb(samples) <= CeilingDb) return;
            SoftLimit(samples);
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence so a one-shot ends without a click.</summary>
    public static void FadeOut(Span<float> samples, float seconds)
    {
        var n = Math.Min(samples.Length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>Levels a mono effect to its loudness and wraps it as a clip.</summary>
    public static AudioClip MonoClip(string name, float[] samples, float loudnessDb)
    {
        Level(samples, 1, loudnessDb);
        return new AudioClip(name, samples, SampleRate, 1);
    }

    // Leaves everything below the knee alone and bends what is above it towards the ceiling, never past it.
    private static void SoftLimit(Span<float> samples)
    {
        var knee = DbToGain(KneeDb);
        var room = DbToGain(CeilingDb) - knee;
        foreach (ref var s in samples)
        {
            var size = MathF.Abs(s);
            if (size > knee) s = MathF.CopySign(knee + room * MathF.Tanh((size - knee) / room), s);
        }
    }
}
