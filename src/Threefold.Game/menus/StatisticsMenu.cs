using System.Globalization;
using System.Text;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The read-only statistics panel of the main menu: two columns of labels and values taken from
/// the global state each time it opens (play time, achievements, starts of each kind of game,
/// the completion of each mode and difficulty, kills and the uses of every piece of equipment).
/// Its one control is back to the hub, also by Escape and the cancel button.
/// </summary>
public sealed class StatisticsMenu : MenuPanel
{
    public const string BackButtonName = "btnBack";

    /// <summary>The slide-out's target: the hub.</summary>
    public const int ToHub = 0;

    /// <summary>Where the texts sit in <see cref="texts"/>.</summary>
    public const int FirstLabels = 0, FirstValues = 1, SecondLabels = 2, SecondValues = 3;

    private static readonly string[] Items = [BackButtonName];

    public Button? backButton;

    /// <summary>0 labels of the first column, 1 its values, 2 labels of the second column, 3 its values.</summary>
    public Text?[] texts = new Text?[4];

    public Text? headerText;

    /// <summary>The label of the back button.</summary>
    public Text? backText;

    private Action[] _actions = [];

    protected override void Prepare()
    {
        changeMenu = 1;
        _actions = [TaskOnClickBack];
        backButton?.OnClick.AddListener(TaskOnClickBack);
    }

    public override void RefreshText()
    {
        base.RefreshText();
        if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
    }

    protected override void FillTexts()
    {
        var words = World.localisation;
        SetText(FirstLabels, words.GetText("TXT_STATISTICS1"));
        SetText(SecondLabels, words.GetText("TXT_STATISTICS2"));
        if (headerText is not null) headerText.Content = words.GetText("TXT_STATISTICS");
        if (backText is not null) backText.Content = words.GetText("TXT_MENU_BACK");
        SetText(FirstValues, FirstColumn());
        SetText(SecondValues, SecondColumn());
    }

    /// <summary>Play time, achievements, the four kinds of start and the eight completion shares, one a line.</summary>
    public static string FirstColumn()
    {
        var lines = new StringBuilder();
        var seconds = (long)Math.Round((double)GameSettings.statPlaytime, MidpointRounding.ToEven);
        var time = TimeSpan.FromSeconds(seconds);
        lines.Append(string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}:{3:D2}", time.Days, time.Hours, time.Minutes, time.Seconds));
        var unlocked = Achievements.achievement.Count(a => a);
        Line(lines, (unlocked < 10 ? "0" : "") + Number(unlocked) + "/" + Number(Achievements.Count));
        Line(lines, Number(GameSettings.statGameStarted));
        Line(lines, Number(GameSettings.statMissionStarted));
        Line(lines, Number(GameSettings.statCoopMissionStarted));
        Line(lines, Number(GameSettings.statSurvivalStarted));
        for (var mode = 0; mode < 2; mode++)
            for (var difficulty = 0; difficulty < 4; difficulty++) Line(lines, Number(Completion(difficulty, mode)) + "%");
        return lines.ToString();
    }

    /// <summary>All kills, the kills of each kind, deaths, reloads, survival rounds and the equipment's uses, one a line.</summary>
    public static string SecondColumn()
    {
        var kills = GameSettings.statKills;
        var lines = new StringBuilder(Number(kills.Sum()));
        foreach (var count in kills) Line(lines, Number(count));
        int[] counts =
        [
            GameSettings.statDeaths, GameSettings.statAmmo, GameSettings.statWaves, GameSettings.statShield, GameSettings.statGrenade,
            GameSettings.statSlowMo, GameSettings.statBlastWave, GameSettings.statMedipack, GameSettings.statBerserker,
        ];
        foreach (var count in counts) Line(lines, Number(count));
        return lines.ToString();
    }

    // The share of a mode's 150 goals (75 main goals and 75 side goals) met at a difficulty, rounded down.
    private static int Completion(int difficulty, int mode)
    {
        var met = 0;
        for (var mission = 0; mission < GameSettings.MissionCount; mission++)
        {
            if (GameSettings.levelDone[mission, difficulty, mode]) met++;
            if (GameSettings.optionalDone[mission, difficulty, mode]) met++;
        }
        return met * 100 / (2 * GameSettings.MissionCount);
    }

    private static void Line(StringBuilder lines, string value) => lines.Append('\n').Append(value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void SetText(int slot, string content)
    {
        if (texts[slot] is { } text) text.Content = content;
    }

    // ---- Leaving ----

    public void TaskOnClickBack()
    {
        MusicPlay.ButtonClick();
        Leave(ToHub);
    }

    protected override void Back() => TaskOnClickBack();

    protected override void ChangeMenu()
    {
        if (changeMenu == ToHub) HandOver(menuMain);
    }

    // ---- The cursor: back is the only item ----

    protected override bool Step(CursorDirection direction) => false;

    public override void CheckCurrentMenuNumber() => cursor.Frame(demonstration, Items);

    public override void ConfirmCurrentMenuNumber() => cursor.Run(_actions);
}
