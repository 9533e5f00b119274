using Threefold.Game.Enemies;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.State.Languages;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Hub;

using Avatar = Threefold.Game.Players.Player;
using Secondary = Threefold.Game.Players.Player.Secondary;
using Weapon = Threefold.Game.Players.Player.Weapon;

public class EquipmentDisplayTableTests : IDisposable
{
    public EquipmentDisplayTableTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // The survival menu numbers the weapons in the order of their name keys; each number's weapon
    // must come back from its display code under that same name.
    [Fact]
    public void Every_weapon_comes_back_from_its_display_code_under_the_name_of_its_weapon_number()
    {
        for (var number = 1; number <= 15; number++)
        {
            var weapon = Avatar.SurvivalWeapon(number)!.Value;
            var entry = EquipmentDisplayTable.Weapon(WeaponDisplayCode.Of(weapon));
            Assert.NotNull(entry);
            Assert.Equal((weapon, (int)weapon, $"TXT_WEAPON{number:D2}"), (entry.Weapon, entry.Icon, entry.NameKey));
            Assert.Equal((int)weapon / 5 + 1, entry.Tier);
        }
        Assert.Equal(WeaponDisplayCode.None, WeaponDisplayCode.Of(Weapon.None));
        Assert.Null(EquipmentDisplayTable.Weapon(WeaponDisplayCode.None));
    }

