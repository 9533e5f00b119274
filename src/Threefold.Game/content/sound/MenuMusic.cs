using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The menu theme: 16 bars of calm A minor at 96 beats a minute, a wide detuned pad (each side
/// its own voice), a soft bass and a glassy arpeggio with a ping-pong echo. Rendered onto a
/// circular buffer, so the last chord's release and the echoes ring on into the first bar.
/// </summary>
public static class MenuMusic
{
    public const int Bars = 16;
    public const int BeatsPerBar = 4;
    public const double BeatsPerMinute = 96;

    private const double FramesPerBeat = SoundSynth.SampleRate * 60.0 / BeatsPerMinute;

    // Two bars per chord: the bass root and four pad tones (MIDI note numbers).
    private static readonly (int Root, int[] Pad)[] Chords =
    [
        (45, [60, 64, 67, 71]), // A minor 9
        (41, [57, 60, 64, 67]), // F major 7
        (48, [55, 59, 64, 67]), // C major 7
        (43, [59, 62, 67, 69]), // G add 9
        (45, [60, 64, 69, 71]), // A minor
        (50, [53, 57, 60, 64]), // D minor 9
        (41, [57, 60, 64, 67]), // F major 7
        (40, [59, 64, 68, 71]), // E major, leading home
    ];

    // Which pad tone (an octave up) each eighth of a bar plays; -1 rests.
    private static readonly int[][] Arpeggios =
    [
        [0, 2, 1, 3, -1, 2, 1, -1],
        [3, 1, 2, 0, -1, 1, 2, 3],
    ];

    public static int Frames => (int)Math.Round(Bars * BeatsPerBar * FramesPerBeat);

    public static AudioClip Render()
    {
        var mix = new StereoLoop(Frames);
        var bells = new StereoLoop(Frames);
        // The two layers write to separate loops, so they render side by side.
        Parallel.Invoke(() => PadAndBass(mix), () => Arpeggio(bells));
        mix.Mix(bells);
        mix.AddPingPongEcho(bells, (int)(FramesPerBeat * 0.75), 0.45f, 0.6f);
        return mix.ToClip("music-menu");
    }

    private static void PadAndBass(StereoLoop loop)
    {
        for (var chord = 0; chord < Chords.Length; chord++)
        {
            var (root, pad) = Chords[chord];
            var bar = chord * 2;
            var start = FrameAt(bar * BeatsPerBar);
            Pad(loop, pad, start, FrameAt((bar + 2) * BeatsPerBar) - start);
            for (var half = 0; half < 4; half++)
                Bass(loop, half == 3 ? root + 7 : root, FrameAt(bar * BeatsPerBar + half * 2), (int)(FramesPerBeat * 1.8));
        }
    }

    private static void Arpeggio(StereoLoop loop)
    {
        for (var chord = 0; chord < Chords.Length; chord++)
        {
            var pad = Chords[chord].Pad;
            for (var b = 0; b < 2; b++)
            {
                var bar = chord * 2 + b;
                var pattern = Arpeggios[(chord + b) % Arpeggios.Length];
                for (var eighth = 0; eighth < pattern.Length; eighth++)
                {
                    if (pattern[eighth] < 0) continue;
                    var velocity = eighth % 2 == 0 ? 1f : 0.7f;
                    Bell(loop, pad[pattern[eighth]] + 12, FrameAt(bar * BeatsPerBar + eighth * 0.5), velocity, eighth % 2 == 0 ? -0.45f : 0.45f);
                }
            }
        }
    }

    private static int FrameAt(double beat) => (int)Math.Round(beat * FramesPerBeat);

    private static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    // Each tone two saws a few cents apart, one per side; the chord shares one envelope and two
    // low-pass stages per side (the filter is linear, so filtering the sum equals summing the filtered).
    private static void Pad(StereoLoop loop, int[] tones, int start, int held)
    {
        const float attack = 1.2f, decay = 1f, sustain = 0.8f, release = 2.2f, gain = 0.07f;
        var left = new Oscillator[tones.Length];
        var right = new Oscillator[tones.Length];
        var frequency = new double[tones.Length];
        for (var t = 0; t < tones.Length; t++)
        {
            left[t] = new Oscillator(Waveform.Saw, 0.13 * tones[t] % 1.0);
            right[t] = new Oscillator(Waveform.Saw, 0.29 * tones[t] % 1.0);
            frequency[t] = Frequency(tones[t]);
        }
        var lowLeft = new OnePoleFilter(1100f);
        var lowLeft2 = new OnePoleFilter(1100f);
        var lowRight = new OnePoleFilter(1100f);
        var lowRight2 = new OnePoleFilter(1100f);
        var heldSeconds = held / (float)SoundSynth.SampleRate;
        var total = held + (int)(release * SoundSynth.SampleRate);
        for (var i = 0; i < total; i++)
        {
            float l = 0f, r = 0f;
            for (var t = 0; t < tones.Length; t++)
            {
                l += left[t].Next(frequency[t] * 0.996);
                r += right[t].Next(frequency[t] * 1.004);
            }
            var level = Envelope.Adsr(i / (float)SoundSynth.SampleRate, attack, decay, sustain, release, heldSeconds) * gain;
            loop.Add(start + i, lowLeft2.LowPass(lowLeft.LowPass(l)) * level, lowRight2.LowPass(lowRight.LowPass(r)) * level);
        }
    }

    private static void Bass(StereoLoop loop, int midi, int start, int held)
    {
        const float release = 0.4f, gain = 0.28f;
        var fundamental = new Oscillator(Waveform.Sine);
        var octave = new Oscillator(Waveform.Sine);
        var f = Frequency(midi);
        var heldSeconds = held / (float)SoundSynth.SampleRate;
        var total = held + (int)(release * SoundSynth.SampleRate);
        for (var i = 0; i < total; i++)
        {
            var level = Envelope.Adsr(i / (float)SoundSynth.SampleRate, 0.03f, 0.4f, 0.6f, release, heldSeconds) * gain;
            var s = (fundamental.Next(f) + 0.25f * octave.Next(f * 2)) * level;
            loop.Add(start + i, s, s);
        }
    }

    // A soft electric-bell tone: a sine whose brightness (frequency modulation) dies faster than its body.
    private static void Bell(StereoLoop loop, int midi, int start, float velocity, float pan)
    {
        const float length = 1.4f, gain = 0.11f;
        var f = Frequency(midi);
        var carrier = new Oscillator(Waveform.Sine);
        var modulator = new Oscillator(Waveform.Sine);
        var frames = (int)(length * SoundSynth.SampleRate);
        var bodyFall = MathF.Exp(-1f / (0.45f * SoundSynth.SampleRate));
        var shineFall = MathF.Exp(-1f / (0.12f * SoundSynth.SampleRate));
        var angle = (pan + 1f) * MathF.PI / 4f;
        var leftGain = MathF.Cos(angle) * gain * velocity;
        var rightGain = MathF.Sin(angle) * gain * velocity;
        float body = 1f, shine = 1.5f;
        for (var i = 0; i < frames; i++)
        {
            var edges = MathF.Min(1f, MathF.Min(i / (0.004f * SoundSynth.SampleRate), (frames - i) / (0.1f * SoundSynth.SampleRate)));
            var s = carrier.Next(f * (1.0 + shine * 0.5 * modulator.Next(f))) * body * edges;
            loop.Add(start + i, s * leftGain, s * rightGain);
            body *= bodyFall;
            shine *= shineFall;
        }
    }
}
