using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The enemy templates, by name: the four kinds hunting the players, patrolling walkers, runners
/// and brutes, the stampede and corridor runners, the nest and the patrol goal, each in the skin of
/// the mission's planet with the values of <see cref="EnemyKinds"/>. And the scene pooler's blood pool.
/// </summary>
public static class EnemyTemplates
{
    public const string WalkerName = "EnemyWalker";
    public const string RunnerName = "EnemyRunner";
    public const string BruteName = "EnemyBrute";
    public const string FlyerName = "EnemyFlyer";
    public const string WalkerPatrolName = "EnemyWalkerPatrol";
    public const string RunnerPatrolName = "EnemyRunnerPatrol";
    public const string BrutePatrolName = "EnemyBrutePatrol";

    /// <summary>The stampede runners, at the speeds of <see cref="EnemyKinds.StampedeSpeeds"/>.</summary>
    public static readonly string[] StampedeNames = ["EnemyStampede1", "EnemyStampede2"];

    public const string CorridorRunnerName = "EnemyCorridorRunner";

    /// <summary>The four common kinds by kind index 0 to 3, as the spawners draw them.</summary>
    public static readonly string[] KindNames = [WalkerName, RunnerName, BruteName, FlyerName];
    public const string NestName = "EnemyNest";
    public const string PatrolTargetName = "PatrolTarget";

    // The body is drawn over the arms, the arms over the legs.
    private const float BodyDepth = -0.02f;
    private const float ArmDepth = -0.01f;

    /// <summary>Name and tag of the walker's child that bullets hit.</summary>
    public const string HitChildName = "EnemyHit";

    /// <summary>Half the width of a patrolling enemy's view, and how far it reaches.</summary>
    public static readonly Vector2 SightSize = new(6f, 4f);

    public static void Register(Runtime runtime)
    {
        var t = runtime.Templates;
        t.Register(WalkerName, rt => BuildHunter(rt, EnemyKind.Walker));
        t.Register(RunnerName, rt => BuildHunter(rt, EnemyKind.Runner));
        t.Register(BruteName, rt => BuildHunter(rt, EnemyKind.Brute));
        t.Register(FlyerName, rt => BuildHunter(rt, EnemyKind.Flyer));
        t.Register(WalkerPatrolName, rt => BuildPatrol(rt, EnemyKind.Walker));
        t.Register(RunnerPatrolName, rt => BuildPatrol(rt, EnemyKind.Runner));
        t.Register(BrutePatrolName, rt => BuildPatrol(rt, EnemyKind.Brute));
        for (var i = 0; i < StampedeNames.Length; i++)
        {
            var speed = EnemyKinds.StampedeSpeeds[i];
            t.Register(StampedeNames[i], rt => BuildRunnerInLine(rt, speed));
        }
        t.Register(CorridorRunnerName, rt => BuildRunnerInLine(rt, EnemyKinds.CorridorSpeed));
        t.Register(NestName, BuildNest);
        t.Register(PatrolTargetName, BuildPatrolTarget);
    }

    /// <summary>The scene's blood pool, for the pooler on "Interface".</summary>
    public static ObjectPooler.Pool BloodPool(Runtime runtime) => new()
    {
        tag = EnemyGore.BloodPool,
        template = runtime.Templates.Get(SceneHelperTemplates.BloodSplatName),
        size = PlayTuning.BloodPoolSize,
    };

    private static GameObject BuildHunter(Runtime rt, EnemyKind kind) =>
        EnemyKinds.Of(kind).Flies ? BuildFlyer(rt) : BuildWalker(rt, kind, pathFinding: true, hitChild: true).GameObject;

    // A walker that wanders after its patrol goal, with a view, until it sees a player or is hit.
    private static GameObject BuildPatrol(Runtime rt, EnemyKind kind)
    {
        var enemy = BuildWalker(rt, kind, pathFinding: true, hitChild: true);
        enemy.attackMode = false;
        enemy.patrolObject = rt.Templates.Get(PatrolTargetName);
        var sight = rt.CreateObject("SightView");
        sight.Layer = GameLayers.Trigger;
        var cone = sight.AddComponent<BoxCollider>();
        cone.Size = SightSize;
        cone.Offset = new Vector2(SightSize.X / 2f, 0f);
        cone.IsTrigger = true;
        var view = sight.AddComponent<SightView>();
        view.enemy = enemy.GameObject;
        view.playerDetection = enemy.playerDetection;
        enemy.sightView = sight;
        return enemy.GameObject;
    }

