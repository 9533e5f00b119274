/*
 * Exercises EnemySpawn in its four ways of working: timed batches, survival rounds, the stampede
 * and one-shot waves. A test hands SpawnField a setup callback that places enemies and sets the
 * spawner's fields, so these settings are in place before the first step. The test then advances
 * the simulated clock past the tick it wants, or calls SpawnEnemyOnce directly, and reads the
 * result from the enemies, warnings and effects of the field. Kinds are numbered from 1 in the
 * counts, while randomValues, enemy and enemyMax go by an index from 0, so index 3 is kind 4.
 */
using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

public class EnemySpawnTests
{
    // One timed tick (at 1 s; the next would come at 101 s) with enemies of kind 1 already there.
    [Theory]
    [InlineData(2, 2, 10, 0, 2)] // min = max: exactly min
    [InlineData(2, 3, 10, 0, 2)] // max excluded
    [InlineData(0, 1, 10, 0, 1)] // never fewer than one
    [InlineData(3, 4, 5, 4, 3)] // the cap is tested once: four alive, three more make seven
    [InlineData(1, 3, 5, 5, 0)] // the cap is reached: nothing
    public void A_timed_tick_makes_its_whole_batch_or_nothing(int min, int max, int maxCounter, int alive, int made)
    {
        // Filled in by the setup callback, which has run by the time the constructor of SpawnField
        // returns; the null is not read before that.
        EnemySpawn spawn = null!;
        using var field = new SpawnField(rt =>
        {
            SpawnField.Place(rt, 1, alive);
            spawn = SpawnField.Spawner(rt, s => (s.minSpawn, s.maxSpawn, s.maxCounter, s.time) = (min, max, maxCounter, 100f));
        });
        // Just past the tick at 1 s; the extra 0.05 s keeps the result from hanging on the
        // rounding of the frame times.
        field.StepSeconds(1.05f);
        // The cap holds back a whole batch or none of it: with four alive and a cap of 5 a batch
        // of three still comes in, 4 + 3 = 7, while five alive stop it entirely.
        Assert.Equal(alive + made, field.Enemies.Count());
        // A tick schedules its successor itself. If a tick that makes nothing did not do so too,
        // the spawner would stay silent after enemies have died and made room.
        Assert.True(spawn.IsInvoking(nameof(EnemySpawn.SpawnEnemy)), "the next tick is scheduled, also at the cap");
    }

    [Fact]
    public void The_switch_ends_the_chain_and_a_second_start_doubles_the_ticks()
    {
        EnemySpawn off = null!;
        // A batch of one is set, so an empty field after the first second comes from the switch
        // and not from the batch size.
        using (var field = new SpawnField(rt => off = SpawnField.Spawner(rt, s => (s.isEnemySpawn, s.minSpawn, s.maxSpawn) = (false, 1, 1))))
        {
            field.StepSeconds(1.05f);
            Assert.Empty(field.Enemies);
            // Nothing at all may be pending here, unlike at the cap, where the chain goes on.
            Assert.False(off.IsInvoking());
        }

        EnemySpawn twice = null!;
        using (var field = new SpawnField(rt => twice = SpawnField.Spawner(rt, s => (s.minSpawn, s.maxSpawn, s.time, s.maxCounter) = (1, 1, 1f, 100))))
        {
            // One step lets the spawner start its own chain first; the call after it then adds a
            // second chain beside the first instead of replacing it.
            field.Host.Step();
            twice.StartSpawning();
            field.StepSeconds(3.02f);
            // Two chains of one enemy per tick, with ticks at about 1, 2 and 3 s: 2 × 3 = 6. One
            // chain alone would give 3.
            Assert.Equal(6, field.Enemies.Count());
        }
    }

