using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// One projectile of a player's firearm. The shooter fills in damage, lives, direction, target and
/// flags; the bullet flies straight or homes, passes, bounces off or ends at walls and doors, and
/// removes itself beyond the playfield or when its lives are spent. It never applies its own hits:
/// whatever it touches reads its fields and answers through <see cref="follow"/>,
/// <see cref="target"/>, <see cref="stickTarget"/>, <see cref="curLives"/>, its collider and trail.
/// A shooter takes its bullets from a pool: each one taken again is put back as its template made it
/// (<see cref="OnObjectSpawn"/>) and starts again like a new one; "removing itself" puts it back.
/// </summary>
public sealed class Bullet : Component, IPooledObject
{
    public const string BulletTag = "Bullet";
    public const string EnemyTag = "Enemy";
    public const string WallTag = "Wall";
    public const string DoorTag = "Door";

    /// <summary>Degrees per second the bullet's look turns towards a homing target.</summary>
    public const float HomingTurnSpeed = 500f;

    /// <summary>A three-life shot this close to its target lets go of it and flies on straight.</summary>
    public const float PassThroughDistance = 0.5f;

    /// <summary>How far a tracking shot looks for its next enemy.</summary>
    public const float TrackingRange = 6f;

    /// <summary>Beyond this margin outside the playfield a bullet removes itself.</summary>
    public const float FieldMargin = 1f;

    private const float ShowDelay = 0.03f;
    private const float TrailSeconds = 0.25f;
    private const float PushEndDelay = 0.05f;
    private const int LastBounce = 3;

    public GameObject? target;
    public float moveSpeed = PlayTuning.BulletSpeed;
    public float damage;
    public float curLives;
    public float lives = 1f;

    /// <summary>Movement per second per unit of speed; not normalised as the shooter sets it, a unit vector while homing.</summary>
    public Vector3 direction;

    /// <summary>The shooting player's object.</summary>
    public GameObject? player;

    /// <summary>Explosion template of a charged sniper shot; none for every other bullet.</summary>
    public Template? sniperExplosion;

    public GameObject? stickTarget;

    /// <summary>While set, the bullet sits on this point after every frame (a charging shot held at the gun).</summary>
    public Transform? bulletSpawn;

    public bool follow;
    public bool throughWall;
    public bool stick;
    public bool tracking;
    public bool powerful;
    public bool isLoading;
    public bool bouncing;
    public bool push;

    /// <summary>Enemies killed by this bullet; the dying enemies raise it.</summary>
    public int killCount;

    public bool touchedTheWall;
    public GameObject? sExplosion;
    public bool isTrail = true;

    /// <summary>Child whose sprite is the bullet's look; none means the bullet's own sprite.</summary>
    public GameObject? spriteObject;

    /// <summary>Bounces so far.</summary>
    public int counter;

    public float width;
    public float height;
    public bool damageReduced;
    public TrailRenderer? trailRenderer;
    public Color standardColor;
    public GameObject?[] trackedObjects = new GameObject?[3];

    /// <summary>Trail colours while a damage boost runs.</summary>
    public ColorGradient berserkGradient = new(Color.FromHex("FF5A3C"), Color.FromHex("FF2A1A", 0f));

    private SpriteRenderer? _sprite;

    // As the template made the bullet and its object, for a pooled copy taken again.
    private Bullet? _asMade;
    private ShotPartsAsMade _partsAsMade;

    // Enemies whose last-hit or carrying reference points at this bullet; they let go when it ends.
    private readonly List<Enemy> _heldBy = new(4);

    /// <summary>The bullet's own collider, which hit handlers switch off and on.</summary>
    public Collider? Hitbox { get; private set; }

    protected override void Awake()
    {
        Hitbox = GetComponent<Collider>();
        trailRenderer = GetComponent<TrailRenderer>();
        if (_asMade is not null) return;
        _asMade = (Bullet)MemberwiseClone();
        _partsAsMade = ShotPartsAsMade.Of(this);
    }

    /// <summary>Taken from a pool: every field and part back as the template made them, for the shooter to fill in.</summary>
    public void OnObjectSpawn()
    {
        var made = _asMade!;
        target = made.target;
        moveSpeed = made.moveSpeed;
        damage = made.damage;
        curLives = made.curLives;
        lives = made.lives;
        direction = made.direction;
        player = made.player;
        sniperExplosion = made.sniperExplosion;
        stickTarget = made.stickTarget;
        bulletSpawn = made.bulletSpawn;
        follow = made.follow;
        throughWall = made.throughWall;
        stick = made.stick;
        tracking = made.tracking;
        powerful = made.powerful;
        isLoading = made.isLoading;
        bouncing = made.bouncing;
        push = made.push;
        killCount = made.killCount;
        touchedTheWall = made.touchedTheWall;
        sExplosion = made.sExplosion;
        isTrail = made.isTrail;
        spriteObject = made.spriteObject;
        counter = made.counter;
        width = made.width;
        height = made.height;
        damageReduced = made.damageReduced;
        standardColor = made.standardColor;
        Array.Clear(trackedObjects);
        berserkGradient = made.berserkGradient;
        _partsAsMade.Restore(this);
    }

