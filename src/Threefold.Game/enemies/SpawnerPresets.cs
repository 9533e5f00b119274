using System.Numerics;

namespace Threefold.Game.Enemies;

/// <summary>
/// The spawner values scenes take, in one table: the six tiers of timed spawning (single play and
/// co-op), the first survival round of each map, the stampede, one-shot waves, and the teleport,
/// corridor and shield spawners; with the spawner rules tied to scene names.
/// </summary>
public static class SpawnerPresets
{
    private const int Open = 100;

    /// <summary>Timed spawning, tiers 1 to 6, single play.</summary>
    public static readonly SpawnerPreset[] TiersSolo =
    [
        Tier(1, 4, 1, 2, 2.5f, 2f, [0]),
        Tier(2, 5, 1, 3, 2.0f, 2f, [0, 0, 1]),
        Tier(3, 7, 1, 3, 2.0f, 1f, [0, 0, 1, 1, 2], brutes: 2),
        Tier(4, 9, 2, 4, 2.0f, 1f, [0, 1, 1, 2, 3], brutes: 3, flyers: 2),
        Tier(5, 12, 2, 5, 1.8f, 1f, [0, 1, 1, 2, 2, 3], brutes: 4, flyers: 3),
        Tier(6, 15, 3, 5, 1.5f, 1f, [0, 1, 2, 2, 3, 3], brutes: 5, flyers: 4),
    ];

    /// <summary>Timed spawning, tiers 1 to 6, co-op.</summary>
    public static readonly SpawnerPreset[] TiersCoop =
    [
        Tier(1, 6, 1, 3, 2.5f, 2f, [0], coop: true),
        Tier(2, 8, 1, 4, 2.0f, 2f, [0, 0, 1], coop: true),
        Tier(3, 10, 2, 4, 2.0f, 1f, [0, 0, 1, 1, 2], brutes: 3, coop: true),
        Tier(4, 13, 2, 5, 2.0f, 1f, [0, 1, 1, 2, 3], brutes: 4, flyers: 3, coop: true),
        Tier(5, 17, 3, 6, 1.8f, 1f, [0, 1, 1, 2, 2, 3], brutes: 6, flyers: 4, coop: true),
        Tier(6, 21, 3, 6, 1.5f, 1f, [0, 1, 2, 2, 3, 3], brutes: 7, flyers: 6, coop: true),
    ];

    /// <summary>The first round of survival maps 1 to 3 as the scenes hold it; in co-op the round loop doubles the limits.</summary>
    public static readonly SpawnerPreset[] SurvivalFirstRound =
    [
        new("Survival map 1, round 1") { MaxCounter = 6, MinSpawn = 1, MaxSpawn = 3, Time = 2.0f, StartTime = 1f, RandomValues = [0], EnemyMax = [Open, Open, Open, 0] },
        new("Survival map 2, round 1") { MaxCounter = 6, MinSpawn = 1, MaxSpawn = 3, Time = 1.8f, StartTime = 1f, RandomValues = [0], EnemyMax = [Open, Open, Open, 0] },
        new("Survival map 3, round 1") { MaxCounter = 7, MinSpawn = 1, MaxSpawn = 3, Time = 1.6f, StartTime = 1f, RandomValues = [0, 1], EnemyMax = [Open, Open, Open, 0] },
    ];

    /// <summary>Enemies of a survival round's quota in the first rounds (doubled in co-op).</summary>
    public const int SurvivalQuota = 14;

    /// <summary>Runners of speed 5 and 6 from the right edge, faster from the 10th and the 30th on.</summary>
    public static readonly SpawnerPreset Stampede = new("Stampede")
    {
        IsStampede = true, Time = 1f, StartTime = 1f, RandomValues = [0, 1], Enemies = EnemyTemplates.StampedeNames,
    };

    /// <summary>One-shot waves: a floor trigger's, the drone's spawn field's (five) and a room's (one).</summary>
    public static readonly WavePreset[] Waves =
    [
        new("Floor trigger", 3, 6, new Vector2(4f, 3f)),
        new("Drone field", 5, 5, new Vector2(3f, 3f)),
        new("Room", 1, 2, new Vector2(2f, 2f)),
    ];

