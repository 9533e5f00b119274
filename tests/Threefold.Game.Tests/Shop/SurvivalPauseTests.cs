/*
 * Checks how the survival shop pauses and resumes the game, how the pad moves the focus frame over
 * its items, and how it reacts to changes of music and language. Most tests work on a ShopField
 * and set their GameSettings flags before building it, since the constructor already runs the
 * shop's first step. Push and AssertFramed form a pair: one moves the stick, the other compares
 * the place of the frame with the expected item. Time.TimeScale is the measure of the pause, 0
 * with the shop open and 1 with it closed. One test builds its own HeadlessHost to go through the
 * test mission instead.
 */
using System.Globalization;
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Tests.Shop;

public class SurvivalPauseTests : IDisposable
{
    /// <summary>
    /// The same pad button closes the open shop and, while the main menu question is shown, closes
    /// only the question.
    /// </summary>
    private const string Pause = "joystick button 7";

    public SurvivalPauseTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // The focus frame stands on the object of that name.
    private static void AssertFramed(ShopField field, string name)
    {
        var frame = field.Arena.Host.Component<TutorialDemonstration>(TutorialDemonstration.ObjectName);
        // Visibility is read from a corner, because it is the corners that are switched off when
        // the frame hides.
        Assert.True(frame is not null && frame.upperLeft!.GameObject.ActiveSelf, $"no frame where '{name}' was expected");
        var target = UiRect.Of(field.Arena.Host.Find(name)!);
        // The centre of the rectangle is used and not the item's position, which lies at its pivot
        // and can be away from the centre.
        var centre = target.Transform.TransformPoint(target.Rect.Center);
        Assert.True(Vector2Near(centre, new(frame.Transform.Position.X, frame.Transform.Position.Y)), $"the frame is not on '{name}'");
    }

    private static bool Vector2Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 0.5f;

    // Up on the pad is a negative raw vertical value, since the vertical axis is inverted.
    private static void Push(ShopField field, string move)
    {
        // A word other than up, down and right pushes to the left.
        var (axis, value) = move switch { "up" => ("YAxis", -1f), "down" => ("YAxis", 1f), "right" => ("XAxis", 1f), _ => ("XAxis", -1f) };
        field.Arena.Host.Axis(axis, value);
        field.Arena.Step();
        // The stick goes back to the middle for a frame, so that two equal moves in a row count as
        // two pushes.
        field.Arena.Host.Axis(axis, 0f);
        field.Arena.Step();
    }

    [Fact]
    public void The_start_step_closes_the_shop_with_time_running_and_its_frame_hidden_and_each_opening_frames_the_remembered_item()
    {
        GameSettings.connectedWithController = true;
        using var field = new ShopField();
        Assert.False(field.IsOpen);
        Assert.False(GameSettings.pauseMode);
        Assert.Equal(1f, field.Arena.Runtime.Time.TimeScale);
        Assert.False(field.Screen.demonstration!.upperLeft!.GameObject.ActiveSelf);
        field.Open();
        Assert.Equal(0f, field.Arena.Runtime.Time.TimeScale);
        AssertFramed(field, "ResumeButton");
        // The move is there to leave the default item; without it the second opening could not
        // show that the place is remembered.
        Push(field, "up");
        AssertFramed(field, "PurchaseButton");
        field.Arena.Host.Tap(Pause);
        Assert.False(field.IsOpen);
        Assert.Equal(1f, field.Arena.Runtime.Time.TimeScale);
        // Closed with the pad and opened with the keyboard, the shop still returns to the item
        // framed last.
        field.Open();
        AssertFramed(field, "PurchaseButton");
    }

    /// <summary>
    /// Each row starts on the resume button. With one grenade pack in stock, "down left left" ends
    /// on the grenade button; with none, the same moves pass over that button and come round to
    /// SkillButton1P1. The frame can also stand on a label, as "left down" shows with
    /// txt_WP1Equipped.
    /// </summary>
    [Theory]
    [InlineData(1, "up", "PurchaseButton")]
    [InlineData(1, "down", "SkillButton1P1")]
    [InlineData(1, "right", "MusicButton")]
    [InlineData(1, "left", "MainMenuButton")]
    [InlineData(1, "down left left", "btnInfiniteGrenades")]
    [InlineData(0, "down left left", "SkillButton1P1")]
    [InlineData(1, "down left right", "SkillButton1P1")]
    [InlineData(1, "down down left", "btnNextWP1")]
    [InlineData(1, "down down left up up", "MainMenuButton")]
    [InlineData(0, "left down", "txt_WP1Equipped")]
    [InlineData(0, "left left", "JoystickDistanceButton")]
    public void The_pad_moves_the_frame_over_the_item_grid_from_the_resume_button(int grenadeStock, string moves, string framed)
    {
        GameSettings.tempUpgradeCounter[2] = grenadeStock;
        GameSettings.connectedWithController = true;
        using var field = new ShopField();
        field.Open();
        foreach (var move in moves.Split(' ')) Push(field, move);
        AssertFramed(field, framed);
    }

