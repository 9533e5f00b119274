using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Menus;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The defeat screen. The heading fades in, then the panel slides in. In single play the first
/// defeat of an attempt offers a revival for a rewarded advert under a countdown from 5 to 0;
/// declining or the countdown's end shows the choices: repeat, previous or next difficulty, back to
/// the mission menu. The co-op form shows the choices at once on two panels turned to the seats.
/// Time stands still behind it; it animates on unscaled time.
/// </summary>
public sealed partial class LoseScreen : Component
{
    public const float PanelStop = -79f;
    public const float CoopStop = 400f;
    public const float CountFrom = 5f;

    /// <summary>The stealth avatar of the stealth missions; it registers itself when it starts.</summary>
    public static PlayerEnemy? playerEnemy;

    public TutorialDemonstration? demonstration;
    public Text? failed, failed2;
    public UiRect? loseScreen, loseScreen2;
    public Button?[] buttons = [];
    public Text?[] textsPro = [];
    public GameInterface? gameInterface;
    public float alphaSpeed1 = 2f;
    public float moveSpeed = 100f;
    public bool coopForm;
    public Color c = Color.White.WithAlpha(0f);
    public bool canShowRest, showFailed, can;
    public float milsec, milsec2 = 100f, sec = CountFrom;
    public bool timerSize, timerRunning, notStarting;
    public Vector2 startPos;
    public Text? timer;
    public GameObject? notReviveWindow, reviveWindow, continueButton, loseWindow;

    /// <summary>A revival reward has arrived; the screen shows the continue button in its next frame.</summary>
    public bool isReviving;

    public bool alreadyPlaced;
    public Player? player;
    public Missions.Timer? gameTimer;

    private bool _started;
    private bool _startPosTaken;
    private bool _resetForShowing;

    protected override void Start()
    {
        _started = true;
        demonstration ??= Find(TutorialDemonstration.ObjectName)?.GetComponent<TutorialDemonstration>();
        gameInterface ??= Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        TakeStartPos();
        isReviving = false;
        notStarting = false;
        // The referee resets the screen itself before it shows it again; a first showing that it
        // already reset (no revival offer left) is not counted twice.
        if (!_resetForShowing) Reset();
        AdManager.loseScreen = this;
        Action[] handlers = coopForm
            ? [TaskOnClickRepeat, TaskOnClickNextDif, TaskOnClickPrevDif, TaskOnClickMissionMenu, TaskOnClickRepeat, TaskOnClickNextDif, TaskOnClickPrevDif, TaskOnClickMissionMenu]
            : [TaskOnClickRepeat, TaskOnClickNextDif, TaskOnClickPrevDif, TaskOnClickMissionMenu, TaskOnClickRevive, TaskOnClickContinue, TaskOnClickDecline];
        for (var i = 0; i < handlers.Length && i < buttons.Length; i++) buttons[i]?.OnClick.AddListener(handlers[i]);
    }

    protected override void OnDisable() => _resetForShowing = false;

    private void TakeStartPos()
    {
        if (_startPosTaken || loseScreen is null) return;
        startPos = loseScreen.AnchoredPosition;
        _startPosTaken = true;
    }

    /// <summary>Prepares one showing: the heading to fade in, the panel back at its start, the offer or the choices.</summary>
    public void Reset()
    {
        _resetForShowing = true;
        TakeStartPos();
        gameTimer = Find("GameTimer")?.GetComponent<Missions.Timer>();
        if (loseScreen is not null) loseScreen.AnchoredPosition = startPos;
        WideScreen.Apply(GameObject, Runtime.Platform);
        alreadyPlaced = false;
        sec = CountFrom;
        can = true;
        canShowRest = false;
        showFailed = true;
        milsec = 0f;
        milsec2 = 100f;
        timerRunning = false;
        c = Color.White.WithAlpha(0f);
        RefreshText();
        timerSize = true;
        if (!coopForm)
        {
            player = gameInterface?.player1?.GetComponent<Player>();
            if (GameSettings.firstTry)
            {
                GameSettings.firstTry = false;
                notReviveWindow?.SetActive(false);
                reviveWindow?.SetActive(true);
                loseWindow?.SetActive(true);
                continueButton?.SetActive(false);
                if (GameSettings.connectedWithController) SetArea(1);
            }
            else
            {
                GameSettings.statDeaths++;
                notReviveWindow?.SetActive(true);
                reviveWindow?.SetActive(false);
                loseWindow?.SetActive(true);
                continueButton?.SetActive(false);
                if (GameSettings.connectedWithController) SetArea(0);
            }
        }
        MissionExit.ShowBanner();
    }

