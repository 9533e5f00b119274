/*
 * Builds the rules of the mission scenes once, during static initialisation, and offers them
 * through three lookups: by scene name, by solo level and by co-op level. Hunt bands, zone routes
 * and presets feed Entries, Index keys Entries by scene, and ByLevel reads that index. Static
 * fields initialise in the order they are written, so each group must stay above the one that uses
 * it; moved below, it would still be unset when read. The presets carry a blank scene and are not
 * entries themselves: a scene takes a copy through a with expression, so a changed preset reaches
 * each scene built on it.
 */
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// Which mission scene has which rule: one entry per scene that differs from the rest, solo then
/// co-op in mission order. The rules asked by level and mode are entered on the scene of that
/// level and mode, so a rule of both modes stands on both scenes.
/// </summary>
public static class MissionRuleTable
{
    /// <summary>
    /// RefereeSceneRules.HuntSeconds takes the first band whose UpTo is at least the score, so the
    /// bands must stand in rising order, and the last must reach int.MaxValue or a high score would
    /// get null and leave the countdown alone. Score 6 gives 20 s, or 25 on Easy; score 7 skips the
    /// first band and gives 15 or 20; from 12 on it is 10 or 15.
    /// </summary>
    private static readonly HuntBand[] ShortHunt = [new(6, 20, 25), new(11, 15, 20), new(int.MaxValue, 10, 15)];
    /// <summary>
    /// The middle band runs to 16 here, so score 12 still gives 15 s (20 on Easy) where ShortHunt
    /// is already down to 10, and 17 is the first score to give 12 or 18. Solo and co-op entries
    /// hold this same array, so a changed number reaches them all.
    /// </summary>
    private static readonly HuntBand[] LongHunt = [new(6, 20, 25), new(16, 15, 20), new(int.MaxValue, 12, 18)];

    // Solo dodge missions: no weapon, no fire control, no notice, no blast wave at the revival.
    private static readonly MissionRules SoloDodge = new("")
    {
        Unarmed = true, HidesFireButton = true, NoAmmoNoticeOff = true,
        RevivalExceptions = RevivalExceptions.NoBlastWave, RedWeapon1 = PlayerSet.First,
    };

    // Solo missions that start empty and must refill at an ammunition field; the revival keeps them empty.
    private static readonly MissionRules SoloEmpty = new("") { NoAmmoAtStart = PlayerSet.Both, RevivalExceptions = RevivalExceptions.NoAmmoTopUp };

    // Co-op missions played with control type 1 and a fire button that cannot be used.
    private static readonly MissionRules CoopNoFire = new("")
    {
        ForcedControlType = 1, LocksCoopFireControls = true, RedWeapon1 = PlayerSet.Both,
    };

    // The moving zone's routes: the changes at waypoints, by the waypoint just reached.
    private static ZoneStep[] Steps(params (int[] Waypoints, ZoneStep Step)[] rows) =>
        [.. rows.SelectMany(r => r.Waypoints.Select(k => r.Step with { Waypoint = k }))];

    /// <summary>
    /// Steps copies a row's step once per waypoint listed on its left and overwrites Waypoint in
    /// each copy, so the 0 inside new(0, ...) is only a filler. The four rows here become five
    /// steps, for waypoints 0, 2, 3, 6 and 5: they follow the order of the rows, not of the
    /// waypoints. An argument left out keeps the default of ZoneStep.
    /// </summary>
    private static readonly ZoneStep[] Route20 = Steps(
        ([0], new(0, Size: new(10f, 8f))), ([2], new(0, Speed: 3f)), ([3, 6], new(0, Speed: 1f)), ([5], new(0, Speed: 4f)));

    /// <summary>
    /// Both the solo and the co-op Mission44 entries use this route, so an edit here changes both
    /// modes. Its five rows give seven steps, and waypoints 3, 4, 5 and 7 have none. Waypoint 2
    /// sets size and speed in a single row; a second row for the same waypoint would add a second
    /// step rather than merge with the first.
    /// </summary>
    private static readonly ZoneStep[] Route44 = Steps(
        ([0, 10], new(0, Speed: 1f)), ([1, 9], new(0, Speed: 4f)), ([2], new(0, Size: new(10f, 8f), Speed: 1f)), ([6], new(0, Size: new(8f, 16f))),
        ([8], new(0, Size: new(10f, 10f), ScaleSpeedY: 2f, ScaleSpeedX: 2f)));

