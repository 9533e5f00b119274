namespace Threefold.Game.Content.Sound;

/// <summary>A tune's speed and metre: where a beat falls in sample frames.</summary>
public readonly record struct Tempo(double BeatsPerMinute, int BeatsPerBar)
{
    public double FramesPerBeat => SoundSynth.SampleRate * 60.0 / BeatsPerMinute;

    /// <summary>The frame a beat (counted from 0, fractions allowed) starts on; also a length of that many beats.</summary>
    public int FrameAt(double beat) => (int)Math.Round(beat * FramesPerBeat);

    public int FrameAtBar(double bar) => FrameAt(bar * BeatsPerBar);
}
