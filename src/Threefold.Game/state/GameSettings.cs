using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Input;
using Threefold.Engine.Rendering;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State.Languages;

namespace Threefold.Game.State;

/// <summary>
/// The global state of the game in static fields that every part of the game reads and writes,
/// for as long as the process runs; and the component on the persistent holder object that starts
/// that state, loads or first writes the save, and does a few duties every frame in every scene
/// (leaving controller mode on a pointer press, screenshots, play time, the frame-time overlay,
/// keeping the window choice of the full-screen shortcut).
/// </summary>
public sealed class GameSettings : Component
{
    public enum Difficulty
    {
        Easy = 0,
        Normal = 1,
        Hard = 2,
        Extreme = 3,
    }

    /// <summary>Name and tag of the persistent holder object.</summary>
    public const string HolderName = "GameSettings";

    public const int MissionCount = 75;
    public const int DifficultyCount = 4;
    public const int ModeCount = 2;
    public const int UpgradeCount = 36;
    public const int TempUpgradeCount = 6;

    /// <summary>The smallest render-resolution factor the options offer.</summary>
    public const float MinResolutionScale = 0.5f;

    /// <summary>Seconds between the holder's first waking and the load of the save.</summary>
    public const float LoadDelay = 0.1f;

    /// <summary>Screens at most this wide start with less gore.</summary>
    private const int SmallScreenWidth = 1280;

    /// <summary>Scenes in which play time does not count.</summary>
    private const string StartScreenScene = "StartScreen";

    // ---- Modes and flow ----
    public static Difficulty difficulty;
    public static Language language;
    public static bool survivalMode;
    public static bool coopMode;
    public static bool cameraShake;
    public static bool pauseMode;
    public static bool pauseEverything;
    public static int planet;
    public static int level;
    public static bool goToLevelMenu;
    public static bool optionalMissionDone;
    public static bool isOptionalFailed;
    public static bool isOptionalSuccess;
    public static bool connectedWithController;
    public static bool isCurrentVersion;
    public static float currentVersion;
    public static bool wasShopMenu;
    public static bool firstTry;
    public static bool repeatedTutorial;
    public static bool alreadyStarted;

    // ---- Progress, coins and upgrades ----
    /// <summary>By mode: missions won in order; mission n is open when this is at least n − 1.</summary>
    public static int[] currentLevel;

    /// <summary>[mission − 1, difficulty, mode]: the main goal was won.</summary>
    public static bool[,,] levelDone;

    /// <summary>[mission − 1, difficulty, mode]: the side goal was met.</summary>
    public static bool[,,] optionalDone;

    public static bool[] upgrade;
    public static bool[] tempUpgrade;
    public static int[] tempUpgradeCounter;
    public static int balance;
    public static bool noAds;
    public static int recordSolo;
    public static int recordCoop;
    public static int weaponP1;
    public static int weaponP2;
    public static int equipmentP1;
    public static int equipmentP2;
    public static int waves;
    public static int coinsCollected;
    public static bool[] mapPlayed;

    // ---- Settings ----
    public static bool invertP1;
    public static bool invertP2;
    public static bool music;
    public static bool sfx;
    public static int cameraShakeStrength;
    public static int animationQuality;

    /// <summary>The target frame rate the main menu applies.</summary>
    public static int framerateCap;

    /// <summary>Vertical synchronisation: 0 none, 1 every display refresh, 2 every second one; the platform synchronises above 0.</summary>
    public static int vSyncCount;

    public static bool aspectRatioLock;
    public static bool isMenuBar;
    public static bool isPauseTimer;
    public static float resolutionScale;
    public static int goreFX;
    public static int particleFX;
    public static bool shadows;
    public static float masterVolume;
    public static float sfxVolume;
    public static float musicVolume;
    public static float prevMusicVolume;
    public static float prevSFXVolume;
    public static float origWidth;
    public static float origHeight;
    public static float origWidthWin;
    public static float origHeightWin;
    public static int movementType;
    public static int controlType;
    public static int joystickTypeP1;
    public static int joystickTypeP2;
    public static int[] joystickPos;
    public static int shieldTimer;
    public static float damageMultiplier;
    public static float relativeSpeed;

