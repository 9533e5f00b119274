using Threefold.Game.Enemies;

namespace Threefold.Game.Missions;

/// <summary>
/// The rules one mission scene has beyond its catalogue row: what the player, enemies, bullets,
/// referee, side-goal writers and screens do differently there. Every entry lives in
/// <see cref="MissionRuleTable"/>; a scene without one has <see cref="None"/>. Ask by scene with
/// <see cref="For"/>; the rules the game tests by mission number ask by level and mode with
/// <see cref="ForLevel"/> (their scene is always the scene of that level and mode).
/// </summary>
public sealed record MissionRules(string Scene)
{
    /// <summary>The rules of every scene without an entry: nothing differs.</summary>
    public static readonly MissionRules None = new("");

    // ---- Start ----

    /// <summary>The tutorial's start: no equipment uses, equipment charge 75, 150 shots in each slot, no second weapon; an empty slot refills to 100 shots.</summary>
    public bool TutorialLoadout { get; init; }

    /// <summary>The tutorial's lessons listen to firing and the weapon change, and bullets wake the frozen targets.</summary>
    public bool TutorialLessons { get; init; }

    /// <summary>No equipment, no ammunition, no second weapon, and the target markers are destroyed.</summary>
    public bool Unarmed { get; init; }

    /// <summary>The players who start with both slots empty and no second weapon.</summary>
    public PlayerSet NoAmmoAtStart { get; init; }

    /// <summary>The start-up loadout rules leave player 1 or 2 with no second weapon, so the scene gives it None.</summary>
    public bool EmptiesSlotTwo(int player) => TutorialLoadout || Unarmed || NoAmmoAtStart.Has(player);

    /// <summary>The control type this scene always plays with; 0 where the stored one applies.</summary>
    public int ForcedControlType { get; init; }

    /// <summary>The pause menu's repeat reads the stored control type back (the tutorial may have switched it for its lesson).</summary>
    public bool RepeatRestoresControlType { get; init; }

    /// <summary>An <c>AreaTriggerTut</c> may be placed here; anywhere else a player entering one writes to a tutorial that is not there.</summary>
    public bool AreaTriggerTutAllowed { get; init; }

    /// <summary>An <c>AreaTriggerTut</c> here is the reach-the-area goal: neither the tutorial's area nor a hit area.</summary>
    public bool ReachingAreaWins => AreaTriggerTutAllowed && !TutorialLessons && !FiringArmsHitArea;

    /// <summary>
    /// A code rule here raises the side-goal manager's counters, so the scene needs an
    /// "OptionalMissionManager". (A scene where stampede or corridor runners ram a player needs
    /// one too, unless the ram fails the side goal instead: that depends on the scene's spawner.)
    /// </summary>
    public bool NeedsSideGoalManager =>
        BulletCountsKills > 0 || CountsWallShotKills || FirstShotCounts || SlowMotionCounts || ShieldCounts || EveryEnemyRams;

    // ---- Head-up display ----

    /// <summary>Single play: the fire button and the aiming stick are hidden.</summary>
    public bool HidesFireButton { get; init; }

    /// <summary>Co-op: the equipment and weapon-change buttons and the fire button are unusable (the fire button stays shown), the aiming stick hidden.</summary>
    public bool LocksCoopFireControls { get; init; }

    /// <summary>Co-op: the equipment and weapon-change buttons and the movement stick are hidden.</summary>
    public bool HidesMovementAndEquipment { get; init; }

    /// <summary>The single player's no-ammunition notice stays off.</summary>
    public bool NoAmmoNoticeOff { get; init; }

    // ---- Firing and revival ----

    /// <summary>Firing arms the player's hit area ("RightTrigger" for player 1, "LeftTrigger" for player 2).</summary>
    public bool FiringArmsHitArea { get; init; }

    /// <summary>Under control type 2 the aiming stick never locks an enemy.</summary>
    public bool NoAimLock { get; init; }

    /// <summary>Each player's first shot raises the side-goal manager's counter.</summary>
    public bool FirstShotCounts { get; init; }

    public RevivalExceptions RevivalExceptions { get; init; }

    // ---- Enemies and spawner ----

    /// <summary>Every enemy rams as a stampede runner does, and dies on a shield.</summary>
    public bool EveryEnemyRams { get; init; }

    /// <summary>A ram fails the side goal instead of counting for it.</summary>
    public bool RamFailsSideGoal { get; init; }

    /// <summary>The removal of every enemy raises the referee's score.</summary>
    public bool RemovalScores { get; init; }

    /// <summary>The spawner's pace under control type 2, or null where it keeps the scene's own.</summary>
    public SpawnerPace? ControlTypeTwoPace { get; init; }

    /// <summary>The spawner influence raises the spawner's limits here (elsewhere its running out changes nothing).</summary>
    public bool SpawnInfluence { get; init; }

    // ---- Referee ----

    /// <summary>The room mission: an arena's end keeps the camera, a charge completes a room, a wrong pair costs one enemy, repairs bring the next breakdown after 3 s.</summary>
    public bool RoomMission { get; init; }

