namespace Threefold.Game.Content.Sound;

/// <summary>Loudness and pitch shapes over time, in seconds.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack to 1, decay to <paramref name="sustain"/>, held until <paramref name="held"/>, then a
    /// release to 0. Each stage is linear; a release starts from wherever the level was.
    /// </summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float held)
    {
        if (t < 0f) return 0f;
        var level = LevelWhileHeld(MathF.Min(t, held), attack, decay, sustain);
        if (t <= held) return level;
        return release <= 0f ? 0f : level * MathF.Max(0f, 1f - (t - held) / release);
    }

    /// <summary>A short linear rise over <paramref name="attack"/>, then a fall by e every <paramref name="decay"/> seconds.</summary>
    public static float Exponential(float t, float decay, float attack = 0.001f)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>, even in pitch (exponential), held after.</summary>
    public static float Sweep(float t, float from, float to, float time)
    {
        var k = Math.Clamp(t / time, 0f, 1f);
        return from * MathF.Pow(to / from, k);
    }

    private static float LevelWhileHeld(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return t / attack;
        t -= attack;
        return t < decay ? 1f - (1f - sustain) * (t / decay) : sustain;
    }
}
