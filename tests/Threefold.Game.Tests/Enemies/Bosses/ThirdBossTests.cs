/*
 * Plays the third boss in a BossField, from its walk in to its removal. Fighting waits for the
 * round to start; Calm goes further and leaves a boss that stands still with silent turrets, so a
 * test can start one charge or place one glob and know that nothing else caused the result. Health
 * is written straight to the boss to reach a band or its death, and the boss acts on it in later
 * frames or when SetNewPhase is called. Spits here are separate objects that get destroyed, so
 * their end is read from IsDestroyed.
 */
using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies.Bosses;

/// <summary>The colossus: its entrance, health bands, bullets, charges, contact damage, path graph, globs and death.</summary>
public class ThirdBossTests
{
    /// <summary>
    /// Fixes Normal after the reset, and tests for another difficulty change it before building the
    /// field, as the boss's health and damage follow from it.
    /// </summary>
    public ThirdBossTests()
    {
        GameSettings.ResetForTests();
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
    }

    /// <summary>
    /// Steps through the entrance for 5 s at most. Before roundStarted the boss takes no damage and
    /// the spawner is off, so tests of the fight itself begin here.
    /// </summary>
    private static Boss3 Fighting(BossField field)
    {
        var boss = field.Boss.GetComponent<Boss3>()!;
        Assert.True(field.StepUntil(() => boss.roundStarted, 5f), "The fight never began.");
        return boss;
    }

    // The boss standing still, facing +x, with no attack pending and its turrets quiet.
    private static Boss3 Calm(BossField field, Vector2 at)
    {
        var boss = Fighting(field);
        // The order matters: the entrance has to be over first, because the start of the fight
        // schedules the attack that this cancels.
        boss.CancelInvoke();
        boss.stopMoving = boss.stopLooking = true;
        // Without a spit template a turret has nothing to fire.
        foreach (var bug in boss.bugs) bug!.spit = null;
        boss.Transform.Position = new Vector3(at, 0f);
        boss.Transform.Rotation = 0f;
        return boss;
    }

    [Fact]
    public void It_walks_in_until_x_below_7_then_starts_the_spawner_and_the_bar_and_a_bullet_before_that_is_used_up_harmlessly()
    {
        using var field = new BossField(BossTemplates.Boss3Name);
        var boss = field.Boss.GetComponent<Boss3>()!;
        field.Step();
        var early = field.Shot(boss.Transform.Position2, 10f, lives: 6f);
        field.Step(2);
        // The bullet loses five of its six lives, the same as for a real hit, but the health stays
        // at 300.
        Assert.Equal(1f, early.curLives);
        Assert.Equal(300f, boss.health);
        Assert.False(field.Spawner.isEnemySpawn);
        Fighting(field);
        Assert.True(boss.Transform.Position.X < Boss3.EntryX);
        Assert.True(field.Spawner.isEnemySpawn);
        Assert.True(field.BarShown);
        field.Step();
        Assert.Equal(380f, field.BarWidth, 1);
    }

    /// <summary>
    /// 300 is the base: × 0.75 gives 225 on Easy, × 2 gives 600 in coop, and both together give
    /// 450.
    /// </summary>
    [Theory]
    [InlineData(false, GameSettings.Difficulty.Normal, 300f)]
    [InlineData(false, GameSettings.Difficulty.Easy, 225f)]
    [InlineData(true, GameSettings.Difficulty.Normal, 600f)]
    [InlineData(true, GameSettings.Difficulty.Easy, 450f)]
    public void Its_health_doubles_in_coop_and_is_three_quarters_on_easy(bool coop, GameSettings.Difficulty difficulty, float health)
    {
        GameSettings.difficulty = difficulty;
        using var field = new BossField(BossTemplates.Boss3Name, coop);
        field.Step(2);
        var boss = field.Boss.GetComponent<Boss3>()!;
        Assert.Equal(health, boss.maxHealth);
        // The rest needs a second player, who is there only in coop.
        if (!coop) return;
        // Two turrets watch each player.
        Assert.Equal(2, boss.bugs.Count(b => b!.ownTarget == field.Field.Player1.Transform));
        Assert.Equal(2, boss.bugs.Count(b => b!.ownTarget == field.Field.Player2.Transform));
    }

