using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>Shared pieces of the synthesiser: the rate, decibels, fades and peak normalising.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The level every clip is normalised to, in dB below full scale.</summary>
    public const float TargetPeakDb = -3f;

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>The loudest sample in dBFS; negative infinity for silence.</summary>
    public static float PeakDb(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(peak);
    }

    /// <summary>Scales the samples so the loudest one sits at <paramref name="peakDb"/>.</summary>
    public static void Normalise(Span<float> samples, float peakDb = TargetPeakDb)
    {
        var current = PeakDb(samples);
        if (float.IsNegativeInfinity(current)) return;
        var gain = DbToGain(peakDb - current);
        foreach (ref var s in samples) s *= gain;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence so a one-shot ends without a click.</summary>
    public static void FadeOut(Span<float> samples, float seconds)
    {
        var n = Math.Min(samples.Length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>Normalises a mono effect and wraps it as a clip.</summary>
    public static AudioClip MonoClip(string name, float[] samples)
    {
        Normalise(samples);
        return new AudioClip(name, samples, SampleRate, 1);
    }
}
