using System.Globalization;
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Screens;

/// <summary>
/// What the survival shop's display writes every frame, its strings and the weapons' figures,
/// made anew only when the language or an upgrade that changes one of them changes, so that an
/// open shop makes no garbage.
/// </summary>
internal sealed class ShopDisplayCache
{
    // The permanent upgrades that change what is shown: slow-motion and damage-boost durations,
    // the speed boost's length, the regeneration ceiling and the ammunition upgrades 12 to 21.
    private static readonly int[] ShownUpgrades = [3, 7, 10, 11, 26, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21];

    private static readonly string[] FixedKeys =
        ["TXT_SURVIVALMENU", "TXT_WEAPONSEQUIPMENT", "TXT_TEMPUPGRADE", "TXT_BALANCE", "TXT_PRICE", "TXT_RESUME", "TXT_MAINMENU", "TXT_PURCHASE", "TXT_YES"];

    private static readonly string[] StatKeys = ["TXT_DAMAGE", "TXT_FIRERATE", "TXT_DISTANCE", "TXT_AMMO"];

    private static readonly string[] Limits = ["1", "3", "1", "3", "2", "1"];

    private LanguageManager? _language;
    private int _upgrades = -1;
    private int _shieldTimer = -1;
    private readonly Dictionary<int, string> _secondsLeft = [];

    /// <summary>The labels of a player's text slots 0 to 8.</summary>
    public readonly string[] Fixed = new string[FixedKeys.Length];

    public readonly string[] Stats = new string[StatKeys.Length];

    /// <summary>The labels of survival upgrades 1 to 7.</summary>
    public readonly string[] Upgrades = new string[SurvivalScreen.Upgrades];

    /// <summary>Per weapon icon index (the weapon's number) its specialty.</summary>
    public readonly string[] Specialties = new string[15];

    /// <summary>Per weapon icon index its three stat bar scales and its ammunition.</summary>
    public readonly (float Damage, float FireRate, float Distance)[] Bars = new (float, float, float)[15];

    public readonly int[] Ammunition = new int[15];

    /// <summary>Per equipment code − 1 its name with its limit, and its duration.</summary>
    public readonly string[] EquipmentNames = new string[6];

    public readonly string[] Durations = new string[6];

    public string No = "", Question3 = "", Question4 = "", Equipped = "", Sold = "", Purchased = "", Seconds = "";

    /// <summary>Rebuilds the strings when the language or one of the upgrades they show has changed.</summary>
    public void Refresh()
    {
        var language = World.localisation;
        var upgrades = 0;
        for (var i = 0; i < ShownUpgrades.Length; i++)
            if (GameSettings.upgrade[ShownUpgrades[i]]) upgrades |= 1 << i;
        if (ReferenceEquals(language, _language) && upgrades == _upgrades && GameSettings.shieldTimer == _shieldTimer) return;
        (_language, _upgrades, _shieldTimer) = (language, upgrades, GameSettings.shieldTimer);
        _secondsLeft.Clear();
        for (var s = 0; s < FixedKeys.Length; s++) Fixed[s] = language.GetText(FixedKeys[s]) + (s is >= 1 and <= 4 ? ":" : "");
        for (var s = 0; s < StatKeys.Length; s++) Stats[s] = language.GetText(StatKeys[s]);
        (No, Question3, Question4) = (language.GetText("TXT_NO"), language.GetText("TXT_QUESTION3"), language.GetText("TXT_QUESTION4"));
        (Equipped, Sold, Purchased, Seconds) =
            (language.GetText("TXT_EQUIPPED"), language.GetText("TXT_SOLD"), language.GetText("TXT_PURCHASED"), language.GetText("TXT_SEC"));
        for (var code = 1; code <= EquipmentNames.Length; code++)
        {
            var entry = EquipmentDisplayTable.Secondary(code)!;
            EquipmentNames[code - 1] = entry.Name + " (" + Limits[code - 1] + "x)";
            Durations[code - 1] = entry.DurationText;
        }
        foreach (var code in SurvivalScreen.WeaponCodes)
        {
            if (EquipmentDisplayTable.Weapon(code) is not { } weapon) continue;
            Specialties[weapon.Icon] = weapon.Specialty;
            Bars[weapon.Icon] = EquipmentDisplayTable.StatBars(weapon.Damage, weapon.FireRate, weapon.Distance);
            Ammunition[weapon.Icon] = weapon.Ammunition;
        }
        WriteUpgradeLabels(language);
    }

    private void WriteUpgradeLabels(LanguageManager language)
    {
        var health = language.GetText("TXT_HEALTH");
        string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
        Upgrades[0] = language.GetText("TXT_SURVIVALUPGRADE01") + " (50%)";
        Upgrades[1] = language.GetText("TXT_SURVIVALUPGRADE02") + " (100%)";
        Upgrades[2] = "8% " + language.GetText("TXT_SURVIVALUPGRADE03") + " (" + Number(SurvivalScreen.SpeedBoostSeconds) + " " + language.GetText("TXT_SECONDS") + ")";
        Upgrades[3] = language.GetText("TXT_SURVIVALUPGRADE04");
        Upgrades[4] = language.GetText("TXT_SURVIVALUPGRADE05") + " (+20 " + health + ")";
        Upgrades[5] = language.GetText("TXT_SURVIVALUPGRADE06") + " 30 " + health + " (max " + Number(SurvivalScreen.RegenerationCeiling) + "%)";
        Upgrades[6] = language.GetText("TXT_SURVIVALUPGRADE07") + " 30 " + health;
    }

    /// <summary>The whole seconds left of the speed boost with the seconds' unit, made once per value.</summary>
    public string SecondsLeft(int seconds)
    {
        if (!_secondsLeft.TryGetValue(seconds, out var text)) _secondsLeft[seconds] = text = seconds.ToString(CultureInfo.InvariantCulture) + Seconds;
        return text;
    }
}
