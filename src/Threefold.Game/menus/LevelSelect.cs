using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Content.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The mission grid of one planet: 25 cells with locks and marks, the selected mission's title,
/// briefing and side goal, the difficulty buttons (they store the difficulty), the mission's
/// loadout (<see cref="MissionLoadoutPanel"/>) and the start button, which loads the mission's
/// scene. Solo and co-op share it; the mode decides which progress counts, which texts show and
/// which scene starts. Open it with <see cref="Open"/>; back returns to the planet choice.
/// </summary>
public sealed class LevelSelect : Component, IMenuGrid, IMenuScreen
{
    public const string ObjectName = "LevelSelect";
    public const string PrevDifName = "btnPrevDif", NextDifName = "btnNextDif", StartName = "btnStart", BackButtonName = "BackButton";
    public const string PlayerSwitchName = "btnChangePlayer";

    /// <summary>Label slots of this screen; 5 to 22 and 24 to 29 are the loadout panel's.</summary>
    public const int PlanetText = 0, DifficultyText = 1, TitleText = 2, BriefingText = 3, SideGoalText = 4, StartText = 23;

    /// <summary>The cursor's areas: the grid, the difficulty and start buttons, the back button.</summary>
    public const int GridArea = 0, ButtonArea = 1, BackArea = 2;

    public const int Columns = 6, Cells = 25;

    private static readonly string[] DifficultyKeys = ["TXT_EASY", "TXT_NORMAL", "TXT_HARD", "TXT_EXTREME"];
    private static readonly string[] PlanetKeys = ["TXT_PLANET1", "TXT_PLANET2", "TXT_PLANET3"];
    private static readonly string[] ButtonItems = [PrevDifName, NextDifName, StartName];
    private static readonly string[] CellNames = [.. Enumerable.Range(1, Cells).Select(LevelButton.NameOf)];

    public TutorialDemonstration? demonstration;

    /// <summary>The planet choice, the only panel this one hands back to.</summary>
    public PlanetChoice? menuMission;

    /// <summary>0 back, 1 next difficulty, 2 previous difficulty, 3 start, 4 player switch (co-op).</summary>
    public Button?[] menuButtons = new Button?[5];

    public Text?[] textsPro = new Text?[30];

    /// <summary>Headings of the screen's own (briefing, side goal, loadout, back).</summary>
    public (Text? Label, string Key)[] headings = [];

    public LevelButton?[] cells = new LevelButton?[Cells];
    public MissionLoadoutPanel? loadout;

    /// <summary>The selected mission, 1 to 75.</summary>
    public int level = 1;

    /// <summary>The next refresh slides the panel in anew.</summary>
    public bool isChanging = true;

    /// <summary>The co-op player whose loadout is shown.</summary>
    public int player = 1;

    public int changeMenu = 1;

    public readonly MenuSlide slide = new();
    public readonly MenuCursor cursor = new() { menuNumber = 1 };

    // One start per press, however many inputs ask for it in the frame.
    private bool _startAsked;

    private static MissionMode Mode => GameSettings.coopMode ? MissionMode.Coop : MissionMode.Solo;

    protected override void Awake()
    {
        menuButtons[0]?.OnClick.AddListener(TaskOnClickBack);
        menuButtons[1]?.OnClick.AddListener(TaskOnClickNextDif);
        menuButtons[2]?.OnClick.AddListener(TaskOnClickPrevDif);
        menuButtons[3]?.OnClick.AddListener(TaskOnClickStart);
        menuButtons[4]?.OnClick.AddListener(TaskOnClickChangePlayer);
    }

    // Handed over by the main menu on the way back from a mission.
    void IMenuScreen.RefreshText() => Open();

    /// <summary>
    /// Switches the panel on at <see cref="GameSettings.level"/> of <see cref="GameSettings.planet"/>:
    /// the cell of that mission selects itself silently in the next frame.
    /// </summary>
    public void Open()
    {
        GameObject.SetActive(true);
        level = GameSettings.level;
        RefreshText();
        foreach (var cell in cells)
            if (cell is not null) cell.canCheck = true;
    }

