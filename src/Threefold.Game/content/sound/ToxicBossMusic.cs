using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The colossus's fight on the toxic planet: 16 relentless bars at 150 beats a minute in C
/// minor, swinging a tritone away to G flat and back over the dominant with its flat ninth. A
/// pounding kick with snare rolls and clanking metal, a sixteenth-note bass that leans on the
/// tritone, trembling strings, an alarm that wails in the second half and a square-wave motif.
/// </summary>
public static class ToxicBossMusic
{
    private static readonly Progression Harmony = new(new Tempo(150, 4), 2,
    [
        Chord.Of("C2", "G3 C4 Eb4 G4"), // C minor
        Chord.Of("Gb1", "Gb3 Bb3 Db4 Gb4"), // G flat major, a tritone away
        Chord.Of("Ab1", "Ab3 C4 Eb4 Ab4"), // A flat major
        Chord.Of("G1", "G3 B3 F4 Ab4"), // G 7 flat 9
        Chord.Of("C2", "G3 C4 Eb4 G4"),
        Chord.Of("Db2", "Ab3 Db4 F4 Ab4"), // D flat major
        Chord.Of("F1", "Ab3 C4 F4 Ab4"), // F minor
        Chord.Of("G1", "G3 B3 F4 Ab4"),
    ]);

    private const int Rest = Sequencer.Rest;

    // Sixteenths above the root: octave kicks and the tritone at the end of each half bar.
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, Rest, 0, 6, 0, 0, 12, 0, 0, Rest, 6, 7];

    private static readonly Note[] Motif = Melody.Parse(
        "C5:.5 C5:.5 Gb5:.5 G5:.5 r:1 Eb5:.5 D5:.5 | C5:1 Db5:1 C5:2 | Bb4:.5 C5:.5 Gb5:.5 F5:.5 r:1 Eb5:.5 Db5:.5 | Db5:4 | " +
        "C5:.5 C5:.5 Eb5:.5 Ab5:.5 r:1 G5:.5 Eb5:.5 | F5:1 G5:1 Eb5:2 | D5:.5 F5:.5 Ab5:.5 B5:.5 r:1 Ab5:.5 G5:.5 | B4:2 D5:2 | " +
        "C6:.5 r:.5 B5:.5 C6:.5 r:.5 Gb5:.5 G5 | Eb5:.5 D5:.5 C5 r:2 | Ab5:.5 r:.5 G5:.5 Ab5:.5 r:.5 F5:.5 Db5 | F5:4 | " +
        "C6:.5 r:.5 B5:.5 C6:.5 r:.5 F5:.5 Ab5 | Ab5:.5 G5:.5 F5 r:2 | F5:.5 Ab5:.5 B5:.5 D6:.5 r:.5 B5:.5 Ab5 | G5:4");

    // The alarm of the second half: a slow wail down and up a half tone.
    private static readonly Note[] Alarm = Melody.Parse("Ab5:2 G5:2 | Ab5:2 G5:2 | Ab5:2 G5:2 | Db6:2 C6:2", startBeat: 32);

    private static readonly SynthVoice Bass = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Square, SecondRatio = 0.5, SecondGain = 0.5f, Gain = 0.28f,
        Attack = 0.002f, Decay = 0.08f, Sustain = 0.4f, Release = 0.03f, Cutoff = 240f, CutoffRise = 2400f, CutoffFall = 0.03f,
    };

    private static readonly SynthVoice Stab = new()
    {
        Wave = Waveform.Square, SecondWave = Waveform.Saw, SecondRatio = 0.995, SecondGain = 0.6f, Gain = 0.2f,
        Attack = 0.003f, Decay = 0.1f, Sustain = 0.55f, Release = 0.07f, Cutoff = 1400f, CutoffRise = 3000f, CutoffFall = 0.06f,
    };

    private static readonly SynthVoice Siren = new()
    {
        Wave = Waveform.Triangle, SecondWave = Waveform.Saw, SecondGain = 0.25f, Gain = 0.16f, Attack = 0.15f, Decay = 0.3f, Sustain = 0.8f,
        Release = 0.4f, Cutoff = 2200f, VibratoHz = 7f, VibratoDepth = 0.02f, VibratoDelay = 0.1f,
    };

    private static readonly PadVoice Strings = new()
    {
        Attack = 0.2f, Decay = 0.4f, Sustain = 0.8f, Release = 0.5f, Gain = 0.06f, Cutoff = 1700f, Detune = 0.009f,
        TremoloHz = (float)(150.0 / 60.0 * 4.0), TremoloDepth = 0.65f,
    };

    public static AudioClip Render()
    {
        var tempo = Harmony.Tempo;
        var bars = Harmony.Bars;
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop =>
            {
                Sequencer.Hits(loop, tempo, Drums.Kick(180f, 50f, 0.13f, 0.45f, 0.35f), 0.65f, 0f, 0, bars, ["X... X..x X... X..x", "X... X..x X.X. X.xx"]);
                Sequencer.Hits(loop, tempo, Drums.Snare(240f, 0.09f, 4500f), 0.42f, 0.05f, 0, bars,
                    [".... X... .... X...", ".... X... .... X..o", ".... X... .... X...", ".... X..o XoXo XXXX"]);
                Sequencer.Hits(loop, tempo, Drums.Hat(0.016f, 5500f, 0.1f, top: 8000f), 0.1f, 0.6f, 0, bars, ["xoXo xoXo xoXo xoXo"]);
                Sequencer.Hits(loop, tempo, Drums.Metal(420f, 0.15f, 0.4f), 0.3f, -0.5f, 0, bars, [".... .... ..x. ....", ".... .... ..x. .x.."]);
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.05), 0.3f, 0.35f);
            },
            loop => Sequencer.Bassline(Harmony, [BassSteps], 0.25, (midi, frame, step) =>
                // Each eighth a little to the other side, so the bass shakes the field as well as the floor.
                Bass.Play(loop, midi, frame, tempo.FrameAt(0.18), step % 4 == 0 ? 1f : 0.75f, step / 2 % 2 == 0 ? -0.25f : 0.25f)),
            loop => Sequencer.Chords(Harmony, (chord, start, frames) => Strings.Play(loop, chord.Tones, start, frames)),
            loop =>
            {
                // The motif jumps from side to side note by note, the alarm wails on the right.
                var note = 0;
                Sequencer.Tune(tempo, Motif, (midi, start, frames) =>
                    Stab.Play(loop, midi, start, frames - tempo.FrameAt(0.1), 1f, note++ % 2 == 0 ? -0.55f : 0.55f));
                Sequencer.Tune(tempo, Alarm, (midi, start, frames) => Siren.Play(loop, midi, start, frames - tempo.FrameAt(0.3), 1f, 0.6f));
                loop.AddPingPongEcho(loop, tempo.FrameAt(0.75), 0.3f, 0.4f);
            });
        return mix.ToClip("music-toxic-boss", Loudness.Music);
    }
}
