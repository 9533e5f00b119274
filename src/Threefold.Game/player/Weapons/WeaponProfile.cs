namespace Threefold.Game.Players;

/// <summary>Which flags a weapon sets on its shots; every flag not listed is cleared.</summary>
[Flags]
public enum WeaponFlags
{
    None = 0,
    BurstShot = 1,
    ThroughWall = 2,
    Laser = 4,
    Loading = 8,
    Stick = 16,
    Tracking = 32,
    Powerful = 64,
    Bouncing = 128,
    Push = 256,
}

/// <summary>
/// The constants of one weapon beside its rows of the weapon table: the table rows it reads (kind
/// and generation), the two ammunition upgrades and the hundredths of a shot each adds, seconds per
/// refilled shot in hand and in the other slot, the bullet generation (0: the laser has none), the
/// lives of a shot (null: unchanged), its flags, its art index, the muzzle flash's local x (null:
/// left where it is), its shot volume and, for the shotguns, the angles of its pellets.
/// </summary>
public sealed record WeaponProfile(
    string Rows,
    int Generation,
    int UpgradeA,
    int UpgradeB,
    int Bonus,
    float RefillInHand,
    float RefillElsewhere,
    int BulletGeneration,
    float? Lives,
    WeaponFlags Flags,
    int Art,
    float? MuzzleX,
    float Volume,
    float[]? PelletAngles = null)
{
    /// <summary>The magazine with the ammunition upgrades owned: the table's base plus the bonus per upgrade, in whole shots.</summary>
    public int Magazine(bool[] upgrades)
    {
        var owned = (upgrades[UpgradeA] ? 1 : 0) + (upgrades[UpgradeB] ? 1 : 0);
        return owned * Bonus / 100 + (int)State.GameSettings.GetValue(Rows + "_AMMO", Generation);
    }

    /// <summary>The profiles in the order of <see cref="Player.Weapon"/>.</summary>
    public static readonly IReadOnlyList<WeaponProfile> All =
    [
        new("PISTOL", 1, 12, 13, 3000, 0.04f, 0.04f, 1, 1, WeaponFlags.BurstShot, 0, 0.94f, 1f),
        new("ASSAULT", 1, 14, 15, 5000, 0.04f, 0.04f, 1, 1, WeaponFlags.None, 0, 1.183f, 1f),
        new("MP", 1, 20, 21, 3000, 0.04f, 0.04f, 1, 1, WeaponFlags.None, 0, null, 0.8f),
        new("SHOTGUN", 1, 16, 17, 650, 0.08f, 0.08f, 1, 1, WeaponFlags.None, 0, 1.183f, 1f, [-16f, -8f, 0f, 8f, 16f]),
        new("SNIPER", 1, 18, 19, 750, 0.08f, 0.08f, 1, 3, WeaponFlags.None, 0, 1.258f, 0.7f),
        new("PISTOL", 2, 12, 13, 3000, 0.02f, 0.02f, 2, 100, WeaponFlags.ThroughWall | WeaponFlags.Push, 1, 0.949f, 1f),
        new("ASSAULT", 2, 14, 15, 4000, 0.04f, 0.02f, 2, 1, WeaponFlags.ThroughWall, 1, 1.108f, 0.8f),
        new("MP", 2, 20, 21, 3000, 0.04f, 0.04f, 0, null, WeaponFlags.Laser, 1, null, 1f),
        new("SHOTGUN", 2, 16, 17, 550, 0.08f, 0.08f, 2, 2, WeaponFlags.ThroughWall, 1, 1.039f, 1f, [-10f, 0f, 10f]),
        new("SNIPER", 2, 18, 19, 825, 0.08f, 0.08f, 2, 1, WeaponFlags.Loading | WeaponFlags.ThroughWall, 1, 1.117f, 1f),
        new("PISTOL", 3, 12, 13, 2000, 0.02f, 0.02f, 3, 3, WeaponFlags.Tracking, 2, 0.945f, 1f),
        new("ASSAULT", 3, 14, 15, 3000, 0.04f, 0.04f, 3, 2, WeaponFlags.Stick, 2, 1.126f, 1f),
        new("MP", 3, 20, 21, 4500, 0.02f, 0.02f, 3, 1, WeaponFlags.None, 2, 1.051f, 0.8f),
        new("SHOTGUN", 3, 16, 17, 700, 0.08f, 0.08f, 3, 1, WeaponFlags.Bouncing, 2, 1.182f, 0.8f, [-24f, -12f, 0f, 12f, 24f]),
        new("SNIPER", 3, 18, 19, 600, 0.16f, 0.16f, 3, 2, WeaponFlags.Powerful, 2, 1.263f, 0.75f),
    ];

    public static WeaponProfile Of(Player.Weapon weapon) => All[(int)weapon];
}