    /// <summary>
    /// Seven rows expand to eleven steps, each waypoint listed once. From waypoint 4 on, each row
    /// names both scale speeds as 0.5, unlike the 4 and 2 of waypoint 3, so a row added there
    /// should state them too if it is to match its neighbours. Waypoints 4, 7 and 19 share one row:
    /// to change just one of them, take its number out of the list and give it a row of its own.
    /// </summary>
    private static readonly ZoneStep[] Route74 = Steps(
        ([1], new(0, Size: new(18f, 14f), Speed: 3f)), ([2], new(0, Size: new(18f, 26f), Speed: 3f, ScaleSpeedY: 2f)),
        ([3], new(0, Size: new(9f, 9f), Speed: 1f, ScaleSpeedY: 4f, ScaleSpeedX: 2f)),
        ([4, 7, 19], new(0, Speed: 4f, ScaleSpeedY: 0.5f, ScaleSpeedX: 0.5f)), ([5, 9, 21], new(0, Speed: 2f, ScaleSpeedY: 0.5f, ScaleSpeedX: 0.5f)),
        ([15], new(0, Speed: 3.5f, ScaleSpeedY: 0.5f, ScaleSpeedX: 0.5f)), ([18], new(0, Speed: 3f, ScaleSpeedY: 0.5f, ScaleSpeedX: 0.5f)));

    /// <summary>
    /// Waypoint 5 is the one step in these routes that sets Parks, and it gives a speed of 1 as
    /// well. Unlike the solo Route20, this route changes no size, and its speed changes fall on
    /// other waypoints, so the two have to be edited separately.
    /// </summary>
    private static readonly ZoneStep[] CoopRoute20 = Steps(
        ([1, 4], new(0, Speed: 3f)), ([2, 6], new(0, Speed: 1f)), ([5], new(0, Speed: 1f, Parks: true)));

    /// <summary>
    /// The numbering differs from the solo Route74: the 9 by 9 size set there at waypoint 3 comes
    /// here at 4, and the speed of 3.5 set there at 15 comes here at 16. Rows therefore cannot be
    /// copied between the two without checking their waypoints. The five rows give eight steps.
    /// </summary>
    private static readonly ZoneStep[] CoopRoute74 = Steps(
        ([2, 5], new(0, Speed: 3f)), ([4], new(0, Size: new(9f, 9f), Speed: 1f, ScaleSpeedY: 4f, ScaleSpeedX: 2f)),
        ([6, 10, 19], new(0, Speed: 2f, ScaleSpeedY: 0.5f, ScaleSpeedX: 0.5f)), ([7], new(0, Speed: 4f, ScaleSpeedY: 0.5f, ScaleSpeedX: 0.5f)),
        ([16], new(0, Speed: 3.5f, ScaleSpeedY: 0.5f, ScaleSpeedX: 0.5f)));

