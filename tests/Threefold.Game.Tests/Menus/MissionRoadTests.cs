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

        // Mission 1 (the tutorial) is not built yet; with mission 1 won, mission 2 is open and built.
        GameSettings.currentLevel[0] = 1;
        GameSettings.level = 2;
        host.Component<LevelSelect>(LevelSelect.ObjectName)!.Open();
        host.StepSeconds(0.5f);
        Assert.True(host.Click(LevelSelect.StartName));
        host.StepSeconds(0.5f);
        Assert.Equal("Mission02", host.ActiveScene);
        Assert.NotNull(host.Find(StartScreen.SoloName));
    }
}
