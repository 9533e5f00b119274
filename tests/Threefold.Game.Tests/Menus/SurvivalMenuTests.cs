using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Soldier = Threefold.Game.Players.Player;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Menus;

/// <summary>The survival panel of the main menu, opened from the hub's survival button as a player does.</summary>
public class SurvivalMenuTests : StateTest
{
    private const string Confirm = "joystick button 0";
    private const string Cancel = "joystick button 1";

    /// <summary>Long enough for a slide out and the next panel's slide in.</summary>
    private const float SlideSeconds = 1f;

    // The game started on the hub with what the test gives (progress, stock), then the survival panel opened.
    private HeadlessHost OpenPanel(Action? before = null)
    {
        var host = StartLoaded();
        before?.Invoke();
        host.StepSeconds(SlideSeconds);
        Assert.True(host.Click("btnSurvival"));
        host.StepSeconds(SlideSeconds);
        Assert.NotNull(host.Find(SurvivalMenu.ObjectName));
        return host;
    }

    private static SurvivalMenu Panel(HeadlessHost host) => host.Component<SurvivalMenu>(SurvivalMenu.ObjectName)!;

    private static void GiveStock(int[] stock)
    {
        stock.CopyTo(GameSettings.tempUpgradeCounter, 0);
    }

    // The offered kinds 0, 1, 3, 4, 5 are buttons 1 to 5.
    private static string TempButton(int kind) => SurvivalMenu.TempName(Array.IndexOf(SurvivalMenu.OfferedKinds, kind) + 1);

    public static TheoryData<int[], int[], int[]> Spending => new()
    {
        // stock before, kinds clicked, stock after (kind 2 is never spent here)
        { [3, 0, 2, 0, 1, 0], [0, 4], [2, 0, 2, 0, 0, 0] },
        { [1, 1, 2, 1, 1, 1], [0, 1, 3, 4, 5], [0, 0, 2, 0, 0, 0] },
        // Clicked twice: chosen and unchosen again, nothing spent.
        { [2, 0, 0, 0, 0, 0], [0, 0], [2, 0, 0, 0, 0, 0] },
        // A kind without stock takes no click and is not spent.
        { [0, 0, 0, 0, 0, 4], [0, 5], [0, 0, 0, 0, 0, 3] },
    };

    [Theory]
    [MemberData(nameof(Spending))]
    public void Start_spends_one_of_each_chosen_upgrade_stores_the_stock_and_loads_the_map_at_normal(int[] before, int[] clicked, int[] after)
    {
        using var host = OpenPanel(() => GiveStock(before));
        foreach (var kind in clicked)
        {
            host.Click(TempButton(kind));
            host.Step();
        }
        var chosen = (bool[])GameSettings.tempUpgrade.Clone();

        Assert.True(host.Click(SurvivalMenu.StartName));
        host.Step(2);

        Assert.Equal("SurvivalMap01", host.ActiveScene);
        Assert.Equal(after, GameSettings.tempUpgradeCounter);
        // The chosen flags go with the game; each spent stock is stored at once.
        Assert.Equal(chosen, GameSettings.tempUpgrade);
        var disk = StoreOnDisk();
        for (var kind = 0; kind < after.Length; kind++)
        {
            Assert.Equal(before[kind] > 0 && clicked.Count(k => k == kind) % 2 == 1, chosen[kind]);
            if (chosen[kind]) Assert.Equal(after[kind], disk.GetInt(SaveKeys.TempUpgrade(kind)));
        }
        Assert.Equal(GameSettings.Difficulty.Normal, GameSettings.difficulty);
        Assert.True(GameSettings.survivalMode);
        Assert.True(GameSettings.mapPlayed[0]);
    }

    [Fact]
    public void Two_starts_in_one_frame_spend_once_and_a_stock_emptied_after_choosing_never_goes_below_zero()
    {
        using var host = OpenPanel(() => GiveStock([1, 1, 0, 0, 0, 0]));
        host.Click(TempButton(0));
        host.Click(TempButton(1));
        host.Step();
        // The stock of kind 1 runs out behind the panel's back: it is dropped from the choice, not taken below 0.
        GameSettings.tempUpgradeCounter[1] = 0;

        // The start button and, in controller mode, the mapped pause button in the same frame.
        host.Tap(Confirm);
        host.Step();
        Assert.True(GameSettings.connectedWithController);
        Assert.True(host.Click(SurvivalMenu.StartName));
        host.Press(GameSettings.pauseButton);
        Assert.True(host.Click(SurvivalMenu.StartName));
        host.Step(2);

        Assert.Equal("SurvivalMap01", host.ActiveScene);
        Assert.Equal([0, 0, 0, 0, 0, 0], GameSettings.tempUpgradeCounter);
        Assert.True(GameSettings.tempUpgrade[0]);
        Assert.False(GameSettings.tempUpgrade[1]);
    }

