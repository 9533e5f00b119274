using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// How the loadout screens describe a weapon and a piece of equipment. A weapon is shown by its
/// display code, tier + kind ÷ 10 (1.0 the first pistol, 3.4 the third sniper rifle, 0 none); the
/// codes are the named constants below, written and compared exactly as they are, never computed.
/// Equipment is shown by its code 1 to 6 (0 none): Shield, SlowMotion, Heal, BlastWave, Grenade,
/// Damageboost.
/// </summary>
public static class EquipmentDisplay
{
    public const float NoWeapon = 0f;
    public const float Pistol = 1.0f, Assault = 1.1f, MP = 1.2f, Shotgun = 1.3f, Sniper = 1.4f;
    public const float Pistol2 = 2.0f, Assault2 = 2.1f, MP2 = 2.2f, Shotgun2 = 2.3f, Sniper2 = 2.4f;
    public const float Pistol3 = 3.0f, Assault3 = 3.1f, MP3 = 3.2f, Shotgun3 = 3.3f, Sniper3 = 3.4f;

    public const int NoEquipment = 0, Shield = 1, SlowMotion = 2, Heal = 3, BlastWave = 4, Grenade = 5, Damageboost = 6;

    /// <summary>The bars' full values: damage, firing rate and distance.</summary>
    public const float MaxDamage = 100f, MaxFiringRate = 2.1f, MaxDistance = 10f;

    private static readonly AmmoUpgrades PistolAmmo = new(12, 13, 10);
    private static readonly AmmoUpgrades AssaultAmmo = new(14, 15, 10);
    private static readonly AmmoUpgrades ShotgunAmmo = new(16, 17, 15);
    private static readonly AmmoUpgrades SniperAmmo = new(18, 19, 15);
    private static readonly AmmoUpgrades MPAmmo = new(20, 21, 15);

    // In the order of Player.Weapon, so that an entry's index is its weapon and its icon.
    private static readonly WeaponEntry[] Weapons =
    [
        new(Pistol, 0, "TXT_WEAPON01", "PISTOL_", 1, PistolAmmo, "TXT_NOTHING", null),
        new(Assault, 1, "TXT_WEAPON02", "ASSAULT_", 1, AssaultAmmo, "TXT_NOTHING", null),
        new(MP, 2, "TXT_WEAPON05", "MP_", 1, MPAmmo, "TXT_NOTHING", null),
        new(Shotgun, 3, "TXT_WEAPON03", "SHOTGUN_", 1, ShotgunAmmo, "TXT_NOTHING", null),
        new(Sniper, 4, "TXT_WEAPON04", "SNIPER_", 1, SniperAmmo, "TXT_POWERFUL", null),
        new(Pistol2, 5, "TXT_WEAPON06", "PISTOL_", 2, PistolAmmo, "TXT_THROUGHWALL", "TXT_PUSH"),
        new(Assault2, 6, "TXT_WEAPON07", "ASSAULT_", 2, AssaultAmmo, "TXT_THROUGHWALL", null),
        new(MP2, 7, "TXT_WEAPON10", "MP_", 2, MPAmmo, "TXT_NOTHING", null),
        new(Shotgun2, 8, "TXT_WEAPON08", "SHOTGUN_", 2, ShotgunAmmo, "TXT_THROUGHWALL", "TXT_POWERFUL"),
        new(Sniper2, 9, "TXT_WEAPON09", "SNIPER_", 2, SniperAmmo, "TXT_THROUGHWALL", "TXT_CHARGEABLE"),
        new(Pistol3, 10, "TXT_WEAPON11", "PISTOL_", 3, PistolAmmo, "TXT_HOMING", null),
        new(Assault3, 11, "TXT_WEAPON12", "ASSAULT_", 3, AssaultAmmo, "TXT_STICKY", null),
        new(MP3, 12, "TXT_WEAPON15", "MP_", 3, MPAmmo, "TXT_ACCELERATING", null),
        new(Shotgun3, 13, "TXT_WEAPON13", "SHOTGUN_", 3, ShotgunAmmo, "TXT_BOUNCING", null),
        new(Sniper3, 14, "TXT_WEAPON14", "SNIPER_", 3, SniperAmmo, "TXT_IMPALE", null),
    ];

    // Equipment code − 1 → (equipment, limit shown).
    private static readonly (Player.Secondary Kind, string Limit)[] Equipment =
    [
        (Player.Secondary.Shield, "1"), (Player.Secondary.SlowMotion, "3"), (Player.Secondary.Heal, "1"),
        (Player.Secondary.BlastWave, "3"), (Player.Secondary.Grenade, "2"), (Player.Secondary.Damageboost, "1"),
    ];

    /// <summary>The display code of a weapon; <see cref="NoWeapon"/> for an empty slot.</summary>
    public static float CodeOf(Player.Weapon weapon) => (uint)weapon < (uint)Weapons.Length ? Weapons[(int)weapon].Code : NoWeapon;

