/*
 * Puts enemies and the things that hurt them on the same spot, steps a few frames and compares
 * health, credit and the shooter's charge (secondaryValue) with worked figures. Shot and Blast
 * make a projectile or explosion owned by player 1, so that a hit has someone to credit. Most
 * tests step once before they set the values to be measured, and set moveSpeed to zero where the
 * enemy has to stay in place. The last test follows severed arms, which live on as objects apart
 * from the walker.
 */
using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>What hurts an enemy: bullets on flyers, explosions, rides on powerful bullets; and its severed arms.</summary>
public class DamageTakenTests
{
    public DamageTakenTests() => GameSettings.ResetForTests();

    /// <summary>
    /// Gives the bullet a single life and player 1 as owner. A test that needs a longer-lived shot
    /// raises both life fields afterwards.
    /// </summary>
    private static Bullet Shot(EnemyField field, Vector2 at, float damage, bool tracking = false)
    {
        var shot = field.Make(ProjectileTemplates.Bullet1, at).GetComponent<Bullet>()!;
        shot.damage = damage;
        shot.curLives = shot.lives = 1f;
        shot.tracking = tracking;
        shot.player = field.Player1.GameObject;
        return shot;
    }

    // A flyer takes a bullet itself: damage, one life, credit and charge; a tracking shot keeps its damage.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flyer_takes_a_bullet_itself_crediting_and_charging_the_shooter(bool tracking)
    {
        using var field = new EnemyField();
        var flyer = field.Enemy(EnemyTemplates.FlyerName, new Vector2(5f, 4f));
        // Without speed the flyer stays at the point where the shot will appear.
        flyer.moveSpeed = 0f;
        field.Step();
        // Cleared after the first step, so what is read at the end is the charge from this one
        // hit.
        field.Player1.secondaryValue = 0f;
        var shot = Shot(field, new Vector2(5f, 4f), 2f, tracking);
        field.Step(2);
        Assert.Equal(EnemyKinds.Of(EnemyKind.Flyer).Health - 2f, flyer.health);
        Assert.Same(field.Player1.GameObject, flyer.lastHitByPlayer);
        // Charge grows with damage: 2 / 3.2 gives 0.625 of the player's increase per shot.
        Assert.Equal(2f / 3.2f * field.Player1.secValueIncreseShoot, field.Player1.secondaryValue, 3);
        Assert.Equal(2f, shot.damage);
    }

    [Fact]
    public void A_grenade_kills_with_credit_and_a_sniper_blast_reaching_body_and_hit_child_counts_once()
    {
        using var field = new EnemyField();
        var struck = field.Enemy(EnemyTemplates.BruteName, new Vector2(6f, 4f));
        var blasted = field.Enemy(EnemyTemplates.BruteName, new Vector2(-6f, 4f));
        struck.moveSpeed = blasted.moveSpeed = 0f;
        field.Step();
        Blast(field, ProjectileTemplates.GrenadeExplosion, new Vector2(6f, 4f), 1f);
        Blast(field, ProjectileTemplates.SniperExplosion, new Vector2(-6f, 4f), 3f);
        field.Step(2);
        Assert.True(struck.isDead);
        Assert.Same(field.Player1.GameObject, struck.lastHitByPlayer);
        // A blast counted for both the body and its hit child would take 6 instead of 3.
        Assert.Equal(EnemyKinds.Of(EnemyKind.Brute).Health - 3f, blasted.health);
    }

    private static void Blast(EnemyField field, string template, Vector2 at, float damage)
    {
        var blast = field.Make(template, at).GetComponent<Explosion>()!;
        blast.player = field.Player1;
        blast.damage = damage;
    }

