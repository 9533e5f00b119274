namespace Threefold.Game.Content.Sound;

/// <summary>
/// A sustained chord spread wide: each tone two oscillators a little apart in pitch, one per
/// side, under one envelope, through two low-pass stages per side (the filter is linear, so
/// filtering the sum equals summing the filtered), with an optional tremolo.
/// </summary>
public sealed record PadVoice
{
    public Waveform Wave { get; init; } = Waveform.Saw;
    public float Attack { get; init; } = 1f;
    public float Decay { get; init; } = 1f;
    public float Sustain { get; init; } = 0.8f;
    public float Release { get; init; } = 2f;
    public float Gain { get; init; } = 0.07f;
    public float Cutoff { get; init; } = 1100f;

    /// <summary>How far each side is pulled off pitch, as a fraction: the left flat, the right sharp.</summary>
    public float Detune { get; init; } = 0.004f;

    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }

    /// <summary>Plays <paramref name="tones"/> (MIDI) from <paramref name="start"/>, held for <paramref name="held"/> frames, then released.</summary>
    public void Play(StereoLoop loop, ReadOnlySpan<int> tones, int start, int held)
    {
        Span<Oscillator> left = stackalloc Oscillator[tones.Length];
        Span<Oscillator> right = stackalloc Oscillator[tones.Length];
        Span<double> frequency = stackalloc double[tones.Length];
        for (var t = 0; t < tones.Length; t++)
        {
            left[t] = new Oscillator(Wave, 0.13 * tones[t] % 1.0);
            right[t] = new Oscillator(Wave, 0.29 * tones[t] % 1.0);
            frequency[t] = Pitch.Frequency(tones[t]);
        }
        var lowLeft = new OnePoleFilter(Cutoff);
        var lowLeft2 = new OnePoleFilter(Cutoff);
        var lowRight = new OnePoleFilter(Cutoff);
        var lowRight2 = new OnePoleFilter(Cutoff);
        var tremolo = new Oscillator(Waveform.Sine);
        var heldSeconds = held / (float)SoundSynth.SampleRate;
        var total = held + (int)(Release * SoundSynth.SampleRate);
        double flat = 1.0 - Detune, sharp = 1.0 + Detune;
        for (var i = 0; i < total; i++)
        {
            float l = 0f, r = 0f;
            for (var t = 0; t < tones.Length; t++)
            {
                l += left[t].Next(frequency[t] * flat);
                r += right[t].Next(frequency[t] * sharp);
            }
            var level = Envelope.Adsr(i / (float)SoundSynth.SampleRate, Attack, Decay, Sustain, Release, heldSeconds) * Gain;
            if (TremoloDepth > 0f) level *= 1f - TremoloDepth * (0.5f + 0.5f * tremolo.Next(TremoloHz));
            loop.Add(start + i, lowLeft2.LowPass(lowLeft.LowPass(l)) * level, lowRight2.LowPass(lowRight.LowPass(r)) * level);
        }
    }
}
