namespace Threefold.Game.Content.Sound;

/// <summary>A chord of a progression: the bass root and the tones the upper voices play (MIDI note numbers).</summary>
public readonly record struct Chord(int Root, int[] Tones)
{
    /// <summary>A chord by note names, e.g. <c>Chord.Of("A2", "C4 E4 G4 B4")</c>.</summary>
    public static Chord Of(string root, string tones) => new(Pitch.Parse(root), Pitch.ParseAll(tones));
}
