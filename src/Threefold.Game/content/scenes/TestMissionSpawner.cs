using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content.Art;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The test mission's spawner modes, switched by development keys and named in a small label:
/// F1 timed spawning (again: the next tier of six), F2 the survival round loop (again: from round 1),
/// F3 the stampede, F4 one-shot waves (again: a wave at once; a floor pad calls one too),
/// F7 the teleport spawner, F8 the corridor runners, F9 the shield spawner, F10 spawning off.
/// A switch removes the enemies of the mode before. The scene's spawner sits on "GameTimer";
/// a playfield of its own there keeps its edge spawns inside the arena's walls.
/// </summary>
public sealed class TestMissionSpawner : Component
{
    private static readonly (Key Key, TestSpawnerMode Mode)[] ModeKeys =
    [
        (Key.F1, TestSpawnerMode.Timed), (Key.F2, TestSpawnerMode.Survival), (Key.F3, TestSpawnerMode.Stampede),
        (Key.F4, TestSpawnerMode.Waves), (Key.F7, TestSpawnerMode.Teleport), (Key.F8, TestSpawnerMode.Corridor),
        (Key.F9, TestSpawnerMode.Shield), (Key.F10, TestSpawnerMode.Off),
    ];

    // The label's text of each mode, in the order of the modes.
    private static readonly string[] ModeTexts =
    [
        "TXT_DEV_SPAWN_TIMED", "TXT_DEV_SPAWN_SURVIVAL", "TXT_DEV_SPAWN_STAMPEDE", "TXT_DEV_SPAWN_WAVES",
        "TXT_DEV_SPAWN_TELEPORT", "TXT_DEV_SPAWN_CORRIDOR", "TXT_DEV_SPAWN_SHIELD", "TXT_DEV_SPAWN_OFF",
    ];

    public EnemySpawn? spawner;

    /// <summary>The round loop of the survival mode, beside the spawner while that mode runs.</summary>
    public SurvivalMode? round;

    /// <summary>Spawn boxes of timed spawning.</summary>
    public GameObject[] vents = [];

    /// <summary>The box of one-shot waves.</summary>
    public Transform? waveBox;

    /// <summary>Where the floor pad that calls a wave lies.</summary>
    public Vector2 padAt;

    public Text? modeLabel;
    public Text? keysLabel;

    public TestSpawnerMode mode = TestSpawnerMode.Timed;

    /// <summary>Tier 1 to 6 of timed spawning.</summary>
    public int tier = 1;

    private GameObject? _scripted;
    private GameObject? _pad;
    private TestSpawnerMode _shownMode = (TestSpawnerMode)(-1);
    private int _shownCount = -1;
    private int _shownRound = -1;

    /// <summary>The scripted spawner of the mode, when it has one.</summary>
    public GameObject? Scripted => _scripted;

    protected override void Start()
    {
        if (keysLabel is not null) keysLabel.Content = World.localisation.GetText("TXT_DEV_SPAWN_KEYS");
        Leave();
        Enter();
    }

    protected override void Update()
    {
        foreach (var (key, next) in ModeKeys)
            if (Input.GetKeyDown(key)) Select(next);
        ShowMode();
    }

    /// <summary>Switches to the mode; the mode already on steps its tier, starts a new round or sends a wave.</summary>
    public void Select(TestSpawnerMode next)
    {
        if (next == mode && next == TestSpawnerMode.Waves)
        {
            SendWave();
            return;
        }
        if (next == mode && next == TestSpawnerMode.Timed) tier = tier % SpawnerPresets.TiersSolo.Length + 1;
        Leave();
        mode = next;
        Enter();
    }

    private void Enter()
    {
        if (spawner is null) return;
        var coop = GameSettings.coopMode;
        var templates = Runtime.Templates;
        switch (mode)
        {
            case TestSpawnerMode.Timed:
                SpawnerPresets.Tier(tier, coop).ApplyTo(spawner, templates);
                spawner.spawnArea = true;
                spawner.spawnAreas = vents;
                Restart();
                break;
            case TestSpawnerMode.Survival:
                StartRound();
                break;
            case TestSpawnerMode.Stampede:
                SpawnerPresets.Stampede.ApplyTo(spawner, templates);
                spawner.counter = 0;
                Restart();
                break;
            case TestSpawnerMode.Waves:
                SpawnerPresets.Tier(tier, coop).ApplyTo(spawner, templates);
                _pad = WavePad();
                SendWave();
                break;
            case TestSpawnerMode.Teleport:
                _scripted = (coop ? SpawnerPresets.TeleportCoop : SpawnerPresets.TeleportSolo)[0].Build(Runtime).GameObject;
                break;
            case TestSpawnerMode.Corridor:
                _scripted = (coop ? SpawnerPresets.CorridorCoop : SpawnerPresets.CorridorSolo).Build(Runtime).GameObject;
                break;
            case TestSpawnerMode.Shield:
                _scripted = SpawnerPresets.Shield.Build(Runtime).GameObject;
                break;
        }
    }