    /// <summary>The equipment code of a piece of equipment, or null for the kinds the loadout screens do not show.</summary>
    public static int? CodeOf(Player.Secondary secondary) => secondary switch
    {
        Player.Secondary.BlastWave => BlastWave,
        Player.Secondary.Shield => Shield,
        Player.Secondary.Heal => Heal,
        Player.Secondary.SlowMotion => SlowMotion,
        Player.Secondary.Grenade => Grenade,
        Player.Secondary.None => NoEquipment,
        _ => null,
    };

    /// <summary>The entry of a weapon display code; null for <see cref="NoWeapon"/> and any value not in the table.</summary>
    public static WeaponEntry? Weapon(float code)
    {
        int? index = code switch
        {
            Pistol => 0, Assault => 1, MP => 2, Shotgun => 3, Sniper => 4,
            Pistol2 => 5, Assault2 => 6, MP2 => 7, Shotgun2 => 8, Sniper2 => 9,
            Pistol3 => 10, Assault3 => 11, MP3 => 12, Shotgun3 => 13, Sniper3 => 14,
            _ => null,
        };
        return index is { } i ? Weapons[i] : null;
    }

    /// <summary>The entry of an equipment code 1 to 6; null for 0 and any other value.</summary>
    public static EquipmentEntry? EquipmentOf(int code)
    {
        if (code is < Shield or > Damageboost) return null;
        var (kind, limit) = Equipment[code - 1];
        int? seconds = code switch
        {
            Shield => GameSettings.shieldTimer,
            SlowMotion => GameSettings.upgrade[3] ? 13 : 10,
            Damageboost => GameSettings.upgrade[26] ? 20 : 15,
            _ => null,
        };
        return new EquipmentEntry(code, kind, limit, seconds);
    }

    /// <summary>The three bars' horizontal scales: damage, firing rate (fuller is faster) and distance; not clamped.</summary>
    public static (float Damage, float FiringRate, float Distance) BarScales(float damage, float firingRate, float distance) =>
        (damage / MaxDamage, 1f - firingRate / MaxFiringRate, distance / MaxDistance);

    /// <summary>The ammunition upgrades of one weapon kind: two permanent upgrades and the percentage each adds.</summary>
    public sealed record AmmoUpgrades(int First, int Second, int Step);

    /// <summary>One weapon as the loadout screens show it; <see cref="Icon"/> indexes the weapon icons and equals its <see cref="Player.Weapon"/>.</summary>
    public sealed record WeaponEntry(float Code, int Icon, string NameKey, string RowPrefix, int Tier, AmmoUpgrades Upgrades, string SpecialtyKey,
        string? SecondSpecialtyKey)
    {
        public float Damage => GameSettings.GetValue(RowPrefix + "SHOWDAMAGE", Tier);

        public float FiringRate => GameSettings.GetValue(RowPrefix + "FIRERATE", Tier);

        public float Distance => GameSettings.GetValue(RowPrefix + "DISTANCE", Tier);

        /// <summary>The magazine with the bought ammunition upgrades, in single precision, halves to even.</summary>
        public int Ammunition
        {
            get
            {
                var bought = (GameSettings.upgrade[Upgrades.First] ? 1 : 0) + (GameSettings.upgrade[Upgrades.Second] ? 1 : 0);
                var factor = (float)(bought * Upgrades.Step) / 100f + 1f;
                var ammo = factor * GameSettings.GetValue(RowPrefix + "AMMO", Tier);
                return (int)MathF.Round(ammo, MidpointRounding.ToEven);
            }
        }

        public string Name => World.localisation.GetText(NameKey);

        /// <summary>The specialty; a pair shows as the first, "+", the second.</summary>
        public string Specialty => SecondSpecialtyKey is null
            ? World.localisation.GetText(SpecialtyKey)
            : World.localisation.GetText(SpecialtyKey) + "+" + World.localisation.GetText(SecondSpecialtyKey);
    }

    /// <summary>One piece of equipment as the loadout screens show it; <see cref="Icon"/> indexes the icons in code order.</summary>
    public sealed record EquipmentEntry(int Code, Player.Secondary Kind, string Limit, int? Seconds)
    {
        public int Icon => Code - 1;

        public string NameKey => "TXT_SECONDARY0" + Code.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>The name with its limit, "Shield (1x)".</summary>
        public string NameWithLimit => World.localisation.GetText(NameKey) + " (" + Limit + "x)";

        /// <summary>"Duration:" or empty without a duration.</summary>
        public string DurationLabel => Seconds is null ? "" : World.localisation.GetText("TXT_DURATION") + ":";

        /// <summary>"10 sec" or empty without a duration.</summary>
        public string Duration => Seconds is { } s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) + World.localisation.GetText("TXT_SEC") : "";
    }
}
