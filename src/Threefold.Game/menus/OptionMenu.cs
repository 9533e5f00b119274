using System.Globalization;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Menus;

/// <summary>
/// The options window of the main menu, four pages shown one at a time: 0 game (window, touch
/// controls, language, pause countdown, camera shake), 1 graphics and audio (resolution, gore,
/// particles, frame-rate cap, shadows, the three volumes), 2 the controller mapping and 3 extras
/// (credits, privacy and terms pages, game-service log-in). Every change sets the global state at
/// once and is stored, nearly always at once: the menu bar and the volumes wait for the next
/// <see cref="Save"/> (another setting's change, a page change or back). A page change is a slide
/// out and in with the window refilled between.
/// </summary>
public sealed partial class OptionMenu : MenuPanel
{
    public const string ObjectName = MenuPanels.Options;
    public const int PageCount = 4;

    // Where the slide-out leads.
    public const int ToHub = 0, ToNextPage = 1, ToPreviousPage = 2;

    /// <summary>The smallest and largest resolution scale, and one step of it.</summary>
    public const float MinScale = GameSettings.MinResolutionScale, MaxScale = 1f, ScaleStep = 0.1f;

    private static readonly string[] PageTitleKeys = ["TXT_GAME", "TXT_GRAPHICSAUDIO", "TXT_CONTROLLERCONFIG", "TXT_EXTRAS"];
    private static readonly string[] LevelKeys = ["TXT_OFF", "TXT_LOW", "TXT_MEDIUM", "TXT_HIGH"];
    private static readonly string[] ShakeKeys = ["TXT_OFF", "TXT_LOW", "TXT_MEDIUM", "TXT_HARD"];

    /// <summary>The page objects 0 to 3; only the current one is on.</summary>
    public GameObject?[] pages = new GameObject?[PageCount];

    /// <summary>Every button of the window by its object name (<see cref="OptionItems"/>).</summary>
    public Dictionary<string, Button> buttons = new(StringComparer.Ordinal);

    /// <summary>0 master, 1 effects, 2 music volume, each 0 to 1.</summary>
    public Slider?[] sliders = new Slider?[3];

    /// <summary>Labels that only show a text of the table, with their keys.</summary>
    public (Text? Label, string Key)[] headings = [];

    public ChoicePair? menuBar, invertP1, invertP2, joystickP1, joystickP2, language, pauseTimer, shadows;

    public Text? pageTitle, pageNumber, resolutionText, goreText, particleText, frameRateText, shakeText, logInText, logInState, versionText;

    /// <summary>The page shown.</summary>
    public int currentMenu;

    /// <summary>The next <see cref="RefreshText"/> restarts the slide-in.</summary>
    public bool isChanging = true;

    private Dictionary<string, Action> _actions = new(StringComparer.Ordinal);

