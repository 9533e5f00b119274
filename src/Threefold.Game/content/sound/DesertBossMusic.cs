using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The eye beast's fight on the desert planet: 16 heavy bars at 128 beats a minute in D minor,
/// darkened by the flat second E flat before the dominant. War drums answering each other from
/// the sides over a stamping kick, a galloping saw bass, brass stabs pushing against the beat, a
/// low pad and a snarling reed that wails the theme from the fifth bar on.
/// </summary>
public static class DesertBossMusic
{
    private static readonly Progression Harmony = new(new Tempo(128, 4), 2,
    [
        Chord.Of("D2", "D3 A3 D4 F4"), // D minor
        Chord.Of("Bb1", "Bb2 F3 Bb3 D4"), // B flat major
        Chord.Of("Eb2", "Eb3 G3 Bb3 Eb4"), // E flat major, the flat second
        Chord.Of("A1", "A2 E3 G3 C#4"), // A 7
        Chord.Of("D2", "D3 A3 D4 F4"),
        Chord.Of("G1", "G2 D3 G3 Bb3"), // G minor
        Chord.Of("Eb2", "Eb3 G3 Bb3 Eb4"),
        Chord.Of("A1", "A2 E3 G3 C#4"),
    ]);

    private const int Rest = Sequencer.Rest;

    // The gallop: two sixteenths after every eighth, the octave and the flat seventh at the bar's end.
    private static readonly int[] Gallop = [0, Rest, 0, 0, 0, Rest, 0, 0, 0, Rest, 0, 0, 12, Rest, 10, 7];

    // Where the brass hits in each two-bar chord, in beats, and how long each hit is held.
    private static readonly double[] StabBeats = [0, 1.5, 3, 4.5, 6, 7];
    private const double StabLength = 0.4;

    private static readonly Note[] Theme = Melody.Parse(
        "r:16 | G4:1.5 Bb4:.5 Eb5 D5 | Eb5:2 G5:2 | A5:1.5 G5:.5 E5 C#5 | A4:3 r | " +
        "D5:1.5 F5:.5 A5 G5:.5 F5:.5 | E5:2 D5:2 | Bb4:.5 C5:.5 D5 G5 Bb5 | A5:2 G5:2 | " +
        "Bb5:1.5 G5:.5 Eb5 F5 | G5:1.5 F5:.5 Eb5:2 | E5:.5 F5:.5 E5 C#5 E5 | A5:4");

    private static readonly SynthVoice Bass = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Square, SecondRatio = 0.5, SecondGain = 0.6f, Gain = 0.34f,
        Attack = 0.002f, Decay = 0.09f, Sustain = 0.45f, Release = 0.03f, Cutoff = 260f, CutoffRise = 1800f, CutoffFall = 0.04f,
    };

    private static readonly SynthVoice Brass = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Saw, SecondRatio = 1.005, SecondGain = 0.8f, Gain = 0.07f,
        Attack = 0.01f, Decay = 0.15f, Sustain = 0.6f, Release = 0.1f, Cutoff = 900f, CutoffRise = 2200f, CutoffFall = 0.07f,
    };

    private static readonly SynthVoice Reed = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Square, SecondRatio = 0.997, SecondGain = 0.7f, Gain = 0.22f,
        Attack = 0.02f, Decay = 0.25f, Sustain = 0.8f, Release = 0.15f, Cutoff = 1800f, CutoffRise = 2000f, CutoffFall = 0.2f,
        VibratoHz = 6f, VibratoDepth = 0.01f, VibratoDelay = 0.2f,
    };

    private static readonly PadVoice Pad = new() { Attack = 0.6f, Decay = 1f, Sustain = 0.7f, Release = 1f, Gain = 0.04f, Cutoff = 900f, Detune = 0.01f };

    public static AudioClip Render()
    {
        var tempo = Harmony.Tempo;
        var bars = Harmony.Bars;
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop =>
            {
                Sequencer.Hits(loop, tempo, Drums.Kick(140f, 45f, 0.2f, 0.4f, 0.4f), 0.75f, 0f, 0, bars, ["X..x X... X..x X...", "X..x X... X.xx X.x."]);
                Sequencer.Hits(loop, tempo, Drums.Snare(200f, 0.11f, 4500f), 0.4f, 0.05f, 0, bars,
                    [".... X... .... X...", ".... X... .... X...", ".... X... .... X..x", ".... X... ..x. XxXx"]);
                // The war drums: a low tom on the left calling, a higher one on the right answering.
                Sequencer.Hits(loop, tempo, Drums.Kick(210f, 95f, 0.12f, 0.2f, 0.35f), 0.45f, -0.65f, 0, bars, ["..X. .... ..X. x...", "..X. .... X.X. ...."]);
                Sequencer.Hits(loop, tempo, Drums.Kick(300f, 140f, 0.1f, 0.2f, 0.3f), 0.38f, 0.65f, 0, bars, [".... ..X. .... ..X.", ".... ..X. .... .xXx"]);
                Sequencer.Hits(loop, tempo, Drums.Hat(cutoff: 5500f, top: 8000f), 0.1f, 0.4f, 0, bars, ["x.X. x.X. x.X. x.X."]);
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.06), 0.25f, 0.35f);
            },
            loop => Sequencer.Bassline(Harmony, [Gallop], 0.25, (midi, frame, step) =>
                Bass.Play(loop, midi, frame, tempo.FrameAt(0.2), step % 4 == 0 ? 1f : 0.75f)),
            loop => Sequencer.Chords(Harmony, (chord, start, frames) =>
            {
                Pad.Play(loop, chord.Tones, start, frames);
                for (var s = 0; s < StabBeats.Length; s++)
                {
                    var at = start + tempo.FrameAt(StabBeats[s]);
                    for (var t = 0; t < chord.Tones.Length; t++)
                        Brass.Play(loop, chord.Tones[t] + 12, at, tempo.FrameAt(StabLength), s == 0 ? 1f : 0.8f, t % 2 == 0 ? -0.4f : 0.4f);
                }
            }),
            loop =>
            {
                Sequencer.Tune(tempo, Theme, (midi, start, frames) => Reed.Play(loop, midi, start, frames - tempo.FrameAt(0.08), 1f, 0.15f));
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.75), 0.35f, 0.4f);
            });
        return mix.ToClip("music-desert-boss", Loudness.Music);
    }
}
