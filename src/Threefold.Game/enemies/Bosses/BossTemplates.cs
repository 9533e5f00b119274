using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Sound;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The bosses as templates the scene builder places by name, each whole with its parts, pools,
/// sounds and look: the eye beast "Boss1" with its six eyes and its own spit pool, and its spit
/// "BossSpit"; the worm "Boss2" (its head "boss2Head"), its eleven segments and the six waypoints
/// of its path, and the part "WormChainPart" of its development chain; the colossus "Boss3" with
/// its four turrets, and their acid glob "BossSpit2".
/// Every value a mission may change is a public field of the boss's components.
/// </summary>
public static class BossTemplates
{
    public const string Boss1Name = "Boss1";
    public const string BossSpitName = "BossSpit";
    public const string Boss2Name = "Boss2";
    public const string WormChainPartName = "WormChainPart";
    public const string Boss3Name = Boss3.ObjectName;

    /// <summary>The worm's path in a single-screen arena: near the right, top, left and bottom entries, then two inside.</summary>
    // A worm that turns gently (a turning factor near 1.3) circles a small waypoint for ever
    // instead of reaching it; at this size it reaches every one at its path speeds.
    public const float WaypointRadius = 1.5f;

    public static readonly Vector2[] WormWaypoints = [new(6f, 0f), new(0f, 3.5f), new(-6f, 0f), new(0f, -3.5f), new(4f, 2.5f), new(-4f, -2.5f)];

    public const float WormHeadHealth = 12f;
    public const float WormSegmentHealth = 8f;
    public const string BossSpit2Name = "BossSpit2";

    /// <summary>Where the colossus comes in from.</summary>
    public const float Boss3StartX = 12f;

    /// <summary>Spits the eye beast's pool holds: its densest pattern has about 40 in the air.</summary>
    public const int SpitPoolSize = 80;

    /// <summary>Where the eye beast comes in from.</summary>
    public const float Boss1StartX = 14f;

    // Fangs above the body, eyes above the fangs.
    private const float FangDepth = -0.02f;
    private const float EyeDepth = -0.04f;
    private const float TurretDepth = -0.03f;

    /// <summary>The colossus's health before the co-op and Easy scaling.</summary>
    public const float Boss3Health = 300f;

    public static void Register(Runtime runtime)
    {
        var t = runtime.Templates;
        t.Register(Boss1Name, BuildBoss1);
        t.Register(BossSpitName, BuildSpit);
        t.Register(Boss2Name, BuildBoss2);
        t.Register(WormChainPartName, BuildWormChainPart);
        t.Register(Boss3Name, BuildBoss3);
        t.Register(BossSpit2Name, BuildSpit2);
    }

    private static BossSheet Art => GameContent.Art.Bosses;

