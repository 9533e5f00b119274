namespace Threefold.Game.Missions;

/// <summary>The side goal that the victory screen judges itself when it opens.</summary>
public enum VictoryJudgement
{
    None,

    /// <summary>The single player ends with full health: 100 plus 15 for each health upgrade owned.</summary>
    FullHealth,

    /// <summary>No object tagged "Collectible" is left.</summary>
    NoCollectibleLeft,
}