    /// <summary>Notes an enemy that now points at this bullet (its last hit, or the bullet carrying it).</summary>
    internal void HeldBy(Enemy enemy)
    {
        if (!_heldBy.Contains(enemy)) _heldBy.Add(enemy);
    }

    // Ended (put back or destroyed): whatever still points at the bullet lets go, as of a removed one.
    protected override void OnDisable()
    {
        for (var i = 0; i < _heldBy.Count; i++)
        {
            var enemy = _heldBy[i];
            if (enemy.lastHitFromBullet == GameObject) enemy.lastHitFromBullet = null;
            if (enemy.bulletTarget == GameObject) enemy.bulletTarget = null;
        }
        _heldBy.Clear();
    }

    protected override void Start()
    {
        if (trailRenderer is not null)
        {
            trailRenderer.Enabled = false;
            if (GameSettings.damageMultiplier > 1f)
            {
                trailRenderer.StartColor = berserkGradient.Start;
                trailRenderer.EndColor = berserkGradient.End;
            }
        }
        isTrail = true;
        touchedTheWall = false;
        killCount = 0;
        _sprite = spriteObject is not null ? spriteObject.GetComponent<SpriteRenderer>() : GetComponent<SpriteRenderer>();
        if (_sprite is not null)
        {
            standardColor = _sprite.Color;
            _sprite.Color = standardColor.WithAlpha(0f);
        }
        var game = Find("Main Camera")?.GetComponent<Screens.Game>();
        if (game is not null)
        {
            width = game.width;
            height = game.height;
        }
        else
        {
            // A scene without a playfield keeps its bullets until they hit something.
            width = height = float.PositiveInfinity;
        }
        if (!isLoading) Invoke(nameof(ShowBullet), ShowDelay);
        CheckFollow();
    }

    /// <summary>Homing is on while there is a target.</summary>
    public void CheckFollow() => follow = target is not null;

    /// <summary>No trail from now on, until the bullet flies free again.</summary>
    public void DeactivateTrail()
    {
        isTrail = false;
        if (trailRenderer is not null) trailRenderer.Enabled = false;
    }

    /// <summary>Removes the bullet 0.05 s later (the end of a push).</summary>
    public void StartTimer() => Invoke(nameof(RemoveBullet), PushEndDelay);

    /// <summary>Turns a charged sniper shot into its explosion, once; the explosion's radius follows the damage.</summary>
    public void SniperExplosion()
    {
        if (sExplosion is not null || sniperExplosion is null) return;
        sExplosion = Instantiate(sniperExplosion, Transform.Position);
        var explosion = sExplosion.GetComponent<Explosion>();
        if (explosion is not null)
        {
            explosion.player = player?.GetComponent<Player>();
            explosion.damage = damage;
        }
        var circle = sExplosion.GetComponent<CircleCollider>();
        if (circle is not null) circle.Radius = damage / 3.5f * 2.7f;
        Remove();
    }

    /// <summary>Remembers an enemy just hit and homes on the nearest one within reach that it has not hit yet.</summary>
    public void TrackeEnemy(GameObject alreadyTracked)
    {
        for (var i = 0; i < trackedObjects.Length; i++)
        {
            if (trackedObjects[i] is not null) continue;
            trackedObjects[i] = alreadyTracked;
            break;
        }
        target = FindClosestEnemy(0f, TrackingRange, EnemyTag);
        if (target is null) follow = false;
    }

