using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// A headless firing range built from the game's own pieces: the main camera with a 40 x 24
/// playfield, the head-up display, the referee, and the soldier at the origin in an ammunition
/// field (no shot is spent, no count on the display changes), aiming with the second stick along
/// +x at a wall 8 units away; for the laser a frozen, all but unkillable creature stands in the
/// line. The aim is held for 3.2 s and let go for 0.8 s in turn, so that the whole of a weapon's
/// firing runs: bursts, volleys, the charged shot growing and leaving by itself or on release, the
/// MP3 spinning up and down, the laser's beam and smoke coming and going.
/// </summary>
public sealed class FiringRange : IDisposable
{
    public const string SceneName = "FiringRange";
    public const int CycleFrames = 240;
    private const int HeldFrames = 192;

    private readonly HeadlessHost _host;
    private long _frame;

    public FiringRange(Player.Weapon weapon)
    {
        GameSettings.controlType = 2;
        _host = new HeadlessHost(new HeadlessOptions { Width = 1920, Height = 1080 }, rt =>
        {
            ThreefoldGame.Configure(rt);
            rt.Scenes.Register(SceneName, r => Build(r, weapon));
        });
        _host.LoadScene(SceneName);
        _host.Step();
    }

    public Runtime Runtime => _host.Runtime;

    /// <summary>One frame, the aim held or let go by the frame's place in its cycle.</summary>
    public void Step()
    {
        var phase = _frame++ % CycleFrames;
        if (phase == 0) _host.Axis(GameSettings.rightJoystickHor, 1f);
        else if (phase == HeldFrames) _host.Axis(GameSettings.rightJoystickHor, 0f);
        _host.Step();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void Dispose() => _host.Dispose();

    private static void Build(Runtime rt, Player.Weapon weapon)
    {
        var camera = rt.CreateObject(Player.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var field = camera.AddComponent<Threefold.Game.Screens.Game>();
        field.width = 40f;
        field.height = 24f;
        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        rt.CreateObject("GameTimer").AddComponent<Threefold.Game.Missions.Timer>();
        var soldier = rt.Instantiate(PlayerTemplate.PlayerOne, Vector3.Zero)!.GetComponent<Player>()!;
        soldier.weapon = weapon;
        soldier.weapon2 = Player.Weapon.None;
        Place(rt, "Wall", GameLayers.Wall, new Vector3(8f, 0f, 10f)).AddComponent<BoxCollider>().Size = new Vector2(1f, 20f);
        var ammo = Place(rt, "AmmoField", GameLayers.Field, new Vector3(0f, 0f, 5f)).AddComponent<BoxCollider>();
        ammo.Size = new Vector2(4f, 4f);
        ammo.IsTrigger = true;
        if (weapon == Player.Weapon.MP2) Target(rt, new Vector2(4f, 0f));
    }

    private static GameObject Place(Runtime rt, string tag, int layer, Vector3 at)
    {
        var go = rt.CreateObject(tag);
        go.Tag = tag;
        go.Layer = layer;
        go.Transform.Position = at;
        return go;
    }

    // A creature that stands still and takes the laser through its hit child, as walking creatures do.
    private static void Target(Runtime rt, Vector2 at)
    {
        var go = Place(rt, "Enemy", GameLayers.Enemy, new Vector3(at, 0f));
        go.AddComponent<CircleCollider>().Radius = 0.4f;
        var enemy = go.AddComponent<Enemy>();
        enemy.health = 1e6f;
        enemy.deactivateEnemy = true;
        var hit = rt.CreateObject("Hit", go.Transform);
        hit.Tag = BulletCollider.HitTag;
        hit.Layer = GameLayers.EnemyHit;
        var shape = hit.AddComponent<CircleCollider>();
        shape.Radius = 0.45f;
        shape.IsTrigger = true;
        var relay = hit.AddComponent<BulletCollider>();
        relay.enemy = go;
        relay.colliderBothArms = shape;
        enemy.bulletHitCollider = hit;
    }
}
