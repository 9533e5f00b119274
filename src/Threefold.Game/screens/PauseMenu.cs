using System.Globalization;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The pause menu of a mission, in a solo form and a co-op form with a second, turned set of
/// controls for player 2: resume (optionally after a 3 s count), repeat the mission and back to the
/// mission menu (each behind a question), four toggles (music, effects, joystick distance, mirrored
/// controls) and the mission's side goal with its state. It runs after the hub's pause control and
/// ignores the frame in which it opened, so one press never pauses and resumes at once. Time stands
/// still while it is open; it counts on unscaled time.
/// </summary>
public sealed partial class PauseMenu : Component
{
    public const float ResumeCount = 3f;

    public TutorialDemonstration? demonstration;
    public GameObject? questionBox1, questionBox2, questionBox3, questionBox1P2, questionBox2P2;

    /// <summary>The player columns whose toggle states are drawn: 1 in the solo form, 2 in the co-op form.</summary>
    public int player = 1;

    public Button?[] buttons = [];
    public Text?[] textPro = [];
    public Text?[] text2Pro = [];
    public Text?[] txtPauseTimer = [];

    /// <summary>The toggle states by player column; they show the words of the state, not pictures.</summary>
    public Text?[] symMusic = [], symSFX = [], symJoystick = [], symInvert = [];

    public Image?[] bonusSym = [];
    public GameObject?[] objectsForPauseTimer = [];
    public bool notMorePause = true;
    public bool startedTimer;
    public float pauseTimer = ResumeCount;

    private long _openedInFrame = -1;
    private bool _started;

    private bool Coop => player > 1;

    protected override void OnEnable() => _openedInFrame = Time.FrameCount;

    protected override void Start()
    {
        _started = true;
        demonstration ??= Find(TutorialDemonstration.ObjectName)?.GetComponent<TutorialDemonstration>();
        WideScreen.Apply(GameObject, Runtime.Platform);
        notMorePause = true;
        BindButtons();
        FillLabels();
        startedTimer = false;
        SetOptionSymbols();
    }

    protected override void Update()
    {
        if (!_started) return;
        if (startedTimer)
        {
            pauseTimer -= Time.UnscaledDeltaTime;
            ShowCount(pauseTimer);
            if (pauseTimer <= 0f)
            {
                startedTimer = false;
                foreach (var text in txtPauseTimer) text?.GameObject.SetActive(false);
                foreach (var part in objectsForPauseTimer) part?.SetActive(true);
                ResumeGame();
            }
        }
        if (Time.FrameCount != _openedInFrame)
        {
            if (Input.GetKeyDown(Key.Menu) || Input.GetKeyDown(Key.Escape)) TaskOnClickResume();
            // The controller's pause button resumes as it paused, but not while a question or the count holds the menu.
            else if (Input.GetKeyDown(GameSettings.pauseButton) && menuArea == 0 && !startedTimer) TaskOnClickResume();
        }
        JoystickControl();
        SetOptionSymbols();
        ShowSideGoalState();
    }

    // ---- Set-up ----

    private void BindButtons()
    {
        Action[] solo =
        [
            TaskOnClickResume, TaskOnClickRepeat, TaskOnClickMissionMenu, TaskOnClickMusic, TaskOnClickSFX, TaskOnClickJoystickDistance,
            TaskOnClickInvert, TaskOnClickYes1, TaskOnClickNo1P1, TaskOnClickYes2, TaskOnClickNo2P1, TaskOnClickYes3, TaskOnClickNo3,
        ];
        Action[] coop =
        [
            TaskOnClickResume, TaskOnClickRepeat, TaskOnClickMissionMenu, TaskOnClickMusic, TaskOnClickSFX, TaskOnClickJoystickDistance,
            TaskOnClickInvert, TaskOnClickResume, TaskOnClickRepeat2, TaskOnClickMissionMenu2, TaskOnClickMusic, TaskOnClickSFX,
            TaskOnClickJoystickDistance2, TaskOnClickInvert2, TaskOnClickYes1, TaskOnClickNo1P1, TaskOnClickYes2, TaskOnClickNo2P1,
            TaskOnClickYes1, TaskOnClickNo1P2, TaskOnClickYes2, TaskOnClickNo2P2, TaskOnClickYes3, TaskOnClickNo3,
        ];
        var handlers = Coop ? coop : solo;
        for (var i = 0; i < handlers.Length && i < buttons.Length; i++) buttons[i]?.OnClick.AddListener(handlers[i]);
    }

