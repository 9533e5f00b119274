namespace Threefold.Game.Enemies;

/// <summary>The four kinds of common enemy, numbered as the statistics and the spawners count them.</summary>
public enum EnemyKind
{
    Walker = 1,
    Runner = 2,
    Brute = 3,
    Flyer = 4,
}

/// <summary>
/// The values of one enemy kind, the same on every planet: hit points, speed, contact damage and
/// the seconds between two contact hits, survival coins, turning speed, the radius of its solid body (world units,
/// fitting the size it is painted at) and whether it flies.
/// </summary>
public readonly record struct EnemyKindValues(
    EnemyKind Kind,
    float Health,
    float Speed,
    int Damage,
    float DamageInterval,
    int Coins,
    float TurnSpeed,
    float Radius,
    bool Flies)
{
    /// <summary>Radius of a walker's hit area for bullets, a little larger than its body.</summary>
    public float HitRadius => Radius * EnemyKinds.HitMargin;
}

/// <summary>The one table of enemy values: the four kinds, the stampede speeds and the nests' health per planet.</summary>
public static class EnemyKinds
{
    private static readonly EnemyKindValues[] Table =
    [
        new(EnemyKind.Walker, Health: 5f, Speed: 3f, Damage: 1, DamageInterval: 0.1f, Coins: 5, TurnSpeed: 240f, Radius: 0.3f, Flies: false),
        new(EnemyKind.Runner, Health: 3f, Speed: 4.5f, Damage: 1, DamageInterval: 0.1f, Coins: 5, TurnSpeed: 360f, Radius: 0.27f, Flies: false),
        new(EnemyKind.Brute, Health: 20f, Speed: 2f, Damage: 5, DamageInterval: 0.5f, Coins: 15, TurnSpeed: 150f, Radius: 0.45f, Flies: false),
        new(EnemyKind.Flyer, Health: 6f, Speed: 3.5f, Damage: 2, DamageInterval: 0.3f, Coins: 20, TurnSpeed: 300f, Radius: 0.3f, Flies: true),
    ];

    /// <summary>Speeds of the two stampede runners.</summary>
    public static readonly float[] StampedeSpeeds = [5f, 6f];

    /// <summary>Speed the corridor spawner gives its runners.</summary>
    public const float CorridorSpeed = 4f;

    /// <summary>Nest health on planets 1, 2 and 3.</summary>
    private static readonly float[] NestHealthByPlanet = [15f, 20f, 25f];

    /// <summary>A hit area's radius over its body's.</summary>
    public const float HitMargin = 1.2f;

    /// <summary>Radius of the walker's hit area, the kind effects and tests measure reach by.</summary>
    public static float HitRadius => Of(EnemyKind.Walker).HitRadius;

    public const float NestRadius = 0.6f;

    public static IReadOnlyList<EnemyKindValues> All => Table;

    public static EnemyKindValues Of(EnemyKind kind) => Table[(int)kind - 1];

    /// <summary>The nest's health on a planet 1..3; other numbers take the nearest planet.</summary>
    public static float NestHealth(int planet) => NestHealthByPlanet[Math.Clamp(planet, 1, NestHealthByPlanet.Length) - 1];
}
