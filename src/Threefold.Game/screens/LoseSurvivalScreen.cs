using System.Globalization;
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The survival end screen. When it starts it books the game once: a death in the statistics, a
/// share of the collected currency as coins, the leaderboard score and the record. Then the heading
/// grows in over a warm glow, and after 3 s the tallies fade in, the coin slides up to the earnings
/// and the buttons work: play the map again, or back to the main menu. Time runs on behind it.
/// </summary>
public sealed partial class LoseSurvivalScreen : Component
{
    public const float ButtonsAfter = 300f;
    public const float SoloCoinStop = -175f;
    public const float CoopCoinStop = 175f;

    public TutorialDemonstration? demonstration;

    /// <summary>The objects that fade in with the buttons, each towards its entry of <see cref="colors"/>.</summary>
    public Graphic?[] apObjects = [];

    public Color[] colors = [];

    /// <summary>The glow behind the heading; it grows to three times its size.</summary>
    public UiRect? ps1;

    public UiRect? victory, victory2;
    public UiRect? coin1, plusCoin1, coin2, plusCoin2;
    public Button?[] buttons = [];
    public Text?[] textsPro = [];
    public AudioSource? coinSound;
    public bool coopForm;
    public Color c = Color.White.WithAlpha(0f);
    public float milsec;
    public bool can, rest, appearing, can4, showVictory;
    public float scaleSpeed = 2.5f, alphaSpeed = 2f, scaleSpeed2 = 2f, alphaSpeed2 = 2f;
    public float moveSpeed = 100f;
    public bool hasPlayed;

    /// <summary>The coins this game paid out.</summary>
    public int Earnings { get; private set; }

    private Text? _heading, _heading2;
    private Color[] _shown = [];

    protected override void Start()
    {
        WideScreen.Apply(GameObject, Runtime.Platform);
        hasPlayed = false;
        demonstration ??= Find(TutorialDemonstration.ObjectName)?.GetComponent<TutorialDemonstration>();
        BookTheGame();
        Action[] handlers = coopForm
            ? [TaskOnClickMainMenu, TaskOnClickRepeat, TaskOnClickMainMenu, TaskOnClickRepeat]
            : [TaskOnClickMainMenu, TaskOnClickRepeat];
        for (var i = 0; i < handlers.Length && i < buttons.Length; i++) buttons[i]?.OnClick.AddListener(handlers[i]);
        FillLabels();
        appearing = true;
        rest = false;
        c = Color.White.WithAlpha(0f);
        can4 = true;
        showVictory = false;
        milsec = 0f;
        can = true;
        _heading = victory?.GameObject.GetComponent<Text>();
        _heading2 = victory2?.GameObject.GetComponent<Text>();
        _shown = new Color[colors.Length];
        for (var k = 0; k < colors.Length; k++) _shown[k] = colors[k].WithAlpha(0f);
        ApplyFade();
        Find(GameSettings.coopMode ? "InterfaceCP" : "InterfaceSP")?.SetActive(false);
    }

    // A death, the coins, the score and the record, each stored at once.
    private void BookTheGame()
    {
        GameSettings.statDeaths++;
        MissionExit.SaveStatistics(Runtime);
        Earnings = EarningsOf(GameSettings.coinsCollected, coopForm);
        GameSettings.coinsCollected = Earnings;
        Log.Info("Survival earnings: " + Earnings.ToString(CultureInfo.InvariantCulture));
        GameSettings.balance += Earnings;
        var store = Runtime.Preferences();
        store.SetInt(SaveKeys.Balance, GameSettings.balance);
        var score = SurvivalMode.CompletedRounds;
        if (GameSettings.isCurrentVersion)
            GoogleManager.AddScoreToLeaderboard(coopForm ? ServiceIds.SurvivalCoopLeaderboard : ServiceIds.SurvivalSoloLeaderboard, score);
        if (coopForm && score > GameSettings.recordCoop)
        {
            GameSettings.recordCoop = score;
            store.SetInt(SaveKeys.RecordCoop, score);
        }
        else if (!coopForm && score > GameSettings.recordSolo)
        {
            GameSettings.recordSolo = score;
            store.SetInt(SaveKeys.RecordSolo, score);
        }
    }

    /// <summary>Half of the collected currency in single play, a quarter in co-op, to the nearest 5 (halves to the even multiple).</summary>
    public static int EarningsOf(int collected, bool coop)
    {
        var fives = collected * (coop ? 0.25f : 0.5f) / 5f;
        return (int)MathF.Round(fives, MidpointRounding.ToEven) * 5;
    }