    /// <summary>
    /// The limits 75 and 35 belong to the calmer band: 75 still charges at 9 and 74.9 at 12, 35
    /// still at 12 and 34.9 at 15.
    /// </summary>
    [Theory]
    [InlineData(75f, 9f, 2f)]
    [InlineData(74.9f, 12f, 2.5f)]
    [InlineData(35f, 12f, 2.5f)]
    [InlineData(34.9f, 15f, 3f)]
    public void Its_charge_and_walk_quicken_in_the_health_bands(float percent, float ram, float walk)
    {
        using var field = new BossField(BossTemplates.Boss3Name);
        var boss = Fighting(field);
        boss.health = boss.maxHealth * percent / 100f;
        // Called directly, so the speeds can be read without waiting for the boss to begin a
        // phase.
        boss.SetNewPhase();
        Assert.Equal(ram, boss.rammSpeed);
        Assert.Equal(walk, boss.walkingSpeed);
    }

    // The lowest band sets a quicker rhythm, but the single spits keep the one read when the fight began.
    [Fact]
    public void The_single_spits_keep_the_rhythm_read_when_the_fight_began_after_the_bands_change_it()
    {
        using var field = new BossField(BossTemplates.Boss3Name);
        var boss = Fighting(field);
        // Keeps the player alive, as a defeat would end the fight being watched.
        field.Field.Player1.isInvincible = true;
        // At 20 percent the boss is in the lowest band, below 35.
        boss.health = boss.maxHealth * 0.2f;
        field.StepSeconds(Boss3.FirstAttackDelay + 0.2f);
        Assert.Equal(0.75f, boss.shootFrequency);
        // Through the attack's 3 s preparation the turrets fire their single spits: one volley of four in 2.7 s.
        var (born, before) = (0, field.Runtime.CountWithTag(BossSpit2.SpitTag));
        for (var t = 0f; t < 2.7f; t += 1f / 60f)
        {
            field.Step();
            var now = field.Runtime.CountWithTag(BossSpit2.SpitTag);
            // Adds up only the rises from frame to frame, so globs that vanish in the meantime do
            // not lower the number born.
            born += Math.Max(0, now - before);
            before = now;
        }
        // Four turrets make four globs a volley. Two volleys would already be eight, so a quicker
        // rhythm breaks the upper limit.
        Assert.InRange(born, 3, 6);
    }

