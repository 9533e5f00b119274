using System.Buffers;
using System.Buffers.Binary;

namespace Threefold.Engine.Audio;

/// <summary>Samples as 16-bit integers, as sound files and devices keep them.</summary>
public static class Pcm16
{
    private const int BlockSamples = 1 << 15;

    /// <summary>Scaled and rounded, clamped to -1..1; NaN is silence.</summary>
    public static short FromFloat(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public static float ToFloat(short sample) => sample / (float)short.MaxValue;

    /// <summary>Writes the count and the samples as little-endian 16-bit integers, a block at a time.</summary>
    public static void Write(BinaryWriter writer, ReadOnlySpan<float> samples)
    {
        writer.Write(samples.Length);
        var block = ArrayPool<byte>.Shared.Rent(BlockSamples * 2);
        try
        {
            for (var start = 0; start < samples.Length; start += BlockSamples)
            {
                var part = samples.Slice(start, Math.Min(BlockSamples, samples.Length - start));
                for (var i = 0; i < part.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * 2), FromFloat(part[i]));
                writer.Write(block, 0, part.Length * 2);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
    }

    /// <summary>Reads what <see cref="Write"/> wrote into an array of just that length, a block at a time.</summary>
    public static float[] Read(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        var stream = reader.BaseStream;
        if (count < 0 || count > (stream.Length - stream.Position) / 2) throw new InvalidDataException($"{count} samples do not fit what is left.");
        var samples = new float[count];
        var block = ArrayPool<byte>.Shared.Rent(BlockSamples * 2);
        try
        {
            for (var start = 0; start < count; start += BlockSamples)
            {
                var n = Math.Min(BlockSamples, count - start);
                stream.ReadExactly(block, 0, n * 2);
                for (var i = 0; i < n; i++) samples[start + i] = ToFloat(BinaryPrimitives.ReadInt16LittleEndian(block.AsSpan(i * 2)));
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
        return samples;
    }
}
