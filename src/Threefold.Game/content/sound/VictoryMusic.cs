using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The victory fanfare, about five seconds in C major and played once: two trumpets in thirds
/// sound a triplet call and climb the major chord to a held high C over brass chords, timpani
/// and a snare, with a cymbal and a sparkle of bells on the last chord. It starts from silence
/// and dies away to silence.
/// </summary>
public static class VictoryMusic
{
    // Beat 0 comes a moment after the start, so the first attack rises from silence.
    private const double LeadInBeats = 0.05;
    private const float Seconds = 5.2f;
    private const float FadeSeconds = 0.4f;

    private static readonly Tempo Beat = new(120, 4);

    private static readonly Note[] Call = Melody.Parse("G4:1/3 G4:1/3 G4:1/3 C5 E5:.5 G5:.5 E5:.5 G5:.5 C6:3", LeadInBeats);

    // The second trumpet, mostly a third below.
    private static readonly Note[] Answer = Melody.Parse("E4:1/3 E4:1/3 E4:1/3 G4 C5:.5 E5:.5 C5:.5 E5:.5 G5:3", LeadInBeats);

    // Brass chords with their bass notes: where each starts and how long it holds, in beats.
    private static readonly (double Beat, double Beats, Chord Chord)[] Chords =
    [
        (1, 0.9, Chord.Of("C2", "E3 G3 C4 E4")),
        (2, 0.9, Chord.Of("F2", "F3 A3 C4 F4")),
        (3, 0.9, Chord.Of("G2", "G3 B3 D4 G4")),
        (4, 3, Chord.Of("C2", "C3 G3 C4 E4 G4")),
    ];

    private static readonly SynthVoice Trumpet = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Saw, SecondRatio = 1.004, SecondGain = 0.7f, Gain = 0.28f,
        Attack = 0.03f, Decay = 0.25f, Sustain = 0.8f, Release = 0.35f, Cutoff = 1200f, CutoffRise = 3000f, CutoffFall = 0.2f,
        VibratoHz = 5.5f, VibratoDepth = 0.005f, VibratoDelay = 0.5f,
    };

    private static readonly SynthVoice Horns = Trumpet with { Gain = 0.06f, Attack = 0.05f, Cutoff = 700f, CutoffRise = 1400f, VibratoDepth = 0f, Release = 0.6f };

    private static readonly SynthVoice Bass = new()
    {
        Wave = Waveform.Saw, SecondWave = Waveform.Sine, SecondRatio = 0.5, SecondGain = 0.8f, Gain = 0.2f,
        Attack = 0.01f, Decay = 0.3f, Sustain = 0.7f, Release = 0.5f, Cutoff = 500f,
    };

    private static readonly BellVoice Sparkle = new() { Brightness = 1f, BodyDecay = 0.6f, ShineDecay = 0.1f, Length = 1.5f, Gain = 0.07f };

    public static AudioClip Render()
    {
        var frames = (int)(Seconds * SoundSynth.SampleRate);
        var mix = StereoLoop.Layered(frames,
            loop =>
            {
                Sequencer.Tune(Beat, Call, (midi, start, length) => Trumpet.Play(loop, midi, start, length - Beat.FrameAt(0.06), 1f, 0.35f));
                Sequencer.Tune(Beat, Answer, (midi, start, length) => Trumpet.Play(loop, midi, start, length - Beat.FrameAt(0.06), 0.7f, -0.35f));
            },
            Brass,
            Percussion,
            loop =>
            {
                string[] rising = ["C6", "E6", "G6", "C7"];
                for (var i = 0; i < rising.Length; i++)
                    Sparkle.Play(loop, Pitch.Parse(rising[i]), At(4 + i * 0.25), 1f - 0.15f * i, -0.6f + 0.4f * i);
            });
        SoundSynth.FadeOut(mix.Left, FadeSeconds);
        SoundSynth.FadeOut(mix.Right, FadeSeconds);
        return mix.ToClip("music-victory", Loudness.Music);
    }

    private static int At(double beat) => Beat.FrameAt(beat + LeadInBeats);

    private static void Brass(StereoLoop loop)
    {
        foreach (var (beat, beats, chord) in Chords)
        {
            var held = Beat.FrameAt(beats);
            for (var t = 0; t < chord.Tones.Length; t++)
                Horns.Play(loop, chord.Tones[t], At(beat), held, 1f, -0.8f + 1.6f * t / (chord.Tones.Length - 1));
            Bass.Play(loop, chord.Root, At(beat), held);
        }
    }

    private static void Percussion(StereoLoop loop)
    {
        var timpani = Drums.Kick(105f, 98f, 0.45f, 0.15f, 1.5f);
        var snare = Drums.Snare(210f, 0.08f, 7000f);
        var cymbal = Drums.Hat(0.6f, 3500f, 3f, 71);
        // A snare under the triplets, timpani on the chords and a roll into the last one.
        for (var i = 0; i < 3; i++) loop.AddSound(snare, At(i / 3.0), 0.22f + 0.08f * i, Pan.At(0.2f));
        double[] timpaniBeats = [1, 2, 3, 3.5, 3.625, 3.75, 3.875];
        for (var i = 0; i < timpaniBeats.Length; i++) loop.AddSound(timpani, At(timpaniBeats[i]), i < 3 ? 0.25f : 0.1f + 0.04f * (i - 3), Pan.At(-0.4f));
        loop.AddSound(Drums.Kick(90f, 65f, 0.7f, 0.2f, 2f), At(4), 0.3f, Pan.Centre);
        loop.AddSound(cymbal, At(4), 0.35f, Pan.At(0.5f));
    }
}
