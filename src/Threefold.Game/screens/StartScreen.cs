using System.Globalization;
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The briefing overlay that opens a mission: it stops time and shows the mission's number, goal,
/// side goal and difficulty and each player's loadout, and offers Ready (play), Upgrade (the shop)
/// and Menu (back to the level selection). A survival game and a restarted tutorial start at once.
/// Its texts are <see cref="textsPro"/>: player 1's block at 0 to 29, player 2's at 30 to 59.
/// It runs after the avatars, so the press that starts play reaches none of them in that frame.
/// </summary>
[UpdateOrder(2)]
public sealed class StartScreen : Component, IMenuGrid
{
    public const string SoloName = "StartScreen";
    public const string CoopName = "StartScreenCP";

    /// <summary>The items the controller cursor frames, by cursor position.</summary>
    public const string BackButtonName = "BackButton", UpgradeButtonName = "UpgradeButton", ReadyButtonName = "ReadyButton";

    public const string ShopScene = "ShopMenu";

    /// <summary>The size of one player's block of texts.</summary>
    public const int Block = 30;

    /// <summary>Indices within a block.</summary>
    public const int GoalText = 0, SideGoalText = 1, TitleText = 2, DifficultyText = 8, Weapon1Name = 9, Weapon2Name = 16,
        EquipmentName = 23, DurationLabel = 24, DurationValue = 25, NoWeapon1Text = 27, NoWeapon2Text = 28, NoEquipmentText = 29;

    private const int Ready = 2;

    private static readonly string[] Items = [BackButtonName, UpgradeButtonName, ReadyButtonName];
    private static readonly string[] HeaderKeys = ["TXT_BRIEFING", "TXT_WEAPONSTATS", "TXT_BONUS", "TXT_READY", "TXT_MISSIONMENU"];
    private static readonly string[] StatLabelKeys = ["TXT_DAMAGE", "TXT_FIRERATE", "TXT_DISTANCE", "TXT_AMMO"];

    public TutorialDemonstration? demonstration;

    /// <summary>0 Ready, 1 Upgrade, 2 Menu; in co-op 3 to 5 are player 2's copies.</summary>
    public Button?[] buttons = new Button?[6];

    public Text?[] textsPro = new Text?[2 * Block];

    /// <summary>Per player the display codes of weapon 1, weapon 2 and the equipment.</summary>
    public float[] weapon1 = new float[2];
    public float[] weapon2 = new float[2];
    public int[] secondary = new int[2];

    /// <summary>Per player: the loadout's panels, icons and bars.</summary>
    public LoadoutPanel?[] panels = new LoadoutPanel?[2];

    /// <summary>What shrinks on very wide screens.</summary>
    public UiRect? content;

    public GameInterface? gameInterface;

    /// <summary>Ready plays the click; an automatic start does not.</summary>
    public bool playSound = true;

    public Color normalColor = Color.White;
    public Color redColor = Color.FromHex("FF4D4D");
    public Color normalTextColor = Color.FromHex("F4F7FA");

    public Sprite?[] guns = new Sprite?[15];
    public Sprite?[] equipments = new Sprite?[6];

    /// <summary>Per player: weapon 1 is shown in red.</summary>
    public bool[] isRed = new bool[2];

    public readonly MenuCursor cursor = new();

    // The cursor's items' actions, in the order of Items.
    private Action[]? _actions;

    // What each panel shows, so that it is filled again only when a code changes.
    private readonly (float Weapon1, float Weapon2, int Secondary, bool Red)?[] _shown = new (float, float, int, bool)?[2];

    // ---- The start step ----

    protected override void Start()
    {
        FitWideScreens(content);
        weapon1 = new float[2];
        weapon2 = new float[2];
        secondary = new int[2];
        isRed = new bool[2];
        GameSettings.pauseMode = false;
        gameInterface ??= Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        gameInterface?.ControlType();
        if (!GameSettings.noAds)
        {
            if (!GameSettings.coopMode)
            {
                AdManager.LoadAd();
                AdManager.ShowBannerAd();
            }
            AdManager.RequestInterstitialAds();
        }
        StartMusic();
        GameSettings.relativeSpeed = 1f;
        GameSettings.damageMultiplier = 1f;
        Bind(0);
        var n = GameSettings.level;
        var coop = GameSettings.coopMode;
        var rules = MissionRules.ForLevel(n, coop);
        if (!coop) isRed[0] = rules.RedWeapon1.Has(1);
        FillBlock(0, coop, n);
        SetWeaponStats(1);
        if (coop)
        {
            Bind(3);
            isRed[0] = rules.RedWeapon1.Has(1);
            isRed[1] = rules.RedWeapon1.Has(2);
            FillBlock(Block, coop, n);
            SetWeaponStats(2);
        }
        GameSettings.firstTry = true;
        Time.TimeScale = 0f;
        if (GameSettings.repeatedTutorial || GameSettings.survivalMode)
        {
            playSound = false;
            TaskOnClickReady();
            return;
        }
        if (GameSettings.connectedWithController)
        {
            cursor.menuNumber = Ready;
            demonstration?.SetPosition(ReadyButtonName);
        }
    }

