using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The development mission "TestMission": a walled desert arena with an ammunition field, an
/// equipment field, a damage hazard and creatures to shoot, the head-up display and one avatar,
/// or two in co-op. Development keys change the weapons and the equipment (see
/// <see cref="TestMissionKeys"/>), so every weapon and piece of equipment can be tried.
/// </summary>
public static class TestMissionScene
{
    public const string Name = "TestMission";
    public const float Width = 26f;
    public const float Height = 15f;
    public const int Creatures = 6;

    private static readonly (Vector2 Center, Vector2 Size)[] Cover =
    [
        (new Vector2(-5f, 2.5f), new Vector2(1f, 4f)),
        (new Vector2(5f, -2.5f), new Vector2(1f, 4f)),
        (new Vector2(0f, 4.5f), new Vector2(5f, 1f)),
    ];

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Runtime rt)
    {
        // Like a mission after its briefing, the scene starts running: a pause left open before a
        // reload (the co-op switch) does not carry over.
        rt.Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        var art = GameContent.Art;
        var camera = rt.CreateObject(Player.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, CameraMovement.FollowDepth);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("2A2118");
        var field = camera.AddComponent<Screens.Game>();
        field.width = Width;
        field.height = Height;
        camera.AddComponent<CameraMovement>();

        Floor(rt, art);
        Walls(rt, art);
        EnemyPaths.UseFieldGraph(rt, Width, Height);
        Pad(rt, art, "AmmoField", FieldKind.Ammo, new Vector2(-10f, -4.5f), trigger: true);
        Pad(rt, art, "SecField", FieldKind.Equipment, new Vector2(10f, 4.5f), trigger: true);
        Pad(rt, art, "Damage", FieldKind.Damage, new Vector2(-9.5f, 4.5f), trigger: false);

        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        rt.CreateObject("GameTimer").AddComponent<Timer>();
        rt.Instantiate(PlayerTemplate.PlayerOne, new Vector3(-2f, -1f, 0f));
        if (GameSettings.coopMode) rt.Instantiate(PlayerTemplate.PlayerTwo, new Vector3(2f, -1f, 0f));

        var spawner = rt.CreateObject("TestSpawner").AddComponent<TestMissionSpawner>();
        spawner.count = Creatures;
        spawner.area = new Rect(-Width / 2f + 1.5f, -Height / 2f + 1.5f, Width - 3f, Height - 3f);
        rt.CreateObject("TestMissionKeys").AddComponent<TestMissionKeys>();
    }

    private static void Floor(Runtime rt, ArtLibrary art)
    {
        var floor = rt.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, 0f, 50f);
        var sr = floor.AddComponent<SpriteRenderer>();
        sr.Sprite = art.FloorTile(Terrain.Desert);
        sr.DrawMode = SpriteDrawMode.Tiled;
        sr.Size = new Vector2(Width + 2f, Height + 2f);
    }

    private static void Walls(Runtime rt, ArtLibrary art)
    {
        var tile = art.WallTile(Terrain.Desert);
        var hx = Width / 2f + 0.5f;
        var hy = Height / 2f + 0.5f;
        Wall(rt, tile, new Vector2(0f, hy), new Vector2(Width + 2f, 1f));
        Wall(rt, tile, new Vector2(0f, -hy), new Vector2(Width + 2f, 1f));
        Wall(rt, tile, new Vector2(-hx, 0f), new Vector2(1f, Height));
        Wall(rt, tile, new Vector2(hx, 0f), new Vector2(1f, Height));
        foreach (var (center, size) in Cover) Wall(rt, tile, center, size);
    }

    private static void Wall(Runtime rt, Sprite tile, Vector2 center, Vector2 size)
    {
        var go = rt.CreateObject("Wall");
        go.Tag = Bullet.WallTag;
        go.Layer = GameLayers.Wall;
        go.Transform.Position = new Vector3(center, 10f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = tile;
        sr.DrawMode = SpriteDrawMode.Tiled;
        sr.Size = size;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static void Pad(Runtime rt, ArtLibrary art, string tag, FieldKind kind, Vector2 center, bool trigger)
    {
        var go = rt.CreateObject(tag);
        go.Tag = tag;
        go.Layer = trigger ? GameLayers.Field : GameLayers.Default;
        go.Transform.Position = new Vector3(center, 40f);
        go.AddComponent<SpriteRenderer>().Sprite = art.FieldPad(kind);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = trigger;
    }
}
