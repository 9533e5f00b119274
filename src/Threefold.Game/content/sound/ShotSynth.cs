using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// Gunshots by weapon kind and generation (1..3). A shot is a filtered noise burst, a low thump
/// falling in pitch, a sharp crack on top for some kinds and a rolling pink-noise tail; each generation
/// up is brighter (higher filter corners) and heavier (more thump, longer). The laser is a
/// buzzing loop and the charged shot a rising whine.
/// </summary>
public static class ShotSynth
{
    public const int Generations = 3;

    /// <summary>The length of the laser's loop: the clip repeats seamlessly.</summary>
    public const float LaserLoopSeconds = 0.5f;

    private readonly record struct Recipe(
        float Length, float NoiseGain, float NoiseDecay, float NoiseLowCut, float NoiseHighCut,
        float ThumpGain, float ThumpFrom, float ThumpTo, float ThumpDecay,
        float CrackGain, float TailGain, float TailDecay);

    public static AudioClip Render(WeaponKind kind, int generation)
    {
        if (generation is < 1 or > Generations)
            throw new ArgumentOutOfRangeException(nameof(generation), generation, "Generations run from 1 to 3.");
        var name = $"shot-{kind}-{generation}";
        var g = generation - 1;
        var samples = kind switch
        {
            WeaponKind.Laser => Laser(g),
            WeaponKind.Charge => Charge(g),
            _ => Burst(RecipeFor(kind), g, (uint)(17 + 31 * (int)kind + g)),
        };
        return SoundSynth.MonoClip(name, samples, Loudness.Shot(kind, generation));
    }

    private static Recipe RecipeFor(WeaponKind kind) => kind switch
    {
        // A short pop: mid noise, quick decay, a soft thump.
        WeaponKind.Pistol => new(0.2f, 0.8f, 0.025f, 300f, 3500f, 0.7f, 210f, 70f, 0.04f, 0f, 0.12f, 0.06f),
        // A punchy crack: brighter noise with a sharp front, a firm thump.
        WeaponKind.Assault => new(0.26f, 0.9f, 0.03f, 500f, 6000f, 0.85f, 180f, 55f, 0.05f, 0.6f, 0.18f, 0.08f),
        // A high snap: thin, bright, very short.
        WeaponKind.MachinePistol => new(0.14f, 0.85f, 0.015f, 1200f, 8000f, 0.35f, 320f, 120f, 0.02f, 0.45f, 0.08f, 0.04f),
        // A broad burst with a low thump.
        WeaponKind.Shotgun => new(0.5f, 1f, 0.07f, 150f, 4500f, 1f, 120f, 40f, 0.09f, 0.3f, 0.35f, 0.14f),
        // A loud crack with a long rolling tail.
        _ => new(1.1f, 1f, 0.03f, 600f, 9000f, 0.9f, 150f, 45f, 0.07f, 0.9f, 0.45f, 0.35f),
    };

    private static float[] Burst(Recipe r, int g, uint seed)
    {
        var brighter = 1f + 0.35f * g;
        var heavier = 1f + 0.25f * g;
        var length = r.Length * (1f + 0.15f * g);
        var samples = new float[(int)(length * SoundSynth.SampleRate)];
        var noise = new NoiseSource(seed);
        var rumble = new NoiseSource(seed + 1);
        var lowCut = new OnePoleFilter(r.NoiseLowCut);
        var highCut = new OnePoleFilter(r.NoiseHighCut * brighter);
        var highCut2 = new OnePoleFilter(r.NoiseHighCut * brighter);
        var crackFilter = new OnePoleFilter(2500f * brighter);
        var tailFilter = new OnePoleFilter(900f * brighter);
        var thump = new Oscillator(Waveform.Sine);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var white = noise.White();
            var body = highCut2.LowPass(highCut.LowPass(lowCut.HighPass(white))) * r.NoiseGain * Envelope.Exponential(t, r.NoiseDecay * heavier);
            var crack = crackFilter.HighPass(white) * r.CrackGain * Envelope.Exponential(t, 0.004f, 0.0005f);
            var tail = tailFilter.LowPass(rumble.Pink()) * 2f * r.TailGain * Envelope.Exponential(t, r.TailDecay * heavier, 0.01f);
            var low = thump.Next(Envelope.Sweep(t, r.ThumpFrom, r.ThumpTo * (1f - 0.1f * g), 0.08f))
                * r.ThumpGain * heavier * Envelope.Exponential(t, r.ThumpDecay * heavier, 0.002f);
            samples[i] = body + crack + tail + low;
        }
        SoundSynth.FadeOut(samples, 0.01f);
        return samples;
    }

    // A buzzing hum that loops: every part runs a whole number of cycles over the loop (the buzz an
    // even number, so the square an octave under it does too), and the loop is rendered twice so
    // the filter has settled by the kept second pass.
    private static float[] Laser(int g)
    {
        var frames = (int)(LaserLoopSeconds * SoundSynth.SampleRate);
        var cycles = 2f * MathF.Round((110f + 30f * g) * LaserLoopSeconds / 2f);
        var baseFrequency = cycles / LaserLoopSeconds;
        const float wobble = 6f; // whole wobbles per loop too
        var buzz = new Oscillator(Waveform.Saw, 0.3);
        var sub = new Oscillator(Waveform.Square, 0.3);
        var filter = new OnePoleFilter(1800f + 900f * g);
        var samples = new float[frames];
        for (var i = 0; i < frames * 2; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var vibrato = 1f + 0.02f * MathF.Sin(MathF.Tau * wobble * t);
            var s = buzz.Next(baseFrequency * vibrato) * 0.7f + sub.Next(baseFrequency / 2f * vibrato) * 0.3f;
            s = filter.LowPass(s) * (0.85f + 0.15f * MathF.Sin(MathF.Tau * 2f * wobble * t));
            if (i >= frames) samples[i - frames] = s;
        }
        return samples;
    }

    // A whine rising in pitch and speeding tremolo while the shot charges, cut short at the top.
    private static float[] Charge(int g)
    {
        var length = 1.2f - 0.15f * g;
        var samples = new float[(int)(length * SoundSynth.SampleRate)];
        var tone = new Oscillator(Waveform.Triangle);
        var overtone = new Oscillator(Waveform.Sine);
        var tremolo = new Oscillator(Waveform.Sine);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var pitch = Envelope.Sweep(t, 260f, 1400f + 400f * g, length);
            var wobble = 0.75f + 0.25f * tremolo.Next(Envelope.Sweep(t, 8f, 30f, length));
            var level = MathF.Min(1f, t / (length * 0.6f));
            samples[i] = (tone.Next(pitch) * 0.7f + overtone.Next(pitch * 2f) * 0.3f) * wobble * level;
        }
        SoundSynth.FadeOut(samples, 0.02f);
        return samples;
    }
}
