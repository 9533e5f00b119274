/*
 * Drives the menu cursor of the briefing and victory screens with simulated keys, stick and
 * pointer. A mission must be stepped once before the cursor is read, because the overlay does not
 * exist earlier. While the frame is hidden, the first input only shows it and the next one acts,
 * so many tests begin with a press that moves nothing. A stick push counts once until the axis
 * comes back near zero.
 */
using Threefold.Game.Menus;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Overlays;

public class CursorTests
{
    private const string Confirm = "joystick button 0";
    private const string Cancel = "joystick button 1";

    /// <summary>
    /// The mode is set before the mission runs because it decides how the overlay opens: with the
    /// frame on Ready, or hidden.
    /// </summary>
    private static ScreenMission Briefing(bool controller = false, bool coop = false) =>
        new(coop: coop, before: _ => GameSettings.connectedWithController = controller);

    /// <summary>
    /// Finds the framed button by position, not by number: the frame's centre must lie less than
    /// one unit from the button's. This way a number that changes while the frame stays behind is
    /// noticed. The name is null when the frame is on none of the three.
    /// </summary>
    private static (int Number, bool Shown, string? Framed) Cursor(ScreenMission mission)
    {
        var screen = mission.Briefing!;
        var frame = screen.demonstration!;
        string? framed = null;
        foreach (var name in new[] { StartScreen.BackButtonName, StartScreen.UpgradeButtonName, StartScreen.ReadyButtonName })
        {
            var item = mission.Host.Component<Engine.UI.UiRect>(name)!;
            if ((item.ScreenBounds.Center - frame.Rect.ScreenBounds.Center).Length() < 1f) framed = name;
        }
        return (screen.cursor.menuNumber, mission.Shown(frame), framed);
    }

    /// <summary>
    /// The axis keeps its value after the call, so a push is held until another call sets it to 0;
    /// more frames mean a longer hold, not more pushes.
    /// </summary>
    private static void Push(ScreenMission mission, string axis, float value, int frames = 1)
    {
        mission.Host.Axis(axis, value);
        mission.Step(frames);
    }

    [Fact]
    public void With_controller_mode_off_a_confirm_press_only_frames_back_and_the_next_press_goes_back()
    {
        using var mission = Briefing();
        mission.Step();
        Assert.False(Cursor(mission).Shown);

        // This press switches controller mode on and shows the frame on Back, number 0; the scene
        // must not change yet.
        mission.Host.Tap(Confirm);
        Assert.Equal((0, true, StartScreen.BackButtonName), Cursor(mission));
        Assert.True(GameSettings.connectedWithController);
        Assert.Equal("Mission05", mission.Host.ActiveScene);

        mission.Host.Tap(Confirm);
        Assert.Equal(MainMenu.SceneName, mission.Host.ActiveScene);
        mission.Step();
        Assert.NotNull(mission.Host.Find(LevelSelect.ObjectName));
    }

    [Fact]
    public void The_row_wraps_both_ways_a_held_stick_moves_once_and_vertical_pushes_move_nothing()
    {
        using var mission = Briefing();
        mission.Step();
        // 0.15 switches controller mode on but is inside the dead zone of the steps.
        Push(mission, "XAxis", 0.15f, 3);
        Assert.Equal((0, true, StartScreen.BackButtonName), Cursor(mission));
        Push(mission, "XAxis", 0f);

        // Held for 120 frames, the stick still makes one step, from 0 round the left end to 2.
        Push(mission, "XAxis", -1f, 120);
        Assert.Equal((2, true, StartScreen.ReadyButtonName), Cursor(mission));
        Push(mission, "XAxis", 0f);
        Push(mission, "XAxis", 1f);
        Assert.Equal((0, true, StartScreen.BackButtonName), Cursor(mission));
        // 0.1 is close enough to rest for the next push to count, so the stick need not return to
        // exactly 0; the cursor goes from 0 to 1.
        Push(mission, "XAxis", 0.1f);
        Push(mission, "XAxis", 1f);
        Assert.Equal(1, Cursor(mission).Number);
        Push(mission, "XAxis", 0f);

        Push(mission, "YAxis", 1f);
        Push(mission, "YAxis", 0f);
        Push(mission, "YAxis", -1f);
        Assert.Equal((1, true, StartScreen.UpgradeButtonName), Cursor(mission));
    }

    [Fact]
    public void The_arrow_keys_step_one_item_per_press_and_enter_confirms()
    {
        using var mission = Briefing();
        mission.Step();
        // The first arrow press only shows the frame, so it stays on 0. Then left wraps to 2, and
        // two presses to the right go through 0 to 1.
        mission.Host.Tap("right");
        Assert.Equal((0, true, StartScreen.BackButtonName), Cursor(mission));
        mission.Host.Tap("left");
        Assert.Equal(2, Cursor(mission).Number);
        mission.Host.Tap("right");
        mission.Host.Tap("right");
        Assert.Equal((1, true, StartScreen.UpgradeButtonName), Cursor(mission));
        mission.Host.Tap("right");

        mission.Host.Tap("return");
        Assert.Null(mission.Host.Find(StartScreen.SoloName));
        Assert.Equal(1, GameSettings.statMissionStarted);
    }

