using System.Numerics;
using System.Text.Json;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.Storage;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Ground;
using Threefold.Game.Content.Maps;
using Threefold.Game.Enemies;
using Threefold.Game.Menus;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// Builds the scene of a catalogue entry: the game state of its mode, planet and number; the main
/// camera with the playfield; the map's ground and walls in the planet's (or the metal base's)
/// style; the path-finding graph; the interface; the referee with its spawner ("GameTimer") or,
/// on survival maps, the round loop with its spawner ("SurvivalMode"); the players with the row's
/// loadouts; the side-goal manager; then the row's objects from their templates. A field the
/// scene cannot take is logged as an error naming file, mission and field.
/// </summary>
public static class MissionSceneBuilder
{
    public const string SpawnBoxName = "SpawnArea";
    public const string SurvivalObjectName = "SurvivalMode";

    /// <summary>The victory source of the rows played by the unarmed avatars past guards.</summary>
    public const string StealthVictory = "stealth";

    public static void Build(Runtime rt, MissionEntry entry, MissionMap map)
    {
        EnterState(rt, entry);
        var coop = GameSettings.coopMode;
        Camera(rt, map);
        var ground = new GroundMap(map.Origin, map.Columns, map.Rows);
        foreach (var block in map.Blocks(MapCell.Wall)) ground.AddWall(block);
        foreach (var block in map.Blocks(MapCell.Solid)) ground.AddSolid(block);
        var terrain = map.Ground == MapGround.Indoor ? Terrain.MetalBase : SceneHelperTemplates.CurrentPlanet.Ground();
        GroundBuilder.Lay(rt, GameContent.Art.Ground(terrain), ground);
        EnemyPaths.UseFieldGraph(rt, map.Columns, map.Rows);

        var hud = rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        var survival = entry.Mode == MissionMode.Survival;
        var spawnerObject = rt.CreateObject(survival ? SurvivalObjectName : Timer.ObjectName);
        var referee = survival ? null : Referee(rt, entry, spawnerObject);
        var spawner = Spawner(rt, entry, map, spawnerObject);
        if (survival) RoundLoop(rt, entry, spawnerObject, spawner, hud);

        var players = Players(rt, entry, map, coop);
        var managerFields = entry.Row.SideGoal?.Manager;
        var manager = managerFields is null ? null : Manager(rt, entry, managerFields, players, referee);
        if (entry.Row.Spawner.Scripted is { } scripted) ScriptedSpawners.Build(rt, scripted, coop, spawner);
        var placed = PlaceObjects(rt, entry, map);
        // The goal's, the spawner's and the manager's links (the referee's fields to judge) name placed objects.
        if (referee is not null) SetFields(rt, entry, referee, "goal", entry.Row.Goal, placed);
        SetFields(rt, entry, spawner, "spawner.fields", entry.Row.Spawner.Fields, placed);
        if (manager is not null) SetFields(rt, entry, manager, "sideGoal.manager", managerFields!, placed);
        // The briefing opens every mission (it stops time until Ready); on a survival map it starts play at once.
        rt.Instantiate(coop ? StartScreen.CoopName : StartScreen.SoloName, Vector3.Zero);
    }

    // The mode, planet and number of the scene, so a scene loaded by name plays as the menus would start it.
    private static void EnterState(Runtime rt, MissionEntry entry)
    {
        LoadSaveOnDirectStart(rt);
        rt.Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameSettings.pauseEverything = false;
        GameSettings.planet = entry.Planet;
        GameSettings.survivalMode = entry.Mode == MissionMode.Survival;
        if (entry.Mode == MissionMode.Survival) return;
        GameSettings.level = entry.Number;
        GameSettings.coopMode = entry.Mode == MissionMode.Coop;
    }

    // A mission started straight from the command line comes before any menu has loaded the save:
    // load it now, so the mission plays with the stored upgrades and what it books adds to the
    // stored progress and balance instead of overwriting them with a fresh game's. Without a
    // confirmed save there is nothing to keep, and the consent still comes at the next normal start.
    private static void LoadSaveOnDirectStart(Runtime rt)
    {
        if (rt.Find(GameSettings.HolderName) is not null || LogoScreen.NextScene(rt.Preferences()) != MainMenu.SceneName) return;
        SettingsHolder.Create(rt).GetComponent<GameSettings>()!.StartOutsideMainMenu();
    }