    /// <summary>Very wide screens show the screen a little smaller.</summary>
    internal static void FitWideScreens(UiRect? content)
    {
        if (content is null) return;
        var platform = content.Runtime.Platform;
        var aspect = platform.ScreenWidth / (float)Math.Max(1, platform.ScreenHeight);
        if (aspect > 2.217f) content.Transform.LocalScale = new Vector2(0.9f);
        else if (aspect >= 2f) content.Transform.LocalScale = new Vector2(0.95f);
    }

    // Indoor missions have their own track; coming back from the shop the music plays on.
    private void StartMusic()
    {
        if (Find(GameSettings.HolderName)?.GetComponent<MusicPlay>() is not { } music) return;
        if (!GameSettings.wasShopMenu) music.Stop();
        music.isIndoor = MissionRules.ForLevel(GameSettings.level, GameSettings.coopMode).IndoorMusic;
        if (GameSettings.wasShopMenu)
        {
            GameSettings.wasShopMenu = false;
            return;
        }
        music.Play();
    }

    private void Bind(int first)
    {
        buttons[first]?.OnClick.AddListener(TaskOnClickReady);
        buttons[first + 1]?.OnClick.AddListener(TaskOnClickUpgrade);
        buttons[first + 2]?.OnClick.AddListener(TaskOnClickMenu);
    }

    // One player's texts: goal, side goal, title, headers and the difficulty line.
    private void FillBlock(int b, bool coop, int n)
    {
        var texts = World.localisation;
        var nn = TwoDigits(n);
        var title = MissionTitle(n);
        SetText(b + GoalText, texts.GetText((coop ? "TXT_COOPMISSIONINFO" : "TXT_MISSIONINFO") + nn));
        SetText(b + SideGoalText, texts.GetText((coop ? "TXT_COOPOPTIONALINFO" : "TXT_OPTIONALINFO") + nn));
        SetText(b + TitleText, coop ? texts.GetText("TXT_COOP") + title : title);
        for (var i = 0; i < HeaderKeys.Length; i++) SetText(b + 3 + i, texts.GetText(HeaderKeys[i]));
        SetText(b + DifficultyText, DifficultyLine());
    }

    /// <summary>A mission's number as scene names and text keys write it: two digits, "05", "12".</summary>
    public static string TwoDigits(int n) => (n < 10 ? "0" : "") + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Mission 05".</summary>
    public static string MissionTitle(int n) => "Mission " + TwoDigits(n);

    /// <summary>"Difficulty: Hard"; a value outside Normal to Extreme reads as Easy.</summary>
    public static string DifficultyLine()
    {
        var texts = World.localisation;
        var name = (int)GameSettings.difficulty switch
        {
            1 => "TXT_NORMAL",
            2 => "TXT_HARD",
            3 => "TXT_EXTREME",
            _ => "TXT_EASY",
        };
        return texts.GetText("TXT_DIFFICULTY") + ": " + texts.GetText(name);
    }

    /// <summary>
    /// Takes player 1's or 2's loadout codes from that player's avatar (the last one found of that
    /// number). No such avatar: all three codes 0. Equipment the loadout screens do not show leaves
    /// the equipment code as it was.
    /// </summary>
    public void SetWeaponStats(int player) => EquipmentDisplayTable.FillLoadout(Runtime, player, weapon1, weapon2, secondary);

