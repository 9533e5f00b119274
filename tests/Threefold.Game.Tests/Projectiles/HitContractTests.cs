/*
 * Fires prepared bullets at standing walkers and reads what changed on both sides: the enemy's
 * health, credit and layer, and the bullet's lives, target, hitbox and trail. A test places its
 * enemies, launches with the arena's Fire, sets a special behaviour on the returned bullet before
 * stepping, and then advances the frames. Distances and waiting times are matched to the bullet's
 * speed, so changing one of them can move an assertion to before or after the hit. Damage and
 * lives are small numbers chosen so that the health left over shows how many hits landed and how
 * strong they were.
 */
using System.Numerics;
using Threefold.Engine.Physics;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Projectiles;

/// <summary>What a walking enemy's hit child does with the player bullets that reach it.</summary>
public sealed class HitContractTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the tutorial test swaps in an arena with another scene name; Dispose
    /// then releases whichever arena is current.
    /// </summary>
    private ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(1f, 1.5f)]
    public void A_plain_hit_takes_its_damage_over_the_reduction_and_one_life_credits_the_shooter_and_charges_the_equipment(
        float reduceValue, float chargeFactor)
    {
        var shooter = _arena.Shooter(new Vector2(-8f, 0f));
        shooter.secValueIncreseShoot = chargeFactor;
        var enemy = _arena.Walker(new Vector2(0f, 0f), health: 5f);
        enemy.attackMode = false;
        _arena.Step();
        // As both co-op players' locks on one enemy set it.
        enemy.reduceValue = reduceValue;
        var bullet = _arena.Fire(ProjectileTemplates.Bullet1, new Vector2(-3f, 0f), Vector2.UnitX, damage: 3f, lives: 2f,
            shooter: shooter, target: enemy.GameObject);
        _arena.StepSeconds(0.3f);

        // Damage 3 from health 5 leaves 2, or 5 - 3 / 1.5 = 3 with the reduction.
        Assert.Equal(5f - 3f / reduceValue, enemy.health, 4);
        Assert.Equal(1f, bullet.curLives);
        Assert.False(bullet.follow);
        Assert.Same(bullet.GameObject, enemy.lastHitFromBullet);
        Assert.Same(shooter.GameObject, enemy.lastHitByPlayer);
        Assert.True(enemy.attackMode);
        // The charge comes from the full damage, not the reduced one: 3 / 3.2 = 0.9375 in the
        // first two cases, although the second enemy loses only 2. The factor 1.5 makes it
        // 1.40625.
        Assert.Equal(3f / 3.2f * chargeFactor, shooter.secondaryValue, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_three_life_shot_lets_go_of_its_target_just_before_it_unless_it_tracks(bool tracking)
    {
        var first = _arena.Walker(new Vector2(0f, 0f), health: 20f);
        var behind = _arena.Walker(new Vector2(2f, 0f), health: 20f);
        // Four frames of flight at a quarter unit each leave it 0.47 units short: close, not yet touching.
        var shot = _arena.Fire(ProjectileTemplates.Bullet1, new Vector2(-1.47f, 0f), Vector2.UnitX, damage: 2f, lives: 3f,
            target: first.GameObject);
        shot.tracking = tracking;
        _arena.Step(5);
        // Letting go comes before the hit: the target is already null while the enemy still has
        // its full health.
        Assert.Equal(tracking ? first.GameObject : null, shot.target);
        Assert.Equal(20f, first.health);

        // What follows applies to the shot that let go. It passes through both enemies with its
        // damage unchanged at 2, and two hits take its three lives down to one.
        if (tracking) return;
        _arena.StepSeconds(0.3f);
        Assert.Equal(18f, first.health);
        Assert.Equal(18f, behind.health);
        Assert.Equal(1f, shot.curLives);
    }

    [Fact]
    public void A_sticky_shot_sits_on_its_enemy_and_flies_on_with_its_trail_when_the_enemy_dies()
    {
        var enemy = _arena.Walker(new Vector2(0f, 0f), health: 20f);
        var next = _arena.Walker(new Vector2(3f, 0f), health: 20f);
        var bullet = _arena.Fire(ProjectileTemplates.Bullet3, new Vector2(-3f, 0f), Vector2.UnitX, damage: 2f, lives: 2f);
        bullet.stick = true;
        _arena.StepSeconds(0.5f);

        Assert.Equal(18f, enemy.health);
        Assert.Same(enemy.GameObject, bullet.stickTarget);
        // While the shot is stuck its hitbox and trail are off, and the enemy has lost 2 just
        // once. Both must come back on release, or the shot could not strike the next enemy.
        Assert.False(bullet.Hitbox!.Enabled);
        Assert.False(bullet.trailRenderer!.Enabled);
        Assert.True(Vector2.Distance(bullet.Transform.Position2, enemy.Transform.Position2) < 0.5f);

        // Kill removes the enemy's tag and hit child but not the enemy itself, so the bullet must
        // let go of an object that still exists.
        ProjectileArena.Kill(enemy);
        _arena.Step();
        Assert.Null(bullet.stickTarget);
        Assert.True(bullet.isTrail);
        Assert.True(bullet.Hitbox.Enabled);
        Assert.True(bullet.trailRenderer.Enabled);
        _arena.StepSeconds(0.4f);
        Assert.Equal(18f, next.health);
        Assert.True(bullet.IsDestroyed, "the last life went into the next enemy");
    }

    [Fact]
    public void A_tracking_shot_hits_three_different_enemies_halving_its_damage_after_each()
    {
        var a = _arena.Walker(new Vector2(-2f, 0f), health: 20f);
        var b = _arena.Walker(new Vector2(0f, 2f), health: 20f);
        var c = _arena.Walker(new Vector2(2f, -1f), health: 20f);
        // Only the first enemy is handed over as a target; the shot has to find the other two
        // itself, and they stand off its straight line.
        var bullet = _arena.Fire(ProjectileTemplates.Bullet3, new Vector2(-5f, 0f), Vector2.UnitX, damage: 4f, lives: 3f,
            target: a.GameObject);
        bullet.tracking = true;
        _arena.StepSeconds(1.5f);

        // The hits deal 4, 2 and 1, leaving 16, 18 and 19 of 20, and use up the three lives.
        Assert.Equal(16f, a.health);
        Assert.Equal(18f, b.health);
        Assert.Equal(19f, c.health);
        Assert.True(bullet.IsDestroyed);
    }

    [Theory]
    [InlineData(false, GameLayers.EnemyHit, GameLayers.EnemyHit)]
    [InlineData(true, GameLayers.EnemyFly, GameLayers.Enemy)]
    public void A_powerful_shot_takes_the_enemy_along_moving_a_flyer_to_the_walkers_layer(bool flyer, int layerBefore, int layerAfter)
    {
        var enemy = _arena.Walker(new Vector2(0f, 0f));
        enemy.fly = flyer;
        enemy.GameObject.Layer = layerBefore;
        var bullet = _arena.Fire(ProjectileTemplates.Bullet3, new Vector2(-3f, 0f), Vector2.UnitX, damage: 1f, lives: 2f);
        bullet.powerful = true;
        _arena.StepSeconds(0.3f);

        Assert.True(enemy.deactivateEnemy);
        Assert.True(enemy.followedBullet);
        Assert.Same(bullet.GameObject, enemy.bulletTarget);
        Assert.False(bullet.Hitbox!.Enabled);
        Assert.False(bullet.follow);
        Assert.InRange(enemy.locPos.X, -0.6f, 0f);
        // A walker keeps the layer it had; only the flyer is moved, from EnemyFly to Enemy.
        Assert.Equal(layerAfter, enemy.GameObject.Layer);
        Assert.Equal(4f, enemy.health);
    }

    [Fact]
    public void A_push_shot_takes_the_enemy_along_and_ends_a_twentieth_of_a_second_later()
    {
        var enemy = _arena.Walker(new Vector2(0f, 0f));
        var bullet = _arena.Fire(ProjectileTemplates.Bullet2, new Vector2(-3f, 0f), Vector2.UnitX, damage: 1f, lives: 100f);
        bullet.push = true;
        Assert.True(_arena.Host.StepUntil(() => enemy.followedBullet, 1f));
        Assert.False(bullet.IsDestroyed);
        // A twentieth of a second is three frames at 60 a second, so 0.07 seconds is just past it.
        _arena.StepSeconds(0.07f);
        Assert.True(bullet.IsDestroyed);
        // One hit costs one life of 100, so the bullet ended by its time and not by running out of
        // lives.
        Assert.Equal(99f, bullet.curLives);
    }

    [Theory]
    [InlineData(3.5f)]
    [InlineData(7f)]
    public void A_charged_sniper_shot_explodes_on_the_first_enemy_with_a_radius_that_follows_its_damage(float damage)
    {
        var shooter = _arena.Shooter(new Vector2(-8f, 0f));
        var enemy = _arena.Walker(new Vector2(0f, 0f));
        var bullet = _arena.Fire(ProjectileTemplates.Bullet2, new Vector2(-3f, 0f), Vector2.UnitX, damage: damage, shooter: shooter);
        // Having this template set is what makes the shot explode; the explosion it creates is
        // then read from sExplosion, which stays reachable after the bullet is destroyed.
        bullet.sniperExplosion = _arena.Runtime.Templates.Get(ProjectileTemplates.SniperExplosion);
        Assert.True(_arena.Host.StepUntil(() => bullet.IsDestroyed, 1f));

        var explosion = bullet.sExplosion!.GetComponent<Explosion>()!;
        Assert.Same(shooter, explosion.player);
        Assert.Equal(damage, explosion.damage);
        Assert.Equal(Explosion.SniperTag, explosion.GameObject.Tag);
        _arena.Step();
        // Charged shots' explosions are a tenth larger than their damage alone makes them.
        Assert.Equal(damage / 3.5f * 2.7f * 1.1f, explosion.GetComponent<CircleCollider>()!.Radius, 4);
        // The enemy takes the explosion's damage once, and the shooter its charge, by the enemy's own rule.
        Assert.Equal(5f - damage, enemy.health, 4);
        Assert.Equal(damage / 3.2f, shooter.secondaryValue, 4);
    }

    [Theory]
    [InlineData("Mission01", false)]
    [InlineData("CoopMission01", false)]
    [InlineData("Mission02", true)]
    public void A_frozen_training_target_wakes_when_shot_in_the_tutorial_only(string scene, bool staysFrozen)
    {
        // The old arena goes first because its Dispose resets the static GameSettings, which would
        // otherwise happen under the new arena.
        _arena.Dispose();
        _arena = new ProjectileArena(scene);
        var enemy = _arena.Walker(new Vector2(0f, 0f));
        enemy.deactivateEnemy = true;
        _arena.Fire(ProjectileTemplates.Bullet1, new Vector2(-3f, 0f), Vector2.UnitX);
        _arena.StepSeconds(0.3f);
        // The hit costs one health in all three scenes; only the waking depends on the scene name.
        Assert.Equal(4f, enemy.health);
        Assert.Equal(staysFrozen, enemy.deactivateEnemy);
    }
}
