/*
 * Kills enemies and nests, mostly by writing their health to zero, then steps the game so that
 * their own update notices the death and hands out what it gives. Results are read from static
 * settings (kills, coins), from the referee (score, kill count) and from objects left in the
 * scene. Whatever decides the reward, such as the last hitter, the bullet or the player's health,
 * has to be set before the step in which the death is noticed. A dead enemy or nest stays in the
 * scene for a short time, so some checks come before its removal and others after.
 */
using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>What a death gives: statistics, the referee's counts, survival coins, now and then a medipack; and nests.</summary>
public class DeathTests
{
    public DeathTests() => GameSettings.ResetForTests();

    /// <summary>
    /// The number is the kind's place in the kill statistics counted from 1; the test subtracts 1
    /// to index the array.
    /// </summary>
    public static TheoryData<string, int> Kinds => new()
    {
        { EnemyTemplates.WalkerName, 1 },
        { EnemyTemplates.RunnerName, 2 },
        { EnemyTemplates.BruteName, 3 },
        { EnemyTemplates.FlyerName, 4 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_death_counts_once_for_its_kind_and_the_referee_and_is_gone_once_shrunk(string template, int kind)
    {
        using var field = new EnemyField(scene: "Mission46");
        var enemy = field.Enemy(template, new Vector2(6f, 5f));
        enemy.moveSpeed = 0f;
        enemy.sendToGameTimer = enemy.countDeath = true;
        field.Step();
        enemy.health = 0f;
        field.Step();
        // The tag goes in the frame the death is noticed, while the body is still shrinking, so a
        // search by tag no longer finds it.
        Assert.Equal(Engine.Core.GameObject.Untagged, enemy.Tag);
        Assert.Null(field.Runtime.FindWithTag(Enemy.EnemyTag));
        // Scale falls by 4 a second: a brute at 1.5 takes 0.375 s.
        field.StepSeconds(0.4f);
        Assert.True(enemy.GameObject.IsDestroyed);
        Assert.Equal(1, GameSettings.statKills[kind - 1]);
        // A sum of 1 shows that no other kind's counter moved.
        Assert.Equal(1, GameSettings.statKills.Sum());
        // The scene's own rule adds one for the removal to the one the death scores.
        Assert.Equal((1, 2), (field.Referee.killCount, field.Referee.score));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_survival_the_killer_earns_the_kinds_coins_and_sees_them(bool survival, bool credit)
    {
        using var field = new EnemyField(survival: survival);
        var brute = field.Enemy(EnemyTemplates.BruteName, new Vector2(6f, 5f));
        brute.moveSpeed = 0f;
        // Survival has no referee: the counts it would raise are skipped.
        brute.countDeath = brute.sendToGameTimer = true;
        field.Step();
        brute.lastHitByPlayer = credit ? field.Player1.GameObject : null;
        brute.health = 0f;
        field.Step();
        // Both conditions are needed: a kill without a known killer pays nothing, and neither does
        // one outside survival.
        var coins = survival && credit ? EnemyKinds.Of(EnemyKind.Brute).Coins : 0;
        Assert.Equal(coins, GameSettings.coinsCollected);
        Assert.Equal(coins, field.Player1.currency);
        var shown = field.Runtime.ObjectsNamed(InterfaceBuilder.CurrencyTemplateName).Where(o => o.ActiveSelf).ToArray();
        Assert.Equal(coins > 0 ? 1 : 0, shown.Length);
        if (coins > 0) Assert.Equal("+15", shown[0].GetComponentInChildren<TextLabel>()!.Text);
    }

    // In mission 26 a kill by a shot that went through a wall counts for the side goal, where there is one.
    [Theory]
    [InlineData(26, true, true, 1)]
    [InlineData(26, false, true, 0)]
    [InlineData(25, true, true, 0)]
    [InlineData(26, true, false, 0)]
    public void A_kill_through_a_wall_counts_for_the_side_goal_of_mission_26(int level, bool throughWall, bool watcher, int counted)
    {
        // Set before the field is built, so the scene starts with this level.
        GameSettings.level = level;
        OptionalMissionManager? sideGoal = null;
        using var field = new EnemyField(coop: !watcher, build: rt =>
        {
            // The build step runs inside the field's constructor, so sideGoal is filled in before
            // the walker is made. In the row without a watcher it stays null and reads as 0 below.
            if (watcher) sideGoal = EnemyField.Placed<OptionalMissionManager>(rt, "OptionalMissionManager", new Vector2(0f, 9f));
        });
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(6f, 5f));
        walker.moveSpeed = 0f;
        field.Step();
        // The shot stands far from the walker and never hits it; the kill is tied to it through
        // lastHitFromBullet. Nine lives keep it in play until then.
        var shot = field.Make(ProjectileTemplates.Bullet1, new Vector2(-5f, -5f)).GetComponent<Bullet>()!;
        shot.curLives = shot.lives = 9f;
        field.Step();
        shot.touchedTheWall = throughWall;
        walker.lastHitFromBullet = shot.GameObject;
        walker.health = 0f;
        field.Step();
        // The bullet's own count rises in each row, whether or not the side goal takes the kill.
        Assert.Equal(1, shot.killCount);
        Assert.Equal(counted, sideGoal?.counter ?? 0);
    }

    // A hundred and twenty walkers chasing the player die at once (1 in 40 each): a hurt player is likely to find a medipack, a healthy one never does.
    [Theory]
    [InlineData(30, true)]
    [InlineData(51, false)]
    public void A_hurt_player_may_find_a_medipack_where_its_hunter_died(int health, bool likely)
    {
        using var field = new EnemyField();
        // Five rows of 24, one unit apart across and half a unit apart in depth. Integer division
        // picks the row: walker 25 stands at (-11, 6.5).
        var walkers = Enumerable.Range(0, 120).Select(i => field.Enemy(EnemyTemplates.WalkerName, new Vector2(-12f + i % 24, 6f + i / 24 * 0.5f))).ToArray();
        field.Step();
        field.Player1.health = health;
        foreach (var w in walkers) w.health = 0f;
        field.StepSeconds(0.4f);
        var medipacks = field.Tagged(Item.ItemTag).Count;
        // 120 deaths at 1 in 40 give 3 medipacks on average; the range leaves room for chance on
        // both sides.
        if (likely) Assert.InRange(medipacks, 1, 12);
        else Assert.Equal(0, medipacks);
    }

    [Fact]
    public void A_nest_dies_to_bullets_into_its_heap_scores_once_and_opens_its_path_cells_once_gone()
    {
        using var field = new EnemyField();
        var nest = field.Make(EnemyTemplates.NestName, new Vector2(6f, 4f)).GetComponent<Nest>()!;
        field.Step();
        var graph = field.Runtime.Navigation().Graphs[0];
        // Scans again with the nest in place, so that its cells are blocked before the fight
        // starts.
        field.Runtime.Navigation().Scan();
        Assert.False(graph.IsWalkableAt(new Vector2(6f, 4f)));

        nest.health = 1f;
        // Made right on the nest, with damage 2 against the 1 health left, so a single hit is
        // enough.
        var shot = field.Make(ProjectileTemplates.Bullet1, new Vector2(6f, 4f)).GetComponent<Bullet>()!;
        shot.damage = 2f;
        shot.curLives = shot.lives = 1f;
        field.Step(2);
        Assert.True(nest.isDead);
        Assert.Same(nest.collapsedSprite, nest.GetComponent<SpriteRenderer>()!.Sprite);
        // The collapsed heap still blocks the way; its cells open only with its removal, and
        // without the test scanning again.
        Assert.False(graph.IsWalkableAt(new Vector2(6f, 4f)));
        field.StepSeconds(0.6f);
        Assert.True(nest.GameObject.IsDestroyed);
        Assert.True(graph.IsWalkableAt(new Vector2(6f, 4f)));
        Assert.Equal(1, field.Referee.score);
    }

    // The referee waits for one more point: a living nest shows the player where it is; a dying one does not.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_last_nest_puts_a_pointer_on_the_player_unless_it_is_dying(bool dying, bool pointer)
    {
        using var field = new EnemyField();
        field.Referee.maxScore = 2;
        field.Referee.score = 1;
        var nest = field.Make(EnemyTemplates.NestName, new Vector2(8f, 6f)).GetComponent<Nest>()!;
        // Zeroed before the nest's first frame, so it is never seen alive while one point is
        // missing.
        if (dying) nest.health = 0f;
        field.Step(2);
        var pointers = field.Runtime.ObjectsNamed(MarkerTemplates.TargetPointerName);
        // Looks at the target, not just the name, so a pointer that is aimed at something else
        // does not count.
        Assert.Equal(pointer, pointers.Any(p => p.GetComponent<TargetPointer>()?.target == nest.GameObject));
    }

    [Fact]
    public void Nests_have_more_health_on_later_planets()
    {
        // Select is lazy: each planet is set, its field built and the health read only as the
        // assertion walks the sequence, and each field is disposed before the next planet's turn.
        // The health is read without a step, so it must be set when the nest is made.
        var healths = new[] { 1, 2, 3 }.Select(planet =>
        {
            GameSettings.planet = planet;
            using var field = new EnemyField();
            return field.Make(EnemyTemplates.NestName, Vector2.Zero).GetComponent<Nest>()!.health;
        });
        // Five more for each planet: 10 + 5 × 1 = 15 on the first, 25 on the third.
        Assert.Equal([15f, 20f, 25f], healths);
    }
}
