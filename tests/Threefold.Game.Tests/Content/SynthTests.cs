using Threefold.Game.Content.Sound;

namespace Threefold.Game.Tests.Content;

public class SynthTests
{
    private const int Rate = SoundSynth.SampleRate;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Oscillators_run_at_their_frequency_within_full_scale(Waveform waveform)
    {
        var oscillator = new Oscillator(waveform, 0.1);
        var upward = 0;
        var previous = oscillator.Next(220);
        for (var i = 1; i < Rate; i++)
        {
            var s = oscillator.Next(220);
            Assert.InRange(s, -1.1f, 1.1f);
            if (waveform == Waveform.Saw ? s < previous - 1f : previous < 0 && s >= 0) upward++;
            previous = s;
        }
        Assert.InRange(upward, 219, 221);
    }

    [Fact]
    public void The_envelope_rises_decays_holds_and_releases()
    {
        const float attack = 0.1f, decay = 0.2f, sustain = 0.5f, release = 0.4f, held = 1f;
        Assert.Equal(0f, Envelope.Adsr(0f, attack, decay, sustain, release, held));
        Assert.Equal(1f, Envelope.Adsr(attack, attack, decay, sustain, release, held), 3);
        Assert.Equal(0.75f, Envelope.Adsr(attack + decay / 2, attack, decay, sustain, release, held), 3);
        Assert.Equal(sustain, Envelope.Adsr(0.8f, attack, decay, sustain, release, held), 3);
        Assert.Equal(sustain / 2, Envelope.Adsr(held + release / 2, attack, decay, sustain, release, held), 3);
        Assert.Equal(0f, Envelope.Adsr(held + release + 0.1f, attack, decay, sustain, release, held));
        // Let go during the attack: the release starts from where the level had got to.
        Assert.Equal(0.25f, Envelope.Adsr(0.05f + release / 2, attack, decay, sustain, release, 0.05f), 3);

        Assert.Equal(MathF.Exp(-1f), Envelope.Exponential(0.101f, 0.1f), 3);
        Assert.Equal(200f, Envelope.Sweep(0.5f, 100f, 400f, 1f), 2);
        Assert.Equal(400f, Envelope.Sweep(3f, 100f, 400f, 1f), 2);
    }

    [Fact]
    public void The_low_pass_keeps_low_sounds_and_the_high_pass_keeps_high_ones()
    {
        float Rms(Func<float, float> filter, float frequency)
        {
            var osc = new Oscillator(Waveform.Sine);
            double sum = 0;
            for (var i = 0; i < Rate / 2; i++)
            {
                var y = filter(osc.Next(frequency));
                if (i > Rate / 10) sum += y * y;
            }
            return (float)Math.Sqrt(sum / (Rate / 2 - Rate / 10 - 1));
        }

        var low = new OnePoleFilter(500f);
        var high = new OnePoleFilter(500f);
        var lowOfLow = Rms(low.LowPass, 50f);
        low = new OnePoleFilter(500f);
        var lowOfHigh = Rms(low.LowPass, 10000f);
        var highOfLow = Rms(high.HighPass, 50f);
        high = new OnePoleFilter(500f);
        var highOfHigh = Rms(high.HighPass, 10000f);

        Assert.True(lowOfLow > 0.68f && lowOfHigh < 0.06f, $"low-pass: {lowOfLow} and {lowOfHigh}");
        Assert.True(highOfHigh > 0.68f && highOfLow < 0.1f, $"high-pass: {highOfLow} and {highOfHigh}");
    }

    [Fact]
    public void Pink_noise_is_darker_than_white_and_both_are_seeded()
    {
        static float Brightness(Func<float> next)
        {
            double steps = 0, energy = 0;
            var previous = next();
            for (var i = 0; i < Rate; i++)
            {
                var s = next();
                steps += Math.Abs(s - previous);
                energy += Math.Abs(s);
                previous = s;
            }
            return (float)(steps / energy);
        }

        var white = new NoiseSource(5);
        var pink = new NoiseSource(5);
        Assert.True(Brightness(pink.Pink) < 0.5f * Brightness(white.White));

        var a = new NoiseSource(9);
        var b = new NoiseSource(9);
        for (var i = 0; i < 100; i++) Assert.Equal(a.White(), b.White());
    }

    [Fact]
    public void Normalising_sets_the_peak_and_keeps_the_shape()
    {
        float[] samples = [0.1f, -0.4f, 0.2f];
        SoundSynth.Normalise(samples, -3f);

        Assert.Equal(-3f, SoundSynth.PeakDb(samples), 3);
        Assert.Equal(-0.5f, samples[2] / samples[1], 4);
        float[] silence = [0f, 0f];
        SoundSynth.Normalise(silence);
        Assert.Equal([0f, 0f], silence);
    }
}
