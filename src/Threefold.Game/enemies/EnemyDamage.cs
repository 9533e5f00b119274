using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The damage an enemy takes: bullets on flyers (walkers take theirs through the hit child),
/// explosions, the players' laser in ticks, blast waves it flees, the rides on powerful bullets
/// into walls and other enemies, and the hit reaction with its blood and hit look.
/// </summary>
internal sealed class EnemyDamage(Enemy e)
{
    public const string BulletTag = "Bullet";
    public const string WallTag = "Wall";

    /// <summary>Seconds to a laser tick when the enemy starts.</summary>
    public const float FirstLaserTick = 0.1f;

    /// <summary>Above this health a carried enemy survives its crash.</summary>
    public const float CrashHealth = 4f;

    /// <summary>Bullet damage is divided by this while both co-op players lock the enemy.</summary>
    public const float SharedLockReduction = 1.5f;

    private GameObject? _lastSniperExplosion;

    public void SetUp()
    {
        e.laserDmg = GameSettings.GetValue("MP_DAMAGE", 2);
        e.laserFR = GameSettings.GetValue("MP_FIRERATE", 2);
        e.damagingSpeed *= GameSettings.difficulty switch
        {
            GameSettings.Difficulty.Easy => 2f,
            GameSettings.Difficulty.Hard => 0.5f,
            GameSettings.Difficulty.Extreme => 0.1f,
            _ => 1f,
        };
        if (GameSettings.difficulty == GameSettings.Difficulty.Easy && e.damage == 5) e.damage = 3;
        e.lockedTargets = new GameObject?[2];
        e.reduceValue = 1f;
        if (GameSettings.coopMode && GameSettings.controlType == 1)
        {
            var players = e.Runtime.ObjectsWithTag(Enemy.PlayerTag);
            for (var i = 0; i < players.Count; i++)
                if (players[i].GetComponent<Player>() is { player: 1 or 2 } p) e.lockedTargets[p.player - 1] = players[i];
        }
        if (e.bulletHitCollider?.GetComponent<BulletCollider>() is { } relay)
            relay.curCollider = relay.colliderBothArms ?? e.GetComponent<Collider>();
        e.c = Color.White;
        e.laserTimer1 = e.laserTimer2 = FirstLaserTick;
        e.standardSprite = e.bodySprite?.Sprite;
    }

    /// <summary>In co-op with lock-on aiming, bullets do less while both players lock this enemy.</summary>
    public void LockOnReduction()
    {
        if (!GameSettings.coopMode || GameSettings.controlType != 1) return;
        if (e.lockedTargets[0] is not { } one || e.lockedTargets[1] is not { } two) return;
        var both = one.GetComponent<Player>()?.lockedEnemy == e.GameObject && two.GetComponent<Player>()?.lockedEnemy == e.GameObject;
        e.reduceValue = both ? SharedLockReduction : 1f;
    }

    // While a player's laser is on the enemy it takes the laser's damage in ticks and charges that player.
    public void LaserTicks()
    {
        if (e.laserCollision1) LaserTick(ref e.laserTimer1, Player.SinglePlayerName);
        if (e.laserCollision2) LaserTick(ref e.laserTimer2, "Player2");
    }

    private void LaserTick(ref float timer, string shooter)
    {
        timer -= e.Time.DeltaTime;
        if (timer > 0f) return;
        Charge(e.Find(shooter)?.GetComponent<Player>(), e.laserDmg);
        timer = e.laserFR;
        e.health -= e.laserDmg;
        GetDamage(true);
    }

    private static void Charge(Player? shooter, float damage)
    {
        if (shooter is not null) shooter.secondaryValue += damage / 3.2f * shooter.secValueIncreseShoot;
    }