    private static void Camera(Runtime rt, MissionMap map)
    {
        var camera = rt.CreateObject(Player.MainCameraName);
        camera.Tag = Engine.Rendering.Camera.MainCameraTag;
        // The camera starts over the players: an avatar is held inside the view of the camera's first place.
        var start = map.Start(1)!.Value;
        if (GameSettings.coopMode && map.Start(2) is { } second) start = (start + second) / 2f;
        camera.Transform.Position = new Vector3(start, CameraMovement.FollowDepth);
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        var field = camera.AddComponent<Screens.Game>();
        field.width = map.Width;
        field.height = map.Height;
        camera.AddComponent<CameraMovement>();
    }

    private static Timer Referee(Runtime rt, MissionEntry entry, GameObject go)
    {
        go.Tag = Timer.ObjectName;
        var referee = go.AddComponent<Timer>();
        // Its links (the fields a goal watches) are set once the row's objects stand.
        SetFields(rt, entry, referee, "goal", entry.Row.Goal);
        return referee;
    }

    private static EnemySpawn Spawner(Runtime rt, MissionEntry entry, MissionMap map, GameObject go)
    {
        var spawner = go.AddComponent<EnemySpawn>();
        var row = entry.Row.Spawner;
        if (row.Tier > 0) SpawnerPresets.Tier(row.Tier, entry.Mode == MissionMode.Coop).ApplyTo(spawner, rt.Templates);
        else spawner.enemy = [.. EnemyTemplates.KindNames.Select(rt.Templates.Get)];
        spawner.spawnFX = rt.Templates.Get(SpawnEffectTemplate.Name);
        spawner.spawnAreas = [.. map.SpawnBoxes.Select(box => SpawnBox(rt, box))];
        SetFields(rt, entry, spawner, "spawner.fields", row.Fields);
        return spawner;
    }

    private static GameObject SpawnBox(Runtime rt, Rect box)
    {
        var go = rt.CreateObject(SpawnBoxName);
        go.Transform.Position = new Vector3(box.Center, 0f);
        go.Transform.LocalScale = box.Size;
        return go;
    }

    // The survival loop beside its spawner, which waits switched off for round 1.
    // The shop hints go on this scene's interface: during a replay the old scene still stands while
    // the new one is built, so a lookup by tag could find the old interface.
    private static void RoundLoop(Runtime rt, MissionEntry entry, GameObject go, EnemySpawn spawner, GameObject? hud)
    {
        spawner.isEnemySpawn = false;
        var loop = go.AddComponent<SurvivalMode>();
        loop.waveMessage = rt.Templates.Get(SurvivalTemplates.WaveMessageName);
        spawner.survivalMode = loop;
        if (entry.Row.Survival is { } fields) SetFields(rt, entry, loop, "survival", fields);
        if (hud is not null) SurvivalTemplates.BuildShopHints(rt, Engine.UI.UiRect.Of(hud));
    }

    // Player 1, and player 2 in co-op (on survival maps always: it switches itself off in single play).
    // A stealth row has no armed players: the unarmed avatars stand on the starts instead.
    private static Player?[] Players(Runtime rt, MissionEntry entry, MissionMap map, bool coop)
    {
        var survival = entry.Mode == MissionMode.Survival;
        var count = survival || coop ? 2 : 1;
        if (entry.Row.Victory == StealthVictory)
        {
            for (var number = 1; number <= count; number++)
                rt.Instantiate(StealthTemplates.AvatarOf(number), new Vector3(map.Start(number) ?? map.Start(1)!.Value, 0f));
            return [];
        }
        var players = new Player?[count];
        for (var i = 0; i < count && i < Math.Max(1, entry.Loadouts.Count); i++)
        {
            var number = i + 1;
            var at = map.Start(number) ?? map.Start(1)!.Value;
            var go = rt.Instantiate(number == 1 ? PlayerTemplate.PlayerOne : PlayerTemplate.PlayerTwo, new Vector3(at, 0f));
            var player = go?.GetComponent<Player>();
            players[i] = player;
            if (player is null || i >= entry.Loadouts.Count) continue;
            var loadout = entry.Loadouts[i];
            player.weapon2 = loadout.Weapon2;
            // On survival maps the start kit, taken when the avatar woke, stands for weapon 1 and the equipment.
            if (survival) continue;
            player.weapon = loadout.Weapon;
            player.secondary = loadout.Secondary;
        }
        return players;
    }

    private static OptionalMissionManager Manager(Runtime rt, MissionEntry entry, Dictionary<string, JsonElement> fields, Player?[] players, Timer? referee)
    {
        var manager = rt.CreateObject(OptionalMissionManager.ObjectName).AddComponent<OptionalMissionManager>();
        manager.players = players;
        manager.timer = referee;
        SetFields(rt, entry, manager, "sideGoal.manager", fields);
        return manager;
    }