    private void FillLabels()
    {
        var side = SideGoalKey();
        string[] panel = ["TXT_PAUSED", "TXT_RESUME", "TXT_REPEAT", "TXT_MISSIONMENU", side];
        string[] repeat = ["TXT_QUESTION1", "TXT_YES", "TXT_NO"];
        string[] menu = ["TXT_QUESTION2", "TXT_YES", "TXT_NO"];
        string[] quit = ["TXT_QUESTION4", "TXT_YES", "TXT_NO"];
        string[] keys = Coop ? [.. panel, .. panel, .. repeat, .. menu, .. repeat, .. menu, .. quit] : [.. panel, .. repeat, .. menu, .. quit];
        var texts = World.localisation;
        for (var i = 0; i < keys.Length && i < textPro.Length; i++)
            if (textPro[i] is { } label) label.Content = texts.GetText(keys[i]);
    }

    // "TXT_OPTIONALINFO" (or the co-op key) and the mission number with two digits.
    private static string SideGoalKey() =>
        (GameSettings.coopMode ? "TXT_COOPOPTIONALINFO" : "TXT_OPTIONALINFO") + GameSettings.level.ToString("00", CultureInfo.InvariantCulture);

    // ---- Every frame ----

    /// <summary>Shows each player column's toggle states.</summary>
    public void SetOptionSymbols()
    {
        var texts = World.localisation;
        for (var k = 0; k < player; k++)
        {
            Show(symMusic, k, texts.GetText(GameSettings.musicVolume > 0f ? "TXT_ON" : "TXT_OFF"));
            Show(symSFX, k, texts.GetText(GameSettings.sfxVolume > 0f ? "TXT_ON" : "TXT_OFF"));
            var inverted = k == 0 ? GameSettings.invertP1 : GameSettings.invertP2;
            Show(symInvert, k, texts.GetText(inverted ? "TXT_ON" : "TXT_OFF"));
            var close = (k == 0 ? GameSettings.joystickTypeP1 : GameSettings.joystickTypeP2) == 1;
            Show(symJoystick, k, texts.GetText(close ? "TXT_CLOSE" : "TXT_FAR"));
        }
    }

    private static void Show(Text?[] symbols, int k, string state)
    {
        if (k < symbols.Length && symbols[k] is { } text && !ReferenceEquals(text.Content, state)) text.Content = state;
    }

    private void ShowSideGoalState()
    {
        if (GameSettings.isOptionalFailed)
        {
            foreach (var sym in bonusSym)
                if (sym is not null) sym.Color = Color.White.WithAlpha(0.6f);
            MarkSideGoal(4, 1, 0.2f, "TXT_FAILED");
            if (Coop) MarkSideGoal(9, 3, 0.2f, "TXT_FAILED");
        }
        if (!GameSettings.isOptionalSuccess) return;
        MarkSideGoal(4, 0, 0.6f, "TXT_COMPLETED");
        if (Coop) MarkSideGoal(9, 2, 0.6f, "TXT_COMPLETED");
    }

    private void MarkSideGoal(int label, int state, float alpha, string key)
    {
        if (label < textPro.Length && textPro[label] is { } goal) goal.Color = Color.White.WithAlpha(alpha);
        if (state >= text2Pro.Length || text2Pro[state] is not { } mark) return;
        if (mark.GameObject.ActiveSelf) return;
        mark.Content = World.localisation.GetText(key);
        mark.GameObject.SetActive(true);
    }

    private void ShowCount(float seconds)
    {
        var shown = seconds.ToString("F1", CultureInfo.InvariantCulture);
        foreach (var text in txtPauseTimer)
            if (text is not null) text.Content = shown;
    }

    // ---- Banner ----

    /// <summary>Shows the advert banner while the menu is open; called each time it opens.</summary>
    public void ShowBanner() => MissionExit.ShowBanner();

    private static void RemoveBanner() => MissionExit.RemoveBanner();

    // ---- Resume ----

    /// <summary>Resumes play, at once or after the 3 s count; a repeat or mission-menu question keeps the menu open.</summary>
    public void TaskOnClickResume()
    {
        MusicPlay.ButtonClick();
        RemoveBanner();
        if (!GameSettings.isPauseTimer)
        {
            ResumeGame();
            return;
        }
        if (Coop)
            foreach (var box in new[] { questionBox1, questionBox2, questionBox3, questionBox1P2, questionBox2P2 }) box?.SetActive(false);
        demonstration?.Vanish();
        pauseTimer = ResumeCount;
        foreach (var text in txtPauseTimer)
        {
            if (text is null) continue;
            text.Content = "3";
            text.GameObject.SetActive(true);
        }
        startedTimer = true;
        foreach (var part in objectsForPauseTimer) part?.SetActive(false);
    }

    /// <summary>Closes the menu and lets time run, unless a repeat or mission-menu question is shown.</summary>
    public void ResumeGame()
    {
        notMorePause = true;
        if (QuestionShown()) return;
        foreach (var box in QuestionBoxes()) box?.SetActive(false);
        Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameObject.SetActive(false);
    }

    private GameObject?[] QuestionBoxes() => Coop ? [questionBox1, questionBox2, questionBox1P2, questionBox2P2] : [questionBox1, questionBox2];

    private bool QuestionShown()
    {
        foreach (var box in QuestionBoxes())
            if (box is { ActiveSelf: true }) return true;
        return false;
    }