    /// <summary>Shows the mode's parts, the planet, the difficulty and the texts; slides in only after a start or back.</summary>
    public void RefreshText()
    {
        var coop = GameSettings.coopMode;
        menuButtons[4]?.GameObject.SetActive(coop);
        textsPro[MissionLoadoutPanel.Player1Label]?.GameObject.SetActive(coop);
        textsPro[MissionLoadoutPanel.Player2Label]?.GameObject.SetActive(coop);
        var words = World.localisation;
        if (coop)
        {
            SetText(MissionLoadoutPanel.Player1Label, words.GetText("TXT_PLAYER") + " 1");
            SetText(MissionLoadoutPanel.Player2Label, words.GetText("TXT_PLAYER") + " 2");
            loadout?.CheckWeaponDetails(player);
        }
        if (isChanging)
        {
            isChanging = false;
            slide.ResetPositions();
        }
        if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
        if ((uint)(GameSettings.planet - 1) < PlanetKeys.Length) SetText(PlanetText, words.GetText(PlanetKeys[GameSettings.planet - 1]));
        if ((uint)GameSettings.difficulty < DifficultyKeys.Length) SetText(DifficultyText, words.GetText(DifficultyKeys[(int)GameSettings.difficulty]));
        SetText(StartText, words.GetText("TXT_START"));
        foreach (var (label, key) in headings)
            if (label is not null) label.Content = words.GetText(key);
        ShowMission();
        loadout?.Refresh();
    }

    /// <summary>A cell's selection: its loadout from the catalogue, and the grid's and the game's mission.</summary>
    public void Select(int mission)
    {
        if (MissionCatalogue.Shared.Find(Mode, mission) is { } entry) loadout?.CopyFrom(entry, GameSettings.coopMode, player);
        else Log.Warning($"Mission selection: the catalogue has no {Mode} mission {mission}; the loadout shown stays.");
        level = mission;
        GameSettings.level = mission;
        ShowMission();
    }

    // Title, briefing and side goal of the selected mission in the mode's keys.
    private void ShowMission()
    {
        var entry = MissionCatalogue.Shared.Find(Mode, level);
        var words = World.localisation;
        SetText(TitleText, entry?.MissionLabel ?? "Mission " + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        SetText(BriefingText, entry?.GoalTextKey is { } goal ? words.GetText(goal) : "");
        SetText(SideGoalText, entry?.SideGoalTextKey is { } side ? words.GetText(side) : "");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) TaskOnClickBack();
        if (slide.Step(Time.DeltaTime) is var step && step == SlideStep.Out)
        {
            ChangeMenu();
            return;
        }
        if (step == SlideStep.Arrived && GameSettings.connectedWithController) CheckCurrentMenuNumber();
        cursor.Step(Input, this);
        if (GameSettings.connectedWithController && !cursor.activated2 && Input.GetKeyDown(GameSettings.pauseButton)) TaskOnClickStart();
    }

    protected override void LateUpdate() => _startAsked = false;

    /// <summary>At the end of the slide out: back to the planet choice.</summary>
    public void ChangeMenu()
    {
        if (changeMenu != 0) return;
        if (menuMission is not null)
        {
            menuMission.GameObject.SetActive(true);
            menuMission.RefreshText();
        }
        GameObject.SetActive(false);
    }

    // ---- The buttons ----

    public void TaskOnClickNextDif() => ChangeDifficulty(+1);

    public void TaskOnClickPrevDif() => ChangeDifficulty(-1);

    // Both wrap; the new difficulty is stored at once and the marks follow it.
    private void ChangeDifficulty(int step)
    {
        MusicPlay.ButtonClick();
        var d = (int)GameSettings.difficulty;
        if ((uint)d >= GameSettings.DifficultyCount) return;
        d = (d + step + GameSettings.DifficultyCount) % GameSettings.DifficultyCount;
        GameSettings.difficulty = (GameSettings.Difficulty)d;
        Runtime.Preferences().SetInt(SaveKeys.Difficulty, d);
        RefreshText();
    }

    /// <summary>
    /// Stops time and the menu music and loads the selected mission's scene. A scene not built
    /// yet is logged and the menu stays as it was.
    /// </summary>
    public void TaskOnClickStart()
    {
        if (_startAsked) return;
        _startAsked = true;
        MusicPlay.ButtonClick();
        var scene = MissionEntry.SceneNameOf(Mode, level);
        if (!Runtime.Scenes.Contains(scene))
        {
            Log.Warning($"Mission selection: the scene '{scene}' is not built yet; the menu stays.");
            return;
        }
        Time.TimeScale = 0f;
        Find(GameSettings.HolderName)?.GetComponent<MusicPlay>()?.Stop();
        Runtime.LoadScene(scene);
    }

