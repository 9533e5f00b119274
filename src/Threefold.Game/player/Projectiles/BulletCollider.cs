using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The hit child of a walking enemy (tag "EnemyHit"): applies every player bullet that enters its
/// trigger to its enemy by the bullet hit contract. The enemy switches on the hit shape of its
/// current arm state and records it in <see cref="curCollider"/>; the laser finds the enemy
/// through <see cref="enemy"/>.
/// </summary>
public sealed class BulletCollider : Component
{
    public const string HitTag = "EnemyHit";

    public GameObject? enemy;
    public Collider? colliderBothArms;
    public Collider? colliderNoLeftArm;
    public Collider? colliderNoRightArm;
    public Collider? colliderNoArms;
    public Collider? curCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Bullet.BulletTag) || enemy is null || enemy.IsDestroyed) return;
        var bullet = other.GameObject.GetComponent<Bullet>();
        var target = enemy.GetComponent<Enemy>();
        if (bullet is null || bullet.IsDestroyed || target is null) return;
        Apply(bullet, target);
    }

    private void Apply(Bullet bullet, Enemy target)
    {
        if (bullet.sniperExplosion is not null)
        {
            bullet.SniperExplosion();
            return;
        }
        if (Missions.MissionRules.For(Runtime.ActiveScene).TutorialLessons) target.deactivateEnemy = false;
        Credit(bullet, target);
        ApplyFlags(bullet, target, curCollider);
        target.GetDamage(true);
        target.AttackMode();
        target.health -= bullet.damage / target.reduceValue;
        if (bullet.tracking) bullet.damage *= 0.5f;
        bullet.curLives -= 1f;
    }

    /// <summary>The shooter's equipment charge for the hit, and the enemy's record of the bullet and its player.</summary>
    internal static void Credit(Bullet bullet, Enemy target)
    {
        var shooter = bullet.player?.GetComponent<Player>();
        if (shooter is not null) shooter.secondaryValue += bullet.damage / 3.2f * shooter.secValueIncreseShoot;
        target.lastHitFromBullet = bullet.GameObject;
        bullet.HeldBy(target);
        target.lastHitByPlayer = bullet.player;
    }

    /// <summary>
    /// The bullet's answer to a hit by its kind: a plain one stops homing, a sticky one sits on the
    /// enemy, a tracking one turns to the next, a powerful one carries the enemy and a push bullet
    /// shoves it; <paramref name="hitShape"/> is switched off and on so contacts with a carried enemy are reported anew.
    /// </summary>
    internal static void ApplyFlags(Bullet bullet, Enemy target, Collider? hitShape)
    {
        var enemyObject = target.GameObject;
        if (!bullet.stick && !bullet.tracking && !bullet.powerful && !bullet.push)
        {
            bullet.follow = false;
        }
        else if (bullet.stick)
        {
            bullet.target = enemyObject;
            bullet.stickTarget = enemyObject;
            bullet.follow = true;
            bullet.DeactivateTrail();
            HitboxOff(bullet);
        }
        else if (bullet.tracking)
        {
            bullet.TrackeEnemy(enemyObject);
            bullet.follow = true;
        }
        else if (bullet.powerful)
        {
            if (!HitboxOn(bullet)) return;
            Carry(bullet, target);
            if (target.fly) enemyObject.Layer = GameLayers.Enemy;
            Restart(hitShape);
        }
        else if (HitboxOn(bullet))
        {
            Carry(bullet, target);
            Restart(hitShape);
            bullet.StartTimer();
        }
    }

    // The enemy is taken along by the bullet: it keeps its offset and freezes its own movement.
    private static void Carry(Bullet bullet, Enemy target)
    {
        target.locPos = bullet.Transform.Position - target.Transform.Position;
        target.deactivateEnemy = true;
        target.bulletTarget = bullet.GameObject;
        target.followedBullet = true;
        bullet.follow = false;
        HitboxOff(bullet);
    }

    // Off and on again, so that contacts with the carried enemy are reported anew.
    private static void Restart(Collider? shape)
    {
        if (shape is null) return;
        shape.Enabled = false;
        shape.Enabled = true;
    }

    private static bool HitboxOn(Bullet bullet) => bullet.Hitbox is { Enabled: true };

    private static void HitboxOff(Bullet bullet)
    {
        if (bullet.Hitbox is not null) bullet.Hitbox.Enabled = false;
    }
}
