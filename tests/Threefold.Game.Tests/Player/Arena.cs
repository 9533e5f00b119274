using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A small play scene built the way a mission scene is: the main camera with the playfield, the
/// head-up display, the referee (or the survival loop) and the avatar "Player" (with "Player2" in
/// co-op) at the origin and two units to its right; the test adds walls, enemies, fields and
/// pickups in its own build step. The scene takes the given name, so scene rules apply. Nothing has
/// started yet when the constructor returns: set the avatars' scene values, then step.
/// </summary>
internal sealed class Arena : IDisposable
{
    public const float FieldWidth = 40f;
    public const float FieldHeight = 24f;

    private GameObject? _player1;
    private GameObject? _player2;

    /// <param name="fixtures">Whether the stand-ins of the fixture replace the game's own templates of what the avatar fires and leaves behind.</param>
    /// <param name="screenWidth">The screen's width in pixels; its height is 1080.</param>
    public Arena(string scene = "Arena", bool coop = false, bool survival = false, Action<Runtime>? build = null, bool fixtures = true,
        int screenWidth = 1920)
    {
        GameSettings.coopMode = coop;
        GameSettings.survivalMode = survival;
        ShotRecorder.Shots.Clear();
        Host = new HeadlessHost(new HeadlessOptions { Width = screenWidth, Height = 1080 }, rt =>
        {
            ThreefoldGame.Configure(rt);
            if (fixtures) FixtureTemplates.Register(rt);
            rt.Scenes.Register(scene, r => Build(r, survival, coop, build));
        });
        Host.LoadScene(scene);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Player 1 (the single player), also while its object is switched off.</summary>
    public Avatar Avatar => _player1!.GetComponent<Avatar>()!;

    /// <summary>Co-op player 2.</summary>
    public Avatar Mate => _player2!.GetComponent<Avatar>()!;

    public GameInterface Hud => Host.Component<GameInterface>(GameInterface.ObjectName)!;

    public Missions.Timer Referee => Host.Component<Missions.Timer>("GameTimer")!;

    public static IReadOnlyList<Bullet> Shots => ShotRecorder.Shots;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    private void Build(Runtime rt, bool survival, bool coop, Action<Runtime>? build)
    {
        var camera = rt.CreateObject(Avatar.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var field = camera.AddComponent<Game.Screens.Game>();
        field.width = FieldWidth;
        field.height = FieldHeight;
        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        if (survival) rt.CreateObject("SurvivalMode").AddComponent<Missions.SurvivalMode>();
        else
        {
            var referee = rt.CreateObject("GameTimer");
            referee.Tag = "GameTimer";
            referee.AddComponent<Missions.Timer>();
        }
        _player1 = rt.Instantiate(PlayerTemplate.PlayerOne, Vector3.Zero);
        if (coop) _player2 = rt.Instantiate(PlayerTemplate.PlayerTwo, new Vector3(2f, 0f, 0f));
        build?.Invoke(rt);
    }

    // ---- Things a test puts into the scene ----

    public static GameObject Wall(Runtime rt, Vector2 centre, Vector2 size) => global::Threefold.Benchmarks.Game.SurvivalArena.Wall(rt, centre, size);

    /// <summary>A frozen, all but unkillable enemy with a hit child, as walking enemies take bullets and the laser.</summary>
    public static GameObject Enemy(Runtime rt, Vector2 at, string name = "Enemy")
    {
        var go = rt.CreateObject(name);
        go.Tag = "Enemy";
        go.Layer = GameLayers.Enemy;
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider>().Radius = 0.4f;
        var enemy = go.AddComponent<Enemy>();
        enemy.health = 1e6f;
        enemy.deactivateEnemy = true;
        var hit = rt.CreateObject("Hit", go.Transform);
        hit.Tag = "EnemyHit";
        hit.Layer = GameLayers.EnemyHit;
        var hitShape = hit.AddComponent<CircleCollider>();
        hitShape.Radius = 0.45f;
        hitShape.IsTrigger = true;
        var relay = hit.AddComponent<BulletCollider>();
        relay.enemy = go;
        relay.colliderBothArms = hitShape;
        enemy.bulletHitCollider = hit;
        return go;
    }

    /// <summary>An area with the tag: a trigger ("AmmoField", "SecField"), or a solid that does not stop walking ("Damage").</summary>
    public static GameObject Area(Runtime rt, string tag, Vector2 centre, Vector2 size, bool trigger = true)
    {
        var go = rt.CreateObject(tag);
        go.Tag = tag;
        go.Layer = trigger ? GameLayers.Field : GameLayers.Default;
        go.Transform.Position = new Vector3(centre, 5f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public static Item Medipack(Runtime rt, Vector2 at)
    {
        var go = rt.CreateObject("Medipack");
        go.Tag = "Item";
        go.Layer = GameLayers.Item;
        go.Transform.Position = new Vector3(at, 1f);
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = 0.3f;
        shape.IsTrigger = true;
        return go.AddComponent<Item>();
    }

    // ---- Playing ----

    /// <summary>Holds the fire control for the given time and releases it.</summary>
    public void Fire(float seconds)
    {
        Avatar.ActivateShootPhase();
        StepSeconds(seconds);
        Avatar.DeactivateShootPhase();
        Step();
    }

    public int Spent(Avatar avatar) => avatar.currentWeapon == 1 ? avatar.maxAmmo - avatar.ammunition : avatar.maxAmmo2 - avatar.ammunition2;

    /// <summary>Ends the arena; every play in it must have run without an error in the log.</summary>
    public void Dispose()
    {
        var errors = Host.Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
        Host.Dispose();
        GameSettings.ResetForTests();
        Assert.Empty(errors);
    }
}
