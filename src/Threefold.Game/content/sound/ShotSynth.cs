using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// Gunshots by weapon kind and generation (1..3). Each firearm is a <see cref="GunVoice"/> of its
/// own character, so a player hears which gun fires: the pistol a short pop, the assault rifle a
/// punchy crack with the clack of its bolt, the machine pistol a high snap and a quick rattle, the
/// shotgun a broad low blast and the sniper a loud crack rolling off far walls before its bolt is
/// worked. Each generation up is brighter and heavier. The laser is a buzzing loop and the
/// charged shot a rising whine.
/// </summary>
public static class ShotSynth
{
    public const int Generations = 3;

    /// <summary>The length of the laser's loop: the clip repeats seamlessly.</summary>
    public const float LaserLoopSeconds = 0.5f;

    private static readonly GunVoice Pistol = new()
    {
        Length = 0.2f, CrackGain = 0.5f, CrackCutoff = 2500f, CrackDecay = 0.003f,
        BodyGain = 1f, BodyHz = 900f, BodyQ = 4f, BodyDecay = 0.025f, BodyDrop = 0.35f,
        ThumpGain = 0.7f, ThumpFrom = 220f, ThumpTo = 95f, ThumpDecay = 0.03f,
        ClickCount = 1, ClickAt = 0.055f, ClickHz = 3400f, ClickGain = 0.25f,
        TailGain = 0.15f, TailCutoff = 1200f, TailDecay = 0.05f, Drive = 1.5f,
    };

    private static readonly GunVoice Assault = new()
    {
        Length = 0.3f, CrackGain = 1.2f, CrackCutoff = 3000f, CrackDecay = 0.006f,
        BodyGain = 0.9f, BodyHz = 750f, BodyQ = 2.5f, BodyDecay = 0.04f, BodyDrop = 0.25f,
        ThumpGain = 0.6f, ThumpFrom = 150f, ThumpTo = 58f, ThumpDecay = 0.05f,
        ClickCount = 2, ClickAt = 0.07f, ClickSpacing = 0.035f, ClickHz = 2300f, ClickGain = 0.35f,
        TailGain = 0.25f, TailCutoff = 1800f, TailDecay = 0.08f, Drive = 2.5f,
    };

    private static readonly GunVoice MachinePistol = new()
    {
        Length = 0.13f, CrackGain = 0.8f, CrackCutoff = 5000f, CrackDecay = 0.002f,
        BodyGain = 1f, BodyHz = 2400f, BodyQ = 6f, BodyDecay = 0.012f, BodyDrop = 0.2f,
        ThumpGain = 0.3f, ThumpFrom = 320f, ThumpTo = 160f, ThumpDecay = 0.015f,
        ClickCount = 2, ClickAt = 0.03f, ClickSpacing = 0.018f, ClickHz = 4800f, ClickGain = 0.3f,
        TailGain = 0.08f, TailCutoff = 3000f, TailDecay = 0.03f, Drive = 1.5f,
    };

    private static readonly GunVoice Shotgun = new()
    {
        Length = 0.5f, CrackGain = 0.7f, CrackCutoff = 1200f, CrackDecay = 0.008f,
        BodyGain = 1.5f, BodyHz = 300f, BodyQ = 0.8f, BodyDecay = 0.09f, BodyDrop = 0.3f,
        ThumpGain = 1.1f, ThumpFrom = 110f, ThumpTo = 38f, ThumpDecay = 0.11f,
        TailGain = 0.35f, TailCutoff = 700f, TailDecay = 0.12f, Drive = 2.5f,
    };

    private static readonly GunVoice Sniper = new()
    {
        Length = 1.1f, CrackGain = 2f, CrackCutoff = 1800f, CrackDecay = 0.007f,
        BodyGain = 1f, BodyHz = 1400f, BodyQ = 1.5f, BodyDecay = 0.045f, BodyDrop = 0.3f,
        ThumpGain = 0.8f, ThumpFrom = 120f, ThumpTo = 45f, ThumpDecay = 0.1f,
        ClickCount = 2, ClickAt = 0.78f, ClickSpacing = 0.14f, ClickHz = 1900f, ClickGain = 0.2f,
        TailGain = 0.45f, TailCutoff = 1400f, TailDecay = 0.35f,
        Echoes = 2, EchoDelay = 0.13f, EchoGain = 0.45f, Drive = 3f,
    };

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
            _ => GunOf(kind).Generation(g).Render((uint)(17 + 31 * (int)kind + g)),
        };
        return SoundSynth.MonoClip(name, samples, Loudness.Shot(kind, generation));
    }

    private static GunVoice GunOf(WeaponKind kind) => kind switch
    {
        WeaponKind.Pistol => Pistol,
        WeaponKind.Assault => Assault,
        WeaponKind.MachinePistol => MachinePistol,
        WeaponKind.Shotgun => Shotgun,
        WeaponKind.Sniper => Sniper,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a firearm."),
    };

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
