using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The toxic planet's loop: 16 tense bars at 140 beats a minute in C minor, leaning on the flat
/// sixth and the dominant with its flat ninth. A busy sixteenth-note bass that steps up a half
/// tone, a hard beat with rattling hats, trembling strings, a slow rising cluster in the second
/// half and a square-wave motif built on the tritone.
/// </summary>
public static class ToxicMusic
{
    private static readonly Progression Harmony = new(new Tempo(140, 4), 2,
    [
        Chord.Of("C2", "G3 C4 Eb4 G4"), // C minor
        Chord.Of("Ab1", "Ab3 C4 Eb4 Ab4"), // A flat major
        Chord.Of("Db2", "Ab3 Db4 F4 Ab4"), // D flat major
        Chord.Of("G1", "G3 B3 F4 Ab4"), // G 7 flat 9
        Chord.Of("C2", "G3 C4 Eb4 G4"),
        Chord.Of("Ab1", "Ab3 C4 Eb4 Ab4"),
        Chord.Of("F1", "Ab3 C4 F4 Ab4"), // F minor
        Chord.Of("G1", "G3 B3 F4 Ab4"),
    ]);

    private static readonly Note[] Motif = Melody.Parse(
        "r:16 | C5:.5 C5:.5 r:.5 Eb5:.5 r:.5 F#5:.5 G5 | r:2 Ab5:.5 G5:.5 F#5:.5 Eb5:.5 | " +
        "C5:.5 C5:.5 r:.5 Eb5:.5 r:.5 F#5:.5 G5 | B4:2 D5:2 | " +
        "C6:.5 r:.5 B5:.5 C6:.5 r:.5 G5:.5 Ab5 | G5:.5 F#5:.5 G5 r:2 | Eb5:.5 r:.5 D5:.5 Eb5:.5 r:.5 C5:.5 Ab4 | C5:4 | " +
        "F5:.5 F5:.5 r:.5 Ab5:.5 r:.5 B5:.5 C6 | r:2 Ab5:.5 G5:.5 F5:.5 Eb5:.5 | D5:.5 D5:.5 r:.5 F5:.5 r:.5 Ab5:.5 B5 | G5:4");

    private const int Rest = Sequencer.Rest;

    // Sixteenths of the bass above the root: octave kicks and a half-tone step that never settles.
    private static readonly int[] BassSteps = [0, Rest, 0, 0, 12, Rest, 0, 0, 0, Rest, 0, 0, 12, Rest, 1, 0];

    private static readonly SynthVoice Bass = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Square, SecondRatio = 0.5, SecondGain = 0.4f, Gain = 0.36f,
        Attack = 0.002f, Decay = 0.1f, Sustain = 0.4f, Release = 0.03f, Cutoff = 220f, CutoffRise = 2200f, CutoffFall = 0.035f,
    };

    private static readonly SynthVoice Stab = new()
    {
        Wave = Waveform.Square, SecondWave = Waveform.Saw, SecondRatio = 1.006, SecondGain = 0.5f, Gain = 0.22f,
        Attack = 0.003f, Decay = 0.12f, Sustain = 0.5f, Release = 0.08f, Cutoff = 1500f, CutoffRise = 3500f, CutoffFall = 0.08f,
    };

    private static readonly PadVoice Strings = new()
    {
        Attack = 0.3f, Decay = 0.5f, Sustain = 0.8f, Release = 0.6f, Gain = 0.07f, Cutoff = 1800f, Detune = 0.008f,
        TremoloHz = (float)(140.0 / 60.0 * 4.0), TremoloDepth = 0.6f,
    };

    private static readonly PadVoice Cluster = new() { Attack = 7f, Decay = 0.1f, Sustain = 1f, Release = 1.5f, Gain = 0.035f, Cutoff = 2500f, Detune = 0.008f };

    public static AudioClip Render()
    {
        var tempo = Harmony.Tempo;
        var bars = Harmony.Bars;
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop => Sequencer.Hits(loop, tempo, Drums.Kick(170f, 50f, 0.14f, 0.4f, 0.35f), 0.75f, 0f, 0, bars, ["X... ...x ..X. ....", "X... ...x ..X. ..x."]),
            loop =>
            {
                Sequencer.Hits(loop, tempo, Drums.Snare(230f, 0.1f, 4500f), 0.42f, 0.05f, 0, bars,
                    [".... X... .... X...", ".... X... .... X..o", ".... X... .... X...", ".... X... ..o. XxXX"]);
                Sequencer.Hits(loop, tempo, Drums.Hat(0.018f, 5500f, 0.1f, top: 8000f), 0.1f, 0.6f, 0, bars, ["xoXo xoXo xoXo xoXo"]);
                Sequencer.Hits(loop, tempo, Drums.Hat(0.1f, 4000f, 0.4f, 53, 7000f), 0.06f, -0.6f, 0, bars, [".... .... .... ..x.", "..x. .... .... ...."]);
                // A small hard room: the kit comes back off the walls, side to side.
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.05), 0.3f, 0.4f);
            },
            loop => Sequencer.Bassline(Harmony, [BassSteps], 0.25, (midi, frame, step) =>
                Bass.Play(loop, midi, frame, tempo.FrameAt(0.18), step % 4 == 0 ? 1f : 0.75f)),
            loop =>
            {
                Sequencer.Chords(Harmony, (chord, start, frames) => Strings.Play(loop, chord.Tones, start, frames));
                // From the middle on, a high rub of half tones swelling and dying away just as the loop turns.
                Cluster.Play(loop, Pitch.ParseAll("G5 Ab5 B5"), tempo.FrameAtBar(8), tempo.FrameAtBar(8) - (int)(Cluster.Release * SoundSynth.SampleRate));
            },
            loop =>
            {
                Sequencer.Tune(tempo, Motif, (midi, start, frames) => Stab.Play(loop, midi, start, frames - tempo.FrameAt(0.12), 1f, -0.3f));
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.75), 0.3f, 0.45f);
            });
        return mix.ToClip("music-toxic", Loudness.Music);
    }
}
