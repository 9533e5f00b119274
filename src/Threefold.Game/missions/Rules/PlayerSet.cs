namespace Threefold.Game.Missions;

/// <summary>The players of a mission a rule applies to, by their number (the single player is player 1).</summary>
[Flags]
public enum PlayerSet
{
    None = 0,
    First = 1,
    Second = 2,
    Both = First | Second,
}

public static class PlayerSetExtensions
{
    /// <summary>Whether the set holds player 1 or 2.</summary>
    public static bool Has(this PlayerSet set, int player) =>
        player switch { 1 => (set & PlayerSet.First) != 0, 2 => (set & PlayerSet.Second) != 0, _ => false };
}
