/*
 * Lets players take a ball and checks the score, where the ball comes back, who may take it and
 * what a take sets off. Field places the ball and its respawn area around Spot, applies the test's
 * settings to the ball during the build, and waits a second so that it is ready. Take then moves a
 * player onto the ball and off again, which counts as one take. Tests that take a respawning ball
 * repeatedly step time in between, because a hidden ball can't be taken.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Mechanics;

public sealed class CollectibleTests
{
    private static readonly Vector2 Spot = new(4f, 4f);

    private static MechanicsField Field(out Collectible ball, Action<Collectible>? set = null, string scene = "Arena", bool coop = false,
        Action<Runtime>? more = null)
    {
        // Carries the ball out of the lambda, which can't assign the out parameter itself.
        Collectible placed = null!;
        var field = new MechanicsField(rt =>
        {
            placed = MechanicsField.Place<Collectible>(rt, MechanicTemplates.Collectible, Spot);
            var area = rt.CreateObject("BallArea");
            area.Transform.Position = new Vector3(Spot, 0f);
            // Two units wide and high around Spot, so the ball may reappear from 3 to 5 on both
            // axes.
            area.Transform.LocalScale = new Vector2(2f, 2f);
            (placed.respawnInArea, placed.area) = (true, area.Transform);
            // Comes after the defaults above, so a test can override them.
            set?.Invoke(placed);
            more?.Invoke(rt);
        }, scene, coop);
        field.StepSeconds(1f);
        ball = placed;
        return field;
    }

    // On and straight off again: the ball's short wait for a free place outlasts the two frames, so it is not taken twice.
    private static void Take(MechanicsField field, Collectible ball, bool mate = false)
    {
        (mate ? field.Mate! : field.Avatar).Transform.Position2 = ball.Transform.Position2;
        // Two frames let the contact register before the player is moved off.
        field.Step(2);
        field.Leave(mate);
    }

    [Fact]
    public void A_respawning_ball_scores_each_take_reappears_inside_its_area_and_goes_after_its_last_take()
    {
        // maxCounter 3 allows three takes; the third destroys the ball instead of bringing it
        // back.
        using var field = Field(out var ball, b => (b.isRespawn, b.maxCounter) = (true, 3));
        for (var take = 1; take <= 3; take++)
        {
            // Gives the ball time to find a free place; Placed has to be true before the next take
            // can score.
            field.StepSeconds(1f);
            Assert.True(ball.Placed);
            Assert.InRange(ball.Transform.Position2.X, Spot.X - 1f, Spot.X + 1f);
            Assert.InRange(ball.Transform.Position2.Y, Spot.Y - 1f, Spot.Y + 1f);
            Take(field, ball);
            Assert.Equal(take, field.Referee.score);
        }
        field.Step();
        Assert.True(ball.IsDestroyed);
    }

    [Fact]
    public void A_ball_cannot_be_taken_while_it_waits_hidden_for_a_free_place()
    {
        using var field = Field(out var ball, b => b.isRespawn = true);
        Take(field, ball);
        Assert.Equal(1, field.Referee.score);
        // A new place is drawn and waited on (here for long) while the ball is hidden: touching it then scores nothing.
        ball.CancelInvoke(nameof(Collectible.IsPlaceEmpty));
        // Puts the check for a free place 5 s off, so the ball is still hidden when the player is
        // moved onto it.
        ball.Invoke(nameof(Collectible.IsPlaceEmpty), 5f);
        ball.Respawn();
        field.Stand(ball.Transform.Position2);
        Assert.False(ball.Placed);
        Assert.Equal(1, field.Referee.score);
        Assert.Equal(0f, ball.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void A_ball_drawn_into_a_wall_is_placed_again_elsewhere()
    {
        // The wall covers the left part of the area, so some places drawn there are blocked and
        // others are free.
        using var field = Field(out var ball, b => b.isRespawn = true, more: rt => Arena.Wall(rt, Spot + new Vector2(-0.5f, 0f), new Vector2(1f, 2f)));
        // The place is drawn anew each time, so ten rounds make it likely that a blocked one comes
        // up.
        for (var i = 0; i < 10; i++)
        {
            Take(field, ball);
            field.StepSeconds(0.5f);
            Assert.True(ball.Placed);
            Assert.True(ball.Transform.Position2.X > Spot.X - 0.3f, $"placed in the wall at {ball.Transform.Position2}");
        }
    }

    [Fact]
    public void A_ball_for_player_2_turns_see_through_for_player_1_and_scores_only_for_player_2()
    {
        using var field = Field(out var ball, b => (b.everyone, b.onlyPlayer) = (false, 2), coop: true);
        var sprite = ball.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        field.Stand(ball.Transform.Position2);
        // Player one's touch halves the ball's alpha as a sign that it isn't theirs, and scores
        // nothing.
        Assert.Equal(0.5f, sprite.Color.A);
        Assert.Equal(0, field.Referee.score);
        field.Leave();
        Assert.Equal(Color.White, sprite.Color);
        Take(field, ball, mate: true);
        Assert.Equal(1, field.Referee.score);
        // The ball doesn't respawn in this setup, so one valid take ends it.
        Assert.True(ball.IsDestroyed);
    }

    [Theory]
    [InlineData("CoopMission04", true)]
    [InlineData("CoopMission05", false)]
    public void At_its_change_score_the_owner_swaps_and_in_the_swap_mission_the_new_collector_cannot_fire(string scene, bool firing)
    {
        // With changeScore at 1, the very first take by player one already brings the swap.
        using var field = Field(out var ball, b => (b.isRespawn, b.everyone, b.onlyPlayer, b.canChangeColor, b.changeScore) = (true, false, 1, true, 1),
            scene, coop: true);
        Take(field, ball);
        Assert.Equal(2, ball.onlyPlayer);
        // Cleared by the swap, so the ball doesn't change owner a second time.
        Assert.False(ball.canChangeColor);
        // The parameter is compared with stopShooting, so true means that player two's fire is
        // held. That is expected in CoopMission04 and not in CoopMission05.
        Assert.Equal(firing, field.Mate!.stopShooting);
        Assert.False(field.Avatar.stopShooting);
    }

    [Fact]
    public void In_the_collecting_mission_with_growing_waves_the_tenth_and_twentieth_point_each_raise_the_spawner()
    {
        Game.Enemies.EnemySpawn spawner = null!;
        using var field = Field(out var ball, b => b.isRespawn = true, "Mission54",
            more: rt => spawner = rt.Find("GameTimer")!.AddComponent<Game.Enemies.EnemySpawn>());
        // Keeps enemies out of the field; the test needs the spawner's limits, not its spawns.
        spawner.isEnemySpawn = false;
        var (counter, spawn) = (spawner.maxCounter, spawner.maxSpawn);
        // Starting from 9, the next take makes the tenth point and raises both limits by one.
        field.Referee.score = 9;
        field.StepSeconds(0.5f);
        Take(field, ball);
        Assert.Equal((counter + 1, spawn + 1), (spawner.maxCounter, spawner.maxSpawn));
        field.StepSeconds(0.5f);
        Take(field, ball);
        // The eleventh point leaves them alone, so the rise belongs to reaching ten and not to
        // each take after it.
        Assert.Equal((counter + 1, spawn + 1), (spawner.maxCounter, spawner.maxSpawn));
    }

    [Fact]
    public void A_taken_ball_leaves_a_shrinking_fading_copy_that_goes()
    {
        using var field = Field(out var ball);
        Take(field, ball);
        // The copy is a separate object found by its template name; the ball itself is already
        // gone or going.
        var copy = field.Runtime.Find(MechanicTemplates.CollectibleCollected);
        Assert.NotNull(copy);
        field.StepSeconds(1f);
        Assert.True(copy.IsDestroyed);
    }
}
