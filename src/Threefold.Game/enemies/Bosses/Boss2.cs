using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The second boss, the worm: a head trailing eleven segments that sweeps the arena in passes from
/// beyond its edges (three fast or zig-zag passes on a player's line), winds along the waypoints,
/// chases a player and leaves again. The segments must be destroyed from the highest number down,
/// the head last. Its health, the head's and the segments' summed, drives the shared bar; touching
/// any part hurts. Its turning is frame-rate independent: a shortest-arc turn by min(1, dt × speed).
/// </summary>
public sealed class Boss2 : Component
{
    public enum BossPhase
    {
        PlayerFollow = 0,
        PathFollow = 1,
        CurveMovement = 2,
        StraigthMovement = 3,
        MoveFast = 4,
    }

    public enum Direction
    {
        FromRight = 0,
        FromLeft = 1,
        FromTop = 2,
        FromBottom = 3,
        None = 4,
    }

    public const string HeadName = "boss2Head";
    public const string WaypointTag = "TargetPos";

    /// <summary>The tag of a living part that cannot be hurt yet: the aim's lock passes it by.</summary>
    public const string ShieldedTag = "Shielded";
    public const int SegmentCount = 11;
    public const float EntryX = 16.16f;
    public const float EntryY = 10.93f;
    public const float ArrowTurnSpeed = 120f;
    public const float ZigZagSpeed = 400f;
    public const float WastedLives = 5f;
    public const int PassesBeforePath = 3;
    public const int WaypointsPerPath = 6;

    public Direction direction = Direction.FromBottom;
    public BossPhase bossPhase = BossPhase.StraigthMovement;
    public Transform?[] positions = [];
    public GameObject?[] segments = [];
    public Transform?[] player = new Transform?[2];
    public float dist = 1.2f;
    public Sprite? sprBulletHit, sprHeadDestroyed, sprStandard;
    public Template? shadow;
    public int currentBody = SegmentCount;
    public float width = 11f, height = 7f;
    public float pathSpeed = 6f, slowSpeed = 5f, fastSpeed = 10f, curveSpeed = 11f;
    public float moveSpeed;
    public float rotationSpeed = 6f;
    public float origRotationSpeed;
    public float health = 100f;
    public float headHealth = 12f;
    public float maxHealth;
    public float followTime;
    public int curTarget;
    public float angleValue;
    public bool minusAngle;
    public int counter;
    public bool isPlayed;
    public GameObject? loadingBar, loadingBarBkg;
    public Color cBar = Color.FromHex("B07FE0");
    public Direction prevDirection = Direction.None;
    public Transform? target;

    /// <summary>The head's death sound and its roar at each new pass.</summary>
    public AudioSource? deathSound, roarSound;

    private static readonly int[] Sides = [0, 1, 2, 3];
    private SpriteRenderer? _sprite;
    private Boss2BodyParts?[] _parts = [];
    private Action? _startPathPhase, _hitEnds;
    private bool _won;
    private int _lockableFor = -1;

    // The physics step in which each player (by number) last lost health to the worm.
    private readonly long[] _hurtInStep = [-1L, -1L, -1L];

