/*
 * Checks the avatar's health from full to dead and back: healing, revival, refills, and the
 * loadout that missions and survival give at the start. A test fills in the static `GameSettings`,
 * builds an `Arena` from them, changes the avatar's fields directly and steps the simulation,
 * since the game reacts to such changes only in a step. What it then asserts is the state of the
 * avatar, the display and the screens. The constructor resets the settings before each case,
 * because they are static and would otherwise carry over from the last one.
 */
using System.Numerics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Secondary = Threefold.Game.Players.Player.Secondary;
using Weapon = Threefold.Game.Players.Player.Weapon;

public class HealthTests
{
    public HealthTests() => GameSettings.ResetForTests();

    [Theory]
    [InlineData(new int[0], 100)]
    [InlineData(new[] { 10 }, 115)]
    [InlineData(new[] { 10, 11 }, 130)]
    public void Health_starts_full_at_the_maximum_of_the_health_upgrades(int[] upgrades, int full)
    {
        // The upgrades are set before the arena exists, so they are in place when the avatar works
        // out its maximum. Each of the two adds 15: 100 + 15 + 15 = 130.
        foreach (var u in upgrades) GameSettings.upgrade[u] = true;
        using var arena = new Arena();
        arena.Step();
        Assert.Equal((full, full), (arena.Avatar.health, arena.Avatar.maxHealth));
        Assert.Equal(full.ToString(), arena.Hud.healthText[0]!.Content);
    }

    [Fact]
    public void One_health_is_alive_and_none_is_the_end_of_the_mission()
    {
        using var arena = new Arena();
        arena.Step();
        arena.Avatar.health = 1;
        arena.Step();
        Assert.True(arena.Avatar.GameObject.ActiveSelf);
        // A value below zero shows that health is clamped to 0, in the field as well as in the
        // display, and that death does not depend on hitting 0 exactly.
        arena.Avatar.health = -4;
        arena.Step();
        Assert.Equal(0, arena.Avatar.health);
        Assert.Equal("0", arena.Hud.healthText[0]!.Content);
        Assert.False(arena.Avatar.GameObject.ActiveSelf);
        Assert.False(arena.Referee.canbeUsed);
        Assert.True(GameSettings.pauseEverything);
        Assert.True(arena.Hud.loseScreenSP!.ActiveSelf);
        Assert.Equal(0f, arena.Avatar.shadowRenderer!.Color.A);
    }

    [Fact]
    public void Death_blood_plays_where_the_avatar_falls_each_time()
    {
        using var arena = new Arena();
        arena.Step();
        var blood = arena.Avatar.deathBlood[0];
        arena.Avatar.Transform.Position = new Vector3(2f, 1f, 0f);
        arena.Avatar.health = 0;
        arena.Step();
        // The blood has left the avatar's hierarchy, so switching the avatar off does not switch
        // it off too.
        Assert.Null(blood.Transform.Parent);
        Assert.Equal(new Vector2(2f, 1f), blood.Transform.Position2);
        Assert.True(blood.GetComponent<ParticleSystem>()!.IsPlaying);
        Revive(arena);
        // The second fall is at another place. Having no parent, the blood no longer follows the
        // avatar, so it has to be moved again at each death.
        arena.Avatar.Transform.Position = new Vector3(-3f, -2f, 0f);
        arena.StepSeconds(3f);
        arena.Avatar.health = 0;
        arena.Step();
        Assert.Equal(new Vector2(-3f, -2f), blood.Transform.Position2);
    }

    /// <summary>
    /// Goes through the defeat screen as a player would: marks it as reviving, gives it a step,
    /// then presses continue and steps again so that the effects are in place on return. Call it
    /// only after a step in which the avatar has died.
    /// </summary>
    private static void Revive(Arena arena)
    {
        var screen = arena.Hud.loseScreenSP!.GetComponent<LoseScreen>()!;
        screen.isReviving = true;
        arena.Step();
        screen.TaskOnClickContinue();
        arena.Step();
    }