    // The body and its hit trigger overlap: a bullet across both is one hit, and a charged sniper round none.
    [Fact]
    public void A_bullet_hits_it_once_for_five_lives_and_a_charged_sniper_round_not_at_all()
    {
        using var field = new BossField(BossTemplates.Boss3Name);
        var boss = Calm(field, new Vector2(5f, 0f));
        // Twelve lives leave room for a second hit to show: one hit gives 12 - 5 = 7 lives and 300
        // - 7 = 293 health, two would give 2 and 286.
        var shot = field.Shot(new Vector2(4f, 0f), 7f, lives: 12f);
        field.Step(5);
        Assert.Equal(293f, boss.health);
        Assert.Equal(7f, shot.curLives);
        var sniper = field.Shot(new Vector2(4f, 0.5f), 50f, lives: 12f);
        sniper.sniperExplosion = field.Runtime.Templates.Get(ProjectileTemplates.SniperExplosion);
        // Starting inside the boss, the round has three frames to do damage and must do none.
        field.Step(3);
        Assert.Equal(293f, boss.health);
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 0)]
    public void A_charge_into_a_player_on_extreme_costs_100_and_ends_there_an_invincible_one_takes_nothing(bool invincible, int cost)
    {
        GameSettings.difficulty = GameSettings.Difficulty.Extreme;
        using var field = new BossField(BossTemplates.Boss3Name);
        // The boss faces +x with the player 4 units straight ahead, so the charge needs no
        // steering to hit.
        var boss = Calm(field, new Vector2(-2f, 5f));
        var player = field.Field.Player1;
        EnemyField.Put(player, new Vector2(2f, 5f));
        // Enough health to survive the 100, so the cost can be read from what is left.
        player.health = 500;
        player.isInvincible = invincible;
        boss.rammSpeed = 9f;
        boss.StartRamming();
        // Holds for both rows: an invincible player stops the charge too and is merely spared the
        // damage.
        Assert.True(field.StepUntil(() => !boss.ramming, 2f), "The charge never ended on the player.");
        Assert.Equal(500 - cost, player.health);
    }

    [Fact]
    public void A_charge_kills_a_common_enemy_in_its_way_leaves_other_tagged_things_alone_and_ends_on_a_wall()
    {
        // The wall is built before the boss is placed, to the right on the line the charge will
        // take.
        using var field = new BossField(BossTemplates.Boss3Name, build: rt => EnemyField.Wall(rt, new Vector2(9f, -5f), new Vector2(1f, 4f)));
        var boss = Calm(field, new Vector2(-6f, -5f));
        var walker = field.Field.Enemy(EnemyTemplates.WalkerName, new Vector2(-2f, -5f));
        walker.moveSpeed = 0f;
        var post = field.Runtime.CreateObject("Post");
        // Carries the tag and layer of an enemy but no enemy component, so the charge must tell it
        // apart from the walker by more than its tag.
        post.Tag = "Enemy";
        post.Layer = GameLayers.EnemyFly;
        post.Transform.Position = new Vector3(2f, -5f, 0f);
        post.AddComponent<CircleCollider>().Radius = 0.5f;
        boss.rammSpeed = 9f;
        boss.StartRamming();
        Assert.True(field.StepUntil(() => !boss.ramming, 3f), "The charge never ended on the wall.");
        Assert.True(walker.health <= 0f);
        Assert.False(post.IsDestroyed);
        // Lying beyond the post at x = 2, this range also shows that the charge went past it.
        Assert.InRange(boss.Transform.Position.X, 5f, 9f);
    }

    // Standing against a wall (say, after pinning a player in a corner), a charge into it ends at
    // once instead of running out of the arena; a charge away from it runs on.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void A_charge_that_starts_against_a_wall_ends_at_once_if_it_heads_into_it(float heading, bool endsAtOnce)
    {
        using var field = new BossField(BossTemplates.Boss3Name, build: rt => EnemyField.Wall(rt, new Vector2(9f, -5f), new Vector2(1f, 4f)));
        var boss = Calm(field, new Vector2(7.5f, -5f));
        boss.Transform.Rotation = heading;
        // Half a second of standing there makes the touch with the wall older than the charge, so
        // the charge cannot rely on a contact that begins during it.
        field.Step(30);
        boss.rammSpeed = 9f;
        boss.StartRamming();
        field.Step(10);
        Assert.Equal(endsAtOnce, !boss.ramming);
        // Heading into the wall, the boss must stay near its start at 7.5; heading away, it must
        // get below 6 in the ten frames.
        if (endsAtOnce) Assert.InRange(boss.Transform.Position.X, 7f, 8f);
        else Assert.True(boss.Transform.Position.X < 6f, $"the charge away from the wall stopped at x {boss.Transform.Position.X}");
    }

    // Contact ticks every 0.05 s; a touch that ends during a preparation clears the flag all the same.
    [Fact]
    public void Contact_hurts_each_tick_and_ends_with_the_touch_even_while_it_prepares_an_attack()
    {
        using var field = new BossField(BossTemplates.Boss3Name);
        var boss = Calm(field, new Vector2(0f, 4f));
        var player = field.Field.Player1;
        EnemyField.Put(player, new Vector2(1.9f, 4f));
        // The flag is set by the touch, and the loss is measured only from then on.
        Assert.True(field.StepUntil(() => boss.damagingPlayer, 1f), "The touch was never noticed.");
        var before = player.health;
        field.StepSeconds(0.5f);
        // Half a second holds about ten ticks of 0.05 s at one health each; the range allows for a
        // late first tick.
        Assert.InRange(before - player.health, 6, 11);
        boss.StartSpittingPrep();
        // Removes what the preparation scheduled, so the boss is still preparing when the touch
        // ends.
        boss.CancelInvoke();
        EnemyField.Put(player, new Vector2(-6f, -6f));
        field.Step(3);
        Assert.False(boss.damagingPlayer);
        var after = player.health;
        field.StepSeconds(0.5f);
        Assert.Equal(after, player.health);
    }

    [Fact]
    public void The_path_graph_opens_where_it_stood_blocks_where_it_stands_and_opens_its_last_place_once_it_is_gone()
    {
        using var field = new BossField(BossTemplates.Boss3Name);
        var boss = Fighting(field);
        boss.stopMoving = boss.stopLooking = true;
        boss.Transform.Position = new Vector3(-6f, 0f, 0f);
        var graph = field.Runtime.Navigation().Graphs[0];
        // Long enough for a refresh of the graph to find the boss and block the place.
        field.StepSeconds(0.6f);
        Assert.False(graph.IsWalkableAt(new Vector2(-6f, 0f)));
        // A refresh has seen it here; the next one sees it gone.
        boss.Transform.Position = new Vector3(5f, 3f, 0f);
        // Leaves time for more than one refresh: the old place opens only when a refresh no longer
        // finds the boss there.
        field.StepSeconds(1.1f);
        Assert.True(graph.IsWalkableAt(new Vector2(-6f, 0f)));
        Assert.False(graph.IsWalkableAt(new Vector2(5f, 3f)));
        boss.health = 0f;
        // The boss is removed some time after its health runs out, so the test waits for that
        // before asking for the last place to open.
        Assert.True(field.StepUntil(() => boss.IsDestroyed, 2f));
        field.Step(2);
        Assert.True(graph.IsWalkableAt(new Vector2(5f, 3f)));
    }

    [Fact]
    public void Its_death_switches_the_spawner_off_kills_the_common_enemies_wins_once_and_the_bar_stays_at_0()
    {
        using var field = new BossField(BossTemplates.Boss3Name);
        var boss = Fighting(field);
        var walker = field.Field.Enemy(EnemyTemplates.WalkerName, new Vector2(-6f, 5f));
        // Well below zero, so a bar drawn straight from the health would come out negative instead
        // of 0.
        boss.health = -40f;
        field.Step(2);
        Assert.False(field.Spawner.isEnemySpawn);
        Assert.True(walker.health <= 0f);
        Assert.True(field.VictoryShown);
        Assert.Equal(0f, field.BarWidth);
        Assert.Equal("Untagged", boss.GameObject.Tag);
        // No turret may carry on with an attack while the dead boss waits to be removed.
        Assert.All(boss.bugs, bug => Assert.False(bug!.spinningAttack || bug.fastAttack));
        Assert.True(field.StepUntil(() => boss.IsDestroyed, 1f));
    }

    /// <summary>
    /// The player's cost doubles from row to row, 5, 10, 20, while the common enemy's falls from 5
    /// to 2 to 0.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.Difficulty.Normal, 5, 5f)]
    [InlineData(GameSettings.Difficulty.Hard, 10, 2f)]
    [InlineData(GameSettings.Difficulty.Extreme, 20, 0f)]
    public void A_glob_hurts_a_player_and_a_common_enemy_by_difficulty_and_passes_enemies_on_extreme(
        GameSettings.Difficulty difficulty, int playerCost, float enemyCost)
    {
        GameSettings.difficulty = difficulty;
        using var field = new BossField(BossTemplates.Boss3Name);
        // Parked in the corner with silent turrets, the boss adds no globs of its own.
        var boss = Calm(field, new Vector2(8f, 8f));
        var player = field.Field.Player1;
        EnemyField.Put(player, new Vector2(-4f, -3f));
        var walker = field.Field.Enemy(EnemyTemplates.WalkerName, new Vector2(-4f, 3f));
        walker.moveSpeed = 0f;
        field.Step();
        // Read after a frame has run, so both values are the starting health the fight really
        // uses.
        var health = (player.health, walker.health);
        var spit = field.Runtime.Templates.Get(BossTemplates.BossSpit2Name)!;
        // Each glob starts 3 units to the left of its target and flies along +x, in lanes 6 units
        // apart, so neither can hit the other's target.
        var atPlayer = field.Runtime.Instantiate(spit, new Vector3(-7f, -3f, 0f), 0f);
        var atWalker = field.Runtime.Instantiate(spit, new Vector3(-7f, 3f, 0f), 0f);
        field.StepSeconds(0.6f);
        Assert.Equal(health.Item1 - playerCost, player.health);
        Assert.Equal(health.Item2 - enemyCost, walker.health);
        Assert.True(atPlayer.IsDestroyed);
        // On Extreme the glob goes through the walker and flies on; otherwise the hit uses it up.
        Assert.Equal(difficulty != GameSettings.Difficulty.Extreme, atWalker.IsDestroyed);
    }

    // Globs fly every way: past the playfield's edge plus a unit, on any side, they end.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void A_glob_that_leaves_the_arena_on_any_side_ends(float heading)
    {
        using var field = new BossField(BossTemplates.Boss3Name);
        Calm(field, new Vector2(8f, 8f));
        var glob = field.Runtime.Instantiate(field.Runtime.Templates.Get(BossTemplates.BossSpit2Name)!, new Vector3(0f, 2f, 0f), heading);
        // Puts the player off all four flight lines, which run along y = 2 and x = 0; a hit would
        // also destroy the glob and hide a missing edge check.
        EnemyField.Put(field.Field.Player1, new Vector2(-3f, -8f));
        field.StepSeconds(3f);
        Assert.True(glob.IsDestroyed);
    }
}
