using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Menus;

/// <summary>The road from the main menu through the real planet choice and mission grid into a mission's briefing.</summary>
public class MissionRoadTests : StateTest
{
    [Fact]
    public void Missions_then_the_first_planet_then_start_opens_the_first_built_mission_on_its_briefing()
    {
        using var host = StartLoaded();
        host.StepSeconds(1f);
        Assert.True(host.Click("btnMission"));
        host.StepSeconds(1f);
        Assert.NotNull(host.Find(PlanetChoice.ObjectName));

        Assert.True(host.Click(PlanetChoice.PlanetButtonName(1)));
        host.StepSeconds(1f);
        Assert.NotNull(host.Find(LevelSelect.ObjectName));
        Assert.Equal((1, 1), (GameSettings.planet, GameSettings.level));

        // With mission 1 won, mission 2 is open.
        GameSettings.currentLevel[0] = 1;
        GameSettings.level = 2;
        host.Component<LevelSelect>(LevelSelect.ObjectName)!.Open();
        host.StepSeconds(0.5f);
        Assert.True(host.Click(LevelSelect.StartName));
        host.StepSeconds(0.5f);
        Assert.Equal("Mission02", host.ActiveScene);
        Assert.NotNull(host.Find(StartScreen.SoloName));
    }

    // A new player's road: the grid's first cell, the briefing's Ready, the tutorial played through
    // to its question and answered no; the victory opens mission 2 on the grid.
    [Fact]
    public void A_fresh_player_plays_the_tutorial_from_the_grids_first_cell_and_finds_mission_two_open()
    {
        using var host = StartLoaded();
        host.StepSeconds(1f);
        Assert.True(host.Click("btnMission"));
        host.StepSeconds(1f);
        Assert.True(host.Click(PlanetChoice.PlanetButtonName(1)));
        host.StepSeconds(1f);
        var grid = host.Component<LevelSelect>(LevelSelect.ObjectName)!;
        Assert.True(grid.cells[1]!.Locked);
        // The first cell is the one selected.
        Assert.False(grid.cells[0]!.Locked);
        Assert.Equal(1, GameSettings.level);
        Assert.True(host.Click(LevelSelect.StartName));
        host.StepSeconds(0.5f);
        Assert.Equal("Mission01", host.ActiveScene);

        var tutorial = new Tutorial.TutorialDriver(host);
        Assert.True(tutorial.PlayToQuestion(), $"stuck in lesson {tutorial.Lesson}");
        Assert.True(host.Click("NoButton1"));
        // The victory screen books the win once it has come in.
        host.StepSeconds(VictoryScreen.BookingTime / 100f + 1f);
        Assert.Equal(1, GameSettings.currentLevel[0]);
        Assert.Equal(1, host.Runtime.Preferences().GetInt(SaveKeys.CurrentLevel(0)));

        Assert.True(host.Click(VictoryScreen.MissionMenuButtonName));
        host.StepSeconds(2f);
        Assert.Equal(MainMenu.SceneName, host.ActiveScene);
        Assert.True(host.Find(LevelSelect.ObjectName) is not null, "the victory's way back leads to the grid");
        Assert.False(host.Component<LevelSelect>(LevelSelect.ObjectName)!.cells[1]!.Locked);
    }
}
