using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// A room of a multi-room mission: a trigger over the room. The first player in locks its doors,
/// holds the camera on it and starts its task (switches or pairs, survival, collectibles, a
/// keycard carrier, targets, or a score by colour hunt, charging or generators); once the task is
/// done and no enemy is left it unlocks the doors and the way on, drops a keycard and lets the
/// camera follow again.
/// </summary>
public sealed partial class RoomMissions : Component, IOrderOwner
{
    public enum Type { Switches = 0, Survival = 1, Collectible = 2, Keycard = 3, Targets = 4, Score = 5 }

    /// <summary>The colour hunt room and the order room of the room missions, which their fields report to.</summary>
    public const string HuntRoomName = "RoomMissions (9)";
    public const string OrderRoomName = "RoomMissions (10)";

    /// <summary>Every room carries it, so the rooms can count the ones done among themselves.</summary>
    public const string RoomTag = "Room";
    public const int SurvivalSeconds = 15, HuntSeconds = 10;
    public const float CollectibleDelay = 0.05f;

    /// <summary>An order room's expected number at the start and after a reset.</summary>
    public const int OrderStart = 1;

    public Type type;
    public CameraMovement? camera;
    public Timer? gameTimer;
    public FieldObject[] fieldObjects = [];
    public GameObject[] spawnAreas = [];
    public Door[] doors = [];
    public Door? newDoor;
    public GameObject? targetObject;
    public GameObject[] targetObjects = [];
    public GameObject[] targets = [];
    public GameObject[] lasers = [];
    public Template? keycard;
    public Transform? spawnPoint;
    public int keycardNr;
    public bool activated;
    public bool done;
    public bool canSpawn;
    public float spawnRate = 1f;
    public int maxScore = 10;
    public int curNmb;
    public bool fieldHunt, memFields, selfLoading, selfLoadingType2;
    public Color prevColor = Color.White;
    public bool debugCheck;

    /// <summary>How many rooms done win the mission; 0: the rooms win nothing (a way out or the referee decides).</summary>
    public int roomsToWin;
    public AudioClip? clip, clip2;
    public AudioSource? source, source2;

    private bool _targetGone;

    public int CurrentNumber { get => curNmb; set => curNmb = value; }

    public bool Punishing => false;

    private EnemySpawn? Spawner => gameTimer?.GetComponent<EnemySpawn>();

    private bool NoEnemyLeft => Runtime.CountWithTag(Enemy.EnemyTag) == 0;

    private bool CountdownAtZero => gameTimer is { min: 0, sec: 0 };

    protected override void Start()
    {
        // A room placed by the catalogue finds the scene's referee and main camera itself.
        gameTimer ??= Find(EnemyDeath.RefereeName)?.GetComponent<Timer>();
        camera ??= FindWithTag(Engine.Rendering.Camera.MainCameraTag)?.GetComponent<CameraMovement>();
        source = EffectSound.Attach(GameObject, clip);
        source2 = EffectSound.Attach(GameObject, clip2);
        if (curNmb == OrderStart) FieldShuffle.Shuffle(Random, fieldObjects);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (done || activated || !other.GameObject.CompareTag(Player.PlayerTag)) return;
        foreach (var d in doors)
            if (d is not null) d.locked = true;
        if (debugCheck) Log.Info("Activated!");
        if (camera is not null)
        {
            camera.lockedPosition = Transform.Position;
            camera.isFollowing = false;
            camera.lockToPosition = true;
            camera.maxDistance = 1f;
        }
        if (gameTimer is not null) BeginTask(gameTimer);
        if (canSpawn) Spawn();
        activated = true;
    }

    private void BeginTask(Timer referee)
    {
        switch (type)
        {
            case Type.Switches when memFields:
                referee.can = true;
                referee.memory = true;
                break;
            case Type.Survival:
                Spawn();
                StartArenaCountdown(referee, SurvivalSeconds);
                break;
            case Type.Collectible:
                referee.score = 0;
                referee.SetTheUI();
                Invoke(nameof(Collectible), CollectibleDelay);
                break;
            case Type.Targets:
                foreach (var target in targets)
                    if (target is { IsDestroyed: false }) target.Tag = Enemy.EnemyTag;
                break;
            case Type.Score:
                BeginScore(referee);
                break;
        }
    }

    private void BeginScore(Timer referee)
    {
        referee.score = 0;
        if (fieldHunt)
        {
            StartArenaCountdown(referee, HuntSeconds);
            SetNewField();
        }
        if (selfLoading)
        {
            referee.memory = false;
            referee.selfLoading = true;
            referee.SelfChargingSound();
            referee.fieldObjects = fieldObjects;
            referee.SetTheUI();
        }
        if (selfLoadingType2)
        {
            referee.loadingStatus = 0f;
            referee.selfLoadingType2 = true;
            referee.fieldObjects = fieldObjects;
            referee.SetTheUI();
            referee.StartTimer(3f, 3f);
        }
    }

