using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Tests.Projectiles;

/// <summary>
/// A bare playfield for the projectile tests, started through the headless host: a main camera
/// with the playfield size, and helpers that place walls, shooters and enemies and create shots
/// and effects from the game's own templates as the players and enemies would.
/// The shooters' avatars are data only: their component is switched off, so only what the shots
/// and effects do to them shows. The enemies are the game's own, standing still.
/// </summary>
internal sealed class ProjectileArena : IDisposable
{
    public const float Width = 20f;
    public const float Height = 12f;

    public ProjectileArena(string scene = "Arena", float frameTime = 1f / 60f)
    {
        GameSettings.ResetForTests();
        Host = new HeadlessHost(new HeadlessOptions { FirstScene = scene, Width = 1920, Height = 1080, FrameTime = frameTime }, runtime =>
        {
            ThreefoldGame.Configure(runtime);
            runtime.Scenes.Register(scene, Build);
        });
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Camera Camera => Runtime.MainCamera()!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public GameObject Make(string template, Vector2 at, float rotation = 0f) =>
        Runtime.Instantiate(Runtime.Templates.Get(template)!, new Vector3(at, 0f), rotation);

    /// <summary>A solid wall (or door) tagged for the shots.</summary>
    public GameObject Wall(Vector2 center, Vector2 size, string tag = Bullet.WallTag)
    {
        var go = Runtime.CreateObject(tag);
        go.Tag = tag;
        go.Layer = GameLayers.Wall;
        go.Transform.Position = new Vector3(center, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A player's avatar as the shots see it: tagged "Player", with a body and a trigger.</summary>
    public Avatar Shooter(Vector2 at, int number = 1)
    {
        var go = Runtime.CreateObject(number == 1 ? "Player" : "Player2");
        go.Tag = "Player";
        go.Layer = GameLayers.Player;
        go.Transform.Position = new Vector3(at, 0f);
        var player = go.AddComponent<Avatar>();
        player.Enabled = false;
        player.player = number;
        player.secValueIncreseShoot = 1f;
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        go.AddComponent<CircleCollider>().IsTrigger = true;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        return player;
    }

    /// <summary>The game's target walker, standing still unless told to walk.</summary>
    public Enemy Walker(Vector2 at, float health = 5f, int kind = 1, float speed = 0f)
    {
        var enemy = Make(EnemyTemplates.WalkerName, at).GetComponent<Enemy>()!;
        enemy.health = health;
        enemy.EnemyNumber = kind;
        enemy.moveSpeed = speed;
        return enemy;
    }

    /// <summary>A flying enemy: no hit child; bullets are the flyer's own business.</summary>
    public Enemy Flyer(Vector2 at, int kind = 3)
    {
        var go = Runtime.CreateObject("Flyer");
        go.Tag = Bullet.EnemyTag;
        go.Layer = GameLayers.EnemyFly;
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Dot;
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var enemy = go.AddComponent<Enemy>();
        enemy.fly = true;
        enemy.EnemyNumber = kind;
        enemy.moveSpeed = 0f;
        return enemy;
    }

    /// <summary>What the first dying frame of an enemy does to the shots around it, without the shrinking that follows: it loses its tag and its hit child.</summary>
    public static void Kill(Enemy enemy)
    {
        enemy.GameObject.Tag = GameObject.Untagged;
        enemy.Runtime.Destroy(enemy.bulletHitCollider);
        enemy.Enabled = false;
    }

    /// <summary>A bullet from a template with the values a single shot gets from its shooter.</summary>
    public Bullet Fire(string template, Vector2 at, Vector2 direction, float damage = 1f, float lives = 1f, Avatar? shooter = null,
        GameObject? target = null)
    {
        var go = Make(template, at, Angles.Of(direction));
        var bullet = go.GetComponent<Bullet>()!;
        bullet.direction = new Vector3(direction, 0f);
        bullet.damage = damage;
        bullet.lives = lives;
        bullet.curLives = lives;
        bullet.player = shooter?.GameObject;
        bullet.target = target;
        return bullet;
    }

    public IReadOnlyList<GameObject> Tagged(string tag) => Runtime.ObjectsWithTag(tag);

    public void Dispose()
    {
        Host.Dispose();
        GameSettings.ResetForTests();
    }

    private static void Build(Runtime rt)
    {
        GameLayers.Register(rt);
        var camera = rt.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>().OrthographicSize = 5.5f;
        var game = camera.AddComponent<Screens.Game>();
        game.width = Width;
        game.height = Height;
    }
}