    // Kinds by number 1 to 4: what is there before, and how many of each a batch makes.
    public static TheoryData<string, int[], int[], int[], int[], int, int[]> KindDraws => new()
    {
        { "a guarantee fills its kind first", [0], [100, 100, 100, 100], [0, 2, 0, 0], [0, 0, 0, 0], 3, [1, 2, 0, 0] },
        { "a later guarantee wins", [0], [100, 100, 100, 100], [1, 0, 1, 0], [0, 0, 0, 0], 2, [1, 0, 1, 0] },
        { "a capped kind is drawn again", [0, 1], [0, 100, 100, 100], [0, 0, 0, 0], [0, 0, 0, 0], 4, [0, 4, 0, 0] },
        { "a guaranteed kind is capped too", [0], [100, 100, 1, 100], [0, 0, 5, 0], [0, 0, 0, 0], 3, [2, 0, 1, 0] },
        { "every kind at its cap: skipped", [0, 1], [1, 1, 100, 100], [0, 0, 0, 0], [1, 1, 0, 0], 3, [1, 1, 0, 0] },
    };

    /// <summary>
    /// In the first row two of the batch of three go to the guaranteed kind 2, and the one left is
    /// drawn from index 0, which is kind 1. In the fourth row kind 3 is guaranteed five times but
    /// capped at 1, so one is made and the other two fall back to kind 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindDraws))]
    public void The_kind_draw_honours_guarantees_and_caps_and_ends_when_every_kind_is_capped(
        string why, int[] kinds, int[] caps, int[] guarantees, int[] before, int batch, int[] after)
    {
        using var field = new SpawnField(rt =>
        {
            // The array index runs from 0 and the kind number from 1, hence k + 1.
            for (var k = 0; k < 4; k++) SpawnField.Place(rt, k + 1, before[k]);
            SpawnField.Spawner(rt, s =>
            {
                (s.randomValues, s.enemyMax, s.minSpawn, s.maxSpawn, s.time, s.maxCounter) = (kinds, caps, batch, batch, 100f, 100);
                (s.enemy1Guarantee, s.enemy2Guarantee, s.enemy3Guarantee, s.enemy4Guarantee) = (guarantees[0], guarantees[1], guarantees[2], guarantees[3]);
            });
        });
        // Drawing again at a capped kind has to end when no kind of the pool has room left; a draw
        // that kept on trying would hang in this step.
        field.StepSeconds(1.05f);
        // The expected numbers are totals that include the enemies placed before. In the last row
        // one of kind 1 and one of kind 2 stand there from the start, so [1, 1, 0, 0] means that
        // the batch made nothing.
        Assert.True(after.SequenceEqual(Enumerable.Range(1, 4).Select(field.Count)), why);
    }

    [Fact]
    public void Timed_enemies_come_in_beyond_an_edge_or_in_a_box_and_flyers_stand_at_their_depth()
    {
        // Index 0 draws a walker and index 3 a flyer, so both depths can turn up in the same run.
        using (var field = new SpawnField(rt => SpawnField.Spawner(rt, s => (s.randomValues, s.minSpawn, s.maxSpawn, s.time, s.maxCounter) = ([0, 3], 4, 4, 1f, 100))))
        {
            field.StepSeconds(5.05f);
            // Five ticks of four enemies; the cap of 100 stays out of reach.
            Assert.Equal(20, field.Enemies.Count());
            foreach (var e in field.Enemies)
            {
                var p = e.Transform.Position;
                // An enemy must stand one unit beyond the left or right edge with its height
                // inside the field, or one unit beyond the top or bottom edge with its x inside. A
                // place out in a corner, beyond both edges, fails.
                var onEdge = MathF.Abs(MathF.Abs(p.X) - (SpawnField.Width / 2f + 1f)) < 1e-4f && MathF.Abs(p.Y) <= SpawnField.Height / 2f
                    || MathF.Abs(MathF.Abs(p.Y) - (SpawnField.Height / 2f + 1f)) < 1e-4f && MathF.Abs(p.X) <= SpawnField.Width / 2f;
                Assert.True(onEdge, $"at {p}");
                Assert.Equal(e.fly ? -6f : 0f, p.Z);
            }
        }

        using (var field = new SpawnField(rt =>
        {
            // Centred at (5, −2) and 2 by 1 in size, so x runs from 4 to 6 and y from −2.5 to
            // −1.5. The check below uses the half sizes 1 and 0.5.
            var box = SpawnField.Box(rt, new Vector2(5f, -2f), new Vector2(2f, 1f)).GameObject;
            SpawnField.Spawner(rt, s => (s.spawnArea, s.spawnAreas, s.minSpawn, s.maxSpawn, s.maxCounter) = (true, [box], 6, 6, 100));
        }))
        {
            field.StepSeconds(1.05f);
            Assert.Equal(6, field.Enemies.Count());
            Assert.All(field.Enemies, e => Assert.True(MathF.Abs(e.Transform.Position.X - 5f) <= 1f && MathF.Abs(e.Transform.Position.Y + 2f) <= 0.5f));
        }
    }

