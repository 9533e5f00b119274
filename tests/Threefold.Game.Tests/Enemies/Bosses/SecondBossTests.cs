/*
 * Plays the second boss, a head followed by eleven numbered segments, in a BossField. A test
 * either lets the worm run from its start or calls Held, which stops it and lays it out in a line
 * so that bullets and players can be placed on known parts. Phases are then entered by setting the
 * counter and health and calling StartFastMovement, which picks a pass or a path. The part that
 * can be hurt is tracked in currentBody, which falls from 11 to 0 as segments die; at 0 the head
 * is open.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies.Bosses;

/// <summary>The worm: its start and passes, its turning, the order its segments die in, its touch, and its death.</summary>
public class SecondBossTests
{
    /// <summary>
    /// Resets the static settings and fixes Normal as the base. Tests for another difficulty set it
    /// before they build the field.
    /// </summary>
    public SecondBossTests()
    {
        GameSettings.ResetForTests();
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
    }

    private static Boss2 Head(BossField field) => field.Boss.GetComponent<Boss2>()!;

    /// <summary>
    /// Numbers start at 1 while the array starts at 0, so segment 7 is segments[6] and the tail,
    /// segment 11, is segments[10].
    /// </summary>
    private static Boss2BodyParts Segment(Boss2 head, int number) => head.segments[number - 1]!.GetComponent<Boss2BodyParts>()!;

    // The worm held still where bullets can be put on it, lying along y = 4 from x = 0.
    private static Boss2 Held(BossField field)
    {
        var head = Head(field);
        // The first frame runs the worm's start, which begins a fast pass and sets the speed. The
        // values below have to come after it or they would be overwritten.
        field.Step();
        head.moveSpeed = 0f;
        head.bossPhase = Boss2.BossPhase.StraigthMovement;
        // Limits this wide keep the worm from counting as off the field, where the straight run
        // would turn into the next pass.
        head.width = head.height = 100f;
        head.Transform.Position2 = new Vector2(0f, 4f);
        head.Transform.Rotation = 180f;
        // Segments lie 1.2 apart behind a head that faces left: the first at x = 1.2, the eleventh
        // at 13.2.
        for (var k = 0; k < head.segments.Length; k++) head.segments[k]!.Transform.Position2 = new Vector2(1.2f * (k + 1), 4f);
        field.Step();
        return head;
    }

    [Fact]
    public void It_starts_off_the_field_on_the_straight_run_so_its_first_fast_pass_begins_at_once_with_a_full_bar()
    {
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Head(field);
        // The passes run along the player's line: spared, it stays to watch them.
        field.Field.Player1.isInvincible = true;
        field.Step();
        // The total is 12 for the head and 11 × 8 for the segments: 12 + 88 = 100.
        Assert.Equal(100f, head.maxHealth);
        Assert.Equal(380f, field.BarWidth, 1);
        Assert.Equal(Boss2.BossPhase.MoveFast, head.bossPhase);
        Assert.NotEqual(Boss2.Direction.None, head.direction);
        Assert.Equal(head.fastSpeed, head.moveSpeed);
        // The pass ends once the tail has crossed the field, and the next begins.
        var first = head.direction;
        // A change of direction is proof enough of a new pass, because two passes in a row never
        // share one.
        Assert.True(field.StepUntil(() => head.direction != first, 8f), "The first pass never ended.");
    }

    // A chase ends only when a finished path schedules its end: a start in it is refused.
    [Fact]
    public void A_start_in_the_chase_which_has_no_way_out_is_turned_into_the_straight_run_with_a_warning()
    {
        using var field = new BossField(BossTemplates.Boss2Name);
        // Set before the first frame, so the worm starts with it.
        Head(field).bossPhase = Boss2.BossPhase.PlayerFollow;
        field.Step();
        Assert.NotEqual(Boss2.BossPhase.PlayerFollow, Head(field).bossPhase);
        Assert.Contains(field.Field.Host.Log.Lines, l => l.Contains("never ends"));
        Assert.False(Boss2.HasExit(Boss2.BossPhase.PlayerFollow));
        Assert.All(new[] { Boss2.BossPhase.PathFollow, Boss2.BossPhase.CurveMovement, Boss2.BossPhase.StraigthMovement, Boss2.BossPhase.MoveFast },
            phase => Assert.True(Boss2.HasExit(phase)));
    }

    /// <summary>
    /// The share is rotationSpeed × dt, capped at 1. From 350 to 10 the short way is +20, and 6 ×
    /// 0.01 of it is 1.2, giving 351.2. With dt = 1 the share would be 6, so the cap lands it on
    /// 10. From 90 to 270.5 the short way is -179.5, and 0.3 of it is -53.85, giving 36.15.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.01f, 351.2f)]
    [InlineData(10f, 350f, 0.01f, 8.8f)]
    [InlineData(350f, 10f, 1f, 10f)]
    [InlineData(90f, 270.5f, 0.05f, 36.15f)]
    public void It_turns_along_the_shorter_arc_by_a_share_of_the_angle_that_never_overshoots(float from, float towards, float dt, float expected)
    {
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Held(field);
        head.rotationSpeed = 6f;
        head.Transform.Rotation = from;
        var point = field.Runtime.CreateObject("Point");
        // Five units from the head at the wanted angle, so the bearing to the point equals the
        // row's value.
        point.Transform.Position2 = head.Transform.Position2 + Angles.Direction(towards) * 5f;
        head.RotateToTarget(point.Transform, dt);
        Assert.InRange(head.Transform.Rotation, Angles.Normalize(expected) - 0.05f, Angles.Normalize(expected) + 0.05f);
    }

    [Fact]
    public void A_pass_never_comes_from_the_side_of_the_one_before_and_is_fast_above_50_and_zigzags_at_50()
    {
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Held(field);
        for (var i = 0; i < 30; i++)
        {
            var before = head.prevDirection;
            // Kept at zero so that the passes never add up to the count that brings the path
            // instead.
            head.counter = 0;
            // Alternates the two sides of the limit: 60 gives the fast pass, while exactly 50
            // already gives the zigzag.
            head.health = i % 2 == 0 ? 60f : 50f;
            head.StartFastMovement();
            Assert.NotEqual(before, head.direction);
            Assert.Equal(i % 2 == 0 ? Boss2.BossPhase.MoveFast : Boss2.BossPhase.CurveMovement, head.bossPhase);
        }
    }

    /// <summary>
    /// Chase time grows as health falls: 10 s at 80, 15 s at 60, 20 s at 45. Only the rows at 45
    /// raise the speed from 5, to 7 on Normal and to 6 on Easy.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.Difficulty.Normal, 60f, 15f, 5f)]
    [InlineData(GameSettings.Difficulty.Normal, 45f, 20f, 7f)]
    [InlineData(GameSettings.Difficulty.Easy, 45f, 20f, 6f)]
    [InlineData(GameSettings.Difficulty.Normal, 80f, 10f, 5f)]
    public void The_path_after_three_passes_sets_the_chase_by_health(GameSettings.Difficulty difficulty, float health, float chase, float chaseSpeed)
    {
        GameSettings.difficulty = difficulty;
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Held(field);
        head.slowSpeed = 5f;
        // With the count reached, the next StartFastMovement takes the path rather than another
        // pass.
        head.counter = Boss2.PassesBeforePath;
        head.health = health;
        head.StartFastMovement();
        Assert.Equal(Boss2.BossPhase.PathFollow, head.bossPhase);
        Assert.Equal(chase, head.followTime);
        Assert.Equal(chaseSpeed, head.slowSpeed);
    }

    [Fact]
    public void The_segments_die_from_the_highest_number_down_wasting_bullets_on_the_others_and_the_head_opens_last()
    {
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Held(field);
        // Puts the worm in the middle of the fight: segments 8 to 11 are dead and 7 is the one to
        // hit. The index and the segments' health are set together so that they agree.
        head.currentBody = 7;
        for (var n = 8; n <= 11; n++) Segment(head, n).health = 0f;
        field.Step();

        var early = field.Shot(head.segments[4]!.Transform.Position2, 3f, lives: 6f);
        var onHead = field.Shot(head.Transform.Position2, 3f, lives: 6f);
        field.Step(2);
        // A bullet on a closed part does no damage and still loses five of its six lives.
        Assert.Equal((1f, 1f), (early.curLives, onHead.curLives));
        Assert.Equal(8f, Segment(head, 5).health);
        Assert.Equal(12f, head.headHealth);

        var right = field.Shot(head.segments[6]!.Transform.Position2, 3f, lives: 6f);
        field.Step(2);
        // On the open part the bullet pays one life and deals its 3 damage, 8 - 3 = 5.
        Assert.Equal(5f, right.curLives);
        Assert.Equal(5f, Segment(head, 7).health);
        // The head's 12, six whole segments at 8 each and the wounded one's 5 make 65; the dead
        // segments add nothing.
        Assert.Equal(12f + 6 * 8f + 5f, head.health);

        Segment(head, 7).health = 0f;
        field.Step(2);
        Assert.Equal(6, head.currentBody);
        Assert.Equal("Untagged", head.segments[6]!.Tag);
        for (var n = 6; n >= 1; n--)
        {
            // Segments are killed one at a time with frames between, so currentBody can follow
            // down to 0 and open the head.
            Segment(head, n).health = 0f;
            field.Step(2);
        }
        Assert.Equal(0, head.currentBody);
        field.Shot(head.Transform.Position2, 3f);
        field.Step(2);
        Assert.Equal(9f, head.headHealth);
    }

    // Holding fire beside the middle of the worm locks the tail, the one part a shot can hurt; its break moves the lock on.
    [Fact]
    public void The_fire_buttons_lock_goes_for_the_part_to_hit_not_the_nearest_part()
    {
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Held(field);
        var player = field.Field.Player1;
        player.isInvincible = true;
        // Stands next to segment 7, far nearer to it than to the tail at the end of the line.
        player.Transform.Position2 = head.segments[6]!.Transform.Position2 + new Vector2(0.5f, -2f);
        // The key is never released, so the later changes of target come from the lock itself and
        // not from a new press.
        field.Field.Host.Press("LeftShift");
        field.Step(3);
        Assert.Same(head.segments[10], player.lockedEnemy);
        Segment(head, 11).health = 0f;
        field.Step(3);
        Assert.Same(head.segments[9], player.lockedEnemy);
        for (var n = 10; n >= 1; n--) Segment(head, n).health = 0f;
        // Waits for the index to pass the dead segments, since the head is no target before it
        // reaches 0.
        Assert.True(field.StepUntil(() => head.currentBody == 0, 1f));
        player.Transform.Position2 = head.Transform.Position2 + new Vector2(0.5f, -2f);
        field.Step(3);
        Assert.Same(head.GameObject, player.lockedEnemy);
    }

    [Theory]
    [InlineData(GameSettings.Difficulty.Normal, false, 1)]
    [InlineData(GameSettings.Difficulty.Extreme, false, 4)]
    [InlineData(GameSettings.Difficulty.Extreme, true, 0)]
    public void A_player_touching_it_loses_health_each_physics_step_unless_invincible(GameSettings.Difficulty difficulty, bool invincible, int each)
    {
        GameSettings.difficulty = difficulty;
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Held(field);
        var player = field.Field.Player1;
        player.isInvincible = invincible;
        // High enough to outlast the contact even at 4 health per step on Extreme.
        player.health = 1000;
        // Lying across two segments, it still loses one step's worth.
        EnemyField.Put(player, (head.segments[3]!.Transform.Position2 + head.segments[4]!.Transform.Position2) / 2f);
        var steps = field.StepCountingPhysics(10);
        // If both segments hurt the player, the loss would be about twice the steps and leave the
        // range. For the invincible row both ends are 0, so nothing at all may be lost.
        Assert.InRange(1000 - player.health, each * (steps - 2), each * (steps + 1));
    }

    // The arrows walk a player as well: they turn the head only with the development keys on.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 60f)]
    public void The_left_arrow_turns_the_head_at_120_degrees_a_second_only_with_the_development_keys(bool development, float turned)
    {
        WormChainDevelopment.Allowed = development;
        try
        {
            using var field = new BossField(BossTemplates.Boss2Name);
            var head = Held(field);
            head.Transform.Rotation = 90f;
            field.Field.Host.Press("left");
            field.StepSeconds(0.5f);
            field.Field.Host.Release("left");
            // Half a second at 120 degrees a second is 60 degrees; the 3 degrees of slack equal
            // 0.025 s of turning.
            Assert.InRange(head.Transform.Rotation, 90f + turned - 3f, 90f + turned + 3f);
        }
        finally
        {
            // The flag is static and would stay on for later tests, so it is cleared even when an
            // assertion throws.
            WormChainDevelopment.Allowed = false;
        }
    }

    [Fact]
    public void While_time_stands_still_it_does_nothing_the_bar_included()
    {
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Head(field);
        // Lets the worm get moving first, so that its standing still afterwards is due to the time
        // scale.
        field.StepSeconds(0.5f);
        field.Runtime.Time.TimeScale = 0f;
        var at = head.Transform.Position2;
        // With time running, a dead tail would lower both the bar and currentBody; here neither
        // may change.
        Segment(head, 11).health = 0f;
        field.StepSeconds(0.5f);
        Assert.Equal(at, head.Transform.Position2);
        Assert.Equal(380f, field.BarWidth, 1);
        Assert.Equal(Boss2.SegmentCount, head.currentBody);
    }

    [Fact]
    public void Six_waypoints_on_its_path_start_the_chase_which_ends_after_its_time_in_the_straight_run()
    {
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Held(field);
        field.Field.Player1.isInvincible = true;
        head.counter = Boss2.PassesBeforePath;
        head.health = 60f;
        head.StartFastMovement();
        // Both speeds are zero, so the head is only ever where the loop puts it.
        head.moveSpeed = 0f;
        head.pathSpeed = 0f;
        for (var i = 0; i < Boss2.WaypointsPerPath; i++)
        {
            // Looks up the current target anew in each round, because arriving at a waypoint moves
            // curTarget on.
            head.Transform.Position2 = head.positions[head.curTarget]!.Position2;
            field.Step(2);
            // Takes the head away from the waypoint, so that the next arrival is a separate one.
            head.Transform.Position2 = new Vector2(0f, -8f);
            field.Step(2);
        }
        Assert.Equal(Boss2.BossPhase.PlayerFollow, head.bossPhase);
        // At 60 health the chase lasts 15 s; the extra 0.1 s steps past its end.
        field.StepSeconds(head.followTime + 0.1f);
        Assert.Equal(Boss2.BossPhase.StraigthMovement, head.bossPhase);
    }

    [Fact]
    public void Its_death_wins_once_and_empties_the_bar()
    {
        using var field = new BossField(BossTemplates.Boss2Name);
        var head = Held(field);
        // No segment is left to hit, so the emptied head counts and the worm dies.
        head.currentBody = 0;
        for (var n = 1; n <= 11; n++) Segment(head, n).health = 0f;
        head.headHealth = 0f;
        field.Step(3);
        Assert.True(field.VictoryShown);
        Assert.False(field.Referee.canbeUsed);
        Assert.Equal(0f, field.BarWidth);
        Assert.Same(head.sprHeadDestroyed, head.GetComponent<Threefold.Engine.Rendering.SpriteRenderer>()!.Sprite);
    }
}
