/*
 * Places arena triggers in a HazardField, moves the players with Put and checks when the fight
 * starts, what it switches on and how it ends. A start shows in the trigger object being gone; it
 * also runs the referee's countdown, turns on the spawner and, for AreaFightingTrigger, holds the
 * camera and may leave a fence. That trigger compares the number of players inside with
 * maxTrigger, while the co-op one wants each player on his own spot. After each Put a few frames
 * must run before the trigger's reaction can be read.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Missions;

namespace Threefold.Game.Tests.Hazards;

public sealed class ArenaTriggerTests
{
    private static readonly Vector2 Centre = new(8f, 0f);

    /// <summary>
    /// The area is 10 by 6 around (8, 0), so it spans x from 3 to 13 and y from -3 to 3.
    /// Vector2.Zero therefore lies outside it and a point one unit from the centre inside.
    /// </summary>
    private static AreaFightingTrigger PlaceArena(Runtime rt, int maxTrigger = 1, int sec = 2) =>
        HazardField.Place<AreaFightingTrigger>(rt, ArenaTemplates.Trigger, Centre, t =>
        {
            (t.maxTrigger, t.sec, t.size) = (maxTrigger, sec, new Vector2(10f, 6f));
            t.spawnCentres = [Centre + new Vector2(3f, 0f)];
        });

    /// <summary>
    /// The number inside must match exactly: one player is too few for an arena for two, and two
    /// are too many for an arena for one.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1, true)]
    [InlineData(true, 1, 2, false)]
    [InlineData(true, 2, 2, true)]
    [InlineData(true, 2, 1, false)]
    public void The_arena_starts_in_the_first_frame_its_exact_number_of_players_is_in(bool coop, int maxTrigger, int inside, bool starts)
    {
        using var field = new HazardField(rt => PlaceArena(rt, maxTrigger), coop);
        field.Step();
        HazardField.Put(field.Avatar, Centre);
        if (inside == 2) HazardField.Put(field.Mate, Centre + Vector2.UnitX);
        field.Step(3);

        Assert.Equal(starts, field.Runtime.Find(ArenaTemplates.Trigger) is null);
        Assert.Equal(starts, field.Referee.isTimerArea && field.Referee.isTimer);
        Assert.Equal(starts, field.Spawner.isEnemySpawn && field.Spawner.spawnArea);
        Assert.Equal(!starts, field.Camera.isFollowing);
        if (!starts) return;
        Assert.Equal(0, field.Referee.min);
        // Up to three frames of the 2 s countdown have run, so the whole seconds may read 2 or
        // already 1.
        Assert.InRange(field.Referee.sec, 1, 2);
        Assert.Equal(Centre, new Vector2(field.Camera.pos.X, field.Camera.pos.Y));
        Assert.Single(field.Spawner.spawnAreas);
    }

    [Fact]
    public void Two_players_in_an_arena_for_one_hold_it_until_one_leaves()
    {
        using var field = new HazardField(rt => PlaceArena(rt), coop: true);
        HazardField.Put(field.Avatar, Centre);
        // Both players must be moved before the next frame; if the first stood inside alone for a
        // frame, the arena for one would start.
        HazardField.Put(field.Mate, Centre + Vector2.UnitY);
        field.Step(3);
        Assert.NotNull(field.Runtime.Find(ArenaTemplates.Trigger));
        HazardField.Put(field.Mate, Vector2.Zero);
        field.Step(3);
        Assert.Null(field.Runtime.Find(ArenaTemplates.Trigger));
    }

    [Theory]
    [InlineData(false, 1920, false)]
    [InlineData(false, 2340, true)]
    [InlineData(true, 1920, true)]
    public void A_fence_is_left_except_in_single_play_on_a_sixteen_by_nine_screen(bool coop, int screenWidth, bool fenced)
    {
        using var field = new HazardField(rt => PlaceArena(rt, maxTrigger: 1), coop, screenWidth);
        HazardField.Put(field.Avatar, Centre);
        field.Step(3);
        Assert.Null(field.Runtime.Find(ArenaTemplates.Trigger));
        Assert.Equal(fenced, field.Runtime.FindWithTag(Boundary.BoundaryTag) is not null);
    }

    [Fact]
    public void The_run_out_of_the_arena_countdown_scores_removes_the_fence_and_kills_the_rest()
    {
        // The wide screen is needed here: in single play at 1920 no fence is left, and there would
        // be no Boundary to look up.
        using var field = new HazardField(rt => PlaceArena(rt, sec: 2), screenWidth: 2340);
        HazardField.Put(field.Avatar, Centre);
        // Past the spawner's start time of 0.5 s, so enemies are there, yet early enough in the 2
        // s countdown that the fence still has its full height.
        field.StepSeconds(1.2f);
        Assert.NotEmpty(field.Runtime.ObjectsWithTag("Enemy"));
        var fence = field.Runtime.FindWithTag(Boundary.BoundaryTag)!.GetComponent<Boundary>()!;
        Assert.Equal(1f, fence.lines[0]!.Transform.LocalScale.Y);
        // The frame sinks in the countdown's last half second.
        for (var frame = 0; frame < 600 && field.Referee is { sec: > 0 } or { milsec: >= 25f }; frame++) field.Step();
        // The loop above ends at zero whole seconds with milsec below 25, so the fence must have
        // sunk to about half its height or less; the extra 0.05 is tolerance.
        Assert.InRange(fence.lines[0]!.Transform.LocalScale.Y, 0f, 0.55f);

        field.StepSeconds(2f);
        Assert.Equal(1, field.Referee.score);
        Assert.False(field.Referee.isTimerArea || field.Referee.isTimer || field.Spawner.isEnemySpawn);
        Assert.Null(field.Runtime.FindWithTag(Boundary.BoundaryTag));
        Assert.True(field.Camera.isFollowing);
        // The remaining enemies are checked later than the score and the fence, since their deaths
        // need time after the countdown has run out.
        field.StepSeconds(3f);
        Assert.Empty(field.Runtime.ObjectsWithTag("Enemy"));
    }

    [Fact]
    public void The_fence_keeps_a_player_inside()
    {
        using var field = new HazardField(rt => PlaceArena(rt), screenWidth: 2340);
        HazardField.Put(field.Avatar, Centre);
        field.Step(3);
        // The area reaches 5 units to each side of its centre, so 5.3 puts the player just past
        // the right edge, and the fence has to bring him back.
        HazardField.Put(field.Avatar, Centre + new Vector2(5.3f, 0f));
        field.Step(3);
        Assert.True(field.Avatar.Transform.Position.X < Centre.X + 5f);
    }

    [Fact]
    public void The_coop_arena_waits_for_each_player_on_his_own_spot()
    {
        GameObject? gate = null;
        using var field = new HazardField(rt =>
        {
            gate = rt.CreateObject("Gate");
            gate.SetActive(false);
            HazardField.Place<CoopAreaFightingTrigger>(rt, ArenaTemplates.CoopTrigger, Centre, t => (t.sec, t.playerOuts) = (2, [gate]));
        }, coop: true);
        var left = Centre - new Vector2(CoopAreaFightingTrigger.SpotSpacing, 0f);
        var right = Centre + new Vector2(CoopAreaFightingTrigger.SpotSpacing, 0f);
        // Both spots are taken but by the wrong players, so a trigger that merely counted heads
        // would start here. Only the swap below, with the avatar left and the mate right, starts
        // the fight.
        HazardField.Put(field.Avatar, right);
        HazardField.Put(field.Mate, left);
        field.Step(3);
        Assert.NotNull(field.Runtime.Find(ArenaTemplates.CoopTrigger));

        HazardField.Put(field.Avatar, left);
        HazardField.Put(field.Mate, right);
        field.Step(3);
        Assert.Null(field.Runtime.Find(ArenaTemplates.CoopTrigger));
        // The gate was inactive when it was handed over in playerOuts; the start of the fight
        // activates it.
        Assert.True(gate!.ActiveSelf);
        Assert.True(field.Referee.isTimerArea);
        Assert.True(field.Spawner.randomPlayer);
        // Here co-op leaves no fence, unlike AreaFightingTrigger, which leaves one in co-op even
        // at a width of 1920.
        Assert.Null(field.Runtime.FindWithTag(Boundary.BoundaryTag));
    }
}