    public static TheoryData<int, int, int, int> Clamps => new()
    {
        // missions won solo, co-op; planet chosen in the mission menus; the map the panel shows and starts
        { 0, 0, 3, 1 },
        { 25, 25, 2, 1 },
        { 26, 0, 2, 2 },
        { 0, 26, 3, 2 },
        { 50, 50, 3, 2 },
        { 0, 51, 3, 3 },
        { 75, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void A_planet_chosen_elsewhere_moves_to_the_highest_open_map_at_or_below_it_and_locked_maps_take_no_click(int solo, int coop, int planet, int map)
    {
        using var host = OpenPanel(() =>
        {
            (GameSettings.currentLevel[0], GameSettings.currentLevel[1]) = (solo, coop);
            GameSettings.planet = planet;
        });
        var panel = Panel(host);
        Assert.Equal(map, GameSettings.planet);
        var open = new[] { true, Math.Max(solo, coop) > 25, Math.Max(solo, coop) > 50 };
        for (var m = 1; m <= 3; m++)
        {
            var label = panel.textsPro[SurvivalMenu.FirstMapText + m - 1]!.Content;
            Assert.Equal(open[m - 1], label != "???");
            // The chosen map and the locked ones take no click; an open one is chosen, then the first choice again.
            Assert.Equal(open[m - 1] && m != map, host.Click(SurvivalMenu.MapName(m)));
            if (GameSettings.planet == map) continue;
            Assert.Equal(m, GameSettings.planet);
            Assert.True(host.Click(SurvivalMenu.MapName(map)));
        }

        // A locked map under the controller cursor does nothing either (cursor: back, map 1, 2, 3 downwards).
        host.Tap(Confirm);
        for (var i = 0; i < 2; i++)
        {
            host.Axis("YAxis", 1f);
            host.Step();
            host.Axis("YAxis", 0f);
            host.Step();
        }
        Assert.Equal((0, 3), (panel.cursor.menuArea, panel.cursor.menuNumber));
        host.Tap(Confirm);
        host.Step();
        Assert.Equal(open[2] ? 3 : map, GameSettings.planet);

        Assert.True(host.Click(SurvivalMenu.StartName));
        host.Step(2);
        Assert.Equal("SurvivalMap0" + GameSettings.planet, host.ActiveScene);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    [InlineData("cancel")]
    public void Back_returns_to_the_hub_with_no_upgrade_chosen_and_the_next_opening_shows_none(string way)
    {
        using var host = OpenPanel(() => GiveStock([2, 2, 0, 2, 2, 2]));
        host.Click(TempButton(3));
        host.Step();
        Assert.True(GameSettings.tempUpgrade[3]);
        if (way == "cancel")
        {
            host.Tap(Confirm);
            host.Step();
        }

        switch (way)
        {
            case "button":
                Assert.True(host.Click(SurvivalMenu.BackName));
                break;
            case "escape":
                host.Tap("escape");
                break;
            default:
                host.Tap(Cancel);
                break;
        }
        host.StepSeconds(SlideSeconds);

        Assert.NotNull(host.Find(MainMenu.ObjectName));
        Assert.Null(host.Find(SurvivalMenu.ObjectName));
        Assert.False(host.Platform.QuitRequested);
        Assert.DoesNotContain(true, GameSettings.tempUpgrade);
        Assert.Equal([2, 2, 0, 2, 2, 2], GameSettings.tempUpgradeCounter);
        Assert.Equal("MainMenu", host.ActiveScene);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 6)]
    public void Weapons_wrap_from_1_to_15_equipment_to_its_top_and_only_the_shown_player_changes(bool damageBoost, int topEquipment)
    {
        using var host = OpenPanel(() => GameSettings.upgrade[SurvivalMenu.DamageBoostUpgrade] = damageBoost);
        var panel = Panel(host);

        host.Click(SurvivalMenu.PrevWeaponName);
        host.Click(SurvivalMenu.PrevEquipmentName);
        Assert.Equal((15, topEquipment), (GameSettings.weaponP1, GameSettings.equipmentP1));
        Assert.Equal((1, 1), (GameSettings.weaponP2, GameSettings.equipmentP2));
        host.Click(SurvivalMenu.NextWeaponName);
        host.Click(SurvivalMenu.NextEquipmentName);
        Assert.Equal((1, 1), (GameSettings.weaponP1, GameSettings.equipmentP1));

        // Player 2 is set up in solo too, after the switch.
        Assert.True(host.Click(SurvivalMenu.NextPlayerName));
        host.Click(SurvivalMenu.NextWeaponName);
        host.Click(SurvivalMenu.NextWeaponName);
        Assert.Equal((1, 3), (GameSettings.weaponP1, GameSettings.weaponP2));
        Assert.Equal(World.localisation.GetText("TXT_WEAPON03"), panel.textsPro[SurvivalMenu.WeaponText]!.Content);
    }

    public static TheoryData<string, int, int> CursorPaths => new()
    {
        // arrow keys after the first input (which frames map 1 and moves nothing); where the cursor ends
        { "", 0, 1 },
        { "right", 1, 0 },
        { "left", 2, 0 },
        { "left left", 0, 1 },
        { "up up", 0, 7 },
        { "down down down down", 0, 8 },
        { "right down down right", 2, 4 },
        { "down down down left left", 2, 3 },
        { "right up", 1, 2 },
        { "up right down", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(CursorPaths))]
    public void The_arrows_walk_the_grid_of_back_maps_loadout_upgrades_and_the_start_column(string path, int area, int item)
    {
        using var host = OpenPanel();
        var panel = Panel(host);
        host.Tap("down");
        foreach (var key in path.Split(' ', StringSplitOptions.RemoveEmptyEntries)) host.Tap(key);
        Assert.Equal((area, item), (panel.cursor.menuArea, panel.cursor.menuNumber));
    }

    [Fact]
    public void Enter_acts_on_the_framed_item_as_its_button_does()
    {
        using var host = OpenPanel(() => GiveStock([1, 0, 0, 0, 0, 0]));
        host.Tap("left");
        // The first input only frames; the upgrade of kind 0 is under the cursor now.
        host.Tap("left");
        host.Tap("return");
        Assert.True(GameSettings.tempUpgrade[0]);
        // Down to the next upgrade, out of stock: Enter only clicks.
        host.Tap("down");
        host.Tap("return");
        Assert.False(GameSettings.tempUpgrade[1]);
        // Over to the start column's mode switch, then start.
        host.Tap("right");
        host.Tap("right");
        Assert.Equal((1, 0), (Panel(host).cursor.menuArea, Panel(host).cursor.menuNumber));
        host.Tap("down");
        host.Tap("return");
        Assert.True(GameSettings.coopMode);
        host.Tap("down");
        host.Tap("return");
        host.Step();
        Assert.Equal("SurvivalMap01", host.ActiveScene);
        Assert.Equal(0, GameSettings.tempUpgradeCounter[0]);
    }

    [Fact]
    public void The_chosen_upgrades_weapon_and_equipment_take_effect_in_the_survival_game()
    {
        using var host = OpenPanel(() => GiveStock([0, 1, 0, 1, 0, 0]));
        host.Click(SurvivalMenu.NextWeaponName);
        host.Click(TempButton(1));
        host.Click(TempButton(3));
        host.Step();
        Assert.True(host.Click(SurvivalMenu.StartName));
        host.StepSeconds(1f);

        var player = host.Component<Soldier>("Player")!;
        Assert.Equal(Soldier.Weapon.Assault, player.weapon);
        Assert.Equal(Soldier.Secondary.Shield, player.secondary);
        Assert.True(player.revival);
        Assert.Equal(player.maxHealth + 50, player.health);
    }

    [Fact]
    public void The_panel_reads_in_german_with_the_record_of_the_mode_and_normal_as_difficulty()
    {
        using var host = StartLoaded(systemLanguage: "German");
        GameSettings.recordCoop = 12;
        host.StepSeconds(SlideSeconds);
        Assert.True(host.Click("btnSurvival"));
        host.StepSeconds(SlideSeconds);
        var panel = Panel(host);
        Assert.True(host.Click(SurvivalMenu.SoloCoopName));

        Assert.True(GameSettings.coopMode);
        Assert.Equal("Rekord: 12 Runden", panel.textsPro[SurvivalMenu.RecordText]!.Content);
        Assert.Equal("Schwierigkeit: Normal", panel.textsPro[SurvivalMenu.DifficultyText]!.Content);
        Assert.Equal("Wüstenplanet", panel.textsPro[SurvivalMenu.FirstMapText]!.Content);
        Assert.Equal(SurvivalMenu.ShownModeSize, panel.textsPro[SurvivalMenu.CoopText]!.FontSize);
    }
}
