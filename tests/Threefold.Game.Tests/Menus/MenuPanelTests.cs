/*
 * Checks how main menu panels slide, take controller and keyboard input and hand over to one
 * another, using two test panels on a headless host. StartWithPanels registers both panels and
 * links each to the other, so every test begins there. OpenPanel plays the route from the hub into
 * the first panel, and clicks, taps or axis values lead on from it. The results depend on how much
 * time has been stepped, so the waits are part of what is tested.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Menus;

public class MenuPanelTests : StateTest
{
    private const string Confirm = "joystick button 0";
    private const string Cancel = "joystick button 1";

    // The first panel stands in for the planet choice, under the same name.
    private const string First = MenuPanels.PlanetChoice;

    // Two test panels in the main menu: the first (as the planet choice) leads to "Other" and back to the hub.
    private HeadlessHost StartWithPanels()
    {
        var host = StartLoaded(configure: rt =>
        {
            rt.MenuPanels().Register(MenuPanels.PlanetChoice, (r, root) => TestPanel.Build(r, root, First));
            rt.MenuPanels().Register("Other", (r, root) => TestPanel.Build(r, root, "Other"));
        });
        Panel(host, First).other = Menu(host).Panel("Other");
        Panel(host, "Other").other = Menu(host).Panel(First);
        return host;
    }

    private static TestPanel Panel(HeadlessHost host, string name) => Menu(host).Panel(name)!.GetComponent<TestPanel>()!;

    private static bool On(HeadlessHost host, string name) => host.Find(name) is not null;

    private static void OpenPanel(HeadlessHost host)
    {
        host.StepSeconds(0.6f);
        Menu(host).OpenPlanetChoice(coop: false);
        // The hub slides out in about 0.5 s, the panel in within 0.4 s more.
        host.StepSeconds(1f);
    }

    [Fact]
    public void A_panel_slides_in_from_above_and_below_and_out_again_in_about_0_4_s_to_the_last_target_chosen()
    {
        using var host = StartWithPanels();
        var panel = Panel(host, First);
        OpenPanel(host);
        Assert.True(On(host, First));
        Assert.Equal(MenuPanel.HeaderHome, panel.headerPos!.AnchoredPosition);
        Assert.Equal(MenuPanel.WindowHome, panel.windowPos!.AnchoredPosition);
        Assert.Equal("filled", panel.label);

        // Back to the hub, then changed to the other panel during the slide-out: the later one wins.
        Assert.True(host.Click("btnTop"));
        // With a slide of about 0.4 s, the panel is still on its way out after 0.05 s, so the
        // second click can replace the target. About 0.35 s out and 0.4 s in remain, which the 0.8
        // s below covers.
        host.StepSeconds(0.05f);
        Assert.True(On(host, First));
        Assert.True(host.Click("btnBottom"));
        host.StepSeconds(0.8f);
        Assert.False(On(host, First));
        Assert.True(On(host, "Other"));
        Assert.False(On(host, MainMenu.ObjectName));

        // A second opening slides in again from the away places.
        Assert.True(host.Click("btnBottom"));
        // 0.45 s is just past the other panel's slide-out, so the first panel is on again but has
        // barely begun to move in.
        host.StepSeconds(0.45f);
        Assert.True(On(host, First));
        Assert.Equal(2, panel.refreshes);
        Assert.True(panel.headerPos.AnchoredPosition.Y > MenuPanel.HeaderHome.Y);
        Assert.True(panel.windowPos.AnchoredPosition.Y < MenuPanel.WindowHome.Y);
    }

    [Fact]
    public void The_cursor_frames_first_moves_once_per_push_confirms_on_the_next_press_and_cancel_and_escape_go_back()
    {
        using var host = StartWithPanels();
        var (panel, other) = (Panel(host, First), Panel(host, "Other"));
        OpenPanel(host);

        // A push of 0.15 switches to controller mode but leaves the cursor on item 0. The full
        // push, held for 60 frames, then counts as one move, from 0 to 1.
        host.Axis("YAxis", 0.15f);
        host.Step(30);
        Assert.True(GameSettings.connectedWithController);
        Assert.Equal(0, panel.cursor.menuNumber);
        host.Axis("YAxis", 1f);
        host.Step(60);
        host.Axis("YAxis", 0f);
        host.Step();
        Assert.Equal(1, panel.cursor.menuNumber);

        host.Tap(Confirm);
        host.StepSeconds(0.5f);
        Assert.True(On(host, "Other"));
        Assert.Equal(1, panel.cursor.menuNumber);

        host.Tap(Cancel);
        host.StepSeconds(0.6f);
        Assert.True(On(host, MainMenu.ObjectName));
        Assert.Equal(TestPanel.ToHub, other.changeMenu);

        OpenPanel(host);
        host.Tap("escape");
        host.StepSeconds(0.5f);
        Assert.True(On(host, MainMenu.ObjectName));
        // The escape that leaves the panel must not count as a wish to quit the game as well.
        Assert.False(host.Platform.QuitRequested);
    }

    [Fact]
    public void A_panel_opened_and_refreshed_before_its_first_frame_works_at_once()
    {
        using var host = StartWithPanels();
        var panel = Menu(host).Panel("Other")!;

        // No frame is stepped between these calls, so the panel has to be usable without one. The
        // confirm acts on the cursor's starting item, which leads to the hub, and ends the
        // slide-in.
        panel.SetActive(true);
        panel.GetComponent<IMenuScreen>()!.RefreshText();
        panel.GetComponent<TestPanel>()!.ConfirmCurrentMenuNumber();

        Assert.False(Panel(host, "Other").moveIn);
        host.StepSeconds(0.5f);
        Assert.True(On(host, MainMenu.ObjectName));
    }
}
