using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The ice planet's loop: 16 sparse bars at 100 beats a minute in E minor, cold open chords with
/// rubbing seconds. A hollow pad that swells slowly, long low notes, a glass melody with a wide
/// echo, a heartbeat kick, a tink of ice and a wind of filtered noise moving across the field.
/// </summary>
public static class IceMusic
{
    private static readonly Progression Harmony = new(new Tempo(100, 4), 2,
    [
        Chord.Of("E2", "E3 B3 F#4 G4"), // E minor 9
        Chord.Of("C2", "C3 G3 B3 F#4"), // C major 7, sharp 11
        Chord.Of("A1", "E3 A3 B3 C4"), // A minor 9
        Chord.Of("B1", "F#3 B3 E4 F#4"), // B sus 4
        Chord.Of("E2", "E3 B3 F#4 G4"),
        Chord.Of("G1", "D3 G3 B3 F#4"), // G major 7
        Chord.Of("C2", "C3 G3 B3 F#4"),
        Chord.Of("B1", "F#3 B3 D#4 F#4"), // B major, leading home
    ]);

    private static readonly Note[] Glass = Melody.Parse(
        "B5:1.5 E6:.5 F#6:2 | E6 B5 r:2 | G5:1.5 B5:.5 E6:2 | D6 B5 r:2 | " +
        "C6:1.5 B5:.5 E5:2 | r:4 | F#5:1.5 B5:.5 E6:2 | F#6:2 r:2 | " +
        "G6 F#6 E6 B5 | r:2 G5 A5 | B5:2 D6 F#6 | G6:2 r:2 | " +
        "F#6:1.5 E6:.5 B5:2 | G5:2 r:2 | D#6:2 F#6 B5 | r:4");

    private static readonly PadVoice Pad = new()
    {
        Wave = Waveform.Triangle, Attack = 2.5f, Decay = 2f, Sustain = 0.8f, Release = 3f, Gain = 0.1f, Cutoff = 2600f, Detune = 0.006f,
    };

    private static readonly SynthVoice Low = new()
    {
        Wave = Waveform.Sine, SecondGain = 0.3f, Gain = 0.3f, Attack = 0.4f, Decay = 2f, Sustain = 0.6f, Release = 1.5f,
    };

    private static readonly BellVoice Crystal = new() { Ratio = 3.5, Brightness = 0.35f, BodyDecay = 1.1f, ShineDecay = 0.2f, Length = 3f, Gain = 0.24f };

    public static AudioClip Render()
    {
        var tempo = Harmony.Tempo;
        var bars = Harmony.Bars;
        var mix = StereoLoop.Layered(Harmony.Frames,
            loop =>
            {
                Sequencer.Hits(loop, tempo, Drums.Kick(110f, 45f, 0.22f, 0.1f, 0.6f), 0.75f, 0f, 0, bars, ["X... .... .... ....", "X... .... ..x. ...."]);
                Sequencer.Hits(loop, tempo, Drums.Metal(2300f, 0.05f, 0.3f), 0.14f, 0.5f, 0, bars, [".... .... X... ....", ".... ..o. X... ...o"]);
                Sequencer.Hits(loop, tempo, Drums.Hat(0.05f, 6000f, 0.2f), 0.06f, -0.5f, 0, bars, ["..x. ..o. ..x. ..o."]);
            },
            loop => Sequencer.Chords(Harmony, (chord, start, frames) =>
            {
                Pad.Play(loop, chord.Tones, start, frames);
                Low.Play(loop, chord.Root, start, tempo.FrameAt(5));
                Low.Play(loop, chord.Root + 12, start + tempo.FrameAt(6), tempo.FrameAt(1.5), 0.5f);
            }),
            loop =>
            {
                var note = 0;
                Sequencer.Tune(tempo, Glass, (midi, start, _) => Crystal.Play(loop, midi, start, 1f, note++ % 2 == 0 ? -0.3f : 0.3f));
                loop.AddPingPongEcho(loop, tempo.FrameAt(1.5), 0.5f, 0.6f);
            },
            Wind);
        return mix.ToClip("music-ice", Loudness.Music);
    }

    // Noise through a low-pass whose corner sweeps twice round the loop, each side on its own noise
    // and a different phase, so gusts drift across. Rendered twice round with the same noise: by the
    // kept second turn the filters carry the end of the loop into its start, so the wind joins seamlessly.
    private static void Wind(StereoLoop loop)
    {
        const float gain = 0.45f;
        var leftFilter = new OnePoleFilter(600f);
        var rightFilter = new OnePoleFilter(600f);
        var leftFilter2 = new OnePoleFilter(600f);
        var rightFilter2 = new OnePoleFilter(600f);
        for (var turn = 0; turn < 2; turn++)
        {
            var leftNoise = new NoiseSource(101);
            var rightNoise = new NoiseSource(202);
            for (var n = 0; n < loop.Frames; n++)
            {
                var phase = MathF.Tau * 2f * n / loop.Frames;
                if (n % 32 == 0)
                {
                    leftFilter.SetCutoff(700f + 500f * MathF.Sin(phase));
                    leftFilter2.SetCutoff(700f + 500f * MathF.Sin(phase));
                    rightFilter.SetCutoff(700f + 500f * MathF.Sin(phase + 2f));
                    rightFilter2.SetCutoff(700f + 500f * MathF.Sin(phase + 2f));
                }
                var l = leftFilter2.LowPass(leftFilter.LowPass(leftNoise.White())) * (0.6f + 0.4f * MathF.Sin(phase * 1.5f));
                var r = rightFilter2.LowPass(rightFilter.LowPass(rightNoise.White())) * (0.6f + 0.4f * MathF.Sin(phase * 1.5f + 2.5f));
                if (turn == 1) loop.Add(n, l * gain, r * gain);
            }
        }
    }
}
