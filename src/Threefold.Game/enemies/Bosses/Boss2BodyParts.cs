using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A segment of the worm. Only the segment whose number is the head's <see cref="Boss2.currentBody"/>
/// takes damage (it glows so the player sees which, and alone of the living parts carries the enemy tag
/// the aim locks on); a bullet on a lower number loses 5 lives, one on
/// a higher living number passes, one on a dead segment loses a life. At 0 it breaks, goes
/// "Untagged" and makes the next lower number the one to hit. Touching it hurts as the head does.
/// </summary>
public sealed class Boss2BodyParts : Component
{
    public const float EasyHealth = 8f;

    public Sprite? sprBulletHit, sprDestroyed, sprStandard;
    public Template? shadow;
    public Boss2? boss2;
    public int bodyNr;
    public float health = 12f;
    public bool isPlayed;

    /// <summary>The Easy health has been applied.</summary>
    public bool easyApplied;

    public AudioSource? breakSound;

    /// <summary>How the segment to hit glows: its tint pulses between white and this.</summary>
    public Color glow = Color.FromHex("7FD1FF");

    private SpriteRenderer? _sprite;
    private Action? _hitEnds;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _hitEnds = EnemyHit;
    }

    protected override void Start()
    {
        ApplyEasyHealth();
        isPlayed = false;
        sprStandard ??= _sprite?.Sprite;
        boss2 ??= Find(Boss2.HeadName)?.GetComponent<Boss2>();
        BossLook.Shadow(this, shadow, 0.075f);
    }

    /// <summary>On Easy a segment has 8 health; applied once, before the head sums the worm's health.</summary>
    public void ApplyEasyHealth()
    {
        if (easyApplied) return;
        easyApplied = true;
        if (GameSettings.difficulty == GameSettings.Difficulty.Easy) health = EasyHealth;
    }

    public bool IsDead => GameObject.Tag == GameObject.Untagged;

    public void GetDamage() => BossLook.Flash(this, _sprite, sprBulletHit, _hitEnds!);

    public void EnemyHit() => BossLook.EndFlash(this, _sprite, sprStandard);

    protected override void OnTriggerEnter(Collider other)
    {
        if (BossBullets.Of(other.GameObject) is { } bullet) TakeBullet(bullet);
        else Boss2.Touch(boss2, other);
    }

    protected override void OnTriggerStay(Collider other) => Boss2.Touch(boss2, other);

    private void TakeBullet(Bullet bullet)
    {
        if (IsDead)
        {
            bullet.curLives -= 1f;
            return;
        }
        var current = boss2?.currentBody ?? bodyNr;
        if (bodyNr < current)
        {
            bullet.curLives -= Boss2.WastedLives;
            return;
        }
        if (bodyNr > current || !BossBullets.Take(bullet, GameObject)) return;
        GetDamage();
        if (boss2 is not null) boss2.health -= bullet.damage;
        health -= bullet.damage;
        bullet.curLives -= 1f;
    }

    protected override void Update()
    {
        // While time stands still the worm does nothing, its segments included.
        if (Time.TimeScale == 0f) return;
        if (health > 0f)
        {
            Glow();
            return;
        }
        health = 0f;
        if (!isPlayed)
        {
            isPlayed = true;
            BossSounds.Play(breakSound);
        }
        if (_sprite is not null)
        {
            _sprite.SortingOrder = 0;
            _sprite.Color = Color.White;
            _sprite.Sprite = sprStandard = sprDestroyed ?? _sprite.Sprite;
        }
        GameObject.Tag = GameObject.Untagged;
        if (boss2 is not null && boss2.currentBody == bodyNr) boss2.currentBody--;
    }

    // The segment to hit now pulses; the others keep their own colour.
    private void Glow()
    {
        if (_sprite is null) return;
        var current = boss2 is not null && boss2.currentBody == bodyNr;
        var pulse = current ? 0.5f + 0.5f * MathF.Sin((float)Time.Elapsed * 8f) : 0f;
        _sprite.Color = Color.Lerp(Color.White, glow, pulse * 0.7f);
    }
}
