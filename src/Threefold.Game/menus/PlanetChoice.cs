using System.Collections;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The planet choice of the main menu, for solo or co-op missions: the mode's title, the three
/// planets (2 and 3 locked until 25 and 50 missions of the mode are won), the mode's description
/// typed letter by letter and, in solo, the leaderboards. A planet sets the planet and its first
/// mission and hands over to the mission grid; back returns to the hub. Open it with
/// <see cref="Open"/>; the hub is told through <see cref="backToHub"/>.
/// </summary>
public sealed class PlanetChoice : Component, IMenuGrid, IMenuScreen
{
    public const string ObjectName = "MissionMenu";
    public const string BackButtonName = "btnBack", LeaderboardsButtonName = "btnLeaderboards";

    /// <summary>The button of planet 1, 2 or 3.</summary>
    public static string PlanetButtonName(int planet) => "btnPlanet" + planet;

    /// <summary>Where the slide out leads.</summary>
    public const int ToHub = 0, ToLevels = 1;

    private static readonly string[] SoloItems = [PlanetButtonName(1), PlanetButtonName(2), PlanetButtonName(3), LeaderboardsButtonName, BackButtonName];
    private static readonly string[] CoopItems = [PlanetButtonName(1), PlanetButtonName(2), PlanetButtonName(3), BackButtonName];
    private static readonly string[] LabelKeys = ["TXT_PLANETS", "TXT_PLANET1", "TXT_PLANET2", "TXT_PLANET3", "TXT_MISSIONDETAIL", "TXT_LEADERBOARDS", "TXT_COMINGSOON"];

    public TutorialDemonstration? demonstration;

    /// <summary>The mission grid this panel hands over to.</summary>
    public LevelSelect? menuLevel;

    /// <summary>The hub's object, switched on when back is chosen, and the hub's refresh.</summary>
    public GameObject? menuMain;

    public Action? backToHub;

    /// <summary>0 back, 1 to 3 the planets, 4 leaderboards, 5 the coming-soon note (both solo only).</summary>
    public Button?[] menuButtons = new Button?[6];

    /// <summary>0 title, 1 planets heading, 2 to 4 planet names, 5 description heading, 6 leaderboards, 7 coming soon.</summary>
    public Text?[] texts = new Text?[8];

    /// <summary>Labels of the panel's own beside the numbered ones (the back button's), with their keys.</summary>
    public (Text? Label, string Key)[] headings = [];

    public Text? missionDetailsText;
    public string[] sentences = [];

    /// <summary>Seconds between two typed letters.</summary>
    public float typingSpeed = 0.02f;

    /// <summary>Plays the typing sound, on every second letter.</summary>
    public AudioSource? typewriter;

    public AudioClip? typewritingClip;
    public GameObject? lockP2, lockP3;

    /// <summary>The three planets' pictures; a locked planet is shown darkened.</summary>
    public Image?[] planetImages = new Image?[3];

    public Color lockedTint = new(0.35f, 0.35f, 0.4f, 1f);

    /// <summary>Letters typed since the last typing sound; kept between typings.</summary>
    public int counter;

    public int index;
    public int changeMenu = ToLevels;

    public readonly MenuSlide slide = new();
    public readonly MenuCursor cursor = new();

    private Routine? _typing;
    private readonly bool[] _shownOpen = new bool[2];
    private Action[]? _soloActions, _coopActions;

    private IReadOnlyList<string> Items => GameSettings.coopMode ? CoopItems : SoloItems;

    // Handed over by the main menu, which has set the mode.
    void IMenuScreen.RefreshText() => Open(GameSettings.coopMode);

    /// <summary>Switches the panel on for solo or co-op missions and refreshes it.</summary>
    public void Open(bool coop)
    {
        GameSettings.coopMode = coop;
        GameObject.SetActive(true);
        RefreshText();
    }

    protected override void Awake()
    {
        menuButtons[0]?.OnClick.AddListener(TaskOnClickBack);
        menuButtons[1]?.OnClick.AddListener(TaskOnClickPlanet1);
        menuButtons[2]?.OnClick.AddListener(TaskOnClickPlanet2);
        menuButtons[3]?.OnClick.AddListener(TaskOnClickPlanet3);
        menuButtons[4]?.OnClick.AddListener(TaskOnClickLeaderboards);
    }

    /// <summary>Slides in anew and shows the mode's texts, the locks and the description typed from the start.</summary>
    public void RefreshText()
    {
        var coop = GameSettings.coopMode;
        slide.ResetPositions();
        menuButtons[4]?.GameObject.SetActive(!coop);
        menuButtons[5]?.GameObject.SetActive(!coop);
        if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
        var words = World.localisation;
        sentences = [words.GetText(coop ? "TXT_MISSIONDETAIL3" : "TXT_MISSIONDETAIL2")];
        SetText(0, words.GetText(coop ? "TXT_COOPMISSIONS" : "TXT_MISSIONMODE"));
        for (var i = 0; i < LabelKeys.Length; i++) SetText(i + 1, words.GetText(LabelKeys[i]));
        foreach (var (label, key) in headings)
            if (label is not null) label.Content = words.GetText(key);
        if (missionDetailsText is not null) missionDetailsText.Content = "";
        ShowLocks();
        StopTyping();
        _typing = StartRoutine(Type());
    }

