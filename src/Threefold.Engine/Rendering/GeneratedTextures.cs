namespace Threefold.Engine.Rendering;

/// <summary>The plain textures the renderers need for flat colours and default particles.</summary>
internal static class GeneratedTextures
{
    public static Texture2D White()
    {
        var t = new Texture2D("white", 1, 1);
        t.Pixels.AsSpan().Fill(255);
        return t;
    }

    /// <summary>A white disc whose alpha falls off smoothly from the centre to the edge.</summary>
    public static Texture2D SoftDot(int size)
    {
        var t = new Texture2D("soft dot", size, size);
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var fall = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var alpha = fall * fall * (3f - 2f * fall);
                var i = (y * size + x) * 4;
                t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
                t.Pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return t;
    }
}