    // ---- Every frame ----

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            TaskOnClickMenu();
            return;
        }
        JoystickControl();
        if (IsDestroyed) return;
        Refresh(0);
        if (GameSettings.coopMode) Refresh(1);
    }

    /// <summary>The controller cursor over Back, Upgrade and Ready.</summary>
    public void JoystickControl() => cursor.Step(Input, this);

    // A panel is filled from its player's codes whenever they differ from what it shows.
    private void Refresh(int p)
    {
        var now = (weapon1[p], weapon2[p], secondary[p], isRed[p]);
        if (_shown[p] == now || panels[p] is not { } panel) return;
        _shown[p] = now;
        var b = p * Block;
        panel.weapon1.MarkRed(isRed[p] ? redColor : normalColor, isRed[p] ? redColor : normalTextColor);
        ShowWeapon(panel.weapon1, weapon1[p], b + Weapon1Name, b + NoWeapon1Text, "TXT_NOWP1");
        ShowWeapon(panel.weapon2, weapon2[p], b + Weapon2Name, b + NoWeapon2Text, "TXT_NOWP2");
        ShowEquipment(panel, secondary[p], b);
    }

    private void ShowWeapon(WeaponPanel panel, float code, int name, int noText, string noKey)
    {
        var texts = World.localisation;
        if (EquipmentDisplayTable.Weapon(code) is not { } entry)
        {
            SetText(noText, texts.GetText(noKey));
            panel.screen?.SetActive(false);
            panel.noText?.SetActive(true);
            return;
        }
        panel.screen?.SetActive(true);
        panel.noText?.SetActive(false);
        for (var i = 0; i < StatLabelKeys.Length; i++) SetText(name + 1 + i, texts.GetText(StatLabelKeys[i]));
        SetText(name, entry.Name);
        SetText(name + 5, entry.Ammunition.ToString(CultureInfo.InvariantCulture));
        SetText(name + 6, entry.Specialty);
        if (panel.icon is { } icon) icon.Sprite = guns[entry.Icon];
        var (damage, rate, distance) = EquipmentDisplayTable.StatBars(entry.Damage, entry.FireRate, entry.Distance);
        Scale(panel.damageBar, damage);
        Scale(panel.firingRateBar, rate);
        Scale(panel.distanceBar, distance);
    }

    private void ShowEquipment(LoadoutPanel panel, int code, int b)
    {
        if (EquipmentDisplayTable.Secondary(code) is not { } entry)
        {
            SetText(b + NoEquipmentText, World.localisation.GetText("TXT_NOSEC"));
            panel.secScreen?.SetActive(false);
            panel.noSecText?.SetActive(true);
            return;
        }
        panel.secScreen?.SetActive(true);
        panel.noSecText?.SetActive(false);
        if (panel.secSym is { } icon) icon.Sprite = equipments[entry.Icon];
        SetText(b + DurationLabel, entry.DurationLabel);
        SetText(b + DurationValue, entry.DurationText);
        SetText(b + EquipmentName, entry.Name + " (" + entry.Limit + "x)");
    }

    private static void Scale(UiRect? bar, float x)
    {
        if (bar is not null) bar.Transform.LocalScale = new Vector2(x, bar.Transform.LocalScale.Y);
    }

    private void SetText(int index, string text)
    {
        if (textsPro[index] is { } label) label.Content = text;
    }

    // ---- The buttons ----

    /// <summary>Starts play: counts the start, lets time run and removes the overlay.</summary>
    public void TaskOnClickReady()
    {
        HideBanner();
        if (playSound) MusicPlay.ButtonClick();
        else playSound = true;
        if (GameSettings.coopMode) GameSettings.statCoopMissionStarted++;
        else GameSettings.statMissionStarted++;
        demonstration?.Vanish();
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    /// <summary>Opens the shop scene; coming back, the mission's briefing leaves the music playing.</summary>
    public void TaskOnClickUpgrade()
    {
        if (!Runtime.Scenes.Contains(ShopScene))
        {
            Log.Warning($"Briefing: the shop scene '{ShopScene}' is not built yet; the briefing stays.");
            return;
        }
        MusicPlay.ButtonClick();
        Time.TimeScale = 1f;
        GameSettings.wasShopMenu = true;
        HideBanner();
        Runtime.LoadScene(ShopScene);
    }

    /// <summary>Back to the level selection of this mission.</summary>
    public void TaskOnClickMenu()
    {
        ForcedControlType.Restore(Runtime);
        MusicPlay.ButtonClick();
        HideBanner();
        GameSettings.optionalMissionDone = false;
        Time.TimeScale = 1f;
        GameSettings.goToLevelMenu = true;
        Runtime.LoadScene(MainMenu.SceneName);
    }

    private static void HideBanner()
    {
        if (GameSettings.noAds || GameSettings.coopMode) return;
        AdManager.HideBannerAd();
        AdManager.DestroyAd();
    }

    // ---- The cursor's row: Back, Upgrade, Ready ----

    void IMenuGrid.FrameFirst(MenuCursor c) => CheckCurrentMenuNumber();

    bool IMenuGrid.Move(MenuCursor c, CursorDirection direction)
    {
        switch (direction)
        {
            case CursorDirection.Right:
                MovedXAxisRight();
                return true;
            case CursorDirection.Left:
                MovedXAxisLeft();
                return true;
            default:
                return false;
        }
    }

    void IMenuGrid.Confirm(MenuCursor c) => ConfirmCurrentMenuNumber();

    void IMenuGrid.Cancel(MenuCursor c) => TaskOnClickMenu();

    /// <summary>Right: Back → Upgrade → Ready → Back.</summary>
    public void MovedXAxisRight()
    {
        cursor.menuNumber = (cursor.menuNumber + 1) % Items.Length;
        CheckCurrentMenuNumber();
    }

    /// <summary>Left: Ready → Upgrade → Back → Ready.</summary>
    public void MovedXAxisLeft()
    {
        cursor.menuNumber = (cursor.menuNumber + Items.Length - 1) % Items.Length;
        CheckCurrentMenuNumber();
    }

    public void CheckCurrentMenuNumber() => cursor.Frame(demonstration, Items);

    public void ConfirmCurrentMenuNumber() => cursor.Run(_actions ??= [TaskOnClickMenu, TaskOnClickUpgrade, TaskOnClickReady]);
}
