namespace Threefold.Game.Content.Sound;

/// <summary>Lays notes and hits out in time from compact patterns.</summary>
public static class Sequencer
{
    /// <summary>A step of a <see cref="Bassline"/> that plays nothing.</summary>
    public const int Rest = int.MinValue;

    /// <summary>
    /// Lays a sound down on the steps of a bar pattern: 'X' a full hit, 'x' a normal one, 'o' a
    /// ghost note, '.' a rest (spaces are ignored). Bar b of the run plays patterns[b % count], so
    /// the last of four patterns can be a fill; every step is <paramref name="stepBeats"/> long.
    /// </summary>
    public static void Hits(
        StereoLoop loop, Tempo tempo, float[] sound, float gain, float pan, int firstBar, int bars, string[] patterns, double stepBeats = 0.25)
    {
        var side = Pan.At(pan);
        for (var b = 0; b < bars; b++)
        {
            var step = 0;
            foreach (var c in patterns[b % patterns.Length])
            {
                if (c == ' ') continue;
                var velocity = c switch
                {
                    'X' => 1f,
                    'x' => 0.65f,
                    'o' => 0.35f,
                    '.' => 0f,
                    _ => throw new FormatException($"'{c}' is not a step: use X, x, o or '.'."),
                };
                if (velocity > 0f)
                    loop.AddSound(sound, tempo.FrameAt((firstBar + b) * tempo.BeatsPerBar + step * stepBeats), gain * velocity, side);
                step++;
            }
        }
    }

    /// <summary>
    /// Runs through the chords, picking tones by pattern: each entry of a pattern is a step of
    /// <paramref name="stepBeats"/> naming a chord tone (past the last one, the same tones an
    /// octave up, and so on), -1 a rest. Patterns take turns bar by bar, each chord starting one
    /// further along. <paramref name="play"/> gets the note, its frame and its step in the bar.
    /// </summary>
    public static void Arpeggio(Progression progression, int[][] patterns, double stepBeats, Action<int, int, int> play)
    {
        var tempo = progression.Tempo;
        for (var bar = 0; bar < progression.Bars; bar++)
        {
            var tones = progression.AtBar(bar).Tones;
            var pattern = patterns[(bar / progression.BarsPerChord + bar % progression.BarsPerChord) % patterns.Length];
            for (var step = 0; step < pattern.Length; step++)
            {
                if (pattern[step] < 0) continue;
                var midi = tones[pattern[step] % tones.Length] + 12 * (pattern[step] / tones.Length);
                play(midi, tempo.FrameAt(bar * tempo.BeatsPerBar + step * stepBeats), step);
            }
        }
    }

    /// <summary>
    /// Plays one-bar figures over the root of every bar's chord, bar b the figure b (round the
    /// list): each entry a step of <paramref name="stepBeats"/>, the semitones above the root or
    /// <see cref="Rest"/>. <paramref name="play"/> gets the note, its frame and its step in the bar.
    /// </summary>
    public static void Bassline(Progression progression, int[][] figures, double stepBeats, Action<int, int, int> play)
    {
        var tempo = progression.Tempo;
        for (var bar = 0; bar < progression.Bars; bar++)
        {
            var root = progression.AtBar(bar).Root;
            var steps = figures[bar % figures.Length];
            for (var step = 0; step < steps.Length; step++)
                if (steps[step] != Rest) play(root + steps[step], tempo.FrameAt(bar * tempo.BeatsPerBar + step * stepBeats), step);
        }
    }

    /// <summary>Plays each chord as a whole through <paramref name="play"/>: the chord, its first frame and its length in frames.</summary>
    public static void Chords(Progression progression, Action<Chord, int, int> play)
    {
        var tempo = progression.Tempo;
        for (var c = 0; c < progression.Chords.Length; c++)
        {
            var start = tempo.FrameAtBar(c * progression.BarsPerChord);
            play(progression.Chords[c], start, tempo.FrameAtBar((c + 1) * progression.BarsPerChord) - start);
        }
    }

    /// <summary>Plays a tune through <paramref name="play"/>: each note, its first frame and its length in frames.</summary>
    public static void Tune(Tempo tempo, Note[] notes, Action<int, int, int> play)
    {
        foreach (var note in notes)
        {
            var start = tempo.FrameAt(note.Beat);
            play(note.Midi, start, tempo.FrameAt(note.Beat + note.Beats) - start);
        }
    }
}
