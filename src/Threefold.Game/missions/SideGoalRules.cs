using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The calls of the places that judge a side goal themselves (bullets, boxes, pairs, lasers, the
/// drone, the victory screen): each asks the scene's or the level's <see cref="MissionRules"/>
/// whether the event counts there.
/// </summary>
public static class SideGoalRules
{
    // The rules the game asks by mission number rather than by scene.
    private static MissionRules LevelRules => MissionRules.ForLevel(GameSettings.level, GameSettings.coopMode);

    // The victory screen's end judgements, until it asks MissionRules.VictoryJudgement itself.

    /// <summary>The mission whose goal is to end with full health.</summary>
    public static string FullHealthScene { get; } =
        MissionRuleTable.Entries.First(e => e.VictoryJudgement == VictoryJudgement.FullHealth).Scene;

    /// <summary>The victory screen meets the side goal when no collectible is left.</summary>
    public static bool CollectAllIn(string scene) => MissionRules.For(scene).VictoryJudgement == VictoryJudgement.NoCollectibleLeft;

    /// <summary>A bullet that ends its life with this many kills meets the side goal (three at once in mission 69).</summary>
    public static bool BulletMeets(int kills) => kills > 0 && kills == LevelRules.BulletMeetsKills;

    /// <summary>A bullet that ends its life with this many kills raises the manager's count.</summary>
    public static bool BulletCounts(int kills) => kills > 0 && kills == LevelRules.BulletCountsKills;

    /// <summary>A player reset the boxes of a box-pushing room.</summary>
    public static void BoxesReset(string scene)
    {
        if (MissionRules.For(scene).BoxResetFails) SideGoal.Fail();
    }

    /// <summary>The same pairs field was picked <paramref name="picks"/> times.</summary>
    public static void PairsFieldPicked(string scene, int picks)
    {
        var limit = MissionRules.For(scene).PairsPickLimit;
        if (limit == 0 || picks < limit) return;
        SideGoal.Fail();
        World.Log?.Info("Optionale Mission fehlgeschlagen!");
    }

    /// <summary>A wrong field of the colour puzzle was stepped on.</summary>
    public static void ColourPuzzleFailed() => SideGoal.Fail();

    /// <summary>A laser hit a player; a shield takes it.</summary>
    public static void LaserHit(bool shielded)
    {
        if (shielded || !LevelRules.LaserHitClears) return;
        SideGoal.Clear();
        World.Log?.Info("Optionale Mission fehlgeschlagen(Laser hat dich getroffen)");
    }

    /// <summary>The steered drone ran into a wall, a solid, an enemy or a player.</summary>
    public static void DroneCollided(string scene)
    {
        if (MissionRules.For(scene).DroneCollisionClears) SideGoal.Clear();
    }

    /// <summary>The tutorial restarts for the other control type: that attempt counts as met.</summary>
    public static void TutorialRestarted() => SideGoal.Set();

    /// <summary>A way out of a mission (back, repeat, next, the menus) clears the verdict.</summary>
    public static void MissionLeft() => SideGoal.Clear();
}