    [Fact]
    public void Confirm_runs_the_framed_item_and_the_main_menu_question_opens_on_no()
    {
        GameSettings.connectedWithController = true;
        using var field = new ShopField();
        field.Open();
        Push(field, "down");
        field.Arena.Host.Tap("joystick button 0");
        Assert.Equal(field.Screen.skillCosts[0], field.Screen.purchaseCosts[0]);
        // Up leads from the first upgrade back to the resume button, and left from there to the
        // main menu button.
        Push(field, "up");
        Push(field, "left");
        field.Arena.Host.Tap("joystick button 0");
        Assert.True(field.Shown("QuestionBox1"));
        // The question starts on "no", so a second press of confirm does not leave the game by
        // accident.
        AssertFramed(field, "NoButton1");
        field.Arena.Host.Tap(Pause);
        Assert.False(field.Shown("QuestionBox1"));
        Assert.True(field.IsOpen);
        AssertFramed(field, "MainMenuButton");
    }

    [Fact]
    public void The_resume_count_runs_on_real_time_in_invariant_numbers_and_starts_again_on_escape()
    {
        GameSettings.isPauseTimer = true;
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a count formatted with the current culture would read
        // "2,9" and fail the comparison below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var field = new ShopField();
            field.Open();
            field.Click("ResumeButton");
            // Only the content disappears during the count; the screen object stays active, and
            // IsOpen therefore remains true until the count ends.
            Assert.False(field.Shown("ShopContent"));
            // The count begins at 3 seconds, so 0.1 seconds leave 2.9 although the time scale is
            // still 0.
            field.Arena.StepSeconds(0.1f);
            Assert.Equal("2.9", field.TextOf("txtPauseTimer"));
            Assert.Equal(0f, field.Arena.Runtime.Time.TimeScale);
            field.Arena.Host.Tap("escape");
            // Measured from the escape key, the shop is still open after 2.5 seconds and closed
            // after 3.1, on either side of the 3 second count.
            field.Arena.StepSeconds(2.5f);
            Assert.True(field.IsOpen);
            field.Arena.StepSeconds(0.6f);
            Assert.False(field.IsOpen);
            Assert.Equal(1f, field.Arena.Runtime.Time.TimeScale);
        }
        finally
        {
            // The culture must be put back even when an assertion fails, or later code in this
            // context would format numbers the German way.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Music_switched_off_in_the_shop_stays_off_after_a_restart()
    {
        GameSettings.musicVolume = 0.7f;
        using var field = new ShopField();
        field.Open();
        field.Click("MusicButton");
        var store = field.Arena.Runtime.Preferences();
        // Switching off keeps the old volume of 0.7 under its own key and stores 0 as the current
        // one. The second click takes the volume back from there.
        Assert.Equal((0.7f, 0f, 0), (store.GetFloat(SaveKeys.PrevMusicVolume), store.GetFloat(SaveKeys.MusicVolume), store.GetInt(SaveKeys.Music)));
        field.Click("MusicButton");
        Assert.Equal(0.7f, GameSettings.musicVolume);
    }

    // The test mission's survival loop switches the shop on once, so it prepares itself and closes;
    // the pause key then opens it, and starting the loop again does not.
    [Fact]
    public void The_test_missions_survival_loop_opens_the_shop_on_the_pause_key()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = TestMissionScene.Name }, ThreefoldGame.Configure);
        host.Step(2);
        host.Tap("f2");
        var shop = host.Runtime.Find(GameInterface.ObjectName)!.GetComponent<GameInterface>()!.survivalScreenSP!;
        Assert.False(shop.ActiveSelf);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        host.Tap("escape");
        Assert.True(shop.ActiveSelf);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        // The shop is closed before f2 is pressed again, so an opening by the second start of the
        // loop would show.
        host.Tap("escape");
        host.Tap("f2");
        Assert.False(shop.ActiveSelf);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_open_shop_follows_a_change_of_language()
    {
        using var field = new ShopField();
        field.Open();
        Assert.Equal("Survival Shop", field.TextOf("txtTitle"));
        GameSettings.ChangeLanguage(Language.German);
        try
        {
            field.Arena.Step();
            Assert.Equal(World.localisation.GetText("TXT_SURVIVALMENU"), field.TextOf("txtTitle"));
            Assert.NotEqual("Survival Shop", field.TextOf("txtTitle"));
            // The label has three characters in front of the translated text; they are cut off
            // before the comparison.
            Assert.StartsWith(World.localisation.GetText("TXT_SURVIVALUPGRADE03"), field.TextOf("txtSkill3")[3..]);
        }
        finally
        {
            // The language lives in static state that outlasts the field, so English is set again
            // whatever the assertions do.
            GameSettings.ChangeLanguage(Language.English);
        }
    }
}