    private void FillLabels()
    {
        var texts = World.localisation;
        var rounds = texts.GetText("TXT_SURVIVED1") + SurvivalMode.CompletedRounds.ToString(CultureInfo.InvariantCulture) + texts.GetText("TXT_SURVIVED2");
        var earnings = "+ " + Earnings.ToString(CultureInfo.InvariantCulture);
        string[] values = coopForm
            ? [rounds, earnings, texts.GetText("TXT_MAINMENU"), texts.GetText("TXT_REPEAT"), rounds, earnings, texts.GetText("TXT_REPEAT"), texts.GetText("TXT_MAINMENU")]
            : [rounds, earnings, texts.GetText("TXT_MAINMENU"), texts.GetText("TXT_REPEAT")];
        for (var i = 0; i < values.Length && i < textsPro.Length; i++)
            if (textsPro[i] is { } label) label.Content = values[i];
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (appearing) Appear(dt);
        if (coopForm && victory2 is not null && victory is not null)
        {
            victory2.Transform.LocalScale = victory.Transform.LocalScale;
            if (_heading2 is not null && _heading is not null) _heading2.Color = _heading.Color;
        }
        if (rest)
        {
            for (var k = 0; k < _shown.Length; k++) _shown[k] = _shown[k].WithAlpha(MathF.Min(colors[k].A, _shown[k].A + alphaSpeed2 * dt));
            ApplyFade();
            MoveCoins(Time.DeltaTime);
            JoystickControl();
        }
        milsec += 100f * GameSettings.relativeSpeed * dt;
        if (milsec >= ButtonsAfter && can)
        {
            can = false;
            ShowButtons();
        }
        if (can4)
        {
            can4 = false;
            showVictory = true;
        }
    }

    private void Appear(float dt)
    {
        if (ps1 is not null && ps1.Transform.LocalScale.X < 3f)
            ps1.Transform.LocalScale = Vector2.Min(new Vector2(3f), ps1.Transform.LocalScale + new Vector2(scaleSpeed2 * dt));
        c = c.WithAlpha(MathF.Min(1f, c.A + alphaSpeed * dt));
        if (_heading is not null) _heading.Color = c;
        if (showVictory && victory is not null && victory.Transform.LocalScale.X < 1f)
            victory.Transform.LocalScale = Vector2.Min(Vector2.One, victory.Transform.LocalScale + new Vector2(scaleSpeed * dt));
    }

    private void ApplyFade()
    {
        for (var k = 0; k < apObjects.Length && k < _shown.Length; k++)
            if (apObjects[k] is { } graphic) graphic.Color = _shown[k];
    }

    private void MoveCoins(float dt)
    {
        var step = moveSpeed * dt;
        if (!coopForm)
        {
            Slide(coin1, x: true, SoloCoinStop, step);
            Slide(plusCoin1, x: true, 0f, -step);
        }
        else
        {
            Slide(coin1, x: false, CoopCoinStop, -step);
            Slide(plusCoin1, x: false, 0f, step);
            Slide(coin2, x: false, -CoopCoinStop, step);
            Slide(plusCoin2, x: false, 0f, -step);
        }
        var at = coin1 is null ? float.NaN : coopForm ? coin1.AnchoredPosition.Y : coin1.AnchoredPosition.X;
        if (at != (coopForm ? CoopCoinStop : SoloCoinStop) || hasPlayed || Earnings < 1) return;
        if (coinSound is not null)
        {
            coinSound.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
            coinSound.Play();
        }
        hasPlayed = true;
    }

    // Moves along one axis by the signed step and stops exactly at the end value.
    private static void Slide(UiRect? rect, bool x, float end, float step)
    {
        if (rect is null) return;
        var p = rect.AnchoredPosition;
        var v = x ? p.X : p.Y;
        v = step > 0f ? MathF.Min(end, v + step) : MathF.Max(end, v + step);
        rect.AnchoredPosition = x ? p with { X = v } : p with { Y = v };
    }

    /// <summary>The buttons become usable; the tallies start to fade in and the coins to slide.</summary>
    public void ShowButtons()
    {
        foreach (var button in buttons)
            if (button is not null) button.Interactable = true;
        rest = true;
    }

    public void TaskOnClickMainMenu()
    {
        MissionExit.SaveStatistics(Runtime);
        MusicPlay.ButtonClick();
        GameSettings.coinsCollected = 0;
        Time.TimeScale = 1f;
        GameSettings.pauseEverything = false;
        if (!GameSettings.noAds && GameSettings.ChooseBool(OneInFour)) AdManager.ShowInterstitialAd();
        Runtime.LoadScene(MainMenu.SceneName);
    }

    private static readonly bool[] OneInFour = [true, false, false, false];

    /// <summary>The same map again; the temporary upgrades the game used are spent, so they do not apply again for nothing.</summary>
    public void TaskOnClickRepeat()
    {
        MissionExit.SaveStatistics(Runtime);
        MusicPlay.ButtonClick();
        GameSettings.coinsCollected = 0;
        GameSettings.pauseEverything = false;
        foreach (var kind in SpentUpgrades) GameSettings.tempUpgrade[kind] = false;
        Runtime.LoadScene(Runtime.ActiveScene);
    }

    // The kinds the survival menu's start spends; kind 2 is started from the shop.
    private static readonly int[] SpentUpgrades = [0, 1, 3, 4, 5];
}