    // Codes are never computed: a value next to a code, or a code reached by arithmetic that misses
    // the stored constant, names no weapon.
    [Fact]
    public void Only_the_stored_constants_name_a_weapon()
    {
        Assert.Equal(2.4f, WeaponDisplayCode.Of(Weapon.Sniper2));
        Assert.Equal(3.3f, WeaponDisplayCode.Of(Weapon.Shotgun3));
        Assert.Null(EquipmentDisplayTable.Weapon(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(2.4f) + 1)));
        Assert.Null(EquipmentDisplayTable.Weapon(1.5f));
        Assert.Null(EquipmentDisplayTable.Weapon(4f));
    }

    [Theory]
    [InlineData(WeaponDisplayCode.Sniper, new int[0], 50)]
    [InlineData(WeaponDisplayCode.Sniper, new[] { 18 }, 58)]
    [InlineData(WeaponDisplayCode.Shotgun, new[] { 16, 17 }, 84)]
    [InlineData(WeaponDisplayCode.Shotgun3, new[] { 17 }, 80)]
    [InlineData(WeaponDisplayCode.Shotgun2, new[] { 16, 17 }, 72)]
    [InlineData(WeaponDisplayCode.Pistol, new[] { 12, 13 }, 360)]
    [InlineData(WeaponDisplayCode.MP3, new[] { 21, 18 }, 345)]
    public void The_ammunition_shown_grows_with_the_kinds_upgrades_and_halves_go_to_the_even_number(float code, int[] bought, int shown)
    {
        foreach (var upgrade in bought) GameSettings.upgrade[upgrade] = true;
        Assert.Equal(shown, EquipmentDisplayTable.Weapon(code)!.Ammunition);
    }

    [Fact]
    public void The_stat_bars_show_the_display_damage_and_are_not_clamped()
    {
        var sniper = EquipmentDisplayTable.Weapon(WeaponDisplayCode.Sniper3)!;
        Assert.Equal((100f, 2f, 5f), (sniper.Damage, sniper.FireRate, sniper.Distance));
        var bars = EquipmentDisplayTable.StatBars(sniper.Damage, sniper.FireRate, sniper.Distance);
        Assert.Equal(1f, bars.Damage);
        Assert.Equal(1f - 2f / 2.1f, bars.FireRate, 6);
        Assert.Equal(0.5f, bars.Distance);
        Assert.Equal(0f, EquipmentDisplayTable.StatBars(0f, 2.1f, 0f).FireRate);
        Assert.True(EquipmentDisplayTable.StatBars(150f, 3f, 12f) is { Damage: > 1f, FireRate: < 0f, Distance: > 1f });
    }

    [Theory]
    [InlineData(WeaponDisplayCode.Shotgun2, Language.English, "Through Walls+")]
    [InlineData(WeaponDisplayCode.Sniper2, Language.German, "Durch Wände+Aufladeschuss")]
    [InlineData(WeaponDisplayCode.Assault, Language.English, "")]
    public void A_second_specialty_follows_the_first_after_a_plus(float code, Language language, string start)
    {
        World.Use(language);
        var specialty = EquipmentDisplayTable.Weapon(code)!.Specialty;
        if (start.Length == 0) Assert.Equal(World.localisation.GetText("TXT_NOTHING"), specialty);
        else Assert.StartsWith(start, specialty);
        Assert.DoesNotContain("NOT FOUND", specialty);
    }

    [Theory]
    [InlineData(SecondaryDisplayCode.Shield, -1, "1", "10 sec")]
    [InlineData(SecondaryDisplayCode.SlowMotion, -1, "3", "10 sec")]
    [InlineData(SecondaryDisplayCode.SlowMotion, 3, "3", "13 sec")]
    [InlineData(SecondaryDisplayCode.Heal, -1, "1", "")]
    [InlineData(SecondaryDisplayCode.Grenade, 0, "2", "")]
    [InlineData(SecondaryDisplayCode.Damageboost, -1, "1", "15 sec")]
    [InlineData(SecondaryDisplayCode.Damageboost, 26, "1", "20 sec")]
    public void Each_piece_of_equipment_shows_its_limit_and_its_duration_with_the_upgrades_bought(int code, int upgrade, string limit,
        string duration)
    {
        if (upgrade >= 0) GameSettings.upgrade[upgrade] = true;
        var entry = EquipmentDisplayTable.Secondary(code)!;
        Assert.Equal((limit, duration, code - 1, $"TXT_SECONDARY0{code}"), (entry.Limit, entry.DurationText, entry.Icon, entry.NameKey));
        Assert.Equal(duration.Length == 0 ? "" : "Duration:", entry.DurationLabel);
        // Each kind turns back into its code, but the damage boost of the survival shop keeps what the slot held.
        Assert.Equal(code == SecondaryDisplayCode.Damageboost ? -1 : code, SecondaryDisplayCode.Of(entry.Kind, held: -1));
    }

    [Fact]
    public void No_equipment_and_codes_beyond_the_table_have_no_entry()
    {
        Assert.Null(EquipmentDisplayTable.Secondary(SecondaryDisplayCode.None));
        Assert.Null(EquipmentDisplayTable.Secondary(7));
        Assert.Null(EquipmentDisplayTable.Secondary(-1));
    }

    [Fact]
    public void A_players_loadout_becomes_the_codes_of_that_players_slot()
    {
        using var arena = new Arena(coop: true);
        arena.Avatar.weapon = Weapon.Sniper2;
        arena.Avatar.weapon2 = Weapon.None;
        arena.Avatar.secondary = Secondary.Grenade;
        arena.Mate.weapon = Weapon.MP3;
        arena.Mate.weapon2 = Weapon.Shotgun2;
        arena.Mate.secondary = Secondary.Damageboost;
        arena.Step();
        float[] weapon1 = [9f, 9f], weapon2 = [9f, 9f];
        int[] secondary = [9, 9];
        EquipmentDisplayTable.FillLoadout(arena.Runtime, 1, weapon1, weapon2, secondary);
        EquipmentDisplayTable.FillLoadout(arena.Runtime, 2, weapon1, weapon2, secondary);
        Assert.Equal([WeaponDisplayCode.Sniper2, WeaponDisplayCode.MP3], weapon1);
        Assert.Equal([WeaponDisplayCode.None, WeaponDisplayCode.Shotgun2], weapon2);
        // The damage boost is shown by no loadout screen: the slot keeps what it held.
        Assert.Equal([SecondaryDisplayCode.Grenade, 9], secondary);
    }

    [Fact]
    public void A_player_who_is_not_there_or_carries_no_weapons_gets_empty_codes()
    {
        using var arena = new Arena(build: rt =>
        {
            var stealth = rt.CreateObject("PlayerStealth");
            stealth.Tag = Avatar.PlayerTag;
            stealth.AddComponent<PlayerEnemy>().player = 2;
        });
        arena.Step();
        float[] weapon1 = [9f, 9f], weapon2 = [9f, 9f];
        int[] secondary = [9, 9];
        EquipmentDisplayTable.FillLoadout(arena.Runtime, 2, weapon1, weapon2, secondary);
        Assert.Equal((0f, 0f, 0), (weapon1[1], weapon2[1], secondary[1]));
        EquipmentDisplayTable.FillLoadout(arena.Runtime, 3, weapon1, weapon2, secondary);
        Assert.Equal(9f, weapon1[0]);
    }
}
