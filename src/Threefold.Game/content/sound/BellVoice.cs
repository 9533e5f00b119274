namespace Threefold.Game.Content.Sound;

/// <summary>
/// A struck tone by frequency modulation: a sine whose brightness (the modulation) dies faster
/// than its body. A whole-number ratio rings like an electric bell, an odd one like glass or metal.
/// </summary>
public sealed record BellVoice
{
    /// <summary>The modulator's frequency relative to the note.</summary>
    public double Ratio { get; init; } = 1.0;

    /// <summary>How far the modulation swings the pitch at the strike, as a fraction of the note.</summary>
    public float Brightness { get; init; } = 0.75f;

    public float BodyDecay { get; init; } = 0.45f;
    public float ShineDecay { get; init; } = 0.12f;
    public float Length { get; init; } = 1.4f;
    public float Gain { get; init; } = 0.11f;

    private int Frames => (int)(Length * SoundSynth.SampleRate);

    public void Play(StereoLoop loop, int midi, int start, float velocity, float pan)
    {
        var f = Pitch.Frequency(midi);
        var side = Pan.At(pan);
        var strike = new Strike(this, f);
        var leftGain = side.Left * Gain * velocity;
        var rightGain = side.Right * Gain * velocity;
        for (var i = 0; i < strike.Frames; i++)
        {
            var s = strike.Next(i);
            loop.Add(start + i, s * leftGain, s * rightGain);
        }
    }

    /// <summary>A mono strike at full level into <paramref name="samples"/> from <paramref name="start"/>, cut where the span ends.</summary>
    public void Render(Span<float> samples, int start, double frequency, float velocity)
    {
        var strike = new Strike(this, frequency);
        var end = Math.Min(samples.Length - start, strike.Frames);
        for (var i = 0; i < end; i++) samples[start + i] += strike.Next(i) * velocity;
    }

    private struct Strike(BellVoice voice, double frequency)
    {
        private readonly float _bodyFall = MathF.Exp(-1f / (voice.BodyDecay * SoundSynth.SampleRate));
        private readonly float _shineFall = MathF.Exp(-1f / (voice.ShineDecay * SoundSynth.SampleRate));
        private readonly double _modulatorFrequency = frequency * voice.Ratio;
        private Oscillator _carrier = new(Waveform.Sine);
        private Oscillator _modulator = new(Waveform.Sine);
        private float _body = 1f;
        private float _shine = voice.Brightness;

        public int Frames { get; } = voice.Frames;

        public float Next(int i)
        {
            // A 4 ms rise against the strike's click and a 100 ms fade at the end of its length.
            var edges = MathF.Min(1f, MathF.Min(i / (0.004f * SoundSynth.SampleRate), (Frames - i) / (0.1f * SoundSynth.SampleRate)));
            var s = _carrier.Next(frequency * (1.0 + _shine * _modulator.Next(_modulatorFrequency))) * _body * edges;
            _body *= _bodyFall;
            _shine *= _shineFall;
            return s;
        }
    }
}