    // ---- Controller mapping ----
    public static string shootButton;
    public static string weaponChangeButton;
    public static string SecondaryButton;
    public static string pauseButton;
    public static string confirmButton;
    public static string cancelButton;
    public static string leftJoystickHor;
    public static string leftJoystickVer;
    public static string rightJoystickHor;
    public static string rightJoystickVer;
    public static int leftJoystickHorInvert;
    public static int leftJoystickVerInvert;
    public static int rightJoystickHorInvert;
    public static int rightJoystickVerInvert;

    // ---- Statistics ----
    public static float statPlaytime;
    public static int statGameStarted;
    public static int statMissionStarted;
    public static int statCoopMissionStarted;
    public static int statSurvivalStarted;

    /// <summary>Kills per enemy kind 1 to 4.</summary>
    public static int[] statKills;

    public static int statDeaths;
    public static int statAmmo;
    public static int statWaves;
    public static int statShield;
    public static int statGrenade;
    public static int statSlowMo;
    public static int statBlastWave;
    public static int statMedipack;
    public static int statBerserker;

    /// <summary>The weapon table; it never changes.</summary>
    public static readonly IReadOnlyList<WeaponStats> weaponStats = WeaponTable.Rows;

    /// <summary>The scene sets it: the frame-time overlay is shown.</summary>
    public bool showFPS;

    /// <summary>Smoothed frame time in seconds.</summary>
    public float deltaTime;

    private string _fpsText = "";
    private int _fpsTextTenths = -1;
    private int _fpsTextRate = -1;

    static GameSettings() => ApplyDefaults();

    /// <summary>Where <see cref="ChooseInt"/> and <see cref="ChooseBool"/> draw from; the game points it at its runtime's source.</summary>
    public static RandomSource ChoiceRandom { get; set; } = new();

    // ---- Helpers for the rest of the game ----

    /// <summary>The weapon-table value of the row for weapon generation 1 to 3; 0 for an unknown row or generation.</summary>
    public static float GetValue(string name, int planet) => WeaponTable.GetValue(name, planet);

    /// <summary>One element chosen uniformly at random; the array must not be empty.</summary>
    public static int ChooseInt(int[] values) => values[ChoiceRandom.Range(0, values.Length)];

    /// <summary>One element chosen uniformly at random; the array must not be empty.</summary>
    public static bool ChooseBool(bool[] values) => values[ChoiceRandom.Range(0, values.Length)];

    /// <summary>
    /// Adds another sound source with that clip and settings to the object and returns it. Sound
    /// is not positional in this game: every source is heard at its own volume wherever it is.
    /// </summary>
    public static AudioSource AddAudio(GameObject target, AudioClip? clip, bool loop, bool playOnAwake, float volume)
    {
        var source = target.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        source.volume = volume;
        return source;
    }

    /// <summary>Replaces the current text table with one for the language; <see cref="language"/> stays as it is.</summary>
    public static void ChangeLanguage(Language language) => World.Use(language);

