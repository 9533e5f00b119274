using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// What the shop sells: 30 permanent upgrades on a grid of five rows of six (upgrade numbers 0 to
/// 29) and the six temporary upgrades. Upgrade 24 has no effect in the game, so it is shown locked
/// and not sold; owning every upgrade that is sold earns the collector's achievement.
/// </summary>
public static class ShopCatalogue
{
    public const int Columns = 6, Rows = 5;

    /// <summary>The achievements for the first permanent upgrade bought and for all of them.</summary>
    public const int FirstUpgradeAchievement = 5, AllUpgradesAchievement = 19;

    private static Func<ArtLibrary, Sprite> Gear(EquipmentKind kind) => art => art.EquipmentIcon(kind);

    private static Func<ArtLibrary, Sprite> Gun(int weaponIndex) => art => art.WeaponIcon(weaponIndex);

    private static Func<ArtLibrary, Sprite> Own(UpgradeIconKind kind) => art => art.UpgradeIcon(kind);

    private static readonly Func<ArtLibrary, Sprite> Medipack = static art => art.Medipack;

    // Weapon icons by number: pistol 0, assault rifle 1, machine pistol 2, shotgun 3, sniper rifle 4 (first generation).
    public static readonly ShopItem[] Permanent =
    [
        new(0, 2500, Gear(EquipmentKind.Grenade), "+1"),
        new(1, 3000, Gear(EquipmentKind.Grenade), "+10%"),
        new(2, 3000, Gear(EquipmentKind.SlowMotion), "+1"),
        new(3, 3500, Gear(EquipmentKind.SlowMotion), "+3s"),
        new(4, 3000, Gear(EquipmentKind.BlastWave), "+1"),
        new(5, 4500, Gear(EquipmentKind.BlastWave), "+1"),
        new(6, 3000, Gear(EquipmentKind.Heal), "+15"),
        new(7, 2500, Own(UpgradeIconKind.Speed), "90s"),
        new(8, 3000, Own(UpgradeIconKind.Health), "40"),
        new(9, 3500, Own(UpgradeIconKind.Revival), "+15"),
        new(10, 4000, Own(UpgradeIconKind.Health), "+15"),
        new(11, 6000, Own(UpgradeIconKind.Health), "+15"),
        new(12, 2000, Gun(0), "+10%"),
        new(13, 3500, Gun(0), "+10%"),
        new(14, 2500, Gun(1), "+10%"),
        new(15, 4000, Gun(1), "+10%"),
        new(16, 2500, Gun(3), "+15%"),
        new(17, 4000, Gun(3), "+15%"),
        new(18, 3000, Gun(4), "+15%"),
        new(19, 4500, Gun(4), "+15%"),
        new(20, 2500, Gun(2), "+15%"),
        new(21, 4000, Gun(2), "+15%"),
        new(22, 3000, Medipack, "+5%"),
        new(23, 5000, Medipack, "+5%"),
        new(24, 0, Own(UpgradeIconKind.Medal), "", Sold: false),
        new(25, 5000, Gear(EquipmentKind.DamageBoost), "+"),
        new(26, 3500, Gear(EquipmentKind.DamageBoost), "+5s"),
        new(27, 3500, Medipack, "+10"),
        new(28, 2500, Medipack, "+3s"),
        new(29, 4000, Medipack, "x2"),
    ];

    public static readonly ShopItem[] Temporary =
    [
        new(0, 800, Gun(1), "x1"),
        new(1, 1500, Own(UpgradeIconKind.Revival), "x1"),
        new(2, 1000, Gear(EquipmentKind.InfiniteGrenades), "30s"),
        new(3, 1000, Own(UpgradeIconKind.Health), "+50"),
        new(4, 800, Medipack, "+20"),
        new(5, 800, Medipack, "+20%"),
    ];

    /// <summary>Whether every permanent upgrade the shop sells is owned.</summary>
    public static bool AllSoldOwned()
    {
        foreach (var item in Permanent)
            if (item.Sold && !GameSettings.upgrade[item.Number]) return false;
        return true;
    }
}
