using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A common enemy, walker or flyer. The component holds the values templates, spawners and the
/// other subsystems set by name, the set-up and the order of the frame step; choosing a target,
/// moving, contact damage, the hits it takes, its arms and its death are parts of their own that
/// work on these values.
/// </summary>
public sealed class Enemy : Component
{
    public const string EnemyTag = "Enemy";
    public const string PlayerTag = "Player";

    /// <summary>Seconds of the hit look after a hit.</summary>
    public const float HitLookTime = 0.05f;

    // Kind and build.
    public int EnemyNumber = 1;
    public bool fly;
    public EnemyLook? look;

    // Movement and targeting.
    public float moveSpeed = 3f;
    public float origMoveSpeed;
    public float rotationSpeed = 180f;
    public float animationSpeed = 1f;
    public SpriteAnimator? legs;
    public bool attackMode = true;
    public bool searchTarget = true;
    public int playerTarget = 1;
    public bool attackField;
    public bool isDrone;
    public bool isStampede;
    public bool deactivateEnemy;
    public GameObject? target;
    public Transform? leftPoint;
    public int playerDetection;
    public int origPlayerDetection;
    public bool collideWave;
    public bool stopMoving;
    public bool damagingPlayer;
    public bool bulletHit;
    public GameObject? bulletTarget;
    public bool followedBullet;

    /// <summary>The carrying bullet's offset from the enemy.</summary>
    public Vector3 locPos;

    public Template? patrolObject;
    public Transform? patrolTarget;
    public GameObject? player1;
    public GameObject? sightView;
    public GameObject? bulletHitCollider;
    public Screens.Game? game;
    public Template? shadow;
    public GameObject? _shadow;

    // Path finding: taken from the object when the enemy starts; flyers and stampede runners have none.
    public PathFollower? aiPath;
    public DestinationSetter? destinationSetter;
    public LocalAvoidance? avoidance;

    // Damage dealt and taken.
    public float health = 5f;
    public int damage = 1;
    public float damagingSpeed = 0.1f;
    public bool canbeDamaged;
    public GameObject? damageTarget;
    public int playerDamageDetection;
    public int droneDamageDetection;
    public int currencyPlus = 5;
    public bool countDeath;
    public bool sendToGameTimer;
    public GameObject? lastHitByPlayer;
    public GameObject? lastHitFromBullet;
    public bool laserCollision1;
    public bool laserCollision2;
    public float laserTimer1;
    public float laserTimer2;
    public float laserDmg;
    public float laserFR;
    public GameObject?[] lockedTargets = new GameObject?[2];

    /// <summary>Bullet damage is divided by this.</summary>
    public float reduceValue = 1f;

    public bool isDead;

    /// <summary>The colour of the enemy, faded while it dies.</summary>
    public Color c = Color.White;

    public GameObject?[] deathBlood = [];
    public Template? medipack;

    // Arms and looks.
    public GameObject? leftArm;
    public GameObject? rightArm;
    public bool lArmFalling;
    public bool rArmFalling;

    /// <summary>The body overlay drawn over the walk frames; its sprite is the current look (none: the walk frames alone).</summary>
    public SpriteRenderer? bodySprite;

    public Sprite? standardSprite;
    public Sprite? enemyNoArms;
    public Sprite? enemyNoLeftArm;
    public Sprite? enemyNoRightArm;
    public Sprite? enemyHit;
    public Sprite? enemyHitNoArms;
    public Sprite? enemyHitNoLeftArm;
    public Sprite? enemyHitNoRightArm;
    public GameObject? damagedFlyImage;
    public ObjectPooler? objectPooler;

    public Enemy()
    {
        Targeting = new EnemyTargeting(this);
        Movement = new EnemyMovement(this);
        Contact = new EnemyContact(this);
        Damage = new EnemyDamage(this);
        Arms = new EnemyArms(this);
        Death = new EnemyDeath(this);
        HitLookEnds = EnemyHit;
        NextContactHit = CanBeDamaged;
    }

    // The two delayed calls every enemy makes, bound once here: a call by name is looked up by
    // reflection and bound for each enemy on its first use, so a crowd reaching the players made
    // garbage frame after frame as one enemy after another first touched them or was hit.
    internal Action HitLookEnds { get; }

    internal Action NextContactHit { get; }

    internal EnemyTargeting Targeting { get; }

    internal EnemyMovement Movement { get; }

    internal EnemyContact Contact { get; }

    internal EnemyDamage Damage { get; }

    internal EnemyArms Arms { get; }

    internal EnemyDeath Death { get; }

    internal SpriteRenderer? Sprite { get; private set; }

    internal CircleCollider? Circle { get; private set; }

    internal string Scene => Runtime.ActiveScene;

    /// <summary>The rules of the scene this enemy fights in.</summary>
    internal Missions.MissionRules Rules => Missions.MissionRules.For(Scene);

    internal float Pace => GameSettings.relativeSpeed;

    /// <summary>The path follower's speed limit, where the enemy has one.</summary>
    internal void SetPathSpeed(float speed)
    {
        if (aiPath is not null) aiPath.MaxSpeed = speed;
    }

