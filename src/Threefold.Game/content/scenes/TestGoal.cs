namespace Threefold.Game.Content.Scenes;

/// <summary>The goal modes the test mission's development keys set up on its referee.</summary>
public enum TestGoal
{
    None,
    Survive,
    KillEverything,
    KillCount,
    Charge,
}
