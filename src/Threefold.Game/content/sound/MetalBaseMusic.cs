using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The metal base's loop: 16 mechanical bars at 110 beats a minute in F minor with the dark flat
/// second of G flat. A stamping four-to-the-floor kick, clanks of metal on the back-beats, pipes
/// struck every third sixteenth against the beat, hissing steam hats, a sixteenth-note bass that
/// pumps under every kick, a low drone and, in the second half, a sequenced metallic arpeggio.
/// </summary>
public static class MetalBaseMusic
{
    private static readonly Progression Harmony = new(new Tempo(110, 4), 2,
    [
        Chord.Of("F1", "F2 C3 F3 Ab3"), // F minor
        Chord.Of("F1", "F2 C3 F3 Ab3"),
        Chord.Of("Db2", "Db3 F3 Ab3 C4"), // D flat major 7
        Chord.Of("Eb2", "Eb3 G3 Bb3 Eb4"), // E flat major
        Chord.Of("F1", "F2 C3 F3 Ab3"),
        Chord.Of("F1", "F2 C3 F3 Ab3"),
        Chord.Of("Gb1", "Gb2 Db3 F3 Bb3"), // G flat major 7
        Chord.Of("C2", "C3 E3 G3 Bb3"), // C 7, leading home
    ]);

    // The bass's sixteenths above the root: the octave every third step, turning against the beat.
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, 12, 0, 0, 12, 0, 0, 12, 0, 0, 12, 7];

    // Eighths of the machine arpeggio through the chord tones and an octave up.
    private static readonly int[][] Arpeggios =
    [
        [4, 5, 6, 7, 6, 5, 4, 6],
        [4, 6, 5, 7, 4, 6, 5, 3],
    ];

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
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop => Sequencer.Hits(loop, tempo, Drums.Kick(130f, 42f, 0.2f, 0.5f, 0.4f), 0.7f, 0f, 0, bars, ["X... X... X... X..."]),
            loop =>
            {
                Sequencer.Hits(loop, tempo, Drums.Snare(180f, 0.07f, 5000f), 0.3f, 0.1f, 0, bars, [".... X... .... X..."]);
                // The clank swings from side to side: the second beat on the left, the fourth on the right.
                var clank = Drums.Metal(330f, 0.2f, 0.5f);
                Sequencer.Hits(loop, tempo, clank, 0.4f, -0.35f, 0, bars, [".... X... .... ...."]);
                Sequencer.Hits(loop, tempo, clank, 0.4f, 0.35f, 0, bars, [".... .... .... X...", ".... .... .... X..o"]);
                Sequencer.Hits(loop, tempo, Drums.Metal(760f, 0.12f, 0.4f, 43), 0.22f, -0.75f, 0, bars, ["x..x ..x. .x.. x..."]);
                Sequencer.Hits(loop, tempo, Drums.Metal(1240f, 0.06f, 0.3f, 47), 0.16f, 0.75f, 0, bars, [".... ...x .... ..x.", ".... ...x ..o. ..x."]);
                Sequencer.Hits(loop, tempo, Drums.Hat(0.06f, 5000f, 0.25f, 59), 0.12f, 0.6f, 0, bars, ["..x. ..x. ..x. ..x."]);
                Sequencer.Hits(loop, tempo, Drums.Hat(0.012f, 9000f, 0.06f, 61), 0.1f, -0.6f, 0, bars, [".x.x .x.x .x.x .x.x"]);
                // The hall of the base: every strike rings back off the far walls, side to side.
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.2), 0.35f, 0.4f);
            },
            loop =>
            {
                Sequencer.Bassline(Harmony, BassSteps, 0.25, (midi, frame, step) =>
                    Bass.Play(loop, midi + 12, frame, tempo.FrameAt(0.15), step % 3 == 2 ? 1f : 0.7f));
                Sequencer.Chords(Harmony, (chord, start, frames) => Drone.Play(loop, chord.Tones, start, frames));
                loop.Pump(tempo, 0.7f, 0.25f);
            },
            loop =>
            {
                var secondHalf = tempo.FrameAtBar(8);
                Sequencer.Arpeggio(Harmony, Arpeggios, 0.5, (midi, frame, step) =>
                {
                    if (frame >= secondHalf) Machine.Play(loop, midi, frame, step % 2 == 0 ? 1f : 0.75f, step % 2 == 0 ? 0.7f : -0.7f);
                });
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.75), 0.4f, 0.5f);
            });
        return mix.ToClip("music-metal-base", Loudness.Music);
    }
}