    private static void StartArenaCountdown(Timer referee, int seconds)
    {
        referee.isTimer = true;
        referee.sec = seconds;
        referee.isTimerArea = true;
        referee.SetTheUI();
    }

    /// <summary>One enemy in a drawn spawn area, and the next one after <see cref="spawnRate"/> seconds.</summary>
    public void Spawn()
    {
        if (type == Type.Survival)
        {
            SpawnOne();
            if (!CountdownAtZero) Invoke(nameof(Spawn), spawnRate);
            return;
        }
        if (!canSpawn) return;
        if (Spawner is { } spawner) spawner.attackField = selfLoading;
        SpawnOne();
        Invoke(nameof(Spawn), spawnRate);
    }

    private void SpawnOne()
    {
        if (spawnAreas.Length == 0 || Spawner is not { } spawner) return;
        spawner.SpawnEnemyOnce(1, 1, spawnAreas[Random.Range(0, spawnAreas.Length)].Transform, 1);
    }

    /// <summary>Shows the room's collectibles: one in single play, the co-op set in co-op.</summary>
    public void Collectible()
    {
        if (!GameSettings.coopMode)
        {
            targetObject?.SetActive(true);
            return;
        }
        for (var i = 0; i < targetObjects.Length; i++)
            (i == 0 && targetObject is not null ? targetObject : targetObjects[i])?.SetActive(true);
    }

    protected override void Update()
    {
        if (!activated || done || gameTimer is null) return;
        switch (type)
        {
            case Type.Switches:
                if (!AllFieldsOn()) return;
                canSpawn = false;
                EndOnceClear();
                break;
            case Type.Survival:
                if (!CountdownAtZero || !NoEnemyLeft) return;
                gameTimer.isTimer = false;
                gameTimer.isTimerArea = false;
                gameTimer.SetTheUI();
                Finish();
                break;
            case Type.Collectible:
                if (gameTimer.score != maxScore) return;
                canSpawn = false;
                if (!GameSettings.coopMode) targetObject?.SetActive(false);
                EndOnceClear();
                break;
            case Type.Keycard:
                KeycardUpdate();
                break;
            case Type.Targets:
                foreach (var target in targets)
                    if (target is { IsDestroyed: false }) return;
                canSpawn = false;
                EndOnceClear();
                break;
            case Type.Score:
                ScoreUpdate(gameTimer);
                break;
        }
    }

    private bool AllFieldsOn()
    {
        foreach (var field in fieldObjects)
            if (!field.isActivated) return false;
        return true;
    }

    private void KeycardUpdate()
    {
        if (!_targetGone && targetObject is { IsDestroyed: false }) return;
        if (!_targetGone)
        {
            _targetGone = true;
            foreach (var beam in lasers) beam?.SetActive(false);
            foreach (var go in Runtime.ObjectsWithTag(Enemy.EnemyTag))
                if (go.GetComponent<Enemy>() is { } foe) foe.health = 0f;
            canSpawn = false;
        }
        EndOnceClear();
    }

    private void ScoreUpdate(Timer referee)
    {
        if (fieldHunt && !referee.isTimer)
        {
            referee.score = 0;
            StartArenaCountdown(referee, HuntSeconds);
        }
        if (referee.score < maxScore) return;
        if (fieldHunt)
        {
            referee.isTimer = false;
            referee.isTimerArea = false;
            referee.SetTheUI();
        }
        canSpawn = false;
        EndOnceClear();
    }

    private void EndOnceClear()
    {
        if (NoEnemyLeft) Finish();
    }

    private void Finish()
    {
        done = true;
        Done();
        if (roomsToWin > 0 && RoomsDone() >= roomsToWin) gameTimer?.Victory();
    }

    // The rooms' own tally, kept apart from the referee's score, which collectible and score rooms reset and count in.
    private int RoomsDone()
    {
        var n = 0;
        foreach (var go in Runtime.ObjectsWithTag(RoomTag))
            if (go.GetComponent<RoomMissions>() is { done: true }) n++;
        return n;
    }

    /// <summary>The room is done: its sound, a keycard, the way on and its doors open, the camera follows again.</summary>
    public void Done()
    {
        EffectSound.Play(source);
        if (debugCheck) Log.Info("Done wurde ausgeführt!");
        if (keycard is not null)
        {
            var at = spawnPoint?.Position ?? Transform.Position;
            if (Instantiate(keycard, at).GetComponent<DoorKey>() is { } key) key.keyType = keycardNr;
        }
        if (newDoor is not null) newDoor.locked = false;
        if (camera is not null) camera.isFollowing = true;
        foreach (var d in doors)
            if (d is not null) d.locked = false;
    }

    /// <summary>An order field was touched out of order: the room's fields go dark and counting starts again.</summary>
    public void Reset()
    {
        curNmb = OrderStart;
        EffectSound.Play(source2);
        foreach (var field in fieldObjects) field.isActivated = false;
    }
}
