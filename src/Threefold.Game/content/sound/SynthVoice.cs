namespace Threefold.Game.Content.Sound;

/// <summary>
/// A single played note of a small synthesiser: two oscillators (the second at a set ratio,
/// an octave, a sub or a slight detune), an envelope, two low-pass stages whose corner can jump
/// up at the strike and fall back, a vibrato that sets in late, and a breath of noise. Basses,
/// leads, brass and flutes are all settings of it.
/// </summary>
public sealed record SynthVoice
{
    // The filter corner and the vibrato follow their curves in steps this many frames apart: smooth enough, and cheap.
    private const int FilterStep = 16;

    public Waveform Wave { get; init; } = Waveform.Saw;
    public Waveform SecondWave { get; init; } = Waveform.Sine;

    /// <summary>The second oscillator's frequency relative to the note.</summary>
    public double SecondRatio { get; init; } = 2.0;

    public float SecondGain { get; init; }
    public float Gain { get; init; } = 0.2f;
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.2f;
    public float Sustain { get; init; } = 0.7f;
    public float Release { get; init; } = 0.1f;

    /// <summary>The low-pass corner in Hz; 0 leaves the tone unfiltered.</summary>
    public float Cutoff { get; init; }

    /// <summary>How far above <see cref="Cutoff"/> the corner starts, falling back by e every <see cref="CutoffFall"/> seconds.</summary>
    public float CutoffRise { get; init; }

    public float CutoffFall { get; init; } = 0.1f;
    public float VibratoHz { get; init; } = 5f;

    /// <summary>The vibrato's swing as a fraction of the pitch, reached <see cref="VibratoDelay"/> seconds into the note.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoDelay { get; init; } = 0.3f;

    /// <summary>How much soft noise rides on the tone, following its envelope.</summary>
    public float Breath { get; init; }

    /// <summary>Plays <paramref name="midi"/> from <paramref name="start"/>, held <paramref name="held"/> frames, then released.</summary>
    public void Play(StereoLoop loop, int midi, int start, int held, float velocity = 1f, float pan = 0f)
    {
        var side = Pan.At(pan);
        var f = Pitch.Frequency(midi);
        var main = new Oscillator(Wave, 0.37 * midi % 1.0);
        var second = new Oscillator(SecondWave, 0.61 * midi % 1.0);
        var vibrato = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource((uint)(start * 31 + midi));
        var breathFilter = new OnePoleFilter(2500f);
        var low = new OnePoleFilter(Cutoff);
        var low2 = new OnePoleFilter(Cutoff);
        var filtered = Cutoff > 0f;
        var rise = CutoffRise;
        var riseFall = MathF.Exp(-FilterStep / (CutoffFall * SoundSynth.SampleRate));
        var heldSeconds = held / (float)SoundSynth.SampleRate;
        var total = held + (int)(Release * SoundSynth.SampleRate);
        var leftGain = side.Left * Gain * velocity;
        var rightGain = side.Right * Gain * velocity;
        var pitch = f;
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            if (VibratoDepth > 0f && i % FilterStep == 0)
                pitch = f * (1.0 + VibratoDepth * MathF.Min(1f, t / VibratoDelay) * vibrato.Next(VibratoHz * FilterStep));
            var s = main.Next(pitch);
            if (SecondGain != 0f) s += SecondGain * second.Next(pitch * SecondRatio);
            if (Breath > 0f) s += Breath * breathFilter.LowPass(noise.White());
            if (filtered)
            {
                if (i % FilterStep == 0 && rise > 1f)
                {
                    low.SetCutoff(Cutoff + rise);
                    low2.SetCutoff(Cutoff + rise);
                    rise *= riseFall;
                }
                s = low2.LowPass(low.LowPass(s));
            }
            s *= Envelope.Adsr(t, Attack, Decay, Sustain, Release, heldSeconds);
            loop.Add(start + i, s * leftGain, s * rightGain);
        }
    }
}
