/*
 * Tests the spawners that follow a fixed script instead of EnemySpawn's timed batches: teleport
 * pads, corridor runners and the shield mission's pairs, and also SpawnInfluence and TriggerSpawn,
 * which act on an EnemySpawn. Two helpers, Teleport and Shield, build their spawner inside the
 * setup callback of SpawnField. The tests then step the clock to just past a scheduled moment and
 * compare the spawner's public counters with the enemies on the field.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

public class ScriptedSpawnerTests
{
    /// <summary>
    /// Here maxEnemies is the number to spawn in the whole mission, while maxNumber limits how many
    /// may be alive at once.
    /// </summary>
    private static TeleportSpawner Teleport(Runtime rt, int points, int maxEnemies, int maxNumber, int timeCounter)
    {
        var spawner = rt.CreateObject("TeleportSpawner").AddComponent<TeleportSpawner>();
        // The pads lie 2 units apart from x = −3 on: −3, −1, 1 and so forth. None lies at x = 0,
        // so the side that decides the heading is clear.
        spawner.spawnpoints = [.. Enumerable.Range(0, points).Select(i => SpawnField.Box(rt, new Vector2(-3f + 2f * i, 2f), Vector2.One, "Pad"))];
        spawner.enemy = [rt.Templates.Get(SpawnField.Kind(1))];
        spawner.spawnFX = rt.Templates.Get("TestFX");
        (spawner.maxEnemies, spawner.maxNumber, spawner.timeCounter) = (maxEnemies, maxNumber, timeCounter);
        return spawner;
    }

    [Fact]
    public void A_teleport_burst_skips_its_spawns_at_the_live_limit_but_uses_up_its_steps()
    {
        TeleportSpawner spawner = null!;
        // A live limit of 0 blocks all spawns, which leaves the counters as the only thing that
        // moves.
        using var field = new SpawnField(rt => spawner = Teleport(rt, 3, 100, 0, 1));
        field.StepSeconds(5.02f);
        Assert.Equal(2, spawner.maxCounter);
        field.StepSeconds(1f);
        Assert.Equal(0, spawner.maxCounter);
        field.StepSeconds(0.5f);
        // The burst ran down from 2 to 0 without making an enemy. Half a second later a new one is
        // loaded with 3 and counted, so a full field delays no burst.
        Assert.Equal((3, 1, 0), (spawner.maxCounter, spawner.counter, spawner.enemiesSpawned));
    }

    [Theory]
    [InlineData(1)] // the one point there is
    [InlineData(2)]
    [InlineData(6)]
    public void The_teleport_streams_change_to_a_point_the_other_does_not_hold(int points)
    {
        TeleportSpawner spawner = null!;
        // Both limits are far out of reach, so no spawn is skipped and the spawner's own count
        // must match the enemies on the field.
        using var field = new SpawnField(rt => spawner = Teleport(rt, points, 1000, 1000, 1));
        field.StepSeconds(5.02f);
        for (var second = 0; second < 30; second++)
        {
            field.StepSeconds(1f);
            // With a single pad the two streams have to share it, and until the first burst has
            // been counted the numbers are not compared.
            if (points > 1 && spawner.counter > 0) Assert.NotEqual(spawner.spawnpointNumber, spawner.spawnpointNumber2);
        }
        // Without this a spawner that stood still would pass, since the loop above would then
        // compare nothing.
        Assert.True(spawner.counter > 7, "stream 1 keeps bursting");
        Assert.Equal(spawner.enemiesSpawned, field.Enemies.Count());
        Assert.Equal(spawner.enemiesSpawned, field.Effects);
        // Enemies face the middle: 180 degrees from a pad on the right, 0 from one on the left.
        Assert.All(field.Enemies, e => Assert.Equal(e.Transform.Position.X > 0f ? 180f : 0f, e.Transform.Rotation));
    }

    [Fact]
    public void The_teleport_mission_is_won_once_all_are_spawned_and_none_is_left_and_without_a_referee_nothing_fails()
    {
        using (var field = new SpawnField(rt => Teleport(rt, 2, 3, 10, 1)))
        {
            field.StepSeconds(7f);
            var referee = field.Host.Component<Timer>("GameTimer")!;
            // Having spawned all three is not enough; the referee stays open while any of them
            // lives.
            Assert.True(referee.canbeUsed, "three spawned but alive");
            // Copied to an array first, because destroying objects while going through the live
            // list could change it.
            foreach (var e in field.Runtime.ObjectsWithTag("Enemy").ToArray()) field.Runtime.Destroy(e);
            field.StepSeconds(1f);
            Assert.False(referee.canbeUsed);
            // Checked a second after the last enemy has gone, so a win reported again at every
            // tick would show up as more than one line.
            Assert.Single(field.Host.Log.Lines, l => l.Contains("Mission geschafft!", StringComparison.Ordinal));
        }

        using (var field = new SpawnField(rt => Teleport(rt, 2, 3, 10, 1), referee: false))
        {
            field.StepSeconds(7f);
            foreach (var e in field.Runtime.ObjectsWithTag("Enemy").ToArray()) field.Runtime.Destroy(e);
            field.StepSeconds(1f);
            // The win condition is met here too, but there is nobody to tell: one warning, no
            // exception.
            Assert.Single(field.Warnings, l => l.Contains("GameTimer", StringComparison.Ordinal));
        }
    }

    // A start point and the heading of its runner: across the field, and at exactly 0 towards −x / −y.
    [Theory]
    [InlineData(true, 0f, -6.5f, 90f, 4f)]
    [InlineData(true, 0f, 6.5f, 270f, 4f)]
    [InlineData(true, 0f, 0f, 270f, 4f)]
    [InlineData(false, -10.5f, 0f, 0f, 6f)]
    [InlineData(false, 10.5f, 0f, 180f, 6f)]
    [InlineData(false, 0f, 0f, 180f, 6f)]
    public void Corridor_runners_head_across_every_three_seconds(bool vertical, float x, float y, float heading, float speed)
    {
        using var field = new SpawnField(rt =>
        {
            var spawner = rt.CreateObject("CorridorSpawn").AddComponent<CorridorSpawn>();
            var start = new[] { SpawnField.Box(rt, new Vector2(x, y), Vector2.One, "Start") };
            // Only one direction gets a start point, so all runners come from it and the expected
            // heading is unambiguous.
            if (vertical) spawner.VerticalMovement = start;
            else spawner.HorizontalMovement = start;
            spawner.enemy = rt.Templates.Get(SpawnField.Kind(2));
        });
        // Runners are checked as they first appear: the fast ones leave the field before the third comes.
        var seen = new Dictionary<Enemy, (bool Stampede, bool Deactivated, float Speed, float Rotation)>();
        // 363 frames are 6.05 s at 60 a second: runners at the start, after 3 s and after 6 s make
        // three.
        for (var frame = 0; frame < 363; frame++)
        {
            field.Host.Step();
            foreach (var e in field.Enemies) seen.TryAdd(e, (e.isStampede, e.deactivateEnemy, e.moveSpeed, e.Transform.Rotation));
        }
        Assert.Equal(3, seen.Count);
        Assert.All(seen.Values, first => Assert.True(first.Stampede && first.Deactivated && first.Speed == speed && first.Rotation == heading, $"{first}"));
    }

    /// <summary>
    /// Setting counter lets a test begin right before a change in the schedule instead of playing
    /// through all the steps; ammount is the number of enemies per side in one step.
    /// </summary>
    private static ShieldEnemySpawn Shield(Runtime rt, int counter = 0, int ammount = 1)
    {
        var spawner = rt.CreateObject("ShieldEnemySpawn").AddComponent<ShieldEnemySpawn>();
        spawner.leftSpawn = SpawnField.Box(rt, new Vector2(-8f, 0f), Vector2.One, "Left");
        spawner.rightSpawn = SpawnField.Box(rt, new Vector2(8f, 1f), Vector2.One, "Right");
        (spawner.enemy1, spawner.enemy2, spawner.enemy3) = (rt.Templates.Get(SpawnField.Kind(1)), rt.Templates.Get(SpawnField.Kind(2)), rt.Templates.Get(SpawnField.Kind(3)));
        (spawner.counter, spawner.ammount) = (counter, ammount);
        return spawner;
    }

    [Fact]
    public void The_shield_spawner_sends_pairs_on_its_schedule_spreading_outwards()
    {
        ShieldEnemySpawn spawner = null!;
        using var field = new SpawnField(rt => spawner = Shield(rt, ammount: 3));
        // Steps at 2 s, 1.5 s later, then 1 s apart.
        foreach (var (at, steps) in new[] { (1.95f, 0), (2.05f, 1), (3.45f, 1), (3.55f, 2), (4.55f, 3) })
        {
            // The times are counted from the start, so the time already elapsed is taken off.
            // Rounding in one stretch is thus made up in the next.
            field.StepSeconds(at - (float)field.Runtime.Time.Elapsed);
            Assert.Equal(steps, spawner.counter);
        }
        // Three per side make six in the first step, and they are the first ones in the list.
        var first = field.Enemies.Take(6).ToArray();
        // Left and right alternate, and each further pair stands one unit further out: 8, 9, 10.
        Assert.Equal(new[] { -8f, 8f, -9f, 9f, -10f, 10f }, first.Select(e => e.Transform.Position.X));
        // The left side goes for player 2 and the right side for player 1. The target is fixed,
        // which is why searchTarget has to be off.
        Assert.All(first, e => Assert.Equal(e.Transform.Position.X < 0f ? 2 : 1, e.playerTarget));
        Assert.All(first, e => Assert.Equal(e.Transform.Position.X < 0f ? 0f : 180f, e.Transform.Rotation));
        Assert.All(first, e => Assert.False(e.searchTarget));
    }

    [Theory]
    [InlineData(9, 1.5f, 2, 1)] // after the 10th: two per side
    [InlineData(19, 1.5f, 1, 2)] // after the 20th: the second template
    [InlineData(44, 1f, 1, 3)] // after the 45th: the third
    [InlineData(59, 1f, 2, 2)] // after the 60th: and the second stream
    public void The_shield_schedule_changes_after_its_steps(int before, float timer, int ammount, int kind)
    {
        ShieldEnemySpawn spawner = null!;
        using var field = new SpawnField(rt => spawner = Shield(rt, counter: before));
        // Just past the first step at 2 s, which takes the counter from 9 to 10, for example, and
        // so sets off the change.
        field.StepSeconds(2.05f);
        Assert.Equal((timer, ammount), (spawner.timer, spawner.ammount));
        Assert.Equal(SpawnField.Kind(kind), spawner.currentEnemy?.Name);
        // The second stream is a timer of its own and must not run before the 60th step.
        Assert.Equal(before == 59, spawner.IsInvoking(nameof(ShieldEnemySpawn.FlySpawn)));
    }

    [Theory]
    [InlineData("CoopMission21", 7, 2, 6, 10, 4)]
    [InlineData("Mission21", 5, 1, 3, 5, 1)]
    public void Spawn_influence_raises_the_limits_twice_only_in_its_scene(string scene, int mc1, int min1, int max1, int mc2, int min2)
    {
        SpawnInfluence influence = null!;
        using var field = new SpawnField(rt =>
        {
            // Only the limits matter here, so spawning is off. In Mission21 they stay at 5, 1 and
            // 3 throughout.
            SpawnField.Spawner(rt, s => s.isEnemySpawn = false);
            influence = rt.CreateObject("SpawnInfluence").AddComponent<SpawnInfluence>();
            influence.sec = 10f;
        }, scene: scene);
        var spawn = field.Host.Component<EnemySpawn>("GameTimer")!;
        // Past the 10 s set in sec, when the first raise is due; the second has come by the end of
        // the following minute.
        field.StepSeconds(10.1f);
        Assert.Equal((mc1, min1, max1), (spawn.maxCounter, spawn.minSpawn, spawn.maxSpawn));
        field.StepSeconds(60f);
        // The second raise leaves the upper batch bound alone: in the coop scene the cap goes from
        // 7 to 10 and the minimum from 2 to 4, while the maximum stays at 6.
        Assert.Equal((mc2, min2, max1), (spawn.maxCounter, spawn.minSpawn, spawn.maxSpawn));
        Assert.Equal(scene == "CoopMission21", influence.stop);
    }

    /// <summary>
    /// The wave column holds two facts: −1 means that the trigger stays, 0 or more that it is gone
    /// and how many enemies came.
    /// </summary>
    [Theory]
    [InlineData("Player", true, 2)]
    [InlineData("Player", false, 0)] // no spawner: the trigger still goes
    [InlineData("Item", true, -1)] // not a player: it stays
    public void A_floor_trigger_calls_one_wave_when_a_player_steps_on_it(string tag, bool spawner, int wave)
    {
        using var field = new SpawnField(rt =>
        {
            if (spawner) SpawnField.Spawner(rt, s => (s.isEnemySpawn, s.randomValues) = (false, [2]));
            var pad = rt.CreateObject("TriggerSpawn");
            pad.Layer = GameLayers.Field;
            pad.Transform.Position = new Vector3(3f, 0f, 0f);
            var area = pad.AddComponent<BoxCollider>();
            (area.Size, area.IsTrigger) = (new Vector2(1f, 1f), true);
            var trigger = pad.AddComponent<TriggerSpawn>();
            (trigger.min, trigger.max, trigger.spawnArea) = (2, 3, SpawnField.Box(rt, new Vector2(-5f, 0f), Vector2.One));
            var walker = rt.CreateObject("Walker");
            walker.Tag = tag;
            walker.Layer = GameLayers.Player;
            // From x = 0 at 3 units a second with a radius of 0.3, the walker touches the pad's
            // edge at 2.5 after about 0.73 s. After 1.5 s it has crossed the pad, and still only
            // one wave may have come.
            walker.AddComponent<Body>().Velocity = new Vector2(3f, 0f);
            walker.AddComponent<CircleCollider>().Radius = 0.3f;
        });
        field.StepSeconds(1.5f);
        Assert.Equal(wave < 0, field.Runtime.Find("TriggerSpawn") is not null);
        // The −1 row counts as no enemies. Index 2 in randomValues is kind 3, and the range 2 to 3
        // gives two of them.
        Assert.Equal(Math.Max(wave, 0), field.Count(3));
    }
}
