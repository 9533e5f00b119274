using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>How enemies get to their target: straight in sight, round walls on the path, flyers over them.</summary>
public class MovementTests
{
    public MovementTests() => GameSettings.ResetForTests();

    // A wall between the walker at (8, 0) and the player at the origin, or none.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_walks_straight_at_a_player_it_sees_and_round_a_wall_on_its_path(bool wall)
    {
        using var field = new EnemyField(build: rt =>
        {
            if (wall) EnemyField.Wall(rt, new Vector2(4f, 0f), new Vector2(1f, 6f));
        });
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(8f, 0f));
        var follower = walker.GetComponent<PathFollower>()!;
        field.Step(3);
        Assert.Equal(wall, follower.Enabled);
        var before = walker.Transform.Position2;
        field.StepSeconds(0.5f);
        if (!wall)
        {
            // In sight: straight at the player at the walker's own speed.
            Assert.Equal(before.X - 0.5f * EnemyKinds.Of(EnemyKind.Walker).Speed, walker.Transform.Position2.X, 0.05f);
            Assert.Equal(0f, walker.Transform.Position2.Y, 0.05f);
        }
        field.StepSeconds(6f);
        Assert.InRange(Vector2.Distance(walker.Transform.Position2, Vector2.Zero), 0f, 0.8f);
        Assert.True(walker.damagingPlayer);
    }

    [Fact]
    public void A_flyer_has_no_path_follower_and_flies_straight_over_a_wall()
    {
        using var field = new EnemyField(build: rt => EnemyField.Wall(rt, new Vector2(3f, 0f), new Vector2(1f, 6f)));
        var flyer = field.Enemy(EnemyTemplates.FlyerName, new Vector2(6f, 0f));
        field.StepSeconds(0.5f);
        Assert.Null(flyer.GetComponent<PathFollower>());
        Assert.Equal(6f - 0.5f * EnemyKinds.Of(EnemyKind.Flyer).Speed, flyer.Transform.Position2.X, 0.05f);
        Assert.Equal(0f, flyer.Transform.Position2.Y, 0.01f);
    }

    [Fact]
    public void Slow_motion_halves_straight_steps_and_turns()
    {
        using var field = new EnemyField();
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(8f, 0f));
        field.Step();
        GameSettings.relativeSpeed = 0.5f;
        var before = walker.Transform.Position2.X;
        field.StepSeconds(1f);
        Assert.Equal(0.5f * EnemyKinds.Of(EnemyKind.Walker).Speed, before - walker.Transform.Position2.X, 0.1f);
    }

    // With no way to its target its steering is zero: it keeps its heading rather than turning to 0 degrees.
    [Fact]
    public void A_walker_with_nowhere_to_go_keeps_its_heading()
    {
        using var field = new EnemyField(build: rt =>
        {
            // The player is boxed in: no path, and no sight through the walls.
            EnemyField.Wall(rt, new Vector2(0f, 1.5f), new Vector2(4f, 1f));
            EnemyField.Wall(rt, new Vector2(0f, -1.5f), new Vector2(4f, 1f));
            EnemyField.Wall(rt, new Vector2(1.5f, 0f), new Vector2(1f, 2f));
            EnemyField.Wall(rt, new Vector2(-1.5f, 0f), new Vector2(1f, 2f));
        });
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(8f, 4f), rotation: 123f);
        field.StepSeconds(1f);
        Assert.Equal(Vector2.Zero, walker.GetComponent<PathFollower>()!.DesiredVelocity);
        Assert.Equal(123f, walker.Transform.Rotation, 0.01f);
    }

    [Fact]
    public void Fleeing_a_blast_wave_that_is_gone_ends_the_flight_and_steps_on_to_the_target()
    {
        using var field = new EnemyField();
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(5f, 0f));
        field.Step();
        walker.collideWave = true;
        var before = walker.Transform.Position2.X;
        field.Step();
        Assert.False(walker.collideWave);
        Assert.True(walker.Transform.Position2.X < before);
    }

    // A flyer hunting a field, hit with free aiming, goes for the players again; it has no path to speed up.
    [Fact]
    public void A_hit_field_hunting_flyer_gives_up_the_field_without_a_path_follower()
    {
        GameSettings.controlType = 2;
        using var field = new EnemyField(build: rt =>
            EnemyField.Placed<Missions.FieldObject>(rt, "Field", new Vector2(-12f, 8f), "ActField").targetObject = true);
        var flyer = field.Enemy(EnemyTemplates.FlyerName, new Vector2(3f, 0f));
        flyer.attackField = true;
        field.Step();
        var shot = field.Make(Players.ProjectileTemplates.Bullet1, new Vector2(3f, 0f)).GetComponent<Players.Bullet>()!;
        shot.damage = 1f;
        shot.curLives = shot.lives = 1f;
        field.Step(2);
        Assert.False(flyer.attackField);
        Assert.Equal(EnemyKinds.Of(EnemyKind.Flyer).Speed, flyer.moveSpeed);
        Assert.Equal(EnemyKinds.Of(EnemyKind.Flyer).Health - 1f, flyer.health);
    }
}
