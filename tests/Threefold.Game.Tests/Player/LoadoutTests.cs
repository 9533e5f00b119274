/*
 * Checks what the two weapon slots hold and how they change: magazine sizes, weapon changes,
 * refills in an ammunition field, the empty-slot notice and the damage boost. Each test sets the
 * avatar's weapons right after building the arena, because the first step loads their details and
 * fills the slots. The shot counts stay with their slots, ammunition with the first and
 * ammunition2 with the second, and currentWeapon tells which is in hand. The display is read
 * through arena.Hud, and refilled shots are totalled in the static GameSettings.statAmmo.
 */
using System.Numerics;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Avatar = Threefold.Game.Players.Player;
using Weapon = Threefold.Game.Players.Player.Weapon;

/// <summary>
/// The Avatar alias is needed because inside this namespace the plain name Player means the
/// namespace itself, not the class.
/// </summary>
public class LoadoutTests
{
    /// <summary>
    /// The upgrade flags and statAmmo are static, so without the reset an upgrade bought in one row
    /// would enlarge the magazines of the next.
    /// </summary>
    public LoadoutTests() => GameSettings.ResetForTests();

    // Each owned ammunition upgrade adds its bonus in hundredths of a shot; the sum's fraction is dropped.
    [Theory]
    [InlineData(Weapon.Pistol, 12, 300, 330, 360)]
    [InlineData(Weapon.Assault, 14, 500, 550, 600)]
    [InlineData(Weapon.MP, 20, 200, 230, 260)]
    [InlineData(Weapon.Shotgun, 16, 65, 71, 78)]
    [InlineData(Weapon.Sniper, 18, 50, 57, 65)]
    [InlineData(Weapon.Pistol2, 12, 300, 330, 360)]
    [InlineData(Weapon.Assault2, 14, 400, 440, 480)]
    [InlineData(Weapon.MP2, 20, 200, 230, 260)]
    [InlineData(Weapon.Shotgun2, 16, 55, 60, 66)]
    [InlineData(Weapon.Sniper2, 18, 55, 63, 71)]
    [InlineData(Weapon.Pistol3, 12, 200, 220, 240)]
    [InlineData(Weapon.Assault3, 14, 300, 330, 360)]
    [InlineData(Weapon.MP3, 20, 300, 345, 390)]
    [InlineData(Weapon.Shotgun3, 16, 70, 77, 84)]
    [InlineData(Weapon.Sniper3, 18, 40, 46, 52)]
    public void Each_weapons_magazine_grows_with_its_two_ammunition_upgrades(Weapon weapon, int firstUpgrade, int none, int one, int both)
    {
        // The two upgrades of a weapon kind sit side by side, at firstUpgrade and the index after
        // it. The Shotgun's 65, 71 and 78 fit a bonus of 6.5 each: 71.5 drops to 71, while both
        // together give exactly 78. Dropping the fraction after each upgrade would give 77.
        using var arena = new Arena();
        arena.Avatar.weapon = weapon;
        arena.Step();
        Assert.Equal(none, arena.Avatar.maxAmmo);
        Assert.Equal(none, arena.Avatar.ammunition);
        GameSettings.upgrade[firstUpgrade] = true;
        // The flags take effect when the weapon's details are computed, so each new flag is
        // followed by this call.
        arena.Avatar.SetWeaponDetails();
        Assert.Equal(one, arena.Avatar.maxAmmo);
        GameSettings.upgrade[firstUpgrade + 1] = true;
        arena.Avatar.SetWeaponDetails();
        Assert.Equal(both, arena.Avatar.maxAmmo);
        // A new magazine leaves the shots in the slot as they were.
        Assert.Equal(none, arena.Avatar.ammunition);
    }

