using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Content.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Menus;

/// <summary>
/// The survival panel of the main menu: the map (one per planet, opened by mission progress), solo
/// or co-op, each player's start weapon and equipment, and which temporary upgrades in stock to
/// spend. Start spends one of each chosen upgrade, marks the map played and loads the map's
/// survival scene at Normal; back clears the choice of upgrades and returns to the hub.
/// </summary>
public sealed class SurvivalMenu : MenuPanel
{
    public const string ObjectName = "SurvivalMenu";

    public const string BackName = "btnBack", StartName = "btnStart", SoloCoopName = "btnSoloCoop", LeaderboardsName = "btnLeaderboards";
    public const string PrevPlayerName = "btnPrevPlayer", NextPlayerName = "btnNextPlayer";
    public const string PrevWeaponName = "btnPrevWeapon", NextWeaponName = "btnNextWeapon";
    public const string PrevEquipmentName = "btnPrevEquipment", NextEquipmentName = "btnNextEquipment";

    public static string MapName(int map) => "btnPlanet" + map;

    /// <summary>The button of the n-th offered temporary upgrade, 1 to 5.</summary>
    public static string TempName(int n) => "btnTempUpgrade" + n;

    /// <summary>The temporary upgrades offered here, in button order; kind 2 is started in the survival shop.</summary>
    public static readonly int[] OfferedKinds = [0, 1, 3, 4, 5];

    public const int WeaponCount = 15;

    /// <summary>Equipment codes 1 to 5, and 6 (the damage boost) with this permanent upgrade.</summary>
    public const int DamageBoostUpgrade = 25;

    // Indexes of menuButtons.
    public const int StartButton = 0, SoloCoopButton = 1, LeaderboardsButton = 2, FirstMapButton = 3, NextWeaponButton = 6, PrevWeaponButton = 7,
        NextEquipmentButton = 8, PrevEquipmentButton = 9, BackButton = 10, PrevPlayerButton = 11, NextPlayerButton = 12, FirstTempButton = 13;

    // Indexes of textsPro.
    public const int TitleText = 0, InfoText = 1, MapsText = 2, FirstMapText = 3, WeaponHeading = 6, WeaponText = 7, EquipmentText = 8,
        StartText = 9, SoloText = 10, CoopText = 11, LeaderboardsText = 12, RecordText = 13, Player1Text = 14, EquipmentHeading = 15,
        FirstStockText = 16, Player2Text = 21, DifficultyText = 22;

    public const float ShownModeSize = 64f, OtherModeSize = 48f, LockedMapSize = 48f;

    // The cursor's items by area: 0 back, the maps and the loadout; 1 leaderboards, mode and start; 2 the temporary upgrades.
    private static readonly string[][] Items =
    [
        [BackName, MapName(1), MapName(2), MapName(3), PrevPlayerName, PrevWeaponName, NextWeaponName, NextPlayerName, PrevEquipmentName, NextEquipmentName],
        [LeaderboardsName, SoloCoopName, StartName],
        [TempName(1), TempName(2), TempName(3), TempName(4), TempName(5)],
    ];

    // Where each stick step leads from (area, item): down, up, right, left, as area * 10 + item.
    private static readonly Dictionary<int, int[]> Moves = new()
    {
        [0] = [1, 7, 0, 0], [1] = [2, 0, 10, 20], [2] = [3, 1, 10, 21], [3] = [5, 2, 10, 22], [4] = [4, 4, 5, 23],
        [5] = [8, 3, 6, 4], [6] = [9, 3, 7, 5], [7] = [7, 7, 11, 6], [8] = [0, 5, 9, 4], [9] = [0, 6, 7, 8],
        [10] = [11, 12, 22, 7], [11] = [12, 10, 23, 7], [12] = [10, 11, 24, 7],
        [20] = [21, 24, 1, 1], [21] = [22, 20, 2, 2], [22] = [23, 21, 3, 10], [23] = [24, 22, 4, 11], [24] = [20, 23, 4, 12],
    };

    /// <summary>The buttons in the order of the index constants.</summary>
    public Button?[] menuButtons = new Button?[18];

    /// <summary>The labels in the order of the index constants.</summary>
    public Text?[] textsPro = new Text?[23];

    /// <summary>Labels of the panel's own beside the numbered ones (back, the upgrades' heading and names), with their keys.</summary>
    public (Text? Label, string Key)[] headings = [];

    /// <summary>The pictures of the maps and the locks over maps 2 and 3 (index 0 unused).</summary>
    public Image?[] mapPictures = new Image?[3];

    public GameObject?[] mapLocks = new GameObject?[3];

    public Image? weaponIcon, equipmentIcon;

    /// <summary>The backgrounds and the names of the temporary-upgrade buttons, in button order.</summary>
    public Image?[] tempImages = new Image?[5];