    // ---- Questions ----

    public void TaskOnClickRepeat()
    {
        MusicPlay.ButtonClick();
        ClearVerdictAndPace();
        Ask(questionBox1);
        MoveCursor(0, 1);
    }

    public void TaskOnClickMissionMenu()
    {
        MusicPlay.ButtonClick();
        Ask(questionBox2);
        MoveCursor(0, 2);
    }

    public void TaskOnClickRepeat2()
    {
        MusicPlay.ButtonClick();
        ClearVerdictAndPace();
        Ask(questionBox1P2);
    }

    public void TaskOnClickMissionMenu2()
    {
        MusicPlay.ButtonClick();
        Ask(questionBox2P2);
    }

    // Opening the repeat question resets the verdict and ends a slow motion, whatever the answer.
    private static void ClearVerdictAndPace()
    {
        GameSettings.optionalMissionDone = false;
        GameSettings.relativeSpeed = 1f;
    }

    private void Ask(GameObject? box)
    {
        if (!QuestionShown()) box?.SetActive(true);
    }

    /// <summary>Yes to the repeat question: the mission's scene is loaded again, time standing still.</summary>
    public void TaskOnClickYes1()
    {
        if (MissionRules.For(Runtime.ActiveScene).RepeatRestoresControlType) MissionExit.RestoreStoredControlType(Runtime);
        GameSettings.repeatedTutorial = false;
        MusicPlay.ButtonClick();
        RemoveBanner();
        MissionExit.SaveStatistics(Runtime);
        Time.TimeScale = 0f;
        Runtime.LoadScene(Runtime.ActiveScene);
    }

    /// <summary>Yes to the mission-menu question: the main menu opens on the level selection.</summary>
    public void TaskOnClickYes2()
    {
        if (MissionRules.For(Runtime.ActiveScene).ForcedControlType > 0) MissionExit.RestoreStoredControlType(Runtime);
        GameSettings.repeatedTutorial = false;
        MusicPlay.ButtonClick();
        RemoveBanner();
        Time.TimeScale = 1f;
        GameSettings.goToLevelMenu = true;
        MissionExit.SaveStatistics(Runtime);
        Runtime.LoadScene(MainMenu.SceneName);
    }

    public void TaskOnClickNo1P1()
    {
        MusicPlay.ButtonClick();
        MoveCursor(1, 0);
        questionBox1?.SetActive(false);
    }

    public void TaskOnClickNo2P1()
    {
        MusicPlay.ButtonClick();
        MoveCursor(2, 0);
        questionBox2?.SetActive(false);
    }

    public void TaskOnClickNo1P2()
    {
        MusicPlay.ButtonClick();
        questionBox1P2?.SetActive(false);
    }

    public void TaskOnClickNo2P2()
    {
        MusicPlay.ButtonClick();
        questionBox2P2?.SetActive(false);
    }

    /// <summary>Yes to the quit question: the game ends.</summary>
    public void TaskOnClickYes3() => Runtime.Platform.Quit();

    public void TaskOnClickNo3()
    {
        MusicPlay.ButtonClick();
        MoveCursor(1, 0);
        questionBox3?.SetActive(false);
    }

    // ---- Toggles ----

    public void TaskOnClickMusic()
    {
        MusicPlay.ButtonClick();
        if (QuestionShown()) return;
        SoundToggle.Music(Runtime.Preferences());
        Find(GameSettings.HolderName)?.GetComponent<MusicPlay>()?.CheckVolume();
    }

    public void TaskOnClickSFX()
    {
        MusicPlay.ButtonClick();
        if (QuestionShown()) return;
        SoundToggle.Effects(Runtime.Preferences());
    }

    public void TaskOnClickJoystickDistance() => ToggleJoystick(ref GameSettings.joystickTypeP1, SaveKeys.JoystickTypeP1);

    public void TaskOnClickJoystickDistance2() => ToggleJoystick(ref GameSettings.joystickTypeP2, SaveKeys.JoystickTypeP2);

    public void TaskOnClickInvert() => ToggleInvert(ref GameSettings.invertP1, SaveKeys.InvertP1);

    public void TaskOnClickInvert2() => ToggleInvert(ref GameSettings.invertP2, SaveKeys.InvertP2);

    private void ToggleJoystick(ref int type, string key)
    {
        MusicPlay.ButtonClick();
        if (QuestionShown()) return;
        type = type == 0 ? 1 : 0;
        Runtime.Preferences().SetInt(key, type);
        Hub()?.JoystickPos();
    }

    private void ToggleInvert(ref bool inverted, string key)
    {
        MusicPlay.ButtonClick();
        if (QuestionShown()) return;
        inverted = !inverted;
        Runtime.Preferences().SetInt(key, inverted ? 1 : 0);
        var hub = Hub();
        hub?.JoystickPos();
        hub?.ControlType();
    }

    private GameInterface? Hub() => Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
}