    // All objects first, then their fields: a field may name any placed object (links), wherever it stands in the row.
    // Returns the placed objects by name.
    private static Func<string, IReadOnlyList<GameObject>> PlaceObjects(Runtime rt, MissionEntry entry, MissionMap map)
    {
        var rows = entry.Row.Objects;
        var made = rows.Select((placed, index) => Place(rt, entry, map, placed, $"objects[{index}]")).ToList();
        var named = new Dictionary<string, List<GameObject>>(StringComparer.Ordinal);
        foreach (var go in made.SelectMany(list => list))
        {
            if (!named.TryGetValue(go.Name, out var same)) named[go.Name] = same = [];
            same.Add(go);
        }
        IReadOnlyList<GameObject> Named(string name) => named.TryGetValue(name, out var list) ? list : [];
        for (var i = 0; i < rows.Count; i++)
            foreach (var go in made[i])
            foreach (var (key, value) in rows[i].Fields)
                SetObjectField(rt, entry, go, $"objects[{i}].fields.{key}", key, value, Named);
        return Named;
    }

    private static List<GameObject> Place(Runtime rt, MissionEntry entry, MissionMap map, PlacedObjectRow placed, string field)
    {
        var made = new List<GameObject>();
        if (!rt.Templates.Contains(placed.Template))
        {
            Fault(rt, entry, field + ".template", $"unknown template '{placed.Template}'.");
            return made;
        }
        IEnumerable<Vector2> places = placed.At is { Length: 1 } letter ? map.Cells(MapCell.Marker, letter[0])
            : placed.Position is [var x, var y] ? [new Vector2(x, y)] : [];
        foreach (var at in places)
        {
            var go = rt.Instantiate(placed.Template, new Vector3(at, 0f), placed.Rotation);
            if (go is null) continue;
            // Floor pieces keep the depth their template gives them.
            go.Transform.Position = new Vector3(at, go.Transform.Position.Z);
            if (placed.Scale is [var w, var h]) go.Transform.LocalScale = new Vector2(w, h);
            if (placed.Name is { } name) go.Name = name;
            if (placed.Colour is { } colour && go.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.FromHex(colour.TrimStart('#'));
            if (!placed.Active) go.SetActive(false);
            if (placed.Parent is { } parent)
            {
                if (rt.Find(parent) is { } holder) go.Transform.SetParent(holder.Transform, keepWorld: false);
                else Fault(rt, entry, field + ".parent", $"no object '{parent}' to hang it under.");
            }
            made.Add(go);
        }
        return made;
    }

    private static void SetObjectField(Runtime rt, MissionEntry entry, GameObject go, string field, string key, JsonElement value,
        Func<string, IReadOnlyList<GameObject>> placed)
    {
        var dot = key.IndexOf('.', StringComparison.Ordinal);
        var type = dot > 0 ? FieldValues.ComponentType(key[..dot]) : null;
        if (type is null)
        {
            Fault(rt, entry, field, $"unknown component '{(dot > 0 ? key[..dot] : key)}'.");
            return;
        }
        if (go.Components.FirstOrDefault(c => type.IsInstanceOfType(c)) is not { } component)
        {
            Fault(rt, entry, field, $"the object made from '{go.Name}' has no {type.Name}.");
            return;
        }
        if (!FieldValues.TrySet(component, key[(dot + 1)..], value, Template(rt), out var error, placed)) Fault(rt, entry, field, error);
    }

    // Without the placed objects, the fields that are no links; with them, the links alone.
    private static void SetFields(Runtime rt, MissionEntry entry, Component component, string field, Dictionary<string, JsonElement> fields,
        Func<string, IReadOnlyList<GameObject>>? placed = null)
    {
        foreach (var (name, value) in fields)
        {
            var link = FieldValues.Field(component.GetType(), name) is { } info && FieldValues.IsLink(info.FieldType);
            if (link != placed is not null) continue;
            if (!FieldValues.TrySet(component, name, value, Template(rt), out var error, placed)) Fault(rt, entry, $"{field}.{name}", error);
        }
    }

    private static Func<string, Template?> Template(Runtime rt) => name => rt.Templates.Contains(name) ? rt.Templates.Get(name) : null;

    private static void Fault(Runtime rt, MissionEntry entry, string field, string message) =>
        rt.Log.Error(new CatalogueProblem(entry.File, entry.SceneName, field, message).ToString());
}
