/*
 * Drives the main menu's hub with clicks, keys and controller pushes in a headless host. Panels
 * that the hub opens are replaced by TestPanels, registered while the runtime is configured, so a
 * test sees only whether the hub gave way to the right one. What is on screen is read through
 * Find, the cursor through the position of the focus frame, and the chosen mode through the static
 * GameSettings. The hub acts on its mission buttons only after the save has loaded, and it slides
 * in and out, hence the waits.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Menus;

public class MainMenuTests : StateTest
{
    /// <summary>
    /// The default confirm button: the first tap only brings up the controller cursor, later ones
    /// act on the framed item.
    /// </summary>
    private const string Confirm = "joystick button 0";

    // The main menu with a test panel registered as the planet choice.
    private HeadlessHost StartWithPlanetChoice(bool loaded = true, Action<Runtime>? also = null)
    {
        void Configure(Runtime rt)
        {
            rt.MenuPanels().Register(MenuPanels.PlanetChoice, (r, root) => TestPanel.Build(r, root, "PlanetChoiceStandIn"));
            also?.Invoke(rt);
        }
        // Without loading, the save is still pending when the test begins.
        return loaded ? StartLoaded(configure: Configure) : Start(configure: Configure);
    }

    private static bool PanelOn(HeadlessHost host) => host.Find("PlanetChoiceStandIn") is not null;

    private static bool HubOn(HeadlessHost host) => host.Find(MainMenu.ObjectName) is not null;

    // The name of the hub item the focus frame sits on, or null when it is hidden or elsewhere.
    private static string? Framed(HeadlessHost host)
    {
        var frame = host.Component<TutorialDemonstration>(TutorialDemonstration.ObjectName)!;
        // UpperLeft is a part of the frame; when it is not found, the frame is hidden and its
        // position means nothing.
        if (host.Find("UpperLeft") is null) return null;
        foreach (var name in MainMenu.ModeItems.Concat(MainMenu.RowItems))
        {
            var item = host.Component<UiRect>(name)!;
            // Compares centres on the screen, so the result is what the player sees and not what
            // the menu has noted as its cursor.
            if ((item.ScreenBounds.Center - frame.Rect.ScreenBounds.Center).Length() < 1f) return name;
        }
        return null;
    }

    private static void Push(HeadlessHost host, string axis, float value)
    {
        host.Axis(axis, value);
        host.Step();
        // The axis returns to rest for a frame, so that each call is one separate step of the
        // cursor.
        host.Axis(axis, 0f);
        host.Step();
    }

    [Fact]
    public void The_mission_buttons_wait_for_the_save_then_slide_the_hub_out_into_the_planet_choice_solo_or_coop()
    {
        using var host = StartWithPlanetChoice(loaded: false);
        host.Step();
        // The button takes the click, but the hub must stay where it is because the save is not
        // there yet.
        Assert.True(host.Click("btnMission"));
        host.StepSeconds(0.05f);
        Assert.True(HubOn(host));
        Assert.True(Menu(host).moveIn);

        // Waits out the load and then the slide. The early click is not kept: the hub is still
        // there to take the co-op click.
        host.StepSeconds(GameSettings.LoadDelay);
        host.StepSeconds(1f);
        Assert.True(host.Click("btnCoop"));
        host.StepSeconds(0.6f);
        Assert.False(HubOn(host));
        Assert.True(PanelOn(host));
        Assert.True(GameSettings.coopMode);
        var panel = host.Component<TestPanel>("PlanetChoiceStandIn")!;
        // Opening the panel refreshes it exactly once.
        Assert.Equal(1, panel.refreshes);

        // Back to the hub, which slides in again from its away places; then the solo missions.
        host.Tap("escape");
        host.StepSeconds(1f);
        Assert.True(HubOn(host));
        Assert.Equal(MainMenu.LogoHome, Menu(host).logo!.AnchoredPosition);
        Assert.True(host.Click("btnMission"));
        host.StepSeconds(0.6f);
        Assert.True(PanelOn(host));
        // The co-op round before left this true, so the solo button has to clear it.
        Assert.False(GameSettings.coopMode);
        Assert.Equal(MainMenu.SceneName, host.ActiveScene);
    }

    [Fact]
    public void Achievements_and_quit_work_before_the_save_is_loaded()
    {
        using var host = Start();
        // A single frame is too short for the save to load, so both buttons are tried while it is
        // pending.
        host.Step();
        Assert.True(host.Click("btnAchievements"));
        Assert.True(host.Click("btnExit"));
        Assert.True(host.Platform.QuitRequested);
    }

    [Fact]
    public void The_controller_cursor_walks_the_column_and_the_row_below_it_and_confirms_like_a_click()
    {
        using var host = StartWithPlanetChoice();
        host.StepSeconds(1f);

        host.Tap(Confirm);
        Assert.Equal("btnMission", Framed(host));
        // The vertical axis is inverted by default: a raw push below zero is a step up.
        Push(host, "YAxis", -1f);
        // Up from the top of the column wraps round to the row at the bottom, at the exit button.
        Assert.Equal("btnExit", Framed(host));
        Push(host, "XAxis", 1f);
        Assert.Equal("btnAchievements", Framed(host));
        Push(host, "XAxis", -1f);
        Assert.Equal("btnExit", Framed(host));
        Push(host, "YAxis", -1f);
        // Up from the row leads to the shop, the last item of the column.
        Assert.Equal("btnShop", Framed(host));
        // Left and right do nothing in the column; down from the shop leads into the row.
        Push(host, "XAxis", 1f);
        Assert.Equal("btnShop", Framed(host));
        Push(host, "YAxis", 1f);
        // Entering the row from above lands on the achievements, not on the exit that wrapping
        // from the top reaches.
        Assert.Equal("btnAchievements", Framed(host));
        Push(host, "YAxis", 1f);
        // Down from the row wraps round to the top of the column.
        Assert.Equal("btnMission", Framed(host));

        host.Tap(Confirm);
        host.StepSeconds(0.6f);
        Assert.True(PanelOn(host));
        Assert.False(GameSettings.coopMode);
    }

    [Fact]
    public void The_start_clears_what_a_game_left_and_a_return_to_the_level_selection_skips_the_hub()
    {
        void Levels(Runtime rt) =>
            rt.MenuPanels().Register(MenuPanels.LevelSelection, (r, root) => TestPanel.Build(r, root, "LevelsStandIn"));
        using var host = StartWithPlanetChoice(also: Levels);
        // Time stands still, as a paused game would leave it; the menu has to set it running
        // again.
        host.Runtime.Time.TimeScale = 0f;
        (GameSettings.planet, GameSettings.level, GameSettings.goToLevelMenu) = (2, 37, true);
        (GameSettings.survivalMode, GameSettings.coinsCollected, GameSettings.relativeSpeed) = (true, 120, 0.5f);

        // Loading the scene once more runs the menu's start with the values set above.
        host.LoadScene(MainMenu.SceneName);
        host.Step();

        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal((false, 0, 1f), (GameSettings.survivalMode, GameSettings.coinsCollected, GameSettings.relativeSpeed));
        Assert.False(HubOn(host));
        Assert.NotNull(host.Find("LevelsStandIn"));
        // Planet and level are kept for the selection to open on, while the request itself is used
        // up.
        Assert.Equal((2, 37, false), (GameSettings.planet, GameSettings.level, GameSettings.goToLevelMenu));
    }

    [Fact]
    public void Escape_quits_and_keypad_enter_opens_the_development_mission_in_a_development_build()
    {
        using var host = StartLoaded();
        host.Tap("[enter]");
        host.Step();
        // The expected scene follows the build's own flag, so the test holds in either kind of
        // build.
        Assert.Equal(DevelopmentOptions.DevelopmentBuild ? MainMenu.DevelopmentScene : MainMenu.SceneName, host.ActiveScene);

        // Needs a new host, because the first may have left the main menu, where escape quits.
        using var again = StartLoaded();
        again.Tap("escape");
        Assert.True(again.Platform.QuitRequested);
    }

    [Fact]
    public void Every_mission_is_open_only_behind_the_development_flag()
    {
        Assert.False(DevelopmentOptions.EveryMissionOpen);
        using var host = StartLoaded();
        host.Step(3);
        Assert.Equal([0, 0], GameSettings.currentLevel);

        DevelopmentOptions.EveryMissionOpen = true;
        try
        {
            // The running menu takes up the flag within one frame, without a reload.
            host.Step();
            Assert.Equal([75, 75], GameSettings.currentLevel);
        }
        finally
        {
            // The flag is static and would otherwise open every mission for the tests that run
            // afterwards.
            DevelopmentOptions.EveryMissionOpen = false;
        }
    }

    [Fact]
    public void The_title_rests_and_pulses_once_the_column_has_slid_in()
    {
        using var host = StartLoaded();
        host.StepSeconds(0.6f);
        var menu = Menu(host);
        Assert.Equal(MainMenu.LogoHome, menu.logo!.AnchoredPosition);
        Assert.Equal(MainMenu.ColumnHome, menu.buttonsPos!.AnchoredPosition);

        var scales = new List<float>();
        // Forty samples half a second apart watch the pulse for 20 seconds.
        for (var i = 0; i < 40; i++)
        {
            host.StepSeconds(0.5f);
            scales.Add(menu.logo.Transform.LocalScale.X);
        }
        // The samples must come within 0.01 of both ends of the pulse, 0.75 and 0.8, and never go
        // beyond that margin.
        Assert.InRange(scales.Min(), 0.74f, 0.76f);
        Assert.InRange(scales.Max(), 0.79f, 0.81f);
        // Only X was sampled, so this checks that both axes scale alike and the title is not
        // distorted.
        Assert.Equal(Vector2.One * menu.logo.Transform.LocalScale.X, menu.logo.Transform.LocalScale);
    }
}
