using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A common enemy as far as the players' weapons and the referee meet it: while hostile it walks
/// straight at its player (in co-op the nearest one) and flees from blast waves; bullets reach it
/// through its hit child, explosions and the players' laser through itself; it bleeds from the scene's
/// pool, and at 0 health it is counted once (statistics, the referee's kill count and score, the
/// killing bullet, survival currency), loses its tag, shrinks, fades and removes itself. A bullet that
/// carries it moves it until the bullet is gone.
/// </summary>
public sealed class Enemy : Component
{
    public const string EnemyTag = "Enemy";

    /// <summary>Seconds of the hit look after a hit.</summary>
    public const float HitLookTime = 0.05f;

    /// <summary>Units per second an enemy backs away from a blast wave.</summary>
    public const float BlastWaveFleeSpeed = 3f;

    /// <summary>The enemy's kind 1 to 4.</summary>
    public int EnemyNumber = 1;

    public bool fly;
    public float moveSpeed = 3f;
    public float rotationSpeed = 180f;
    public float animationSpeed = 1f;
    public SpriteAnimator? legs;

    /// <summary>Hostile; a patrolling enemy turns hostile when hit.</summary>
    public bool attackMode = true;

    /// <summary>Frozen, or carried by a bullet: no movement of its own.</summary>
    public bool deactivateEnemy;

    public GameObject? target;
    public bool collideWave;

    /// <summary>Just hit: its own step waits until the hit look ends.</summary>
    public bool bulletHit;

    public GameObject? bulletTarget;
    public bool followedBullet;

    /// <summary>The carrying bullet's offset from the enemy.</summary>
    public Vector3 locPos;

    /// <summary>The walker's hit child, which takes the bullets.</summary>
    public GameObject? bulletHitCollider;

    public Template? shadow;
    public GameObject? _shadow;

    public float health = 5f;

    /// <summary>Survival currency paid for the kill.</summary>
    public int currencyPlus = 5;

    /// <summary>The death raises the referee's score.</summary>
    public bool countDeath;

    /// <summary>The death raises the referee's kill count.</summary>
    public bool sendToGameTimer;

    public GameObject? lastHitByPlayer;
    public GameObject? lastHitFromBullet;
    public bool laserCollision1;
    public bool laserCollision2;
    public float laserTimer1;
    public float laserTimer2;
    public float laserDmg;
    public float laserFR;

    /// <summary>Bullet damage is divided by this.</summary>
    public float reduceValue = 1f;

    public bool isDead;

    /// <summary>The colour of the enemy, faded while it dies.</summary>
    public Color c = Color.White;

    public ObjectPooler? objectPooler;

    /// <summary>In co-op, chase the nearest player; otherwise the player numbered <see cref="playerTarget"/>.</summary>
    public bool searchTarget = true;

    public int playerTarget = 1;

    /// <summary>Goes for the nearest floor field that attracts enemies instead of a player.</summary>
    public bool attackField;

    /// <summary>Also takes the escort drone as a target.</summary>
    public bool isDrone;

    /// <summary>A straight runner (stampede and corridor spawns).</summary>
    public bool isStampede;

    private SpriteRenderer? _sprite;
    private GameObject? _lastSniperExplosion;

    protected override void Start()
    {
        objectPooler = Find("Interface")?.GetComponent<ObjectPooler>();
        laserDmg = GameSettings.GetValue("MP_DAMAGE", 2);
        laserFR = GameSettings.GetValue("MP_FIRERATE", 2);
        reduceValue = 1f;
        if (bulletHitCollider?.GetComponent<BulletCollider>() is { } relay)
            relay.curCollider = relay.colliderBothArms ?? GetComponent<Collider>();
        _sprite = GetComponent<SpriteRenderer>();
        c = Color.White;
        laserTimer1 = laserTimer2 = 0.1f;
        isDead = false;
        target = Find("Player");
        SetLegs(attackMode ? animationSpeed : 0f);
        if (GameSettings.shadows && shadow is not null)
        {
            _shadow = Instantiate(shadow, Transform.Position);
            if (_shadow.GetComponent<Shadow>() is { } own)
            {
                own.xOffset = own.yOffset = fly ? 0.1f : 0.05f;
                own.target = Transform;
            }
        }
    }

    /// <summary>Without <see cref="searchTarget"/>: the target is the player numbered <see cref="playerTarget"/> (the last one found).</summary>
    public void SetTarget()
    {
        if (searchTarget) return;
        var players = Runtime.ObjectsWithTag("Player");
        for (var i = 0; i < players.Count; i++)
            if (players[i].GetComponent<Player>() is { } p && p.player == playerTarget) target = players[i];
    }

    /// <summary>Turns a patrolling enemy hostile, once.</summary>
    public void AttackMode()
    {
        if (attackMode) return;
        bulletHitCollider?.SetActive(true);
        attackMode = true;
        if (!GameSettings.coopMode) target = Find("Player");
    }

    /// <summary>The hit reaction: blood, the hit look for a moment and, with <paramref name="stop"/>, a halt; health is the caller's.</summary>
    public void GetDamage(bool stop)
    {
        var splats = EnemyGore.SplatCount(5, 3, 1);
        if (splats > 0) CreateBlood(splats, 0.5f);
        if (_sprite is not null) _sprite.Color = c * PlayTuning.HitTint;
        if (stop) bulletHit = true;
        Invoke(nameof(EnemyHit), HitLookTime);
    }

    /// <summary>The hit look ends.</summary>
    public void EnemyHit()
    {
        bulletHit = false;
        if (_sprite is not null) _sprite.Color = c;
    }

    /// <summary>Blood splats from the pool "Blood" around the enemy.</summary>
    public void CreateBlood(int counter, float area) => EnemyGore.CreateBlood(objectPooler, Random, Transform.Position2, counter, area);

