/*
 * Follows patrolling enemies through their change of state: they wander at patrol speed until they
 * see a player or are hit, and then turn hostile with the player as target. The last test adds an
 * EnemyManager, which switches patrols by their distance from the camera. Walls, positions and
 * headings are set by hand, so that a test decides when a player can be seen.
 */
using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>Patrolling enemies wander until provoked; the manager switches far patrols off.</summary>
public class PatrolTests
{
    public PatrolTests() => GameSettings.ResetForTests();

    public static TheoryData<string> Patrols => [EnemyTemplates.WalkerPatrolName, EnemyTemplates.RunnerPatrolName, EnemyTemplates.BrutePatrolName];

    [Theory]
    [MemberData(nameof(Patrols))]
    public void A_patrol_wanders_near_its_goal_and_turns_hostile_once_it_sees_a_player(string template)
    {
        // Out of view of the player at the origin, behind a wall until the wall is removed.
        var wall = default(Engine.Core.GameObject);
        // Reaches from y = −4 to 4 between the player at x = 0 and the patrol at x = 8. The object
        // is kept because the test removes it later.
        using var field = new EnemyField(build: rt => wall = EnemyField.Wall(rt, new Vector2(4.5f, 0f), new Vector2(1f, 8f)));
        var patrol = field.Enemy(template, new Vector2(8f, 0f), rotation: 180f);
        field.StepSeconds(3f);
        Assert.False(patrol.attackMode);
        Assert.Equal(EnemyMovement.PatrolSpeed, patrol.GetComponent<PathFollower>()!.MaxSpeed);
        // The lower bound shows that the patrol has really moved, the upper one that it stays
        // around its starting place.
        Assert.InRange(Vector2.Distance(patrol.Transform.Position2, new Vector2(8f, 0f)), 0.2f, 2f * PatrolTarget.Reach);
        // Taken now, while the patrol still has its view; turning hostile destroys it.
        var view = patrol.sightView!;

        field.Runtime.Destroy(wall);
        field.Step();
        // Wandering has left the patrol at an unknown place and heading, so it is put 5 units from
        // the player and turned to face −x, towards the origin.
        patrol.Transform.Position2 = new Vector2(5f, 0f);
        patrol.Transform.Rotation = 180f;
        field.StepSeconds(0.2f);
        Assert.True(patrol.attackMode);
        Assert.True(view.IsDestroyed);
        Assert.Same(field.Player1.GameObject, patrol.target);
    }

    [Fact]
    public void A_patrol_hit_by_a_bullet_turns_hostile_without_seeing_anyone()
    {
        using var field = new EnemyField();
        var patrol = field.Enemy(EnemyTemplates.WalkerPatrolName, new Vector2(8f, 5f));
        field.Step();
        // Made on top of the patrol, so it hits without having to fly or be aimed.
        var shot = field.Make(ProjectileTemplates.Bullet1, new Vector2(8f, 5f)).GetComponent<Bullet>()!;
        shot.damage = 1f;
        shot.curLives = shot.lives = 1f;
        field.Step(3);
        Assert.True(patrol.attackMode);
        Assert.Same(field.Player1.GameObject, patrol.target);
    }

    // The camera at the origin: 12 units is the switching distance in single play.
    [Theory]
    [InlineData(EnemyTemplates.WalkerPatrolName, 13f, false)]
    [InlineData(EnemyTemplates.WalkerPatrolName, 11f, true)]
    [InlineData(EnemyTemplates.WalkerName, 13f, true)]
    public void The_manager_switches_far_patrols_off_and_leaves_hostile_enemies_on(string template, float x, bool on)
    {
        using var field = new EnemyField(build: rt => rt.CreateObject("EnemyManager").AddComponent<EnemyManager>());
        var enemy = field.Enemy(template, new Vector2(x, 0f));
        // Standing still keeps the hostile walker at 13 units; otherwise it would come closer to
        // the player and the distance would prove nothing.
        enemy.moveSpeed = 0f;
        field.StepSeconds(0.2f);
        Assert.Equal(on, enemy.GameObject.ActiveSelf);
        // A switched-off enemy also drops out of the search by tag, so code that counts enemies
        // that way does not see it.
        Assert.Equal(on, field.Tagged(Enemy.EnemyTag).Contains(enemy.GameObject));

        // Back near the camera, a switched-off enemy comes on again.
        enemy.Transform.Position2 = new Vector2(5f, 0f);
        // The enemy is off and cannot wake itself; the manager has to keep track of it and check
        // its distance.
        field.Step();
        Assert.True(enemy.GameObject.ActiveSelf);
    }
}
