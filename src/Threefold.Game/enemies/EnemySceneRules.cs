using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>The rules of the common enemies that belong to particular missions, asked by scene name or level.</summary>
public static class EnemySceneRules
{
    /// <summary>Every enemy rams as a stampede runner does, and dies on a shield.</summary>
    public static bool EveryEnemyRams(string scene) => scene == "CoopMission69";

    /// <summary>A ram fails the side goal instead of counting for it.</summary>
    public static bool RamFailsSideGoal(string scene) => !GameSettings.coopMode && scene == "Mission08";

    /// <summary>The removal of every enemy raises the referee's score.</summary>
    public static bool RemovalScores(string scene) => scene == "Mission46";

    /// <summary>A kill by a bullet that has touched a wall counts for the side goal.</summary>
    public static bool CountsWallShotKills(int level) => level == 26;
}
