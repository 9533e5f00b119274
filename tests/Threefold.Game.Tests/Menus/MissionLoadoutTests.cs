/*
 * Compares the weapons and equipment on the mission grid's loadout panel with the mission
 * catalogue and, for missions whose scene is registered, with the briefing too. Loadouts are
 * compared as triples of display codes: RowCodes makes the expected one from a catalogue entry and
 * Shown reads the panel's. SelectEvery clicks through a whole mode and collects the triples, which
 * the first test checks and then uses again for the briefings. The other tests cover how the panel
 * draws its codes and the player switch in co-op.
 */
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Content.Missions;
using Threefold.Game.Menus;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Menus;

public class MissionLoadoutTests
{
    /// <summary>
    /// The player counts from 0 here. An entry with too few loadouts gives the "None" codes for the
    /// player it lacks: with a single loadout, player 1 is expected to show empty slots, and the
    /// list is not read past its end.
    /// </summary>
    private static (float, float, int) RowCodes(MissionEntry entry, int player) =>
        player < entry.Loadouts.Count
            ? (WeaponDisplayCode.Of(entry.Loadouts[player].Weapon), WeaponDisplayCode.Of(entry.Loadouts[player].Weapon2),
                SecondaryDisplayCode.Of(entry.Loadouts[player].Secondary, SecondaryDisplayCode.None))
            : (WeaponDisplayCode.None, WeaponDisplayCode.None, SecondaryDisplayCode.None);

    private static (float, float, int) Shown(MissionLoadoutPanel panel) => (panel.weapon1, panel.weapon2, panel.secondary);

    // Selects every mission of the mode by its cell and reads what the panel shows, per player.
    private static Dictionary<int, (float, float, int)[]> SelectEvery(MissionSelectScreen screen, bool coop)
    {
        // Keyed by mission number, 1 to 75, with one triple per player: one in solo, two in co-op.
        var shown = new Dictionary<int, (float, float, int)[]>();
        for (var planet = 1; planet <= 3; planet++)
        {
            screen.OpenPlanet(planet, coop);
            for (var k = 1; k <= LevelSelect.Cells; k++)
            {
                var number = (planet - 1) * 25 + k;
                // The planet's first mission selected itself on opening.
                if (k > 1) Assert.True(screen.Host.Click(LevelButton.NameOf(k)), $"mission {number}");
                screen.Step();
                Assert.Equal(number, screen.Levels.level);
                var panel = screen.Loadout;
                var codes = new (float, float, int)[coop ? 2 : 1];
                codes[0] = Shown(panel);
                if (coop)
                {
                    // The panel shows one player at a time, so co-op needs a second read after a
                    // switch. When the switch lands on player 2, that read goes to index 1 and the
                    // first one stays at index 0. The click at the end of the block switches back,
                    // so the red check and the next mission meet the same player as before.
                    Assert.True(screen.Host.Click(LevelSelect.PlayerSwitchName));
                    screen.Step();
                    codes[screen.Levels.player - 1] = Shown(panel);
                    codes[2 - screen.Levels.player] = codes[0];
                    Assert.True(screen.Host.Click(LevelSelect.PlayerSwitchName));
                }
                shown[number] = codes;
                // IsRed takes the player as the grid counts, from 1, unlike RowCodes.
                var red = MissionCatalogue.Shared.Find(coop ? MissionMode.Coop : MissionMode.Solo, number)!.IsRed(screen.Levels.player);
                Assert.Equal(red, panel.isRed);
            }
            // The grid has to slide out before the next planet can be chosen.
            screen.Host.Tap("escape");
            screen.Host.StepSeconds(MissionSelectScreen.SlideSeconds);
        }
        return shown;
    }

