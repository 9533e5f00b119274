using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// One cell of the mission grid: position k shows mission k of the current planet (k, 25 + k or
/// 50 + k). It shows the number or a lock, a done mark and a side-goal mark for the current
/// difficulty (each fading in and out), and selecting it hands its mission to the grid, which
/// shows the mission's loadout from the catalogue. The openers raise <see cref="canCheck"/>: the
/// cell of the current mission then selects itself silently.
/// </summary>
public sealed class LevelButton : Component
{
    public const string CellTag = "LevelButton";

    /// <summary>The object name of the cell at grid position 1 to 25.</summary>
    public static string NameOf(int position) => "btnLevel (" + position + ")";

    public LevelSelect? menuLevel;

    /// <summary>Before the start step the cell's position 1 to 25; from then on its mission number.</summary>
    public int level = 1;

    public int startLevel;
    public Image? optionalSym, doneSym, notDoneSym, lockSym;
    public bool canCheck;
    public bool canPlaySound;
    public Button? btn;
    public Text? text;

    /// <summary>The colours of the done mark and of the side-goal mark, alpha animated.</summary>
    public Color c = Color.White, c2 = Color.White;

    /// <summary>Alpha change of the marks per second.</summary>
    public float alphaSpeed = 2f;

    /// <summary>How the cell looks while it cannot be pressed: the selected mission, a locked one.</summary>
    public Color selectedTint = Color.White, deactivatedTint = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>The number's colour, and its colour on the selected mission.</summary>
    public Color numberColor = Color.White, selectedNumberColor = Color.White;

    /// <summary>The cell's mission on the current planet.</summary>
    public int MissionNumber => startLevel + 25 * (GameSettings.planet - 1);

    public bool Locked => !MissionLocks.MissionOpen(MissionNumber);

    protected override void Start()
    {
        c = c2 = Color.White;
        btn ??= GetComponent<Button>();
        canPlaySound = true;
        startLevel = level;
        level = MissionNumber;
        btn?.OnClick.AddListener(TaskOnClick);
        ShowNumber();
        SetTheButtonColors();
    }

    /// <summary>Selects this cell's mission: the click, the loadout, the grid's and the game's mission.</summary>
    public void TaskOnClick()
    {
        if (canPlaySound) MusicPlay.ButtonClick();
        else canPlaySound = true;
        level = MissionNumber;
        menuLevel?.Select(level);
    }

    /// <summary>Selects the cell when it holds that mission.</summary>
    public void UpdateLevelNr(int lvl)
    {
        if (lvl == MissionNumber) TaskOnClick();
    }

    /// <summary>The lock look: a lock instead of the number, and the locked tint while it cannot be pressed.</summary>
    public void SetTheButtonColors()
    {
        var locked = Locked;
        lockSym?.GameObject.SetActive(locked);
        text?.GameObject.SetActive(!locked);
        if (btn is null) return;
        var disabled = locked ? deactivatedTint : selectedTint;
        if (btn.Colors.Disabled != disabled) btn.Colors = btn.Colors with { Disabled = disabled };
    }

    protected override void Update()
    {
        var number = MissionNumber;
        if (number != level)
        {
            level = number;
            ShowNumber();
        }
        SetTheButtonColors();
        if (canCheck && number == GameSettings.level)
        {
            canPlaySound = false;
            TaskOnClick();
            canCheck = false;
        }
        ShowMarks(number);
        var selected = menuLevel?.level == number;
        if (btn is not null) btn.Interactable = !Locked && !selected;
        if (text is not null) text.Color = selected ? selectedNumberColor : numberColor;
    }

    private void ShowNumber()
    {
        if (text is not null) text.Content = MissionNumber.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowMarks(int number)
    {
        notDoneSym?.GameObject.SetActive(false);
        if (Locked)
        {
            doneSym?.GameObject.SetActive(false);
            optionalSym?.GameObject.SetActive(false);
            return;
        }
        var (d, m) = (MissionLocks.DifficultyIndex, MissionLocks.ModeIndex);
        var inRange = (uint)(number - 1) < GameSettings.MissionCount;
        doneSym?.GameObject.SetActive(true);
        optionalSym?.GameObject.SetActive(true);
        c = Fade(doneSym, c, inRange && GameSettings.levelDone[number - 1, d, m]);
        c2 = Fade(optionalSym, c2, inRange && GameSettings.optionalDone[number - 1, d, m]);
    }

    // The mark's alpha rises to 1 while it is earned and falls to 0 otherwise; written only while it changes.
    private Color Fade(Image? mark, Color color, bool earned)
    {
        var target = earned ? 1f : 0f;
        if (color.A == target) return color;
        var step = alphaSpeed * Time.DeltaTime;
        var alpha = earned ? MathF.Min(1f, color.A + step) : MathF.Max(0f, color.A - step);
        color = color.WithAlpha(alpha);
        if (mark is not null) mark.Color = mark.Color.WithAlpha(alpha);
        return color;
    }
}