    /// <summary>Whether a phase can end by itself; a chase (PlayerFollow) ends only when a finished path schedules its end.</summary>
    public static bool HasExit(BossPhase phase) => phase != BossPhase.PlayerFollow;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _startPathPhase = StartPathPhase;
        _hitEnds = EnemyHit;
    }

    protected override void Start()
    {
        if (GameSettings.difficulty == GameSettings.Difficulty.Easy) (pathSpeed, curveSpeed, slowSpeed, fastSpeed, headHealth) = (5f, 10f, 4f, 8f, 8f);
        if (!HasExit(bossPhase))
        {
            Log.Warning($"Worm: a start in {bossPhase} never ends; it starts in {BossPhase.StraigthMovement} instead.");
            bossPhase = BossPhase.StraigthMovement;
        }
        // A straight or fast start leaves the field only if it moves.
        if (bossPhase is BossPhase.StraigthMovement or BossPhase.MoveFast && moveSpeed <= 0f) moveSpeed = fastSpeed;
        angleValue = 0f;
        counter = 0;
        direction = Direction.None;
        minusAngle = true;
        isPlayed = false;
        curTarget = 0;
        origRotationSpeed = rotationSpeed;
        sprStandard ??= _sprite?.Sprite;
        _parts = Array.ConvertAll(segments, s => s?.GetComponent<Boss2BodyParts>());
        IgnoreNeighbours();
        maxHealth = headHealth;
        for (var k = 0; k < _parts.Length; k++)
        {
            if (_parts[k] is not { } part) continue;
            part.boss2 = this;
            part.ApplyEasyHealth();
            maxHealth += part.health;
        }
        health = maxHealth;
        var head = Transform.Position;
        for (var k = 0; k < segments.Length; k++)
            if (segments[k] is { } segment) segment.Transform.Position = new Vector3(head.X + 2f * k + 2f, head.Y, segment.Transform.Position.Z);
        (loadingBar, loadingBarBkg) = BossBar.Show(Runtime, cBar);
        if (player[0] is null) player[0] = Find(Player.SinglePlayerName)?.Transform;
        if (player.Length > 1 && player[1] is null) player[1] = Find(PlayerTemplate.PlayerTwo)?.Transform;
        if (!GameSettings.coopMode || target is null) target = player[0];
        BossLook.Shadow(this, shadow, 0.075f);
    }

    // Only the part to hit carries the enemy tag, so a fire button's automatic lock goes for it
    // rather than for the nearest part, which would only waste the shots.
    private void OfferOnlyThePartToHit()
    {
        _lockableFor = currentBody;
        GameObject.Tag = currentBody == 0 ? Enemy.EnemyTag : ShieldedTag;
        for (var k = 0; k < _parts.Length; k++)
            if (_parts[k] is { health: > 0f, IsDead: false } part)
                part.GameObject.Tag = part.bodyNr == currentBody ? Enemy.EnemyTag : ShieldedTag;
    }

    // The head and the first segment, and each segment and the next, never meet.
    private void IgnoreNeighbours()
    {
        var physics = Runtime.Physics();
        var before = GetComponent<Collider>();
        for (var k = 0; k < segments.Length; k++)
        {
            var next = segments[k]?.GetComponent<Collider>();
            if (before is not null && next is not null) physics.IgnoreCollision(before, next);
            before = next;
        }
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        var dt = Time.DeltaTime;
        if (health <= 0f)
        {
            Die();
            return;
        }
        health = headHealth;
        for (var k = 0; k < _parts.Length; k++) health += _parts[k]?.health ?? 0f;
        BossBar.Follow(loadingBar, health, maxHealth);
        if (_lockableFor != currentBody) OfferOnlyThePartToHit();
        // The arrow keys walk a player too, so they turn the head only with the worm's development keys on.
        if (WormChainDevelopment.Allowed)
        {
            if (Input.GetKey(Key.LeftArrow)) Transform.Rotation += ArrowTurnSpeed * dt;
            if (Input.GetKey(Key.RightArrow)) Transform.Rotation -= ArrowTurnSpeed * dt;
        }
        switch (bossPhase)
        {
            case BossPhase.CurveMovement:
                CurveMovement(dt);
                break;
            case BossPhase.PathFollow:
                moveSpeed = pathSpeed;
                if (positions.Length > 0) RotateToTarget(positions[curTarget % positions.Length], dt);
                break;
            case BossPhase.PlayerFollow:
                moveSpeed = slowSpeed;
                RotateToTarget(target, dt);
                break;
        }
        Transform.Position += new Vector3(Angles.Direction(Transform.Rotation) * (moveSpeed * dt), 0f);
        LeavingTest();
        Follow();
    }

    private void Die()
    {
        if (_sprite is not null) _sprite.Sprite = sprStandard = sprHeadDestroyed ?? _sprite.Sprite;
        if (!isPlayed)
        {
            isPlayed = true;
            BossSounds.Play(deathSound);
        }
        health = headHealth = moveSpeed = 0f;
        BossBar.Follow(loadingBar, 0f, maxHealth);
        if (_won) return;
        _won = true;
        BossFinale.Play(this, 2.5f, null);
    }

    /// <summary>
    /// Turns towards the transform along the shorter arc by the share min(1, dt × <see cref="rotationSpeed"/>)
    /// of the angle left, so the same time turns the same way at any frame rate.
    /// </summary>
    public void RotateToTarget(Transform? t, float dt)
    {
        if (t is null || t.GameObject.IsDestroyed) return;
        var to = t.Position2 - Transform.Position2;
        if (to.LengthSquared() <= 0f) return;
        var share = MathF.Min(1f, dt * rotationSpeed);
        Transform.Rotation += Angles.Delta(Transform.Rotation, Angles.Of(to)) * share;
    }

    /// <summary>One frame of the zig-zag: the head swings 90 degrees either way at 400 degrees a second.</summary>
    public void CurveMovement(float dt)
    {
        var step = ZigZagSpeed * dt;
        if (minusAngle)
        {
            angleValue -= step;
            Transform.Rotation -= step;
            if (angleValue <= -90f) minusAngle = false;
            return;
        }
        angleValue += step;
        Transform.Rotation += step;
        if (angleValue >= 90f) minusAngle = true;
    }

    private void LeavingTest()
    {
        if (segments.Length == 0 || segments[^1] is not { } last) return;
        var tail = last.Transform.Position2;
        if (bossPhase is BossPhase.CurveMovement or BossPhase.MoveFast)
        {
            var passed = direction switch
            {
                Direction.FromRight => tail.X < -width,
                Direction.FromLeft => tail.X > width,
                Direction.FromTop => tail.Y < -height,
                Direction.FromBottom => tail.Y > height,
                _ => false,
            };
            if (passed) StartFastMovement();
        }
        else if (bossPhase == BossPhase.StraigthMovement && Outside(Transform.Position2) && Outside(tail))
        {
            StartFastMovement();
        }
    }

    private bool Outside(Vector2 p) => p.X > width || p.Y > height || p.X < -width || p.Y < -height;

    private void Follow()
    {
        Transform? predecessor = Transform;
        for (var k = 0; k < segments.Length; k++)
        {
            if (segments[k] is not { } segment) continue;
            var from = predecessor.Position2;
            var away = segment.Transform.Position2 - from;
            if (away.LengthSquared() > 1e-8f)
            {
                segment.Transform.Rotation = Angles.Of(-away);
                segment.Transform.Position2 = from + Vector2.Normalize(away) * dist;
            }
            predecessor = segment.Transform;
        }
    }

    /// <summary>Ends a sweep and places the next pass beyond an edge, or after three passes the path from the centre line.</summary>
    public void StartFastMovement()
    {
        counter++;
        float line;
        if (counter > PassesBeforePath)
        {
            counter = 0;
            bossPhase = BossPhase.PathFollow;
            if (health > 74f) followTime = 10f;
            else if (health > 49f) followTime = 15f;
            else
            {
                followTime = 20f;
                slowSpeed = GameSettings.difficulty == GameSettings.Difficulty.Easy ? 6f : 7f;
            }
            moveSpeed = slowSpeed;
            line = 0f;
        }
        else
        {
            if (GameSettings.coopMode) ChooseTarget();
            if (health > 50f)
            {
                bossPhase = BossPhase.MoveFast;
                moveSpeed = fastSpeed;
            }
            else
            {
                bossPhase = BossPhase.CurveMovement;
                (angleValue, minusAngle, moveSpeed) = (0f, true, curveSpeed);
            }
            line = float.NaN;
        }
        do direction = (Direction)GameSettings.ChooseInt(Sides);
        while (direction == prevDirection);
        prevDirection = direction;
        if (float.IsNaN(line))
        {
            var aim = target?.Position2 ?? Vector2.Zero;
            line = direction is Direction.FromRight or Direction.FromLeft ? aim.Y : aim.X;
        }
        Place(direction, line);
        BossSounds.Play(roarSound, 1.3f);
    }

    private void ChooseTarget()
    {
        var i = player.Length > 1 && player[1] is not null ? GameSettings.ChoiceRandom.Range(0, 2) : 0;
        target = player[i] ?? target;
    }

    private void Place(Direction side, float line)
    {
        var (head, angle, step, waypoint) = side switch
        {
            Direction.FromRight => (new Vector2(EntryX, line), 180f, new Vector2(1f, 0f), 0),
            Direction.FromLeft => (new Vector2(-EntryX, line), 0f, new Vector2(-1f, 0f), 2),
            Direction.FromTop => (new Vector2(line, EntryY), 270f, new Vector2(0f, 1f), 1),
            _ => (new Vector2(line, -EntryY), 90f, new Vector2(0f, -1f), 3),
        };
        Transform.Position2 = head;
        Transform.Rotation = angle;
        curTarget = waypoint;
        for (var k = 0; k < segments.Length; k++)
            if (segments[k] is { } segment)
            {
                segment.Transform.Position2 = head + step * (2f * k + 2f);
                segment.Transform.Rotation = angle;
            }
    }

    /// <summary>Ends the chase: straight on until the worm has left the field.</summary>
    public void StartPathPhase()
    {
        bossPhase = BossPhase.StraigthMovement;
        rotationSpeed = origRotationSpeed;
    }

    public void GetDamage() => BossLook.Flash(this, _sprite, sprBulletHit, _hitEnds!);

    public void EnemyHit() => BossLook.EndFlash(this, _sprite, sprStandard);

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (BossBullets.Of(go) is { } bullet) TakeBullet(bullet);
        else if (go.CompareTag(WaypointTag) && bossPhase == BossPhase.PathFollow) ReachWaypoint();
        else Touch(this, other);
    }

    protected override void OnTriggerStay(Collider other) => Touch(this, other);

    private void TakeBullet(Bullet bullet)
    {
        if (currentBody != 0)
        {
            bullet.curLives -= WastedLives;
            return;
        }
        if (!BossBullets.Take(bullet, GameObject)) return;
        GetDamage();
        headHealth -= bullet.damage;
        bullet.curLives -= 1f;
    }

    private void ReachWaypoint()
    {
        curTarget++;
        counter++;
        if (counter >= WaypointsPerPath)
        {
            counter = 0;
            if (GameSettings.difficulty != GameSettings.Difficulty.Easy && health < 50f) rotationSpeed = 1.3f;
            Invoke(_startPathPhase!, followTime);
            bossPhase = BossPhase.PlayerFollow;
            if (GameSettings.coopMode) ChooseTarget();
        }
        if (curTarget >= positions.Length) curTarget = 0;
    }

    /// <summary>
    /// A player touching the living worm loses 1 health a physics step (2 on Hard, 4 on Extreme) unless
    /// invincible: once a step however many of its parts it touches.
    /// </summary>
    public static void Touch(Boss2? head, Collider other)
    {
        if (head is null || head.health <= 0f || !other.GameObject.CompareTag(Player.PlayerTag)) return;
        if (other.GameObject.GetComponent<Player>() is not { isInvincible: false } victim) return;
        var slot = (uint)victim.player < (uint)head._hurtInStep.Length ? victim.player : 0;
        var step = head.Time.FixedStepCount;
        if (head._hurtInStep[slot] == step) return;
        head._hurtInStep[slot] = step;
        victim.health -= GameSettings.difficulty switch
        {
            GameSettings.Difficulty.Hard => 2,
            GameSettings.Difficulty.Extreme => 4,
            _ => 1,
        };
    }
}
