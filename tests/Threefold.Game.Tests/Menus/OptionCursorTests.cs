/*
 * Walks the options' pages with stick, buttons and keys on a headless host and checks the item the
 * cursor ends on, along with the settings it changes. Each test opens the options through
 * OptionsScreen and reads the position from the menu's CurrentItem. The first input only brings up
 * the frame on the current item, so each test spends one input on that before its moves count. A
 * stick push has to end with the axis back at 0 before the next one can count as new.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Threefold.Game.Tests.State;
using static Threefold.Game.Menus.OptionItems;

namespace Threefold.Game.Tests.Menus;

/// <summary>The controller cursor across the options' pages, with the stick, the confirm and cancel buttons and the keyboard.</summary>
public class OptionCursorTests : StateTest
{
    private const string ConfirmButton = "joystick button 0", CancelButton = "joystick button 1";

    // Stick pushes in the default mapping: the vertical axis is inverted, so a raw +1 is down.
    private static void Right(HeadlessHost host) => OptionsScreen.Push(host, "XAxis", 1f);

    private static void Left(HeadlessHost host) => OptionsScreen.Push(host, "XAxis", -1f);

    private static void Down(HeadlessHost host) => OptionsScreen.Push(host, "YAxis", 1f);

    private static void Up(HeadlessHost host) => OptionsScreen.Push(host, "YAxis", -1f);

    /// <summary>
    /// Takes one corner of the frame as the sign that the whole frame is showing.
    /// </summary>
    private static bool FrameShown(HeadlessHost host) =>
        host.Component<TutorialDemonstration>(TutorialDemonstration.ObjectName)!.upperLeft!.GameObject.ActiveSelf;

    [Fact]
    public void The_first_confirm_only_frames_the_menu_bar_and_the_next_toggles_it()
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        // This tap switches to controller mode and shows the frame, but must not act on the item
        // under it; the same tap repeated then toggles the menu bar.
        host.Tap(ConfirmButton);
        Assert.True(GameSettings.connectedWithController);
        Assert.Equal(MenuBar, menu.CurrentItem);
        Assert.True(FrameShown(host));
        Assert.False(GameSettings.isMenuBar);
        host.Tap(ConfirmButton);
        Assert.True(GameSettings.isMenuBar);
    }

    // Pushes from the first item of a page (item 1 of area 1), and the item they end on.
    public static TheoryData<int, string, string> Walks => new()
    {
        { 0, "", MenuBar },
        { 0, "DDDDD", OptionItems.Back },
        { 0, "UR", OptionItems.Back },
        { 0, "DDR", Language },
        { 0, "RRRR", PreviousPage },
        { 0, "DDDDRDR", ControlType2 },
        { 0, "DDRLL", PreviousPage },
        { 1, "UUU", NextCap },
        { 1, "RRDD", "MusicVolume" },
        { 1, "DDDDRDL", NextResolution },
        { 2, "RUUU", "btnPause" },
        { 2, "DDLR", "btnMoveVer" },
        { 2, "RDDDL", "btnLookHor" },
        { 3, "DDDRRR", PrivacyPolicy },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Stick_pushes_walk_the_page_as_it_lies_on_screen(int page, string pushes, string item)
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        OptionsScreen.GoToPage(host, menu, page);
        // A push of 0.15 brings up the cursor without moving it, so the walk starts on the page's
        // first item. That is why the empty walk on page 0 ends on the menu bar.
        OptionsScreen.Push(host, "XAxis", 0.15f);
        // Each letter is one full push, and D is the case left over. On page 0, "DDR" is down,
        // down, right and ends on the language.
        foreach (var push in pushes)
            (push switch { 'R' => (Action<HeadlessHost>)Right, 'L' => Left, 'U' => Up, _ => Down })(host);
        Assert.Equal(item, menu.CurrentItem);
    }

    [Fact]
    public void A_held_diagonal_moves_one_step_in_the_direction_the_area_tries_first()
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        host.Tap(ConfirmButton);
        // Both axes stay at full for a second, yet the cursor may move just once. From the menu
        // bar it lands on the item below, so down wins over right here.
        host.Axis("XAxis", 1f);
        host.Axis("YAxis", 1f);
        host.StepSeconds(1f);
        Assert.Equal(InvertP1, menu.CurrentItem);
        // Both axes return to 0 for a frame, so the next push counts as a new one.
        host.Axis("XAxis", 0f);
        host.Axis("YAxis", 0f);
        host.Step();

        // On the control types, right is tried before down.
        Right(host);
        Assert.Equal(ControlType1, menu.CurrentItem);
        host.Axis("XAxis", 1f);
        host.Axis("YAxis", 1f);
        host.StepSeconds(1f);
        Assert.Equal(ControlType2, menu.CurrentItem);
    }

    [Fact]
    public void Holding_confirm_on_a_slider_moves_it_with_the_stick_and_the_volume_is_heard_at_once()
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        OptionsScreen.GoToPage(host, menu, 1);
        // The tap only shows the frame; the pushes then follow the "RRDD" walk of page 1 to the
        // music slider.
        host.Tap(ConfirmButton);
        Right(host);
        Right(host);
        Down(host);
        Down(host);
        Assert.Equal("MusicVolume", menu.CurrentItem);
        menu.sliders[2]!.Value = 0.2f;

        host.Press(ConfirmButton);
        host.Axis("XAxis", 1f);
        // Half a second at full stick takes the slider from 0.2 to 0.7, a rate of about 1 per
        // second. One decimal is compared, which leaves room for a frame more or less.
        host.StepSeconds(0.5f);
        host.Axis("XAxis", 0f);
        host.Step(2);
        Assert.Equal(0.7f, GameSettings.musicVolume, 1);
        var music = host.Component<MusicPlay>(GameSettings.HolderName)!;
        // Confirm is still held here, so the playing source has to follow the setting while the
        // slider moves, not just on release.
        Assert.Equal(GameSettings.musicVolume * MusicPlay.MenuShare, music.menuSource!.volume, 3);
        // The cursor stays on the slider while confirm is held.
        Assert.Equal("MusicVolume", menu.CurrentItem);
        Assert.True(menu.wasInSlider);

        host.Release(ConfirmButton);
        // The release is noticed in the next frame. After that the stick moves the cursor again,
        // and up leads to the slider above.
        host.Step();
        Assert.False(menu.wasInSlider);
        Up(host);
        Assert.Equal("SFXVolume", menu.CurrentItem);
    }

    [Fact]
    public void Cancel_goes_back_and_the_next_page_from_the_last_comes_round_to_the_first_on_its_arrow()
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        OptionsScreen.GoToPage(host, menu, 3);
        host.Tap(ConfirmButton);
        Left(host);
        Left(host);
        Assert.Equal(NextPage, menu.CurrentItem);
        host.Tap(ConfirmButton);
        // The wait covers the change of page. Page 3 is the last, so the next one is page 0, and
        // the cursor stays framed on the same arrow, ready for another confirm.
        host.StepSeconds(0.9f);
        Assert.Equal(0, menu.currentMenu);
        Assert.Equal(NextPage, menu.CurrentItem);
        Assert.True(FrameShown(host));

        host.Tap(CancelButton);
        host.StepSeconds(0.9f);
        Assert.Null(host.Find(OptionMenu.ObjectName));
        Assert.NotNull(host.Find(MainMenu.ObjectName));
    }

    [Fact]
    public void The_keyboard_walks_with_the_arrows_confirms_with_enter_and_leaves_with_escape()
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        // The first key press only shows the frame on the menu bar, as the first confirm does. The
        // second moves down to the inversion setting, which enter then switches on.
        host.Tap("down");
        Assert.Equal(MenuBar, menu.CurrentItem);
        host.Tap("down");
        host.Tap("return");
        Assert.True(GameSettings.invertP1);
        host.Tap("escape");
        host.StepSeconds(0.9f);
        Assert.Null(host.Find(OptionMenu.ObjectName));
        // After leaving, the change must be in the stored preferences, as 1 for on, and not just
        // in GameSettings.
        Assert.Equal(1, host.Runtime.Preferences().GetInt(SaveKeys.InvertP1));
    }
}
