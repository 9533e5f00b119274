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
/// The development scene "BossTest": a single-screen walled arena on the boss's planet, the head-up
/// display, the referee with a spawner for the boss's waves, one avatar or two in co-op, and the
/// boss chosen with <see cref="BossTestKeys"/> (F1 eye beast, F2 worm, F3 colossus, C solo or co-op,
/// F4 the worm's development keys).
/// </summary>
public static class BossTestScene
{
    public const string Name = "BossTest";

    /// <summary>The arena in single play and in co-op.</summary>
    public static readonly Vector2 SoloSize = new(18f, 10f), CoopSize = new(22f, 12f);

    /// <summary>The boss the scene brings: 1, 2 or 3.</summary>
    public static int Boss { get; set; } = 1;

    /// <summary>"BossTest" brings the boss chosen last (the first at the start); "BossTest1" to "BossTest3" bring that boss.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, Build);
        for (var boss = 1; boss <= 3; boss++)
        {
            var chosen = boss;
            runtime.Scenes.Register(Name + boss, rt =>
            {
                Boss = chosen;
                Build(rt);
            });
        }
    }

    private static void Build(Runtime rt)
    {
        rt.Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameSettings.pauseEverything = false;
        GameSettings.survivalMode = false;
        GameSettings.planet = Boss;
        var size = GameSettings.coopMode ? CoopSize : SoloSize;
        var camera = rt.CreateObject(Player.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, CameraMovement.FollowDepth);
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        var field = camera.AddComponent<Screens.Game>();
        (field.width, field.height) = (size.X, size.Y);
        camera.AddComponent<CameraMovement>();

        var ground = GroundMap.Walled(new Rect(-size.X / 2f - 1f, -size.Y / 2f - 1f, size.X + 2f, size.Y + 2f), rock: 1);
        GroundBuilder.Lay(rt, GameContent.Art.Ground(SceneHelperTemplates.CurrentPlanet.Ground()), ground);
        EnemyPaths.UseFieldGraph(rt, size.X + 2f, size.Y + 2f);

        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        var referee = rt.CreateObject(EnemyDeath.RefereeName);
        referee.Tag = EnemyDeath.RefereeName;
        referee.AddComponent<Timer>();
        var inside = referee.AddComponent<Screens.Game>();
        inside.turnOffSec = true;
        (inside.width, inside.height) = (size.X - 3f, size.Y - 3f);
        var spawner = referee.AddComponent<EnemySpawn>();
        spawner.isEnemySpawn = false;
        spawner.maxCounter = 10;
        spawner.randomValues = [0, 0, 1];
        spawner.enemy = [.. EnemyTemplates.KindNames.Select(rt.Templates.Get)];
        spawner.spawnFX = rt.Templates.Get(SpawnEffectTemplate.Name);

        // Off the centre line, where the worm comes in.
        rt.Instantiate(PlayerTemplate.PlayerOne, new Vector3(-5f, -2f, 0f));
        if (GameSettings.coopMode) rt.Instantiate(PlayerTemplate.PlayerTwo, new Vector3(-5f, -3.5f, 0f));
        BossTestKeys.Place(rt, Boss);
        var keys = rt.CreateObject("BossTestKeys").AddComponent<BossTestKeys>();
        keys.label = Label(rt);
        keys.label.Content = "F1 eye beast   F2 worm   F3 colossus   C solo / co-op   F4 worm development keys "
            + (WormChainDevelopment.Allowed ? "on (arrows turn, Q grows, W hurries)" : "off");
    }

    private static Text Label(Runtime rt)
    {
        var canvas = rt.CreateCanvas("DevelopmentLabel", sortOrder: 20).Rect;
        var label = StartScene.Label(rt, canvas, "BossKeys", "", 16, Vector2.Zero, Color.FromHex("F4F7FA"), 1100);
        var rect = UiRect.Of(label.GameObject);
        rect.SetAnchor(new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 8f);
        return label;
    }
}