    protected override void Prepare()
    {
        cursor.menuArea = 1;
        cursor.menuNumber = 1;
        cursor.cancelNeedsOpenLatch = true;
        _actions = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            [OptionItems.Back] = TaskOnClickBack,
            [OptionItems.PreviousPage] = () => Leave(ToPreviousPage),
            [OptionItems.NextPage] = () => Leave(ToNextPage),
            [OptionItems.MenuBar] = TaskOnClickMenuBar,
            [OptionItems.InvertP1] = () => Changed(GameSettings.invertP1 = !GameSettings.invertP1),
            [OptionItems.InvertP2] = () => Changed(GameSettings.invertP2 = !GameSettings.invertP2),
            [OptionItems.JoystickP1] = () => Changed(GameSettings.joystickTypeP1 = GameSettings.joystickTypeP1 + 1 > 1 ? 0 : GameSettings.joystickTypeP1 + 1),
            [OptionItems.JoystickP2] = () => Changed(GameSettings.joystickTypeP2 = GameSettings.joystickTypeP2 + 1 > 1 ? 0 : GameSettings.joystickTypeP2 + 1),
            [OptionItems.ControlType1] = () => Changed(GameSettings.controlType = 1),
            [OptionItems.ControlType2] = () => Changed(GameSettings.controlType = 2),
            [OptionItems.Language] = TaskOnClickLanguage,
            [OptionItems.PauseTimer] = () => Changed(GameSettings.isPauseTimer = !GameSettings.isPauseTimer),
            [OptionItems.PreviousShake] = () => Changed(GameSettings.cameraShakeStrength = Cycle(GameSettings.cameraShakeStrength, -1, 0, 3)),
            [OptionItems.NextShake] = () => Changed(GameSettings.cameraShakeStrength = Cycle(GameSettings.cameraShakeStrength, 1, 0, 3)),
            [OptionItems.PreviousResolution] = () => StepResolution(-ScaleStep),
            [OptionItems.NextResolution] = () => StepResolution(ScaleStep),
            [OptionItems.PreviousGore] = () => Changed(GameSettings.goreFX = Cycle(GameSettings.goreFX, -1, 0, 3)),
            [OptionItems.NextGore] = () => Changed(GameSettings.goreFX = Cycle(GameSettings.goreFX, 1, 0, 3)),
            [OptionItems.PreviousParticle] = () => Changed(GameSettings.particleFX = Cycle(GameSettings.particleFX, -1, 1, 3)),
            [OptionItems.NextParticle] = () => Changed(GameSettings.particleFX = Cycle(GameSettings.particleFX, 1, 1, 3)),
            // Off, full and half rate: next runs off, half, full; previous off, full, half.
            [OptionItems.PreviousCap] = () => StepFramePacing(GameSettings.vSyncCount switch { 0 => 1, 1 => 2, _ => 0 }),
            [OptionItems.NextCap] = () => StepFramePacing(GameSettings.vSyncCount switch { 0 => 2, 2 => 1, _ => 0 }),
            [OptionItems.Shadows] = () => Changed(GameSettings.shadows = !GameSettings.shadows),
            [OptionItems.Credits] = () => Runtime.LoadScene(MusicPlay.CreditsScene),
            [OptionItems.PrivacyPolicy] = () => OpenPage(WebAddresses.PrivacyEnglish, WebAddresses.PrivacyGerman),
            [OptionItems.TermsOfService] = () => OpenPage(WebAddresses.TermsEnglish, WebAddresses.TermsGerman),
            [OptionItems.LogIn] = TaskOnClickLogInOut,
        };
        for (var i = 0; i < OptionItems.AxisCaptures.Length; i++)
        {
            var purpose = i + 1;
            _actions[OptionItems.AxisCaptures[i]] = () => StartAxisCapture(purpose);
        }
        for (var i = 0; i < OptionItems.ButtonCaptures.Length; i++)
        {
            var purpose = i + 1;
            _actions[OptionItems.ButtonCaptures[i]] = () => StartButtonCapture(purpose);
        }
        foreach (var (name, action) in _actions)
            if (buttons.TryGetValue(name, out var button)) button.OnClick.AddListener(() => Click(action));
        Menus();
    }

    // Every button clicks first, then acts.
    private static void Click(Action action)
    {
        MusicPlay.ButtonClick();
        action();
    }

    /// <summary>Restarts the slide-in after a page change or a new opening, frames the cursor's item in controller mode and fills the window.</summary>
    public override void RefreshText()
    {
        if (isChanging)
        {
            FitWidth();
            ResetPositions();
            isChanging = false;
        }
        if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
        FillTexts();
    }

    // A screen narrower than 16:9 has less canvas width than the window needs: the whole panel shrinks to fit.
    private void FitWidth()
    {
        var width = UiRect.Of(GameObject).Size.X;
        var fit = width > 0f ? MathF.Min(1f, width / OptionMenuBuilder.Width) : 1f;
        Transform.LocalScale = new System.Numerics.Vector2(fit);
    }

    protected override void FillTexts()
    {
        var words = World.localisation;
        foreach (var (label, key) in headings)
            if (label is not null) label.Content = words.GetText(key);
        if (pageTitle is not null) pageTitle.Content = words.GetText(PageTitleKeys[Math.Clamp(currentMenu, 0, PageCount - 1)]);
        if (pageNumber is not null) pageNumber.Content = PageNumbers[Math.Clamp(currentMenu, 0, PageCount - 1)];

        string on = words.GetText("TXT_ON"), off = words.GetText("TXT_OFF");
        menuBar?.Show(on, off, GameSettings.isMenuBar);
        invertP1?.Show(on, off, GameSettings.invertP1);
        invertP2?.Show(on, off, GameSettings.invertP2);
        pauseTimer?.Show(on, off, GameSettings.isPauseTimer);
        shadows?.Show(on, off, GameSettings.shadows);
        string far = words.GetText("TXT_FAR"), close = words.GetText("TXT_CLOSE");
        joystickP1?.Show(far, close, GameSettings.joystickTypeP1 != 1);
        joystickP2?.Show(far, close, GameSettings.joystickTypeP2 != 1);
        language?.Show(words.GetText("TXT_GERMAN"), words.GetText("TXT_ENGLISH"), GameSettings.language == Language.German);
        ShowControlType();

        ShowLevel(goreText, LevelKeys, GameSettings.goreFX);
        ShowLevel(particleText, LevelKeys, GameSettings.particleFX);
        ShowLevel(shakeText, ShakeKeys, GameSettings.cameraShakeStrength);
        if (frameRateText is not null)
            frameRateText.Content = words.GetText(GameSettings.vSyncCount switch { 1 => "TXT_FULL", 2 => "TXT_HALF", _ => "TXT_OFF" });
        if (resolutionText is not null)
            resolutionText.Content = ((int)MathF.Round(GameSettings.resolutionScale * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        float[] volumes = [GameSettings.masterVolume, GameSettings.sfxVolume, GameSettings.musicVolume];
        for (var i = 0; i < sliders.Length; i++) sliders[i]?.SetValueWithoutNotify(volumes[i]);

        ShowStoredMapping();
        ShowLogIn(words);
        if (versionText is not null) versionText.Content = "ver " + GameSettings.currentVersion.ToString("0.00", CultureInfo.InvariantCulture);
    }

    private static readonly string[] PageNumbers = ["1 / 4", "2 / 4", "3 / 4", "4 / 4"];

    // The current type's button cannot be pressed; an unknown type leaves both as they are.
    private void ShowControlType()
    {
        if (GameSettings.controlType is not (1 or 2)) return;
        if (buttons.TryGetValue(OptionItems.ControlType1, out var first)) first.Interactable = GameSettings.controlType != 1;
        if (buttons.TryGetValue(OptionItems.ControlType2, out var second)) second.Interactable = GameSettings.controlType != 2;
    }

    // A level outside the table keeps the label's previous text.
    private static void ShowLevel(Text? label, string[] keys, int level)
    {
        if (label is not null && (uint)level < (uint)keys.Length) label.Content = World.localisation.GetText(keys[level]);
    }

    // The game service is on phones only; on the desktop the button offers a log-in that only clicks.
    private void ShowLogIn(LanguageManager words)
    {
        var kind = Runtime.Platform.Kind;
        var suffix = kind switch { PlatformKind.Android => " (Google Play)", PlatformKind.IPhone => " (App Store)", _ => "" };
        var signedIn = suffix.Length > 0 && GoogleManager.isConnectedToGoogleServices;
        if (logInText is not null) logInText.Content = words.GetText(signedIn ? "TXT_LOGOUT" : "TXT_LOGIN") + suffix;
        if (logInState is not null)
            logInState.Content = signedIn ? words.GetText("TXT_LOGGEDIN") + " " + GoogleManager.UserName : words.GetText("TXT_NOTLOGGEDIN");
    }

    // F11 or Alt+Enter switched the window while this one is open: the menu-bar setting shown follows it.
    protected override void OnEnable() => Runtime.FullScreenShortcut().Switched += ShowWindowChoice;

    protected override void OnDisable() => Runtime.FullScreenShortcut().Switched -= ShowWindowChoice;

    private void ShowWindowChoice(bool fullScreen) => FillTexts();

    // ---- Every frame ----

    protected override void BeforeCursor()
    {
        // The volumes follow the sliders while their page is shown, so a change is heard at once.
        if (currentMenu == 1)
        {
            if (sliders[0] is { } master) GameSettings.masterVolume = master.Value;
            if (sliders[1] is { } sfx) GameSettings.sfxVolume = sfx.Value;
            if (sliders[2] is { } music) GameSettings.musicVolume = music.Value;
        }
        PollCapture();
        AdjustSlider();
    }

    // ---- Settings ----

    /// <summary>A setting changed: the window shows it and every setting is stored.</summary>
    private void Changed<T>(T _)
    {
        RefreshText();
        Save();
    }

    private void TaskOnClickLanguage()
    {
        GameSettings.language = GameSettings.language switch
        {
            Language.English => Language.German,
            Language.German => Language.English,
            var other => other,
        };
        GameSettings.ChangeLanguage(GameSettings.language);
        Changed(GameSettings.language);
    }

    // The menu bar is stored with the next Save, not here.
    private void TaskOnClickMenuBar()
    {
        GameSettings.isMenuBar = !GameSettings.isMenuBar;
        GameSettings.ApplyScreen(Runtime.Platform);
        RefreshText();
    }

    // Steps of a tenth that wrap round; a scale between steps moves from where it is. The sum of
    // tenths is not exact, so the scale is kept within its range: the store never holds one outside.
    private void StepResolution(float step)
    {
        var scale = GameSettings.resolutionScale + step;
        if (scale > MaxScale + 0.01f) scale = MinScale;
        else if (scale < MinScale - 0.01f) scale = MaxScale;
        GameSettings.resolutionScale = Math.Clamp(scale, MinScale, MaxScale);
        Runtime.Preferences().SetFloat(SaveKeys.ResolutionScale, GameSettings.resolutionScale);
        GameSettings.ApplyScreen(Runtime.Platform);
        RefreshText();
    }

    private void StepFramePacing(int count)
    {
        GameSettings.vSyncCount = count;
        GameSettings.ApplyFramePacing(Runtime.Platform);
        Changed(count);
    }

    private void OpenPage(string english, string german) =>
        Runtime.Platform.OpenUrl(GameSettings.language == Language.English ? english : german);

    // Only a phone has the game service; elsewhere the button only clicks.
    private void TaskOnClickLogInOut()
    {
        if (Runtime.Platform.Kind != PlatformKind.Android) return;
        if (GoogleManager.isConnectedToGoogleServices) GoogleManager.SignOut();
        else GoogleManager.SignIn();
        RefreshText();
    }

    private static int Cycle(int value, int step, int min, int max)
    {
        value += step;
        return value > max ? min : value < min ? max : value;
    }

    /// <summary>Writes every setting of the window to the store.</summary>
    public void Save()
    {
        var store = Runtime.Preferences();
        store.SetString(SaveKeys.Language, GameSettings.language == Language.German ? nameof(Language.German) : nameof(Language.English));
        store.SetInt(SaveKeys.InvertP1, GameSettings.invertP1 ? 1 : 0);
        store.SetInt(SaveKeys.InvertP2, GameSettings.invertP2 ? 1 : 0);
        store.SetInt(SaveKeys.CameraShake, GameSettings.cameraShakeStrength);
        store.SetInt(SaveKeys.FramerateCap, GameSettings.vSyncCount);
        store.SetInt(SaveKeys.GoreFX, GameSettings.goreFX);
        store.SetInt(SaveKeys.ParticleFX, GameSettings.particleFX);
        store.SetInt(SaveKeys.Shadows, GameSettings.shadows ? 1 : 0);
        store.SetInt(SaveKeys.Animations, GameSettings.animationQuality);
        store.SetFloat(SaveKeys.MasterVolume, GameSettings.masterVolume);
        store.SetFloat(SaveKeys.SFXVolume, GameSettings.sfxVolume);
        store.SetFloat(SaveKeys.MusicVolume, GameSettings.musicVolume);
        store.SetInt(SaveKeys.ControlType, GameSettings.controlType);
        store.SetInt(SaveKeys.JoystickTypeP1, GameSettings.joystickTypeP1);
        store.SetInt(SaveKeys.JoystickTypeP2, GameSettings.joystickTypeP2);
        store.SetFloat(SaveKeys.ResolutionScale, GameSettings.resolutionScale);
        store.SetInt(SaveKeys.MenuBar, GameSettings.isMenuBar ? 1 : 0);
        store.SetInt(SaveKeys.PauseTimer, GameSettings.isPauseTimer ? 1 : 0);
    }

    // ---- Pages and the way back ----

    private void TaskOnClickBack()
    {
        isChanging = true;
        Leave(ToHub);
    }

    protected override void Back() => Click(TaskOnClickBack);

    /// <summary>Shows the current page and hides the other three.</summary>
    public void Menus()
    {
        if ((uint)currentMenu >= PageCount) return;
        for (var i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == currentMenu);
    }

    protected override void ChangeMenu()
    {
        isChanging = true;
        switch (changeMenu)
        {
            case ToNextPage:
                EndCapture();
                currentMenu = currentMenu >= PageCount - 1 ? 0 : currentMenu + 1;
                // The cursor stays on the next-page button, the last area of every page.
                cursor.menuArea = currentMenu switch { 0 => 4, 3 => 2, _ => 3 };
                ChangePage();
                break;
            case ToPreviousPage:
                EndCapture();
                currentMenu = currentMenu <= 0 ? PageCount - 1 : currentMenu - 1;
                ChangePage();
                break;
            case ToHub:
                EndCapture();
                Save();
                HandOver(menuMain);
                break;
        }
    }

    private void ChangePage()
    {
        Menus();
        RefreshText();
        Save();
    }
}
