using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The main menu's hub: the title art and a column of buttons that slide in, the panels they open
/// (planet choice for solo and co-op missions, survival, options, shop, statistics), the
/// achievements screen and the way out. Each start of the scene clears what a game left behind,
/// restarts the menu music, goes straight to the level selection when a mission screen asked for
/// it, and checks online for a newer version. The buttons that open panels wait until the global
/// state has loaded the save (<see cref="isReady"/>).
/// </summary>
public sealed class MainMenu : Component, IMenuScreen, IMenuGrid
{
    public const string SceneName = "MainMenu";
    public const string ObjectName = "MainMenu";

    /// <summary>The development mission the Keypad Enter key opens.</summary>
    public const string DevelopmentScene = TestMissionScene.Name;

    // Buttons by index in menuButtons.
    public const int Missions = 0, Exit = 1, AchievementsButton = 2, SurvivalButton = 3, Coop = 4, OptionsButton = 5, ShopButton = 6,
        StatisticsButton = 7;

    // Targets of the slide-out.
    public const int ToMissions = 0, ToSurvival = 1, ToCoop = 2, ToOptions = 3, ToShop = 4, ToStatistics = 5;

    /// <summary>Resting and away places of the title art and the button column.</summary>
    public static readonly Vector2 LogoHome = new(-318f, 0f), LogoAway = new(-1540f, 0f);
    public static readonly Vector2 ColumnHome = new(610f, 0f), ColumnAway = new(1832f, 26f);

    /// <summary>The focus frame's items: area 0 the five mode buttons, area 1 the row below them.</summary>
    public static readonly string[] ModeItems = ["btnMission", "btnSurvival", "btnCoop", "btnOptions", "btnShop"];
    public static readonly string[] RowItems = ["btnAchievements", "btnStatistics", "btnExit"];

    // The text keys of the labels in the order of texts; the shop's has none.
    private static readonly string[] LabelKeys =
        ["TXT_MISSIONMODE", "TXT_SURVIVALMODE", "TXT_COOPMISSIONS", "TXT_OPTIONS", "", "TXT_MENU_ACHIEVEMENTS", "TXT_STATISTICS", "TXT_MENU_EXIT"];

    public TutorialDemonstration? demonstration;

    /// <summary>The sibling panels by their registered name (<see cref="MenuPanels"/>); a missing one leaves its button with a log line.</summary>
    public Dictionary<string, GameObject> panels = new(StringComparer.Ordinal);

    /// <summary>0 missions, 1 exit, 2 achievements, 3 survival, 4 co-op, 5 options, 6 shop, 7 statistics.</summary>
    public Button?[] menuButtons = new Button?[8];

    /// <summary>0 missions, 1 survival, 2 co-op, 3 options, 4 shop, 5 achievements, 6 statistics, 7 exit.</summary>
    public Text?[] texts = new Text?[8];

    public UiRect? logo;
    public UiRect? buttonsPos;
    public CanvasScaler? canvasScaler;
    public VersionCheck? versionCheck;

    /// <summary>Growth and shrink speed of the title's pulse, scale units per second.</summary>
    public float speUp = 0.05f;
    public float speDown = 0.05f;
    public bool isIncreasing = true;

    /// <summary>The save has been loaded: the buttons that open panels work.</summary>
    public bool isReady;

    public float moveSpeed = 2500f;
    public bool moveIn = true;
    public int changeMenu = ToSurvival;

    /// <summary>The first refresh after the start is still to come: it keeps the positions the scene gave.</summary>
    public bool started = true;

    public readonly MenuCursor cursor = new();

    private Action[] _modeActions = [];
    private Action[] _rowActions = [];

    // The lookups are made on waking, so that a panel may refresh the hub before its first frame.
    protected override void Awake()
    {
        _modeActions = [TaskOnClickMission, TaskOnClickSurvival, TaskOnClickCoopMission, TaskOnClickOption, TaskOnClickShop];
        _rowActions = [TaskOnClickAchievements, TaskOnClickStatistics, TaskOnClickExit];
    }

    protected override void Start()
    {
        FitCanvas();
        moveIn = true;
        started = true;
        GameSettings.coinsCollected = 0;
        GameSettings.optionalMissionDone = false;
        if (!GameSettings.connectedWithController) demonstration?.Vanish();
        Bind();
        RefreshText();
        GameSettings.relativeSpeed = 1f;
        GameSettings.ApplyFramePacing(Runtime.Platform);
        GameSettings.survivalMode = false;
        Time.TimeScale = 1f;
        if (Find(GameSettings.HolderName)?.GetComponent<MusicPlay>() is { } music)
        {
            music.Stop();
            music.Play();
        }
        if (GameSettings.goToLevelMenu && Panel(MenuPanels.LevelSelection) is { } levels)
        {
            // Back from a mission: its level selection, with planet and mission as they were.
            GameSettings.goToLevelMenu = false;
            HandOver(levels);
        }
        else
        {
            // Until the level selection is built, a return to it shows the hub with planet and mission kept.
            if (GameSettings.goToLevelMenu) Log.Warning("Main menu: this scene has no level selection; showing the menu.");
            else (GameSettings.planet, GameSettings.level) = (1, 1);
            if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
        }
        versionCheck?.CheckVersionNumberOnline();
    }

