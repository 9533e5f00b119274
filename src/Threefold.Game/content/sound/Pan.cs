namespace Threefold.Game.Content.Sound;

/// <summary>The two side gains of a place in the stereo field, equal in power: -1 is hard left, 0 the middle, 1 hard right.</summary>
public readonly record struct Pan(float Left, float Right)
{
    public static readonly Pan Centre = At(0f);

    public static Pan At(float position)
    {
        var angle = (Math.Clamp(position, -1f, 1f) + 1f) * MathF.PI / 4f;
        return new Pan(MathF.Cos(angle), MathF.Sin(angle));
    }
}