    /// <summary>Fills the labels: the choices, the difficulty now chosen and, in single play, the offer.</summary>
    public void RefreshText()
    {
        var texts = World.localisation;
        var difficulty = texts.GetText(DifficultyKey((int)GameSettings.difficulty));
        string[] values = coopForm
            ? [texts.GetText("TXT_REPEAT"), difficulty, texts.GetText("TXT_MISSIONMENU"), texts.GetText("TXT_REPEAT"), difficulty, texts.GetText("TXT_MISSIONMENU")]
            : [texts.GetText("TXT_REPEAT"), difficulty, texts.GetText("TXT_MISSIONMENU"), texts.GetText("TXT_REVIVAL"), texts.GetText("TXT_READY"), texts.GetText("TXT_SKIP2")];
        for (var i = 0; i < values.Length && i < textsPro.Length; i++)
            if (textsPro[i] is { } label) label.Content = values[i];
    }

    public static string DifficultyKey(int difficulty) => difficulty switch
    {
        1 => "TXT_NORMAL",
        2 => "TXT_HARD",
        3 => "TXT_EXTREME",
        _ => "TXT_EASY",
    };

    protected override void Update()
    {
        if (!_started) return;
        var dt = Time.UnscaledDeltaTime;
        // The R key presses the revive button, only while the offer (and so the button) is shown.
        if (!coopForm && loseWindow is { ActiveInHierarchy: true } && Input.GetKeyDown(Key.R)) TaskOnClickRevive();
        if (isReviving)
        {
            RevivalReady();
            isReviving = false;
            notStarting = true;
        }
        if (!coopForm && timerRunning) RunCountdown(dt);
        if (showFailed) RunHeading(dt);
        if (canShowRest) Slide(dt);
        if (failed is not null) failed.Color = c;
        if (coopForm && failed2 is not null && failed is not null) failed2.Color = failed.Color;
        if (!coopForm) ShowAdvertState();
    }

    private void RunCountdown(float dt)
    {
        milsec2 -= 100f * dt;
        if (milsec2 <= 0f)
        {
            if (sec <= 0f)
            {
                if (!notStarting) Skip();
            }
            else
            {
                sec -= 1f;
                timerSize = true;
            }
            milsec2 = 100f;
        }
        if (timer is not null)
        {
            var shown = Digits[Math.Clamp((int)sec, 0, Digits.Length - 1)];
            if (!ReferenceEquals(timer.Content, shown)) timer.Content = shown;
        }
        ChangeTimerSize(dt);
    }

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5"];

    private void RunHeading(float dt)
    {
        if (c.A < 1f)
        {
            c = c.WithAlpha(MathF.Min(1f, c.A + alphaSpeed1 * dt));
            return;
        }
        if (!can) return;
        milsec += 100f * GameSettings.relativeSpeed * dt;
        if (milsec < 50f) return;
        can = false;
        canShowRest = true;
    }

