/*
 * Drops one runner into a fresh EnemyField at a chosen position and rotation, steps the
 * simulation, then checks where the runner ended up or what it did to player 1. Rotation is in
 * degrees, with 0 pointing to +x and 90 to +y. Difficulty, slow motion and the side-goal flag are
 * static in GameSettings, so the constructor resets them before a case sets its own.
 */
using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>Stampede runners run straight along their facing, leave the field and ram.</summary>
public class StampedeTests
{
    public StampedeTests() => GameSettings.ResetForTests();

    // Far from the player at the origin; each runs one second, in slow motion (which does not slow it).
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(270f, 0f, -1f)]
    [InlineData(45f, 0f, 0f)]
    public void A_runner_runs_along_its_facing_at_its_own_speed(float rotation, float dx, float dy)
    {
        using var field = new EnemyField();
        var start = new Vector2(3f, 6f);
        var runner = field.Enemy(EnemyTemplates.StampedeNames[0], start, rotation);
        field.Step();
        GameSettings.relativeSpeed = 0.5f;
        // Read after the first step, so movement made during that step is not counted in the
        // measured second.
        var at = runner.Transform.Position2;
        field.StepSeconds(1f);
        var speed = EnemyKinds.StampedeSpeeds[0];
        // The row's direction times the speed gives the shift: 180 degrees expects x to fall by
        // one second of speed and y to hold. The 45 degree row expects no shift at all, as only
        // the four axis directions move a runner.
        Assert.Equal(at.X + dx * speed, runner.Transform.Position2.X, 0.1f);
        Assert.Equal(at.Y + dy * speed, runner.Transform.Position2.Y, 0.1f);
        Assert.Null(runner.bulletHitCollider);
        Assert.Null(runner.GetComponent<PathFollower>());
    }

    // Towards −x runners go past x −11; on the other sides beyond 40 units from the origin.
    [Theory]
    [InlineData(180f, -10.5f, 0.3f, true)]
    [InlineData(180f, -9f, 0.3f, false)]
    [InlineData(0f, 38.5f, 0.3f, true)]
    [InlineData(90f, 12f, 0.5f, false)]
    public void Runners_leaving_the_field_are_removed(float rotation, float x, float seconds, bool removed)
    {
        using var field = new EnemyField();
        var runner = field.Enemy(EnemyTemplates.CorridorRunnerName, new Vector2(x, 8f), rotation);
        // The time is short so that the start decides: heading to −x, 0.3 s carries a runner from
        // −10.5 past −11 but not from −9. The start (38.5, 8) is already about 39.3 units from the
        // origin.
        field.StepSeconds(seconds);
        Assert.Equal(removed, runner.GameObject.IsDestroyed);
    }

    // A ram costs by difficulty, shield or not, kills the runner and counts for the side goal where there is one.
    [Theory]
    [InlineData(GameSettings.Difficulty.Easy, true, "EnemyField", 5)]
    [InlineData(GameSettings.Difficulty.Normal, false, "EnemyField", 10)]
    [InlineData(GameSettings.Difficulty.Extreme, true, "EnemyField", 50)]
    [InlineData(GameSettings.Difficulty.Normal, true, "Mission08", 10)]
    public void A_ram_hurts_through_the_shield_kills_the_runner_and_tells_the_side_goal(GameSettings.Difficulty difficulty, bool sideGoal,
        string scene, int cost)
    {
        GameSettings.difficulty = difficulty;
        OptionalMissionManager? watcher = null;
        using var field = new EnemyField(scene: scene, build: rt =>
        {
            // Stays null in the row without a side goal, which shows that a ram also works with no
            // manager to tell.
            if (sideGoal) watcher = EnemyField.Placed<OptionalMissionManager>(rt, "OptionalMissionManager", new Vector2(0f, 9f));
        });
        field.Step();
        field.Player1.shieldActivated = true;
        var health = field.Player1.health;
        // Two units to the right of player 1 and facing it, so half a second is enough to hit.
        var runner = field.Enemy(EnemyTemplates.StampedeNames[1], new Vector2(2f, 0f), 180f);
        field.StepSeconds(0.5f);
        Assert.Equal(health - cost, field.Player1.health);
        Assert.True(runner.isDead);
        // In Mission08 a ram fails the side goal outright and leaves the counter at 0; in the
        // other scene it adds 1 and fails nothing.
        var failed = scene == "Mission08";
        Assert.Equal(failed, GameSettings.isOptionalFailed);
        if (watcher is not null) Assert.Equal(failed ? 0 : 1, watcher.counter);
    }

    [Fact]
    public void A_dying_runner_does_not_ram()
    {
        using var field = new EnemyField();
        field.Step();
        var health = field.Player1.health;
        var runner = field.Enemy(EnemyTemplates.StampedeNames[0], new Vector2(0.5f, 0f), 180f);
        // Health is emptied before the runner takes a step, though it stands half a unit from the
        // player and faces it.
        runner.health = 0f;
        field.StepSeconds(0.3f);
        Assert.Equal(health, field.Player1.health);
    }
}