    /// <summary>The nearest object with the tag whose distance in the plane lies in [min, max] and that this bullet has not tracked; ties keep the first.</summary>
    public GameObject? FindClosestEnemy(float min, float max, string tag)
    {
        var candidates = Runtime.ObjectsWithTag(tag);
        var here = Transform.Position2;
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (Array.IndexOf(trackedObjects, candidate) >= 0) continue;
            var d = Vector2.DistanceSquared(here, candidate.Transform.Position2);
            if (d < min * min || d > max * max || d >= bestDistance) continue;
            best = candidate;
            bestDistance = d;
        }
        return best;
    }

    protected override void Update()
    {
        if (!isLoading && Fly()) return;
        GrowPush();
    }

    protected override void LateUpdate()
    {
        if (bulletSpawn is not null) Transform.Position = bulletSpawn.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isLoading || !IsWall(other.GameObject)) return;
        if (throughWall)
        {
            if (damageReduced) return;
            damage *= 0.5f;
            touchedTheWall = true;
            damageReduced = true;
        }
        else if (!bouncing)
        {
            Remove();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!bouncing || !IsWall(collision.GameObject)) return;
        counter++;
        if (!damageReduced)
        {
            damage *= 1.5f;
            damageReduced = true;
        }
        var normal = BounceNormal(collision);
        if (normal != Vector2.Zero)
        {
            var d = new Vector2(direction.X, direction.Y);
            var reflected = d - 2f * Vector2.Dot(d, normal) * normal;
            direction = new Vector3(reflected, 0f);
        }
        if (counter >= LastBounce) curLives = 0f;
    }

    // The surface the bullet bounces off faces from the first contact point to the bullet's centre.
    // Where that comes out zero (the centre lies on the contact point) the contact's own normal
    // stands in; where that is zero too, the bullet keeps its direction.
    private Vector2 BounceNormal(Collision collision)
    {
        if (collision.ContactCount > 0)
        {
            var away = Transform.Position2 - collision.GetContact(0).Point;
            var length = away.Length();
            if (length > 1e-6f) return away / length;
        }
        var contactNormal = collision.Normal;
        var contactLength = contactNormal.Length();
        return contactLength > 1e-6f ? contactNormal / contactLength : Vector2.Zero;
    }

    /// <summary>One frame of flight; true when the bullet ended.</summary>
    private bool Fly()
    {
        var distanceLeft = target is not null && follow ? Home() : float.PositiveInfinity;
        var here = Transform.Position2;
        if (curLives == 3f && !tracking && target is not null
            && Vector2.DistanceSquared(here, target.Transform.Position2) <= PassThroughDistance * PassThroughDistance)
        {
            target = null;
            distanceLeft = float.PositiveInfinity;
        }
        var step = new Vector2(direction.X, direction.Y) * (moveSpeed * GameSettings.relativeSpeed * Time.DeltaTime);
        // A homing bullet stops on its target rather than overshooting it, so a stuck one sits still.
        var stepLength = step.Length();
        if (distanceLeft < stepLength) step *= distanceLeft / stepLength;
        Transform.Position += new Vector3(step, 0f);
        var p = Transform.Position2;
        if (p.X > width / 2f + FieldMargin || p.X < -width / 2f - FieldMargin
            || p.Y > height / 2f + FieldMargin || p.Y < -height / 2f - FieldMargin)
        {
            Remove();
            return true;
        }
        if (curLives >= 1f) return false;
        JudgeKillCount();
        Remove();
        return true;
    }

    /// <summary>Turns towards the target; the distance left, or infinity when homing ended.</summary>
    private float Home()
    {
        var aim = target!;
        if (aim.IsDestroyed || !aim.CompareTag(EnemyTag))
        {
            // The target died: fly on in the last direction, shown again and able to hit.
            target = null;
            stickTarget = null;
            isTrail = true;
            if (Hitbox is not null) Hitbox.Enabled = true;
            if (trailRenderer is not null) trailRenderer.Enabled = true;
            return float.PositiveInfinity;
        }
        var toTarget = aim.Transform.Position2 - Transform.Position2;
        var length = toTarget.Length();
        if (length < 1e-6f) return 0f;
        var unit = toTarget / length;
        direction = new Vector3(unit, 0f);
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, Angles.Of(unit),
            HomingTurnSpeed * GameSettings.relativeSpeed * Time.DeltaTime);
        return length;
    }

    private void GrowPush()
    {
        if (!push) return;
        var s = Transform.LocalScale;
        if (s.X >= 1f) return;
        var grown = s + new Vector2(Time.DeltaTime);
        Transform.LocalScale = Vector2.Min(grown, Vector2.One);
    }

    // A few missions count shots that kill two or three enemies.
    private void JudgeKillCount()
    {
        if (SideGoalRules.BulletMeets(killCount))
        {
            SideGoal.Meet();
            return;
        }
        if (!SideGoalRules.BulletCounts(killCount)) return;
        var manager = Find(OptionalMissionManager.ObjectName)?.GetComponent<OptionalMissionManager>();
        if (manager is not null) manager.counter++;
    }

    private void ShowBullet()
    {
        if (_sprite is not null) _sprite.Color = standardColor;
        if (!isTrail || trailRenderer is null) return;
        trailRenderer.Time = TrailSeconds / GameSettings.relativeSpeed;
        trailRenderer.Enabled = true;
    }

    private void RemoveBullet() => Remove();

    // Back to its pool, or destroyed when it came from none.
    private void Remove() => Runtime.Recycle(GameObject);

    private static bool IsWall(GameObject go) => go.CompareTag(WallTag) || go.CompareTag(DoorTag);
}
