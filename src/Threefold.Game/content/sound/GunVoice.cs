namespace Threefold.Game.Content.Sound;

/// <summary>
/// A gunshot built from the parts a listener tells guns apart by: the crack of the muzzle blast, a
/// body of noise rung at the gun's own pitch, a thump falling from its own pitch, the clicks of its
/// mechanism at their own time and pitch, and a dark tail with echoes for the long guns. A higher
/// generation of the same gun is brighter (its body and clicks higher, more crack, a brighter
/// tail) and heavier (more thump, lower, everything ringing longer, driven harder).
/// </summary>
public sealed record GunVoice
{
    // Pitches glide in steps this many frames apart: smooth enough, and cheap.
    private const int GlideStep = 32;

    public float Length { get; init; } = 0.25f;

    public float CrackGain { get; init; } = 0.6f;

    /// <summary>The corner the crack's noise is high-passed at, in Hz.</summary>
    public float CrackCutoff { get; init; } = 2500f;

    public float CrackDecay { get; init; } = 0.004f;

    public float BodyGain { get; init; } = 1f;
    public float BodyHz { get; init; } = 800f;

    /// <summary>How tonal the body rings: about 1 is a broad burst, 5 and more a pitched pop.</summary>
    public float BodyQ { get; init; } = 2f;

    public float BodyDecay { get; init; } = 0.03f;

    /// <summary>How far the body's pitch has fallen by the end of its first tenth of a second, as a fraction.</summary>
    public float BodyDrop { get; init; } = 0.3f;

    public float ThumpGain { get; init; } = 0.8f;
    public float ThumpFrom { get; init; } = 180f;
    public float ThumpTo { get; init; } = 60f;
    public float ThumpDecay { get; init; } = 0.04f;

    /// <summary>The mechanism: <see cref="ClickCount"/> clicks ringing at <see cref="ClickHz"/>, the first at <see cref="ClickAt"/> seconds.</summary>
    public int ClickCount { get; init; }

    public float ClickGain { get; init; } = 0.3f;
    public float ClickAt { get; init; } = 0.05f;
    public float ClickSpacing { get; init; } = 0.1f;
    public float ClickHz { get; init; } = 3000f;

    public float TailGain { get; init; } = 0.3f;
    public float TailCutoff { get; init; } = 900f;
    public float TailDecay { get; init; } = 0.08f;

    /// <summary>
    /// Echoes of the blast (its first tenth of a second) off far walls: how many, the first's delay
    /// (past the blast; each further one later by one and a half times that) and how loud.
    /// </summary>
    public int Echoes { get; init; }

    public float EchoDelay { get; init; } = 0.12f;
    public float EchoGain { get; init; } = 0.3f;

    /// <summary>How hard the sum is driven into soft saturation: 1 is gentle, 3 punchy.</summary>
    public float Drive { get; init; } = 1.5f;

    /// <summary>The same gun <paramref name="step"/> generations up: brighter and heavier.</summary>
    public GunVoice Generation(int step)
    {
        if (step == 0) return this;
        float Brighter(float x) => x * (1f + 0.3f * step);
        float Heavier(float x) => x * (1f + 0.12f * step);
        return this with
        {
            Length = Heavier(Length),
            CrackGain = Brighter(CrackGain),
            CrackDecay = Brighter(CrackDecay),
            BodyHz = Brighter(BodyHz),
            BodyDecay = Heavier(BodyDecay),
            ThumpGain = Heavier(ThumpGain),
            ThumpTo = ThumpTo * (1f - 0.1f * step),
            ThumpDecay = Heavier(ThumpDecay),
            ClickHz = Brighter(ClickHz),
            TailCutoff = Brighter(TailCutoff),
            TailDecay = Heavier(TailDecay),
            Drive = Heavier(Drive),
        };
    }

    public float[] Render(uint seed)
    {
        var samples = new float[(int)(Length * SoundSynth.SampleRate)];
        var noise = new NoiseSource(seed);
        var rumble = new NoiseSource(seed * 7 + 1);
        var crackCut = new OnePoleFilter(CrackCutoff);
        var crackCut2 = new OnePoleFilter(CrackCutoff);
        var body = new Resonator(BodyHz, BodyQ);
        // Made up for the resonance, so the body's gain means the same at any pitch and Q.
        var bodyGain = BodyGain * Resonator.NoiseMakeup(BodyHz, BodyQ);
        var thump = new Oscillator(Waveform.Sine);
        var tail = new OnePoleFilter(TailCutoff);
        var tail2 = new OnePoleFilter(TailCutoff);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            if (i % GlideStep == 0) body.Tune(Envelope.Sweep(t, BodyHz, BodyHz * (1f - BodyDrop), 0.1f), BodyQ);
            var white = noise.White();
            var crack = crackCut2.HighPass(crackCut.HighPass(white)) * CrackGain * Envelope.Exponential(t, CrackDecay, 0.0003f);
            var ring = body.Next(white) * bodyGain * Envelope.Exponential(t, BodyDecay, 0.0008f);
            var low = thump.Next(Envelope.Sweep(t, ThumpFrom, ThumpTo, 0.06f)) * ThumpGain * Envelope.Exponential(t, ThumpDecay, 0.002f);
            var roll = tail2.LowPass(tail.LowPass(rumble.Pink())) * 4f * TailGain * Envelope.Exponential(t, TailDecay, 0.008f);
            samples[i] = crack + ring + low + roll;
        }
        AddEchoes(samples);
        AddClicks(samples, seed);
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(Drive * samples[i]) / Drive;
        SoundSynth.FadeOut(samples, 0.01f);
        return samples;
    }

    // Each echo a darker, quieter copy of the first tenth of a second, further on.
    private void AddEchoes(float[] samples)
    {
        var blast = Math.Min(samples.Length, (int)(0.1f * SoundSynth.SampleRate));
        for (var e = 0; e < Echoes; e++)
        {
            var start = (int)(EchoDelay * (1f + 1.5f * e) * SoundSynth.SampleRate);
            var gain = EchoGain * MathF.Pow(0.6f, e);
            var darken = new OnePoleFilter(1800f / (1f + e));
            var darken2 = new OnePoleFilter(1800f / (1f + e));
            for (var i = 0; i < blast && start + i < samples.Length; i++)
                samples[start + i] += darken2.LowPass(darken.LowPass(samples[i])) * gain;
        }
    }

    // A click of metal on metal: a tick of noise ringing briefly at the click's pitch and a fifth
    // above, every second click of a pair a little lower (the action going back, then home).
    private void AddClicks(float[] samples, uint seed)
    {
        const float q = 30f;
        var noise = new NoiseSource(seed * 13 + 5);
        var frames = (int)(0.03f * SoundSynth.SampleRate);
        for (var c = 0; c < ClickCount; c++)
        {
            var start = (int)((ClickAt + c * ClickSpacing) * SoundSynth.SampleRate);
            var pitch = ClickHz * (c % 2 == 0 ? 1f : 0.8f);
            var low = new Resonator(pitch, q);
            var high = new Resonator(pitch * 1.5f, q);
            var gain = ClickGain * Resonator.NoiseMakeup(pitch, q);
            for (var i = 0; i < frames && start + i < samples.Length; i++)
            {
                var t = i / (float)SoundSynth.SampleRate;
                var tick = noise.White() * Envelope.Exponential(t, 0.002f, 0.0002f);
                samples[start + i] += (low.Next(tick) + 0.6f * high.Next(tick)) * gain * MathF.Min(1f, (frames - i) / 100f);
            }
        }
    }
}
