namespace Threefold.Game.Content.Sound;

/// <summary>The harmony of a tune: its chords in turn, each held for the same number of bars.</summary>
public sealed record Progression(Tempo Tempo, int BarsPerChord, Chord[] Chords)
{
    public int Bars => BarsPerChord * Chords.Length;

    /// <summary>The length of the whole progression in frames: one turn of a loop.</summary>
    public int Frames => Tempo.FrameAtBar(Bars);

    public Chord AtBar(int bar) => Chords[bar / BarsPerChord % Chords.Length];
}