    protected override void Update()
    {
        if (health <= 0f) Dying();
        if (GameSettings.pauseEverything || deactivateEnemy)
        {
            SetLegs(0f);
            return;
        }
        LaserTicks();
        if (attackMode) HostileStep();
    }

    protected override void LateUpdate()
    {
        if (!deactivateEnemy) return;
        if (bulletTarget is { IsDestroyed: false } bullet)
        {
            var at = bullet.Transform.Position;
            Transform.Position = new Vector3(at.X - locPos.X, at.Y - locPos.Y, Transform.Position.Z);
        }
        else if (followedBullet)
        {
            followedBullet = false;
            deactivateEnemy = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag("Explosion"))
        {
            lastHitByPlayer = go.GetComponent<Explosion>()?.player?.GameObject;
            health = 0f;
        }
        else if (go.CompareTag("SniperExplosion") && go != _lastSniperExplosion && go.GetComponent<Explosion>() is { } blast)
        {
            // The hit child reports the same explosion through the enemy's body; it counts once.
            _lastSniperExplosion = go;
            if (blast.player is { } shooter) shooter.secondaryValue += blast.damage / 3.2f * shooter.secValueIncreseShoot;
            GetDamage(true);
            lastHitByPlayer = blast.player?.GameObject;
            health -= blast.damage;
        }
        else if (go.CompareTag("BlastWave"))
        {
            collideWave = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("BlastWave")) collideWave = false;
    }

    private void HostileStep()
    {
        if (GameSettings.coopMode) target = FindClosestPlayer("Player");
        if (target is null || target.IsDestroyed)
        {
            // Without a target the enemy stays where it is for good.
            SetLegs(0f);
            moveSpeed = 0f;
            return;
        }
        if (bulletHit) return;
        StandardMovement();
        SetLegs(1f);
    }

    /// <summary>One straight step towards the target (or away from a blast wave), then a turn towards the target.</summary>
    public void StandardMovement()
    {
        var dt = Time.DeltaTime * GameSettings.relativeSpeed;
        var here = Transform.Position2;
        if (collideWave && FindWithTag("BlastWave") is { } wave)
        {
            var away = here - wave.Transform.Position2;
            if (away.LengthSquared() > 0f) Transform.Position2 = here + Vector2.Normalize(away) * BlastWaveFleeSpeed * dt;
        }
        else if (target is not null)
        {
            var to = target.Transform.Position2 - here;
            var step = moveSpeed * dt;
            Transform.Position2 = to.LengthSquared() <= step * step ? target.Transform.Position2 : here + Vector2.Normalize(to) * step;
        }
        RotateToPlayer();
    }

    /// <summary>Turns towards the target by at most the turning speed.</summary>
    public void RotateToPlayer()
    {
        if (target is null) return;
        var to = target.Transform.Position2 - Transform.Position2;
        if (to == Vector2.Zero) return;
        var turn = rotationSpeed * GameSettings.relativeSpeed * Time.DeltaTime;
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, Angles.Of(to), turn);
    }

    /// <summary>The object with the tag nearest to the enemy; a tie keeps the first found.</summary>
    public GameObject? FindClosestPlayer(string tag)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        var here = Transform.Position2;
        var candidates = Runtime.ObjectsWithTag(tag);
        for (var i = 0; i < candidates.Count; i++)
        {
            var d = Vector2.DistanceSquared(candidates[i].Transform.Position2, here);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = candidates[i];
        }
        return best;
    }

    // While a player's laser is on the enemy it takes the laser's damage in ticks and charges that player.
    private void LaserTicks()
    {
        if (laserCollision1) LaserTick(ref laserTimer1, "Player");
        if (laserCollision2) LaserTick(ref laserTimer2, "Player2");
    }

    private void LaserTick(ref float timer, string shooterName)
    {
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        if (Find(shooterName)?.GetComponent<Player>() is { } shooter)
            shooter.secondaryValue += laserDmg / 3.2f * shooter.secValueIncreseShoot;
        timer = laserFR;
        health -= laserDmg;
        GetDamage(true);
    }

    private void Dying()
    {
        if (!isDead) CountDeath();
        if (bulletTarget is { IsDestroyed: false }) Destroy(bulletTarget);
        if (EnemyGore.ShrinkAndFade(Transform, ref c, _sprite, Time.DeltaTime)) Destroy(GameObject);
    }

    // The death is handled once: statistics, counters, credit, tag, blood and survival currency.
    private void CountDeath()
    {
        if (EnemyNumber is >= 1 and <= 4) GameSettings.statKills[EnemyNumber - 1]++;
        var referee = Find("GameTimer")?.GetComponent<Timer>();
        if (sendToGameTimer && referee is not null) referee.killCount++;
        if (lastHitFromBullet is { IsDestroyed: false } shot && shot.GetComponent<Bullet>() is { } bullet) bullet.killCount++;
        if (countDeath && referee is not null) referee.score++;
        Destroy(bulletHitCollider);
        moveSpeed = 0f;
        isDead = true;
        GameObject.Tag = GameObject.Untagged;
        var splats = EnemyGore.SplatCount(20, 10, 5);
        if (splats > 0) CreateBlood(splats, 1.25f);
        if (GameSettings.survivalMode && lastHitByPlayer?.GetComponent<Player>() is { } killer) PayCurrency(killer);
    }

    private void PayCurrency(Player killer)
    {
        GameSettings.coinsCollected += currencyPlus;
        killer.currency += currencyPlus;
        objectPooler?.SpawnFromPoolCurrencyPlus("CurrencyPlus", Transform.Position, killer.player, "+" + currencyPlus);
    }

    private void SetLegs(float speed)
    {
        if (legs is not null) legs.Speed = speed;
    }
}
