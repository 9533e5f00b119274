using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// A stereo buffer that is a circle: whatever is written past the end (a note's tail, an echo)
/// wraps into the start, so the rendered loop joins itself without a click. A one-shot tune uses
/// one long enough that nothing reaches the end.
/// </summary>
public sealed class StereoLoop(int frames)
{
    public int Frames { get; } = frames;

    public float[] Left { get; } = new float[frames];

    public float[] Right { get; } = new float[frames];

    /// <summary>
    /// Renders each layer onto a loop of its own and sums them: layers are independent voices
    /// (drums, bass, pad...) whose effects hear only themselves. One after another through one
    /// spare loop, so a piece holds two loops at most, whatever its number of layers.
    /// </summary>
    public static StereoLoop Layered(int frames, params Action<StereoLoop>[] layers)
    {
        var sum = new StereoLoop(frames);
        if (layers.Length == 0) return sum;
        layers[0](sum);
        var layer = layers.Length > 1 ? new StereoLoop(frames) : null;
        for (var i = 1; i < layers.Length; i++)
        {
            if (i > 1) layer!.Clear();
            layers[i](layer!);
            sum.Mix(layer!);
        }
        return sum;
    }

    public void Clear()
    {
        Array.Clear(Left);
        Array.Clear(Right);
    }

    public void Add(int frame, float left, float right)
    {
        var i = frame;
        if ((uint)i >= (uint)Frames) i = ((i % Frames) + Frames) % Frames;
        Left[i] += left;
        Right[i] += right;
    }

    /// <summary>Adds a mono sound from <paramref name="start"/>, <paramref name="gain"/> as loud, placed at <paramref name="pan"/>.</summary>
    public void AddSound(ReadOnlySpan<float> sound, int start, float gain, Pan pan)
    {
        var left = pan.Left * gain;
        var right = pan.Right * gain;
        for (var i = 0; i < sound.Length; i++) Add(start + i, sound[i] * left, sound[i] * right);
    }

    /// <summary>
    /// Adds a ping-pong echo of <paramref name="source"/> (which may be this loop) that runs around
    /// the circle: each echo crosses to the other side after <paramref name="delayFrames"/>, <paramref name="feedback"/> as loud.
    /// </summary>
    public void AddPingPongEcho(StereoLoop source, int delayFrames, float feedback, float wet)
    {
        var echoLeft = new float[Frames];
        var echoRight = new float[Frames];
        // Two turns: the second corrects the first turn's start, which had no echoes from the end yet.
        for (var turn = 0; turn < 2; turn++)
        for (var n = 0; n < Frames; n++)
        {
            var back = (n - delayFrames % Frames + Frames) % Frames;
            echoLeft[n] = feedback * (source.Right[back] + echoRight[back]);
            echoRight[n] = feedback * (source.Left[back] + echoLeft[back]);
        }
        for (var n = 0; n < Frames; n++)
        {
            Left[n] += echoLeft[n] * wet;
            Right[n] += echoRight[n] * wet;
        }
    }

    /// <summary>
    /// Dips the level on every beat and lets it swell back, the pumping of a bass keyed to the kick:
    /// down by <paramref name="depth"/> within a few milliseconds of the beat, recovering by e every
    /// <paramref name="recoverBeats"/>, and back to full just as the next beat comes, so the seam stays smooth.
    /// </summary>
    public void Pump(Tempo tempo, float depth, float recoverBeats)
    {
        var beatFrames = tempo.FramesPerBeat;
        var dip = 0.004f * SoundSynth.SampleRate / (float)beatFrames;
        for (var n = 0; n < Frames; n++)
        {
            var phase = (float)(n / beatFrames % 1.0);
            var gain = 1f - depth * MathF.Min(1f, phase / dip) * MathF.Exp(-phase / recoverBeats) * (1f - phase);
            Left[n] *= gain;
            Right[n] *= gain;
        }
    }

    /// <summary>Adds another loop of the same length.</summary>
    public void Mix(StereoLoop other, float gain = 1f)
    {
        for (var n = 0; n < Frames; n++)
        {
            Left[n] += other.Left[n] * gain;
            Right[n] += other.Right[n] * gain;
        }
    }

    /// <summary>Interleaves the sides into a stereo clip levelled, both together, to <paramref name="loudnessDb"/>.</summary>
    public AudioClip ToClip(string name, float loudnessDb)
    {
        var samples = new float[Frames * 2];
        for (var n = 0; n < Frames; n++)
        {
            samples[n * 2] = Left[n];
            samples[n * 2 + 1] = Right[n];
        }
        SoundSynth.Level(samples, 2, loudnessDb);
        return new AudioClip(name, samples, SoundSynth.SampleRate, 2);
    }
}
