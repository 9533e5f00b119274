using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// One of the first boss's six eyes, the only places the boss can be hurt. It takes bullets by
/// <see cref="BossBullets"/> once the boss has settled and tagged it "Enemy"; at 0 health it bleeds,
/// goes dark and is "Untagged", and the spawner counts one live enemy fewer. In co-op it has twice
/// its health, doubled once before the boss sums the eyes.
/// </summary>
public sealed class BossEye : Component
{
    public Sprite? sprStandard;
    public Sprite? sprBulletHit;
    public Sprite? sprDeathEye;
    public GameObject?[] deathBlood = [];
    public float health = 30f;

    /// <summary>The co-op doubling has been applied.</summary>
    public bool coopApplied;

    private SpriteRenderer? _sprite;
    private Action? _hitEnds;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _hitEnds = EnemyHit;
    }

    protected override void Start()
    {
        sprStandard ??= _sprite?.Sprite;
        ApplyCoopHealth();
    }

    /// <summary>In co-op, doubles the eye's health once; the boss calls it before it sums the eyes, whichever starts first.</summary>
    public void ApplyCoopHealth()
    {
        if (coopApplied) return;
        coopApplied = true;
        if (GameSettings.coopMode) health *= 2f;
    }

    /// <summary>The hit flash; nothing once the eye is dead.</summary>
    public void GetDamage() => BossLook.Flash(this, _sprite, sprBulletHit, _hitEnds!);

    public void EnemyHit() => BossLook.EndFlash(this, _sprite, sprStandard);

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameObject.Tag != Enemy.EnemyTag || BossBullets.Of(other.GameObject) is not { } bullet) return;
        if (!BossBullets.Take(bullet, GameObject)) return;
        GetDamage();
        health -= bullet.damage;
        bullet.curLives -= 1f;
    }

    protected override void Update()
    {
        if (health > 0f || GameObject.Tag == GameObject.Untagged) return;
        if (Find(EnemyDeath.RefereeName)?.GetComponent<EnemySpawn>() is { } spawner) spawner.maxCounter--;
        EnemyGore.PlayDeathBlood(deathBlood, 1f, limitParticles: true);
        GameObject.Tag = GameObject.Untagged;
        if (_sprite is not null) _sprite.Sprite = sprDeathEye ?? _sprite.Sprite;
        health = 0f;
    }
}