    public Text?[] tempNames = new Text?[5];

    /// <summary>A temporary-upgrade button whose kind is not chosen / chosen.</summary>
    public Sprite? normalSprite, selectedSprite;

    public Color chosenTint = Color.White, normalTint = Color.White;

    /// <summary>The name of a chosen upgrade or map.</summary>
    public Color chosenLabel = Color.Yellow;

    /// <summary>The colour of the label of the player not shown.</summary>
    public Color cA = Color.White.WithAlpha(0.35f);

    /// <summary>A locked map's label: grey with a dark outline.</summary>
    public Color lockedLabel = Color.Gray, cDarkGray = new(0.16f, 0.16f, 0.16f);

    public Color mapLabel = Color.White, mapOutline = Color.Black;

    /// <summary>A locked map's picture.</summary>
    public Color lockedTint = new(0.3f, 0.3f, 0.35f);

    /// <summary>The chosen map's button: lit instead of greyed while it takes no click.</summary>
    public ColorBlock chosenMapColors = ColorBlock.Default with { Disabled = new Color(1.5f, 1.35f, 0.8f) };

    /// <summary>The player whose loadout is shown and changed, 1 or 2.</summary>
    public int player = 1;

    // Start leaves the scene at the end of the frame: a second start in that frame does nothing.
    private bool _started;

    private Action[][] _actions = [];

    public const int ToHub = 0;

    private static ref int Weapon(int player) => ref player == 2 ? ref GameSettings.weaponP2 : ref GameSettings.weaponP1;

    private static ref int Equipment(int player) => ref player == 2 ? ref GameSettings.equipmentP2 : ref GameSettings.equipmentP1;

    protected override void Prepare()
    {
        foreach (var kind in OfferedKinds) GameSettings.tempUpgrade[kind] = false;
        player = 1;
        cursor.menuNumber = 1;
        Action[] handlers = [TaskOnClickStart, TaskOnClickSoloCoop, TaskOnClickLeaderboards, TaskOnClickPlanet1, TaskOnClickPlanet2, TaskOnClickPlanet3,
            TaskOnClickNextWeapon, TaskOnClickPrevWeapon, TaskOnClickNextEquipment, TaskOnClickPrevEquipment, TaskOnClickBack,
            TaskOnClickChangePlayer, TaskOnClickChangePlayer, TaskOnClickTemp1, TaskOnClickTemp2, TaskOnClickTemp4, TaskOnClickTemp5, TaskOnClickTemp6];
        for (var i = 0; i < handlers.Length; i++) menuButtons[i]?.OnClick.AddListener(handlers[i]);
        _actions =
        [
            [TaskOnClickBack, TaskOnClickPlanet1, TaskOnClickPlanet2, TaskOnClickPlanet3, TaskOnClickChangePlayer, TaskOnClickPrevWeapon,
                TaskOnClickNextWeapon, TaskOnClickChangePlayer, TaskOnClickPrevEquipment, TaskOnClickNextEquipment],
            [TaskOnClickLeaderboards, TaskOnClickSoloCoop, TaskOnClickStart],
            [TaskOnClickTemp1, TaskOnClickTemp2, TaskOnClickTemp4, TaskOnClickTemp5, TaskOnClickTemp6],
        ];
    }

    /// <summary>Slides in on an open map (the highest at or below the planet chosen) and shows the current choice.</summary>
    public override void RefreshText()
    {
        GameSettings.planet = SurvivalMapLocks.OpenAtOrBelow(GameSettings.planet);
        base.RefreshText();
        if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
    }

    protected override void FillTexts()
    {
        var words = World.localisation;
        var coop = GameSettings.coopMode;
        ShowMode(textsPro[SoloText], words.GetText("TXT_SOLO"), !coop);
        ShowMode(textsPro[CoopText], words.GetText("TXT_COOP2"), coop);
        SetText(TitleText, words.GetText("TXT_SURVIVALMODE"));
        SetText(InfoText, words.GetText("TXT_SURVIVALINFO"));
        SetText(MapsText, words.GetText("TXT_PLANETS"));
        SetText(WeaponHeading, words.GetText("TXT_WEAPON"));
        SetText(EquipmentHeading, words.GetText("TXT_EQUIPMENT"));
        SetText(StartText, words.GetText("TXT_START"));
        SetText(LeaderboardsText, words.GetText("TXT_LEADERBOARDS"));
        SetText(RecordText, $"{words.GetText("TXT_RECORD")}: {(coop ? GameSettings.recordCoop : GameSettings.recordSolo)} {words.GetText("TXT_WAVES")}");
        SetText(Player1Text, words.GetText("TXT_PLAYER") + " 1");
        SetText(Player2Text, words.GetText("TXT_PLAYER") + " 2");
        // A survival game always plays at Normal.
        SetText(DifficultyText, $"{words.GetText("TXT_DIFFICULTY")}: {words.GetText("TXT_NORMAL")}");
        ShowLoadout(words);
        for (var i = 0; i < OfferedKinds.Length; i++) SetText(FirstStockText + i, $"({GameSettings.tempUpgradeCounter[OfferedKinds[i]]})");
        foreach (var (label, key) in headings)
            if (label is not null) label.Content = words.GetText(key);
        if (textsPro[Player1Text] is { } one) one.Color = player == 1 ? Color.White : cA;
        if (textsPro[Player2Text] is { } two) two.Color = player == 2 ? Color.White : cA;
        PlanetButtons();
    }

