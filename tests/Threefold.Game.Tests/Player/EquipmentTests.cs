/*
 * Exercises the avatar's secondary equipment in a headless arena: how a charge turns into uses,
 * what each kind does when used, and when the use and its charge are spent. A test picks a kind,
 * mostly through Carrying, and runs one frame so that the avatar starts with it. A use then goes
 * through CreateBlastWave, whatever kind is carried, and the test reads the avatar, the head-up
 * display or the scene. Settings, upgrades and statistics are static, so the constructor resets
 * them before each test and the arena does so again when it is disposed.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Physics;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Secondary = Threefold.Game.Players.Player.Secondary;

public class EquipmentTests
{
    public EquipmentTests() => GameSettings.ResetForTests();

    /// <summary>
    /// Silence, but a real clip: a source needs one before IsPlaying can tell whether the sound was
    /// started.
    /// </summary>
    private static AudioClip Tone() => new("tone", new float[22050]);

    /// <summary>
    /// Sets the kind before the first step, because the avatar works out its uses when it starts. A
    /// test that needs more in the scene passes its own arena; either way the caller disposes the
    /// one returned.
    /// </summary>
    private static Arena Carrying(Secondary kind, Arena? arena = null)
    {
        arena ??= new Arena();
        arena.Avatar.secondary = kind;
        arena.Step();
        return arena;
    }

    /// <summary>
    /// Each upgrade listed adds one use to its kind: a blast wave has 3 uses, 4 with upgrade 4, and
    /// 5 with upgrades 4 and 5 together.
    /// </summary>
    [Theory]
    [InlineData(Secondary.BlastWave, new int[0], 3)]
    [InlineData(Secondary.BlastWave, new[] { 4 }, 4)]
    [InlineData(Secondary.BlastWave, new[] { 4, 5 }, 5)]
    [InlineData(Secondary.SlowMotion, new int[0], 3)]
    [InlineData(Secondary.SlowMotion, new[] { 2 }, 4)]
    [InlineData(Secondary.Grenade, new int[0], 2)]
    [InlineData(Secondary.Grenade, new[] { 0 }, 3)]
    [InlineData(Secondary.Shield, new int[0], 1)]
    [InlineData(Secondary.Heal, new int[0], 1)]
    [InlineData(Secondary.Damageboost, new int[0], 1)]
    public void The_avatar_starts_with_a_full_charge_turned_silently_into_the_uses_of_its_kind(Secondary kind, int[] upgrades, int uses)
    {
        // The upgrades must be in place before the first step, which turns the full charge into
        // uses.
        foreach (var u in upgrades) GameSettings.upgrade[u] = true;
        using var arena = new Arena();
        arena.Avatar.secondary = kind;
        // Assigned before the start, so that a sound played by the initial fill would show up in
        // the IsPlaying check below.
        arena.Avatar.equipFullSound = Tone();
        arena.Step();
        Assert.Equal(uses, arena.Avatar.secondaryAmmount);
        Assert.Equal(100f, arena.Avatar.secondaryValue);
        Assert.False(arena.Avatar.equipFullSource!.IsPlaying);
        arena.Step();
        Assert.Equal("x" + uses, arena.Hud.secondaryText[0]!.Content);
    }

    /// <summary>
    /// The field covers the origin, where the avatar stands, so charging needs no movement.
    /// </summary>
    [Fact]
    public void An_equipment_field_fills_a_shield_from_empty_in_about_thirteen_seconds_and_the_full_charge_sounds()
    {
        using var arena = Carrying(Secondary.Shield, new Arena(build: rt => Arena.Area(rt, "SecField", Vector2.Zero, new Vector2(2f, 2f))));
        arena.Avatar.equipFullSound = Tone();
        // Emptied after the first step, since starting fills the charge to 100 and grants the use.
        arena.Avatar.secondaryAmmount = 0;
        arena.Avatar.secondaryValue = 0f;
        // Four steps of 2 a second, each step waiting for its quarter second to have fully run.
        arena.StepSeconds(12f);
        // A quarter second is 15 frames at 60 a second, and the wait ends a frame later. With 16
        // frames a step, 12 seconds make 45 steps, a charge of 90; 13.5 seconds make 50 steps,
        // which reaches 100 and grants the use.
        Assert.InRange(arena.Avatar.secondaryValue, 85f, 99f);
        Assert.Equal(0, arena.Avatar.secondaryAmmount);
        Assert.True(arena.Avatar.charging2Source!.pitch > 4.5f);
        arena.StepSeconds(1.5f);
        Assert.Equal(1, arena.Avatar.secondaryAmmount);
        Assert.True(arena.Avatar.equipFullSource!.IsPlaying);
    }

    [Fact]
    public void A_blast_wave_leaves_at_the_avatar_and_spends_one_use()
    {
        using var arena = Carrying(Secondary.BlastWave);
        // Moved off the origin, so that a wave created at a default position would fail the check.
        arena.Avatar.Transform.Position = new Vector3(1f, 2f, 0f);
        arena.Avatar.CreateBlastWave();
        Assert.Equal(new Vector2(1f, 2f), arena.Host.Find("BlastWave")!.Transform.Position2);
        Assert.Equal(2, arena.Avatar.secondaryAmmount);
        Assert.Equal(1, GameSettings.statBlastWave);
    }

    [Fact]
    public void A_grenade_is_thrown_along_the_facing_one_unit_deeper_at_the_closest_enemy()
    {
        // The avatar faces +x at the start and the enemy stands on that line, so the expected
        // direction is (1, 0) and the enemy is also the target.
        using var arena = Carrying(Secondary.Grenade, new Arena(build: rt => Arena.Enemy(rt, new Vector2(3f, 0f))));
        arena.Step();
        arena.Avatar.CreateBlastWave();
        var grenade = arena.Host.Component<Grenade>("Grenade")!;
        Assert.Equal(1f, grenade.direction.X, 3);
        Assert.Equal(0f, grenade.direction.Y, 3);
        Assert.Equal("Enemy", grenade.target?.Name);
        Assert.Same(arena.Avatar, grenade.player);
        Assert.Equal(arena.Avatar.Transform.Position.Z + 1f, grenade.Transform.Position.Z);
    }

    /// <summary>
    /// The result is the smaller of health + 50 and 100: 30 gives 80, 90 gives 100 instead of 140,
    /// and a bonus of 150 is cut down to 100.
    /// </summary>
    [Theory]
    [InlineData(30, 80)]
    [InlineData(90, 100)]
    [InlineData(150, 100)]
    public void A_heal_adds_fifty_up_to_the_maximum_which_also_caps_a_bonus_above_it(int before, int after)
    {
        using var arena = Carrying(Secondary.Heal);
        arena.Avatar.health = before;
        arena.Avatar.CreateBlastWave();
        Assert.Equal(after, arena.Avatar.health);
        // A heal has a single use, so using it also empties the charge.
        Assert.Equal(0f, arena.Avatar.secondaryValue);
    }

    [Theory]
    [InlineData(Secondary.Downsizing)]
    [InlineData(Secondary.Freezing)]
    [InlineData(Secondary.None)]
    public void The_kinds_without_an_effect_spend_their_use_and_do_nothing_else(Secondary kind)
    {
        using var arena = Carrying(kind);
        // Counted after the start and just before the use, so an unchanged count means that the
        // use left no new object in the scene.
        var before = arena.Runtime.ObjectCount;
        arena.Avatar.CreateBlastWave();
        Assert.Equal(0, arena.Avatar.secondaryAmmount);
        Assert.Equal(0f, arena.Avatar.secondaryValue);
        Assert.Equal(before, arena.Runtime.ObjectCount);
        Assert.False(arena.Avatar.equipInUse);
        // The display hides its equipment button for None; the other two kinds keep it although
        // they have no effect.
        Assert.Equal(kind != Secondary.None, arena.Hud.secondaryButton[0]!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Starts with two grenades: the first throw leaves one use, and the second must clear the
    /// charge however full it is.
    /// </summary>
    [Fact]
    public void The_last_use_empties_the_charge_even_after_hits_have_filled_it()
    {
        using var arena = Carrying(Secondary.Grenade);
        arena.Avatar.CreateBlastWave();
        // Stands for charge gained by hits. The next step cuts 150 back to 100 without granting
        // another use, so the count stays at 1.
        arena.Avatar.secondaryValue = 150f;
        arena.Step();
        Assert.Equal(100f, arena.Avatar.secondaryValue);
        Assert.Equal(1, arena.Avatar.secondaryAmmount);
        arena.Avatar.CreateBlastWave();
        Assert.Equal(0f, arena.Avatar.secondaryValue);
        arena.Step();
        // With no uses left the text is empty rather than "x0", and the extra step must not refill
        // anything.
        Assert.Equal("", arena.Hud.secondaryText[0]!.Content);
        Assert.Equal(0, arena.Avatar.secondaryAmmount);
    }

    [Fact]
    public void A_shield_blocks_every_further_use_until_it_ends_and_then_spends_its_use()
    {
        using var arena = Carrying(Secondary.Shield);
        arena.Avatar.CreateBlastWave();
        var bubble = arena.Host.Find("Shield")!;
        Assert.Same(arena.Avatar.GameObject, bubble.GetComponent<Shield>()!.player);
        // The bubble surrounds the avatar, so the collision between their two colliders has to be
        // ignored or they would push against each other.
        Assert.True(arena.Runtime.Physics().GetIgnoreCollision(arena.Avatar.GetComponent<Collider>()!, bubble.GetComponent<Collider>()!));
        Assert.True(arena.Avatar.shieldActivated);
        // The use is still counted while the shield is up; it is spent in EndOfShield, together
        // with the charge.
        Assert.Equal(1, arena.Avatar.secondaryAmmount);
        // A second use during the shield must neither create another bubble nor cost anything.
        arena.Avatar.CreateBlastWave();
        Assert.Single(arena.Runtime.ObjectsNamed("Shield"));
        arena.Avatar.EndOfShield();
        Assert.False(arena.Avatar.shieldActivated);
        Assert.False(arena.Avatar.equipInUse);
        Assert.Equal(0, arena.Avatar.secondaryAmmount);
        Assert.Equal(0f, arena.Avatar.secondaryValue);
    }

    // The timer over the avatar shows one second less than the effect lasts and counts to 0.
    [Theory]
    [InlineData(Secondary.SlowMotion, false, 11)]
    [InlineData(Secondary.SlowMotion, true, 14)]
    [InlineData(Secondary.Damageboost, false, 16)]
    [InlineData(Secondary.Damageboost, true, 21)]
    public void A_slow_motion_or_damage_boost_lasts_its_seconds_with_a_countdown_over_the_avatar(Secondary kind, bool upgraded, int seconds)
    {
        // Upgrade 3 lengthens slow motion from 11 to 14 seconds, upgrade 26 the damage boost from
        // 16 to 21.
        if (upgraded) GameSettings.upgrade[kind == Secondary.SlowMotion ? 3 : 26] = true;
        using var arena = Carrying(kind);
        var normalDamage = arena.Avatar.damage;
        arena.Avatar.CreateBlastWave();
        var timer = arena.Host.Component<FollowTimer>("FollowTimer")!;
        Assert.Same(arena.Avatar.Transform, timer.player);
        Assert.Equal((seconds - 1).ToString(), timer.text);
        Assert.True(arena.Avatar.equipInUse);
        Assert.Equal(kind == Secondary.SlowMotion ? 0.5f : 1f, GameSettings.relativeSpeed);
        Assert.Equal(kind == Secondary.Damageboost ? 1.5f : 1f, GameSettings.damageMultiplier);
        // For 11 seconds the timer starts at 10. After 9.5 seconds it shows 1, after 10.2 it shows
        // 0 while the effect still runs, and after 11.2 both the effect and the timer object are
        // gone.
        arena.StepSeconds(seconds - 1.5f);
        Assert.Equal("1", timer.text);
        arena.StepSeconds(0.7f);
        Assert.Equal("0", timer.text);
        Assert.True(arena.Avatar.equipInUse);
        arena.StepSeconds(1f);
        Assert.True(timer.IsDestroyed);
        Assert.False(arena.Avatar.equipInUse);
        Assert.Equal(1f, GameSettings.relativeSpeed);
        Assert.Equal(1f, GameSettings.damageMultiplier);
        Assert.Equal(normalDamage, arena.Avatar.damage);
    }

    // In co-op the pace and the damage factor return to normal only when the later of two effects of the same kind ends.
    [Theory]
    [InlineData(Secondary.SlowMotion)]
    [InlineData(Secondary.Damageboost)]
    public void In_coop_an_effect_ending_while_the_other_players_runs_leaves_it_in_force(Secondary kind)
    {
        using var arena = new Arena(coop: true);
        arena.Avatar.secondary = arena.Mate.secondary = kind;
        arena.Step();
        // Reads the static factor anew at each call, so that the value during the effects can be
        // compared with the one after them.
        float Factor() => kind == Secondary.SlowMotion ? GameSettings.relativeSpeed : GameSettings.damageMultiplier;
        arena.Avatar.CreateBlastWave();
        var running = Factor();
        arena.StepSeconds(5f);
        arena.Mate.CreateBlastWave();
        // Player 2 starts 5 seconds later. Slow motion lasts 11 seconds, so at 12 the first has
        // ended and the second runs until 16; the boost lasts 16, so at 17 the first has ended and
        // the second runs until 21.
        arena.StepSeconds(kind == Secondary.SlowMotion ? 7f : 12f);
        Assert.False(arena.Avatar.equipInUse);
        Assert.True(arena.Mate.equipInUse);
        Assert.Equal(running, Factor());
        // At 18 seconds for slow motion, or 23 for the boost, both effects are over.
        arena.StepSeconds(6f);
        Assert.False(arena.Mate.equipInUse);
        Assert.Equal(1f, Factor());
    }

    [Fact]
    public void Unlimited_grenades_show_the_seconds_left_and_give_back_the_saved_kind_with_three_quarters_of_a_charge()
    {
        // One purchase in stock, which the click on the shop's button below uses up.
        GameSettings.tempUpgradeCounter[2] = 1;
        using var arena = new Arena(survival: true);
        arena.Avatar.secondary = Secondary.Shield;
        arena.Step();
        var shop = arena.Hud.survivalScreenSP!.GetComponent<SurvivalScreen>()!;
        shop.TaskOnClickInfiniteGrenade1();
        Assert.Equal(0, GameSettings.tempUpgradeCounter[2]);
        Assert.Equal(Secondary.InfinteGrenades, arena.Avatar.secondary);
        arena.Step();
        Assert.Equal("30", arena.Hud.secondaryText[0]!.Content);
        // Five uses without a frame between them each throw a grenade: this kind is limited by its
        // time, not by a count.
        for (var i = 0; i < 5; i++) arena.Avatar.CreateBlastWave();
        Assert.Equal(5, arena.Runtime.ObjectsNamed("Grenade").Count);
        arena.StepSeconds(20f);
        Assert.Equal("10", arena.Hud.secondaryText[0]!.Content);
        // At 30.5 seconds the time is up. The shield comes back without the use it had before, at
        // a charge of 75.
        arena.StepSeconds(10.5f);
        Assert.Equal(Secondary.Shield, arena.Avatar.secondary);
        Assert.Equal(0, arena.Avatar.secondaryAmmount);
        Assert.Equal(75f, arena.Avatar.secondaryValue);
        Assert.False(arena.Avatar.equipInUse);
        // Even with a purchase in stock again, this second click must leave the shield in place.
        GameSettings.tempUpgradeCounter[2] = 1;
        shop.TaskOnClickInfiniteGrenade1();
        Assert.Equal(Secondary.Shield, arena.Avatar.secondary);
    }

    [Fact]
    public void Using_all_six_kinds_of_equipment_unlocks_the_achievement()
    {
        using var arena = Carrying(Secondary.Heal);
        SettingsHolder.Create(arena.Runtime);
        // Five kinds count as used already, so the heal is the sixth and last. The check before it
        // shows that five are not enough.
        GameSettings.statGrenade = GameSettings.statShield = GameSettings.statSlowMo = GameSettings.statBerserker = GameSettings.statBlastWave = 1;
        Assert.False(Achievements.achievement[6]);
        arena.Avatar.CreateBlastWave();
        Assert.True(Achievements.achievement[6]);
    }

    [Fact]
    public void Hits_charge_through_the_kinds_factor_and_the_damage_boost_rebuilds_with_the_weapon()
    {
        // The first number is the charge factor, the second the one for shooting. Changing the
        // kind in play does not update them by itself here; SetWeaponDetails is called to work
        // them out again.
        using var arena = Carrying(Secondary.SlowMotion);
        Assert.Equal((2f, 2f), (arena.Avatar.secValueIncrease, arena.Avatar.secValueIncreseShoot));
        arena.Avatar.secondary = Secondary.Heal;
        arena.Avatar.SetWeaponDetails();
        Assert.Equal((0.3f, 1f), (arena.Avatar.secValueIncrease, arena.Avatar.secValueIncreseShoot));
        arena.Avatar.secondary = Secondary.None;
        arena.Avatar.SetWeaponDetails();
        Assert.Equal((0.3f, 1f), (arena.Avatar.secValueIncrease, arena.Avatar.secValueIncreseShoot));
    }
}
