using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The third boss, the colossus: a walker with turrets on its back that comes in from the right
/// until x &lt; 7 and then fights with the scene's spawner running. It walks at a player and hurts
/// on contact, and every 13 s either charges (aims 3 s, then rams until it meets a wall or a player)
/// or stands for a 10 s barrage of its turrets; between barrages the turrets fire single spits. Its
/// speeds rise in three bands of remaining health. While it fights it refreshes the path graph
/// over where it stood and where it stands, so the common enemies walk round it and no cell stays
/// blocked behind it. It drives the shared bar; at 0 it ends the fight, bleeds and shrinks away.
/// </summary>
public sealed class Boss3 : Component
{
    public const string ObjectName = "Boss3";
    public const string StartTriggerName = "StartTrigger (1)";
    public const string PlayerOutTag = "PlayerOut";
    public const float EntryX = 7f;
    public const float FirstAttackDelay = 4f;
    public const float GraphInterval = 0.5f;
    public const float AttackCycle = 13f;
    public const float Preparation = 3f;
    public const float BarrageTime = 10f;
    public const float StandAfterCharge = 2f;
    public const float ContactTick = 0.05f;
    public const float SingleSpitSpeed = 12f;

    public Boss3LookAt?[] bugs = [];
    public Transform?[] player = new Transform?[2];
    public GameObject?[] deathBlood = [];
    public Template? shadow;
    public int phase2 = 75, phase3 = 35;
    public float maxHealth = 100f;
    public float health;
    public float walkingSpeed = 2f;
    public float rammSpeed = 5f;
    public float rotationSpeed = 500f;
    public float shootFrequency = 2f;
    public Sprite? sprBulletHit, sprStandard;
    public Color cBar = Color.FromHex("E0603C");
    public SpriteAnimator? legs;
    public float animationSpeed = 1f;
    public GameObject? loadingBar, loadingBarBkg;
    public Transform? target;
    public bool stopMoving, stopLooking;
    public bool ramming, prepRamming, spitting;
    public bool isDead;
    public bool canBeMoved = true;
    public bool canbeDamaged = true, canbeDamaged2 = true;
    public bool damagingPlayer, damagingPlayer2;
    public Color c = Color.White;
    public int damage = 1;
    public bool roundStarted;
    public ObjectPooler? objectPooler;

    /// <summary>The roar at the start of the fight and of every charge, and the death's blast.</summary>
    public AudioSource? roarSound, deathSound;

    /// <summary>The collider whose bounds block the path graph.</summary>
    public Collider? body;

    private SpriteRenderer? _sprite;
    private Rect _lastBounds;
    private bool _hasBounds;
    private Action? _setNewPhase, _startRamming, _startSpitting, _startMoving, _canBeDamaged, _canBeDamaged2, _hitEnds, _refreshGraph, _singleSpits;

    protected override void Awake()
    {
        _setNewPhase = SetNewPhase;
        _startRamming = StartRamming;
        _startSpitting = StartSpitting;
        _startMoving = StartMoving;
        _canBeDamaged = CanBeDamaged;
        _canBeDamaged2 = CanBeDamaged2;
        _hitEnds = EnemyHit;
        _refreshGraph = RefreshGraph;
        _singleSpits = SingleSpits;
    }

    protected override void Start()
    {
        objectPooler = Find(Player.InterfaceName)?.GetComponent<ObjectPooler>();
        _sprite = GetComponent<SpriteRenderer>();
        body ??= GetComponent<Collider>();
        if (legs is not null) legs.Speed = animationSpeed;
        roundStarted = false;
        c = Color.White;
        damage = 1;
        if (GameSettings.coopMode) maxHealth *= 2f;
        if (GameSettings.difficulty == GameSettings.Difficulty.Easy) maxHealth *= 0.75f;
        health = maxHealth;
        sprStandard ??= _sprite?.Sprite;
        if (player[0] is null) player[0] = Find(Player.SinglePlayerName)?.Transform;
        if (player.Length > 1 && player[1] is null) player[1] = Find(PlayerTemplate.PlayerTwo)?.Transform;
        ChooseTarget();
        // In co-op a turret the scene gave no player of its own aims at one of the two in turn.
        for (var i = 0; i < bugs.Length; i++)
            if (bugs[i] is { ownTarget: null } bug) bug.ownTarget = player[i % player.Length];
        BossLook.Shadow(this, shadow, 0.1f);
        GameObject.Layer = GameLayers.Boss;
        IgnoreStartTrigger(true);
    }

    private void IgnoreStartTrigger(bool ignore)
    {
        if (body is null || Find(StartTriggerName)?.GetComponent<Collider>() is not { } gate) return;
        Runtime.Physics().IgnoreCollision(body, gate, ignore);
    }

    // Player 1 in single play, either player in co-op.
    private void ChooseTarget()
    {
        var i = GameSettings.coopMode && player.Length > 1 && player[1] is not null ? Random.Range(0, 2) : 0;
        target = player[i];
    }

