using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The metal base's loop: 16 mechanical bars at 110 beats a minute in F minor, the chords moving
/// every two bars and darkening to the flat second of G flat before the C 7 leads home. A stamping
/// kick whose pattern turns over every four bars with a fill at the end of each eight, clanks of
/// metal on the back-beats, pipes struck against the beat in a four-bar cycle, steam hats that
/// join after the opening bars, a pumping sixteenth-note bass with a second figure on every other
/// bar, a low drone, a struck machine motif in the first half and a sequenced arpeggio in the second.
/// </summary>
public static class MetalBaseMusic
{
    private static readonly Progression Harmony = new(new Tempo(110, 4), 2,
    [
        Chord.Of("F1", "F2 C3 F3 Ab3"), // F minor
        Chord.Of("Db2", "Db3 F3 Ab3 C4"), // D flat major 7
        Chord.Of("Bb1", "Bb2 F3 Bb3 Db4"), // B flat minor
        Chord.Of("C2", "C3 G3 Bb3 E4"), // C 7
        Chord.Of("F1", "F2 C3 F3 Ab3"),
        Chord.Of("Eb2", "Eb3 G3 Bb3 Eb4"), // E flat major
        Chord.Of("Gb1", "Gb2 Db3 F3 Bb3"), // G flat major 7
        Chord.Of("C2", "C3 E3 G3 Bb3"), // C 7, leading home
    ]);

    private const int Rest = Sequencer.Rest;

    // The bass's sixteenths above the root: the octave every third step, turning against the beat,
    // and on every other bar a broken figure climbing through the fifth and the seventh.
    private static readonly int[][] BassFigures =
    [
        [0, 0, 12, 0, 0, 12, 0, 0, 12, 0, 0, 12, 0, 0, 12, 7],
        [0, 0, Rest, 0, 12, 0, Rest, 0, 0, 7, Rest, 7, 10, Rest, 12, 10],
    ];

    // Eighths of the machine arpeggio through the chord tones and an octave up.
    private static readonly int[][] Arpeggios =
    [
        [4, 5, 6, 7, 6, 5, 4, 6],
        [4, 6, 5, 7, 4, 6, 5, 3],
    ];

    // The struck motif of the first half: a two-bar call, answered lower, then climbing.
    private static readonly Note[] Motif = Melody.Parse(
        "F5:.5 r:.5 F5:.5 Ab5:.5 r:1 G5:.5 F5:.5 | C5:2 r:2 | Db5:.5 r:.5 Db5:.5 F5:.5 r:1 Eb5:.5 Db5:.5 | Bb4:2 r:2 | " +
        "F5:.5 r:.5 F5:.5 Ab5:.5 r:1 Bb5:.5 C6:.5 | Db6:1.5 C6:.5 Bb5:2 | C6:.5 r:.5 Bb5:.5 G5:.5 r:1 E5:.5 G5:.5 | C5:4");

    private static readonly SynthVoice Bass = new()
    {
        Wave = Waveform.Square, SecondWave = Waveform.Sine, SecondRatio = 0.5, SecondGain = 0.8f, Gain = 0.3f,
        Attack = 0.002f, Decay = 0.08f, Sustain = 0.5f, Release = 0.03f, Cutoff = 350f, CutoffRise = 900f, CutoffFall = 0.03f,
    };

    private static readonly PadVoice Drone = new() { Attack = 0.8f, Decay = 1f, Sustain = 0.8f, Release = 1f, Gain = 0.05f, Cutoff = 650f, Detune = 0.01f };

    private static readonly BellVoice Machine = new() { Ratio = 1.41, Brightness = 0.6f, BodyDecay = 0.18f, ShineDecay = 0.05f, Length = 0.6f, Gain = 0.3f };

    public static AudioClip Render()
    {
        var tempo = Harmony.Tempo;
        var bars = Harmony.Bars;
        var secondHalf = tempo.FrameAtBar(bars / 2);
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop => Sequencer.Hits(loop, tempo, Drums.Kick(130f, 42f, 0.2f, 0.5f, 0.4f), 0.6f, 0f, 0, bars,
                ["X... X... X... X...", "X... X... X..x X...", "X... X..x X... X...", "X... X... X.x. X.xx",
                 "X... X... X... X...", "X... X... X..x X...", "X..x X... X..x X...", "X.x. X.x. XxXx XXXX"]),
            loop =>
            {
                Sequencer.Hits(loop, tempo, Drums.Snare(180f, 0.07f, 5000f), 0.3f, 0.1f, 0, bars,
                    [".... X... .... X...", ".... X... .... X...", ".... X... .... X..o", ".... X... ..o. X.o."]);
                // The clank swings from side to side: the second beat on the left, the fourth on the right.
                var clank = Drums.Metal(330f, 0.2f, 0.5f);
                Sequencer.Hits(loop, tempo, clank, 0.4f, -0.35f, 0, bars, [".... X... .... ....", ".... X... .... ....", ".... X... ..o. ....", ".... X... .... ...."]);
                Sequencer.Hits(loop, tempo, clank, 0.4f, 0.35f, 0, bars, [".... .... .... X...", ".... .... .... X..o", ".... .... .... X...", ".... .... .... Xo.o"]);
                Sequencer.Hits(loop, tempo, Drums.Metal(760f, 0.12f, 0.4f, 43), 0.22f, -0.75f, 0, bars,
                    ["x..x ..x. .x.. x...", "..x. .x.. x..x ....", "x..x ..x. .x.. x.x.", ".x.. x..x ..x. .xxx"]);
                Sequencer.Hits(loop, tempo, Drums.Metal(1240f, 0.06f, 0.3f, 47), 0.16f, 0.75f, 0, bars,
                    [".... ...x .... ..x.", ".... ...x ..o. ..x.", "..x. ...x .... ..x.", ".... ...x ..x. x.x."]);
                // Steam joins after the opening bars and hisses on to the end.
                Sequencer.Hits(loop, tempo, Drums.Hat(0.06f, 5000f, 0.25f, 59), 0.12f, 0.6f, 4, bars - 4, ["..x. ..x. ..x. ..x.", "..x. ..x. ..x. ..xo"]);
                Sequencer.Hits(loop, tempo, Drums.Hat(0.012f, 7000f, 0.06f, 61), 0.1f, -0.6f, 2, bars - 2, [".x.x .x.x .x.x .x.x", ".x.x .x.x .xxx .x.x"]);
                // The hall of the base: every strike rings back off the far walls, side to side.
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.2), 0.35f, 0.4f);
            },
            loop =>
            {
                Sequencer.Bassline(Harmony, BassFigures, 0.25, (midi, frame, step) =>
                    Bass.Play(loop, midi + 12, frame, tempo.FrameAt(0.15), step % 3 == 2 ? 1f : 0.7f));
                Sequencer.Chords(Harmony, (chord, start, frames) => Drone.Play(loop, chord.Tones, start, frames));
                loop.Pump(tempo, 0.7f, 0.25f);
            },
            loop =>
            {
                var note = 0;
                Sequencer.Tune(tempo, Motif, (midi, start, _) => Machine.Play(loop, midi, start, 0.8f, note++ % 2 == 0 ? -0.4f : 0.4f));
                Sequencer.Arpeggio(Harmony, Arpeggios, 0.5, (midi, frame, step) =>
                {
                    if (frame >= secondHalf) Machine.Play(loop, midi, frame, step % 2 == 0 ? 1f : 0.75f, step % 2 == 0 ? 0.7f : -0.7f);
                });
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.75), 0.4f, 0.5f);
            });
        return mix.ToClip("music-metal-base", Loudness.Music);
    }
}