    [Fact]
    public void In_controller_mode_the_briefing_opens_on_ready_and_the_first_press_starts_and_cancel_goes_back()
    {
        using (var mission = Briefing(controller: true))
        {
            mission.Step();
            Assert.Equal((2, true, StartScreen.ReadyButtonName), Cursor(mission));
            mission.Host.Tap(Confirm);
            Assert.Null(mission.Host.Find(StartScreen.SoloName));
            Assert.Null(mission.Host.Find(TutorialDemonstration.ObjectName));
        }
        // Cancel needs a fresh mission, since the first one has already started play. It leaves at
        // once, whatever is framed.
        using var back = Briefing(controller: true);
        back.Step();
        back.Host.Tap(Cancel);
        Assert.Equal(MainMenu.SceneName, back.Host.ActiveScene);
    }

    [Fact]
    public void A_click_hides_the_frame_and_the_next_controller_input_only_shows_it_again()
    {
        using var mission = Briefing(controller: true);
        mission.Step();
        // Press and release get a frame each, so that the game sees both edges of the click.
        mission.Host.Pointer(new System.Numerics.Vector2(5f, 5f), down: true);
        mission.Step();
        mission.Host.Pointer(new System.Numerics.Vector2(5f, 5f), down: false);
        mission.Step();
        Assert.False(Cursor(mission).Shown);

        mission.Host.Tap(Confirm);
        // The cursor kept its number while hidden, and the press was spent on showing it again, so
        // the briefing is still open.
        Assert.Equal((2, true, StartScreen.ReadyButtonName), Cursor(mission));
        Assert.NotNull(mission.Briefing);
    }

    [Fact]
    public void In_co_op_the_cursor_frames_player_ones_buttons_turned_with_them()
    {
        using var mission = Briefing(controller: true, coop: true);
        mission.Step();
        var frame = mission.Briefing!.demonstration!;
        var ready = mission.Host.Component<Engine.UI.UiRect>(StartScreen.ReadyButtonName)!;

        Assert.True(mission.Shown(frame));
        // Player one's buttons are turned by 270 degrees in co-op. The width is compared along
        // with the centre, because a frame in the right place but not turned with its button would
        // have the wrong extent on screen.
        Assert.Equal(270f, frame.Transform.Rotation, 1e-3f);
        Assert.Equal(ready.ScreenBounds.Center.X, frame.Rect.ScreenBounds.Center.X, 1f);
        Assert.Equal(ready.ScreenBounds.Center.Y, frame.Rect.ScreenBounds.Center.Y, 1f);
        Assert.Equal(ready.ScreenBounds.Width, frame.Rect.ScreenBounds.Width, 1f);
    }

    // Victory: Repeat 0, Mission menu 1, Next mission 2.
    [Theory]
    [InlineData(0, "right", 2)]
    [InlineData(1, "right", 2)]
    [InlineData(2, "right", 1)]
    [InlineData(0, "left", 2)]
    [InlineData(2, "left", 1)]
    [InlineData(0, "up", 1)]
    [InlineData(1, "up", 0)]
    [InlineData(2, "up", 0)]
    [InlineData(0, "down", 1)]
    [InlineData(2, "down", 0)]
    public void The_victory_cursor_moves_between_next_mission_and_the_column_of_repeat_and_mission_menu(int from, string direction, int to)
    {
        // The rows describe two columns: Repeat and Mission menu on one side, Next mission on the
        // other. Left and right both cross over, from 2 always to 1; up and down swap 0 and 1, and
        // from 2 they lead to 0.
        using var mission = new ScreenMission(briefing: false, before: _ => GameSettings.connectedWithController = true);
        mission.Step();
        mission.Win();
        // The cursor takes no input until the buttons have come in, so the test waits for that
        // first.
        mission.StepSeconds(6.7f);
        var screen = mission.Victory;
        Assert.Equal(2, screen.cursor.menuNumber);
        screen.cursor.menuNumber = from;

        // The stick, with the stored vertical inversion: a raw +1 on the vertical axis is down.
        var (axis, value) = direction switch
        {
            "right" => ("XAxis", 1f),
            "left" => ("XAxis", -1f),
            "up" => ("YAxis", -1f),
            _ => ("YAxis", 1f),
        };
        Push(mission, axis, value);
        Assert.Equal(to, screen.cursor.menuNumber);
        Push(mission, axis, 0f);

        // The stick has already moved the cursor, so it is put back for the same step by arrow
        // key. The stick was released just before, or it would still count as held.
        screen.cursor.menuNumber = from;
        mission.Host.Tap(direction);
        Assert.Equal(to, screen.cursor.menuNumber);
    }

    [Fact]
    public void The_victory_cursor_waits_for_the_buttons_and_confirm_then_leaves()
    {
        using var mission = new ScreenMission(briefing: false, before: _ => GameSettings.level = 5, otherScenes: ["Mission06"]);
        mission.Step();
        mission.Win();
        mission.Step();
        // Both presses come too early and must be lost altogether: not even controller mode is
        // switched on by them.
        mission.Host.Tap(Confirm);
        mission.Host.Tap(Confirm);
        Assert.False(GameSettings.connectedWithController);
        Assert.Equal("Mission05", mission.Host.ActiveScene);

        mission.StepSeconds(6.7f);
        // The first press that counts only shows the frame on Next mission; the second leaves for
        // mission 06, the one after level 5.
        mission.Host.Tap(Confirm);
        Assert.Equal(2, mission.Victory.cursor.menuNumber);
        Assert.True(mission.Shown(mission.Victory.demonstration!));
        mission.Host.Tap(Confirm);
        Assert.Equal("Mission06", mission.Host.ActiveScene);
    }
}