    /// <summary>The fight begins: the spawner, the bar, the first attack 4 s later, the graph refresh and the single spits.</summary>
    public void RoundStart()
    {
        roundStarted = true;
        if (Find(EnemyDeath.RefereeName)?.GetComponent<EnemySpawn>() is { } spawner)
        {
            spawner.isEnemySpawn = true;
            spawner.StartSpawning();
        }
        (loadingBar, loadingBarBkg) = BossBar.Show(Runtime, cBar);
        IgnoreStartTrigger(false);
        BossSounds.Play(roarSound);
        Invoke(_setNewPhase!, FirstAttackDelay);
        InvokeRepeating(_refreshGraph!, 0f, GraphInterval);
        // The interval is the one set now; the health bands change the field but not this routine.
        InvokeRepeating(_singleSpits!, 0f, shootFrequency);
    }

    // The graph over where the boss stood at the last refresh and where it stands now, so the cells it left open again.
    private void RefreshGraph()
    {
        if (body is null) return;
        var now = body.Bounds;
        Runtime.Navigation().UpdateGraphs(_hasBounds ? Union(_lastBounds, now) : now);
        _lastBounds = now;
        _hasBounds = true;
    }

    public static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private void SingleSpits()
    {
        if (spitting) return;
        for (var i = 0; i < bugs.Length; i++) bugs[i]?.CreateSpit(SingleSpitSpeed);
    }

    /// <summary>Health in percent of the maximum.</summary>
    public float Percent => health / maxHealth * 100f;

    /// <summary>Retunes the speeds by health band and picks the next attack: a charge or a barrage.</summary>
    public void SetNewPhase()
    {
        var percent = Percent;
        if (percent >= phase2) rammSpeed = 9f;
        else if (percent >= phase3) (walkingSpeed, rammSpeed, shootFrequency) = (2.5f, 12f, 1.5f);
        else (walkingSpeed, rammSpeed, shootFrequency) = (3f, 15f, 0.75f);
        if (Random.Range(0, 2) == 1) StartRammingPrep();
        else StartSpittingPrep();
    }

    public void StartRammingPrep()
    {
        if (legs is not null) legs.Speed = 0f;
        canBeMoved = false;
        ChooseTarget();
        stopMoving = true;
        prepRamming = true;
        BossSounds.Play(roarSound, 1.2f);
        Invoke(_startRamming!, Preparation);
    }

    public void StartRamming()
    {
        if (legs is not null) legs.Speed = 2f * animationSpeed;
        stopLooking = true;
        ramming = true;
        prepRamming = false;
    }

    public void StopRamming()
    {
        if (legs is not null) legs.Speed = 0f;
        ramming = false;
        Invoke(_startMoving!, StandAfterCharge);
    }

    public void StartSpittingPrep()
    {
        if (legs is not null) legs.Speed = 0f;
        canBeMoved = false;
        ChooseTarget();
        stopMoving = stopLooking = true;
        Invoke(_startSpitting!, Preparation);
    }

    private static readonly bool[] LowBandKinds = [true, false, false];

    public void StartSpitting()
    {
        if (legs is not null) legs.Speed = 0f;
        var percent = Percent;
        var spinning = percent >= phase2 || (percent >= phase3 ? Random.Range(0, 2) == 0 : LowBandKinds[Random.Range(0, 3)]);
        for (var i = 0; i < bugs.Length; i++)
        {
            if (bugs[i] is not { } bug) continue;
            bug.spinningAttack = spinning;
            bug.fastAttack = !spinning;
        }
        spitting = true;
        Invoke(_startMoving!, BarrageTime);
    }

    public void StartMoving()
    {
        if (legs is not null) legs.Speed = animationSpeed;
        canBeMoved = true;
        ChooseTarget();
        ClearTurrets();
        spitting = stopMoving = stopLooking = false;
        Invoke(_setNewPhase!, AttackCycle);
    }

    private void ClearTurrets()
    {
        for (var i = 0; i < bugs.Length; i++)
            if (bugs[i] is { } bug) bug.spinningAttack = bug.fastAttack = false;
    }

    public void CanBeDamaged() => canbeDamaged = true;

