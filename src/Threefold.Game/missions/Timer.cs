using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The referee of a mission, on the object named and tagged "GameTimer". Its goal flags make up the
/// mission's goal mode; each set goal is judged every frame in a fixed order (kills, score,
/// countdown, charge, pairs). It writes the countdown, the goal counter and the shared charge bar
/// of the head-up display, and ends the mission once, won or lost, until the defeat screen's
/// revival re-arms it (<see cref="canbeUsed"/>).
/// </summary>
public sealed partial class Timer : Component
{
    public const string ObjectName = "GameTimer";
    public const string WonLine = "Mission geschafft!";
    public const string LostLine = "Mission gescheitert!";

    /// <summary>Where the countdown or counter stands in single play: below the other goal widget, or in the first place.</summary>
    public const float LowerPlace = -128f;
    public const float UpperPlace = -54f;

    private const string EnemyTag = "Enemy";
    private const string CollectibleTag = "Collectible";
    private const string PlateTag = "ActField";

    /// <summary>A countdown runs and is shown.</summary>
    public bool isTimer;

    /// <summary>The countdown is a survive-until-zero goal.</summary>
    public bool isTimerWin;

    /// <summary>The countdown belongs to a running arena fight.</summary>
    public bool isTimerArea;

    /// <summary>The countdown is a preparation phase (the memorising phase of the pairs goal).</summary>
    public bool isTimerPrep;

    /// <summary>Score goal: victory once <see cref="score"/> reaches <see cref="maxScore"/>.</summary>
    public bool isScore;

    /// <summary>Kill goal: victory once every enemy present at set-up is dead.</summary>
    public bool countEnemies;

    /// <summary>Charging bar goals: halted by stopped fields, with generator breakdowns, and without halts.</summary>
    public bool selfLoading, selfLoadingType2, selfLoadingType3;

    /// <summary>Collect goal: the target is counted from the objects tagged "Collectible".</summary>
    public bool isCollecting;

    /// <summary>Colour hunt on <see cref="fieldObjects"/> against the countdown.</summary>
    public bool fieldHunt;

    /// <summary>Box goal: target and score are counted from the box plates.</summary>
    public bool pushBoxes;

    /// <summary>Pairs goal on <see cref="fieldObjects"/>.</summary>
    public bool memory;

    public int min;
    public int sec;

    /// <summary>Hundredths left of the current second, 100 down to 0.</summary>
    public float milsec;

    public int score;

    /// <summary>The charge of a charging field, in percent 0 to 100.</summary>
    public float loadingStatus;
    public int maxScore;

    /// <summary>Charge added per second, in percent.</summary>
    public float loadingSpeed = 1f;

    public FieldObject[] fieldObjects = [];

    /// <summary>Fields picked in the current pair (0, 1 or 2) and the two of them; the pair fields write these.</summary>
    public int memCount;
    public FieldObject? memField1, memField2;

    public Text? timer, timer2;
    public Text? enemy, enemy2;
    public GameObject? loadingBar, loadingBarBkg;

    /// <summary>The bar's colour while the charge is halted, and while charging (taken from the bar).</summary>
    public Color cStopBar = Color.Red;
    public Color cBar = Color.White;

    /// <summary>The countdown has been set up and counts.</summary>
    public bool isRunning;

    /// <summary>The countdown has reached 0:00 and stays there.</summary>
    public bool isOver;

    /// <summary>The charge is halted this frame.</summary>
    public bool stop;

    /// <summary>Pairs: a wrong pair may still be punished (false while its wave lives).</summary>
    public bool can = true;

    /// <summary>Target of the kill goal: the enemies present at set-up.</summary>
    public int maxCounter;

    /// <summary>Victory and defeat may still act.</summary>
    public bool canbeUsed = true;

    public AudioSource? source;
    public AudioClip? sfxFail, sfxSuccess, sfxGenerator;

    /// <summary>Deaths of enemies counted for the kill goal.</summary>
    public int killCount;

    /// <summary>The countdown is growing in a pulse.</summary>
    public bool timerSize;

    private GameInterface? _hub;
    private ShownPair _shownCounter, _shownClock;

    private GameInterface? Hub => _hub is { IsDestroyed: false } ? _hub : _hub = Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();

    private string Scene => Runtime.ActiveScene;

    private MissionRules Rules => MissionRules.For(Scene);

    protected override void Start()
    {
        GameSettings.isOptionalFailed = false;
        GameSettings.isOptionalSuccess = false;
        canbeUsed = true;
        stop = false;
        if (selfLoadingType2)
        {
            SelfChargingSound();
            Invoke(nameof(StopAGenerator), Random.Range(7f, 14f));
        }
        if (selfLoadingType3 || Rules.StartGeneratorSound) SelfChargingSound();
        if (Rules.SpawnerQuickens) Invoke(nameof(MissionDetail), RefereeSceneRules.QuickeningDelay);
        SetTheUI();
        if (fieldHunt)
        {
            FieldShuffle.Shuffle(Random, fieldObjects);
            SetNewField();
        }
        if (memory)
        {
            can = true;
            FieldShuffle.Shuffle(Random, fieldObjects);
        }
        if (pushBoxes) maxScore = CountPlates(activatedToo: false);
        if (selfLoading) SelfChargingSound();
    }

    protected override void Update()
    {
        if (GameSettings.pauseEverything) return;
        if (countEnemies) JudgeKills();
        if (isScore) JudgeScore();
        if (isTimer) RunCountdown();
        if (selfLoading) Charge(ChargeKind.Halting);
        if (selfLoadingType2) Charge(ChargeKind.Breakdowns);
        if (selfLoadingType3) Charge(ChargeKind.Steady);
        if (memory) JudgePair();
    }

