using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The credits' theme: 16 slow bars in three-four at 72 beats a minute in G major, a warm
/// string pad, a harp rolling its chords in eighths, a soft bass on each bar and a breathy flute
/// singing the tune, with a gentle echo. No drums.
/// </summary>
public static class CreditsMusic
{
    private static readonly Progression Harmony = new(new Tempo(72, 3), 2,
    [
        Chord.Of("G2", "G3 B3 D4 G4"), // G major
        Chord.Of("E2", "G3 B3 E4 G4"), // E minor
        Chord.Of("C2", "G3 C4 E4 G4"), // C major
        Chord.Of("D2", "F#3 A3 C4 D4"), // D 7
        Chord.Of("G2", "G3 B3 D4 G4"),
        Chord.Of("B1", "F#3 B3 D4 F#4"), // B minor
        Chord.Of("C2", "G3 C4 E4 G4"),
        Chord.Of("D2", "F#3 A3 C4 D4"),
    ]);

    private static readonly Note[] Theme = Melody.Parse(
        "D5:2 B4 | G5:2 F#5:.5 E5:.5 | E5:2 D5 | B4:3 | C5:1.5 D5:.5 E5 | G5:2 E5 | F#5:2 E5 | D5:3 | " +
        "D5 G5 A5 | B5:2 A5:.5 G5:.5 | F#5:2 D5 | B4:3 | E5:1.5 F#5:.5 G5 | A5:2 G5:.5 E5:.5 | F#5:1.5 E5:.5 D5 | C5:2 A4");

    // Eighths of the harp: up through the chord from its lowest tone and back.
    private static readonly int[][] Rolls =
    [
        [0, 2, 3, 5, 3, 2],
        [1, 3, 4, 6, 4, 3],
    ];

    private static readonly PadVoice Strings = new()
    {
        Attack = 1.5f, Decay = 1.5f, Sustain = 0.8f, Release = 2.5f, Gain = 0.045f, Cutoff = 1500f, Detune = 0.003f,
        TremoloHz = 4.5f, TremoloDepth = 0.12f,
    };

    private static readonly SynthVoice Bass = new()
    {
        Wave = Waveform.Sine, SecondGain = 0.2f, Gain = 0.3f, Attack = 0.05f, Decay = 0.8f, Sustain = 0.5f, Release = 0.6f,
    };

    private static readonly PluckVoice Harp = new() { Brightness = 2500f, Ring = 2.2f, Gain = 0.6f };

    private static readonly SynthVoice Flute = new()
    {
        Wave = Waveform.Triangle, SecondGain = 0.15f, Gain = 0.24f, Attack = 0.08f, Decay = 0.3f, Sustain = 0.8f, Release = 0.35f,
        Cutoff = 3500f, VibratoHz = 4.8f, VibratoDepth = 0.005f, VibratoDelay = 0.4f, Breath = 0.08f,
    };

    public static AudioClip Render()
    {
        var tempo = Harmony.Tempo;
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop => Sequencer.Chords(Harmony, (chord, start, frames) =>
            {
                Strings.Play(loop, chord.Tones, start, frames);
                Bass.Play(loop, chord.Root, start, tempo.FrameAt(2.6));
                Bass.Play(loop, chord.Root + 7, start + tempo.FrameAt(3), tempo.FrameAt(2.6), 0.8f);
            }),
            loop => Sequencer.Arpeggio(Harmony, Rolls, 0.5, (midi, frame, step) =>
                Harp.Play(loop, midi, frame, step == 0 ? 1f : 0.7f, step < 3 ? -0.2f - 0.15f * step : -0.5f + 0.15f * (step - 3))),
            loop =>
            {
                Sequencer.Tune(tempo, Theme, (midi, start, frames) => Flute.Play(loop, midi, start, frames - tempo.FrameAt(0.1), 1f, 0.2f));
                loop.AddPingPongEcho(loop, tempo.FrameAt(1), 0.35f, 0.35f);
            });
        return mix.ToClip("music-credits", Loudness.Music);
    }
}