    // A runner that only runs straight along its facing: no hit child, no path finding, frozen for good.
    private static GameObject BuildRunnerInLine(Runtime rt, float speed)
    {
        var enemy = BuildWalker(rt, EnemyKind.Runner, pathFinding: false, hitChild: false);
        enemy.isStampede = true;
        enemy.deactivateEnemy = true;
        enemy.moveSpeed = speed;
        enemy.animationSpeed = speed / EnemyKinds.Of(EnemyKind.Runner).Speed;
        return enemy.GameObject;
    }

    private static Enemy BuildWalker(Runtime rt, EnemyKind kind, bool pathFinding, bool hitChild)
    {
        var values = EnemyKinds.Of(kind);
        var look = EnemyLook.For(kind, SceneHelperTemplates.CurrentPlanet);
        var body = look.Art.Body ?? throw new InvalidOperationException($"The {kind} has no body art to walk in.");
        var go = Figure(rt, "Enemy", look, values, GameLayers.Enemy);
        go.AddComponent<Body>();
        go.AddComponent<CircleCollider>().Radius = values.Radius;
        if (pathFinding)
        {
            go.AddComponent<PathFollower>().Smooth = false;
            go.AddComponent<DestinationSetter>();
            go.AddComponent<LocalAvoidance>().Radius = values.Radius;
        }
        var overlay = rt.CreateObject("Body", go.Transform);
        overlay.Transform.LocalPosition = new Vector3(0f, 0f, BodyDepth);
        var bodySprite = overlay.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = body.Whole;
        var enemy = Hunter(go, values, look);
        enemy.bodySprite = bodySprite;
        (enemy.enemyNoLeftArm, enemy.enemyNoRightArm, enemy.enemyNoArms) = (body.NoLeftArm, body.NoRightArm, body.NoArms);
        // One white flash covers every arm state.
        enemy.enemyHit = enemy.enemyHitNoLeftArm = enemy.enemyHitNoRightArm = enemy.enemyHitNoArms = look.Art.Hit;
        enemy.leftArm = Arm(rt, go, body, right: false);
        enemy.rightArm = Arm(rt, go, body, right: true);
        var sightPoint = rt.CreateObject("SightPoint", go.Transform);
        sightPoint.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        enemy.leftPoint = sightPoint.Transform;
        if (hitChild) enemy.bulletHitCollider = HitChild(rt, go, values);
        return enemy;
    }

    private static GameObject BuildFlyer(Runtime rt)
    {
        var values = EnemyKinds.Of(EnemyKind.Flyer);
        var look = EnemyLook.For(EnemyKind.Flyer, SceneHelperTemplates.CurrentPlanet);
        var go = Figure(rt, "Flyer", look, values, GameLayers.EnemyFly);
        // Flyers pass over walls: their body is moved by the enemy alone.
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        go.AddComponent<CircleCollider>().Radius = values.Radius;
        var hitImage = rt.CreateObject("FlyHit", go.Transform);
        hitImage.Transform.LocalPosition = new Vector3(0f, 0f, BodyDepth);
        hitImage.AddComponent<SpriteRenderer>().Sprite = look.Art.Hit;
        hitImage.SetActive(false);
        var enemy = Hunter(go, values, look);
        enemy.fly = true;
        enemy.damagedFlyImage = hitImage;
        return go;
    }

    // The tagged figure in the look's frames, built at scale 1 as they are painted at the kind's size, its legs (or wings) keeping pace with its speed.
    private static GameObject Figure(Runtime rt, string name, EnemyLook look, EnemyKindValues values, int layer)
    {
        var go = rt.CreateObject(name);
        go.Tag = Enemy.EnemyTag;
        go.Layer = layer;
        go.AddComponent<SpriteRenderer>().Sprite = look.Art.WalkFrames[0];
        var legs = go.AddComponent<SpriteAnimator>();
        legs.Frames = look.Art.WalkFrames;
        legs.FramesPerSecond = look.Art.FramesPerSecond(values.Speed);
        return go;
    }