    private static GameObject BuildBoss1(Runtime rt)
    {
        var art = Art.EyeBeast;
        var go = rt.CreateObject(Boss1Name);
        go.Layer = GameLayers.Boss;
        go.Transform.Position = new Vector3(Boss1StartX, 0f, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = art.Body;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = 2.2f;
        var boss = go.AddComponent<Boss1>();
        boss.shadow = rt.Templates.Get(SceneHelperTemplates.ShadowName);
        (boss.sprSpit1, boss.sprSpit2) = (art.Spit, art.HotSpit);
        boss.leftFang = Fang(rt, go, EyeBeastPainter.LeftFangRoot, flip: true);
        boss.rightFang = Fang(rt, go, EyeBeastPainter.RightFangRoot, flip: false);
        for (var i = 0; i < Boss1.EyeCount; i++) boss.bossEyes[i] = Eye(rt, go, art, EyeBeastPainter.EyePlaces[i]);
        var pooler = go.AddComponent<ObjectPooler>();
        pooler.pools = [new ObjectPooler.Pool { tag = Boss1.SpitPool, template = rt.Templates.Get(BossSpitName), size = SpitPoolSize }];
        boss.roarSound = Sound(go, GameContent.Sounds.BossRoar);
        boss.spitSound = Sound(go, GameContent.Sounds.BossSpit);
        boss.deathSound = Sound(go, GameContent.Sounds.BossDeath);
        go.AddComponent<BossMusic>().track = MusicTrack.DesertBoss;
        return go;
    }

    private static Transform Fang(Runtime rt, GameObject owner, Vector2 root, bool flip)
    {
        var fang = rt.CreateObject("Fang", owner.Transform);
        fang.Transform.LocalPosition = new Vector3(root, FangDepth);
        var sprite = fang.AddComponent<SpriteRenderer>();
        sprite.Sprite = Art.EyeBeast.Fang;
        sprite.FlipY = flip;
        return fang.Transform;
    }

    private static BossEye Eye(Runtime rt, GameObject owner, EyeBeastArt art, Vector2 place)
    {
        var go = rt.CreateObject("BossEye", owner.Transform);
        go.Layer = GameLayers.EnemyHit;
        go.Transform.LocalPosition = new Vector3(place, EyeDepth);
        go.AddComponent<SpriteRenderer>().Sprite = art.Eye;
        var hit = go.AddComponent<CircleCollider>();
        hit.Radius = 0.36f;
        hit.IsTrigger = true;
        var eye = go.AddComponent<BossEye>();
        (eye.sprStandard, eye.sprBulletHit, eye.sprDeathEye) = (art.Eye, art.EyeHit, art.EyeDead);
        eye.deathBlood = EnemyGore.DeathParticles(rt, go, GameContent.Art.Gore(Planet.Desert));
        if (eye.deathBlood.Length > 0 && eye.deathBlood[0] is { } first) Sound(first, GameContent.Sounds.Hit);
        return eye;
    }

    private static GameObject BuildSpit(Runtime rt)
    {
        var go = rt.CreateObject(BossSpitName);
        go.Layer = GameLayers.BossShot;
        go.AddComponent<SpriteRenderer>().Sprite = Art.EyeBeast.Spit;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = 0.22f;
        shape.IsTrigger = true;
        go.AddComponent<BossSpit>().scaleSpeed = 2f;
        return go;
    }

    // The head comes in from the right on the centre line, facing left, and runs straight on until it has left the field.
    private static GameObject BuildBoss2(Runtime rt)
    {
        var art = Art.Worm;
        var go = WormPart(rt, Boss2.HeadName, art.Head, 0.8f, 0f);
        go.Transform.Position = new Vector3(Boss2.EntryX, 0f, 0f);
        go.Transform.Rotation = 180f;
        var head = go.AddComponent<Boss2>();
        head.headHealth = WormHeadHealth;
        (head.sprStandard, head.sprBulletHit, head.sprHeadDestroyed) = (art.Head, art.HeadHit, art.HeadDestroyed);
        head.shadow = rt.Templates.Get(SceneHelperTemplates.ShadowName);
        head.bossPhase = Boss2.BossPhase.StraigthMovement;
        head.currentBody = Boss2.SegmentCount;
        head.segments = new GameObject?[Boss2.SegmentCount];
        for (var k = 0; k < Boss2.SegmentCount; k++)
        {
            var segment = WormPart(rt, "Boss2Body" + (k + 1), art.Segment, 0.7f, 0.01f * (k + 1));
            var part = segment.AddComponent<Boss2BodyParts>();
            part.bodyNr = k + 1;
            part.health = WormSegmentHealth;
            (part.sprStandard, part.sprBulletHit, part.sprDestroyed) = (art.Segment, art.SegmentHit, art.SegmentDestroyed);
            part.shadow = head.shadow;
            part.boss2 = head;
            part.breakSound = Sound(segment, GameContent.Sounds.Hit);
            head.segments[k] = segment;
        }
        head.positions = Array.ConvertAll(WormWaypoints, at => Waypoint(rt, at));
        head.deathSound = Sound(go, GameContent.Sounds.BossDeath);
        head.roarSound = Sound(go, GameContent.Sounds.BossRoar);
        go.AddComponent<BossMusic>().track = MusicTrack.IceBoss;
        return go;
    }

    // A part of the worm: a trigger bullets, players and waypoints meet, each part drawn behind the one before.
    private static GameObject WormPart(Runtime rt, string name, Sprite sprite, float radius, float depth)
    {
        var go = rt.CreateObject(name);
        go.Tag = Enemy.EnemyTag;
        go.Layer = GameLayers.EnemyHit;
        go.Transform.Position = new Vector3(Boss2.EntryX, 0f, depth);
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = radius;
        shape.IsTrigger = true;
        return go;
    }

    private static Transform Waypoint(Runtime rt, Vector2 at)
    {
        var go = rt.CreateObject("TargetPos");
        go.Tag = Boss2.WaypointTag;
        go.Layer = GameLayers.Trigger;
        go.Transform.Position = new Vector3(at, 0f);
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = WaypointRadius;
        shape.IsTrigger = true;
        return go.Transform;
    }

    private static GameObject BuildWormChainPart(Runtime rt)
    {
        var go = rt.CreateObject(WormChainPartName);
        go.AddComponent<SpriteRenderer>().Sprite = Art.Worm.Segment;
        go.Transform.LocalScale = new Vector2(0.5f);
        return go;
    }

    private static GameObject BuildBoss3(Runtime rt)
    {
        var art = Art.Colossus;
        var go = rt.CreateObject(Boss3Name);
        go.Tag = Enemy.EnemyTag;
        go.Layer = GameLayers.Boss;
        go.Transform.Position = new Vector3(Boss3StartX, 0f, 0f);
        go.Transform.Rotation = 180f;
        go.AddComponent<SpriteRenderer>().Sprite = art.Body;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = 1.6f;
        var boss = go.AddComponent<Boss3>();
        boss.body = shape;
        boss.shadow = rt.Templates.Get(SceneHelperTemplates.ShadowName);
        (boss.sprStandard, boss.sprBulletHit) = (art.Body, art.Hit);
        boss.maxHealth = Boss3Health;
        var legs = rt.CreateObject("Legs", go.Transform);
        legs.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
        legs.AddComponent<SpriteRenderer>().Sprite = art.Legs[0];
        var walk = legs.AddComponent<SpriteAnimator>();
        walk.Frames = art.Legs;
        walk.FramesPerSecond = 6f;
        boss.legs = walk;
        var hit = rt.CreateObject("Boss3Hit", go.Transform);
        hit.Layer = GameLayers.EnemyHit;
        var hitShape = hit.AddComponent<CircleCollider>();
        hitShape.Radius = 1.8f;
        hitShape.IsTrigger = true;
        hit.AddComponent<Boss3HitArea>().boss = boss;
        var spit = rt.Templates.Get(BossSpit2Name);
        boss.bugs = Array.ConvertAll(ColossusPainter.TurretPlaces, place => Turret(rt, go, boss, place, spit));
        boss.deathBlood = EnemyGore.DeathParticles(rt, go, GameContent.Art.Gore(Planet.Toxic));
        if (boss.deathBlood.Length > 0 && boss.deathBlood[0] is { } first) Sound(first, GameContent.Sounds.Hit);
        boss.roarSound = Sound(go, GameContent.Sounds.BossRoar);
        boss.deathSound = Sound(go, GameContent.Sounds.BossDeath);
        go.AddComponent<BossMusic>().track = MusicTrack.ToxicBoss;
        return go;
    }

    private static Boss3LookAt? Turret(Runtime rt, GameObject owner, Boss3 boss, Vector2 place, Template? spit)
    {
        var go = rt.CreateObject("Turret", owner.Transform);
        go.Transform.LocalPosition = new Vector3(place, TurretDepth);
        go.AddComponent<SpriteRenderer>().Sprite = Art.Colossus.Turret;
        var turret = go.AddComponent<Boss3LookAt>();
        turret.boss3 = boss;
        turret.spit = spit;
        return turret;
    }

    private static GameObject BuildSpit2(Runtime rt)
    {
        var go = rt.CreateObject(BossSpit2Name);
        go.Tag = BossSpit2.SpitTag;
        go.Layer = GameLayers.BossShot;
        go.AddComponent<SpriteRenderer>().Sprite = Art.Colossus.Spit;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = 0.14f;
        shape.IsTrigger = true;
        go.AddComponent<BossSpit2>();
        return go;
    }

    private static AudioSource Sound(GameObject go, AudioClip clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        return source;
    }
}