    /// <summary>Adds coins to the balance, which stops at the largest count instead of overflowing. The caller stores it.</summary>
    public static void AddCoins(int coins)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(coins);
        balance = (int)Math.Min((long)balance + coins, int.MaxValue);
    }

    /// <summary>Puts every static field back to its default, as at the start of the process.</summary>
    internal static void ResetForTests()
    {
        ApplyDefaults();
        Achievements.ClearAll();
        MusicPlay.clickSource = null;
        World.Use(Language.English);
    }

    // ---- Start-up ----

    protected override void Awake()
    {
        if (Runtime.ActiveScene != MainMenu.SceneName) return;
        if (HasPersistentHolder())
        {
            // The main menu scene was loaded again: the holder of the first load carries on.
            SetMenuReady();
            Destroy(GameObject);
            return;
        }
        if (alreadyStarted) return;
        BeginState();
        Invoke(nameof(StartLoadSave), LoadDelay);
    }

    /// <summary>
    /// Starts the global state in a development scene, where no main menu waits for it: the holder
    /// is kept and the save loaded, or first written, at once. A later main menu finds the state
    /// running. Does nothing once the state has started.
    /// </summary>
    public void StartOutsideMainMenu()
    {
        if (alreadyStarted || HasPersistentHolder()) return;
        BeginState();
        StartLoadSave();
    }

    /// <summary>
    /// Stores the statistics counters, unlocks the kill achievements whose counts are reached and
    /// reports every unlocked achievement again.
    /// </summary>
    public void StatisticsSave()
    {
        SaveFormat.WriteStatistics(Runtime.Preferences());
        var achievements = GetComponent<Achievements>();
        if (achievements is null)
        {
            Log.Error("Statistics saved, but the holder has no achievements to check.");
            return;
        }
        var kills = 0L;
        foreach (var count in statKills) kills += count;
        if (kills >= 500) achievements.UnlockAchievement(4);
        if (kills >= 2000) achievements.UnlockAchievement(12);
        achievements.CheckAchievements();
    }

    private void BeginState()
    {
        origWidth = Runtime.Platform.ScreenWidth;
        origHeight = Runtime.Platform.ScreenHeight;
        ChangeLanguage(Language.English);
        alreadyStarted = true;
        AllocateProgress();
        Runtime.KeepAcrossScenes(GameObject);
    }

    // Runs once, LoadDelay after the first waking: the menu starts to work, then the save is loaded,
    // or on the first start written in full. Everything written here reaches the disk as one commit.
    private void StartLoadSave()
    {
        SetMenuReady();
        origWidthWin = Runtime.Platform.ScreenWidth;
        origHeightWin = Runtime.Platform.ScreenHeight;
        var store = Runtime.Preferences();
        using (store.Batch())
        {
            if (store.OpenOutcome == PreferenceOpenOutcome.Damaged)
            {
                Log.Error("Save: the stored save could not be read, nor its backup. The unreadable files are kept as "
                    + string.Join(" and ", store.KeptAside.Select(path => $"'{path}'"))
                    + "; a new save is started, without the progress and coins of the damaged one.");
            }
            if (store.GetString(SaveKeys.SaveDataExist) == SaveKeys.Yes) Load(store);
            else Save(store);
            statGameStarted++;
            store.SetInt(SaveKeys.GameStarted, statGameStarted);
        }
    }

    private void Load(PreferenceStore store)
    {
        var read = new SaveReader(store, Log);
        store.SetString(SaveKeys.Confirmed, SaveKeys.Yes);
        var storedLanguage = store.GetString(SaveKeys.Language);
        if (storedLanguage is not (nameof(Language.German) or nameof(Language.English)))
            Log.Warning($"Save: \"{SaveKeys.Language}\" holds \"{storedLanguage}\"; showing English.");
        language = storedLanguage == nameof(Language.German) ? Language.German : Language.English;
        ShowLanguage();
        SaveFormat.ReadProgress(read);
        difficulty = (Difficulty)read.Int(SaveKeys.Difficulty, (int)Difficulty.Easy, (int)Difficulty.Extreme, (int)difficulty);
        SaveFormat.ReadTempUpgrades(read);
        SaveFormat.ReadSettings(read, store);
        SaveFormat.ReadStatistics(read);
        ApplyDisplay();
        Achievements.LoadAchievements(store);
        Log.Info($"Save loaded: game started {statGameStarted.ToString(CultureInfo.InvariantCulture)} times before.");
    }

    // The first-run write. It keeps the balance in memory and the settings' defaults, and clears
    // progress, upgrades, stock, achievements and the advert switch.
    private void Save(PreferenceStore store)
    {
        if (Runtime.Platform.ScreenWidth <= SmallScreenWidth) goreFX = 2;
        Log.Info("Save Ausgeführt");
        store.SetString(SaveKeys.Confirmed, SaveKeys.Yes);
        language = Runtime.Platform.SystemLanguage == nameof(Language.German) ? Language.German : Language.English;
        store.SetString(SaveKeys.Language, language.ToString());
        ShowLanguage();
        store.SetInt(SaveKeys.Difficulty, (int)difficulty);
        AllocateProgress();
        SaveFormat.WriteProgress(store);
        Achievements.ClearAll();
        Achievements.SaveAchievements(store);
        SaveFormat.WriteTempUpgrades(store);
        noAds = false;
        vSyncCount = 1;
        Runtime.Platform.VSync = true;
        SaveFormat.WriteSettings(store);
        ApplyDisplay();
        StatisticsSave();
        // The marker goes in last: a first write broken off by an error is not taken for a save.
        store.SetString(SaveKeys.SaveDataExist, SaveKeys.Yes);
    }

    private void ShowLanguage()
    {
        ChangeLanguage(language);
        MainMenuComponent()?.RefreshOnlyText();
    }

    private void ApplyDisplay()
    {
        ApplyFramePacing(Runtime.Platform);
        ApplyScreen(Runtime.Platform);
    }

    /// <summary>
    /// The picture is drawn at <see cref="resolutionScale"/> of the screen size, full screen unless the
    /// player chose the window with the menu bar; a first start has the defaults, so it goes full screen.
    /// </summary>
    public static void ApplyScreen(IPlatform platform)
    {
        platform.ResolutionScale = resolutionScale;
        platform.FullScreen = !isMenuBar;
    }

    /// <summary>
    /// Frame pacing by <see cref="vSyncCount"/>: 1 follows every display refresh; 2 keeps to half of
    /// <see cref="framerateCap"/>, the desktop's stand-in for every second refresh; any other count
    /// keeps to <see cref="framerateCap"/> without synchronising.
    /// </summary>
    public static void ApplyFramePacing(IPlatform platform)
    {
        platform.VSync = vSyncCount == 1;
        platform.TargetFrameRate = vSyncCount == 2 ? framerateCap / 2 : framerateCap;
    }

    private bool HasPersistentHolder()
    {
        foreach (var holder in Runtime.ObjectsNamed(HolderName))
            if (holder != GameObject && holder.KeptAcrossScenes) return true;
        return false;
    }

    private void SetMenuReady()
    {
        if (MainMenuComponent() is { } menu) menu.isReady = true;
    }

    private MainMenu? MainMenuComponent()
    {
        var menu = Find(MainMenu.ObjectName)?.GetComponent<MainMenu>();
        // Only the main menu scene must have one; a development scene that starts the state has none.
        if (menu is null && Runtime.ActiveScene == MainMenu.SceneName)
            Log.Error($"No object \"{MainMenu.ObjectName}\" with a main menu in scene '{Runtime.ActiveScene}'.");
        return menu;
    }

    // ---- Every frame, in every scene ----

    protected override void Update()
    {
        if (showFPS) deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(Key.Space)) TakeScreenshot();
        var scene = Runtime.ActiveScene;
        if (scene != MainMenu.SceneName && scene != StartScreenScene) statPlaytime += Time.UnscaledDeltaTime;
    }

    protected override void OnEnable()
    {
        Runtime.Ui().PointerPressed += LeaveControllerMode;
        Runtime.FullScreenShortcut().Switched += KeepWindowChoice;
    }

    protected override void OnDisable()
    {
        Runtime.Ui().PointerPressed -= LeaveControllerMode;
        Runtime.FullScreenShortcut().Switched -= KeepWindowChoice;
    }

    // F11 or Alt+Enter switched the window: the options' setting follows and is stored for the next start.
    private void KeepWindowChoice(bool fullScreen)
    {
        isMenuBar = !fullScreen;
        SaveFormat.WriteMenuBar(Runtime.Preferences());
    }

    // Any press of the primary pointer, a left click, a touch or a scripted click, on the interface
    // or not, hides the focus frame and ends controller mode.
    private void LeaveControllerMode(PointerEventData pointer)
    {
        Find(TutorialDemonstration.ObjectName)?.GetComponent<TutorialDemonstration>()?.Vanish();
        connectedWithController = false;
    }

    protected override void OnGui()
    {
        if (!showFPS) return;
        var platform = Runtime.Platform;
        var size = platform.ScreenHeight * 2 / 100;
        Runtime.Overlay().Label(new Vector2(platform.ScreenWidth, 0f), FrameTimeText(), size, Color.White, TextAnchor.UpperRight);
    }

    // The text is made anew only when the figures it shows change.
    private string FrameTimeText()
    {
        var tenths = (int)MathF.Round(deltaTime * 10000f);
        var rate = deltaTime > 0f ? (int)MathF.Round(1f / deltaTime) : 0;
        if (tenths != _fpsTextTenths || rate != _fpsTextRate)
        {
            _fpsTextTenths = tenths;
            _fpsTextRate = rate;
            _fpsText = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        }
        return _fpsText;
    }

    // The first number n for which no "Screenshot" + n + ".png" exists in the data directory.
    private void TakeScreenshot()
    {
        var directory = Runtime.Platform.DataDirectory;
        for (var n = 0; ; n++)
        {
            var path = Path.Combine(directory, string.Create(CultureInfo.InvariantCulture, $"Screenshot{n}.png"));
            if (File.Exists(path)) continue;
            Runtime.Platform.TakeScreenshot(path);
            Log.Info($"Screenshot saved to '{path}'.");
            return;
        }
    }

    // ---- Defaults ----

    [MemberNotNull(nameof(currentLevel), nameof(upgrade), nameof(tempUpgradeCounter), nameof(tempUpgrade), nameof(levelDone), nameof(optionalDone))]
    private static void AllocateProgress()
    {
        currentLevel = new int[ModeCount];
        upgrade = new bool[UpgradeCount];
        tempUpgradeCounter = new int[TempUpgradeCount];
        tempUpgrade = new bool[TempUpgradeCount];
        levelDone = new bool[MissionCount, DifficultyCount, ModeCount];
        optionalDone = new bool[MissionCount, DifficultyCount, ModeCount];
    }

    // Every field's value before anything else runs. The progress arrays exist from the start, so
    // scenes started without the main menu (tests, the test mission) read zeros instead of failing.
    [MemberNotNull(nameof(currentLevel), nameof(upgrade), nameof(tempUpgradeCounter), nameof(tempUpgrade), nameof(levelDone),
        nameof(optionalDone), nameof(mapPlayed), nameof(joystickPos), nameof(statKills), nameof(shootButton),
        nameof(weaponChangeButton), nameof(SecondaryButton), nameof(pauseButton), nameof(confirmButton), nameof(cancelButton),
        nameof(leftJoystickHor), nameof(leftJoystickVer), nameof(rightJoystickHor), nameof(rightJoystickVer))]
    private static void ApplyDefaults()
    {
        difficulty = Difficulty.Easy;
        language = Language.German;
        survivalMode = false;
        coopMode = false;
        cameraShake = true;
        pauseMode = false;
        pauseEverything = false;
        planet = 3;
        level = 1;
        goToLevelMenu = false;
        optionalMissionDone = false;
        isOptionalFailed = false;
        isOptionalSuccess = false;
        connectedWithController = false;
        isCurrentVersion = false;
        currentVersion = 1.12f;
        wasShopMenu = false;
        firstTry = true;
        repeatedTutorial = false;
        alreadyStarted = false;

        AllocateProgress();
        balance = 0;
        noAds = false;
        recordSolo = 0;
        recordCoop = 0;
        weaponP1 = 1;
        weaponP2 = 1;
        equipmentP1 = 1;
        equipmentP2 = 1;
        waves = 0;
        coinsCollected = 0;
        mapPlayed = new bool[3];

        invertP1 = false;
        invertP2 = false;
        music = true;
        sfx = true;
        cameraShakeStrength = 2;
        animationQuality = 3;
        framerateCap = 60;
        vSyncCount = 1;
        aspectRatioLock = true;
        isMenuBar = false;
        isPauseTimer = false;
        resolutionScale = 1f;
        goreFX = 3;
        particleFX = 3;
        shadows = true;
        masterVolume = 1f;
        sfxVolume = 0.5f;
        musicVolume = 1f;
        prevMusicVolume = 0f;
        prevSFXVolume = 0f;
        origWidth = 0f;
        origHeight = 0f;
        origWidthWin = 0f;
        origHeightWin = 0f;
        movementType = 2;
        controlType = 1;
        joystickTypeP1 = 0;
        joystickTypeP2 = 0;
        joystickPos = [300, 200, 0];
        shieldTimer = 10;
        damageMultiplier = 1f;
        relativeSpeed = 1f;

        shootButton = "joystick button 0";
        weaponChangeButton = "joystick button 3";
        SecondaryButton = "joystick button 2";
        pauseButton = "joystick button 7";
        confirmButton = "joystick button 0";
        cancelButton = "joystick button 1";
        leftJoystickHor = "XAxis";
        leftJoystickVer = "YAxis";
        rightJoystickHor = "4Axis";
        rightJoystickVer = "5Axis";
        leftJoystickHorInvert = 1;
        leftJoystickVerInvert = -1;
        rightJoystickHorInvert = 1;
        rightJoystickVerInvert = -1;

        statPlaytime = 0f;
        statGameStarted = 0;
        statMissionStarted = 0;
        statCoopMissionStarted = 0;
        statSurvivalStarted = 0;
        statKills = new int[4];
        statDeaths = 0;
        statAmmo = 0;
        statWaves = 0;
        statShield = 0;
        statGrenade = 0;
        statSlowMo = 0;
        statBlastWave = 0;
        statMedipack = 0;
        statBerserker = 0;
    }
}
