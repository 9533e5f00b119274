using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The missions whose side goal is judged where the event happens, and the calls those places make:
/// which scenes fail on a shield or a heal, how many enemies one explosion must catch, where
/// resetting the boxes or picking a pairs field too often fails, which levels a laser hit spoils,
/// where the steered drone must not collide, and where the victory screen judges the goal itself.
/// </summary>
public static class SideGoalRules
{
    private static readonly HashSet<string> ShieldFails = ["Mission21", "Mission32", "Mission55", "CoopMission55"];

    private static readonly HashSet<string> HealFails =
        ["Mission67", "Mission72", "CoopMission21", "CoopMission29", "CoopMission67", "CoopMission73"];

    private static readonly Dictionary<string, int> ExplosionCatch = new()
    {
        ["Mission05"] = 6, ["Mission47"] = 6, ["Mission58"] = 6, ["CoopMission05"] = 6,
        ["CoopMission47"] = 5, ["CoopMission58"] = 5,
        ["Mission29"] = 6, ["CoopMission29"] = 6,
    };

    // Where one explosion's catch also raises the score.
    private static readonly HashSet<string> BlastKillsScore = ["Mission29", "CoopMission29"];

    private static readonly HashSet<string> SlowMotionCounts = ["Mission04", "Mission59", "CoopMission59"];

    private const string ShieldCountsScene = "CoopMission59";

    private static readonly HashSet<string> BoxResetFails = ["Mission31", "CoopMission30"];

    // The pick of the same pairs field that fails.
    private static readonly Dictionary<string, int> PairsPickLimit = new() { ["Mission39"] = 4, ["CoopMission39"] = 3 };

    private static readonly HashSet<int> LaserLevelsSolo = [19, 28, 43];
    private static readonly HashSet<int> LaserLevelsCoop = [19, 28, 42];

    private const string SteeredDroneScene = "Mission36";

    /// <summary>The mission whose goal is to end with full health.</summary>
    public const string FullHealthScene = "Mission10";

    private static readonly HashSet<string> CollectAll =
    [
        "Mission20", "Mission44", "Mission71", "Mission73", "Mission74",
        "CoopMission20", "CoopMission44", "CoopMission72", "CoopMission74",
    ];

    public static bool ShieldFailsIn(string scene) => ShieldFails.Contains(scene);

    public static bool HealFailsIn(string scene) => HealFails.Contains(scene);

    /// <summary>The enemies one explosion must catch to meet the side goal; 0 where explosions judge nothing.</summary>
    public static int ExplosionCatchIn(string scene) => ExplosionCatch.GetValueOrDefault(scene);

    /// <summary>One explosion's catch also raises the referee's score.</summary>
    public static bool BlastKillsScoreIn(string scene) => BlastKillsScore.Contains(scene);

    /// <summary>Each slow motion raises the manager's <see cref="OptionalMissionManager.counter"/>.</summary>
    public static bool SlowMotionCountsIn(string scene) => SlowMotionCounts.Contains(scene);

    /// <summary>Each shield raises the manager's <see cref="OptionalMissionManager.counter2"/>.</summary>
    public static bool ShieldCountsIn(string scene) => scene == ShieldCountsScene;

    /// <summary>The victory screen meets the side goal when no collectible is left.</summary>
    public static bool CollectAllIn(string scene) => CollectAll.Contains(scene);

    /// <summary>A bullet that ends its life with this many kills meets the side goal (three at once in mission 69).</summary>
    public static bool BulletMeets(int kills) => kills == 3 && GameSettings.level == 69 && !GameSettings.coopMode;

    /// <summary>A bullet that ends its life with this many kills raises the manager's count.</summary>
    public static bool BulletCounts(int kills)
    {
        var (level, coop) = (GameSettings.level, GameSettings.coopMode);
        return (kills == 3 && level == 24) || (kills == 2 && level == 69 && !coop) || (kills == 2 && level == 70 && coop);
    }

    /// <summary>A player reset the boxes of a box-pushing room.</summary>
    public static void BoxesReset(string scene)
    {
        if (BoxResetFails.Contains(scene)) SideGoal.Fail();
    }

    /// <summary>The same pairs field was picked <paramref name="picks"/> times.</summary>
    public static void PairsFieldPicked(string scene, int picks)
    {
        if (!PairsPickLimit.TryGetValue(scene, out var limit) || picks < limit) return;
        SideGoal.Fail();
        World.Log?.Info("Optionale Mission fehlgeschlagen!");
    }

    /// <summary>A wrong field of the colour puzzle was stepped on.</summary>
    public static void ColourPuzzleFailed() => SideGoal.Fail();

    /// <summary>A laser hit a player; a shield takes it.</summary>
    public static void LaserHit(bool shielded)
    {
        if (shielded || !(GameSettings.coopMode ? LaserLevelsCoop : LaserLevelsSolo).Contains(GameSettings.level)) return;
        SideGoal.Clear();
        World.Log?.Info("Optionale Mission fehlgeschlagen(Laser hat dich getroffen)");
    }

    /// <summary>The steered drone ran into a wall, a solid, an enemy or a player.</summary>
    public static void DroneCollided(string scene)
    {
        if (scene == SteeredDroneScene) SideGoal.Clear();
    }

    /// <summary>The tutorial restarts for the other control type: that attempt counts as met.</summary>
    public static void TutorialRestarted() => SideGoal.Set();

    /// <summary>A way out of a mission (back, repeat, next, the menus) clears the verdict.</summary>
    public static void MissionLeft() => SideGoal.Clear();
}