    internal void SetLegs(float speed)
    {
        if (legs is not null && !legs.IsDestroyed) legs.Speed = speed;
    }

    /// <summary>Points the path follower's destination at an object.</summary>
    internal void SetDestination(GameObject? to)
    {
        if (destinationSetter is not null) destinationSetter.Target = to?.Transform;
    }

    protected override void Start()
    {
        objectPooler = Find(Players.Player.InterfaceName)?.GetComponent<ObjectPooler>();
        if (GameSettings.animationQuality == 0 && legs is not null)
        {
            // The legs animate on the figure itself: without animations it keeps its first frame.
            Destroy(legs);
            legs = null;
        }
        aiPath = GetComponent<PathFollower>();
        destinationSetter = GetComponent<DestinationSetter>();
        avoidance = GetComponent<LocalAvoidance>();
        origPlayerDetection = playerDetection;
        origMoveSpeed = moveSpeed;
        Sprite = GetComponent<SpriteRenderer>();
        Circle = GetComponent<CircleCollider>();
        if (isStampede) Movement.BecomeStampede();
        Damage.SetUp();
        game = Find(Players.Player.MainCameraName)?.GetComponent<Screens.Game>();
        target = Find(PlayerTag);
        collideWave = false;
        damagingPlayer = false;
        canbeDamaged = true;
        Movement.SetUp();
        isDead = false;
        SetTarget();
        MakeShadow();
    }

    private void MakeShadow()
    {
        if (!GameSettings.shadows || shadow is null) return;
        _shadow = Instantiate(shadow, Transform.Position);
        if (_shadow.GetComponent<Players.Shadow>() is not { } own) return;
        own.xOffset = own.yOffset = fly ? 0.1f : 0.05f;
        own.target = Transform;
    }

    protected override void Update()
    {
        Damage.LockOnReduction();
        if (health <= 0f) Death.DyingStep();
        if (GameSettings.pauseEverything)
        {
            SetLegs(0f);
            SetPathSpeed(0f);
            return;
        }
        if (deactivateEnemy)
        {
            Movement.FrozenStep();
            return;
        }
        Damage.LaserTicks();
        if (attackMode) Movement.HostileStep();
        else Movement.PatrolStep();
        Contact.Step();
    }

    protected override void LateUpdate() => Movement.FollowCarryingBullet();

    protected override void OnTriggerEnter(Collider other)
    {
        Contact.TriggerEnter(other);
        Damage.TriggerEnter(other);
    }

    protected override void OnTriggerStay(Collider other) => Damage.TriggerStay(other);

    protected override void OnTriggerExit(Collider other) => Damage.TriggerExit(other);

    protected override void OnCollisionEnter(Collision collision)
    {
        Contact.CollisionEnter(collision);
        Damage.CollisionEnter(collision);
    }

    protected override void OnCollisionStay(Collision collision) => Contact.CollisionStay(collision);

    // What the other subsystems call.

    /// <summary>Without <see cref="searchTarget"/>: the target is the player numbered <see cref="playerTarget"/>.</summary>
    public void SetTarget() => Targeting.SetTarget();

    /// <summary>Turns a patrolling enemy hostile, once.</summary>
    public void AttackMode() => Targeting.AttackMode();

    /// <summary>The object with the tag nearest to the enemy; a tie keeps the first found.</summary>
    public GameObject? FindClosestPlayer(string tag) => Targeting.FindClosest(tag, fieldsOnly: false);

    /// <summary>The nearest object with the tag whose field attracts enemies.</summary>
    public GameObject? FindClosestActField(string tag) => Targeting.FindClosest(tag, fieldsOnly: true);

    /// <summary>The distance of two objects in x and y; 0 when either is missing.</summary>
    public static float DistanceBetweenObjects(GameObject? object1, GameObject? object2) =>
        object1 is null || object2 is null ? 0f : Vector2.Distance(object1.Transform.Position2, object2.Transform.Position2);

    public void StandardMovement() => Movement.StandardMovement();

    public void RotateToPlayer() => Movement.RotateToPlayer();

    public void RotateToDirection() => Movement.RotateToDirection();

    /// <summary>The hit reaction: blood, the hit look for a moment, now and then an arm; with <paramref name="stop"/> a walker halts.</summary>
    public void GetDamage(bool stop) => Damage.GetDamage(stop);

    /// <summary>The hit look ends.</summary>
    public void EnemyHit() => Damage.EnemyHit();

    /// <summary>The next contact hit may land.</summary>
    public void CanBeDamaged() => canbeDamaged = true;

    /// <summary>The hit of an enemy carried by a bullet into a wall, out of the field or into another enemy.</summary>
    public void DamageWithPowerfulBullet() => Damage.DamageWithPowerfulBullet();

    /// <summary>Blood splats from the pool "Blood" around the enemy.</summary>
    public void CreateBlood(int counter, float area) => EnemyGore.CreateBlood(objectPooler, Random, Transform.Position2, counter, area);

    /// <summary>Severs one arm that is still on.</summary>
    public void DetachArm() => Arms.DetachArm();
}
