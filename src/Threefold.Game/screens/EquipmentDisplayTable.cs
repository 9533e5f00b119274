using Threefold.Engine.Core;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// What the briefing, the mission selection's loadout panel and the survival shop show of a
/// weapon and a piece of equipment: one entry per display code with its name, stats, specialty,
/// icon and ammunition, and the conversion of a player's loadout into the codes.
/// </summary>
public static class EquipmentDisplayTable
{
    /// <summary>The scale of a full damage bar, of an empty firing-rate bar and of a full distance bar.</summary>
    public const float FullDamage = 100f;

    public const float SlowestFireRate = 2.1f;
    public const float FullDistance = 10f;

    /// <summary>The two permanent upgrades that raise a kind's ammunition, and how many percent each adds.</summary>
    internal readonly record struct AmmoUpgrades(int First, int Second, int Percent);

    private static readonly AmmoUpgrades PistolAmmo = new(12, 13, 10);
    private static readonly AmmoUpgrades AssaultAmmo = new(14, 15, 10);
    private static readonly AmmoUpgrades ShotgunAmmo = new(16, 17, 15);
    private static readonly AmmoUpgrades SniperAmmo = new(18, 19, 15);
    private static readonly AmmoUpgrades MPAmmo = new(20, 21, 15);

    /// <summary>A weapon as the loadout screens describe it.</summary>
    public sealed class WeaponEntry
    {
        private readonly AmmoUpgrades _ammo;
        private readonly string _specialty;
        private readonly string? _specialty2;

        internal WeaponEntry(float code, Player.Weapon weapon, string nameKey, string rowPrefix, int tier, AmmoUpgrades ammo, string specialty,
            string? specialty2 = null)
        {
            Code = code;
            Weapon = weapon;
            NameKey = nameKey;
            RowPrefix = rowPrefix;
            Tier = tier;
            _ammo = ammo;
            _specialty = specialty;
            _specialty2 = specialty2;
        }

        public float Code { get; }

        public Player.Weapon Weapon { get; }

        public string NameKey { get; }

        /// <summary>The start of the weapon table's row names ("SNIPER_").</summary>
        public string RowPrefix { get; }

        /// <summary>The generation, which is the weapon table's column.</summary>
        public int Tier { get; }

        /// <summary>The place of the weapon's picture among the 15 weapon icons.</summary>
        public int Icon => (int)Weapon;

        public string Name => World.localisation.GetText(NameKey);

        /// <summary>The specialty; two of them are joined by a "+".</summary>
        public string Specialty => _specialty2 is null
            ? World.localisation.GetText(_specialty)
            : World.localisation.GetText(_specialty) + "+" + World.localisation.GetText(_specialty2);

        /// <summary>The damage shown, which is the display row, not the damage dealt in play.</summary>
        public float Damage => GameSettings.GetValue(RowPrefix + "SHOWDAMAGE", Tier);

        public float FireRate => GameSettings.GetValue(RowPrefix + "FIRERATE", Tier);

        public float Distance => GameSettings.GetValue(RowPrefix + "DISTANCE", Tier);

        /// <summary>The magazine with the kind's ammunition upgrades bought so far, halves rounded to the even number.</summary>
        public int Ammunition
        {
            get
            {
                var bought = (GameSettings.upgrade[_ammo.First] ? 1 : 0) + (GameSettings.upgrade[_ammo.Second] ? 1 : 0);
                var factor = bought * _ammo.Percent / 100f + 1f;
                return (int)MathF.Round(factor * GameSettings.GetValue(RowPrefix + "AMMO", Tier), MidpointRounding.ToEven);
            }
        }
    }

    /// <summary>A piece of equipment as the loadout screens describe it.</summary>
    public sealed class SecondaryEntry
    {
        private readonly Func<int?> _seconds;

        internal SecondaryEntry(int code, Player.Secondary kind, string limit, Func<int?> seconds)
        {
            Code = code;
            Kind = kind;
            Limit = limit;
            _seconds = seconds;
        }