    /// <summary>Every entry, each scene once.</summary>
    public static readonly IReadOnlyList<MissionRules> Entries =
    [
        new("Mission01") { TutorialLoadout = true, TutorialLessons = true, AreaTriggerTutAllowed = true, RepeatRestoresControlType = true },
        new("Mission001") { TutorialLoadout = true },
        SoloEmpty with { Scene = "Mission04", SlowMotionCounts = true, IndoorMusic = true },
        new("Mission05") { ExplosionCatch = 6 },
        new("Mission06") { IndoorMusic = true },
        SoloDodge with { Scene = "Mission08", RamFailsSideGoal = true },
        new("Mission09") { IndoorMusic = true },
        new("Mission10") { IndoorMusic = true, VictoryJudgement = VictoryJudgement.FullHealth },
        new("Mission12") { HidesFireButton = true, NoAmmoNoticeOff = true, IndoorMusic = true, RedWeapon1 = PlayerSet.First },
        new("Mission13") { ControlTypeTwoPace = new SpawnerPace(Time: 4f) },
        new("Mission18") { ControlTypeTwoPace = new SpawnerPace(Time: 3f, MaxSpawn: 3) },
        new("Mission19") { LaserHitClears = true },
        new("Mission20") { VictoryJudgement = VictoryJudgement.NoCollectibleLeft, ZoneSteps = Route20 },
        new("Mission21") { ShieldFails = true, IndoorMusic = true },
        new("Mission22") { IndoorMusic = true },
        new("Mission23") { HuntBands = ShortHunt },
        new("Mission24") { BulletCountsKills = 3 },
        new("Mission26") { CountsWallShotKills = true },
        new("Mission28") { LaserHitClears = true, IndoorMusic = true },
        new("Mission29") { ExplosionCatch = 6, BlastCatchScores = true },
        new("Mission31") { BoxResetFails = true, IndoorMusic = true, RedWeapon1 = PlayerSet.First },
        new("Mission32") { ShieldFails = true },
        SoloDodge with { Scene = "Mission35" },
        new("Mission36") { DroneCollisionClears = true },
        new("Mission37") { HuntBands = LongHunt },
        new("Mission39") { PairsPickLimit = 4 },
        new("Mission42") { DroneWaypointSpawn = new DroneWaypointSpawn(Waypoint: 18, ControlType: 1, MaxCounter: 5, MaxSpawn: 3) },
        new("Mission43") { LaserHitClears = true },
        new("Mission44") { VictoryJudgement = VictoryJudgement.NoCollectibleLeft, ZoneSteps = Route44 },
        SoloEmpty with { Scene = "Mission46", NoAmmoNoticeOff = true, RemovalScores = true, RedWeapon1 = PlayerSet.First },
        new("Mission47") { ExplosionCatch = 6 },
        new("Mission48") { IndoorMusic = true },
        new("Mission50") { NoAimLock = true },
        new("Mission52") { HuntBands = LongHunt },
        new("Mission54") { CollectRaisesSpawner = true },
        new("Mission55") { ShieldFails = true, IndoorMusic = true },
        SoloDodge with { Scene = "Mission56" },
        new("Mission58") { ExplosionCatch = 6 },
        new("Mission59") { SlowMotionCounts = true },
        new("Mission61") { ControlTypeTwoPace = new SpawnerPace(Time: 5f, MaxCounter: 3), SpawnerQuickens = true },
        new("Mission62") { ControlTypeTwoPace = new SpawnerPace(Time: 4f, MaxSpawn: 2, MaxCounter: 4) },
        new("Mission67") { HealFails = true, ShootingZoneStartsInPlace = true },
        SoloEmpty with { Scene = "Mission68", NoAmmoNoticeOff = true, RedWeapon1 = PlayerSet.First },
        new("Mission69") { BulletMeetsKills = 3, BulletCountsKills = 2 },
        new("Mission70") { IndoorMusic = true },
        new("Mission71") { AreaTriggerTutAllowed = true, RevivalExceptions = RevivalExceptions.StealthAvatar, VictoryJudgement = VictoryJudgement.NoCollectibleLeft },
        new("Mission72") { AreaTriggerTutAllowed = true, RoomMission = true, RoomFields = true, StartGeneratorSound = true, HealFails = true },
        new("Mission73") { AreaTriggerTutAllowed = true, RevivalExceptions = RevivalExceptions.StealthAvatar, VictoryJudgement = VictoryJudgement.NoCollectibleLeft },
        new("Mission74") { VictoryJudgement = VictoryJudgement.NoCollectibleLeft, ZoneSteps = Route74 },

        new("CoopMission01") { TutorialLoadout = true, TutorialLessons = true, AreaTriggerTutAllowed = true, RepeatRestoresControlType = true },
        new("CoopMission04") { IndoorMusic = true, CollectorCannotFire = true },
        new("CoopMission05") { ExplosionCatch = 6 },
        new("CoopMission06") { IndoorMusic = true },
        new("CoopMission07") { FirstShotCounts = true },
        CoopNoFire with { Scene = "CoopMission08", Unarmed = true },
        new("CoopMission09") { IndoorMusic = true, TriggerSeeksTarget = true },
        new("CoopMission10") { IndoorMusic = true },
        CoopNoFire with { Scene = "CoopMission11", IndoorMusic = true },
        new("CoopMission12") { ControlTypeTwoPace = new SpawnerPace(Time: 4f, MaxSpawn: 2) },
        new("CoopMission19") { LaserHitClears = true },
        new("CoopMission20") { VictoryJudgement = VictoryJudgement.NoCollectibleLeft, ZoneSteps = CoopRoute20 },
        new("CoopMission21") { SpawnInfluence = true, HealFails = true },
        new("CoopMission22") { IndoorMusic = true },
        new("CoopMission23") { HuntBands = ShortHunt, ZonesMeetToWin = true },
        new("CoopMission24") { BulletCountsKills = 3 },
        new("CoopMission26") { CountsWallShotKills = true },
        new("CoopMission28") { LaserHitClears = true, IndoorMusic = true },
        new("CoopMission29") { ExplosionCatch = 6, BlastCatchScores = true, HealFails = true },
        new("CoopMission30") { BoxResetFails = true, RedWeapon1 = PlayerSet.Both },
        new("CoopMission31") { IndoorMusic = true },
        CoopNoFire with { Scene = "CoopMission35" },
        new("CoopMission36") { NoAmmoAtStart = PlayerSet.First, RedWeapon1 = PlayerSet.First },
        new("CoopMission37") { HuntBands = LongHunt },
        new("CoopMission39") { PairsPickLimit = 3 },
        new("CoopMission41") { NoAmmoAtStart = PlayerSet.Second, RedWeapon1 = PlayerSet.Second },
        new("CoopMission42") { LaserHitClears = true },
        new("CoopMission43") { ControlTypeTwoPace = new SpawnerPace(Time: 4f, MaxSpawn: 3, MaxCounter: 4) },
        new("CoopMission44") { VictoryJudgement = VictoryJudgement.NoCollectibleLeft, ZoneSteps = Route44 },
        new("CoopMission46") { NoAmmoAtStart = PlayerSet.Both, RedWeapon1 = PlayerSet.Both },
        new("CoopMission47") { ExplosionCatch = 5 },
        new("CoopMission48") { IndoorMusic = true },
        new("CoopMission49") { NoAmmoAtStart = PlayerSet.First, RedWeapon1 = PlayerSet.First },
        new("CoopMission50") { NoAimLock = true },
        new("CoopMission52") { HuntBands = LongHunt },
        new("CoopMission55") { ShieldFails = true, IndoorMusic = true },
        CoopNoFire with { Scene = "CoopMission56", Unarmed = true },
        new("CoopMission58") { ExplosionCatch = 5 },
        new("CoopMission59") { SlowMotionCounts = true, ShieldCounts = true },
        new("CoopMission61") { ControlTypeTwoPace = new SpawnerPace(Time: 5f, MaxCounter: 3) },
        new("CoopMission62") { ControlTypeTwoPace = new SpawnerPace(Time: 4f, MaxSpawn: 3, MaxCounter: 6) },
        new("CoopMission67") { HealFails = true, ShootingZoneStartsInPlace = true },
        new("CoopMission68") { NoAmmoAtStart = PlayerSet.Both, RedWeapon1 = PlayerSet.Both },
        new("CoopMission69")
        {
            ForcedControlType = 1, HidesMovementAndEquipment = true, FiringArmsHitArea = true, EveryEnemyRams = true, AreaTriggerTutAllowed = true,
            RedWeapon1 = PlayerSet.Both,
        },
        new("CoopMission70") { BulletCountsKills = 2 },
        new("CoopMission71") { AreaTriggerTutAllowed = true, IndoorMusic = true },
        new("CoopMission72") { AreaTriggerTutAllowed = true, VictoryJudgement = VictoryJudgement.NoCollectibleLeft },
        new("CoopMission73") { RoomMission = true, RoomFields = true, StartGeneratorSound = true, HealFails = true },
        new("CoopMission74") { VictoryJudgement = VictoryJudgement.NoCollectibleLeft, ZoneSteps = CoopRoute74 },
    ];

