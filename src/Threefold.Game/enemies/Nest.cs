using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A static destroyable target tagged "Enemy": bullets and the players' laser take its health, it
/// bleeds from the scene's pool, and at 0 health it raises the referee's score once, loses its tag,
/// shrinks, fades and removes itself, opening the path-finding cells it blocked. When it is the
/// last nest the referee waits for, a pointer to it is put on the single player.
/// </summary>
public sealed class Nest : Component
{
    /// <summary>Health the laser takes per tick, and seconds between ticks.</summary>
    public const float LaserDamage = 0.45f;

    public const float LaserInterval = 0.1f;

    public float health = 15f;

    /// <summary>Fixed turn about z; -1 turns the nest at random.</summary>
    public float zAngle = -1f;

    public Sprite? enemyHit;
    public Sprite? standardSprite;

    /// <summary>The broken heap shown while the destroyed nest shrinks away.</summary>
    public Sprite? collapsedSprite;
    public GameObject?[] deathBlood = [];
    public Template? shadow;
    public GameObject? _shadow;
    public Template? pointer;
    public bool hasCreatedPointer;
    public Timer? timer;
    public bool laserCollision1;
    public bool laserCollision2;
    public float laserTimer1;
    public float laserTimer2;
    public bool isDead;
    public Color c = Color.White;
    public ObjectPooler? objectPooler;

    private SpriteRenderer? _sprite;
    private Rect _blockedArea;

    protected override void Start()
    {
        objectPooler = Find(Player.InterfaceName)?.GetComponent<ObjectPooler>();
        _sprite = GetComponent<SpriteRenderer>();
        standardSprite ??= _sprite?.Sprite;
        c = Color.White;
        Transform.Rotation = zAngle == -1f ? Random.Range(0, 360) : zAngle;
        laserTimer1 = laserTimer2 = LaserInterval;
        if (GameSettings.shadows && shadow is not null)
        {
            _shadow = Instantiate(shadow, Transform.Position);
            if (_shadow.GetComponent<Shadow>() is { } own)
            {
                own.xOffset = own.yOffset = 0.05f;
                own.target = Transform;
            }
        }
        timer = Find(EnemyDeath.RefereeName)?.GetComponent<Timer>();
    }

    /// <summary>The hit reaction: blood and the hit look for a moment.</summary>
    public void GetDamage()
    {
        var splats = EnemyGore.SplatCount(5, 3, 1);
        if (splats > 0) CreateBlood(splats, 0.5f);
        if (_sprite is not null)
        {
            if (enemyHit is not null) _sprite.Sprite = enemyHit;
            else _sprite.Color = c * PlayTuning.HitTint;
        }
        Invoke(nameof(EnemyHit), Enemy.HitLookTime);
    }

    /// <summary>The hit look ends.</summary>
    public void EnemyHit()
    {
        if (_sprite is null) return;
        _sprite.Sprite = standardSprite;
        _sprite.Color = c;
    }

    public void CreateBlood(int counter, float area) => EnemyGore.CreateBlood(objectPooler, Random, Transform.Position2, counter, area);

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDead || !other.GameObject.CompareTag(EnemyDamage.BulletTag) || other.GetComponent<Bullet>() is not { } bullet) return;
        bullet.follow = false;
        health -= bullet.damage;
        bullet.curLives -= 1f;
        if (bullet.push || bullet.powerful) bullet.curLives = 0f;
        if (bullet.tracking)
        {
            bullet.TrackeEnemy(GameObject);
            bullet.follow = true;
        }
        GetDamage();
    }

    protected override void Update()
    {
        if (health <= 0f)
        {
            Dying();
            return;
        }
        if (laserCollision1) LaserTick(ref laserTimer1);
        if (laserCollision2) LaserTick(ref laserTimer2);
        PointToLastNest();
    }

    private void LaserTick(ref float laserTimer)
    {
        laserTimer -= Time.DeltaTime;
        if (laserTimer > 0f) return;
        laserTimer = LaserInterval;
        health -= LaserDamage;
        GetDamage();
    }

    // The last nest the referee waits for shows the single player where it is; a dying nest never does.
    private void PointToLastNest()
    {
        if (GameSettings.coopMode || hasCreatedPointer || timer is null || timer.maxScore != timer.score + 1) return;
        hasCreatedPointer = true;
        if (pointer is null || Find(Player.SinglePlayerName) is not { } player) return;
        var arrow = Instantiate(pointer, player.Transform.Position);
        if (arrow.GetComponent<TargetPointer>() is { } aim) aim.target = GameObject;
    }

    private void Dying()
    {
        if (!isDead)
        {
            if (FindWithTag(EnemyDeath.RefereeName)?.GetComponent<Timer>() is { } referee) referee.score++;
            isDead = true;
            GameObject.Tag = GameObject.Untagged;
            // The area it blocks now, before it shrinks; opened once the nest is gone.
            _blockedArea = GetComponent<Collider>()?.Bounds ?? new Rect(Transform.Position2.X, Transform.Position2.Y, 0f, 0f);
            var splats = EnemyGore.SplatCount(30, 20, 10);
            if (splats > 0) CreateBlood(splats, 2f);
            EnemyGore.PlayDeathBlood(deathBlood, 1f, limitParticles: false);
            // The heap stays its look, also when a hit look still running ends.
            if (collapsedSprite is not null && _sprite is not null) _sprite.Sprite = standardSprite = collapsedSprite;
        }
        if (!EnemyGore.ShrinkAndFade(Transform, ref c, _sprite, Time.DeltaTime)) return;
        Runtime.Navigation().UpdateGraphs(_blockedArea);
        Destroy(GameObject);
    }
}