    private void Slide(float dt)
    {
        if (!coopForm)
        {
            if (loseScreen is null) return;
            var p = loseScreen.AnchoredPosition;
            if (p.Y < PanelStop) loseScreen.AnchoredPosition = p with { Y = MathF.Min(PanelStop, p.Y + moveSpeed * dt) };
            if (loseScreen.AnchoredPosition.Y < PanelStop) return;
            if (!notStarting && !timerRunning) timerSize = timerRunning = true;
            JoystickControl();
            return;
        }
        if (loseScreen is not null && loseScreen.AnchoredPosition.X < CoopStop)
            loseScreen.AnchoredPosition = loseScreen.AnchoredPosition with { X = MathF.Min(CoopStop, loseScreen.AnchoredPosition.X + moveSpeed * dt) };
        if (loseScreen2 is not null && loseScreen2.AnchoredPosition.X > -CoopStop)
            loseScreen2.AnchoredPosition = loseScreen2.AnchoredPosition with { X = MathF.Max(-CoopStop, loseScreen2.AnchoredPosition.X - moveSpeed * dt) };
    }

    private void ShowAdvertState()
    {
        if (textsPro.Length < 7 || textsPro[6] is not { } state) return;
        var shown = AdManager.IsRewardedAdReady ? "Video" : LoadingText();
        if (state.Content != shown) state.Content = shown;
    }

    private string? _loading;
    private string? _loadingWord;

    // The loading text of the current language, built again only when the language changes.
    private string LoadingText()
    {
        var table = World.localisation.GetText("TXT_LOADING");
        if (!ReferenceEquals(table, _loadingWord))
        {
            _loadingWord = table;
            _loading = table + "...";
        }
        return _loading!;
    }

    /// <summary>Each new digit swells to 1.3 in red and settles back to 1 in white.</summary>
    public void ChangeTimerSize(float dt)
    {
        if (timer is null) return;
        var s = timer.Transform.LocalScale.X;
        if (timerSize)
        {
            if (s < 1.3f) s = MathF.Min(1.3f, s + 5f * dt);
            timer.Color = InterfacePalette.Danger;
            if (s >= 1.3f) timerSize = false;
        }
        else
        {
            s = MathF.Max(1f, s - 5f * dt);
            timer.Color = InterfacePalette.Ink;
        }
        timer.Transform.LocalScale = new Vector2(s);
    }

    /// <summary>Lets the panel slide in at once; nothing in the game calls it.</summary>
    public void CanShowRest() => canShowRest = true;

    // ---- The offer ----

    /// <summary>Asks for the rewarded advert; once it really shows, the countdown stops, so the offer cannot run out while it plays.</summary>
    public void TaskOnClickRevive()
    {
        if (!AdManager.IsRewardedAdReady) return;
        AdManager.rewardType = AdManager.RewardType.Revival;
        AdManager.ShowRewardedAd();
        timerRunning = false;
        notStarting = true;
    }

    public void TaskOnClickDecline()
    {
        Skip();
        MusicPlay.ButtonClick();
    }

    /// <summary>Declines the revival: the choices show.</summary>
    public void Skip()
    {
        Log.Info("The revival was declined.");
        timerRunning = false;
        notStarting = true;
        GameSettings.firstTry = true;
        notReviveWindow?.SetActive(true);
        reviveWindow?.SetActive(false);
        if (!GameSettings.connectedWithController) return;
        menuNumber = 0;
        SetArea(0);
    }

    /// <summary>The reward has arrived: the revival window shows with only the continue button, whatever the countdown did meanwhile.</summary>
    public void RevivalReady()
    {
        if (!GameSettings.noAds) AdManager.HideBannerAd();
        showFailed = false;
        c = Color.White.WithAlpha(0f);
        if (failed is not null) failed.Color = c;
        timerRunning = false;
        notReviveWindow?.SetActive(false);
        reviveWindow?.SetActive(true);
        continueButton?.SetActive(true);
        loseWindow?.SetActive(false);
        if (GameSettings.connectedWithController) SetArea(2);
    }

    public void TaskOnClickContinue() => Revival();

