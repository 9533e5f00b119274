using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A playfield for the enemy tests, started through the headless host as a mission scene is built:
/// the main camera with the playfield size, the head-up display with its pools, the path graph over
/// the field, the referee (optional, to show what happens without one) and the real avatars, player 1
/// at the origin and in co-op player 2 four units to its right. The test's own build step adds walls,
/// enemies and the rest; the avatars stand still unless a test moves them.
/// </summary>
internal sealed class EnemyField : IDisposable
{
    public const float Width = 30f;
    public const float Height = 20f;

    public EnemyField(Action<Runtime>? build = null, string scene = "EnemyField", bool coop = false, bool referee = true, bool players = true,
        int seed = 1)
    {
        GameSettings.coopMode = coop;
        Host = new HeadlessHost(new HeadlessOptions { Width = 1920, Height = 1080, Seed = seed }, rt =>
        {
            ThreefoldGame.Configure(rt);
            rt.Scenes.Register(scene, r => Build(r, coop, referee, players, build));
        });
        Host.LoadScene(scene);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Avatar Player1 => Host.Component<Avatar>(PlayerTemplate.PlayerOne)!;

    public Avatar Player2 => Host.Component<Avatar>(PlayerTemplate.PlayerTwo)!;

    public Timer Referee => Host.Component<Timer>("GameTimer")!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the enemy is held by a touch, at most three seconds.</summary>
    public void StepUntilTouching(Enemy enemy) => Assert.True(Host.StepUntil(() => enemy.stopMoving, 3f), "The enemy never touched a player.");

    public GameObject Make(string template, Vector2 at, float rotation = 0f) =>
        Runtime.Instantiate(Runtime.Templates.Get(template)!, new Vector3(at, 0f), rotation);

    public Enemy Enemy(string template, Vector2 at, float rotation = 0f) => Make(template, at, rotation).GetComponent<Enemy>()!;

    public IReadOnlyList<GameObject> Tagged(string tag) => Runtime.ObjectsWithTag(tag);

    public static GameObject Wall(Runtime rt, Vector2 centre, Vector2 size)
    {
        var go = rt.CreateObject("Wall");
        go.Tag = "Wall";
        go.Layer = GameLayers.Wall;
        go.Transform.Position = new Vector3(centre, 10f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>An object with a tag and a component, standing somewhere (a drone, a field, a side-goal watcher).</summary>
    public static T Placed<T>(Runtime rt, string name, Vector2 at, string? tag = null) where T : Component, new()
    {
        var go = rt.CreateObject(name);
        if (tag is not null) go.Tag = tag;
        go.Transform.Position = new Vector3(at, 0f);
        return go.AddComponent<T>();
    }

    /// <summary>Moves an avatar, body and all, as its own movement would.</summary>
    public static void Put(Avatar avatar, Vector2 at) => avatar.Transform.Position2 = at;

    public void Dispose()
    {
        var errors = Host.Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
        Host.Dispose();
        GameSettings.ResetForTests();
        Assert.Empty(errors);
    }

    private static void Build(Runtime rt, bool coop, bool referee, bool players, Action<Runtime>? build)
    {
        var camera = rt.CreateObject(Avatar.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var field = camera.AddComponent<Screens.Game>();
        field.width = Width;
        field.height = Height;
        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        if (referee)
        {
            var timer = rt.CreateObject("GameTimer");
            timer.Tag = "GameTimer";
            timer.AddComponent<Timer>();
        }
        EnemyPaths.UseFieldGraph(rt, Width, Height);
        if (players)
        {
            rt.Instantiate(PlayerTemplate.PlayerOne, Vector3.Zero);
            if (coop) rt.Instantiate(PlayerTemplate.PlayerTwo, new Vector3(4f, 0f, 0f));
        }
        build?.Invoke(rt);
    }
}