    private static Enemy Hunter(GameObject go, EnemyKindValues values, EnemyLook look)
    {
        var enemy = go.AddComponent<Enemy>();
        enemy.EnemyNumber = (int)values.Kind;
        enemy.look = look;
        enemy.health = values.Health;
        enemy.moveSpeed = values.Speed;
        enemy.rotationSpeed = values.TurnSpeed;
        enemy.damage = values.Damage;
        enemy.damagingSpeed = values.DamageInterval;
        enemy.currencyPlus = values.Coins;
        enemy.legs = go.GetComponent<SpriteAnimator>();
        enemy.deathBlood = EnemyGore.DeathParticles(go.Runtime, go, EnemyLook.Gore(look.Planet));
        enemy.playerDetection = GameLayers.Mask(GameLayers.Wall, GameLayers.Player);
        enemy.playerDamageDetection = GameLayers.Mask(GameLayers.PlayerDamage);
        enemy.droneDamageDetection = GameLayers.Mask(GameLayers.Default);
        enemy.shadow = go.Runtime.Templates.Get(SceneHelperTemplates.ShadowName);
        enemy.medipack = go.Runtime.Templates.Get(PickupTemplates.Medipack);
        return enemy;
    }

    // An arm turning about its shoulder at the mount, drawn between the legs and the body so the body covers its root.
    private static GameObject Arm(Runtime rt, GameObject owner, EnemyBodyArt body, bool right)
    {
        var go = rt.CreateObject(right ? "RightArm" : "LeftArm", owner.Transform);
        go.Transform.LocalPosition = new Vector3(right ? body.RightArmMount : body.LeftArmMount, ArmDepth);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = body.Arm;
        sprite.FlipY = right;
        var arm = go.AddComponent<EnemyArm>();
        arm.goreSplat = GameContent.Sounds.Hit;
        return go;
    }

    private static GameObject HitChild(Runtime rt, GameObject owner, EnemyKindValues values)
    {
        var hit = rt.CreateObject(HitChildName, owner.Transform);
        hit.Tag = HitChildName;
        hit.Layer = GameLayers.EnemyHit;
        var hitArea = hit.AddComponent<CircleCollider>();
        hitArea.Radius = values.HitRadius;
        hitArea.IsTrigger = true;
        var relay = hit.AddComponent<BulletCollider>();
        relay.enemy = owner;
        relay.colliderBothArms = hitArea;
        return hit;
    }

    private static GameObject BuildNest(Runtime rt)
    {
        var planet = SceneHelperTemplates.CurrentPlanet;
        var go = rt.CreateObject("Nest");
        go.Tag = Enemy.EnemyTag;
        go.Layer = GameLayers.EnemyFly;
        var art = EnemyLook.Nest(planet);
        go.AddComponent<SpriteRenderer>().Sprite = art.Standard;
        go.AddComponent<CircleCollider>().Radius = EnemyKinds.NestRadius;
        var nest = go.AddComponent<Nest>();
        nest.health = EnemyKinds.NestHealth((int)planet + 1);
        (nest.standardSprite, nest.enemyHit, nest.collapsedSprite) = (art.Standard, art.Hit, art.Collapsed);
        nest.deathBlood = EnemyGore.DeathParticles(rt, go, EnemyLook.Gore(planet));
        nest.shadow = rt.Templates.Get(SceneHelperTemplates.ShadowName);
        nest.pointer = rt.Templates.Get(MarkerTemplates.TargetPointerName);
        return go;
    }

    private static GameObject BuildPatrolTarget(Runtime rt)
    {
        var go = rt.CreateObject(PatrolTargetName);
        var area = go.AddComponent<CircleCollider>();
        area.Radius = 0.3f;
        area.IsTrigger = true;
        go.AddComponent<PatrolTarget>();
        return go;
    }
}