    /// <summary>Revives the player (or the stealth avatar, or the drone) and lets the mission run on.</summary>
    public void Revival()
    {
        var healthRule = RearmReferee();
        if (FindWithTag("Drone")?.GetComponent<Drone>() is { } drone)
        {
            var before = drone.health;
            drone.Revival();
            if (before <= 0f) healthRule = false;
        }
        GameSettings.firstTry = false;
        var exceptions = MissionRules.For(Runtime.ActiveScene).RevivalExceptions;
        // A scene without a soldier (the stealth development scene) revives its unarmed avatar too.
        if (exceptions.HasFlag(RevivalExceptions.StealthAvatar) || SoloPlayer() is null)
        {
            if (playerEnemy is { IsDestroyed: false } avatar)
            {
                avatar.Revive();
                avatar.isDead = false;
            }
        }
        else if (SoloPlayer() is { } soldier)
        {
            if (healthRule || soldier.health < 50) soldier.health = 50;
            soldier.GameObject.SetActive(true);
            soldier.Revive();
            if (!exceptions.HasFlag(RevivalExceptions.NoAmmoTopUp)) TopUpAmmunition(soldier);
        }
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
        GameSettings.pauseEverything = false;
    }

    private Player? SoloPlayer()
    {
        player ??= gameInterface?.player1?.GetComponent<Player>();
        return player is { IsDestroyed: false } ? player : null;
    }

    // The referee may end the mission again; a plain countdown that stood at 0:30 or less gets 30 s
    // more. False when that countdown had run out: then the player keeps health of 50 or more.
    private bool RearmReferee()
    {
        gameTimer ??= Find("GameTimer")?.GetComponent<Missions.Timer>();
        if (gameTimer is not { IsDestroyed: false } referee) return true;
        referee.canbeUsed = true;
        if (!referee.isTimer || referee.isTimerWin || referee.isTimerArea) return true;
        referee.isOver = false;
        var ranOut = referee.min == 0 && referee.sec == 0;
        if (referee.min == 0 && referee.sec <= 30)
        {
            referee.sec += 30;
            if (referee.sec >= 60)
            {
                referee.sec -= 60;
                referee.min++;
            }
        }
        return !ranOut;
    }

    // Both slots nearly empty: each is filled to two fifths of its magazine.
    private static void TopUpAmmunition(Player avatar)
    {
        if (avatar.ammunition > (int)MathF.Round(avatar.maxAmmo * 0.2f) || avatar.ammunition2 > (int)MathF.Round(avatar.maxAmmo2 * 0.2f)) return;
        avatar.ammunition = (int)MathF.Round(avatar.maxAmmo * 0.4f);
        avatar.ammunition2 = (int)MathF.Round(avatar.maxAmmo2 * 0.4f);
    }

    // ---- The choices ----

    public void TaskOnClickRepeat()
    {
        MusicPlay.ButtonClick();
        MissionExit.RemoveBanner();
        GameSettings.firstTry = true;
        MissionExit.SaveStatistics(Runtime);
        GameSettings.optionalMissionDone = false;
        GameSettings.pauseEverything = false;
        Runtime.LoadScene(Runtime.ActiveScene);
    }

    public void TaskOnClickMissionMenu()
    {
        if (MissionRules.For(Runtime.ActiveScene).ForcedControlType > 0) MissionExit.RestoreStoredControlType(Runtime);
        GameSettings.firstTry = true;
        MusicPlay.ButtonClick();
        MissionExit.RemoveBanner();
        MissionExit.SaveStatistics(Runtime);
        GameSettings.optionalMissionDone = false;
        GameSettings.pauseEverything = false;
        Time.TimeScale = 1f;
        GameSettings.goToLevelMenu = true;
        Runtime.LoadScene(MainMenu.SceneName);
    }

    public void TaskOnClickNextDif() => StepDifficulty(1);

    public void TaskOnClickPrevDif() => StepDifficulty(3);

    // Easy, Normal, Hard, Extreme in a ring; the choice is stored at once and applies on the next start.
    private void StepDifficulty(int by)
    {
        MusicPlay.ButtonClick();
        GameSettings.difficulty = (GameSettings.Difficulty)(((int)GameSettings.difficulty + by) % 4);
        Runtime.Preferences().SetInt(SaveKeys.Difficulty, (int)GameSettings.difficulty);
        RefreshText();
    }
}
