namespace Threefold.Game.Content.Sound;

/// <summary>The basic oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
