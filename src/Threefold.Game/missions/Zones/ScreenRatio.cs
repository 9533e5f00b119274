using Threefold.Engine.Hosting;

namespace Threefold.Game.Missions;

/// <summary>The screen's shape as the arenas ask it.</summary>
public static class ScreenRatio
{
    /// <summary>Width over height rounded to hundredths (a half to the even hundredth) is 1.78.</summary>
    public static bool IsSixteenByNine(IPlatform platform) =>
        Math.Round((double)platform.ScreenWidth / platform.ScreenHeight, 2, MidpointRounding.ToEven) == 1.78;
}