    // A locked planet: no name, its lock shown, its picture darkened and its button off.
    private void ShowLocks()
    {
        for (var planet = 2; planet <= 3; planet++)
        {
            var open = _shownOpen[planet - 2] = MissionLocks.PlanetOpen(planet);
            if (menuButtons[planet] is { } button) button.Interactable = open;
            (planet == 2 ? lockP2 : lockP3)?.SetActive(!open);
            if (planetImages[planet - 1] is { } picture) picture.Color = open ? Color.White : lockedTint;
            SetText(planet + 1, open ? World.localisation.GetText(LabelKeys[planet]) : "");
        }
    }

    /// <summary>Types the description letter by letter, with the typing sound on every second letter.</summary>
    public IEnumerator Type()
    {
        var sentence = sentences.Length > index ? sentences[index] : "";
        var typed = new System.Text.StringBuilder(sentence.Length);
        var wait = new WaitForSeconds(typingSpeed);
        foreach (var letter in sentence)
        {
            if (++counter >= 2)
            {
                counter = 0;
                if (typewriter is not null && typewritingClip is not null)
                    typewriter.PlayOneShot(typewritingClip, 0.2f * GameSettings.masterVolume * GameSettings.sfxVolume);
            }
            typed.Append(letter);
            if (missionDetailsText is not null) missionDetailsText.Content = typed.ToString();
            yield return wait;
        }
    }

    private void StopTyping()
    {
        StopRoutine(_typing);
        _typing = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) TaskOnClickBack();
        switch (slide.Step(Time.DeltaTime))
        {
            case SlideStep.Arrived when GameSettings.connectedWithController:
                CheckCurrentMenuNumber();
                break;
            case SlideStep.Out:
                ChangeMenu();
                return;
        }
        cursor.Step(Input, this);
        if (_shownOpen[0] != MissionLocks.PlanetOpen(2) || _shownOpen[1] != MissionLocks.PlanetOpen(3)) ShowLocks();
    }

    /// <summary>At the end of the slide out: on to the mission grid of the chosen planet, or back to the hub.</summary>
    public void ChangeMenu()
    {
        if (changeMenu is not (ToLevels or ToHub)) return;
        // Off first: the hub may open this panel again at once.
        GameObject.SetActive(false);
        if (changeMenu == ToLevels)
        {
            menuLevel?.Open();
            return;
        }
        menuMain?.SetActive(true);
        backToHub?.Invoke();
    }

    // ---- The buttons ----

    public void TaskOnClickBack() => Leave(ToHub);

    public void TaskOnClickPlanet1() => ChoosePlanet(1);

    public void TaskOnClickPlanet2() => ChoosePlanet(2);

    public void TaskOnClickPlanet3() => ChoosePlanet(3);

    /// <summary>The game service's leaderboards; no click.</summary>
    public void TaskOnClickLeaderboards() => GoogleManager.ShowLeaderboard();

    private void ChoosePlanet(int planet)
    {
        GameSettings.planet = planet;
        GameSettings.level = (planet - 1) * 25 + 1;
        Leave(ToLevels);
    }

    private void Leave(int target)
    {
        MusicPlay.ButtonClick();
        StopTyping();
        changeMenu = target;
        demonstration?.Vanish();
        slide.moveIn = false;
    }

    private void SetText(int slot, string text)
    {
        if (texts[slot] is { } label) label.Content = text;
    }

    // ---- The cursor: the planets, the leaderboards (solo) and back, top to bottom ----

    void IMenuGrid.FrameFirst(MenuCursor c) => CheckCurrentMenuNumber();

    bool IMenuGrid.Move(MenuCursor c, CursorDirection direction)
    {
        var last = Items.Count - 1;
        switch (direction)
        {
            case CursorDirection.Down:
                cursor.menuNumber = cursor.menuNumber >= last ? 0 : cursor.menuNumber + 1;
                break;
            case CursorDirection.Up:
                cursor.menuNumber = cursor.menuNumber <= 0 || cursor.menuNumber > last ? last : cursor.menuNumber - 1;
                break;
            default:
                return false;
        }
        CheckCurrentMenuNumber();
        return true;
    }

    void IMenuGrid.Confirm(MenuCursor c) => ConfirmCurrentMenuNumber();

    void IMenuGrid.Cancel(MenuCursor c) => TaskOnClickBack();

    public void CheckCurrentMenuNumber() => cursor.Frame(demonstration, Items);

    /// <summary>A locked planet does nothing, as its button does nothing.</summary>
    public void ConfirmCurrentMenuNumber()
    {
        var planet = cursor.menuNumber + 1;
        if (planet is 2 or 3 && !MissionLocks.PlanetOpen(planet)) return;
        cursor.Run(GameSettings.coopMode
            ? _coopActions ??= [TaskOnClickPlanet1, TaskOnClickPlanet2, TaskOnClickPlanet3, TaskOnClickBack]
            : _soloActions ??= [TaskOnClickPlanet1, TaskOnClickPlanet2, TaskOnClickPlanet3, TaskOnClickLeaderboards, TaskOnClickBack]);
    }
}