    // Wide screens match the canvas more towards their height.
    private void FitCanvas() => MenuCanvas.FitToAspect(canvasScaler, Runtime.Platform);

    private void Bind()
    {
        Action[] handlers = [TaskOnClickMission, TaskOnClickExit, TaskOnClickAchievements, TaskOnClickSurvival, TaskOnClickCoopMission,
            TaskOnClickOption, TaskOnClickShop, TaskOnClickStatistics];
        for (var i = 0; i < handlers.Length; i++) menuButtons[i]?.OnClick.AddListener(handlers[i]);
    }

    /// <summary>Restores the stored difficulty, re-arms the slide-in and fills the labels.</summary>
    public void RefreshText()
    {
        RestoreDifficulty();
        if (started)
        {
            moveIn = true;
            started = false;
        }
        else
        {
            ResetPositions();
        }
        RefreshOnlyText();
    }

    // A survival game plays at Normal without storing it; the menus show the stored choice again.
    private void RestoreDifficulty()
    {
        var store = Runtime.Preferences();
        if (store.GetString(SaveKeys.SaveDataExist) != SaveKeys.Yes)
        {
            GameSettings.difficulty = GameSettings.Difficulty.Easy;
            return;
        }
        var stored = store.GetInt(SaveKeys.Difficulty);
        if (stored is >= 0 and <= 3) GameSettings.difficulty = (GameSettings.Difficulty)stored;
    }

    /// <summary>Fills the button labels from the current text table.</summary>
    public void RefreshOnlyText()
    {
        var table = World.localisation;
        for (var i = 0; i < LabelKeys.Length; i++)
            // The shop is called "Shop" in every language.
            if (texts[i] is { } label) label.Content = LabelKeys[i].Length == 0 ? "Shop" : table.GetText(LabelKeys[i]);
    }

    /// <summary>Title and column go to their places off screen, ready to slide in.</summary>
    public void ResetPositions()
    {
        if (logo is not null) logo.AnchoredPosition = LogoAway;
        if (buttonsPos is not null) buttonsPos.AnchoredPosition = ColumnAway;
        moveIn = true;
    }

    // ---- Every frame ----

    protected override void Update()
    {
        if (DevelopmentOptions.EveryMissionOpen)
        {
            GameSettings.currentLevel[0] = GameSettings.MissionCount;
            GameSettings.currentLevel[1] = GameSettings.MissionCount;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            Runtime.Platform.Quit();
            return;
        }
        if (DevelopmentOptions.SceneKeys && Input.GetKeyDown(Key.KeypadEnter))
        {
            Runtime.LoadScene(DevelopmentScene);
            return;
        }
        var step = moveSpeed * Time.DeltaTime;
        if (moveIn) SlideIn(step);
        else SlideOut(step);
        Pulse();
        cursor.Step(Input, this);
    }

    private void SlideIn(float step)
    {
        if (buttonsPos is not null)
        {
            var x = buttonsPos.AnchoredPosition.X;
            if (x > ColumnHome.X) x -= step;
            buttonsPos.AnchoredPosition = new Vector2(MathF.Max(ColumnHome.X, x), 0f);
        }
        if (logo is null) return;
        var lx = logo.AnchoredPosition.X;
        if (lx < LogoHome.X) lx += step;
        if (GameSettings.connectedWithController && lx > LogoHome.X)
        {
            // The frame takes the item's place when it is put on it; the item has moved since.
            logo.AnchoredPosition = LogoHome;
            CheckCurrentMenuNumber();
        }
        logo.AnchoredPosition = new Vector2(MathF.Min(LogoHome.X, lx), 0f);
    }

    private void SlideOut(float step)
    {
        if (buttonsPos is not null) buttonsPos.AnchoredPosition += new Vector2(step, 0f);
        if (logo is null)
        {
            ChangeMenu();
            return;
        }
        logo.AnchoredPosition -= new Vector2(step, 0f);
        if (logo.AnchoredPosition.X <= LogoAway.X) ChangeMenu();
    }

