namespace Threefold.Game.Menus;

/// <summary>
/// Aids for developing the game, off for players. "Every mission open" opens all missions of both
/// modes; it is off unless the environment variable THREEFOLD_EVERY_MISSION_OPEN is "1". The
/// development scene key of the main menu works in a development build or behind that flag.
/// </summary>
public static class DevelopmentOptions
{
    public const string EveryMissionOpenVariable = "THREEFOLD_EVERY_MISSION_OPEN";

    /// <summary>Every mission of both modes is open in the menus.</summary>
    public static bool EveryMissionOpen { get; set; } = Environment.GetEnvironmentVariable(EveryMissionOpenVariable) == "1";

#if DEBUG
    public const bool DevelopmentBuild = true;
#else
    public const bool DevelopmentBuild = false;
#endif

    /// <summary>The main menu's Keypad Enter opens the development mission.</summary>
    public static bool SceneKeys => DevelopmentBuild || EveryMissionOpen;
}
