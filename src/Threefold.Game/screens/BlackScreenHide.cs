using Threefold.Engine.Core;

namespace Threefold.Game.Screens;

/// <summary>
/// Removes the black edge cover that carries it on screens narrower than 1.9 to 1 (the ratio
/// rounded to two decimals, halves to the even neighbour); wider screens keep it.
/// </summary>
public sealed class BlackScreenHide : Component
{
    public const int NarrowestKeptHundredths = 190;

    protected override void Awake()
    {
        if (RatioHundredths(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight) < NarrowestKeptHundredths) Destroy(GameObject);
    }

    /// <summary>The screen's width over its height in hundredths, rounded exactly, halves to the even number.</summary>
    public static long RatioHundredths(int width, int height)
    {
        if (height <= 0) return 0;
        var quotient = Math.DivRem(100L * width, height, out var rest);
        var twice = 2L * rest;
        return twice > height || (twice == height && quotient % 2 == 1) ? quotient + 1 : quotient;
    }
}
