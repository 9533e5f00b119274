using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The level mechanics' sounds, mono: a field switching on, the charging hum (a seamless loop),
/// a lock opening, a door sliding, an energy ball taken, and a puzzle solved or failed.
/// </summary>
public static class MechanicSounds
{
    public const float ChargeLoopSeconds = 1f;

    private static readonly BellVoice Blip = new() { Ratio = 2.0, Brightness = 0.6f, BodyDecay = 0.12f, ShineDecay = 0.04f, Length = 0.3f };
    private static readonly BellVoice Glass = new() { Ratio = 3.5, Brightness = 1.1f, BodyDecay = 0.16f, ShineDecay = 0.06f, Length = 0.4f };

    /// <summary>Two quick rising blips a fifth apart, 0.3 s.</summary>
    public static AudioClip Activate() => Arpeggio("field-activate", Blip, ["A5", "E6"], 0.06f, 0.8f, 0.2f, 0.3f);

    /// <summary>
    /// A warm electric hum that throbs four times a second: whole cycles of every partial fit the
    /// loop's second, so it joins without a click.
    /// </summary>
    public static AudioClip Charging()
    {
        var samples = Buffer(ChargeLoopSeconds);
        var low = new Oscillator(Waveform.Saw);
        var high = new Oscillator(Waveform.Sine);
        var smooth = new OnePoleFilter(900f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var throb = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 4f * t);
            samples[i] = (smooth.LowPass(low.Next(110)) * 0.7f + high.Next(440) * 0.25f) * throb;
        }
        return SoundSynth.MonoClip("field-charging", samples, Loudness.Hit - 2f);
    }

    /// <summary>A lock opening: a metallic click and a bright rising glass chime, 0.5 s.</summary>
    public static AudioClip Unlock()
    {
        var samples = Buffer(0.5f);
        var noise = new NoiseSource(141);
        var click = new OnePoleFilter(3000f);
        for (var i = 0; i < Frame(0.03f); i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            samples[i] = click.LowPass(noise.White()) * Envelope.Exponential(t, 0.008f, 0.0005f);
        }
        Glass.Render(samples, Frame(0.05f), Pitch.Frequency(Pitch.Parse("E6")), 0.7f);
        Glass.Render(samples, Frame(0.12f), Pitch.Frequency(Pitch.Parse("B6")), 1f);
        SoundSynth.FadeOut(samples, 0.03f);
        return SoundSynth.MonoClip("unlock", samples, Loudness.Pickup);
    }

    /// <summary>A door leaf sliding on its rail: a whoosh of filtered noise with a servo whine, rising to open, falling to close, 0.45 s.</summary>
    public static AudioClip DoorSlide(bool opening)
    {
        var samples = Buffer(0.45f);
        var noise = new NoiseSource(opening ? 151u : 152u);
        var air = new OnePoleFilter(800f);
        var servo = new Oscillator(Waveform.Triangle);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var shape = MathF.Sin(MathF.PI * t / 0.45f);
            var pitch = opening ? Envelope.Sweep(t, 220f, 330f, 0.4f) : Envelope.Sweep(t, 330f, 200f, 0.4f);
            samples[i] = (air.LowPass(noise.White()) * 1.4f + servo.Next(pitch) * 0.18f) * shape;
        }
        return SoundSynth.MonoClip(opening ? "door-open" : "door-close", samples, Loudness.Hit - 3f);
    }

    /// <summary>An energy ball taken: a glassy upward sparkle of three notes, 0.4 s.</summary>
    public static AudioClip Collect() => Arpeggio("collect", Glass, ["G6", "D7", "G7"], 0.035f, 0.6f, 0.2f, 0.4f);

    /// <summary>A puzzle solved: a quick major arpeggio, 0.7 s.</summary>
    public static AudioClip Solved() => Arpeggio("puzzle-solved", Blip, ["C6", "E6", "G6", "C7", "E7"], 0.07f, 0.7f, 0.06f, 0.7f);

    // Bell strikes one after another, each a little harder than the one before.
    private static AudioClip Arpeggio(string name, BellVoice voice, string[] notes, float gap, float velocity, float rise, float seconds)
    {
        var samples = Buffer(seconds);
        for (var i = 0; i < notes.Length; i++)
            voice.Render(samples, Frame(gap * i), Pitch.Frequency(Pitch.Parse(notes[i])), velocity + rise * i);
        SoundSynth.FadeOut(samples, 0.02f);
        return SoundSynth.MonoClip(name, samples, Loudness.Pickup);
    }

    /// <summary>A puzzle failed: two low buzzing tones falling a tritone, 0.5 s.</summary>
    public static AudioClip Failed()
    {
        var samples = Buffer(0.5f);
        var buzz = new Oscillator(Waveform.Square);
        var soft = new OnePoleFilter(1400f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var f = t < 0.22f ? 233f : 165f;
            var gate = t < 0.2f ? 1f : t < 0.24f ? 0f : MathF.Max(0f, 1f - (t - 0.24f) / 0.26f);
            samples[i] = soft.LowPass(buzz.Next(f)) * gate;
        }
        SoundSynth.FadeOut(samples, 0.02f);
        return SoundSynth.MonoClip("puzzle-failed", samples, Loudness.Hit);
    }

    private static float[] Buffer(float seconds) => new float[Frame(seconds)];

    private static int Frame(float seconds) => (int)(seconds * SoundSynth.SampleRate);
}