    private static readonly Vector2[] RingOfSix =
        [new(-7f, 0f), new(7f, 0f), new(-3.5f, 5f), new(3.5f, 5f), new(-3.5f, -5f), new(3.5f, -5f)];

    private static readonly Vector2[] RingOfEight =
        [new(-8f, 0f), new(8f, 0f), new(0f, 5.5f), new(0f, -5.5f), new(-5.5f, 4f), new(5.5f, 4f), new(-5.5f, -4f), new(5.5f, -4f)];

    /// <summary>Teleport spawners, single play: storm, fort, nexus.</summary>
    public static readonly TeleportPreset[] TeleportSolo =
    [
        new("Teleport storm", RingOfSix, MaxEnemies: 40, MaxNumber: 8, TimeCounter: 5, EnemyTemplates.WalkerName, SpawnpointNumber2: 1),
        new("Teleport fort", RingOfEight, MaxEnemies: 50, MaxNumber: 10, TimeCounter: 4, EnemyTemplates.RunnerName, SpawnpointNumber2: 1),
        new("Teleport nexus", RingOfEight, MaxEnemies: 60, MaxNumber: 12, TimeCounter: 4, EnemyTemplates.RunnerName, SpawnpointNumber2: 1),
    ];

    /// <summary>Teleport spawners, co-op: storm, nexus, nexus III.</summary>
    public static readonly TeleportPreset[] TeleportCoop =
    [
        new("Teleport storm", RingOfEight, MaxEnemies: 60, MaxNumber: 12, TimeCounter: 5, EnemyTemplates.WalkerName, SpawnpointNumber2: 1),
        new("Teleport nexus", RingOfEight, MaxEnemies: 70, MaxNumber: 14, TimeCounter: 4, EnemyTemplates.WalkerName, SpawnpointNumber2: 1),
        new("Teleport nexus III", RingOfEight, MaxEnemies: 80, MaxNumber: 16, TimeCounter: 3, EnemyTemplates.RunnerName, SpawnpointNumber2: 1),
    ];

    private static readonly Vector2[] CorridorShafts = [new(-4f, 6.5f), new(4f, 6.5f), new(-4f, -6.5f), new(4f, -6.5f)];

    /// <summary>The service corridor: three horizontal starts at the right edge, four vertical starts in the shafts.</summary>
    public static readonly CorridorPreset CorridorSolo =
        new("Service corridor", [new(10.5f, -1.2f), new(10.5f, 0f), new(10.5f, 1.2f)], CorridorShafts, EnemyTemplates.CorridorRunnerName);

    public static readonly CorridorPreset CorridorCoop =
        new("Service corridor", [new(11.5f, -1.2f), new(11.5f, 0f), new(11.5f, 1.2f)], CorridorShafts, EnemyTemplates.CorridorRunnerName);

    /// <summary>The gatekeepers' bridge: the left point sends enemies at player 2, the right one at player 1; all walking kinds.</summary>
    public static readonly ShieldPreset Shield = new("Gatekeepers", new(-11.5f, 0f), new(11.5f, 0f), EnemyTemplates.WalkerName, EnemyTemplates.RunnerName, EnemyTemplates.BruteName);

    /// <summary>Seconds of game pace between two raises.</summary>
    public const float InfluenceInterval = 60f;

    /// <summary>The raises in order.</summary>
    public static readonly SpawnerLimits[] InfluenceSteps = [new(7, 2, 6), new(10, 4)];

    /// <summary>The tier's preset of the mode.</summary>
    public static SpawnerPreset Tier(int tier, bool coop) => (coop ? TiersCoop : TiersSolo)[Math.Clamp(tier, 1, TiersSolo.Length) - 1];

    private static SpawnerPreset Tier(int tier, int maxCounter, int min, int max, float time, float startTime, int[] kinds,
        int brutes = Open, int flyers = Open, bool coop = false) =>
        new($"Tier {tier}{(coop ? " co-op" : "")}")
        {
            MaxCounter = maxCounter, MinSpawn = min, MaxSpawn = max, Time = time, StartTime = startTime,
            RandomValues = kinds, EnemyMax = [Open, Open, brutes, flyers],
        };
}
