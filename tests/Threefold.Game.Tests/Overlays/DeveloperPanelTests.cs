/*
 * Runs the controls test scene on a headless host and works its developer panel by key and by
 * button click. The constructor and Dispose both reset the static GameSettings, so the choices
 * made in one test do not reach the next.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Overlays;

/// <summary>The developer panel of the controls test scene.</summary>
public class DeveloperPanelTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DeveloperPanelTests()
    {
        // The reset comes before the host is built, so the scene starts from default settings.
        GameSettings.ResetForTests();
        _host = new HeadlessHost(new HeadlessOptions { FirstScene = DeveloperPanelScene.Name }, ThreefoldGame.Configure);
        _host.Step(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        GameSettings.ResetForTests();
    }

    [Fact]
    public void P_pauses_with_the_panel_and_again_resumes_and_the_pause_menu_stays_shut()
    {
        _host.Tap("p");
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        Assert.NotNull(_host.Find(TestingBuilder.PanelName));
        // Escape closes the panel too, and the same press must not open the normal pause menu.
        _host.Tap("escape");
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        Assert.False(GameSettings.pauseMode);
        Assert.Null(_host.Find(TestingBuilder.PanelName));
        Assert.Null(_host.Find("PauseMenuSP"));
    }

    [Fact]
    public void The_buttons_set_the_loadout_and_the_movement_input_and_the_status_line_tells_them()
    {
        _host.Tap("p");
        Assert.True(_host.Click("btnShotgun"));
        Assert.True(_host.Click("btnHeal"));
        Assert.True(_host.Click("btnControlType3"));
        Assert.True(_host.Click("btnMovement1"));
        _host.Step();

        Assert.Equal("Weapon: Shotgun | Secondary: Heal | Control type: 3 | Movement type: 1",
            _host.Find(Testing.DetailTextName)!.GetComponent<Text>()!.Content);
        Assert.NotNull(_host.Find("MoveUp"));
        Assert.Null(_host.Find("MoveAction"));   // no orange field in this scene
        Assert.Null(_host.Find("Joystick0"));
        // Changing the movement type swaps the controls within the click: type 1 has arrow buttons
        // such as MoveUp, type 2 a joystick, and the two never remain together.
        Assert.True(_host.Click("btnMovement2"));
        Assert.NotNull(_host.Find("Joystick0"));
        Assert.Null(_host.Find("MoveUp"));
    }
}