    // The title breathes while the column rests.
    private void Pulse()
    {
        if (logo is null || buttonsPos is null || buttonsPos.AnchoredPosition.X != ColumnHome.X) return;
        var scale = logo.Transform.LocalScale;
        if (isIncreasing)
        {
            scale += new Vector2(speUp * Time.DeltaTime);
            if (scale.X > 0.8f) isIncreasing = false;
        }
        else
        {
            scale -= new Vector2(speDown * Time.DeltaTime);
            if (scale.X < 0.75f) isIncreasing = true;
        }
        logo.Transform.LocalScale = scale;
    }

    // ---- Panels ----

    /// <summary>The panel of that registered name, or null while it is not built.</summary>
    public GameObject? Panel(string name) => panels.GetValueOrDefault(name);

    /// <summary>The panel the slide-out target leads to, by <see cref="changeMenu"/>'s values.</summary>
    public static string? PanelName(int target) => target switch
    {
        ToMissions or ToCoop => MenuPanels.PlanetChoice,
        ToSurvival => MenuPanels.Survival,
        ToOptions => MenuPanels.Options,
        ToShop => MenuPanels.Shop,
        ToStatistics => MenuPanels.Statistics,
        _ => null,
    };

    /// <summary>At the end of the slide-out: opens the chosen panel and switches the hub off.</summary>
    public void ChangeMenu()
    {
        if (PanelName(changeMenu) is not { } name || Panel(name) is not { } panel)
        {
            // Nothing to hand over to: the hub comes back.
            moveIn = true;
            return;
        }
        if (changeMenu is ToMissions or ToCoop) GameSettings.coopMode = changeMenu == ToCoop;
        HandOver(panel);
    }

    private void HandOver(GameObject panel)
    {
        panel.SetActive(true);
        panel.GetComponent<IMenuScreen>()?.RefreshText();
        GameObject.SetActive(false);
    }

    /// <summary>Opens the planet choice for solo or co-op missions, as the hub's two mission buttons do.</summary>
    public void OpenPlanetChoice(bool coop) => Leave(coop ? ToCoop : ToMissions);

    // A button that opens a panel: nothing before the save is loaded; a missing panel only logs.
    private void Leave(int target)
    {
        if (!isReady) return;
        MusicPlay.ButtonClick();
        if (Panel(PanelName(target)!) is null)
        {
            Log.Warning($"Main menu: this scene has no {PanelName(target)} panel; the menu stays.");
            return;
        }
        changeMenu = target;
        demonstration?.Vanish();
        moveIn = false;
    }

    // ---- Buttons ----

    public void TaskOnClickMission() => OpenPlanetChoice(coop: false);

    public void TaskOnClickCoopMission() => OpenPlanetChoice(coop: true);

    public void TaskOnClickSurvival() => Leave(ToSurvival);

    public void TaskOnClickOption() => Leave(ToOptions);

    public void TaskOnClickShop() => Leave(ToShop);

    public void TaskOnClickStatistics() => Leave(ToStatistics);

    public void TaskOnClickAchievements()
    {
        MusicPlay.ButtonClick();
        GoogleManager.ShowAchievements();
    }

    public void TaskOnClickExit() => Runtime.Platform.Quit();

    // ---- Controller cursor ----

    /// <summary>Puts the focus frame on the item under the cursor.</summary>
    public void CheckCurrentMenuNumber() => cursor.Frame(demonstration, cursor.menuArea == 0 ? ModeItems : RowItems);

    /// <summary>Runs the item under the cursor as its button would.</summary>
    public void ConfirmCurrentMenuNumber() => cursor.Run(cursor.menuArea == 0 ? _modeActions : _rowActions);

    void IMenuGrid.FrameFirst(MenuCursor c)
    {
        c.menuArea = 0;
        c.menuNumber = 0;
        CheckCurrentMenuNumber();
    }

    bool IMenuGrid.Move(MenuCursor c, CursorDirection direction)
    {
        var (area, number) = (c.menuArea, c.menuNumber);
        (area, number) = (area, direction) switch
        {
            (0, CursorDirection.Down) => number >= ModeItems.Length - 1 ? (1, 0) : (0, number + 1),
            (0, CursorDirection.Up) => number <= 0 ? (1, RowItems.Length - 1) : (0, number - 1),
            (0, _) => (area, number),
            (_, CursorDirection.Down) => (0, 0),
            (_, CursorDirection.Up) => (0, ModeItems.Length - 1),
            (_, CursorDirection.Right) => (1, (number + 1) % RowItems.Length),
            _ => (1, (number + RowItems.Length - 1) % RowItems.Length),
        };
        if ((area, number) == (c.menuArea, c.menuNumber)) return false;
        (c.menuArea, c.menuNumber) = (area, number);
        CheckCurrentMenuNumber();
        return true;
    }

    void IMenuGrid.Confirm(MenuCursor c) => ConfirmCurrentMenuNumber();

    // The hub has no back action; Escape quits.
    void IMenuGrid.Cancel(MenuCursor c) { }
}