    public void TaskOnClickBack()
    {
        MusicPlay.ButtonClick();
        isChanging = true;
        slide.moveIn = false;
        changeMenu = 0;
        demonstration?.Vanish();
    }

    /// <summary>Co-op: shows the other player's loadout.</summary>
    public void TaskOnClickChangePlayer()
    {
        MusicPlay.ButtonClick();
        player = player == 1 ? 2 : 1;
        loadout?.CheckWeaponDetails(player);
    }

    private void SetText(int slot, string text)
    {
        if (textsPro[slot] is { } label) label.Content = text;
    }

    // ---- The cursor: four rows of six cells and 25 below them, the buttons beside the rows, back above ----

    void IMenuGrid.FrameFirst(MenuCursor c) => CheckCurrentMenuNumber();

    bool IMenuGrid.Move(MenuCursor c, CursorDirection direction)
    {
        if (Target(cursor.menuArea, cursor.menuNumber, direction) is not { } target) return false;
        (cursor.menuArea, cursor.menuNumber) = target;
        CheckCurrentMenuNumber();
        return true;
    }

    /// <summary>Where a step leads from an item; null where the screen does not move.</summary>
    public static (int Area, int Number)? Target(int area, int n, CursorDirection direction)
    {
        const int prev = 0, next = 1, start = 2;
        return (area, direction) switch
        {
            (GridArea, CursorDirection.Up) => n <= Columns ? (BackArea, 0) : n == Cells ? (GridArea, 21) : (GridArea, n - Columns),
            (GridArea, CursorDirection.Down) => n == Cells ? (BackArea, 0) : n > 3 * Columns ? (GridArea, Cells) : (GridArea, n + Columns),
            (GridArea, CursorDirection.Right) => n == Cells ? (ButtonArea, start) : n % Columns == 0 ? (ButtonArea, prev) : (GridArea, n + 1),
            (GridArea, CursorDirection.Left) => n == Cells ? (ButtonArea, start) : n % Columns == 1 ? (ButtonArea, next) : (GridArea, n - 1),
            (ButtonArea, CursorDirection.Up) => n == start ? (ButtonArea, next) : (ButtonArea, start),
            (ButtonArea, CursorDirection.Down) => n == start ? (ButtonArea, prev) : (ButtonArea, start),
            (ButtonArea, CursorDirection.Right) => n == prev ? (ButtonArea, next) : n == next ? (GridArea, 19) : (GridArea, Cells),
            (ButtonArea, CursorDirection.Left) => n == prev ? (GridArea, 24) : n == next ? (ButtonArea, prev) : (GridArea, Cells),
            (BackArea, CursorDirection.Up) => (GridArea, Cells),
            (BackArea, CursorDirection.Down) => (GridArea, 3),
            _ => null,
        };
    }

    void IMenuGrid.Confirm(MenuCursor c) => ConfirmCurrentMenuNumber();

    void IMenuGrid.Cancel(MenuCursor c) => TaskOnClickBack();

    public void CheckCurrentMenuNumber()
    {
        switch (cursor.menuArea)
        {
            case GridArea when cursor.menuNumber is >= 1 and <= Cells:
                demonstration?.SetPosition(CellNames[cursor.menuNumber - 1]);
                break;
            case ButtonArea:
                cursor.Frame(demonstration, ButtonItems);
                break;
            case BackArea when cursor.menuNumber == 0:
                demonstration?.SetPosition(BackButtonName);
                break;
        }
    }

    /// <summary>A locked cell does nothing, as its button does nothing.</summary>
    public void ConfirmCurrentMenuNumber()
    {
        switch (cursor.menuArea)
        {
            case GridArea when cursor.menuNumber is >= 1 and <= Cells:
                if (cells[cursor.menuNumber - 1] is { Locked: false } cell) cell.TaskOnClick();
                break;
            case ButtonArea:
                if (cursor.menuNumber == 0) TaskOnClickPrevDif();
                else if (cursor.menuNumber == 1) TaskOnClickNextDif();
                else if (cursor.menuNumber == 2) TaskOnClickStart();
                break;
            case BackArea when cursor.menuNumber == 0:
                TaskOnClickBack();
                break;
        }
    }
}
