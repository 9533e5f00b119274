using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>Sounds of play besides the shots: pickups, coins, hits and explosions, mono.</summary>
public static class EffectSounds
{
    private static readonly BellVoice Chime = new() { Ratio = 3.0, Brightness = 0.5f, BodyDecay = 0.2f, ShineDecay = 0.05f, Length = 0.45f };

    private static readonly BellVoice Ding = new() { Ratio = 3.0, Brightness = 1.2f, BodyDecay = 0.18f, ShineDecay = 0.07f, Length = 0.5f };

    /// <summary>A rising chime: four bell strikes climbing the major chord, 0.6 s.</summary>
    public static AudioClip Pickup()
    {
        var samples = Buffer(0.6f);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++)
            Chime.Render(samples, Frame(0.045f * i), Pitch.Frequency(Pitch.Parse(notes[i])), 0.7f + 0.1f * i);
        SoundSynth.FadeOut(samples, 0.02f);
        return SoundSynth.MonoClip("pickup", samples, Loudness.Pickup);
    }

    /// <summary>Two bright chimes a fourth apart, the second ringing longer, 0.55 s.</summary>
    public static AudioClip Coin()
    {
        var samples = Buffer(0.55f);
        Ding.Render(samples, 0, Pitch.Frequency(Pitch.Parse("B6")), 0.8f);
        Ding.Render(samples, Frame(0.075f), Pitch.Frequency(Pitch.Parse("E7")), 1f);
        SoundSynth.FadeOut(samples, 0.02f);
        return SoundSynth.MonoClip("coin", samples, Loudness.Coin);
    }

    /// <summary>A short thud: a low sine dropping fast under a soft knock of noise, 0.15 s.</summary>
    public static AudioClip Hit()
    {
        var samples = Buffer(0.15f);
        var body = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(83);
        var muffle = new OnePoleFilter(1200f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            samples[i] = body.Next(Envelope.Sweep(t, 190f, 60f, 0.04f)) * Envelope.Exponential(t, 0.035f, 0.002f)
                + muffle.LowPass(noise.White()) * 0.8f * Envelope.Exponential(t, 0.01f, 0.001f);
        }
        SoundSynth.FadeOut(samples, 0.02f);
        return SoundSynth.MonoClip("hit", samples, Loudness.Hit);
    }

    /// <summary>
    /// An explosion: a burst of noise whose brightness closes down as it dies, a low sine falling
    /// from 110 to 32 Hz for the weight, and a rumble of pink noise rolling on, 1.6 s.
    /// </summary>
    public static AudioClip Explosion()
    {
        var samples = Buffer(1.6f);
        var noise = new NoiseSource(97);
        var rumble = new NoiseSource(98);
        var burst = new OnePoleFilter(5000f);
        var burst2 = new OnePoleFilter(5000f);
        var roll = new OnePoleFilter(400f);
        var boom = new Oscillator(Waveform.Sine);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            if (i % 32 == 0)
            {
                var corner = Envelope.Sweep(t, 5000f, 250f, 0.8f);
                burst.SetCutoff(corner);
                burst2.SetCutoff(corner);
            }
            var crack = burst2.LowPass(burst.LowPass(noise.White())) * 1.3f * Envelope.Exponential(t, 0.25f, 0.003f);
            var low = boom.Next(Envelope.Sweep(t, 110f, 32f, 0.7f)) * 0.9f * Envelope.Exponential(t, 0.4f, 0.004f);
            var tail = roll.LowPass(rumble.Pink()) * 3f * Envelope.Exponential(t, 0.45f, 0.05f);
            samples[i] = crack + low + tail;
        }
        SoundSynth.FadeOut(samples, 0.15f);
        return SoundSynth.MonoClip("explosion", samples, Loudness.Explosion);
    }

    private static float[] Buffer(float seconds) => new float[Frame(seconds)];

    private static int Frame(float seconds) => (int)(seconds * SoundSynth.SampleRate);
}
