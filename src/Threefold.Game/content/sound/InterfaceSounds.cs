using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>Sounds of the menus.</summary>
public static class InterfaceSounds
{
    /// <summary>A short soft tick: a quickly dying high sine with a breath of filtered noise, 30 ms.</summary>
    public static AudioClip Click()
    {
        var samples = new float[(int)(0.03f * SoundSynth.SampleRate)];
        var tone = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(7);
        var soften = new OnePoleFilter(3000f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var tick = tone.Next(Envelope.Sweep(t, 1900f, 1300f, 0.01f)) * Envelope.Exponential(t, 0.005f, 0.0008f);
            var breath = soften.LowPass(noise.White()) * 0.5f * Envelope.Exponential(t, 0.002f, 0.0005f);
            samples[i] = tick + breath;
        }
        SoundSynth.FadeOut(samples, 0.005f);
        return SoundSynth.MonoClip("ui-click", samples, Loudness.Click);
    }
}