    [Fact]
    public void The_defeat_screens_revival_brings_the_avatar_back_for_another_go()
    {
        using var arena = new Arena();
        arena.Step();
        arena.Avatar.ammunition = 3;
        arena.Avatar.ammunition2 = 0;
        arena.Avatar.health = 0;
        arena.Step();
        Revive(arena);
        var avatar = arena.Avatar;
        Assert.True(avatar.GameObject.ActiveSelf);
        Assert.Equal(50, avatar.health);
        Assert.True(avatar.isInvincible);
        Assert.NotNull(arena.Host.Find("BlastWave"));
        // Both slots come back at 40 percent of their own maximum, rounded to a whole number,
        // whatever was left in them: here they held 3 and 0.
        Assert.Equal((int)MathF.Round(avatar.maxAmmo * 0.4f), avatar.ammunition);
        Assert.Equal((int)MathF.Round(avatar.maxAmmo2 * 0.4f), avatar.ammunition2);
        Assert.False(arena.Hud.loseScreenSP!.ActiveSelf);
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
        Assert.False(GameSettings.pauseEverything);
        Assert.True(arena.Referee.canbeUsed);
        Assert.Equal(avatar.cDefault, avatar.shadowRenderer!.Color);
        // Only the end of the invincibility is timed here: it must be over 2.1 seconds after the
        // revival.
        arena.StepSeconds(2.1f);
        Assert.False(avatar.isInvincible);
    }

    // What was pending when the avatar fell must not stay stuck: the refills run and the gun rests.
    [Fact]
    public void After_a_revival_the_refills_run_again_and_the_gun_is_at_rest()
    {
        // The avatar starts at the origin, inside both refill areas, with an enemy three units
        // away. A refill that fails to run after the revival therefore cannot be put down to its
        // position.
        using var arena = new Arena(build: rt =>
        {
            Arena.Enemy(rt, new Vector2(3f, 0f));
            Arena.Area(rt, "AmmoField", Vector2.Zero, new Vector2(2f, 2f));
            Arena.Area(rt, "SecField", Vector2.Zero, new Vector2(2f, 2f));
        });
        arena.Avatar.weapon = Weapon.Assault;
        arena.Step(3);
        // The gun's scale is taken before any shot, as the value it must return to.
        var rest = arena.Avatar.gunSprite.Transform.LocalScale;
        arena.Avatar.ammunition = 10;
        arena.Avatar.secondaryAmmount = 0;
        arena.Avatar.secondaryValue = 10f;
        // One step into the shoot phase the avatar dies, so the gun's movement and the refills are
        // cut off halfway.
        arena.Avatar.ActivateShootPhase();
        arena.Step();
        arena.Avatar.health = 0;
        arena.Step();
        arena.StepSeconds(1f);
        Revive(arena);
        arena.Avatar.DeactivateShootPhase();
        arena.Step();
        Assert.Equal(rest, arena.Avatar.gunSprite.Transform.LocalScale);
        // Measured only now because the revival itself changes the ammunition; a later gain can
        // then come only from the refills.
        var (ammunition, charge) = (arena.Avatar.ammunition, arena.Avatar.secondaryValue);
        arena.StepSeconds(1f);
        Assert.True(arena.Avatar.ammunition > ammunition);
        Assert.True(arena.Avatar.secondaryValue > charge);
    }

