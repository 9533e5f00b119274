using System.Globalization;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The survival pause screen, which is also the survival shop: it opens from the pause control,
/// stops time, lets each player shop (the shop's parts of this class), switches music, effects and
/// the stick distance, asks before leaving for the main menu and resumes play, optionally after a
/// three-second count. The solo form has a controller cursor; the co-op form carries a second,
/// mirrored set of controls for player 2.
/// </summary>
[UpdateOrder(1)]
public sealed partial class SurvivalScreen : Component
{
    public const string SoloName = "SurvivalScreenSP";
    public const string CoopName = "SurvivalScreenCP";
    public const string QuestionBoxName = "QuestionBox1";

    /// <summary>How many labels each player's column holds; the quit question's three follow the last column.</summary>
    public const int TextsPerPlayer = 39;

    private const float CountSeconds = 3f;

    // The count in tenths of a second, "0.0" to "3.0", made once.
    private static readonly string[] CountTexts = [.. Enumerable.Range(0, 31).Select(t => (t / 10f).ToString("F1", CultureInfo.InvariantCulture))];

    public TutorialDemonstration? demonstration;
    public GameObject? questionBox, questionBoxP2, questionBox2;

    /// <summary>The screen's buttons in the order of their handlers: 17 in solo, 32 in co-op.</summary>
    public Button?[] buttons = [];

    /// <summary>Per player 39 labels, then the quit question's three.</summary>
    public Text?[] textsPro = [];

    public Text?[] txtPauseTimer = [];
    public GameObject?[] objectsForPauseTimer = [];
    public bool startedTimer;
    public float pauseTimer = CountSeconds;

    /// <summary>How many player columns of toggle symbols are drawn: 1 in solo, 2 in co-op.</summary>
    public int player = 1;

    public Image?[] symMusic = new Image?[2];
    public Image?[] symSFX = new Image?[2];
    public Image?[] symJoystick = new Image?[2];
    public Sprite? symMusicOn, symMusicOff, symSFXOn, symSFXOff, symJoyFar, symJoyClose;

    public bool notMorePause;

    private long _openedInFrame = -1;

    private bool IsCoopForm => GameObject.Name == CoopName;

    private bool QuestionShown => (questionBox?.ActiveSelf ?? false) || (IsCoopForm && (questionBoxP2?.ActiveSelf ?? false));

    // ---- Waking and start ----

    protected override void Awake()
    {
        if (!GameSettings.survivalMode) GameObject.SetActive(false);
    }

    protected override void OnEnable() => _openedInFrame = Time.FrameCount;

    // Runs as the survival game begins, with the form switched on, and ends with it closed.
    protected override void Start()
    {
        var ratio = Runtime.Platform.ScreenWidth / (float)Runtime.Platform.ScreenHeight;
        if (ratio is >= 2f and <= 2.217f) Transform.LocalScale = new System.Numerics.Vector2(0.95f);
        else if (ratio > 2.217f) Transform.LocalScale = new System.Numerics.Vector2(0.9f);
        GameSettings.pauseMode = false;
        GameSettings.relativeSpeed = 1f;
        GameSettings.damageMultiplier = 1f;
        PrepareShop();
        WritePrices();
        notMorePause = true;
        LockGrenadesWhenOutOfStock(0);
        BindButtons();
        if (IsCoopForm) LockGrenadesWhenOutOfStock(1);
        SetBrowseStart();
        Time.TimeScale = 0f;
        if (!IsCoopForm && GameSettings.connectedWithController) MoveCursorTo(2, 4);
        if (Find(GameSettings.HolderName)?.GetComponent<MusicPlay>() is { } music)
        {
            music.Stop();
            music.Play();
        }
        SetOptionSymbols();
        ResumeGame();
    }

    private void BindButtons()
    {
        Bind(0, TaskOnClickResume);
        Bind(1, TaskOnClickMenu);
        Bind(2, TaskOnClickYes);
        Bind(3, TaskOnClickNo1P1);
        Bind(4, TaskOnClickMusic);
        Bind(5, TaskOnClickSFX);
        Bind(6, TaskOnClickJoystickDistance);
        BindShop(0, 7);
        if (!IsCoopForm)
        {
            Bind(15, TaskOnClickYes2);
            Bind(16, TaskOnClickNo2);
            return;
        }
        Bind(15, TaskOnClickResume);
        Bind(16, TaskOnClickMenuP2);
        Bind(17, TaskOnClickYes);
        Bind(18, TaskOnClickNo1P2);
        Bind(19, TaskOnClickMusic);
        Bind(20, TaskOnClickSFX);
        Bind(21, TaskOnClickJoystickDistance2);
        BindShop(1, 22);
        Bind(30, TaskOnClickYes2);
        Bind(31, TaskOnClickNo2);
    }

    private void Bind(int slot, Action handler)
    {
        if (slot < buttons.Length && buttons[slot] is { } button) button.OnClick.AddListener(handler);
    }

    // ---- Every frame while open ----

    protected override void Update()
    {
        if (startedTimer) RunCount();
        WriteQuitQuestion();
        if (Time.FrameCount != _openedInFrame && Input.GetKeyDown(Key.Escape)) TaskOnClickResume();
        JoystickControl();
        SetOptionSymbols();
        ShowShop(0);
        if (IsCoopForm) ShowShop(1);
    }