    [Fact]
    public void Timed_enemies_take_the_target_rules_and_the_copied_flags()
    {
        using var field = new SpawnField(rt => SpawnField.Spawner(rt, s =>
        {
            (s.minSpawn, s.maxSpawn, s.maxCounter) = (3, 3, 100);
            (s.searchTarget, s.playerTarget, s.attackField, s.isDrone, s.countEnemies) = (false, 2, true, true, true);
        }));
        field.StepSeconds(1.05f);
        // With searchTarget off the spawner's own playerTarget is handed on. The flag countEnemies
        // arrives under another name, as countDeath on the enemy.
        Assert.All(field.Enemies, e => Assert.True(e is { searchTarget: false, playerTarget: 2, attackField: true, isDrone: true, countDeath: true }));
    }

    // Nests count as live enemies; with nestMinus those still standing (referee's maxScore − score) are left out.
    [Theory]
    [InlineData(false, true, 0)] // four alive against a cap of three
    [InlineData(true, true, 2)] // two of the four are nests still standing: room
    [InlineData(true, false, 0)] // no referee to ask: the tick makes nothing
    public void Nest_minus_leaves_the_standing_nests_out_of_the_cap(bool nestMinus, bool referee, int made)
    {
        using var field = new SpawnField(rt =>
        {
            SpawnField.Place(rt, 1, 4);
            // Two nests still stand: 3 − 1 = 2. With nestMinus the four live enemies count as 4 −
            // 2 = 2, below the cap of 3, so the batch of two comes in and makes six. Without a
            // referee there is no timer to set.
            if (rt.Find("GameTimer")?.GetComponent<Timer>() is { } timer) (timer.maxScore, timer.score) = (3, 1);
            // The spawner gets an object of its own here, since the last row has to do without
            // GameTimer.
            SpawnField.Spawner(rt, s => (s.nestMinus, s.maxCounter, s.minSpawn, s.maxSpawn, s.time) = (nestMinus, 3, 2, 2, 100f),
                on: "Spawner");
        }, referee: referee);
        field.StepSeconds(1.05f);
        Assert.Equal(4 + made, field.Enemies.Count());
        // The missing referee is reported once, and the rows that have one must log nothing about
        // it.
        Assert.Equal(referee ? 0 : 1, field.Warnings.Count(l => l.Contains("nestMinus", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_survival_round_fills_its_quota_then_switches_the_spawner_off()
    {
        EnemySpawn spawn = null!;
        using var field = new SpawnField(rt => spawn = SpawnField.Spawner(rt, s =>
        {
            (s.minSpawn, s.maxSpawn, s.time, s.maxCounter, s.searchTarget) = (2, 2, 1f, 100, false);
            // The quota belongs to the round on the same object as the spawner, and it is set here
            // so that the first tick already sees it.
            rt.Find("SurvivalMode")!.GetComponent<SurvivalMode>()!.maxEnemies = 5;
        }, on: "SurvivalMode"), survival: true);
        var round = field.Host.Component<SurvivalMode>("SurvivalMode")!;
        field.StepSeconds(3.05f);
        Assert.Equal(6, round.enemyCounter); // the last tick passes the quota by its batch − 1
        // A fourth tick would fall into this second; the count must stay at 6 because the quota of
        // 5 has been passed.
        field.StepSeconds(1f);
        Assert.Equal(6, field.Enemies.Count());
        Assert.False(spawn.isEnemySpawn);
        Assert.False(spawn.IsInvoking());
        Assert.All(field.Enemies, e => Assert.True(MathF.Abs(e.Transform.Position.X) > SpawnField.Width / 2f || MathF.Abs(e.Transform.Position.Y) > SpawnField.Height / 2f));
        // The spawner has searchTarget set to false, yet survival enemies come in with it on: this
        // path sets the flag itself instead of copying it.
        Assert.All(field.Enemies, e => Assert.True(e.searchTarget));
    }

    [Fact]
    public void A_survival_tick_with_every_kind_capped_or_no_round_loop_counts_nothing_and_goes_on()
    {
        EnemySpawn capped = null!;
        // The pool holds only index 3 and that kind has a cap of 0, so no draw can succeed in any
        // of the three ticks.
        using (var field = new SpawnField(rt => capped = SpawnField.Spawner(rt, s => (s.randomValues, s.enemyMax, s.time) = ([3], [100, 100, 100, 0], 1f),
                   on: "SurvivalMode"), survival: true))
        {
            field.StepSeconds(3.05f);
            Assert.Empty(field.Enemies);
            Assert.Equal(0, field.Host.Component<SurvivalMode>("SurvivalMode")!.enemyCounter);
            // An empty tick must neither add to the round's count nor end the chain, or the round
            // could stop short of its quota.
            Assert.True(capped.isEnemySpawn && capped.IsInvoking(nameof(EnemySpawn.SpawnEnemySurvival)));
        }

        EnemySpawn alone = null!;
        // On an object other than SurvivalMode the spawner finds no round to count for. Three
        // ticks pass, but the warning comes only once.
        using (var field = new SpawnField(rt => alone = SpawnField.Spawner(rt, s => s.time = 1f, on: "Spawner"), survival: true))
        {
            field.StepSeconds(3.05f);
            Assert.Empty(field.Enemies);
            Assert.True(alone.IsInvoking(nameof(EnemySpawn.SpawnEnemySurvival)));
            Assert.Single(field.Warnings, l => l.Contains("SurvivalMode", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(1, false, 0.6f, 0.3f, 10.5f)]
    [InlineData(2, false, 0.3f, 0.15f, 10.5f)]
    [InlineData(3, true, 0.3f, 0.15f, 11.5f)]
    public void The_stampede_sends_runners_in_changing_rows_faster_from_the_10th_and_the_30th(int planet, bool coop, float after10, float after30, float startX)
    {
        EnemySpawn spawn = null!;
        var rows = new List<float>();
        using var field = new SpawnField(rt =>
        {
            (GameSettings.planet, GameSettings.coopMode) = (planet, coop);
            // The stampede runs although isEnemySpawn is off, so that switch does not govern it.
            spawn = SpawnField.Spawner(rt, s => (s.isStampede, s.isEnemySpawn, s.time, s.randomValues) = (true, false, 1f, [0, 1]));
        });
        var times = new Dictionary<int, float>();
        var seen = new Dictionary<Enemy, (bool Stampede, bool Deactivated, float Rotation, float X)>();
        // The limit of 1800 frames, 30 s, makes a stalled spawner fail at the count below instead
        // of looping for ever. The slowest case needs about 25 s: 10 runners at 1 s, 20 at 0.6 s
        // and 10 at 0.3 s.
        for (var frame = 0; frame < 60 * 30 && spawn.counter < 40; frame++)
        {
            var before = spawn.counter;
            field.Host.Step();
            // Runners are checked as they first appear: they run off and are removed later.
            foreach (var e in field.Enemies) seen.TryAdd(e, (e.isStampede, e.deactivateEnemy, e.Transform.Rotation, e.Transform.Position.X));
            // Row and interval are read only in a frame where the counter has moved, so that a
            // runner gives one entry in rows and one in times.
            if (spawn.counter == before) continue;
            rows.Add(spawn.tempPosY);
            times[spawn.counter] = spawn.time;
        }
        Assert.Equal(40, spawn.counter);
        // The ninth runner still leaves the old interval in place; the change comes with the tenth
        // itself, and the next one with the thirtieth.
        Assert.Equal(1f, times[9]);
        Assert.Equal(after10, times[10]);
        Assert.Equal(after30, times[30]);
        Assert.All(rows, y => Assert.Contains(y, new[] { 4.5f, 3.5f, 2.5f, 1.5f, 0.5f, -0.5f, -1.5f, -2.5f, -3.5f, -4.5f }));
        // Pairs each row with the one after it: a row may come back later, but not twice running.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(40, seen.Count);
        // Runners start at the right and head for −x. The 0.25 leaves room for the way a runner
        // may already have gone when it is first seen.
        Assert.All(seen.Values, first => Assert.True(first is { Stampede: true, Deactivated: true, Rotation: 180f }
            && MathF.Abs(first.X - startX) <= 0.25f, $"{first}"));
    }

    [Fact]
    public void A_one_shot_wave_ignores_switch_and_cap_and_fills_its_box()
    {
        using var field = new SpawnField(rt => SpawnField.Spawner(rt, s =>
            (s.isEnemySpawn, s.maxCounter, s.searchTarget, s.attackField, s.countEnemies, s.randomValues) = (false, 0, false, true, true, [0, 1, 2])));
        var spawn = field.Host.Component<EnemySpawn>("GameTimer")!;
        // The upper bound is excluded, so 3 and 4 give exactly three. The last argument becomes
        // the enemies' playerTarget.
        spawn.SpawnEnemyOnce(3, 4, SpawnField.Box(field.Runtime, new Vector2(-4f, 3f), new Vector2(2f, 2f)), 2);
        Assert.Equal(3, field.Enemies.Count());
        Assert.All(field.Enemies, e => Assert.True(e is { playerTarget: 2, attackField: true, countDeath: true, searchTarget: false }
            && MathF.Abs(e.Transform.Position.X + 4f) <= 1f && MathF.Abs(e.Transform.Position.Y - 3f) <= 1f));
        // An empty range still yields one enemy, which lifts the total from 3 to 4, and a box
        // without any size is accepted as a single point.
        spawn.SpawnEnemyOnce(0, 0, SpawnField.Box(field.Runtime, Vector2.Zero, Vector2.Zero), 1);
        Assert.Equal(4, field.Enemies.Count());
    }

    // The kind index decides a wave's depth, not the template's flyer flag.
    [Theory]
    [InlineData(3, 1, -6f)] // a walker as kind index 3
    [InlineData(0, 4, 0f)] // a flyer as kind index 0
    public void A_wave_stands_at_the_depth_of_its_kind_index(int index, int template, float depth)
    {
        using var field = new SpawnField(rt => SpawnField.Spawner(rt, s =>
        {
            s.isEnemySpawn = false;
            // Puts a template into a slot that does not match its kind, so that slot and flyer
            // flag disagree; the pool below then draws from this slot alone.
            s.enemy[index] = rt.Templates.Get(SpawnField.Kind(template));
            s.randomValues = [index];
        }));
        field.Host.Component<EnemySpawn>("GameTimer")!.SpawnEnemyOnce(2, 3, SpawnField.Box(field.Runtime, Vector2.Zero, Vector2.One), 1);
        Assert.All(field.Enemies, e => Assert.Equal(depth, e.Transform.Position.Z));
    }

    [Theory]
    [InlineData(1920, 1080, true, false, 0)] // 1.78: no effect
    [InlineData(2340, 1080, true, false, 1)] // 2.17: one per enemy
    [InlineData(1920, 1080, false, true, 1)]
    [InlineData(2340, 1080, true, true, 2)] // both rules show one
    public void A_wave_shows_the_spawn_effect_off_sixteen_by_nine_or_always_when_told(int w, int h, bool checkRatio, bool always, int perEnemy)
    {
        using var field = new SpawnField(rt => SpawnField.Spawner(rt, s => (s.isEnemySpawn, s.checkRatio, s.canSpawnFX) = (false, checkRatio, always)),
            screenWidth: w, screenHeight: h);
        field.Host.Component<EnemySpawn>("GameTimer")!.SpawnEnemyOnce(2, 3, SpawnField.Box(field.Runtime, Vector2.Zero, Vector2.One), 1);
        // The wave has two enemies, so the last row expects four effects: the ratio rule and the
        // fixed rule add up rather than excluding one another.
        Assert.Equal(2 * perEnemy, field.Effects);
    }
}
