/*
 * Encodes a short clip with WavEncoder and decodes it with raylib, so the header and samples are
 * checked by an independent reader.
 */
using Threefold.Engine.Audio;
using Threefold.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Smoke.Tests;

public class WavEncoderTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public unsafe void Raylibs_decoder_reads_the_encoded_clip_back(int channels, int rate)
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 2f, 0.25f, -0.25f];
        var wav = WavEncoder.Encode(new AudioClip("t", samples, rate, channels));
        Raylib_cs.Wave wave;
        fixed (byte* p = wav)
        fixed (byte* type = ".wav\0"u8)
            wave = Rl.LoadWaveFromMemory((sbyte*)type, p, wav.Length);
        try
        {
            Assert.Equal(((uint)rate, (uint)channels, 16u), (wave.SampleRate, wave.Channels, wave.SampleSize));
            // Counts frames, not single values: 8 samples in stereo give 4.
            Assert.Equal((uint)(samples.Length / channels), wave.SampleCount);
            var data = (short*)wave.Data;
            // Full scale is 32767, so 0.5 gives 16383.5, and 2 must clamp to 32767 instead of
            // wrapping; the tolerance of 1 absorbs rounding.
            short[] expected = [0, 16384, -16384, 32767, -32767, 32767, 8192, -8192];
            for (var i = 0; i < samples.Length; i++) Assert.InRange(data[i], expected[i] - 1, expected[i] + 1);
        }
        finally
        {
            // Frees raylib's unmanaged sample buffer even when an assertion throws.
            Rl.UnloadWave(wave);
        }
    }
}