    [Fact]
    public void A_slow_motion_cut_short_by_death_resumes_after_the_revival_from_the_seconds_left()
    {
        using var arena = new Arena();
        arena.Avatar.secondary = Secondary.SlowMotion;
        arena.Step();
        arena.Avatar.CreateBlastWave();
        arena.StepSeconds(4f);
        arena.Avatar.health = 0;
        arena.Step();
        var left = arena.Avatar.counter;
        // After 4 seconds 6 or 7 must be left on the counter; both are allowed, since the count
        // may or may not have just ticked.
        Assert.InRange(left, 6, 7);
        Revive(arena);
        Assert.Equal(0.5f, GameSettings.relativeSpeed);
        // Checks both sides of the end. With 6 left, time is still slow 5.5 seconds after the
        // revival and normal again after 7. A restart from the full duration would still be slow
        // then.
        arena.StepSeconds(left - 0.5f);
        Assert.Equal(0.5f, GameSettings.relativeSpeed);
        arena.StepSeconds(1.5f);
        Assert.Equal(1f, GameSettings.relativeSpeed);
    }

    [Theory]
    [InlineData("Mission08", false)]
    [InlineData("Mission35", false)]
    [InlineData("Arena", true)]
    public void A_revival_sends_out_a_blast_wave_except_in_a_few_missions(string scene, bool wave)
    {
        using var arena = new Arena(scene);
        arena.Step();
        arena.Avatar.health = 0;
        arena.Step();
        Revive(arena);
        Assert.Equal(wave, arena.Host.Find("BlastWave") is not null);
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 35)]
    public void In_survival_the_bought_revival_brings_the_avatar_back_at_once(bool upgraded, int health)
    {
        // Slot 1 of the temporary upgrades grants the revival, and slot 9 of the permanent ones
        // raises the health it returns from 20 to 35.
        GameSettings.upgrade[9] = upgraded;
        GameSettings.tempUpgrade[1] = true;
        using var arena = new Arena(survival: true);
        arena.Step();
        Assert.True(arena.Avatar.revival);
        arena.Avatar.health = -10;
        arena.Step();
        Assert.Equal(health, arena.Avatar.health);
        Assert.True(arena.Avatar.GameObject.ActiveSelf);
        Assert.False(arena.Avatar.revival);
        Assert.True(arena.Avatar.isInvincible);
        Assert.True(arena.Host.Component<Missions.SurvivalMode>("SurvivalMode")!.canbeUsed);
        // The revival was used up, so a second fall ends the game. The avatar is still invincible
        // at this point, which shows that health at 0 counts as death even then.
        arena.Avatar.health = 0;
        arena.Step();
        Assert.False(arena.Avatar.GameObject.ActiveSelf);
        Assert.True(arena.Hud.loseSurvivalScreenSP!.ActiveSelf);
    }

    [Fact]
    public void A_damage_object_hurts_even_through_the_shield()
    {
        // The area is solid rather than a trigger, so the damage has to come from a collision
        // while the avatar walks right into it.
        using var arena = new Arena(build: rt => Arena.Area(rt, "Damage", new Vector2(1f, 0f), new Vector2(0.8f, 0.8f), trigger: false));
        arena.Avatar.secondary = Secondary.Shield;
        arena.Step();
        arena.Avatar.CreateBlastWave();
        arena.Host.Press("d");
        arena.StepSeconds(0.5f);
        // Exactly one point is lost in the half second, so the contact must not take a point on
        // every step.
        Assert.Equal(99, arena.Avatar.health);
    }

    [Theory]
    [InlineData(false, false, 30, 70)]
    [InlineData(false, false, 80, 100)]
    [InlineData(true, false, 30, 90)]
    [InlineData(false, true, 30, 70)]
    public void A_medipack_heals_forty_up_to_the_maximum_with_the_survival_bonuses(bool moreHealth, bool ammunition, int before, int after)
    {
        // Slot 4 raises the healing from 40 to 60, so 30 becomes 90. Without it 30 becomes 70, and
        // 80 stops at 100 instead of reaching 120. Slot 5 leaves the healing alone and adds
        // ammunition.
        GameSettings.tempUpgrade[4] = moreHealth;
        GameSettings.tempUpgrade[5] = ammunition;
        using var arena = new Arena(build: rt => Arena.Medipack(rt, new Vector2(1.5f, 0f)));
        arena.Avatar.weapon = Weapon.Assault;
        arena.Avatar.weapon2 = Weapon.MP;
        arena.Step();
        arena.Avatar.health = before;
        // Both slots start empty, so the 100 and 40 expected below come from the pack alone.
        arena.Avatar.ammunition = arena.Avatar.ammunition2 = 0;
        arena.Avatar.Transform.Position = new Vector3(1.5f, 0f, 0f);
        arena.Step(3);
        Assert.Equal(after, arena.Avatar.health);
        Assert.Equal(ammunition ? 100 : 0, arena.Avatar.ammunition);
        Assert.Equal(ammunition ? 40 : 0, arena.Avatar.ammunition2);
        Assert.Null(arena.Host.Find("Medipack"));
    }

    [Fact]
    public void A_medipack_already_collected_by_the_other_player_heals_nobody_else()
    {
        using var arena = new Arena(coop: true, build: rt => Arena.Medipack(rt, new Vector2(1f, 0f)));
        arena.Step();
        // The flag stands for a pickup by the other player in the same moment: the object is still
        // there to be touched, but must have no effect.
        arena.Host.Component<Item>("Medipack")!.isCollected = true;
        arena.Avatar.health = 30;
        arena.Avatar.Transform.Position = new Vector3(1f, 0f, 0f);
        arena.Step(3);
        Assert.Equal(30, arena.Avatar.health);
    }

    // Below the threshold a point a second; the pool pays for its own points and for those of regeneration.
    [Fact]
    public void Regeneration_and_the_healing_pool_add_a_point_a_second_in_survival()
    {
        using var arena = new Arena(survival: true);
        arena.Step();
        arena.Avatar.regeneration = true;
        arena.Avatar.regenerationValue = 30;
        arena.Avatar.health = 20;
        arena.StepSeconds(3.05f);
        // Three ticks fall within 3.05 seconds. Each adds one point of regeneration and one from
        // the pool: 20 + 6 = 26, and the pool pays for all six, going from 30 to 24.
        Assert.Equal(26, arena.Avatar.health);
        Assert.Equal(24, arena.Avatar.regenerationValue);
        arena.Avatar.regenerationValue = 0;
        arena.Avatar.health = 29;
        arena.StepSeconds(3.05f);
        // With the pool empty only regeneration is left, and it stops at 30: the first tick lifts
        // 29 to 30 and the other two add nothing.
        Assert.Equal(30, arena.Avatar.health);
    }

    [Theory]
    [InlineData(7, "0007")]
    [InlineData(42, "0042")]
    [InlineData(999, "0999")]
    [InlineData(12345, "12345")]
    public void The_survival_currency_shows_at_least_four_digits(int currency, string shown)
    {
        using var arena = new Arena(survival: true);
        arena.Step();
        arena.Avatar.currency = currency;
        arena.Step();
        Assert.Equal(shown, arena.Hud.currencyText[0]!.Content);
        Assert.True(arena.Hud.currencyIcon[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_speed_boost_adds_half_a_unit_a_second_for_its_time()
    {
        using var arena = new Arena(survival: true);
        arena.Step();
        arena.Avatar.speedBoost = 1;
        arena.Avatar.speedBoostTimer = 0.5f;
        arena.Host.Press("d");
        arena.StepSeconds(1f);
        // The boost covers half of the second and adds 0.5 * 0.5 = 0.25 units. The range lies
        // around 3.25, so about 3 units are the normal walk.
        Assert.InRange(arena.Avatar.Transform.Position2.X, 3.2f, 3.3f);
        Assert.Equal(0, arena.Avatar.speedBoost);
    }

    // The survival start kit: weapon numbers 1 to 15 in the order of the weapon names, equipment codes 1 to 6.
    [Theory]
    [InlineData(5, 4, Weapon.MP, Secondary.BlastWave)]
    [InlineData(10, 6, Weapon.MP2, Secondary.Damageboost)]
    [InlineData(15, 2, Weapon.MP3, Secondary.SlowMotion)]
    [InlineData(3, 5, Weapon.Shotgun, Secondary.Grenade)]
    [InlineData(0, 7, Weapon.Sniper3, Secondary.Heal)]
    [InlineData(16, 0, Weapon.Sniper3, Secondary.Heal)]
    public void A_survival_game_arms_the_avatar_with_the_chosen_kit(int weaponNumber, int equipmentCode, Weapon weapon, Secondary kind)
    {
        GameSettings.weaponP1 = weaponNumber;
        GameSettings.equipmentP1 = equipmentCode;
        using var arena = new Arena(survival: true, build: rt =>
        {
            // The class needs its longer name here, because inside this namespace `Player` alone
            // means the namespace. The values set are what remains when a number is out of range,
            // as with 0 and 16 for weapons or 0 and 7 for equipment.
            var avatar = rt.Find(PlayerTemplate.PlayerOne)!.GetComponent<Game.Players.Player>()!;
            avatar.weapon = Weapon.Sniper3;
            avatar.weapon2 = Weapon.Pistol2;
            avatar.secondary = Secondary.Heal;
        });
        // Asserted without a step, so the kit must be in place once the arena is built. The second
        // weapon is not part of the kit and stays as the scene had it.
        Assert.Equal((weapon, Weapon.Pistol2, kind), (arena.Avatar.weapon, arena.Avatar.weapon2, arena.Avatar.secondary));
    }

    [Fact]
    public void In_a_single_player_survival_game_the_second_avatar_stands_down()
    {
        using var arena = new Arena(survival: true, build: rt => rt.Instantiate(PlayerTemplate.PlayerTwo, Vector3.Zero));
        arena.Step();
        Assert.Single(arena.Runtime.ObjectsWithTag("Player"));
    }

    [Theory]
    [InlineData("Mission01", 150, 75f, true)]
    [InlineData("Mission08", 0, 0f, false)]
    [InlineData("Mission46", 0, 100f, true)]
    [InlineData("Arena", -1, 100f, true)]
    public void Mission_rules_set_the_loadout_at_start(string scene, int shots, float charge, bool markers)
    {
        using var arena = new Arena(scene);
        arena.Step();
        var avatar = arena.Avatar;
        // A shot count of -1 marks a scene without rules of its own: it expects the full magazine
        // and, below, the second weapon that the missions in this table take away.
        Assert.Equal(shots < 0 ? avatar.maxAmmo : shots, avatar.ammunition);
        Assert.Equal(charge, avatar.secondaryValue);
        Assert.Equal(shots < 0 ? Weapon.MP : Weapon.None, avatar.weapon2);
        Assert.Equal(markers, arena.Host.Find("ClosestMarker") is not null);
        Assert.Equal(markers, arena.Host.Find("LockMarker") is not null);
    }

    // The closest-enemy marker is what the lock is taken through: without it there is none, and nothing fails.
    [Fact]
    public void Without_its_markers_the_avatar_takes_no_lock_and_nothing_fails()
    {
        using var arena = new Arena("Mission08", build: rt => Arena.Enemy(rt, new Vector2(3f, 0f)));
        arena.Step();
        // Given by hand because this mission starts with no shots; otherwise an empty magazine
        // would also explain why none is fired.
        arena.Avatar.ammunition = 20;
        arena.Fire(0.5f);
        Assert.Null(arena.Avatar.lockedEnemy);
        Assert.Equal(20, arena.Avatar.ammunition);
    }

    [Fact]
    public void In_the_tutorial_an_empty_slot_is_full_again_the_next_frame()
    {
        using var arena = new Arena("Mission01");
        arena.Step();
        arena.Avatar.ammunition = 0;
        arena.Step();
        // The refill goes to 100, not to the 150 shots this mission starts with.
        Assert.Equal(100, arena.Avatar.ammunition);
    }
}