    [Fact]
    public void A_weapon_change_swaps_the_slots_keeps_their_shots_and_names_the_new_weapon()
    {
        using var arena = new Arena();
        arena.Avatar.weapon = Weapon.Assault;
        arena.Avatar.weapon2 = Weapon.MP2;
        arena.Step();
        // Two different counts, neither of them a full magazine, so that a mix-up of the slots or
        // an unwanted refill shows.
        arena.Avatar.ammunition = 17;
        arena.Avatar.ammunition2 = 23;
        arena.Avatar.WeaponChange();
        Assert.Equal(2, arena.Avatar.currentWeapon);
        Assert.True(arena.Avatar.laser);
        Assert.True(arena.Hud.showWeapon);
        Assert.Equal(Avatar.GetWeapon(Weapon.MP2), arena.Hud.weaponDisplay1!.GameObject.GetComponentInChildren<Text>()!.Content);
        // The slot, the beam flag and the banner change within the call itself; the ammunition
        // text is read after a further frame has drawn it.
        arena.Step();
        Assert.Equal("23", arena.Hud.ammoText[0]!.Content);
        arena.Avatar.WeaponChange();
        Assert.Equal(1, arena.Avatar.currentWeapon);
        Assert.False(arena.Avatar.laser);
        // Two changes lead back to the first slot, and the counts never moved between the fields.
        Assert.Equal((17, 23), (arena.Avatar.ammunition, arena.Avatar.ammunition2));
    }

