/*
 * Plays the first boss in a BossField and checks it through its eyes, whose health it sums into
 * its own. Most tests first run the entrance to its end with Settled, then often cancel the
 * pending invokes so that only the attack or spit they start themselves is in play. Spits come
 * from the boss's object pool and go back to it by being switched off, so tests read ActiveSelf
 * where they would otherwise look for destruction. The settings are static, which is why they are
 * reset before a test and why a difficulty is chosen before the field is built.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies.Bosses;

/// <summary>The eye beast: its entrance, its eyes, its stages and spit patterns, its pool, its waves and its death.</summary>
public class FirstBossTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this reset keeps one case's difficulty
    /// or pause from reaching the next.
    /// </summary>
    public FirstBossTests() => GameSettings.ResetForTests();

    /// <summary>
    /// Steps until the boss reports ready, for 4 s at most. Until then the eyes are untagged and
    /// bullets do not count, so a test that shoots at them has to come through here first.
    /// </summary>
    private static Boss1 Settled(BossField field)
    {
        var boss = field.Boss.GetComponent<Boss1>()!;
        Assert.True(field.StepUntil(() => boss.ready, 4f), "The boss never settled.");
        return boss;
    }

    private static Vector2 EyeAt(Boss1 boss, int eye) => boss.bossEyes[eye]!.Transform.Position2;

    [Fact]
    public void It_walks_in_from_the_right_settles_at_8_with_its_eyes_open_to_hits_and_shows_a_full_bar()
    {
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = field.Boss.GetComponent<Boss1>()!;
        field.Step();
        Assert.True(boss.Transform.Position.X > Boss1.SettleX);
        // Before it settles an eye is untagged and a bullet passes it by.
        var early = field.Shot(EyeAt(boss, 0), 5f);
        field.Step(2);
        Assert.Equal(30f, boss.bossEyes[0]!.health);
        Assert.Equal(1f, early.curLives);
        Settled(field);
        Assert.Equal(Boss1.SettleX, boss.Transform.Position.X, 1);
        Assert.All(boss.bossEyes, eye => Assert.Equal("Enemy", eye!.GameObject.Tag));
        Assert.True(field.BarShown);
        field.Step();
        Assert.Equal(380f, field.BarWidth, 1);
        // Six eyes of 30 health: 6 × 30 = 180. The 380 above is the bar's width at full health.
        Assert.Equal(180f, boss.maxHealth);
    }

    /// <summary>
    /// A limit belongs to the easier stage: alone, 75 is still Easy and 74 is Normal, 50 still
    /// Normal and 49 Hard. In coop the limits move down to 70 and 40.
    /// </summary>
    [Theory]
    [InlineData(false, 75f, Boss1.Difficulty.Easy)]
    [InlineData(false, 74f, Boss1.Difficulty.Normal)]
    [InlineData(false, 50f, Boss1.Difficulty.Normal)]
    [InlineData(false, 49f, Boss1.Difficulty.Hard)]
    [InlineData(true, 70f, Boss1.Difficulty.Easy)]
    [InlineData(true, 69f, Boss1.Difficulty.Normal)]
    [InlineData(true, 40f, Boss1.Difficulty.Normal)]
    [InlineData(true, 39f, Boss1.Difficulty.Hard)]
    public void Its_stage_follows_the_health_left(bool coop, float percent, Boss1.Difficulty stage) =>
        Assert.Equal(stage, Boss1.StageFor(percent, coop));

    [Fact]
    public void In_coop_each_eye_has_60_before_the_boss_sums_them_so_the_bar_starts_full()
    {
        using var field = new BossField(BossTemplates.Boss1Name, coop: true);
        var boss = Settled(field);
        field.Step();
        Assert.All(boss.bossEyes, eye => Assert.Equal(60f, eye!.health));
        // The sum is 6 × 60 = 360. Had the eyes been raised only after the summing, the maximum
        // would have stayed at 180 and the bar would not match.
        Assert.Equal(360f, boss.maxHealth);
        Assert.Equal(380f, field.BarWidth, 1);
    }

    [Fact]
    public void An_eye_takes_a_bullet_and_charges_the_shooter_but_a_charged_sniper_round_and_a_dead_eye_do_nothing()
    {
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = Settled(field);
        // Emptied first, so that the value read after the hit is exactly what the hit gave.
        field.Field.Player1.secondaryValue = 0f;
        var hit = field.Shot(EyeAt(boss, 1), 4f, lives: 3f);
        field.Step(2);
        Assert.Equal(26f, boss.bossEyes[1]!.health);
        Assert.Equal(2f, hit.curLives);
        // The charge is damage / 3.2 times the player's gain per shot, here 4 / 3.2 = 1.25 times.
        // The eye went from 30 to 26, and the bullet paid one of its three lives.
        Assert.Equal(4f / 3.2f * field.Field.Player1.secValueIncreseShoot, field.Field.Player1.secondaryValue, 3);

        // The explosion template is what makes this a charged round; its 50 damage would empty the
        // eye if it counted.
        var sniper = field.Shot(EyeAt(boss, 2), 50f, lives: 3f);
        sniper.sniperExplosion = field.Runtime.Templates.Get(ProjectileTemplates.SniperExplosion);
        boss.bossEyes[3]!.health = 0f;
        // This frame lets the boss take in the dead eye and untag it before the next bullet is
        // placed there.
        field.Step();
        var onDead = field.Shot(EyeAt(boss, 3), 5f, lives: 3f);
        field.Step(2);
        Assert.Equal(30f, boss.bossEyes[2]!.health);
        Assert.Equal(3f, onDead.curLives);
        Assert.Equal("Untagged", boss.bossEyes[3]!.GameObject.Tag);
        Assert.Equal(0f, boss.bossEyes[3]!.health);
    }

    [Fact]
    public void A_dead_eye_lowers_the_spawners_cap_once_and_the_health_is_the_eyes_sum()
    {
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = Settled(field);
        var cap = field.Spawner.maxCounter;
        // An eye below zero adds nothing to the sum instead of lowering it: 0 + 10 + 4 × 30 = 130,
        // not 127.
        boss.bossEyes[0]!.health = -3f;
        boss.bossEyes[1]!.health = 10f;
        // The eye stays dead for all three frames, yet the cap may fall by one only.
        field.Step(3);
        Assert.Equal(cap - 1, field.Spawner.maxCounter);
        Assert.Equal(130f, boss.health);
        Assert.Equal(130f / 180f * 380f, field.BarWidth, 1);
    }

    // Pattern 2 at stage Hard: seven fans of six, 0.4 s apart, then a 4 s pause and the wave.
    [Fact]
    public void A_fan_phase_at_stage_hard_fires_seven_fans_of_six_then_the_wave_runs_and_ends_in_the_next_phase()
    {
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = Settled(field);
        // Drops the attack scheduled by the entrance, which would otherwise add its own spits to
        // the counts below.
        boss.CancelInvoke();
        (boss.type, boss.difficulty, boss.counter, boss.maxSpit) = (2, Boss1.Difficulty.Hard, 0, 1);
        boss.CreateSpit();
        field.StepSeconds(0.05f);
        Assert.Equal(6, LiveSpits(boss));
        // The fans leave at 0, 0.4 and so on up to 2.4 s, so at 2.95 s all seven are out: 7 × 6 =
        // 42, with none back in the pool yet.
        field.StepSeconds(2.9f);
        Assert.Equal(42, LiveSpits(boss));
        Assert.Equal(Boss1.BossPhase.Spawn, boss.bossPhase);
        // The last fan at 2.4 s plus the 4 s pause puts the start of the wave near 6.4 s; this
        // step ends at 6.95 s.
        field.StepSeconds(4f);
        Assert.True(field.Spawner.isEnemySpawn);
        field.StepSeconds(boss.maxSpawnTime);
        Assert.False(field.Spawner.isEnemySpawn);
        Assert.Equal(Boss1.BossPhase.Spitting, boss.bossPhase);
    }

    [Fact]
    public void At_stage_easy_only_the_aimed_and_fan_patterns_come_and_the_spiral_never_runs_twice_in_a_row()
    {
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = Settled(field);
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            boss.CancelInvoke();
            boss.SetSpitting();
            seen.Add(boss.type);
        }
        // Checks that nothing outside 1 and 2 was chosen; it does not demand that both turned up.
        Assert.Subset(new HashSet<int> { 1, 2 }, seen);
        // Leaves 10 + 2 × 30 = 70 of 180 health, about 39 percent, which is below the limit of 50
        // for stage Hard.
        for (var i = 0; i < 3; i++) boss.bossEyes[i]!.health = 0f;
        boss.bossEyes[3]!.health = 10f;
        var previous = boss.type;
        for (var i = 0; i < 80; i++)
        {
            boss.CancelInvoke();
            boss.SetSpitting();
            Assert.Equal(Boss1.Difficulty.Hard, boss.difficulty);
            // The type left over from the first loop seeds the comparison, so the first choice at
            // stage Hard is checked as well.
            Assert.False(previous == 3 && boss.type == 3);
            previous = boss.type;
        }
    }

    [Theory]
    [InlineData(GameSettings.Difficulty.Easy, 1, 2)]
    [InlineData(GameSettings.Difficulty.Normal, 3, 8)]
    [InlineData(GameSettings.Difficulty.Hard, 4, 15)]
    [InlineData(GameSettings.Difficulty.Extreme, 3, 15)]
    public void A_spit_hurts_a_player_by_pattern_and_difficulty_and_spares_an_invincible_one_while_still_fading(
        GameSettings.Difficulty difficulty, int pattern, int damage)
    {
        // Set before the field is built and before SpitDamage is asked, since the expected damage
        // depends on it.
        GameSettings.difficulty = difficulty;
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = Settled(field);
        boss.CancelInvoke();
        var player = field.Field.Player1;
        // Starts 3 units to the player's right and flies left, at 180 degrees, into the player.
        var spit = Spit(boss, player.Transform.Position2 + new Vector2(3f, 0f), Boss1.SpitDamage(pattern));
        var before = player.health;
        Assert.True(field.StepUntil(() => spit.canBeDestroyed, 3f));
        Assert.Equal(before - damage, player.health);

        // The second spit must still register its hit and fade, though its 20 damage is not taken.
        player.isInvincible = true;
        var spared = Spit(boss, player.Transform.Position2 + new Vector2(3f, 0f), 20);
        Assert.True(field.StepUntil(() => spared.canBeDestroyed, 3f));
        Assert.Equal(before - damage, player.health);
        Assert.True(field.StepUntil(() => !spared.GameObject.ActiveSelf, 1f), "The spit never faded back into the pool.");
    }

    // A spit that faded away on a player comes back from the pool in the template's colour, never see-through.
    [Fact]
    public void A_spit_taken_again_from_the_pool_has_the_templates_colour_after_fading_out()
    {
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = Settled(field);
        boss.CancelInvoke();
        var spit = Spit(boss, field.Field.Player1.Transform.Position2 + new Vector2(3f, 0f), 2);
        var colour = spit.templateColor;
        Assert.True(field.StepUntil(() => spit.canBeDestroyed, 3f));
        Assert.True(field.StepUntil(() => !spit.GameObject.ActiveSelf, 1f));
        // Confirms that the fade really lowered the alpha; without that, the colour check after
        // reuse would prove nothing.
        Assert.True(spit.GetComponent<SpriteRenderer>()!.Color.A < colour.A);
        GameObject? again = null;
        // The pool may hand out other spits first, so the search goes on for at most one pool's
        // worth of spawns until the same object returns.
        for (var i = 0; i < BossTemplates.SpitPoolSize && again != spit.GameObject; i++)
            again = boss.objectPooler!.SpawnFromPool(Boss1.SpitPool, new Vector3(0f, 4f, 0f), 0f, 1f, 0f, boss.sprSpit1, false, 2);
        Assert.Same(spit.GameObject, again);
        Assert.Equal(colour, spit.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(colour, spit.c);
    }

    [Fact]
    public void A_spit_past_the_left_edge_goes_back_to_the_pool()
    {
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = Settled(field);
        boss.CancelInvoke();
        // Already at x = -10 and heading left, so it only has to travel on to cross the edge.
        var spit = boss.objectPooler!.SpawnFromPool(Boss1.SpitPool, new Vector3(-10f, 4f, 0f), 180f, 0.5f, 10f, boss.sprSpit1, false, 2)!;
        field.StepSeconds(1.7f);
        Assert.False(spit.ActiveSelf);
    }

    [Fact]
    public void Touching_the_body_costs_one_health_each_physics_step_even_when_invincible()
    {
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = Settled(field);
        boss.CancelInvoke();
        var player = field.Field.Player1;
        player.isInvincible = true;
        var before = player.health;
        // Pressing into the body, as a player walking at it does.
        var steps = field.StepCountingPhysics(12, () => EnemyField.Put(player, boss.Transform.Position2 + new Vector2(0f, 2.3f)));
        // One health per physics step, with two steps of slack for when the contact begins and
        // ends.
        Assert.InRange(before - player.health, steps - 2, steps + 2);
        // With few steps the range above could reach down to zero; this makes sure that contact
        // really hurt.
        Assert.True(before - player.health >= 5);
    }

    [Fact]
    public void Its_death_switches_the_spawner_off_kills_the_common_enemies_and_wins_once_with_an_empty_bar()
    {
        using var field = new BossField(BossTemplates.Boss1Name);
        var boss = Settled(field);
        var walker = field.Field.Enemy(EnemyTemplates.WalkerName, new Vector2(-6f, 5f));
        // The field is built with the spawner off, so it is switched on here to make the boss's
        // switching it off visible.
        field.Spawner.isEnemySpawn = true;
        foreach (var eye in boss.bossEyes) eye!.health = 0f;
        field.Step(3);
        Assert.False(field.Spawner.isEnemySpawn);
        Assert.True(walker.health <= 0f);
        Assert.True(field.VictoryShown);
        Assert.False(field.Referee.canbeUsed);
        Assert.Equal(0f, field.BarWidth);
        Assert.True(GameSettings.pauseEverything);
    }

    /// <summary>
    /// Takes a spit from the pool at a point, flying left, with the damage it is to deal. The boss
    /// must have its pooler by then, so call it after Settled.
    /// </summary>
    private static BossSpit Spit(Boss1 boss, Vector2 at, int damage) =>
        boss.objectPooler!.SpawnFromPool(Boss1.SpitPool, new Vector3(at, 0f), 180f, 0.5f, 6f, boss.sprSpit1, false, damage)!.GetComponent<BossSpit>()!;

    /// <summary>
    /// Counts only the active spits, as the pool's collection also holds those waiting to be used.
    /// </summary>
    private static int LiveSpits(Boss1 boss) => boss.objectPooler!.poolDictionary[Boss1.SpitPool].Count(s => s.ActiveSelf);
}
