namespace Threefold.Game.Content.Sound;

/// <summary>
/// A plucked string by a delay line the length of one period fed back through a soft averaging
/// filter: a burst of noise that quickly settles into a tone and darkens as it dies, like a harp or an oud.
/// </summary>
public sealed record PluckVoice
{
    /// <summary>The corner of the noise that plucks the string: higher is a harder, brighter pluck.</summary>
    public float Brightness { get; init; } = 4000f;

    /// <summary>Seconds until the string has died by 60 dB.</summary>
    public float Ring { get; init; } = 1.5f;

    public float Gain { get; init; } = 0.2f;

    public void Play(StereoLoop loop, int midi, int start, float velocity, float pan)
    {
        // Loop delay: whole samples plus a fraction, read between neighbours; the averaging adds half a sample.
        var period = SoundSynth.SampleRate / Pitch.Frequency(midi) - 0.5;
        var whole = (int)period;
        var fraction = (float)(period - whole);
        var line = new float[whole + 3];
        var noise = new NoiseSource((uint)(midi * 7919 + start));
        var pluck = new OnePoleFilter(Brightness);
        for (var i = 0; i < line.Length; i++) line[i] = pluck.LowPass(noise.White());
        // Without its average the pluck leaves no offset behind to outlast the tone.
        var offset = line.Average();
        for (var i = 0; i < line.Length; i++) line[i] -= offset;
        var feedback = MathF.Pow(0.001f, (float)(period / (Ring * SoundSynth.SampleRate)));
        var frames = (int)(Ring * SoundSynth.SampleRate);
        var side = Pan.At(pan);
        var leftGain = side.Left * Gain * velocity;
        var rightGain = side.Right * Gain * velocity;
        var fade = 0.05f * SoundSynth.SampleRate;
        for (var n = 0; n < frames; n++)
        {
            // line[n % length] holds the sample from one loop ago; the taps behind it are older still.
            var length = line.Length;
            var a = line[(n + length - whole) % length];
            var b = line[(n + length - whole - 1) % length];
            var c = line[(n + length - whole - 2) % length];
            var y = n < length ? line[n] : feedback * 0.5f * ((1f - fraction) * a + b + fraction * c);
            line[n % length] = y;
            var s = y * MathF.Min(1f, MathF.Min(n / 20f, (frames - n) / fade));
            loop.Add(start + n, s * leftGain, s * rightGain);
        }
    }
}
