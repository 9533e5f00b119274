/*
 * Checks the 16-bit sample format in memory: a round trip through Write and Read, then a count the
 * stream cannot back.
 */
using Threefold.Engine.Audio;

namespace Threefold.Engine.Tests.Audio;

public class Pcm16Tests
{
    [Fact]
    public void Samples_written_block_by_block_read_back_within_a_step_clamped_and_nan_silent()
    {
        // Longer than one block, so the seams between blocks are crossed.
        var samples = new float[70000];
        // The 0.9 peak stays in range, so only the three values planted below meet clamping or NaN
        // handling.
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.01f) * 0.9f;
        samples[5] = 1.5f;
        samples[6] = -2f;
        samples[7] = float.NaN;
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true)) Pcm16.Write(writer, samples);
        // A four-byte count precedes two bytes a sample, 140,004 in all.
        Assert.Equal(4 + samples.Length * 2, stream.Length);

        stream.Position = 0;
        var read = Pcm16.Read(new BinaryReader(stream));

        Assert.Equal(samples.Length, read.Length);
        Assert.Equal((1f, -1f, 0f), (read[5], read[6], read[7]));
        // Rounding errs by at most half a step of 1/32767; the 1e-7 allows for float error.
        for (var i = 8; i < samples.Length; i++) Assert.True(MathF.Abs(read[i] - samples[i]) <= 0.5f / short.MaxValue + 1e-7f, $"sample {i}");
        Assert.Equal(Pcm16.FromFloat(samples[100]), Pcm16.FromFloat(read[100]));
    }

    [Fact]
    public void A_count_longer_than_what_follows_is_refused_before_anything_is_made()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // Promises over two billion samples, but only one follows.
            writer.Write(int.MaxValue);
            writer.Write((short)1);
        }
        stream.Position = 0;
        Assert.Throws<InvalidDataException>(() => Pcm16.Read(new BinaryReader(stream)));
    }
}