    public void CanBeDamaged2() => canbeDamaged2 = true;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!roundStarted && !isDead)
        {
            Transform.Position += new Vector3(-walkingSpeed * dt, 0f, 0f);
            if (Transform.Position.X < EntryX) RoundStart();
        }
        else if (roundStarted)
        {
            Fight(dt);
        }
        ContactDamage(ref damagingPlayer, ref canbeDamaged, 0, _canBeDamaged!);
        ContactDamage(ref damagingPlayer2, ref canbeDamaged2, 1, _canBeDamaged2!);
        if (health <= 0f) Dying(dt);
    }

    private void Fight(float dt)
    {
        if (target is not null && !target.GameObject.IsDestroyed)
        {
            var to = target.Position2 - Transform.Position2;
            if (!stopMoving && !damagingPlayer && !isDead)
            {
                var step = Math.Min(walkingSpeed * dt, to.Length());
                if (step > 0f) Transform.Position = new Vector3(Transform.Position2 + Vector2.Normalize(to) * step, 0f);
            }
            if (!stopLooking && to.LengthSquared() > 0f)
                Transform.Rotation = Angles.MoveTowards(Transform.Rotation, Angles.Of(to), rotationSpeed * GameSettings.relativeSpeed * dt);
        }
        if (ramming) Transform.Position += new Vector3(Angles.Direction(Transform.Rotation) * (rammSpeed * dt), 0f);
        BossBar.Follow(loadingBar, health, maxHealth);
    }

    private void ContactDamage(ref bool touching, ref bool armed, int index, Action rearm)
    {
        if (!touching) return;
        var victim = index < player.Length ? player[index]?.GameObject.GetComponent<Player>() : null;
        if (victim is null || victim.isInvincible)
        {
            touching = false;
            return;
        }
        if (!armed) return;
        armed = false;
        Invoke(rearm, ContactTick / GameSettings.relativeSpeed);
        victim.health -= damage;
    }

    /// <summary>A bullet on the body: used up (5 lives) unless ignored, and before the fight it does no harm.</summary>
    public void BulletHit(Bullet bullet)
    {
        if (!BossBullets.Take(bullet, GameObject)) return;
        if (roundStarted)
        {
            var splats = EnemyGore.SplatCount(10, 7, 3);
            if (splats > 0) CreateBlood(splats, 1.25f);
            GetDamage();
            health -= bullet.damage;
        }
        bullet.curLives -= 5f;
    }

    public void CreateBlood(int count, float area) => EnemyGore.CreateBlood(objectPooler, Random, Transform.Position2, count, area);

    /// <summary>The hit flash; not once dying.</summary>
    public void GetDamage() => BossLook.Flash(this, _sprite, sprBulletHit, _hitEnds!);

    public void EnemyHit() => BossLook.EndFlash(this, _sprite, sprStandard);

    protected override void OnCollisionEnter(Collision collision)
    {
        var go = collision.GameObject;
        if (ramming && StopsACharge(go))
        {
            StopRamming();
        }
        else if (go.CompareTag(Enemy.EnemyTag))
        {
            if (ramming && go.GetComponent<Enemy>() is { } enemy) enemy.health = 0f;
        }
        else if (go.CompareTag(Player.PlayerTag) && go.GetComponent<Player>() is { } victim)
        {
            if (ramming)
            {
                if (!victim.isInvincible) victim.health -= RamDamage;
                StopRamming();
            }
            else if (victim.player == 1) damagingPlayer = true;
            else damagingPlayer2 = true;
        }
    }

    // A charge that starts against a wall meets it at once: no new contact begins there to end it.
    protected override void OnCollisionStay(Collision collision)
    {
        if (!ramming || !StopsACharge(collision.GameObject)) return;
        var heading = Angles.Direction(Transform.Rotation);
        foreach (var contact in collision.Contacts)
            if (Vector2.Dot(heading, contact.Point - Transform.Position2) > 0f)
            {
                StopRamming();
                return;
            }
    }

    private static bool StopsACharge(GameObject go) => go.CompareTag(EnemyDamage.WallTag) || go.CompareTag(PlayerOutTag);

    /// <summary>What a charge into a player costs by difficulty: 10, 30, 50, 100.</summary>
    public static int RamDamage => GameSettings.difficulty switch
    {
        GameSettings.Difficulty.Easy => 10,
        GameSettings.Difficulty.Normal => 30,
        GameSettings.Difficulty.Hard => 50,
        _ => 100,
    };

    // Every end of a touch clears that player's flag; only outside a preparation does the boss walk on.
    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Player.PlayerTag) || collision.GameObject.GetComponent<Player>() is not { } victim) return;
        if (victim.player == 1) damagingPlayer = false;
        else damagingPlayer2 = false;
        if (canBeMoved) stopMoving = false;
    }

    private void Dying(float dt)
    {
        if (!isDead)
        {
            isDead = true;
            walkingSpeed = 0f;
            ramming = false;
            ClearTurrets();
            CancelInvoke();
            GameObject.Tag = GameObject.Untagged;
            var splats = EnemyGore.SplatCount(60, 30, 10);
            if (splats > 0) CreateBlood(splats, 2f);
            EnemyGore.PlayDeathBlood(deathBlood, 1f, limitParticles: true);
            if (body is not null) _lastBounds = _hasBounds ? Union(_lastBounds, body.Bounds) : body.Bounds;
            _hasBounds = true;
            BossFinale.Play(this, 3f, deathSound);
        }
        var shrunk = EnemyGore.ShrinkAndFade(Transform, ref c, _sprite, dt);
        if (legs?.GetComponent<SpriteRenderer>() is { } walking) walking.Color = c;
        if (!shrunk) return;
        Runtime.Navigation().UpdateGraphs(_lastBounds);
        Destroy(GameObject);
    }
}
