using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Ground;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The development scene "ZonesTest": a walled arena with the head-up display and one avatar (two
/// in co-op) where the level mechanics are placed by their template names, one exhibit at a time:
/// the arena fight, the moving zone, the shooting zone, lasers with a switch, the laser grid, and
/// the steered and the automatic escort drone (see <see cref="ZonesTestKeys"/>). Each exhibit is
/// also a scene of its own, "ZonesTest-" and its name, for scripted runs and screenshots.
/// </summary>
public static class ZonesTestScene
{
    public const string Name = "ZonesTest";
    public const float Width = 26f;
    public const float Height = 15f;

    /// <summary>The exhibit "ZonesTest" opens with; the keys change it.</summary>
    public static ZonesTestExhibit Current { get; set; } = ZonesTestExhibit.Arena;

    public static string SceneOf(ZonesTestExhibit exhibit) => Name + "-" + exhibit;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, rt => Build(rt, Current));
        foreach (var exhibit in Enum.GetValues<ZonesTestExhibit>()) runtime.Scenes.Register(SceneOf(exhibit), rt => Build(rt, exhibit));
    }

    private static void Build(Runtime rt, ZonesTestExhibit exhibit)
    {
        rt.Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameSettings.pauseEverything = false;
        GameSettings.survivalMode = false;
        Current = exhibit;
        var camera = rt.CreateObject(Player.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, CameraMovement.FollowDepth);
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        var field = camera.AddComponent<Screens.Game>();
        (field.width, field.height) = (Width, Height);
        camera.AddComponent<CameraMovement>();
        var ground = GroundMap.Walled(new Rect(-Width / 2f, -Height / 2f, Width, Height), rock: 3);
        GroundBuilder.Lay(rt, GameContent.Art.Ground(SceneHelperTemplates.CurrentPlanet.Ground()), ground);
        EnemyPaths.UseFieldGraph(rt, Width, Height);
        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        var spawner = Referee(rt);
        rt.Instantiate(PlayerTemplate.PlayerOne, new Vector3(-2f, -1f, 0f));
        if (GameSettings.coopMode) rt.Instantiate(PlayerTemplate.PlayerTwo, new Vector3(2f, -1f, 0f));
        ZonesTestExhibits.Place(rt, exhibit, spawner);
        var keys = rt.CreateObject("ZonesTestKeys").AddComponent<ZonesTestKeys>();
        keys.label = KeysLabel(rt, exhibit);
    }

    // The referee with an idle spawner of walkers whose edge spawns come in inside the walls.
    private static EnemySpawn Referee(Runtime rt)
    {
        var go = rt.CreateObject(Timer.ObjectName);
        go.Tag = Timer.ObjectName;
        go.AddComponent<Timer>();
        var inside = go.AddComponent<Screens.Game>();
        inside.turnOffSec = true;
        (inside.width, inside.height) = (Width - 4f, Height - 4f);
        var spawner = go.AddComponent<EnemySpawn>();
        spawner.isEnemySpawn = false;
        spawner.enemy[0] = rt.Templates.Get(EnemyTemplates.WalkerName);
        spawner.maxCounter = 4;
        spawner.time = 3f;
        spawner.spawnFX = rt.Templates.Get(SpawnEffectTemplate.Name);
        return spawner;
    }

    private static Text KeysLabel(Runtime rt, ZonesTestExhibit exhibit)
    {
        var canvas = rt.CreateCanvas("DevelopmentLabel", sortOrder: 20).Rect;
        var label = StartScene.Label(rt, canvas, "ZonesTestKeys", "", 16, Vector2.Zero, Color.FromHex("F4F7FA"), 1400);
        var rect = UiRect.Of(label.GameObject);
        rect.SetAnchor(new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 8f);
        label.Content = $"{exhibit}  |  F1 arena  F2 moving zone  F3 shooting zone  F4 lasers  F5 laser grid  F6 steered drone  F7 automatic drone  C co-op";
        return label;
    }
}
