using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The menu theme: 16 bars of calm A minor at 96 beats a minute. A soft flute sings the tune, a
/// rising three-note call that comes back on each chord and settles on the E major that turns the
/// loop home, over a wide detuned pad, a soft bass and a glassy arpeggio with a ping-pong echo
/// that rings on round the loop.
/// </summary>
public static class MenuMusic
{
    private static readonly Progression Harmony = new(new Tempo(96, 4), 2,
    [
        Chord.Of("A2", "C4 E4 G4 B4"), // A minor 9
        Chord.Of("F2", "A3 C4 E4 G4"), // F major 7
        Chord.Of("C3", "G3 B3 E4 G4"), // C major 7
        Chord.Of("G2", "B3 D4 G4 A4"), // G add 9
        Chord.Of("A2", "C4 E4 A4 B4"), // A minor
        Chord.Of("D3", "F3 A3 C4 E4"), // D minor 9
        Chord.Of("F2", "A3 C4 E4 G4"), // F major 7
        Chord.Of("E2", "B3 E4 G#4 B4"), // E major, leading home
    ]);

    // Which chord tone, an octave up, each eighth of a bar plays; -1 rests.
    private static readonly int[][] Arpeggios =
    [
        [4, 6, 5, 7, -1, 6, 5, -1],
        [7, 5, 6, 4, -1, 5, 6, 7],
    ];

    /// <summary>The tune, one note after another from the loop's start, in beats.</summary>
    internal static readonly Note[] Theme = Melody.Parse(
        "A4 C5 E5:2 | D5:1.5 C5:.5 B4:2 | A4 C5 F5:2 | E5:3 r | G4 C5 E5:2 | D5:1.5 E5:.5 C5:2 | B4 D5 G5:2 | A5:1.5 G5:.5 D5:2 | " +
        "A4 C5 E5:2 | A5:1.5 G5:.5 E5:2 | F5 E5 D5 C5 | D5:2 A4:2 | C5 D5 E5 F5 | E5:1.5 D5:.5 C5:2 | B4:2 G#4 B4 | E5:3 r");

    private static readonly SynthVoice Flute = new()
    {
        Wave = Waveform.Triangle, Gain = 0.24f, Attack = 0.06f, Decay = 0.3f, Sustain = 0.75f, Release = 0.3f,
        Cutoff = 3200f, VibratoHz = 5f, VibratoDepth = 0.006f, VibratoDelay = 0.35f,
    };

    private static readonly PadVoice Pad = new() { Attack = 1.2f, Decay = 1f, Sustain = 0.8f, Release = 2.2f, Gain = 0.07f, Cutoff = 1100f };

    private static readonly SynthVoice Bass = new()
    {
        Wave = Waveform.Sine, SecondGain = 0.25f, Gain = 0.4f, Attack = 0.03f, Decay = 0.4f, Sustain = 0.6f, Release = 0.4f,
    };

    private static readonly BellVoice Bell = new();

    public static AudioClip Render()
    {
        var tempo = Harmony.Tempo;
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop =>
            {
                Sequencer.Chords(Harmony, (chord, start, frames) =>
                {
                    Pad.Play(loop, chord.Tones, start, frames);
                    // Half notes on the root, the last on the fifth.
                    for (var half = 0; half < 4; half++)
                        Bass.Play(loop, half == 3 ? chord.Root + 7 : chord.Root, start + tempo.FrameAt(half * 2), tempo.FrameAt(1.8));
                });
                // The tune stands dry in front of the echoing bells.
                Sequencer.Tune(tempo, Theme, (midi, start, frames) => Flute.Play(loop, midi, start, frames - tempo.FrameAt(0.1), 1f, 0.1f));
            },
            loop =>
            {
                Sequencer.Arpeggio(Harmony, Arpeggios, 0.5, (midi, frame, step) =>
                    Bell.Play(loop, midi, frame, step % 2 == 0 ? 0.7f : 0.5f, step % 2 == 0 ? -0.45f : 0.45f));
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.75), 0.45f, 0.6f);
            });
        return mix.ToClip("music-menu", Loudness.Music);
    }
}
