namespace Threefold.Game.Content.Sound;

/// <summary>
/// Percussion one-shots, mono and about full scale, made once per tune and laid down by a
/// <see cref="Sequencer"/> as often as the beat asks.
/// </summary>
public static class Drums
{
    /// <summary>A kick or a tom: a sine falling from <paramref name="from"/> to <paramref name="to"/> Hz with a tick of noise on the front.</summary>
    public static float[] Kick(float from = 150f, float to = 48f, float decay = 0.18f, float click = 0.3f, float length = 0.45f)
    {
        var samples = Buffer(length);
        var body = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(11);
        var tick = new OnePoleFilter(1500f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var s = body.Next(Envelope.Sweep(t, from, to, 0.06f)) * Envelope.Exponential(t, decay, 0.001f);
            samples[i] = s + click * tick.HighPass(noise.White()) * Envelope.Exponential(t, 0.004f, 0.0005f);
        }
        SoundSynth.FadeOut(samples, 0.02f);
        return samples;
    }

    /// <summary>
    /// A snare: a short two-sine drum tone under a wider burst of noise, the wires, between 700 Hz
    /// and <paramref name="bright"/> Hz (falling away steeply above, so a loop of it does not hiss).
    /// </summary>
    public static float[] Snare(float tone = 190f, float noiseDecay = 0.09f, float bright = 6000f, float length = 0.3f, uint seed = 23)
    {
        var samples = Buffer(length);
        var low = new Oscillator(Waveform.Sine);
        var high = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(seed);
        var lowCut = new OnePoleFilter(700f);
        var highCut = new OnePoleFilter(bright);
        var highCut2 = new OnePoleFilter(bright);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var drum = (low.Next(tone) + 0.5f * high.Next(tone * 1.73f)) * 0.6f * Envelope.Exponential(t, 0.035f, 0.001f);
            var wires = highCut2.LowPass(highCut.LowPass(lowCut.HighPass(noise.White()))) * 2f * Envelope.Exponential(t, noiseDecay, 0.001f);
            samples[i] = drum + wires;
        }
        SoundSynth.FadeOut(samples, 0.02f);
        return samples;
    }

    /// <summary>
    /// A hi-hat or a shaker or a cymbal: white noise above <paramref name="cutoff"/> Hz, rolled
    /// off above <paramref name="top"/> Hz (a loop of full-band hiss tires the ear), dying by e
    /// every <paramref name="decay"/> seconds.
    /// </summary>
    public static float[] Hat(float decay = 0.03f, float cutoff = 7000f, float length = 0.15f, uint seed = 37, float top = 10000f)
    {
        var samples = Buffer(length);
        var noise = new NoiseSource(seed);
        var lowCut = new OnePoleFilter(cutoff);
        var lowCut2 = new OnePoleFilter(cutoff);
        var highCut = new OnePoleFilter(top);
        var highCut2 = new OnePoleFilter(top);
        for (var i = 0; i < samples.Length; i++)
        {
            var band = highCut2.LowPass(highCut.LowPass(lowCut2.HighPass(lowCut.HighPass(noise.White()))));
            samples[i] = band * 2.5f * Envelope.Exponential(Time(i), decay, 0.0005f);
        }
        SoundSynth.FadeOut(samples, Math.Min(0.02f, length / 3f));
        return samples;
    }

    /// <summary>
    /// A metal strike: a few sines at clashing ratios (none whole multiples, so no pitch settles)
    /// with a sharp front of noise, like a wrench on a pipe or a girder ringing.
    /// </summary>
    public static float[] Metal(float frequency, float decay = 0.25f, float length = 0.6f, uint seed = 41)
    {
        ReadOnlySpan<float> ratios = [1f, 1.47f, 2.09f, 2.56f, 3.38f];
        ReadOnlySpan<float> weights = [1f, 0.7f, 0.55f, 0.4f, 0.3f];
        var samples = Buffer(length);
        var noise = new NoiseSource(seed);
        var edge = new OnePoleFilter(3000f);
        Span<Oscillator> partials = stackalloc Oscillator[ratios.Length];
        for (var p = 0; p < partials.Length; p++) partials[p] = new Oscillator(Waveform.Sine, 0.17 * p);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var ring = 0f;
            for (var p = 0; p < partials.Length; p++)
                ring += partials[p].Next(frequency * ratios[p]) * weights[p] * Envelope.Exponential(t, decay / (1f + 0.4f * p), 0.001f);
            samples[i] = ring * 0.45f + edge.HighPass(noise.White()) * 0.8f * Envelope.Exponential(t, 0.006f, 0.0005f);
        }
        SoundSynth.FadeOut(samples, 0.03f);
        return samples;
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SoundSynth.SampleRate)];

    private static float Time(int frame) => frame / (float)SoundSynth.SampleRate;
}
