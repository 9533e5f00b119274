using System.Globalization;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// Tunes written as text, note after note: a name with its length in beats after a colon
/// ("A4:2", "F#5:.5", "G4:1/3"; one beat when left out), "r" for a rest, "|" between bars for reading.
/// </summary>
public static class Melody
{
    public static Note[] Parse(string tune, double startBeat = 0)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in tune.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var colon = token.IndexOf(':');
            var name = colon < 0 ? token : token[..colon];
            var beats = colon < 0 ? 1.0 : Beats(token[(colon + 1)..]);
            if (name != "r") notes.Add(new Note(beat, Pitch.Parse(name), beats));
            beat += beats;
        }
        return [.. notes];
    }

    private static double Beats(string text)
    {
        var slash = text.IndexOf('/');
        return slash < 0
            ? double.Parse(text, CultureInfo.InvariantCulture)
            : double.Parse(text[..slash], CultureInfo.InvariantCulture) / double.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
    }
}
