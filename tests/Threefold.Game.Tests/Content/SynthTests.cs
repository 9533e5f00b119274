/*
 * Checks the sound synthesis by measuring the samples and events it produces: oscillators,
 * envelopes, filters, noise, levelling, note and melody parsing, a plucked string and the
 * sequencer. Signal tests feed a known tone or seed through a unit and measure crossings, RMS,
 * peaks or sample steps, mostly skipping the start so that filters have settled. Parser and
 * sequencer tests compare exact notes, beats and frames instead. Durations are written as
 * fractions of Rate, so Rate samples make one second.
 */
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
        // One second of samples, so the number of cycles counted equals the frequency; the margin
        // of one allows for a cycle cut off at either end.
        for (var i = 1; i < Rate; i++)
        {
            var s = oscillator.Next(220);
            Assert.InRange(s, -1.1f, 1.1f);
            // A saw is counted by its sudden fall, which is far larger than its climb between two
            // samples; the other shapes are counted where they cross zero going up.
            if (waveform == Waveform.Saw ? s < previous - 1f : previous < 0 && s >= 0) upward++;
            previous = s;
        }
        Assert.InRange(upward, 219, 221);
    }

    [Fact]
    public void The_envelope_rises_decays_holds_and_releases()
    {
        // The level peaks at 0.1 s, reaches 0.5 at 0.3 s, holds until 1 s and is silent from 1.4
        // s. Halfway through the decay it is 1 - 0.5 / 2 = 0.75.
        const float attack = 0.1f, decay = 0.2f, sustain = 0.5f, release = 0.4f, held = 1f;
        Assert.Equal(0f, Envelope.Adsr(0f, attack, decay, sustain, release, held));
        Assert.Equal(1f, Envelope.Adsr(attack, attack, decay, sustain, release, held), 3);
        Assert.Equal(0.75f, Envelope.Adsr(attack + decay / 2, attack, decay, sustain, release, held), 3);
        Assert.Equal(sustain, Envelope.Adsr(0.8f, attack, decay, sustain, release, held), 3);
        Assert.Equal(sustain / 2, Envelope.Adsr(held + release / 2, attack, decay, sustain, release, held), 3);
        Assert.Equal(0f, Envelope.Adsr(held + release + 0.1f, attack, decay, sustain, release, held));
        // Let go during the attack: the release starts from where the level had got to.
        Assert.Equal(0.25f, Envelope.Adsr(0.05f + release / 2, attack, decay, sustain, release, 0.05f), 3);

        // To three decimals e^-1 differs from e^-1.01, so the decay must be counted from about
        // 0.001 s rather than from zero.
        Assert.Equal(MathF.Exp(-1f), Envelope.Exponential(0.101f, 0.1f), 3);
        // The sweep is geometric: halfway from 100 to 400 is 100 * 4^0.5 = 200, where a linear one
        // would give 250. Past its end it stays at the final value.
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
            // Divides by the number of samples summed, those after Rate / 10. A full-scale sine
            // has an RMS of about 0.707, so the 0.68 limits below mean almost untouched.
            return (float)Math.Sqrt(sum / (Rate / 2 - Rate / 10 - 1));
        }

        var low = new OnePoleFilter(500f);
        var high = new OnePoleFilter(500f);
        var lowOfLow = Rms(low.LowPass, 50f);
        // Each measurement gets a fresh filter, so the state left by one tone cannot colour the
        // next.
        low = new OnePoleFilter(500f);
        var lowOfHigh = Rms(low.LowPass, 10000f);
        var highOfLow = Rms(high.HighPass, 50f);
        high = new OnePoleFilter(500f);
        var highOfHigh = Rms(high.HighPass, 10000f);

        Assert.True(lowOfLow > 0.68f && lowOfHigh < 0.06f, $"low-pass: {lowOfLow} and {lowOfHigh}");
        Assert.True(highOfHigh > 0.68f && highOfLow < 0.1f, $"high-pass: {highOfLow} and {highOfHigh}");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(10f)]
    public void The_resonator_passes_its_pitch_whole_and_damps_the_octave_the_more_the_higher_its_q(float q)
    {
        float Level(float frequency)
        {
            var resonator = new Resonator(1000f, q);
            var tone = new Oscillator(Waveform.Sine);
            var loudest = 0f;
            for (var i = 0; i < Rate / 2; i++)
            {
                var y = resonator.Next(tone.Next(frequency));
                // Only the second quarter of a second counts, after the resonator has rung up to
                // its steady level.
                if (i > Rate / 4) loudest = MathF.Max(loudest, MathF.Abs(y));
            }
            return loudest;
        }

        Assert.Equal(1f, Level(1000f), 0.02f);
        // An octave up a band-pass keeps about 1 / (1.5 Q) of the tone: a third at Q 2, a fifteenth at Q 10.
        Assert.InRange(Level(2000f), 0.5f / q, 0.8f / q);
    }

    [Fact]
    public void Pink_noise_is_darker_than_white_and_both_are_seeded()
    {
        // The mean step between samples over the mean level. Dividing by the level makes the ratio
        // independent of loudness, so the two noises compare by colour alone.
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
    public void Levelling_sets_the_loudest_50_ms_and_rounds_off_peaks_that_would_pass_the_ceiling()
    {
        // A quiet hum with a sharp spike: lifted to its loudness, the spike would pass the ceiling.
        var samples = new float[Rate];
        var hum = new Oscillator(Waveform.Sine);
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.01f * hum.Next(200);
        // The spike is twenty times the hum's peak. Raising the hum to -12 dB takes a gain of 25
        // or more, which would carry the spike past full scale.
        samples[Rate / 2] = 0.2f;
        SoundSynth.Level(samples, 1, -12f);

        Assert.Equal(-12f, SoundSynth.LoudnessDb(samples, 1), 0.5f);
        Assert.InRange(SoundSynth.PeakDb(samples), -6f, SoundSynth.CeilingDb);
        // A gain cancels out of the ratio of two neighbouring samples, so a match with the pure
        // sine shows that the hum away from the spike was scaled but not bent.
        Assert.Equal(samples[100] / samples[101], MathF.Sin(100 * MathF.Tau * 200 / Rate) / MathF.Sin(101 * MathF.Tau * 200 / Rate), 3);
        // Silence has no loudness to scale from and must stay zero instead of turning into NaN or
        // infinity.
        float[] silence = [0f, 0f];
        SoundSynth.Level(silence, 1, -12f);
        Assert.Equal([0f, 0f], silence);
    }

    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone, so F#5 is 72 + 6 = 78. The accidental
    /// applies after the octave: Cb4 is 60 - 1 = 59, below C4.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb1", 34)]
    [InlineData("c#-1", 1)]
    [InlineData("Cb4", 59)]
    public void Notes_are_read_by_name(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void A_malformed_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Parse(name));

    [Fact]
    public void A_tune_lays_its_notes_end_to_end_and_rests_take_their_time()
    {
        // Starting at beat 1, two thirds of a beat and a half-beat rest put C5 at 13/6, and its
        // two beats put A4 at 25/6. The bar line takes no time and a note without a length lasts
        // one beat.
        var notes = Melody.Parse("G4:1/3 G4:1/3 r:.5 | C5:2 A4", 1);

        Assert.Equal([67, 67, 72, 69], notes.Select(n => n.Midi));
        Assert.Equal([1, 4 / 3.0, 13 / 6.0, 25 / 6.0], notes.Select(n => n.Beat), new ToleranceComparer(1e-9));
        Assert.Equal([1 / 3.0, 1 / 3.0, 2, 1], notes.Select(n => n.Beats), new ToleranceComparer(1e-9));
    }

    [Theory]
    [InlineData("A2")]
    [InlineData("A4")]
    [InlineData("E6")]
    public void A_plucked_string_sounds_at_its_note(string name)
    {
        var midi = Pitch.Parse(name);
        var f = (float)Pitch.Frequency(midi);
        var loop = new StereoLoop(Rate * 2);
        new PluckVoice { Ring = 1.5f }.Play(loop, midi, 0, 1f, 0f);

        // Keep the fundamental (filters around it), then time the upward zero crossings, to a
        // fraction of a sample, from 0.1 s on, once the noise has settled into a tone.
        var offset = new OnePoleFilter(f / 4);
        // Four stages in series cut the octave to about 0.16 of the fundamental's share, so
        // overtones add no crossings of their own.
        Span<OnePoleFilter> smooth = [new(f), new(f), new(f), new(f)];
        var (first, last, crossings) = (0.0, 0.0, 0);
        var previous = 0f;
        for (var i = 0; i < Rate; i++)
        {
            var s = offset.HighPass(loop.Left[i]);
            // Taken by reference, so each stage's own state advances from sample to sample.
            foreach (ref var stage in smooth) s = stage.LowPass(s);
            if (i > Rate / 10 && previous < 0 && s >= 0)
            {
                // Linear interpolation between the two samples: from -0.1 to 0.3 the crossing lies
                // a quarter of the way, at i - 1 + 0.25.
                last = i - 1 + previous / (previous - s);
                if (crossings++ == 0) first = last;
            }
            previous = s;
        }
        // N crossings enclose N - 1 whole cycles. The tolerance of 0.3 % is about five cents.
        Assert.Equal(f, (crossings - 1) * Rate / (last - first), f * 0.003);
    }

    [Fact]
    public void Hits_fall_on_their_steps_at_their_strength()
    {
        var tempo = new Tempo(120, 4);
        var loop = new StereoLoop(tempo.FrameAtBar(2));
        Sequencer.Hits(loop, tempo, [1f], 1f, -1f, 0, 2, ["X.x. o... .... ....", "...X"]);

        var struck = new List<(int Frame, float Level)>();
        for (var n = 0; n < loop.Frames; n++)
            if (loop.Left[n] != 0f) struck.Add((n, loop.Left[n]));
        // At 120 beats a minute and four steps a beat, a step is 5512.5 frames: step 2 falls on
        // 11025, and step 3 of the second bar on 88200 + 16537.5, rounded to 16538.
        Assert.Equal([(0, 1f), (11025, 0.65f), (22050, 0.35f), (88200 + 16538, 1f)], struck);
        Assert.All(loop.Right, s => Assert.Equal(0f, s, 6));
        Assert.Throws<FormatException>(() => Sequencer.Hits(loop, tempo, [1f], 1f, 0f, 0, 1, ["X-x"]));
    }

    [Fact]
    public void An_arpeggio_climbs_past_the_chord_by_octaves_and_rests_where_asked()
    {
        var progression = new Progression(new Tempo(60, 2), 1, [Chord.Of("C3", "C4 E4 G4"), Chord.Of("F3", "F4 A4 C5")]);
        var played = new List<(int Midi, int Frame, int Step)>();
        // Indexes past the chord wrap an octave up: 3 is C4 + 12 = 72 and 5 is G4 + 12 = 79, while
        // -1 is a rest that still uses its step. Half a beat at 60 a minute is 22050 frames.
        Sequencer.Arpeggio(progression, [[0, 3, -1, 5], [2, 1, 0, -1]], 0.5, (midi, frame, step) => played.Add((midi, frame, step)));

        // Each chord starts one pattern further along, so the second bar plays the second pattern.
        Assert.Equal(
            [(60, 0, 0), (72, 22050, 1), (79, 66150, 3), (72, 88200, 0), (69, 110250, 1), (65, 132300, 2)],
            played);
    }

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, so one constant serves
        /// them all.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