    [Fact]
    public void Without_a_second_weapon_a_change_does_nothing_and_its_button_is_hidden()
    {
        using var arena = new Arena();
        arena.Avatar.weapon2 = Weapon.None;
        arena.Step();
        arena.Avatar.WeaponChange();
        Assert.Equal(1, arena.Avatar.currentWeapon);
        Assert.False(arena.Hud.showWeapon);
        Assert.False(arena.Avatar.weaponChangeSource!.IsPlaying);
        Assert.False(arena.Hud.weaponChangeButton[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_weapon_change_cancels_the_burst_still_queued()
    {
        using var arena = new Arena(build: rt => Arena.Enemy(rt, new Vector2(3f, 0f)));
        arena.Avatar.weapon = Weapon.Pistol;
        arena.Avatar.weapon2 = Weapon.Sniper;
        arena.Step();
        arena.Avatar.ActivateShootPhase();
        arena.Step();
        // Firing is let go before the change, so any further shot could come only from the burst
        // that the first step began.
        arena.Avatar.DeactivateShootPhase();
        arena.Avatar.WeaponChange();
        // Gives the queued shots time to come out. Just one shot in all, and a full second slot,
        // show that they were dropped and not charged to the Sniper.
        arena.StepSeconds(0.3f);
        Assert.Single(Arena.Shots);
        Assert.Equal(1, arena.Avatar.maxAmmo - arena.Avatar.ammunition);
        Assert.Equal(arena.Avatar.maxAmmo2, arena.Avatar.ammunition2);
    }

    [Fact]
    public void The_weapon_name_banner_slides_in_holds_and_rises_away()
    {
        using var arena = new Arena();
        arena.Step();
        var banner = arena.Hud.weaponDisplay1!;
        // Kept from before the change, since the banner must end up exactly here for the next name
        // to slide in from the same place.
        var start = banner.AnchoredPosition;
        arena.Avatar.WeaponChange();
        // The times add up: at 0.8 seconds the banner stands at its resting place, at 1.8 it is
        // rising, and by 2.8 it is hidden and back at its start.
        arena.StepSeconds(0.8f);
        Assert.Equal(-150f, banner.AnchoredPosition.X);
        Assert.False(arena.Hud.goUp);
        arena.StepSeconds(1f);
        Assert.True(arena.Hud.goUp);
        Assert.True(banner.AnchoredPosition.Y > start.Y);
        arena.StepSeconds(1f);
        Assert.False(arena.Hud.showWeapon);
        Assert.Equal(start, banner.AnchoredPosition);
    }

    // An Assault2 refills twice as often in the other slot as in hand; an Assault at the same pace in both.
    [Fact]
    public void An_ammunition_field_refills_both_slots_each_at_its_own_pace()
    {
        using var arena = new Arena(build: rt => Arena.Area(rt, "AmmoField", Vector2.Zero, new Vector2(2f, 2f)));
        arena.Avatar.weapon = Weapon.Assault;
        arena.Avatar.weapon2 = Weapon.Assault2;
        arena.Step();
        (int Assault, int Assault2) RefillFor(float seconds)
        {
            // Nothing is fired meanwhile, so what the emptied slots hold afterwards is what the
            // field gave them. The pair keeps the order of the weapons, whichever is in hand.
            arena.Avatar.ammunition = arena.Avatar.ammunition2 = 0;
            arena.StepSeconds(seconds);
            return (arena.Avatar.ammunition, arena.Avatar.ammunition2);
        }
        var assaultInHand = RefillFor(1f);
        Assert.True(assaultInHand.Assault > 10);
        // Asks for only 1.2 times as much, well under the factor of two, which leaves room for
        // timers that run in whole frames.
        Assert.True(assaultInHand.Assault2 > assaultInHand.Assault * 1.2f, $"{assaultInHand}");
        arena.Avatar.WeaponChange();
        var assault2InHand = RefillFor(1f);
        Assert.InRange(assault2InHand.Assault2, assault2InHand.Assault - 1, assault2InHand.Assault + 1);
        // The statistic counts the shots given to both slots over both runs. Emptying the slots
        // takes nothing back from it, and the first step adds nothing because the slots are full.
        Assert.Equal(assaultInHand.Assault + assaultInHand.Assault2 + assault2InHand.Assault + assault2InHand.Assault2, GameSettings.statAmmo);
    }

    [Fact]
    public void Full_slots_in_an_ammunition_field_add_nothing_and_make_no_refill_sound()
    {
        using var arena = new Arena(build: rt => Arena.Area(rt, "AmmoField", Vector2.Zero, new Vector2(2f, 2f)));
        arena.Avatar.loadBullet = new Engine.Audio.AudioClip("refill", new float[4410]);
        // Looks at the sound after each frame, since a short one could start and end unnoticed
        // between two distant checks.
        for (var i = 0; i < 30; i++)
        {
            arena.Step();
            Assert.False(arena.Avatar.loadAmmoSource!.IsPlaying);
        }
        // loadAmmo tells that the avatar stands in the field, not that shots are being added.
        Assert.True(arena.Avatar.loadAmmo);
        Assert.Equal(0, GameSettings.statAmmo);
        // One missing shot leaves room for one refill, so the statistic stops at 1 although the
        // field keeps working.
        arena.Avatar.ammunition -= 1;
        arena.StepSeconds(0.1f);
        Assert.True(arena.Avatar.loadAmmoSource!.IsPlaying);
        Assert.Equal(1, GameSettings.statAmmo);
    }

    [Theory]
    [InlineData("Arena", true)]
    [InlineData("Mission12", false)]
    public void The_single_players_no_ammunition_notice_shows_while_the_slot_in_hand_is_empty(string scene, bool used)
    {
        using var arena = new Arena(scene);
        arena.Step();
        var notice = arena.Hud.noAmmo[0]!;
        // The text is filled in for both scenes; only showing it depends on the scene.
        Assert.Equal(World.localisation.GetText("TXT_NOAMMO"), notice.Content);
        Assert.False(notice.GameObject.ActiveSelf);
        arena.Avatar.ammunition = 0;
        arena.Step();
        Assert.Equal(used, notice.GameObject.ActiveSelf);
        arena.Avatar.ammunition = 5;
        arena.Step();
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_notice_on_the_display_an_empty_slot_shows_nothing_and_nothing_fails()
    {
        using var arena = new Arena();
        // Emptied before the first step, so the avatar finds no notice to take hold of and its own
        // reference stays null.
        arena.Hud.noAmmo = [];
        arena.Step();
        arena.Avatar.ammunition = 0;
        arena.Step(2);
        Assert.Null(arena.Avatar.noAmmo);
    }

    [Fact]
    public void A_damage_boost_rebuilds_the_weapon_in_hand_and_the_other_takes_it_when_changed_to()
    {
        using var arena = new Arena();
        arena.Avatar.weapon = Weapon.Assault;
        arena.Avatar.weapon2 = Weapon.Sniper;
        arena.Avatar.secondary = Avatar.Secondary.Damageboost;
        arena.Step();
        // With this equipment the call raises the damage by half at once, for the weapon in hand.
        arena.Avatar.CreateBlastWave();
        Assert.Equal(GameSettings.GetValue("ASSAULT_DAMAGE", 1) * 1.5f, arena.Avatar.damage, 4);
        arena.Avatar.WeaponChange();
        // The Sniper gets its factor of 1.5 because changing to it computes its details anew while
        // the boost is running.
        Assert.Equal(GameSettings.GetValue("SNIPER_DAMAGE", 1) * 1.5f, arena.Avatar.damage, 4);
    }
}
