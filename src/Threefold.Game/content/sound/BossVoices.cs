using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>The bosses' own sounds, mono: the roar of a boss entering or changing its stage, its spit, and its death.</summary>
public static class BossVoices
{
    /// <summary>
    /// A roar: two detuned saws growling down from 150 to 70 Hz with a throaty wobble, under a hiss
    /// of breath, swelling in and dying away, 1.4 s.
    /// </summary>
    public static AudioClip Roar()
    {
        var samples = Buffer(1.4f);
        var low = new Oscillator(Waveform.Saw);
        var low2 = new Oscillator(Waveform.Saw);
        var wobble = new Oscillator(Waveform.Sine);
        var breath = new NoiseSource(131);
        var throat = new OnePoleFilter(900f);
        var hiss = new OnePoleFilter(2500f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var pitch = Envelope.Sweep(t, 150f, 70f, 1.2f) * (1f + 0.06f * wobble.Next(11.0));
            var growl = throat.LowPass(low.Next(pitch) + low2.Next(pitch * 1.013)) * 0.9f;
            var air = hiss.LowPass(breath.White()) * 0.35f;
            var swell = MathF.Min(1f, t / 0.18f) * Envelope.Exponential(MathF.Max(0f, t - 0.3f), 0.5f);
            samples[i] = (growl + air) * swell;
        }
        SoundSynth.FadeOut(samples, 0.1f);
        return SoundSynth.MonoClip("boss-roar", samples, Loudness.BossRoar);
    }

    /// <summary>A wet spit: a quick burst of filtered noise over a falling blob of sine, 0.25 s.</summary>
    public static AudioClip Spit()
    {
        var samples = Buffer(0.25f);
        var noise = new NoiseSource(137);
        var wet = new OnePoleFilter(1800f);
        var blob = new Oscillator(Waveform.Sine);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            samples[i] = wet.LowPass(noise.White()) * Envelope.Exponential(t, 0.05f)
                + blob.Next(Envelope.Sweep(t, 420f, 140f, 0.12f)) * 0.6f * Envelope.Exponential(t, 0.08f);
        }
        SoundSynth.FadeOut(samples, 0.03f);
        return SoundSynth.MonoClip("boss-spit", samples, Loudness.Hit);
    }

    /// <summary>A boss's death: a long rolling blast, a low sine falling from 80 to 22 Hz, and a last dying howl, 3 s.</summary>
    public static AudioClip Death()
    {
        var samples = Buffer(3f);
        var noise = new NoiseSource(139);
        var rumble = new NoiseSource(140);
        var burst = new OnePoleFilter(3000f);
        var roll = new OnePoleFilter(250f);
        var boom = new Oscillator(Waveform.Sine);
        var howl = new Oscillator(Waveform.Saw);
        var howlFilter = new OnePoleFilter(700f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            if (i % 32 == 0) burst.SetCutoff(Envelope.Sweep(t, 3000f, 200f, 1.5f));
            var crack = burst.LowPass(noise.White()) * 1.2f * Envelope.Exponential(t, 0.6f, 0.004f);
            var low = boom.Next(Envelope.Sweep(t, 80f, 22f, 2f)) * Envelope.Exponential(t, 1.1f, 0.006f);
            var tail = roll.LowPass(rumble.Pink()) * 3f * Envelope.Exponential(t, 1.2f, 0.08f);
            var cry = howlFilter.LowPass(howl.Next(Envelope.Sweep(t, 130f, 40f, 1.6f))) * 0.5f * Envelope.Exponential(t, 0.7f, 0.05f);
            samples[i] = crack + low + tail + cry;
        }
        SoundSynth.FadeOut(samples, 0.3f);
        return SoundSynth.MonoClip("boss-death", samples, Loudness.Explosion);
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SoundSynth.SampleRate)];
}
