using System.Globalization;
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The victory screen of a won mission. It plays the victory tune, judges the side goals decided at
/// the end and grows its banner; 6.6 s after opening, or at a tap once the banner is full-size, it
/// books the win (progress of the mode at the played and every lower difficulty, 50 coins for every
/// side-goal entry newly set, each stored at once, the solo leaderboard and the achievements) and
/// then offers Next mission, Repeat and Mission menu. Its buttons stay unusable until the win is
/// booked, so no press can leave before the progress and coins are stored. Time keeps running; the
/// screen's own animations run on unscaled time, the coins' pulse on game time.
/// </summary>
public sealed class VictoryScreen : Component, IMenuGrid
{
    /// <summary>The items the controller cursor frames, by cursor position.</summary>
    public const string RepeatButtonName = "RepeatButton", MissionMenuButtonName = "MissionMenuButton", NextMissionButtonName = "NextMissionButton";

    public const string CreditsScene = CreditsMenu.SceneName;

    /// <summary>Coins paid for every side-goal entry newly set.</summary>
    public const int CoinsPerSideGoal = 50;

    /// <summary>Hundredths of a second after opening at which the win is booked, and at which a met side goal shows the buttons.</summary>
    public const float BookingTime = 660f, BonusButtonsTime = 700f;

    private const int Repeat = 0, MissionMenu = 1, Next = 2;
    private const float PulseScale = 1.3f, PulseSpeed = 2f, PulseTurn = 80f, PulsePause = 3f, EmbersScale = 3f;

    private static readonly string[] Items = [RepeatButtonName, MissionMenuButtonName, NextMissionButtonName];
    private static readonly string[] ButtonKeys = ["TXT_NEXTMISSION", "TXT_REPEAT", "TXT_MISSIONMENU"];

    public TutorialDemonstration? demonstration;

    /// <summary>What fades in with the buttons, each with its colour, whose alpha rises to 1.</summary>
    public GameObject?[] apObjects = [];
    public Color[] colors = [];

    /// <summary>The glow behind the banner, growing to three times its size.</summary>
    public UiRect? fireEmbers;

    /// <summary>The darkening backdrop, shown when the screen opens.</summary>
    public GameObject? blackScreen;

    /// <summary>The side-goal award: 0 single play, 1 and 2 the co-op players.</summary>
    public GameObject?[] bonusAward = new GameObject?[3];

    /// <summary>The banner; <see cref="victory2"/> is player 2's copy in co-op.</summary>
    public UiRect? victory, victory2;

    /// <summary>0 Next mission, 1 Repeat, 2 Mission menu; in co-op 3 to 5 player 2's copies.</summary>
    public Button?[] buttons = new Button?[6];
    public Text?[] texts = new Text?[6];

    /// <summary>The head-up display's charge bar and its background, switched off when the screen opens.</summary>
    public GameObject? loadingBar, bkgBar;

    /// <summary>Coin icon and coin-gain text, one of each per player.</summary>
    public Image?[] coins = [];
    public Text?[] textCoinGain = [];

    /// <summary>What scales the screen down on very wide screens.</summary>
    public UiRect? content;

    public Color c, coinColor;
    public float milsec;
    public bool can, can2, rest, rest2, appearing, can4, showVictory, can5, can6, wonBonus, timerSize, canBeSkipped;
    public float scaleSpeed = 1.4f, alphaSpeed = 2.5f, scaleSpeed2 = 1.6f, alphaSpeed2 = 1.6f;
    public int coinsGain;

    public AudioClip? sndReward;
    public AudioSource? sourceReward;

    public readonly MenuCursor cursor = new() { menuNumber = Next };

    private Action? _timerSize;

    // The cursor's items' actions, in the order of Items.
    private Action[]? _actions;
    private Image? _banner, _banner2;
    private Image?[] _fadeImages = [];
    private Text?[] _fadeTexts = [];

    // ---- Opening ----