    /// <summary>The generator sound plays from the start.</summary>
    public bool StartGeneratorSound { get; init; }

    /// <summary>The spawner quickens to a 2 s interval 30 s after the start.</summary>
    public bool SpawnerQuickens { get; init; }

    /// <summary>The colour hunt's seconds per field by score, or null where the hunt leaves the countdown alone.</summary>
    public HuntBand[]? HuntBands { get; init; }

    // ---- Floor fields, collectibles and triggers ----

    /// <summary>The colour hunt fields report to the room "RoomMissions (9)" and the order fields to "RoomMissions (10)".</summary>
    public bool RoomFields { get; init; }

    /// <summary>When the collectibles' owner swaps, the player who must collect cannot fire and the other can.</summary>
    public bool CollectorCannotFire { get; init; }

    /// <summary>A player's 10th and 20th collected point each allow the spawner one more enemy at a time and per spawn.</summary>
    public bool CollectRaisesSpawner { get; init; }

    /// <summary>The spawner's enemies seek their target once a spawn trigger has started it.</summary>
    public bool TriggerSeeksTarget { get; init; }

    // ---- Side goals judged where the event happens ----

    public bool ShieldFails { get; init; }

    public bool HealFails { get; init; }

    /// <summary>Each slow motion raises the manager's counter.</summary>
    public bool SlowMotionCounts { get; init; }

    /// <summary>Each shield raises the manager's second counter.</summary>
    public bool ShieldCounts { get; init; }

    /// <summary>The enemies one explosion must catch to meet the side goal; 0 where explosions judge nothing.</summary>
    public int ExplosionCatch { get; init; }

    /// <summary>One explosion's catch also raises the referee's score.</summary>
    public bool BlastCatchScores { get; init; }

    public bool BoxResetFails { get; init; }

    /// <summary>The pick of the same pairs field that fails the side goal; 0 where picks judge nothing.</summary>
    public int PairsPickLimit { get; init; }

    /// <summary>The steered drone's collisions clear the verdict.</summary>
    public bool DroneCollisionClears { get; init; }

    public VictoryJudgement VictoryJudgement { get; init; }

    // ---- Zones ----

    /// <summary>The moving zone's changes at the waypoints of its route, or null where it keeps its scene values.</summary>
    public ZoneStep[]? ZoneSteps { get; init; }

    /// <summary>The shooting zone starts where the scene put it and first drifts to its scene target.</summary>
    public bool ShootingZoneStartsInPlace { get; init; }

    /// <summary>Co-op: the mission is won when the zone "MovingArea" has ended its route with "MovingArea (1)" beside it.</summary>
    public bool ZonesMeetToWin { get; init; }

    // ---- Escort drone ----

    /// <summary>The automatic drone's spawner change at one waypoint, or null where its arrivals change nothing.</summary>
    public DroneWaypointSpawn? DroneWaypointSpawn { get; init; }

    // ---- Rules the game tests by level and mode (asked through ForLevel) ----

    /// <summary>A laser hit on a player without a shield clears the verdict.</summary>
    public bool LaserHitClears { get; init; }

    /// <summary>A bullet ending its life with this many kills meets the side goal; 0 for none.</summary>
    public int BulletMeetsKills { get; init; }

    /// <summary>A bullet ending its life with this many kills raises the manager's counter; 0 for none.</summary>
    public int BulletCountsKills { get; init; }

    /// <summary>A kill by a bullet that has touched a wall raises the manager's counter.</summary>
    public bool CountsWallShotKills { get; init; }

    /// <summary>The briefing picks the indoor track.</summary>
    public bool IndoorMusic { get; init; }

    /// <summary>The players whose weapon 1 the briefing and level selection mark red.</summary>
    public PlayerSet RedWeapon1 { get; init; }

    // ---- Lookup ----

    // The last scene asked for and its rules, swapped as one reference: the scene name of a loaded
    // scene is one string, so every later ask of that load is a reference test, not a lookup.
    private sealed record Cached(string Scene, MissionRules Rules);

    private static Cached _last = new("", None);

    /// <summary>The rules of a scene by its name; <see cref="None"/> for a scene without an entry.</summary>
    public static MissionRules For(string scene)
    {
        var last = _last;
        if (ReferenceEquals(last.Scene, scene)) return last.Rules;
        var rules = MissionRuleTable.ByScene.GetValueOrDefault(scene, None);
        _last = new Cached(scene, rules);
        return rules;
    }

    /// <summary>The rules of the mission scene of this level and mode; <see cref="None"/> outside 1..75.</summary>
    public static MissionRules ForLevel(int level, bool coop)
    {
        var byLevel = coop ? MissionRuleTable.CoopByLevel : MissionRuleTable.SoloByLevel;
        return (uint)level < (uint)byLevel.Length ? byLevel[level] : None;
    }

    /// <summary>The scene name of a mission: "Mission" or "CoopMission" and the two-digit number.</summary>
    public static string SceneName(int level, bool coop) =>
        (coop ? "CoopMission" : "Mission") + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
