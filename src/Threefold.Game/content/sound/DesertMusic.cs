using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The desert planet's loop: 16 driving bars at 120 beats a minute in D minor with its raised
/// seventh and the falling steps D minor, C, B flat, A. A rock beat with a hand-drum on the
/// off-steps, a biting eighth-note bass, a plucked oud-like ostinato on the left, a warm pad and
/// a nasal reed lead with a late vibrato and an echo.
/// </summary>
public static class DesertMusic
{
    private static readonly Progression Harmony = new(new Tempo(120, 4), 2,
    [
        Chord.Of("D2", "D3 A3 D4 F4"), // D minor
        Chord.Of("C2", "C3 G3 C4 E4"), // C major
        Chord.Of("Bb1", "Bb2 F3 Bb3 D4"), // B flat major
        Chord.Of("A1", "A2 E3 A3 C#4"), // A major, the dominant
        Chord.Of("D2", "D3 A3 D4 F4"),
        Chord.Of("C2", "C3 G3 C4 E4"),
        Chord.Of("G1", "G2 D3 G3 Bb3"), // G minor
        Chord.Of("A1", "A2 E3 A3 C#4"),
    ]);

    private static readonly Note[] Lead = Melody.Parse(
        "D5:1.5 E5:.5 F5 E5:.5 D5:.5 | C#5 D5 A4:2 | G4:.5 A4:.5 Bb4 A4:.5 G4:.5 E4 | G4:2 r:2 | " +
        "F4 A4 Bb4:1.5 D5:.5 | C5 Bb4:.5 A4:.5 Bb4:2 | A4:.5 Bb4:.5 C#5 E5 D5:.5 C#5:.5 | A4:4 | " +
        "A5:1.5 G5:.5 F5 E5 | F5:.5 E5:.5 D5 A4:2 | E5 G5 E5:.5 D5:.5 C5 | E5:3 r | " +
        "D5 Bb4 G4 Bb4 | D5:1.5 Eb5:.5 D5:2 | C#5:.5 D5:.5 E5 F5:.5 E5:.5 D5:.5 C#5:.5 | A4:2 r:2");

    // Sixteenths of the plucked ostinato, chord tones an octave up (4 to 7) and their octave below.
    private static readonly int[][] Ostinato =
    [
        [4, -1, 5, 4, 6, -1, 5, 4, 7, -1, 6, 5, 6, 5, 4, -1],
        [4, -1, 5, 4, 6, -1, 5, 4, 5, -1, 4, 2, 3, 2, 1, -1],
    ];

    // The bass's eighths above the root: the octave pops on the off-beats and the fifth leads on.
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, 0, 12, 7];

    private static readonly SynthVoice Bass = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Square, SecondRatio = 0.5, SecondGain = 0.5f, Gain = 0.32f,
        Attack = 0.003f, Decay = 0.15f, Sustain = 0.5f, Release = 0.05f, Cutoff = 300f, CutoffRise = 1500f, CutoffFall = 0.06f,
    };

    private static readonly SynthVoice Reed = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Square, SecondRatio = 1.003, SecondGain = 0.6f, Gain = 0.24f,
        Attack = 0.012f, Decay = 0.3f, Sustain = 0.75f, Release = 0.12f, Cutoff = 2000f, CutoffRise = 2500f, CutoffFall = 0.15f,
        VibratoHz = 5.5f, VibratoDepth = 0.007f, VibratoDelay = 0.25f,
    };

    private static readonly PluckVoice Oud = new() { Brightness = 3500f, Ring = 0.9f, Gain = 0.4f };

    private static readonly PadVoice Pad = new() { Attack = 0.4f, Decay = 0.8f, Sustain = 0.7f, Release = 0.8f, Gain = 0.055f, Cutoff = 1300f, Detune = 0.008f };

    public static AudioClip Render()
    {
        var tempo = Harmony.Tempo;
        var bars = Harmony.Bars;
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop =>
            {
                Sequencer.Hits(loop, tempo, Drums.Kick(), 0.75f, 0f, 0, bars, ["X... ..x. X.x. ...."]);
                Sequencer.Hits(loop, tempo, Drums.Snare(bright: 4500f), 0.42f, 0.05f, 0, bars, [".... X... .... X...", ".... X... .... X...", ".... X... .... X...", ".... X... .... X.xx"]);
                Sequencer.Hits(loop, tempo, Drums.Hat(cutoff: 5500f, top: 8000f), 0.13f, 0.55f, 0, bars, ["x.X. x.X. x.X. x.Xo"]);
                Sequencer.Hits(loop, tempo, Drums.Kick(560f, 430f, 0.045f, 0.7f, 0.2f), 0.28f, -0.6f, 0, bars, ["..X. ..x. .X.. x.x."]);
            },
            loop => Sequencer.Bassline(Harmony, [BassSteps], 0.5, (midi, frame, step) =>
                Bass.Play(loop, midi, frame, tempo.FrameAt(0.4), step % 2 == 0 ? 1f : 0.8f)),
            loop => Sequencer.Chords(Harmony, (chord, start, frames) => Pad.Play(loop, chord.Tones, start, frames)),
            loop => Sequencer.Arpeggio(Harmony, Ostinato, 0.25, (midi, frame, step) =>
                Oud.Play(loop, midi, frame, step % 4 == 0 ? 1f : 0.7f, -0.7f)),
            loop =>
            {
                Sequencer.Tune(tempo, Lead, (midi, start, frames) => Reed.Play(loop, midi, start, frames - tempo.FrameAt(0.08), 1f, 0.3f));
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.75), 0.35f, 0.4f);
            });
        return mix.ToClip("music-desert", Loudness.Music);
    }
}
