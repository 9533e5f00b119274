/*
 * Drives a paused mission with the clicks, keys and stick pushes a player would make, and checks
 * what the menu does to time, settings, stored preferences and the loaded scene. Most tests take
 * their arena from Paused, act on buttons by name through arena.Host, and read the result from
 * GameSettings, the preference store or texts found by name. Settings and stored values are
 * checked straight after a click, while captions and scene changes are given a further step.
 * GameSettings is static, so it is reset before and after each test, and a test sets what it needs
 * itself.
 */
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.State.Languages;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Overlays;

/// <summary>The pause menu of a mission, played through its buttons and keys.</summary>
public class PauseMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this reset and the one in Dispose
    /// bracket the case; a pause flag or volume left behind would otherwise leak into the next one.
    /// </summary>
    public PauseMenuTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    /// <summary>
    /// One frame runs before Escape is tapped, so the caller gets a mission that has started and is
    /// stopped with its menu open. The caller owns the arena and must dispose it.
    /// </summary>
    private static Arena Paused(string scene = "Mission05", bool coop = false)
    {
        var arena = new Arena(scene, coop);
        arena.Step();
        arena.Host.Tap("escape");
        return arena;
    }

    /// <summary>
    /// The mode is read at the moment of the call, so coopMode must still match the arena. A
    /// missing menu throws here instead of returning null.
    /// </summary>
    private static PauseMenu Menu(Arena arena) => (GameSettings.coopMode ? arena.Hud.pauseMenuCP : arena.Hud.pauseMenuSP)!.GetComponent<PauseMenu>()!;

    private static string Count(Arena arena) => arena.Host.Find("txtPauseTimer")!.GetComponent<Text>()!.Content;

    [Fact]
    public void Resume_without_the_count_runs_at_once_and_with_it_after_three_seconds_of_real_time_that_a_second_press_restarts()
    {
        using (var plain = Paused())
        {
            Assert.True(plain.Host.Click("ResumeButton"));
            Assert.Equal(1f, plain.Runtime.Time.TimeScale);
            Assert.False(GameSettings.pauseMode);
        }

        // Set after the first arena is disposed, because both halves share the static settings and
        // the first one relies on the count being off.
        GameSettings.isPauseTimer = true;
        using var arena = Paused();
        var menu = Menu(arena);
        Assert.True(arena.Host.Click("ResumeButton"));
        Assert.Equal("3", Count(arena));
        Assert.Null(arena.Host.Find("PausePanel"));
        arena.Step();
        // The click writes the bare number 3; the first frame of the count replaces it with one
        // decimal.
        Assert.Equal("3.0", Count(arena));
        arena.StepSeconds(0.1f);
        Assert.Equal("2.9", Count(arena));
        arena.StepSeconds(1.5f);
        arena.Host.Tap("escape");
        // About 1.4 s were left after 0.1 s and 1.5 s of counting. A value above 2.9 shows that
        // the second press started the count again instead of ending the pause.
        Assert.True(menu.pauseTimer > 2.9f);
        // 2.8 s after the restart the game must still stand. Without the restart the count would
        // have run 4.4 s by now and ended long before.
        arena.StepSeconds(2.8f);
        Assert.Equal(0f, arena.Runtime.Time.TimeScale);
        Assert.True(GameSettings.pauseMode);
        // This brings the restarted count to 3.1 s, just past its end. Time scale was 0
        // throughout, so the count cannot be running on scaled game time.
        arena.StepSeconds(0.3f);
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
        Assert.False(GameSettings.pauseMode);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Null(arena.Host.Find("txtPauseTimer"));
        // The panel was hidden when the count began, so a new pause has to bring it back.
        arena.Host.Tap("escape");
        Assert.NotNull(arena.Host.Find("PausePanel"));
    }

    [Fact]
    public void Opening_the_repeat_question_resets_the_verdict_and_the_pace_even_on_No_and_a_question_holds_the_menu()
    {
        using var arena = Paused();
        // Both values are moved off what the question resets them to, so that the reset can be
        // seen.
        GameSettings.optionalMissionDone = true;
        GameSettings.relativeSpeed = 0.5f;
        Assert.True(arena.Host.Click("RepeatButton"));
        Assert.False(GameSettings.optionalMissionDone);
        Assert.Equal(1f, GameSettings.relativeSpeed);

        // While the question is open, neither a click on another menu button nor Escape may get
        // through: the music setting stays, and so does the pause.
        var music = GameSettings.music;
        arena.Host.Click("MusicButton");
        Assert.Equal(music, GameSettings.music);
        arena.Host.Tap("escape");
        Assert.True(Menu(arena).GameObject.ActiveSelf);
        Assert.Equal(0f, arena.Runtime.Time.TimeScale);

        // No closes the question but restores nothing, so the true verdict and the 0.5 pace set
        // earlier stay lost. The next Escape reaches the menu again and resumes.
        Assert.True(arena.Host.Click("NoButton1"));
        Assert.False(GameSettings.optionalMissionDone);
        Assert.Equal(1f, GameSettings.relativeSpeed);
        arena.Host.Tap("escape");
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("Mission05", false, "YesButton1", "Mission05", 2, 0f)]
    [InlineData("Mission05", false, "YesButton2", MainMenu.SceneName, 2, 1f)]
    [InlineData("Mission01", false, "YesButton1", "Mission01", 1, 0f)]   // the tutorial reads the stored type back on repeat
    [InlineData("CoopMission01", true, "YesButton1", "CoopMission01", 1, 0f)]
    [InlineData("CoopMission08", true, "YesButton2", MainMenu.SceneName, 2, 1f)] // a forced co-op scene hands back the stored type
    [InlineData("CoopMission08", true, "YesButton1", "CoopMission08", 1, 0f)]    // and forces its own again on repeat
    public void The_answers_Yes_leave_for_the_scene_with_the_control_type_each_scene_kind_hands_on(string scene, bool coop, string yes,
        string next, int controlType, float timeScale)
    {
        // The type in memory starts at 2 in all rows, so a 1 at the end comes from the store or
        // from the scene.
        GameSettings.controlType = 2;
        using var arena = new Arena(scene, coop);
        // The tutorials get a stored 1 that differs from the 2 in memory: Mission01 ends on 1
        // because it reads the store. CoopMission08 has 2 stored, so its 1 after a repeat is
        // forced by the scene, and its 2 in the main menu is the stored type.
        arena.Runtime.Preferences().SetInt(SaveKeys.ControlType, scene == "Mission01" || scene == "CoopMission01" ? 1 : 2);
        arena.Step();
        GameSettings.repeatedTutorial = true;
        arena.Host.Tap("escape");
        Assert.True(arena.Host.Click(yes == "YesButton1" ? "RepeatButton" : "MissionMenuButton"));
        Assert.True(arena.Host.Click(yes));
        arena.Step();

        Assert.Equal(next, arena.Host.ActiveScene);
        Assert.Equal(controlType, GameSettings.controlType);
        // One frame after the load a repeated mission stands still at 0, while the main menu runs
        // at 1.
        Assert.Equal(timeScale, arena.Runtime.Time.TimeScale);
        Assert.False(GameSettings.repeatedTutorial);
        Assert.Equal(next == MainMenu.SceneName, GameSettings.goToLevelMenu);
    }

    [Theory]
    [InlineData("MusicButton", SaveKeys.Music, SaveKeys.MusicVolume, SaveKeys.PrevMusicVolume)]
    [InlineData("SFXButton", SaveKeys.SFX, SaveKeys.SFXVolume, SaveKeys.PrevSFXVolume)]
    public void A_sound_switched_off_stores_its_volume_as_0_and_on_again_brings_the_volume_back(string button, string flag, string volume, string kept)
    {
        GameSettings.musicVolume = GameSettings.sfxVolume = 0.7f;
        using var arena = Paused();
        var store = arena.Runtime.Preferences();
        var texts = new List<Text>();
        // Both sound buttons carry a text named txtState, so the search starts at the button and
        // not at the scene. Single also fails if a button has two of them.
        arena.Host.Find(button)!.GetComponentsInChildren(texts);
        var state = texts.Single(t => t.GameObject.Name == "txtState");

        arena.Host.Click(button);
        // Off clears the flag and the volume but keeps 0.7 under the third key; that copy is what
        // the second click brings back.
        Assert.Equal((0, 0f, 0.7f), (store.GetInt(flag), store.GetFloat(volume), store.GetFloat(kept)));
        arena.Step();
        Assert.Equal("Off", state.Content);

        arena.Host.Click(button);
        Assert.Equal((1, 0.7f, 0.7f), (store.GetInt(flag), store.GetFloat(volume), store.GetFloat(kept)));
        Assert.Equal(0.7f, button == "MusicButton" ? GameSettings.musicVolume : GameSettings.sfxVolume);
        arena.Step();
        Assert.Equal("On", state.Content);
    }

    [Fact]
    public void The_joystick_and_mirror_toggles_flip_store_and_move_the_controls_at_once()
    {
        using var arena = Paused();
        var store = arena.Runtime.Preferences();
        var stick = UiRect.Of(arena.Hud.joystick[0]!.GameObject);
        var fire = UiRect.Of(arena.Hud.shootButton[0]!.GameObject);
        // Taken before the first click, so that two toggles, type 0 to 1 and back to 0, must land
        // on exactly this position.
        var far = stick.AnchoredPosition;

        arena.Host.Click("JoystickDistanceButton");
        Assert.Equal(1, store.GetInt(SaveKeys.JoystickTypeP1));
        Assert.NotEqual(far, stick.AnchoredPosition);
        arena.Host.Click("JoystickDistanceButton");
        Assert.Equal(0, store.GetInt(SaveKeys.JoystickTypeP1));
        Assert.Equal(far, stick.AnchoredPosition);

        // Mirroring is checked on the anchor, since the button changes the side it hangs from and
        // not just its offset.
        var right = fire.AnchorMin;
        arena.Host.Click("InvertButton");
        Assert.True(GameSettings.invertP1);
        Assert.Equal(1, store.GetInt(SaveKeys.InvertP1));
        Assert.NotEqual(right, fire.AnchorMin);
    }

    [Fact]
    public void In_co_op_a_met_side_goal_shows_on_both_panels_and_player_2s_repeat_opens_no_second_question()
    {
        using var arena = Paused(coop: true);
        GameSettings.isOptionalSuccess = true;
        arena.Step();
        Assert.Equal("Completed", arena.Host.Find("txtCompleted")!.GetComponent<Text>()!.Content);
        Assert.Equal("Completed", arena.Host.Find("txtCompletedP2")!.GetComponent<Text>()!.Content);

        Assert.True(arena.Host.Click("RepeatButton"));
        // Player 1's press has already reset the pace, so it is lowered again to show that player
        // 2's press still resets it, although no second box opens.
        GameSettings.relativeSpeed = 0.5f;
        Assert.True(arena.Host.Click("RepeatButtonP2"));
        Assert.Null(arena.Host.Find("QuestionBox1P2"));
        Assert.Equal(1f, GameSettings.relativeSpeed);
    }

    [Fact]
    public void In_German_the_menu_and_its_questions_speak_German()
    {
        // The language is chosen before the arena is built, so the menu is created with German
        // texts.
        World.Use(Language.German);
        try
        {
            // The side goal text follows the level and not the loaded scene: the arena runs
            // Mission05, yet level 7 brings TXT_OPTIONALINFO07.
            GameSettings.level = 7;
            using var arena = Paused();
            arena.Step();
            string Caption(string button) => arena.Host.Find(button)!.GetComponentInChildren<Text>()!.Content;
            Assert.Equal(("Weiter", "Nochmal spielen", "An"), (Caption("ResumeButton"), Caption("RepeatButton"),
                arena.Host.Find("txtState")!.GetComponent<Text>()!.Content));
            Assert.Equal(World.localisation.GetText("TXT_OPTIONALINFO07"), arena.Host.Find("txtSideGoal")!.GetComponent<Text>()!.Content);
            arena.Host.Click("RepeatButton");
            Assert.Equal("Diese Mission neu starten?", arena.Host.Find("txtQuestion")!.GetComponent<Text>()!.Content);
        }
        finally
        {
            // The language outlives the arena, so it has to go back even when an assertion throws;
            // otherwise later tests would read German captions.
            World.Use(Language.English);
        }
    }

    [Fact]
    public void The_controller_cursor_walks_the_column_and_the_row_and_confirms_where_it_stands()
    {
        using var arena = Paused();
        var menu = Menu(arena);
        // The first confirm just places the cursor on MissionMenuButton. It must not press that
        // button as well, so no question may be open afterwards.
        arena.Host.Tap(GameSettings.confirmButton);
        Assert.Equal("MissionMenuButton", menu.CurrentFocusName);
        Assert.Null(arena.Host.Find("QuestionBox2"));

        // Down is a positive raw value of the vertical axis.
        (string Axis, float Value, string Focus)[] pushes =
        [
            ("YAxis", 0.9f, "MusicButton"), ("XAxis", 0.9f, "SFXButton"), ("XAxis", -0.9f, "MusicButton"), ("XAxis", -0.9f, "InvertButton"),
            ("YAxis", -0.9f, "MissionMenuButton"), ("YAxis", 0.9f, "MusicButton"), ("XAxis", -0.9f, "InvertButton"), ("YAxis", 0.9f, "ResumeButton"),
            ("YAxis", -0.9f, "MusicButton"),
        ];
        // Each push lasts one frame and is followed by a frame at rest, so the two XAxis pushes of
        // -0.9 in a row count as two moves: SFXButton to MusicButton, then on to InvertButton. The
        // walk also shows that up from ResumeButton leads to MusicButton, even though the cursor
        // came down from InvertButton.
        for (var i = 0; i < pushes.Length; i++)
        {
            arena.Host.Axis(pushes[i].Axis, pushes[i].Value);
            arena.Step();
            arena.Host.Axis(pushes[i].Axis, 0f);
            arena.Step();
            Assert.Equal(pushes[i].Focus, menu.CurrentFocusName);
        }
        // The walk ends on MusicButton, so this confirm is a real press and switches the music
        // off.
        arena.Host.Tap(GameSettings.confirmButton);
        Assert.False(GameSettings.music);
    }
}
