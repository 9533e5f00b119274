using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// A headless co-op survival game built from the game's own pieces: the main camera with a
/// 40 x 24 playfield walled all round, the head-up display with its pools, the survival loop with
/// the enemy path graph, and both soldiers of the player templates, which take no damage, at
/// (-3, 0) and (3, 0). The scene's own build step adds walls, enemies and the rest; the survival
/// loop's object is "SurvivalMode", where a scene puts its spawner.
/// </summary>
public sealed class SurvivalArena : IDisposable
{
    public const float Width = 40f;
    public const float Height = 24f;
    private const float WallThickness = 0.5f;

    /// <summary>Units per second the soldiers run their laps at.</summary>
    public const float LapSpeed = 5f;

    // The lap of the soldier on the right; the one on the left runs it mirrored.
    private static readonly Vector2[] LapCorners = [new(3f, -8.5f), new(16f, -8.5f), new(16f, 8.5f), new(3f, 8.5f)];
    private const float LapLength = 2f * (13f + 17f);

    private readonly HeadlessHost _host;

    public SurvivalArena(string sceneName, Action<Runtime> build)
    {
        GameSettings.coopMode = true;
        GameSettings.survivalMode = true;
        _host = new HeadlessHost(new HeadlessOptions(), rt =>
        {
            ThreefoldGame.Configure(rt);
            rt.Scenes.Register(sceneName, r => Build(r, build));
        });
        _host.LoadScene(sceneName);
        _host.Step();
        foreach (var player in Players) player.isInvincible = true;
    }

    public Runtime Runtime => _host.Runtime;

    public HeadlessHost Host => _host;

    public Player[] Players { get; private set; } = [];

    public IReadOnlyList<GameObject> Enemies => Runtime.ObjectsWithTag(Enemy.EnemyTag);

    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>The survival loop and the co-op switch go back to their defaults.</summary>
    public void Dispose()
    {
        _host.Dispose();
        GameSettings.coopMode = false;
        GameSettings.survivalMode = false;
    }

    /// <summary>Where a soldier (0 or 1) running laps round its own half of the arena, outside the cover, is at a time.</summary>
    public static Vector2 Lap(int player, double time)
    {
        var mirror = new Vector2(player == 0 ? -1f : 1f, 1f);
        var distance = (float)(time * LapSpeed % LapLength);
        for (var c = 0; ; c = (c + 1) % LapCorners.Length)
        {
            var from = LapCorners[c];
            var to = LapCorners[(c + 1) % LapCorners.Length];
            var length = Vector2.Distance(from, to);
            if (distance <= length) return Vector2.Lerp(from, to, distance / length) * mirror;
            distance -= length;
        }
    }

    /// <summary>A wall of the scene: centre and size in world units.</summary>
    public static GameObject Wall(Runtime rt, Vector2 centre, Vector2 size)
    {
        var go = rt.CreateObject("Wall");
        go.Tag = "Wall";
        go.Layer = GameLayers.Wall;
        go.Transform.Position = new Vector3(centre, 10f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private void Build(Runtime rt, Action<Runtime> build)
    {
        var camera = rt.CreateObject(Player.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var field = camera.AddComponent<Threefold.Game.Screens.Game>();
        (field.width, field.height) = (Width, Height);
        const float halfW = Width / 2f, halfH = Height / 2f, t = WallThickness;
        Wall(rt, new Vector2(0f, halfH - t / 2f), new Vector2(Width, t));
        Wall(rt, new Vector2(0f, -halfH + t / 2f), new Vector2(Width, t));
        Wall(rt, new Vector2(halfW - t / 2f, 0f), new Vector2(t, Height));
        Wall(rt, new Vector2(-halfW + t / 2f, 0f), new Vector2(t, Height));
        EnemyPaths.UseFieldGraph(rt, Width, Height);
        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        rt.CreateObject("SurvivalMode").AddComponent<SurvivalMode>();
        Players =
        [
            rt.Instantiate(PlayerTemplate.PlayerOne, new Vector3(-3f, 0f, 0f))!.GetComponent<Player>()!,
            rt.Instantiate(PlayerTemplate.PlayerTwo, new Vector3(3f, 0f, 0f))!.GetComponent<Player>()!,
        ];
        build(rt);
    }
}
