namespace Threefold.Game.Content.Sound;

/// <summary>Note names and numbers (MIDI: 60 is middle C, 69 the A at 440 Hz) and their frequencies.</summary>
public static class Pitch
{
    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>
    /// A note by name: a letter A to G, any sharps (#) or flats (b), then the octave, "C4" being 60.
    /// </summary>
    public static int Parse(ReadOnlySpan<char> name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a note: a letter, sharps or flats, then the octave.");
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter."),
        };
        var i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++) semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name[i..], out var octave)) throw new FormatException($"'{name}' has no octave number.");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>Several note names separated by spaces, low to high as written.</summary>
    public static int[] ParseAll(string names)
    {
        var parts = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++) notes[i] = Parse(parts[i]);
        return notes;
    }
}
