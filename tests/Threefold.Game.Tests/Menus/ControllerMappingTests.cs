/*
 * Drives page 2 of the options in a headless host: a capture is started by a click or the confirm
 * button, raw buttons or axes are fed in, and the result is read from the caption, the static
 * GameSettings and the stored preferences. A waiting capture ends when input arrives, when another
 * capture starts or when the page is left, and only input changes the mapping. Tests that need a
 * restart dispose one host before they start the next.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.State;
using static Threefold.Game.Menus.OptionItems;

namespace Threefold.Game.Tests.Menus;

/// <summary>Page 2 of the options: capturing controller buttons and axes into the mapping the game plays with.</summary>
public class ControllerMappingTests : StateTest
{
    private const string Shoot = "btnShoot", Pause = "btnPause", Confirm = "btnConfirm", MoveHorizontal = "btnMoveHor";

    private static OptionMenu OpenMapping(HeadlessHost host)
    {
        var menu = OptionsScreen.Open(host);
        OptionsScreen.GoToPage(host, menu, 2);
        return menu;
    }

    /// <summary>
    /// A name that is not on the page throws here instead of passing as an unusable button.
    /// </summary>
    private static bool Usable(HeadlessHost host, string name) => host.Component<Button>(name)!.Interactable;

    [Fact]
    public void A_button_capture_waits_then_stores_the_highest_button_pressed_and_the_game_fires_with_it_after_a_restart()
    {
        // The block ends the first host before the second starts, as a restart of the game would.
        using (var host = StartLoaded())
        {
            var menu = OpenMapping(host);
            Assert.True(host.Click(Shoot));
            // Frames without input must leave the capture waiting and its button locked.
            host.Step(3);
            Assert.Equal("...", OptionsScreen.Caption(host, Shoot));
            Assert.False(Usable(host, Shoot));

            // Both buttons are down before the next frame runs, so the capture sees them together
            // and has to choose: 2 and 5 give 5.
            host.Press("joystick button 2");
            host.Press("joystick button 5");
            host.Step();
            Assert.Equal("5", OptionsScreen.Caption(host, Shoot));
            Assert.Equal("joystick button 5", GameSettings.shootButton);
            // The choice is in the preferences at once, while the options page is still open.
            Assert.Equal("joystick button 5", host.Runtime.Preferences().GetString(SaveKeys.ShootButton));
            Assert.True(Usable(host, Shoot));
            Assert.False(menu.waitForButton);
        }

        using var later = StartLoaded();
        Assert.Equal("joystick button 5", GameSettings.shootButton);
        later.LoadScene("Mission02");
        later.Step();
        // The mission opens behind its start screen, which has to be confirmed before the player
        // can fire.
        Assert.True(later.Click(StartScreen.ReadyButtonName));
        later.Step();
        var player = later.Component<Players.Player>("Player")!;
        GameSettings.connectedWithController = true;

        // Button 0 is the default for shooting; once 5 is stored it must no longer fire.
        later.Press("joystick button 0");
        later.Step(2);
        Assert.False(player.shootPhase);
        later.Release("joystick button 0");
        later.Press("joystick button 5");
        later.Step(2);
        Assert.True(player.shootPhase);
        later.Release("joystick button 5");
        later.Step(2);
        Assert.False(player.shootPhase);
    }

    // The stick pushed, the axis and factor stored, and the display.
    [Theory]
    [InlineData("XAxis", -0.6f, "XAxis", -1, "-X Axis")]
    [InlineData("XAxis", 0.6f, "XAxis", 1, "X Axis")]
    [InlineData("4Axis", -1f, "4Axis", -1, "-4 Axis")]
    public void An_axis_capture_takes_the_first_axis_pushed_beyond_a_tenth_with_its_sign(string axis, float value, string stored, int factor, string shown)
    {
        using var host = StartLoaded();
        OpenMapping(host);
        Assert.True(host.Click(MoveHorizontal));
        // 0.05 is below the threshold of a tenth, so this drift must not be taken as the answer.
        host.Axis("YAxis", 0.05f);
        host.Step(2);
        // A waiting axis capture asks for a push to the right instead of showing dots; the sign
        // that this push yields becomes the factor.
        Assert.Equal(World.localisation.GetText("TXT_RIGHT"), OptionsScreen.Caption(host, MoveHorizontal));

        host.Axis(axis, value);
        host.Step();
        Assert.Equal(shown, OptionsScreen.Caption(host, MoveHorizontal));
        // Only the sign is kept, not the strength: -0.6 and -1 both give the factor -1.
        Assert.Equal((stored, factor), (GameSettings.leftJoystickHor, GameSettings.leftJoystickHorInvert));
        var store = host.Runtime.Preferences();
        Assert.Equal((stored, factor), (store.GetString(SaveKeys.LeftJoystickHor), store.GetInt(SaveKeys.LeftJoystickHorInvert)));
    }

    [Fact]
    public void A_second_capture_replaces_the_first_and_leaving_abandons_it_with_nothing_stored()
    {
        using var host = StartLoaded();
        var menu = OpenMapping(host);
        Assert.True(host.Click(Shoot));
        host.Step();
        Assert.True(host.Click(Pause));
        host.Step();
        // The abandoned capture shows its old button again, since the mapping was not touched
        // while it waited.
        Assert.Equal("0", OptionsScreen.Caption(host, Shoot));
        Assert.True(Usable(host, Shoot));
        Assert.Equal("...", OptionsScreen.Caption(host, Pause));

        // Back while the capture waits: nothing is stored.
        Assert.True(host.Click(OptionItems.Back));
        // Leaving takes time, so the menu is looked for only after it has had 0.9 seconds to go.
        host.StepSeconds(0.9f);
        Assert.Null(host.Find(OptionMenu.ObjectName));
        Assert.Equal("joystick button 7", GameSettings.pauseButton);
        Assert.Equal("joystick button 7", host.Runtime.Preferences().GetString(SaveKeys.PauseButton));

        Assert.True(host.Click("btnOptions"));
        host.StepSeconds(1f);
        // The same menu object comes back on the page it was left on, so no paging is needed here.
        Assert.Equal(2, menu.currentMenu);
        // Checks every capture item, because a lock left over from the abandoned capture would
        // make one of them unusable.
        Assert.All([.. AxisCaptures, .. ButtonCaptures], name => Assert.True(Usable(host, name)));
        Assert.Equal("7", OptionsScreen.Caption(host, Pause));
    }

    [Fact]
    public void The_confirm_button_can_be_captured_without_confirming_and_its_new_button_confirms_at_once()
    {
        using var host = StartLoaded();
        var menu = OpenMapping(host);
        // Into controller mode on the page, then down to the confirm capture: item 4 of the right column.
        host.Tap("joystick button 0");
        OptionsScreen.Push(host, "XAxis", 1f);
        // A positive raw value on YAxis moves the cursor down, so four pushes lead from item 0 to
        // item 4.
        for (var i = 0; i < 4; i++) OptionsScreen.Push(host, "YAxis", 1f);
        Assert.Equal(Confirm, menu.CurrentItem);

        host.Tap("joystick button 0");
        Assert.True(menu.waitForButton);
        // The button that started the capture is also a valid answer to it, but it takes a fresh
        // press.
        host.Tap("joystick button 0");
        host.Step();
        // Captured, not confirmed again: no new capture runs.
        Assert.False(menu.waitForButton);
        Assert.Equal("joystick button 0", GameSettings.confirmButton);

        // Starts a second capture with button 0, which button 3 then answers.
        host.Tap("joystick button 0");
        host.Tap("joystick button 3");
        host.Step();
        Assert.Equal("joystick button 3", GameSettings.confirmButton);
        Assert.Equal("joystick button 3", host.Runtime.Preferences().GetString(SaveKeys.ConfirmButton));

        // The new confirm button starts the capture under the cursor; the old one does nothing.
        host.Tap("joystick button 0");
        Assert.False(menu.waitForButton);
        host.Tap("joystick button 3");
        Assert.True(menu.waitForButton);
    }

    [Fact]
    public void Stored_names_that_are_no_controller_input_read_as_nothing_and_show_safely()
    {
        // The bad names are written by a host of their own, so that the next one meets them while
        // loading.
        using (var first = StartLoaded()) ChangeStore(first, store =>
        {
            store.SetString(SaveKeys.ShootButton, "joystick button 42");
            store.SetString(SaveKeys.LeftJoystickHor, "Throttle");
        });
        using var host = StartLoaded();
        // Neither name is accepted on loading, and both settings hold their defaults.
        Assert.Equal("joystick button 0", GameSettings.shootButton);
        Assert.Equal("XAxis", GameSettings.leftJoystickHor);

        // Whatever a mapping holds, the input reads it as 0 or false, and the page shows it as number 0 or the sign only.
        GameSettings.shootButton = "joystick button 42";
        GameSettings.leftJoystickHor = "Throttle";
        GameSettings.leftJoystickHorInvert = -1;
        OpenMapping(host);
        // Real input on the default button and axis must not leak through to the unknown names.
        host.Press("joystick button 0");
        host.Axis("XAxis", 1f);
        host.Step();
        Assert.False(host.Runtime.Input.GetKey(GameSettings.shootButton));
        Assert.Equal(0f, host.Runtime.Input.GetAxisRaw(GameSettings.leftJoystickHor));
        Assert.Equal("0", OptionsScreen.Caption(host, Shoot));
        // The factor -1 supplies the sign, and the unknown axis adds no name after it.
        Assert.Equal("-", OptionsScreen.Caption(host, MoveHorizontal));
    }
}
