using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// Which planets and missions of a mode are open: mission n once n − 1 missions of that mode are
/// won in order, planet 2 from 25 won, planet 3 from 50. The development flag opens everything.
/// </summary>
public static class MissionLocks
{
    /// <summary>The index of the mode in the progress arrays: 0 solo, 1 co-op.</summary>
    public static int ModeIndex => GameSettings.coopMode ? 1 : 0;

    /// <summary>The missions of the current mode won in order.</summary>
    public static int Won => GameSettings.currentLevel[ModeIndex];

    public static bool MissionOpen(int number) => DevelopmentOptions.EveryMissionOpen || Won >= number - 1;

    /// <summary>Planet 1 always; planet 2 after 25 missions, planet 3 after 50.</summary>
    public static bool PlanetOpen(int planet) => DevelopmentOptions.EveryMissionOpen || planet <= 1 || Won > (planet - 1) * 25 - 1;

    /// <summary>The difficulty as an index of the progress arrays; a value outside them reads as Easy.</summary>
    public static int DifficultyIndex => (uint)GameSettings.difficulty < GameSettings.DifficultyCount ? (int)GameSettings.difficulty : 0;
}