        public int Code { get; }

        public Player.Secondary Kind { get; }

        /// <summary>The uses per charge as shown; the upgrades that add uses in play are not counted.</summary>
        public string Limit { get; }

        /// <summary>The place of the equipment's picture among the equipment icons.</summary>
        public int Icon => Code - 1;

        public string NameKey => "TXT_SECONDARY0" + Code;

        public string Name => World.localisation.GetText(NameKey);

        /// <summary>How long the effect lasts with the upgrades bought so far; none for the kinds that act at once.</summary>
        public int? Seconds => _seconds();

        /// <summary>The duration ("10s"), or empty.</summary>
        public string DurationText => Seconds is { } s ? s + World.localisation.GetText("TXT_SEC") : "";

        /// <summary>The duration's label ("Duration:"), or empty when there is no duration.</summary>
        public string DurationLabel => Seconds is null ? "" : World.localisation.GetText("TXT_DURATION") + ":";
    }

    private static readonly WeaponEntry[] Weapons =
    [
        new(WeaponDisplayCode.Pistol, Player.Weapon.Pistol, "TXT_WEAPON01", "PISTOL_", 1, PistolAmmo, "TXT_NOTHING"),
        new(WeaponDisplayCode.Assault, Player.Weapon.Assault, "TXT_WEAPON02", "ASSAULT_", 1, AssaultAmmo, "TXT_NOTHING"),
        new(WeaponDisplayCode.MP, Player.Weapon.MP, "TXT_WEAPON05", "MP_", 1, MPAmmo, "TXT_NOTHING"),
        new(WeaponDisplayCode.Shotgun, Player.Weapon.Shotgun, "TXT_WEAPON03", "SHOTGUN_", 1, ShotgunAmmo, "TXT_NOTHING"),
        new(WeaponDisplayCode.Sniper, Player.Weapon.Sniper, "TXT_WEAPON04", "SNIPER_", 1, SniperAmmo, "TXT_POWERFUL"),
        new(WeaponDisplayCode.Pistol2, Player.Weapon.Pistol2, "TXT_WEAPON06", "PISTOL_", 2, PistolAmmo, "TXT_THROUGHWALL", "TXT_PUSH"),
        new(WeaponDisplayCode.Assault2, Player.Weapon.Assault2, "TXT_WEAPON07", "ASSAULT_", 2, AssaultAmmo, "TXT_THROUGHWALL"),
        new(WeaponDisplayCode.MP2, Player.Weapon.MP2, "TXT_WEAPON10", "MP_", 2, MPAmmo, "TXT_NOTHING"),
        new(WeaponDisplayCode.Shotgun2, Player.Weapon.Shotgun2, "TXT_WEAPON08", "SHOTGUN_", 2, ShotgunAmmo, "TXT_THROUGHWALL", "TXT_POWERFUL"),
        new(WeaponDisplayCode.Sniper2, Player.Weapon.Sniper2, "TXT_WEAPON09", "SNIPER_", 2, SniperAmmo, "TXT_THROUGHWALL", "TXT_CHARGEABLE"),
        new(WeaponDisplayCode.Pistol3, Player.Weapon.Pistol3, "TXT_WEAPON11", "PISTOL_", 3, PistolAmmo, "TXT_HOMING"),
        new(WeaponDisplayCode.Assault3, Player.Weapon.Assault3, "TXT_WEAPON12", "ASSAULT_", 3, AssaultAmmo, "TXT_STICKY"),
        new(WeaponDisplayCode.MP3, Player.Weapon.MP3, "TXT_WEAPON15", "MP_", 3, MPAmmo, "TXT_ACCELERATING"),
        new(WeaponDisplayCode.Shotgun3, Player.Weapon.Shotgun3, "TXT_WEAPON13", "SHOTGUN_", 3, ShotgunAmmo, "TXT_BOUNCING"),
        new(WeaponDisplayCode.Sniper3, Player.Weapon.Sniper3, "TXT_WEAPON14", "SNIPER_", 3, SniperAmmo, "TXT_IMPALE"),
    ];