    // The real round loop beside the spawner, on the first survival map's first-round values: it
    // starts round 1 after its wait, doubles them in co-op, and announces every round.
    private void StartRound()
    {
        if (spawner is null) return;
        GameSettings.survivalMode = true;
        SpawnerPresets.SurvivalFirstRound[0].ApplyTo(spawner, Runtime.Templates);
        spawner.spawnArea = false;
        spawner.isEnemySpawn = false;
        round = spawner.GameObject.AddComponent<SurvivalMode>();
        round.maxEnemies = SpawnerPresets.SurvivalQuota;
        round.waveMessage = Runtime.Templates.Get(SurvivalTemplates.WaveMessageName);
        spawner.survivalMode = round;
        if (FindWithTag(SurvivalMode.CanvasTag) is not { } canvas) return;
        SurvivalTemplates.BuildShopHints(Runtime, UiRect.Of(canvas));
        // A survival scene starts with its shop switched on, so that the shop prepares itself and closes.
        if (canvas.GetComponent<GameInterface>() is not { } hub || (GameSettings.coopMode ? hub.survivalScreenCP : hub.survivalScreenSP) is not { } shop) return;
        if (shop.GetComponent<SurvivalScreen>() is { IsPrepared: false }) shop.SetActive(true);
    }

    private void Restart()
    {
        spawner!.isEnemySpawn = true;
        spawner.StartSpawning();
    }

    private void SendWave()
    {
        if (spawner is null || waveBox is null) return;
        var wave = SpawnerPresets.Waves[0];
        spawner.SpawnEnemyOnce(wave.Min, wave.Max, waveBox, 1);
    }

    // Ends the mode: its chains, its scripted spawner, its pad and its enemies.
    private void Leave()
    {
        GameSettings.survivalMode = false;
        Destroy(round);
        round = null;
        Destroy(Find(SurvivalMode.ShopTextName));
        Destroy(Find(SurvivalMode.ShopPointerName));
        if (spawner is not null)
        {
            spawner.isEnemySpawn = false;
            spawner.isStampede = false;
            spawner.CancelInvoke();
        }
        Destroy(_scripted);
        Destroy(_pad);
        _scripted = _pad = null;
        var enemies = Runtime.ObjectsWithTag(Enemy.EnemyTag);
        for (var i = enemies.Count - 1; i >= 0; i--) Destroy(enemies[i]);
    }

    // A floor pad that calls one wave into the wave box when a player steps on it.
    private GameObject WavePad()
    {
        var go = Runtime.CreateObject("WavePad");
        go.Layer = GameLayers.Field;
        go.Transform.Position = new Vector3(padAt, 40f);
        var area = go.AddComponent<BoxCollider>();
        area.Size = new Vector2(1.6f, 1.6f);
        area.IsTrigger = true;
        var trigger = go.AddComponent<TriggerSpawn>();
        var wave = SpawnerPresets.Waves[0];
        (trigger.min, trigger.max, trigger.spawnArea) = (wave.Min, wave.Max, waveBox);
        // The trigger hides its own look, so the pad shows through a child.
        var look = Runtime.CreateObject("WavePadLook", go.Transform);
        look.Transform.LocalPosition = Vector3.Zero;
        look.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.Art.FieldPad(FieldKind.Equipment);
        sprite.Color = Color.FromHex("D08CFF");
        return go;
    }

    private void ShowMode()
    {
        var count = mode switch
        {
            TestSpawnerMode.Timed => tier,
            TestSpawnerMode.Survival => round?.enemyCounter ?? 0,
            TestSpawnerMode.Teleport => _scripted?.GetComponent<TeleportSpawner>()?.enemiesSpawned ?? 0,
            TestSpawnerMode.Shield => _scripted?.GetComponent<ShieldEnemySpawn>()?.counter ?? 0,
            _ => 0,
        };
        if (mode == _shownMode && count == _shownCount && GameSettings.waves == _shownRound) return;
        (_shownMode, _shownCount, _shownRound) = (mode, count, GameSettings.waves);
        if (modeLabel is null) return;
        var name = World.localisation.GetText(ModeTexts[(int)mode]);
        modeLabel.Content = mode switch
        {
            TestSpawnerMode.Timed => $"{name} {tier}",
            TestSpawnerMode.Survival => $"{name} {count} / {round?.maxEnemies ?? 0}, {World.localisation.GetText("TXT_WAVE")} {GameSettings.waves}",
            TestSpawnerMode.Teleport => $"{name} {count} / {_scripted?.GetComponent<TeleportSpawner>()?.maxEnemies ?? 0}",
            TestSpawnerMode.Shield => $"{name} {count}",
            _ => name,
        };
    }
}
