using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The worm's fight on the ice planet: 16 heavy, cold bars at 104 beats a minute in E minor,
/// turning to the flat second F before the dominant. A half-time beat of a deep kick and a snare
/// that rings down a frozen hall, a low saw ostinato creeping a half tone up and back, trembling
/// strings, and a glass theme with a wide echo over a bed of breaking ice.
/// </summary>
public static class IceBossMusic
{
    private static readonly Progression Harmony = new(new Tempo(104, 4), 2,
    [
        Chord.Of("E2", "E3 B3 E4 G4"), // E minor
        Chord.Of("C2", "C3 G3 C4 E4"), // C major
        Chord.Of("F2", "F3 A3 C4 F4"), // F major, the flat second
        Chord.Of("B1", "F#3 A3 B3 D#4"), // B 7
        Chord.Of("E2", "E3 B3 E4 G4"),
        Chord.Of("A1", "E3 A3 C4 E4"), // A minor
        Chord.Of("F2", "F3 A3 C4 F4"),
        Chord.Of("B1", "F#3 A3 B3 D#4"),
    ]);

    // The creeping eighths above the root: the half tone up, then back, then the octave.
    private static readonly int[] Creep = [0, 0, 1, 0, 0, 12, 1, 0];

    private static readonly Note[] Glass = Melody.Parse(
        "E6:2 B5:2 | G5:1.5 F#5:.5 E5:2 | G6:2 E6 C6 | B5:4 | " +
        "A5:2 C6:2 | C6:1.5 A5:.5 F5:2 | F#5:1.5 A5:.5 B5:2 | D#6:4 | " +
        "B5 E6 G6 B6 | F#6:2 E6:2 | F6 E6 C6 A5 | B5:2 C6:2 | " +
        "A6:1.5 G6:.5 F6:2 | C6:2 A5:2 | F#6:1.5 D#6:.5 B5:2 | B5:4");

    private static readonly SynthVoice Ostinato = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Saw, SecondRatio = 0.5, SecondGain = 0.6f, Gain = 0.3f,
        Attack = 0.004f, Decay = 0.2f, Sustain = 0.55f, Release = 0.08f, Cutoff = 380f, CutoffRise = 1200f, CutoffFall = 0.08f,
    };

    private static readonly PadVoice Strings = new()
    {
        Attack = 0.8f, Decay = 1f, Sustain = 0.8f, Release = 1.2f, Gain = 0.05f, Cutoff = 1600f, Detune = 0.006f,
        TremoloHz = (float)(104.0 / 60.0 * 4.0), TremoloDepth = 0.5f,
    };

    private static readonly BellVoice Crystal = new() { Ratio = 3.5, Brightness = 0.4f, BodyDecay = 0.9f, ShineDecay = 0.15f, Length = 2.5f, Gain = 0.22f };

    public static AudioClip Render()
    {
        var tempo = Harmony.Tempo;
        var bars = Harmony.Bars;
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop =>
            {
                Sequencer.Hits(loop, tempo, Drums.Kick(120f, 40f, 0.3f, 0.3f, 0.6f), 0.7f, 0f, 0, bars, ["X... .... .XX. ....", "X... ..x. .X.. ..x."]);
                Sequencer.Hits(loop, tempo, Drums.Snare(160f, 0.16f, 4000f, 0.45f), 0.45f, 0f, 0, bars,
                    [".... .... X... ....", ".... .... X... ....", ".... .... X... ....", ".... .... X... .xXX"]);
                // Ice breaking: glassy strikes scattered against the beat.
                Sequencer.Hits(loop, tempo, Drums.Metal(2400f, 0.06f, 0.3f), 0.13f, 0.55f, 0, bars, ["..x. .... ...x ..o.", ".... .x.. ..x. ...."]);
                Sequencer.Hits(loop, tempo, Drums.Metal(3100f, 0.05f, 0.3f, 53), 0.1f, -0.55f, 0, bars, [".... ..x. .... x...", "..o. .... .x.. ..x."]);
                Sequencer.Hits(loop, tempo, Drums.Hat(0.04f, 5000f, 0.2f, top: 7500f), 0.06f, -0.3f, 0, bars, ["x.x. x.x. x.x. x.xo"]);
                // The frozen hall: the beat comes back from far walls.
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.5), 0.35f, 0.35f);
            },
            loop => Sequencer.Bassline(Harmony, [Creep], 0.5, (midi, frame, step) =>
                // The creep crawls from side to side.
                Ostinato.Play(loop, midi, frame, tempo.FrameAt(0.4), step % 2 == 0 ? 1f : 0.7f, step % 2 == 0 ? -0.35f : 0.35f)),
            loop => Sequencer.Chords(Harmony, (chord, start, frames) => Strings.Play(loop, chord.Tones, start, frames)),
            loop =>
            {
                var note = 0;
                Sequencer.Tune(tempo, Glass, (midi, start, _) => Crystal.Play(loop, midi, start, 1f, note++ % 2 == 0 ? -0.35f : 0.35f));
                loop.AddPingPongEcho(loop, tempo.FrameAt(1.5), 0.45f, 0.55f);
            });
        return mix.ToClip("music-ice-boss", Loudness.Music);
    }
}
