using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// A stereo buffer that is a circle: whatever is written past the end (a note's tail, an echo)
/// wraps into the start, so the rendered loop joins itself without a click.
/// </summary>
public sealed class StereoLoop(int frames)
{
    public int Frames { get; } = frames;

    public float[] Left { get; } = new float[frames];

    public float[] Right { get; } = new float[frames];

    public void Add(int frame, float left, float right)
    {
        var i = frame;
        if ((uint)i >= (uint)Frames) i = ((i % Frames) + Frames) % Frames;
        Left[i] += left;
        Right[i] += right;
    }

    /// <summary>
    /// Adds a ping-pong echo of <paramref name="source"/> that runs around the circle: each
    /// echo crosses to the other side after <paramref name="delayFrames"/>, <paramref name="feedback"/> as loud.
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

    /// <summary>Adds another loop of the same length.</summary>
    public void Mix(StereoLoop other, float gain = 1f)
    {
        for (var n = 0; n < Frames; n++)
        {
            Left[n] += other.Left[n] * gain;
            Right[n] += other.Right[n] * gain;
        }
    }

    /// <summary>Normalises both sides together and interleaves them into a stereo clip.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = new float[Frames * 2];
        for (var n = 0; n < Frames; n++)
        {
            samples[n * 2] = Left[n];
            samples[n * 2 + 1] = Right[n];
        }
        SoundSynth.Normalise(samples);
        return new AudioClip(name, samples, SoundSynth.SampleRate, 2);
    }
}
