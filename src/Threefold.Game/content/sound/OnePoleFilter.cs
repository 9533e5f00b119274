namespace Threefold.Game.Content.Sound;

/// <summary>A one-pole filter: low-pass, and high-pass as what the low-pass leaves out. 6 dB per octave.</summary>
public struct OnePoleFilter
{
    private float _coefficient;
    private float _state;

    public OnePoleFilter(float cutoff, int sampleRate = SoundSynth.SampleRate) => SetCutoff(cutoff, sampleRate);

    /// <summary>Moves the corner frequency; the filter keeps its state, so sweeps stay smooth.</summary>
    public void SetCutoff(float cutoff, int sampleRate = SoundSynth.SampleRate) =>
        _coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    public float LowPass(float x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