    // The shown player's weapon and equipment, named and pictured.
    private void ShowLoadout(LanguageManager words)
    {
        var number = Math.Clamp(Weapon(player), 1, WeaponCount);
        SetText(WeaponText, words.GetText((number < 10 ? "TXT_WEAPON0" : "TXT_WEAPON") + number));
        var code = Equipment(player);
        SetText(EquipmentText, words.GetText("TXT_SECONDARY0" + code));
        var art = Content.GameContent.Art;
        if (weaponIcon is not null && Player.SurvivalWeapon(number) is { } weapon) weaponIcon.Sprite = art.WeaponIcon((int)weapon);
        if (equipmentIcon is not null && Player.SecondaryOfCode(code) is { } secondary) equipmentIcon.Sprite = art.EquipmentIcon((Content.Art.EquipmentKind)(int)secondary);
    }

    private static void ShowMode(Text? label, string text, bool shown)
    {
        if (label is null) return;
        label.Content = text;
        label.FontSize = label.MaxFontSize = shown ? ShownModeSize : OtherModeSize;
        label.Color = shown ? Color.White : Color.White.WithAlpha(0.43f);
    }

    /// <summary>The map buttons: the chosen one lit and without click, the other open ones clickable, a locked one greyed as "???".</summary>
    public void PlanetButtons()
    {
        var words = World.localisation;
        for (var map = 1; map <= SurvivalMapLocks.Maps; map++)
        {
            var open = SurvivalMapLocks.Open(map);
            var chosen = map == GameSettings.planet;
            if (menuButtons[FirstMapButton + map - 1] is { } button)
            {
                button.Colors = chosen ? chosenMapColors : ColorBlock.Default;
                button.Interactable = open && !chosen;
            }
            if (mapPictures[map - 1] is { } picture) picture.Color = open ? Color.White : lockedTint;
            mapLocks[map - 1]?.SetActive(!open);
            if (textsPro[FirstMapText + map - 1] is not { } label) continue;
            label.Content = open ? words.GetText("TXT_PLANET" + map) : "???";
            label.Color = !open ? lockedLabel : chosen ? chosenLabel : mapLabel;
            label.OutlineColor = open ? mapOutline : cDarkGray;
            if (!open && map == 2) label.FontSize = label.MaxFontSize = LockedMapSize;
        }
    }

    protected override void Update()
    {
        base.Update();
        for (var i = 0; i < OfferedKinds.Length; i++)
        {
            var kind = OfferedKinds[i];
            var inStock = GameSettings.tempUpgradeCounter[kind] > 0;
            var chosen = GameSettings.tempUpgrade[kind];
            if (menuButtons[FirstTempButton + i] is { } button) button.Interactable = inStock;
            if (tempNames[i] is { } name) name.Color = !inStock ? lockedLabel : chosen ? chosenLabel : mapLabel;
            if (!inStock || tempImages[i] is not { } image) continue;
            image.Sprite = chosen ? selectedSprite : normalSprite;
            image.Color = chosen ? chosenTint : normalTint;
        }
        // The mapped pause button starts, as the start button does.
        if (GameSettings.connectedWithController && !cursor.activated2 && Input.GetKeyDown(GameSettings.pauseButton)) TaskOnClickStart();
    }

    protected override void ChangeMenu()
    {
        if (changeMenu == ToHub) HandOver(menuMain);
    }

    protected override void Back() => TaskOnClickBack();

    // ---- The buttons ----

    public void TaskOnClickPlanet1() => ChooseMap(1);

    public void TaskOnClickPlanet2() => ChooseMap(2);

    public void TaskOnClickPlanet3() => ChooseMap(3);

    private void ChooseMap(int map)
    {
        MusicPlay.ButtonClick();
        GameSettings.planet = map;
        PlanetButtons();
    }

    public void TaskOnClickSoloCoop()
    {
        MusicPlay.ButtonClick();
        GameSettings.coopMode = !GameSettings.coopMode;
        FillTexts();
    }

    public void TaskOnClickChangePlayer()
    {
        MusicPlay.ButtonClick();
        player = player == 1 ? 2 : 1;
        FillTexts();
    }

    public void TaskOnClickNextWeapon() => ChangeWeapon(+1);

