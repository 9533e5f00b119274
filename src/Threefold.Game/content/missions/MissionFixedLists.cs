namespace Threefold.Game.Content.Missions;

/// <summary>
/// The lists the game fixes by mission number and mode rather than by scene data: indoor music,
/// the red weapon-1 mark of each player, and the co-op missions that force control type 1.
/// </summary>
public static class MissionFixedLists
{
    private static readonly HashSet<int> IndoorSolo = [4, 6, 9, 10, 12, 21, 22, 28, 31, 48, 55, 70];
    private static readonly HashSet<int> IndoorCoop = [4, 6, 9, 10, 11, 22, 28, 31, 48, 55, 71];
    private static readonly HashSet<int> RedSolo = [8, 12, 31, 35, 46, 56, 68];
    private static readonly HashSet<int> RedCoopOne = [8, 11, 30, 35, 36, 46, 49, 56, 68, 69];
    private static readonly HashSet<int> RedCoopTwo = [8, 11, 30, 35, 41, 46, 56, 68, 69];
    private static readonly HashSet<int> ControlTypeOneCoop = [8, 11, 35, 56, 69];

    public static bool IsIndoor(MissionMode mode, int number) => mode switch
    {
        MissionMode.Solo => IndoorSolo.Contains(number),
        MissionMode.Coop => IndoorCoop.Contains(number),
        _ => false,
    };

    /// <summary>Weapon 1 of player 1 or 2 is marked red in the briefing and the level selection.</summary>
    public static bool IsRed(MissionMode mode, int number, int player) => (mode, player) switch
    {
        (MissionMode.Solo, 1) => RedSolo.Contains(number),
        (MissionMode.Coop, 1) => RedCoopOne.Contains(number),
        (MissionMode.Coop, 2) => RedCoopTwo.Contains(number),
        _ => false,
    };

    /// <summary>The control type the mission forces, or null.</summary>
    public static int? ForcedControlType(MissionMode mode, int number) =>
        mode == MissionMode.Coop && ControlTypeOneCoop.Contains(number) ? 1 : null;
}