    protected override void Start()
    {
        canBeSkipped = false;
        StartScreen.FitWideScreens(content);
        sourceReward = GameSettings.AddAudio(GameObject, sndReward, false, false, 0.5f);
        Holder<MusicPlay>()?.PlayVictory();
        OptionalMission();
        wonBonus = GameSettings.optionalMissionDone;
        var table = World.localisation;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button) continue;
            button.OnClick.AddListener((i % 3) switch { 0 => TaskOnClickNextMission, 1 => TaskOnClickRepeat, _ => TaskOnClickMissionMenu });
            // Usable only once the win is booked.
            button.Interactable = false;
            if (texts[i] is { } label) label.Content = table.GetText(ButtonKeys[i % 3]);
        }
        rest = rest2 = false;
        appearing = true;
        coinsGain = 0;
        c = coinColor = Color.White.WithAlpha(0f);
        milsec = 0f;
        timerSize = false;
        can = can2 = can4 = can5 = can6 = true;
        showVictory = false;
        _timerSize = TimerSize;
        _banner = victory?.GameObject.GetComponent<Image>();
        _banner2 = victory2?.GameObject.GetComponent<Image>();
        TakeFadeElements();
        blackScreen?.SetActive(true);
        Find(GameSettings.coopMode ? "InterfaceCP" : "InterfaceSP")?.SetActive(false);
        var hub = Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        (bkgBar ?? hub?.loadingBarBkg[0])?.SetActive(false);
        (loadingBar ?? hub?.loadingBar[0])?.SetActive(false);
        if (Find("DarkScreen") is { } dark) Destroy(dark);
    }

    private void TakeFadeElements()
    {
        _fadeImages = new Image?[apObjects.Length];
        _fadeTexts = new Text?[apObjects.Length];
        for (var i = 0; i < apObjects.Length; i++)
        {
            _fadeImages[i] = apObjects[i]?.GetComponent<Image>();
            _fadeTexts[i] = apObjects[i]?.GetComponentInChildren<Text>(includeInactive: true);
            ApplyColor(i);
        }
    }

    /// <summary>Sets the side goal as met where it is judged at the end; never clears it.</summary>
    public void OptionalMission()
    {
        var scene = Runtime.ActiveScene;
        if (scene == SideGoalRules.FullHealthScene)
        {
            var full = 100 + 15 * ((GameSettings.upgrade[10] ? 1 : 0) + (GameSettings.upgrade[11] ? 1 : 0));
            if (Find(Player.SinglePlayerName)?.GetComponent<Player>() is { } avatar && avatar.health == full)
                GameSettings.optionalMissionDone = true;
            return;
        }
        if (SideGoalRules.CollectAllIn(scene) && Runtime.CountWithTag("Collectible") == 0) GameSettings.optionalMissionDone = true;
    }

    // ---- Every frame ----

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (appearing) Appear(dt);
        if (victory2 is not null && victory is not null)
        {
            victory2.Transform.LocalScale = victory.Transform.LocalScale;
            if (_banner2 is not null) _banner2.Color = c;
        }
        if (canBeSkipped && Input.GetMouseButtonDown(0) && can)
        {
            rest = true;
            Victory();
            can = false;
            ShowButtons();
            canBeSkipped = false;
        }
        if (rest)
        {
            FadeIn(dt);
            if (!IsDestroyed) JoystickControl();
        }
        if (rest2) ShowCoins(dt);
        milsec += 100f * dt;
        if (can && milsec >= BookingTime) Victory();
        if (can2 && wonBonus && milsec >= BonusButtonsTime)
        {
            ShowButtons();
            can2 = false;
        }
        if (can4)
        {
            can4 = false;
            showVictory = true;
        }
    }

    private void Appear(float dt)
    {
        if (fireEmbers is { } embers && embers.Transform.LocalScale.X < EmbersScale)
        {
            var grown = embers.Transform.LocalScale + new Vector2(scaleSpeed2 * dt);
            embers.Transform.LocalScale = Vector2.Min(grown, new Vector2(EmbersScale));
        }
        c = c.WithAlpha(MathF.Min(1f, c.A + alphaSpeed * dt));
        if (_banner is not null) _banner.Color = c;
        if (!showVictory || victory is null) return;
        var scale = victory.Transform.LocalScale;
        if (scale.X < 1f) victory.Transform.LocalScale = Vector2.Min(scale + new Vector2(scaleSpeed * dt), Vector2.One);
        else if (can6)
        {
            can6 = false;
            canBeSkipped = true;
        }
    }

    private void FadeIn(float dt)
    {
        for (var i = 0; i < colors.Length; i++)
        {
            if (colors[i].A >= 1f) continue;
            colors[i] = colors[i].WithAlpha(MathF.Min(1f, colors[i].A + alphaSpeed2 * dt));
            ApplyColor(i);
        }
    }

    private void ApplyColor(int i)
    {
        if (i >= colors.Length) return;
        if (_fadeImages[i] is { } image) image.Color = colors[i];
        if (_fadeTexts[i] is { } text) text.Color = text.Color.WithAlpha(colors[i].A);
    }

    // The coins fade in, then pulse: grow and turn to 1.3, shrink back and turn upright, every 3 s.
    private void ShowCoins(float dt)
    {
        if (coinColor.A < 1f)
        {
            coinColor = coinColor.WithAlpha(MathF.Min(1f, coinColor.A + alphaSpeed2 * dt));
            if (coinColor.A >= 1f && can5)
            {
                can5 = false;
                timerSize = true;
            }
        }
        foreach (var text in textCoinGain)
            if (text is not null) text.Color = text.Color.WithAlpha(coinColor.A);
        var step = Time.DeltaTime;
        for (var i = 0; i < coins.Length; i++)
        {
            if (coins[i] is not { } coin) continue;
            coin.Color = coinColor;
            var t = coin.Transform;
            if (timerSize)
            {
                if (t.LocalScale.X < PulseScale)
                {
                    t.LocalScale = Vector2.Min(t.LocalScale + new Vector2(PulseSpeed * step), new Vector2(PulseScale));
                    t.LocalRotation += PulseTurn * step;
                }
                else
                {
                    Invoke(_timerSize!, PulsePause);
                    timerSize = false;
                }
                continue;
            }
            t.LocalScale = Vector2.Max(t.LocalScale - new Vector2(PulseSpeed * step), Vector2.One);
            if (t.LocalRotation is > 0f and < 180f) t.LocalRotation = MathF.Max(0f, t.LocalRotation - PulseTurn * step);
        }
    }

    /// <summary>The next coin pulse.</summary>
    public void TimerSize() => timerSize = true;

    // ---- Booking the win ----

    /// <summary>Books the win once: progress and coins, then the buttons, or with a met side goal its award first.</summary>
    public void Victory()
    {
        if (!can) return;
        can = false;
        SaveStats();
        if (coinsGain > 0) rest2 = true;
        if (!wonBonus)
        {
            ShowButtons();
            return;
        }
        if (sourceReward is not null)
        {
            sourceReward.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
            sourceReward.Play();
        }
        if (GameSettings.coopMode)
        {
            bonusAward[1]?.SetActive(true);
            bonusAward[2]?.SetActive(true);
        }
        else bonusAward[0]?.SetActive(true);
    }

    /// <summary>
    /// The progress of the won mission, each change stored at once: the count of missions won in
    /// order grows by one when this mission lies beyond it; the mission is marked done at the played
    /// difficulty and every lower one; a met side goal is marked the same way, 50 coins for each
    /// entry newly set. Then the solo leaderboard of the difficulty and the achievements.
    /// </summary>
    public void SaveStats()
    {
        var store = Runtime.Preferences();
        var m = GameSettings.coopMode ? 1 : 0;
        var n = GameSettings.level;
        var l = n - 1;
        var d = (int)GameSettings.difficulty is >= 1 and <= 3 ? (int)GameSettings.difficulty : 0;
        coinsGain = 0;
        if ((uint)l >= GameSettings.MissionCount)
        {
            Log.Error($"Victory: mission {n} is not one of the {GameSettings.MissionCount} missions; nothing is booked.");
            ShowCoinGain();
            return;
        }
        if (GameSettings.currentLevel[m] < n)
        {
            GameSettings.currentLevel[m]++;
            store.SetInt(SaveKeys.CurrentLevel(m), GameSettings.currentLevel[m]);
        }
        MarkDone(store, l, d, m);
        for (var e = 0; e < d; e++) MarkDone(store, l, e, m);
        if (GameSettings.optionalMissionDone)
        {
            PaySideGoal(store, l, d, m);
            for (var e = 0; e < d; e++) PaySideGoal(store, l, e, m);
        }
        ShowCoinGain();
        if (m == 0) ReportMissionsDone(d);
        Holder<Achievements>()?.CheckVictoryAchievements(m);
    }

    private static void MarkDone(PreferenceStore store, int l, int e, int m)
    {
        GameSettings.levelDone[l, e, m] = true;
        store.SetInt(SaveKeys.LevelDone(l, e, m), 1);
    }

    private void PaySideGoal(PreferenceStore store, int l, int e, int m)
    {
        if (GameSettings.optionalDone[l, e, m]) return;
        GameSettings.optionalDone[l, e, m] = true;
        store.SetInt(SaveKeys.OptionalDone(l, e, m), 1);
        GameSettings.AddCoins(CoinsPerSideGoal);
        coinsGain += CoinsPerSideGoal;
        store.SetInt(SaveKeys.Balance, GameSettings.balance);
    }

    private void ShowCoinGain()
    {
        var gain = "+" + coinsGain.ToString(CultureInfo.InvariantCulture);
        foreach (var text in textCoinGain)
            if (text is not null) text.Content = gain;
    }

    // The number of missions done at the difficulty, to that difficulty's leaderboard; another value reports nothing.
    private static void ReportMissionsDone(int d)
    {
        var board = (int)GameSettings.difficulty;
        if ((uint)board >= (uint)ServiceIds.MissionLeaderboards.Count) return;
        var done = 0;
        for (var i = 0; i < GameSettings.MissionCount; i++)
            if (GameSettings.levelDone[i, d, 0]) done++;
        GoogleManager.AddScoreToLeaderboard(ServiceIds.MissionLeaderboards[board], done);
    }

    /// <summary>The buttons become usable; in controller mode the cursor goes to Next mission. May run twice.</summary>
    public void ShowButtons()
    {
        foreach (var button in buttons)
            if (button is not null) button.Interactable = true;
        if (GameSettings.connectedWithController)
        {
            cursor.menuNumber = Next;
            demonstration?.SetPosition(NextMissionButtonName);
        }
        rest = true;
    }

    // ---- The buttons ----

    /// <summary>Plays the mission again.</summary>
    public void TaskOnClickRepeat()
    {
        if (!Booked()) return;
        EndVictory();
        Runtime.LoadScene(Runtime.ActiveScene);
    }

    /// <summary>Back to the level selection of this mission.</summary>
    public void TaskOnClickMissionMenu()
    {
        if (!Booked()) return;
        EndVictory();
        GameSettings.goToLevelMenu = true;
        Runtime.LoadScene(MainMenu.SceneName);
    }

    /// <summary>
    /// On to the next mission, or the credits after the last. A next scene that does not exist yet
    /// is logged and changes nothing, so the screen stays usable.
    /// </summary>
    public void TaskOnClickNextMission()
    {
        if (!Booked()) return;
        var last = GameSettings.level >= GameSettings.MissionCount;
        var scene = last ? CreditsScene : MissionScene(GameSettings.level + 1, GameSettings.coopMode);
        if (!Runtime.Scenes.Contains(scene))
        {
            Log.Warning($"Victory: the next scene '{scene}' is not built yet; staying on the victory screen.");
            return;
        }
        EndVictory();
        if (!GameSettings.noAds) AdManager.ShowInterstitialAd();
        if (!last)
        {
            GameSettings.level++;
            GameSettings.planet = GameSettings.level <= 25 ? 1 : GameSettings.level <= 50 ? 2 : 3;
        }
        Runtime.LoadScene(scene);
    }

    // What every way out does: the stored control type back in a forced scene, the statistics
    // stored, the victory tune stopped, the click, and the end of the mission cleared.
    private void EndVictory()
    {
        ForcedControlType.Restore(Runtime);
        Holder<GameSettings>()?.StatisticsSave();
        Holder<MusicPlay>()?.StopVictory();
        MusicPlay.ButtonClick();
        GameSettings.optionalMissionDone = false;
        GameSettings.pauseEverything = false;
        GameSettings.firstTry = true;
        Time.TimeScale = 1f;
    }

    /// <summary>"Mission07", "CoopMission12": a mission's scene by its number and mode.</summary>
    public static string MissionScene(int level, bool coop) =>
        (coop ? "CoopMission" : "Mission") + StartScreen.TwoDigits(level);

    // The buttons work only once the win is booked; a call before that (it cannot come from a press) is refused.
    private bool Booked()
    {
        if (!can) return true;
        Log.Warning("Victory: a button was used before the win was booked; ignored.");
        return false;
    }

    private T? Holder<T>() where T : class => Find(GameSettings.HolderName)?.GetComponent<T>();

    // ---- The cursor: Repeat, Mission menu, Next mission ----

    /// <summary>The cursor runs in single play once the buttons show.</summary>
    public void JoystickControl()
    {
        if (rest) cursor.Step(Input, this);
    }

    void IMenuGrid.FrameFirst(MenuCursor c)
    {
        cursor.menuNumber = Next;
        CheckCurrentMenuNumber();
    }

    bool IMenuGrid.Move(MenuCursor c, CursorDirection direction)
    {
        if (direction is CursorDirection.Right or CursorDirection.Left) MovedXAxisRight();
        else MovedYAxisUp();
        return true;
    }

    void IMenuGrid.Confirm(MenuCursor c) => ConfirmCurrentMenuNumber();

    void IMenuGrid.Cancel(MenuCursor c)
    {
        // The victory screen has no way back.
    }

    /// <summary>Right and left: Repeat and Mission menu go to Next, Next goes to Mission menu.</summary>
    public void MovedXAxisRight()
    {
        cursor.menuNumber = cursor.menuNumber == Next ? MissionMenu : Next;
        CheckCurrentMenuNumber();
    }

    public void MovedXAxisLeft() => MovedXAxisRight();

    /// <summary>Up and down: Repeat ↔ Mission menu, Next goes to Repeat.</summary>
    public void MovedYAxisUp()
    {
        cursor.menuNumber = cursor.menuNumber == Repeat ? MissionMenu : Repeat;
        CheckCurrentMenuNumber();
    }

    public void MovedYAxisDown() => MovedYAxisUp();

    public void CheckCurrentMenuNumber() => cursor.Frame(demonstration, Items);

    public void ConfirmCurrentMenuNumber() => cursor.Run(_actions ??= [TaskOnClickRepeat, TaskOnClickMissionMenu, TaskOnClickNextMission]);
}