    public void TriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(BulletTag)) BulletOnFlyer(other);
        else if (go.CompareTag(Explosion.GrenadeTag)) Explode(go);
        else if (go.CompareTag(Explosion.SniperTag)) SniperBlast(go);
        else if (go.CompareTag(BlastWave.WaveTag)) e.collideWave = true;
        else if (go.CompareTag(WallTag) && e.deactivateEnemy && e.bulletTarget is not null) DamageWithPowerfulBullet();
    }

    public void TriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(BlastWave.WaveTag)) e.collideWave = false;
    }

    /// <summary>A carried enemy staying in this enemy's trigger hurts it, then crashes itself.</summary>
    public void TriggerStay(Collider other)
    {
        if (CarriedEnemyOf(other) is not { } carried) return;
        HitByCarried(carried, credit: false);
        carried.DamageWithPowerfulBullet();
    }

    public void CollisionEnter(Collision collision)
    {
        var go = collision.GameObject;
        if (go.CompareTag(BulletTag))
        {
            BulletBodyOnFlyer(go);
        }
        else if (go.CompareTag(WallTag))
        {
            if (CarriedByPowerfulBullet(e)) DamageWithPowerfulBullet();
        }
        else if (go.CompareTag(Shield.ShieldTag))
        {
            if (e.Rules.EveryEnemyRams) e.health = 0f;
        }
        else if (collision.Collider.GetComponentInParent<Enemy>() is { } other && other != e)
        {
            if (CarriedByPowerfulBullet(e)) DamageWithPowerfulBullet();
            else if (CarriedByPowerfulBullet(other)) HitByCarried(other, credit: true);
        }
    }

    private Enemy? CarriedEnemyOf(Collider other) =>
        other.GetComponentInParent<Enemy>() is { } carried && carried != e && CarriedByPowerfulBullet(carried) ? carried : null;

    private static bool CarriedByPowerfulBullet(Enemy enemy) =>
        enemy.deactivateEnemy && CarryingBullet(enemy) is { powerful: true };

    private static Bullet? CarryingBullet(Enemy enemy) =>
        enemy.bulletTarget is { IsDestroyed: false } bullet ? bullet.GetComponent<Bullet>() : null;

    // Hit by an enemy a powerful bullet carries: half its health above 4, else 3; the carrier's player is charged.
    private void HitByCarried(Enemy carried, bool credit)
    {
        if (credit) e.lastHitByPlayer = carried.lastHitByPlayer;
        GetDamage(true);
        float charge;
        if (e.health > CrashHealth)
        {
            var half = e.health / 2f;
            e.health -= half;
            charge = half / 3.2f;
        }
        else
        {
            e.health -= 3f;
            charge = 0.9375f;
        }
        ChargeCarrier(carried, charge);
    }

    // The charge of a carrying bullet's player; nothing once that bullet is gone.
    private static void ChargeCarrier(Enemy carried, float amount)
    {
        if (CarryingBullet(carried)?.player?.GetComponent<Player>() is { } shooter) shooter.secondaryValue += amount;
    }

    public void DamageWithPowerfulBullet()
    {
        if (e.health <= CrashHealth)
        {
            e.health = 0f;
            return;
        }
        GetDamage(true);
        e.deactivateEnemy = false;
        e.health -= CrashHealth;
        ChargeCarrier(e, 1.25f);
        if (e.bulletTarget is { IsDestroyed: false } bullet) e.Destroy(bullet);
    }

    /// <summary>A carried enemy crashes when it leaves the playfield by more than its margin.</summary>
    public void CarriedOutOfField()
    {
        if (e.game is null) return;
        var p = e.Transform.Position2;
        var halfWidth = e.game.width / 2f + 0.35f;
        var halfHeight = e.game.height / 2f + 0.35f;
        if (p.X < -halfWidth || p.X > halfWidth || p.Y < -halfHeight || p.Y > halfHeight) DamageWithPowerfulBullet();
    }

    private void Explode(GameObject blast)
    {
        e.lastHitByPlayer = blast.GetComponent<Explosion>()?.player?.GameObject;
        e.health = 0f;
    }

    private void SniperBlast(GameObject go)
    {
        // The hit child reports the same explosion through the enemy's body; it counts once.
        if (go == _lastSniperExplosion || go.GetComponent<Explosion>() is not { } blast) return;
        _lastSniperExplosion = go;
        Charge(blast.player, blast.damage);
        GetDamage(true);
        e.lastHitByPlayer = blast.player?.GameObject;
        e.health -= blast.damage;
    }

    // A flyer takes bullets itself, by the hit contract of the walkers' hit child.
    private void BulletOnFlyer(Collider other)
    {
        if (!e.fly || e.health <= 0f || other.GetComponent<Bullet>() is not { IsDestroyed: false } bullet) return;
        if (bullet.sniperExplosion is not null)
        {
            bullet.SniperExplosion();
            return;
        }
        if (bullet.stick && bullet.stickTarget == e.GameObject) return;
        BulletCollider.Credit(bullet, e);
        BulletCollider.ApplyFlags(bullet, e, e.Circle);
        GetDamage(false);
        e.AttackMode();
        e.health -= bullet.damage / e.reduceValue;
        bullet.curLives -= 1f;
        GiveUpSpecialTarget();
    }

    // A solid pellet on a flyer: damage and one life, no charge and no credit.
    private void BulletBodyOnFlyer(GameObject go)
    {
        if (!e.fly || e.health <= 0f || go.GetComponent<Bullet>() is not { } bullet) return;
        GetDamage(false);
        e.AttackMode();
        e.health -= bullet.damage / e.reduceValue;
        bullet.curLives -= 1f;
        GiveUpSpecialTarget();
    }

    // With free aiming a hit flyer forgets its field or the drone and goes for the players.
    private void GiveUpSpecialTarget()
    {
        if (GameSettings.controlType != 2) return;
        if (e.attackField)
        {
            e.attackField = false;
            e.moveSpeed = e.origMoveSpeed;
            e.SetPathSpeed(e.moveSpeed);
        }
        else if (e.isDrone)
        {
            e.isDrone = false;
            e.moveSpeed = e.origMoveSpeed;
        }
    }

    public void GetDamage(bool stop)
    {
        var splats = EnemyGore.SplatCount(5, 3, 1);
        if (splats > 0) e.CreateBlood(splats, 0.5f);
        if (e.fly)
        {
            if (e.damagedFlyImage is not null && e.Sprite is not null)
            {
                e.Sprite.Enabled = false;
                e.damagedFlyImage.SetActive(true);
            }
            else
            {
                Tint(PlayTuning.HitTint);
            }
        }
        else
        {
            e.Arms.ShowHitLook();
            if (GameSettings.goreFX >= 2 && e.Random.Range(0, 20) == 0) e.Arms.DetachArm();
            if (stop) e.bulletHit = true;
        }
        e.Invoke(e.HitLookEnds, Enemy.HitLookTime);
    }

    public void EnemyHit()
    {
        e.bulletHit = false;
        if (e.fly && e.Sprite is not null) e.Sprite.Enabled = true;
        e.damagedFlyImage?.SetActive(false);
        if (e.bodySprite is not null) e.bodySprite.Sprite = e.standardSprite;
        Tint(Color.White);
    }

    /// <summary>The figure's colour: the fading colour times a tint.</summary>
    public void Tint(Color tint)
    {
        if (e.Sprite is not null) e.Sprite.Color = e.c * tint;
    }
}