    private void RunCount()
    {
        pauseTimer -= Time.UnscaledDeltaTime;
        var shown = CountTexts[Math.Clamp((int)MathF.Round(pauseTimer * 10f, MidpointRounding.AwayFromZero), 0, CountTexts.Length - 1)];
        foreach (var text in txtPauseTimer)
            if (text is not null) text.Content = shown;
        if (pauseTimer > 0f) return;
        startedTimer = false;
        SetAll(txtPauseTimer, false);
        SetAll(objectsForPauseTimer, true);
        ResumeGame();
    }

    private void WriteQuitQuestion()
    {
        var first = TextsPerPlayer * (IsCoopForm ? 2 : 1);
        Write(first, "TXT_QUESTION4");
        Write(first + 1, "TXT_YES");
        Write(first + 2, "TXT_NO");
    }

    private void Write(int slot, string key)
    {
        if (slot < textsPro.Length && textsPro[slot] is { } text) text.Content = World.localisation.GetText(key);
    }

    /// <summary>Draws each player column's music, effects and stick-distance symbols.</summary>
    public void SetOptionSymbols()
    {
        for (var k = 0; k < player && k < 2; k++)
        {
            Show(symMusic[k], GameSettings.musicVolume > 0f ? symMusicOn : symMusicOff);
            Show(symSFX[k], GameSettings.sfxVolume > 0f ? symSFXOn : symSFXOff);
            var close = (k == 0 ? GameSettings.joystickTypeP1 : GameSettings.joystickTypeP2) == 1;
            Show(symJoystick[k], close ? symJoyClose : symJoyFar);
        }
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image is not null) image.Sprite = sprite;
    }

    // ---- Banner, resume and the count ----

    /// <summary>Shows the advert banner while the solo shop is open, unless adverts are off.</summary>
    public void ShowBanner()
    {
        if (GameSettings.noAds || GameSettings.coopMode) return;
        AdManager.LoadAd();
        AdManager.ShowBannerAd();
    }

    public void TaskOnClickResume()
    {
        MusicPlay.ButtonClick();
        if (!GameSettings.noAds && !GameSettings.coopMode)
        {
            AdManager.HideBannerAd();
            AdManager.DestroyAd();
        }
        if (!GameSettings.isPauseTimer)
        {
            ResumeGame();
            return;
        }
        if (IsCoopForm)
        {
            questionBox?.SetActive(false);
            questionBox2?.SetActive(false);
            questionBoxP2?.SetActive(false);
        }
        demonstration?.Vanish();
        pauseTimer = CountSeconds;
        var shown = CountSeconds.ToString(CultureInfo.InvariantCulture);
        foreach (var text in txtPauseTimer)
            if (text is not null) text.Content = shown;
        startedTimer = true;
        SetAll(txtPauseTimer, true);
        SetAll(objectsForPauseTimer, false);
    }

    /// <summary>Closes the screen and lets play run again, unless a main-menu question is still shown.</summary>
    public void ResumeGame()
    {
        notMorePause = true;
        if (QuestionShown) return;
        questionBox?.SetActive(false);
        if (IsCoopForm) questionBoxP2?.SetActive(false);
        // The frame belongs to this screen: it must not stay over the running game.
        demonstration?.Vanish();
        Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameObject.SetActive(false);
    }

    private static void SetAll(Text?[] texts, bool on)
    {
        foreach (var text in texts) text?.GameObject.SetActive(on);
    }

    private static void SetAll(GameObject?[] objects, bool on)
    {
        foreach (var go in objects) go?.SetActive(on);
    }

    // ---- Leaving ----

    public void TaskOnClickMenu()
    {
        MusicPlay.ButtonClick();
        if (!(questionBox?.ActiveSelf ?? true)) questionBox!.SetActive(true);
        MoveCursorTo(3, 0);
    }

    public void TaskOnClickMenuP2()
    {
        MusicPlay.ButtonClick();
        if (!(questionBoxP2?.ActiveSelf ?? true)) questionBoxP2!.SetActive(true);
    }

    public void TaskOnClickYes()
    {
        MusicPlay.ButtonClick();
        if (!GameSettings.noAds && !GameSettings.coopMode)
        {
            AdManager.HideBannerAd();
            AdManager.DestroyAd();
            if (GameSettings.ChooseBool([true, false, false])) AdManager.ShowInterstitialAd();
        }
        Time.TimeScale = 1f;
        Find(GameSettings.HolderName)?.GetComponent<GameSettings>()?.StatisticsSave();
        Runtime.LoadScene(Menus.MainMenu.SceneName);
    }

    public void TaskOnClickNo1P1()
    {
        MusicPlay.ButtonClick();
        MoveCursorTo(2, 3);
        questionBox?.SetActive(false);
    }

    public void TaskOnClickNo1P2()
    {
        MusicPlay.ButtonClick();
        questionBoxP2?.SetActive(false);
    }

    public void TaskOnClickYes2() => Runtime.Platform.Quit();

    public void TaskOnClickNo2()
    {
        MusicPlay.ButtonClick();
        MoveCursorTo(2, 3);
        questionBox2?.SetActive(false);
    }

    // ---- Toggles ----

    public void TaskOnClickMusic() => Toggle(SoundToggles.Music);

    public void TaskOnClickSFX() => Toggle(SoundToggles.Effects);

    public void TaskOnClickJoystickDistance() => Toggle(static rt => SoundToggles.StickDistance(rt, 1));

    public void TaskOnClickJoystickDistance2() => Toggle(static rt => SoundToggles.StickDistance(rt, 2));

    // The toggles click and do nothing more while a main-menu question is shown.
    private void Toggle(Action<Runtime> change)
    {
        MusicPlay.ButtonClick();
        if (!QuestionShown) change(Runtime);
    }
}