    /// <summary>The entries by scene name. A scene entered twice keeps its first entry, with an error line at first use.</summary>
    internal static readonly Dictionary<string, MissionRules> ByScene = Index();

    /// <summary>The entries by mission number (1..75) of each mode; <see cref="MissionRules.None"/> where a mission has none.</summary>
    internal static readonly MissionRules[] SoloByLevel = ByLevel(coop: false), CoopByLevel = ByLevel(coop: true);

    /// <summary>
    /// Runs while the class initialises, after Entries and before the two level arrays, which look
    /// their rules up in its result. An exception here would make the whole class unusable, so a
    /// repeated scene is logged and skipped instead of thrown on.
    /// </summary>
    private static Dictionary<string, MissionRules> Index()
    {
        // Ordinal comparison makes a scene name match only with the same spelling and case:
        // "mission05" does not find "Mission05". The capacity is the number of entries, so filling
        // the index does not make it grow.
        var index = new Dictionary<string, MissionRules>(Entries.Count, StringComparer.Ordinal);
        // TryAdd returns false and leaves the stored value alone when the key exists, so the order
        // of Entries decides which duplicate wins. The rules of the later one are dropped whole,
        // not merged. With no World.Log set at this moment, the duplicate is skipped without a
        // message.
        foreach (var entry in Entries)
            if (!index.TryAdd(entry.Scene, entry)) World.Log?.Error($"Mission rules: scene '{entry.Scene}' is entered twice; its first entry applies.");
        return index;
    }

    /// <summary>
    /// Called once per mode; it resolves the names up front, so a lookup by level is a plain array
    /// read. It needs ByScene to be filled already, which holds as long as the level arrays are
    /// declared below it.
    /// </summary>
    private static MissionRules[] ByLevel(bool coop)
    {
        // The 76 slots let the mission number serve directly as the index, from 1 to 75, with slot
        // 0 left over. A mission numbered 76 would need a larger array, as an index past the end
        // throws.
        var byLevel = new MissionRules[76];
        // Slot 0 belongs to no mission and gets None without asking for a scene name. The other
        // levels fall back to None when their name is not a key, so the slots are all filled and a
        // scene without special rules needs no entry in the table.
        for (var level = 0; level < byLevel.Length; level++)
            byLevel[level] = level == 0 ? MissionRules.None : ByScene.GetValueOrDefault(MissionRules.SceneName(level, coop), MissionRules.None);
        return byLevel;
    }
}