    private static readonly SecondaryEntry[] Secondaries =
    [
        new(SecondaryDisplayCode.Shield, Player.Secondary.Shield, "1", static () => GameSettings.shieldTimer),
        new(SecondaryDisplayCode.SlowMotion, Player.Secondary.SlowMotion, "3", static () => GameSettings.upgrade[3] ? 13 : 10),
        new(SecondaryDisplayCode.Heal, Player.Secondary.Heal, "1", static () => null),
        new(SecondaryDisplayCode.BlastWave, Player.Secondary.BlastWave, "3", static () => null),
        new(SecondaryDisplayCode.Grenade, Player.Secondary.Grenade, "2", static () => null),
        new(SecondaryDisplayCode.Damageboost, Player.Secondary.Damageboost, "1", static () => GameSettings.upgrade[26] ? 20 : 15),
    ];

    /// <summary>The entry of a weapon display code; none for no weapon or a value that is not a code.</summary>
    public static WeaponEntry? Weapon(float code) => code switch
    {
        WeaponDisplayCode.Pistol => Weapons[0],
        WeaponDisplayCode.Assault => Weapons[1],
        WeaponDisplayCode.MP => Weapons[2],
        WeaponDisplayCode.Shotgun => Weapons[3],
        WeaponDisplayCode.Sniper => Weapons[4],
        WeaponDisplayCode.Pistol2 => Weapons[5],
        WeaponDisplayCode.Assault2 => Weapons[6],
        WeaponDisplayCode.MP2 => Weapons[7],
        WeaponDisplayCode.Shotgun2 => Weapons[8],
        WeaponDisplayCode.Sniper2 => Weapons[9],
        WeaponDisplayCode.Pistol3 => Weapons[10],
        WeaponDisplayCode.Assault3 => Weapons[11],
        WeaponDisplayCode.MP3 => Weapons[12],
        WeaponDisplayCode.Shotgun3 => Weapons[13],
        WeaponDisplayCode.Sniper3 => Weapons[14],
        _ => null,
    };

    /// <summary>The entry of a secondary display code 1 to 6; none for no equipment.</summary>
    public static SecondaryEntry? Secondary(int code) => (uint)(code - 1) < (uint)Secondaries.Length ? Secondaries[code - 1] : null;

    /// <summary>The horizontal scales of a weapon's three stat bars; not clamped.</summary>
    public static (float Damage, float FireRate, float Distance) StatBars(float damage, float fireRate, float distance) =>
        (damage / FullDamage, 1f - fireRate / SlowestFireRate, distance / FullDistance);

    /// <summary>
    /// Fills the player's slot (number − 1) of a screen's loadout codes from that player's avatar,
    /// the last one of that number found among the objects tagged "Player"; with none there, the
    /// slot's codes are all 0. The stealth avatar, which carries no armed avatar, is passed over.
    /// </summary>
    public static void FillLoadout(Runtime runtime, int player, float[] weapon1, float[] weapon2, int[] secondary)
    {
        var slot = player - 1;
        if ((uint)slot >= (uint)weapon1.Length || slot >= weapon2.Length || slot >= secondary.Length) return;
        Player? avatar = null;
        var tagged = runtime.ObjectsWithTag(Player.PlayerTag);
        for (var i = 0; i < tagged.Count; i++)
            if (tagged[i].GetComponent<Player>() is { } candidate && candidate.player == player) avatar = candidate;
        if (avatar is null)
        {
            weapon1[slot] = weapon2[slot] = WeaponDisplayCode.None;
            secondary[slot] = SecondaryDisplayCode.None;
            return;
        }
        weapon1[slot] = WeaponDisplayCode.Of(avatar.weapon);
        weapon2[slot] = WeaponDisplayCode.Of(avatar.weapon2);
        secondary[slot] = SecondaryDisplayCode.Of(avatar.secondary, secondary[slot]);
    }
}
