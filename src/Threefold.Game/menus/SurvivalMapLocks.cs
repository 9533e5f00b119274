using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// Which survival maps are open: map 1 always, map 2 once 26 missions of either mode are won in
/// order, map 3 once 51 are (one more than the mission planets need).
/// </summary>
public static class SurvivalMapLocks
{
    public const int Maps = 3;

    public static bool Open(int map)
    {
        if (map is < 1 or > Maps) return false;
        if (map == 1) return true;
        var won = Math.Max(GameSettings.currentLevel[0], GameSettings.currentLevel[1]);
        return won > (map - 1) * 25;
    }

    /// <summary>
    /// The map a planet chosen anywhere (the mission menus set it too) starts: the highest open map
    /// at or below it, so a locked map is never started.
    /// </summary>
    public static int OpenAtOrBelow(int planet)
    {
        var map = Math.Clamp(planet, 1, Maps);
        while (map > 1 && !Open(map)) map--;
        return map;
    }
}