    public void TaskOnClickPrevWeapon() => ChangeWeapon(-1);

    // 1 to 15, wrapping both ways.
    private void ChangeWeapon(int by)
    {
        MusicPlay.ButtonClick();
        ref var weapon = ref Weapon(player);
        weapon = Wrap(weapon + by, WeaponCount);
        FillTexts();
    }

    public void TaskOnClickNextEquipment() => ChangeEquipment(+1);

    public void TaskOnClickPrevEquipment() => ChangeEquipment(-1);

    // 1 to 5, or to 6 (the damage boost) with its permanent upgrade, wrapping both ways.
    private void ChangeEquipment(int by)
    {
        MusicPlay.ButtonClick();
        ref var code = ref Equipment(player);
        code = Wrap(code + by, GameSettings.upgrade[DamageBoostUpgrade] ? 6 : 5);
        FillTexts();
    }

    private static int Wrap(int value, int top) => value > top ? 1 : value < 1 ? top : value;

    public void TaskOnClickTemp1() => ToggleTemp(0);

    public void TaskOnClickTemp2() => ToggleTemp(1);

    public void TaskOnClickTemp4() => ToggleTemp(3);

    public void TaskOnClickTemp5() => ToggleTemp(4);

    public void TaskOnClickTemp6() => ToggleTemp(5);

    // Only a kind in stock can be chosen; the button's look follows in the next frame.
    private static void ToggleTemp(int kind)
    {
        MusicPlay.ButtonClick();
        if (GameSettings.tempUpgradeCounter[kind] > 0) GameSettings.tempUpgrade[kind] = !GameSettings.tempUpgrade[kind];
    }

    /// <summary>The game service's leaderboards (Android only; a sign-in when not connected).</summary>
    public void TaskOnClickLeaderboards()
    {
        MusicPlay.ButtonClick();
        GoogleManager.ShowLeaderboard();
    }

    public void TaskOnClickBack()
    {
        MusicPlay.ButtonClick();
        Array.Clear(GameSettings.tempUpgrade);
        Leave(ToHub);
    }

    /// <summary>
    /// Spends one of each chosen temporary upgrade (a kind out of stock is dropped from the choice,
    /// never taken below 0), marks the map played, and loads the map's survival scene at Normal.
    /// Once per scene: a second start in the same frame does nothing.
    /// </summary>
    public void TaskOnClickStart()
    {
        if (_started) return;
        MusicPlay.ButtonClick();
        var map = GameSettings.planet = SurvivalMapLocks.OpenAtOrBelow(GameSettings.planet);
        var scene = MissionEntry.SceneNameOf(MissionMode.Survival, map);
        if (!Runtime.Scenes.Contains(scene))
        {
            Log.Warning($"Survival menu: the scene '{scene}' is not built; the menu stays.");
            return;
        }
        _started = true;
        var store = Runtime.Preferences();
        foreach (var kind in OfferedKinds)
        {
            if (!GameSettings.tempUpgrade[kind]) continue;
            ref var stock = ref GameSettings.tempUpgradeCounter[kind];
            if (stock <= 0)
            {
                GameSettings.tempUpgrade[kind] = false;
                continue;
            }
            stock--;
            store.SetInt(SaveKeys.TempUpgrade(kind), stock);
        }
        var holder = Find(GameSettings.HolderName);
        holder?.GetComponent<Achievements>()?.MarkSurvivalMapPlayed(map);
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
        GameSettings.survivalMode = true;
        holder?.GetComponent<MusicPlay>()?.Stop();
        Runtime.LoadScene(scene);
    }

    private void SetText(int slot, string text)
    {
        if (textsPro[slot] is { } label) label.Content = text;
    }

    // ---- The cursor ----

    protected override bool Step(CursorDirection direction)
    {
        if (!Moves.TryGetValue(cursor.menuArea * 10 + cursor.menuNumber, out var targets)) return false;
        var target = targets[direction switch
        {
            CursorDirection.Down => 0,
            CursorDirection.Up => 1,
            CursorDirection.Right => 2,
            _ => 3,
        }];
        (cursor.menuArea, cursor.menuNumber) = (target / 10, target % 10);
        return true;
    }

    public override void CheckCurrentMenuNumber()
    {
        if ((uint)cursor.menuArea < (uint)Items.Length) cursor.Frame(demonstration, Items[cursor.menuArea]);
    }

    /// <summary>Acts on the item under the cursor; a locked map does nothing.</summary>
    public override void ConfirmCurrentMenuNumber()
    {
        if (cursor.menuArea == 0 && cursor.menuNumber is >= 1 and <= 3 && !SurvivalMapLocks.Open(cursor.menuNumber)) return;
        if ((uint)cursor.menuArea < (uint)_actions.Length) cursor.Run(_actions[cursor.menuArea]);
    }
}