    // Carried by a powerful shot into a wall: above 4 health it loses 4, the shooter gains 1.25 and the shot ends.
    [Theory]
    [InlineData(10f, 6f)]
    [InlineData(4f, 0f)]
    public void A_walker_carried_into_a_wall_crashes(float health, float left)
    {
        // The wall is 1 wide around x = 9, so its near face is at 8.5, 2.5 units right of the
        // walker's centre and level with it.
        using var field = new EnemyField(build: rt => EnemyField.Wall(rt, new Vector2(9f, 4f), new Vector2(1f, 4f)));
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(6f, 4f));
        walker.health = health;
        field.Step();
        field.Player1.secondaryValue = 0f;
        // Zero damage leaves the crash as the only thing that can lower the walker's health.
        var shot = Shot(field, new Vector2(5.6f, 4f), 0f);
        shot.powerful = true;
        // Lives to spare, so the shot is not used up before it reaches the wall.
        shot.curLives = shot.lives = 5f;
        shot.direction = Vector3.UnitX;
        Assert.True(field.Host.StepUntil(() => walker.health <= left, 2f));
        // One more frame shows that the crash is not repeated: a second one would take the walker
        // from 6 to 2.
        field.Step();
        Assert.Equal(left, walker.health);
        // Only the walker that survives can show that it was released and that the shot was
        // charged for.
        if (left > 0f)
        {
            Assert.True(shot.IsDestroyed);
            Assert.False(walker.deactivateEnemy);
            Assert.Equal(1.25f, field.Player1.secondaryValue, 3);
        }
    }

    [Fact]
    public void A_carried_enemy_whose_bullet_is_gone_crashes_at_the_edge_without_charging_anyone()
    {
        using var field = new EnemyField();
        // Starts one unit beyond half the field's width, so it is past the edge from its first
        // frame.
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(Player.Arena.FieldWidth / 2f + 1f, 0f));
        walker.health = 10f;
        field.Step();
        field.Player1.secondaryValue = 0f;
        var gone = field.Make(ProjectileTemplates.Bullet1, new Vector2(20f, 0f));
        gone.GetComponent<Bullet>()!.player = field.Player1.GameObject;
        // The carried state is set by hand: the walker is deactivated and still refers to a bullet
        // that has been destroyed. The bullet had an owner, so an unchanged charge is not for want
        // of a player.
        field.Runtime.Destroy(gone);
        walker.deactivateEnemy = true;
        walker.bulletTarget = gone;
        field.Step();
        Assert.Equal(6f, walker.health);
        Assert.Equal(0f, field.Player1.secondaryValue);
    }

    // A severed arm flies away from the enemy's target, bleeds where it came off, fades after 3 s; without a target it stays put.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_severed_arm_flies_away_from_the_target_bleeds_and_fades(bool target)
    {
        GameSettings.goreFX = 3;
        using var field = new EnemyField();
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(6f, 0f));
        walker.moveSpeed = 0f;
        field.Step();
        // Cleared after the first step and before the arms come off, since the target decides
        // their direction.
        if (!target) walker.target = null;
        var splats = BloodShowing(field);
        walker.DetachArm();
        walker.DetachArm();
        // Both arms are already off at the third call; the 12 splats below are the total for all
        // three calls.
        walker.DetachArm();
        var arms = new[] { walker.leftArm!, walker.rightArm! };
        Assert.True(walker.lArmFalling && walker.rArmFalling);
        Assert.All(arms, a => Assert.Null(a.Transform.Parent));
        Assert.Equal(splats + 12, BloodShowing(field));

        var before = arms[0].Transform.Position2;
        field.StepSeconds(1f);
        // 0.5 units a second, slowing by 0.2 each second.
        Assert.Equal(target ? 0.4f : 0f, arms[0].Transform.Position2.X - before.X, 0.02f);
        Assert.Equal(target ? new Vector2(-1f, 0f) : Vector2.Zero, arms[0].GetComponent<EnemyArm>()!.dir);
        // Brings the total to 4.1 s, which leaves 1.1 s after the 3 s wait for the fade to finish.
        field.StepSeconds(3.1f);
        Assert.All(arms, a => Assert.True(a.IsDestroyed));
    }

    /// <summary>
    /// Counts only active objects, since inactive ones bear the same name; callers compare the
    /// count before and after.
    /// </summary>
    private static int BloodShowing(EnemyField field) =>
        field.Runtime.ObjectsNamed("Blood").Count(b => b.ActiveSelf);
}
