using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Ground;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The development mission "TestMission": a walled arena on the current planet (its floor, walls
/// and creatures all of that planet) with an ammunition field, an equipment field, a damage hazard
/// and creatures to shoot, the head-up display and one avatar, or two in co-op. Development keys
/// change the weapons, the equipment and the planet (see <see cref="TestMissionKeys"/>), so every
/// weapon and piece of equipment can be tried on every planet, and switch the spawner's modes (see
/// <see cref="TestMissionSpawner"/>).
/// </summary>
public static class TestMissionScene
{
    public const string Name = "TestMission";
    public const float Width = 26f;
    public const float Height = 15f;
    private static readonly Vector2[] Vents = [new(-11.5f, 6f), new(11.5f, 6f), new(-11.5f, -6f), new(11.5f, -6f)];
    private static readonly Vector2 WaveBoxCentre = new(7f, 2f);
    private static readonly Vector2 WavePadAt = new(-3f, -5f);

    // Cover on whole cells of the arena's ground: centre and size in world units.
    private static readonly (Vector2 Center, Vector2 Size)[] Cover =
    [
        (new Vector2(-5f, 2.5f), new Vector2(2f, 4f)),
        (new Vector2(5f, -2.5f), new Vector2(2f, 4f)),
        (new Vector2(0f, 5f), new Vector2(6f, 1f)),
        (new Vector2(-9f, -1f), new Vector2(2f, 1f)),
        (new Vector2(9.5f, 0f), new Vector2(1f, 3f)),
    ];

    /// <summary>The test mission opening on the briefing, and the test mission won at once, each also in co-op.</summary>
    public const string BriefingName = "TestBriefing", VictoryName = "TestVictory", CoopSuffix = "Coop";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, Build);
        foreach (var coop in (bool[])[false, true])
        {
            var suffix = coop ? CoopSuffix : "";
            runtime.Scenes.Register(BriefingName + suffix, rt =>
            {
                GameSettings.coopMode = coop;
                Build(rt);
                rt.Instantiate(coop ? StartScreen.CoopName : StartScreen.SoloName, Vector3.Zero);
            });
            runtime.Scenes.Register(VictoryName + suffix, rt =>
            {
                GameSettings.coopMode = coop;
                Build(rt);
                rt.CreateObject("TestMissionWin").AddComponent<TestMissionWin>();
            });
        }
    }

    internal static void Build(Runtime rt)
    {
        var art = GameContent.Art;
        RunningCamera(rt, Width, Height);

        var ground = GroundMap.Walled(new Rect(-Width / 2f, -Height / 2f, Width, Height), rock: 3);
        foreach (var (center, size) in Cover) ground.AddWall(center, size);
        GroundBuilder.Lay(rt, art.Ground(SceneHelperTemplates.CurrentPlanet.Ground()), ground);
        EnemyPaths.UseFieldGraph(rt, Width, Height);
        rt.Instantiate(MissionTemplates.AmmoField, new Vector3(-10f, -4.5f, MissionTemplates.PadDepth));
        rt.Instantiate(MissionTemplates.SecField, new Vector3(10f, 4.5f, MissionTemplates.PadDepth));
        MissionTemplates.Pad(rt, "Damage", FieldKind.Damage, trigger: false).Transform.Position = new Vector3(-9.5f, 4.5f, MissionTemplates.PadDepth);

        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        var spawner = Referee(rt);
        rt.Instantiate(PlayerTemplate.PlayerOne, new Vector3(-2f, -1f, 0f));
        if (GameSettings.coopMode) rt.Instantiate(PlayerTemplate.PlayerTwo, new Vector3(2f, -1f, 0f));

        var modes = rt.CreateObject("TestSpawner").AddComponent<TestMissionSpawner>();
        modes.spawner = spawner;
        modes.vents = [.. Vents.Select(v => Box(rt, "Vent", v, new Vector2(1.5f, 1.5f)))];
        modes.waveBox = Box(rt, "WaveBox", WaveBoxCentre, SpawnerPresets.Waves[0].BoxSize).Transform;
        modes.padAt = WavePadAt;
        var goals = rt.CreateObject("TestMissionGoals").AddComponent<TestMissionGoals>();
        (modes.modeLabel, modes.keysLabel, goals.keysLabel) = DevelopmentLabels(rt);
        rt.CreateObject("TestMissionKeys").AddComponent<TestMissionKeys>();
        goals.foes = rt.CreateObject("TestMissionFoes").AddComponent<TestMissionFoes>();
    }

    /// <summary>
    /// Starts a development scene running, as a mission runs after its briefing (a pause left open
    /// before a reload does not carry over), with the following main camera over a playfield of that size.
    /// </summary>
    internal static GameObject RunningCamera(Runtime rt, float width, float height)
    {
        rt.Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameSettings.pauseEverything = false;
        GameSettings.survivalMode = false;
        var camera = rt.CreateObject(Player.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, CameraMovement.FollowDepth);
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        var field = camera.AddComponent<Screens.Game>();
        field.width = width;
        field.height = height;
        camera.AddComponent<CameraMovement>();
        return camera;
    }

    // The referee with the scene's spawner; the spawner's survival mode brings the round loop beside it.
    // The spawner's own playfield lies two units inside the walls, so its edge spawns come in one
    // unit beyond it and inside the arena.
    private static EnemySpawn Referee(Runtime rt)
    {
        var go = rt.CreateObject("GameTimer");
        go.Tag = "GameTimer";
        go.AddComponent<Timer>();
        var inside = go.AddComponent<Screens.Game>();
        inside.turnOffSec = true;
        inside.width = Width - 4f;
        inside.height = Height - 4f;
        var spawner = go.AddComponent<EnemySpawn>();
        spawner.isEnemySpawn = false;
        spawner.spawnFX = rt.Templates.Get(SpawnEffectTemplate.Name);
        return spawner;
    }

    private static GameObject Box(Runtime rt, string name, Vector2 centre, Vector2 size)
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = new Vector3(centre, 0f);
        go.Transform.LocalScale = size;
        return go;
    }

    // The spawner mode and its keys, small at the top of the screen, and the goal keys at the bottom.
    // The development lines stand at the bottom, between the stick and the buttons, clear of the
    // countdown and the counters at the top.
    private static (Text Mode, Text Keys, Text GoalKeys) DevelopmentLabels(Runtime rt)
    {
        var canvas = rt.CreateCanvas("DevelopmentLabel", sortOrder: 20).Rect;
        var light = Color.FromHex("F4F7FA");
        return (AtBottom(StartScene.Label(rt, canvas, "SpawnerMode", "", 20, Vector2.Zero, light, 1100), 56f),
            AtBottom(StartScene.Label(rt, canvas, "SpawnerKeys", "", 16, Vector2.Zero, light, 1100), 30f),
            AtBottom(StartScene.Label(rt, canvas, "GoalKeys", "", 16, Vector2.Zero, light, 1100), 8f));
    }

    private static Text AtBottom(Text label, float height)
    {
        var rect = UiRect.Of(label.GameObject);
        rect.SetAnchor(new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, height);
        return label;
    }
}
