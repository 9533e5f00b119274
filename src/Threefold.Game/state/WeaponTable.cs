namespace Threefold.Game.State;

/// <summary>
/// The weapon table: for each of the five firearm kinds its damage per hit, the damage figure the
/// screens show, the time between shots in seconds, the range and the base ammunition, each for the
/// weapon generations 1 to 3. Every weapon value of the game comes from here.
/// </summary>
public static class WeaponTable
{
    /// <summary>The 25 rows: kinds PISTOL, ASSAULT, MP, SHOTGUN, SNIPER, each with DAMAGE, SHOWDAMAGE, FIRERATE, DISTANCE, AMMO.</summary>
    public static readonly IReadOnlyList<WeaponStats> Rows =
    [
        new("PISTOL_DAMAGE", 0.6f, 0.5f, 0.36f),
        new("PISTOL_SHOWDAMAGE", 40f, 35f, 27f),
        new("PISTOL_FIRERATE", 0.6f, 0.3f, 0.36f),
        new("PISTOL_DISTANCE", 6f, 6f, 6f),
        new("PISTOL_AMMO", 300f, 300f, 200f),
        new("ASSAULT_DAMAGE", 0.4f, 0.27f, 0.36f),
        new("ASSAULT_SHOWDAMAGE", 30f, 35f, 27f),
        new("ASSAULT_FIRERATE", 0.1f, 0.09f, 0.15f),
        new("ASSAULT_DISTANCE", 6f, 6f, 6f),
        new("ASSAULT_AMMO", 500f, 400f, 300f),
        new("MP_DAMAGE", 0.25f, 0.45f, 0.2f),
        new("MP_SHOWDAMAGE", 15f, 32.5f, 10f),
        new("MP_FIRERATE", 0.075f, 0.1f, 0.05f),
        new("MP_DISTANCE", 4f, 5f, 5.5f),
        new("MP_AMMO", 200f, 200f, 300f),
        new("SHOTGUN_DAMAGE", 0.35f, 0.35f, 0.35f),
        new("SHOTGUN_SHOWDAMAGE", 60f, 50f, 60f),
        new("SHOTGUN_FIRERATE", 0.35f, 0.4f, 0.5f),
        new("SHOTGUN_DISTANCE", 5f, 4f, 5.5f),
        new("SHOTGUN_AMMO", 65f, 55f, 70f),
        new("SNIPER_DAMAGE", 3f, 3.5f, 4.5f),
        new("SNIPER_SHOWDAMAGE", 85f, 90f, 100f),
        new("SNIPER_FIRERATE", 2f, 0.5f, 2f),
        new("SNIPER_DISTANCE", 10f, 10f, 5f),
        new("SNIPER_AMMO", 50f, 55f, 40f),
    ];

    // The first row of a name wins, as a walk through the rows in order would find it.
    private static readonly Dictionary<string, WeaponStats> ByName = IndexByName();

    /// <summary>The value of the row with exactly this name for a generation; 0 for an unknown row or generation.</summary>
    public static float GetValue(string name, int generation) =>
        ByName.TryGetValue(name, out var row) ? row.ValueFor(generation) : 0f;

    private static Dictionary<string, WeaponStats> IndexByName()
    {
        var index = new Dictionary<string, WeaponStats>(StringComparer.Ordinal);
        foreach (var row in Rows) index.TryAdd(row.detailName, row);
        return index;
    }
}