    // Reached or passed: two kills in one frame (a grenade) must not step over the target.
    private void JudgeKills()
    {
        if (enemy is not null && _shownCounter.Changed(killCount, maxCounter))
        {
            enemy.Content = $"{killCount:00}/{maxCounter}";
            if (enemy2 is not null) enemy2.Content = enemy.Content;
        }
        if (killCount >= maxCounter) Victory();
    }

    private void JudgeScore()
    {
        if (pushBoxes) score = CountPlates(activatedToo: true);
        if (enemy is not null && _shownCounter.Changed(score, maxScore))
        {
            enemy.Content = $"{score}/{maxScore}";
            if (enemy2 is not null) enemy2.Content = enemy.Content;
        }
        if (score < maxScore) return;
        Victory();
        Log.Info(WonLine);
    }

    private int CountPlates(bool activatedToo)
    {
        var n = 0;
        foreach (var go in Runtime.ObjectsWithTag(PlateTag))
            if (go.GetComponent<FieldObject>() is { pushingBox: true } plate && (!activatedToo || plate.isActivated)) n++;
        return n;
    }

    // ---- The two ends ----

    /// <summary>Ends the mission as won: play freezes and the victory screen of the mode opens; time runs on.</summary>
    public void Victory()
    {
        if (!canbeUsed) return;
        GameSettings.pauseEverything = true;
        var hub = Hub;
        (GameSettings.coopMode ? hub?.victoryScreenCP : hub?.victoryScreenSP)?.SetActive(true);
        canbeUsed = false;
    }

    /// <summary>Ends the mission as lost: play and time stop and the defeat screen of the mode opens.</summary>
    public void Lose()
    {
        if (!canbeUsed) return;
        GameSettings.pauseEverything = true;
        Time.TimeScale = 0f;
        var hub = Hub;
        if (GameSettings.coopMode)
        {
            hub?.loseScreenCP?.SetActive(true);
        }
        else if (hub?.loseScreenSP is { } screen)
        {
            // Without the attempt's one revival left, the screen is prepared for its plain form first.
            if (!GameSettings.firstTry) screen.GetComponent<LoseScreen>()?.Reset();
            screen.SetActive(true);
        }
        canbeUsed = false;
    }

    // ---- The goal widgets ----

    /// <summary>Binds and shows or hides the countdown, the goal counter and the charge bar for the current flags.</summary>
    public void SetTheUI()
    {
        var hub = Hub;
        var first = GameSettings.coopMode ? 1 : 0;
        _shownCounter.Forget();
        _shownClock.Forget();
        if (isTimer)
        {
            isRunning = true;
            isOver = false;
            timer = Show(hub?.countdown[first]);
            if (GameSettings.coopMode) timer2 = Show(hub?.countdown[2]);
            else Place(timer, selfLoading || selfLoadingType3 ? LowerPlace : UpperPlace);
        }
        else
        {
            hub?.countdown[first]?.GameObject.SetActive(false);
            hub?.countdown[2]?.GameObject.SetActive(false);
        }
        if (countEnemies)
        {
            var enemies = Runtime.ObjectsWithTag(EnemyTag);
            maxCounter = enemies.Count;
            foreach (var go in enemies)
                if (go.GetComponent<Enemy>() is { } foe) foe.sendToGameTimer = true;
            SetUpCounter(hub, first);
        }
        if (isScore && !memory) SetUpCounter(hub, first);
        if (selfLoading || selfLoadingType2 || selfLoadingType3)
        {
            loadingBar = hub?.loadingBar[0];
            loadingBarBkg = hub?.loadingBarBkg[0];
            loadingBar?.SetActive(true);
            loadingBarBkg?.SetActive(true);
            if (loadingBar?.GetComponent<Image>() is { } image) cBar = image.Color;
        }
        else
        {
            loadingBar?.SetActive(false);
            loadingBarBkg?.SetActive(false);
        }
        if (isCollecting) maxScore = Runtime.ObjectsWithTag(CollectibleTag).Count;
        hub?.ControlType();
    }

    private void SetUpCounter(GameInterface? hub, int first)
    {
        enemy = Show(hub?.enemyCounter[first]);
        if (GameSettings.coopMode)
        {
            if (hub is not null) hub.onlyScoreDisplay = !isTimer;
            enemy2 = Show(hub?.enemyCounter[2]);
        }
        else Place(enemy, isTimer ? LowerPlace : UpperPlace);
    }

    private static Text? Show(Text? text)
    {
        text?.GameObject.SetActive(true);
        return text;
    }

    private static void Place(Text? text, float y)
    {
        if (text is not null) UiRect.Of(text.GameObject).AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>Moves the bound goal counter to the height; the charging fields move it out of the bar's way.</summary>
    public void MoveScoreDisplay(float yPos) => Place(enemy, yPos);

    // ---- Named delayed calls ----

    /// <summary>The quickening mission's spawner makes enemies every 2 s from now on.</summary>
    public void MissionDetail()
    {
        if (!Rules.SpawnerQuickens) return;
        if (GetComponent<EnemySpawn>() is { } spawner) spawner.time = RefereeSceneRules.QuickenedInterval;
    }

    /// <summary>Asks the main camera's playfield to rescan the path-finding graph now, and again every 0.2 s.</summary>
    public void RestartGraph()
    {
        Find(Players.Player.MainCameraName)?.GetComponent<Screens.Game>()?.Invoke(nameof(Screens.Game.UpdateGraph), 0f);
        Invoke(nameof(RestartGraph), 0.2f);
    }

    private AudioSource AddSource(AudioClip? clip, bool loop) =>
        GameSettings.AddAudio(GameObject, clip, loop, playOnAwake: false, GameSettings.sfxVolume * GameSettings.masterVolume);
}