    [Fact]
    public void Every_mission_of_both_modes_shows_its_catalogue_loadout_and_a_built_one_starts_with_the_briefing_showing_the_same()
    {
        // Full progress in both modes opens all cells, so no click below fails on a lock.
        using var screen = new MissionSelectScreen(() => GameSettings.currentLevel = [75, 75]);
        var catalogue = MissionCatalogue.Shared;
        var built = new List<(MissionEntry Entry, (float, float, int)[] Codes)>();
        foreach (var coop in (bool[])[false, true])
        {
            var mode = coop ? MissionMode.Coop : MissionMode.Solo;
            foreach (var (number, codes) in SelectEvery(screen, coop))
            {
                var entry = catalogue.Find(mode, number)!;
                for (var p = 0; p < codes.Length; p++) Assert.True(RowCodes(entry, p) == codes[p], $"{entry}, player {p + 1}: {codes[p]}");
                // A mission counts as built when its scene is registered; these are the ones the
                // second half can start.
                if (screen.Host.Runtime.Scenes.Contains(entry.SceneName)) built.Add((entry, codes));
            }
            screen.Planets.Open(!coop);
        }
        // Two modes of 75 missions make 150. Each mission was either collected as built or has no
        // registered scene, so none may drop out unnoticed. Survival entries are not reached
        // through the grid and are left out.
        Assert.Equal(150, built.Count + catalogue.Entries.Count(e => e.Mode != MissionMode.Survival && !screen.Host.Runtime.Scenes.Contains(e.SceneName)));
        Assert.NotEmpty(built);

        // Started from the grid, each built mission's briefing shows the codes the panel showed.
        foreach (var (entry, codes) in built)
        {
            // Each start leaves for the mission's own scene, so the grid's scene is loaded again
            // for the next entry.
            screen.Host.LoadScene(LevelSelectTestScene.Name);
            screen.Host.StepSeconds(MissionSelectScreen.SlideSeconds);
            GameSettings.currentLevel = [75, 75];
            GameSettings.level = entry.Number;
            screen.OpenPlanet(entry.Planet, entry.Mode == MissionMode.Coop);
            // Opening a planet can select a mission by itself, so the wanted one is set and
            // selected again before the start.
            GameSettings.level = entry.Number;
            screen.Levels.Select(entry.Number);
            Assert.True(screen.Host.Click(LevelSelect.StartName));
            screen.Step(2);
            Assert.Equal(entry.SceneName, screen.Host.ActiveScene);
            var briefing = screen.Host.Runtime.FindComponent<StartScreen>()!;
            for (var p = 0; p < codes.Length; p++)
                Assert.True((briefing.weapon1[p], briefing.weapon2[p], briefing.secondary[p]) == codes[p], $"{entry}, player {p + 1}");
        }
    }

    [Fact]
    public void The_panel_shows_names_ammunition_and_equipment_from_the_display_table_and_empty_slots_with_their_notes()
    {
        using var screen = new MissionSelectScreen(() =>
        {
            GameSettings.currentLevel = [75, 75];
            GameSettings.upgrade[3] = true;
        });
        screen.OpenPlanet(1);
        var panel = screen.Loadout;
        (panel.weapon1, panel.weapon2, panel.secondary, panel.isRed) = (WeaponDisplayCode.Sniper2, WeaponDisplayCode.None, SecondaryDisplayCode.SlowMotion, true);
        screen.Step();
        var sniper = EquipmentDisplayTable.Weapon(WeaponDisplayCode.Sniper2)!;
        Assert.Equal((sniper.Name, sniper.Ammunition.ToString(), sniper.Specialty),
            (screen.Label(MissionLoadoutPanel.Name1), screen.Label(MissionLoadoutPanel.Ammo1), screen.Label(MissionLoadoutPanel.Specialty1)));
        Assert.Equal(panel.redColor, panel.weapon1Field.icon!.Color);
        // The empty second slot hides its screen and shows a note instead.
        Assert.False(panel.weapon2Field.screen!.ActiveSelf);
        Assert.Equal(screen.Text("TXT_NOWP2"), screen.Label(MissionLoadoutPanel.NoWeapon2));
        Assert.Equal(("3", "13" + screen.Text("TXT_SEC")), (screen.Label(MissionLoadoutPanel.LimitValue), screen.Label(MissionLoadoutPanel.DurationValue)));
        // The bar's length is its horizontal scale, the weapon's distance as a share of
        // FullDistance: half of that distance would give 0.5.
        Assert.Equal(sniper.Distance / EquipmentDisplayTable.FullDistance, panel.weapon1Field.distanceBar!.Transform.LocalScale.X, 3);

        panel.secondary = SecondaryDisplayCode.None;
        screen.Step();
        Assert.True(panel.noSecField!.ActiveSelf);
        Assert.Equal(screen.Text("TXT_NOSEC"), screen.Label(MissionLoadoutPanel.NoSec));
    }

    [Fact]
    public void In_co_op_the_player_switch_shows_the_other_players_loadout_and_marks_the_players_labels()
    {
        using var screen = new MissionSelectScreen(() => GameSettings.currentLevel = [0, 75]);
        screen.OpenPlanet(1, coop: true);
        var entry = MissionCatalogue.Shared.Find(MissionMode.Coop, 1)!;
        var panel = screen.Loadout;
        Assert.True(screen.Levels.menuButtons[4]!.GameObject.ActiveSelf);
        Assert.True(RowCodes(entry, 0) == Shown(panel));
        Assert.True(screen.Host.Click(LevelSelect.PlayerSwitchName));
        Assert.True(RowCodes(entry, 1) == Shown(panel));
        // With player 2 shown, the left arrow is on and the right one off; below, player 1's label
        // has the dimmed colour and player 2's is white.
        Assert.Equal((false, true), (panel.arrowRight!.ActiveSelf, panel.arrowLeft!.ActiveSelf));
        Assert.Equal((panel.cDeactivated, Engine.Core.Color.White),
            (screen.Levels.textsPro[MissionLoadoutPanel.Player1Label]!.Color, screen.Levels.textsPro[MissionLoadoutPanel.Player2Label]!.Color));
        Assert.Equal(screen.Text("TXT_PLAYER") + " 2", screen.Label(MissionLoadoutPanel.Player2Label));
    }
}
