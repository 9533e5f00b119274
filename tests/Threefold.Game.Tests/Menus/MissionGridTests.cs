/*
 * Tests the mission grid in a started headless game: which cells are open, what a selection shows,
 * how the cursor walks, and what the difficulty and start buttons do. A test that needs progress
 * gives it to MissionSelectScreen as a callback, which runs after the game's start and before the
 * grid's scene loads. OpenPlanet has to come before a cell is clicked. Progress, difficulty and
 * the chosen level live in the static GameSettings, which the tests and the grid share.
 */
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Content.Missions;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Menus;

public class MissionGridTests
{
    private const string Pause = "joystick button 7";
    private const string NotBuilt = "is not built yet";

    private static float Alpha(Image? mark) => mark!.Color.A;

    [Fact]
    public void Cells_lock_by_the_modes_progress_and_mark_done_and_side_goals_at_the_chosen_difficulty()
    {
        using var screen = new MissionSelectScreen(() =>
        {
            // The first entry is solo progress, the second co-op. Three missions won leave 1 to 4
            // open and 5 locked, hence the checks on cells 4 and 5.
            GameSettings.currentLevel = [3, 0];
            // Mission 2 won at Normal (and so at Easy), its side goal only at Easy.
            GameSettings.levelDone[1, 0, 0] = GameSettings.levelDone[1, 1, 0] = true;
            GameSettings.optionalDone[1, 0, 0] = true;
        });
        screen.OpenPlanet(1);
        var (two, four, five) = (screen.Cell(2), screen.Cell(4), screen.Cell(5));
        Assert.False(four.Locked);
        Assert.True(five.Locked);
        Assert.True(five.lockSym!.GameObject.ActiveSelf);
        Assert.False(five.text!.GameObject.ActiveSelf);
        Assert.False(five.doneSym!.GameObject.ActiveSelf);
        Assert.False(screen.Host.Click(LevelButton.NameOf(5)));
        Assert.Equal((1f, 1f, 0f), (Alpha(two.doneSym), Alpha(two.optionalSym), Alpha(four.doneSym)));

        Assert.True(screen.Host.Click(LevelSelect.NextDifName));
        screen.Host.StepSeconds(0.25f);
        Assert.Equal(1f, Alpha(two.doneSym));
        // After 0.25 s the change to Normal is about half done, so the side goal's mark, earned
        // only at Easy, is near 0.5; after 0.55 s in all it is gone. The done mark stays at 1
        // because the mission was won at Normal too.
        Assert.InRange(Alpha(two.optionalSym), 0.4f, 0.6f);
        screen.Host.StepSeconds(0.3f);
        Assert.Equal(0f, Alpha(two.optionalSym));
        // Mission 2 has no win at the third difficulty, so now its done mark has to fade as well.
        Assert.True(screen.Host.Click(LevelSelect.NextDifName));
        screen.Host.StepSeconds(0.6f);
        Assert.Equal(0f, Alpha(two.doneSym));

        // Co-op reads its own progress: only mission 1 is open there.
        screen.Host.Tap("escape");
        screen.Host.StepSeconds(MissionSelectScreen.SlideSeconds);
        screen.OpenPlanet(1, coop: true);
        Assert.True(screen.Cell(2).Locked);
        Assert.Equal(0f, Alpha(two.doneSym));
    }

    [Fact]
    public void Selecting_a_cell_shows_its_title_briefing_and_side_goal_and_the_selected_cell_takes_no_click()
    {
        using var screen = new MissionSelectScreen(() => GameSettings.currentLevel = [75, 75]);
        screen.OpenPlanet(1);
        // Opening the planet has already selected cell 1, and a selected cell refuses the click.
        Assert.False(screen.Host.Click(LevelButton.NameOf(1)));
        Assert.True(screen.Host.Click(LevelButton.NameOf(9)));
        screen.Step();
        Assert.Equal((9, 9), (screen.Levels.level, GameSettings.level));
        Assert.Equal(("Mission 09", screen.Text("TXT_MISSIONINFO09"), screen.Text("TXT_OPTIONALINFO09")),
            (screen.Label(LevelSelect.TitleText), screen.Label(LevelSelect.BriefingText), screen.Label(LevelSelect.SideGoalText)));
        Assert.False(screen.Host.Click(LevelButton.NameOf(9)));

        screen.Host.Tap("escape");
        screen.Host.StepSeconds(MissionSelectScreen.SlideSeconds);
        screen.OpenPlanet(2, coop: true);
        // Cells count from 1 on each planet, while missions count on through the mode: cell 17 of
        // planet 2 is mission 25 + 17 = 42, the number in the expected text key.
        Assert.True(screen.Host.Click(LevelButton.NameOf(17)));
        Assert.Equal(screen.Text("TXT_COOPMISSIONINFO42"), screen.Label(LevelSelect.BriefingText));
    }

    [Fact]
    public void The_controller_walks_the_grid_the_buttons_and_back_and_confirms_only_open_cells()
    {
        using var screen = new MissionSelectScreen(() => GameSettings.currentLevel = [20, 0]);
        screen.OpenPlanet(1);
        var cursor = screen.Levels.cursor;
        (int, int) At() => (cursor.menuArea, cursor.menuNumber);
        void Push(string key) => screen.Host.Tap(key);

        Push("down");
        Assert.Equal((0, 1), At());
        // Each row holds the key to push and the area and number it must lead to. The walk goes on
        // from where the last row ended, so the order matters. Area 0 is the grid, with the cell's
        // position as the number. The way back need not mirror the way out: up from cell 1 gives
        // (2, 0), but down from there gives cell 3.
        foreach (var (key, area, number) in new[]
        {
            ("up", 2, 0), ("down", 0, 3), ("left", 0, 2), ("left", 0, 1), ("left", 1, 1), ("left", 1, 0), ("left", 0, 24),
            ("down", 0, 25), ("right", 1, 2), ("up", 1, 1), ("right", 0, 19), ("down", 0, 25), ("down", 2, 0), ("up", 0, 25), ("up", 0, 21),
        })
        {
            Push(key);
            Assert.Equal((area, number), At());
        }
        // Cell 21 is open: the confirm selects it. Cell 25 is locked: nothing.
        Push("return");
        Assert.Equal(21, screen.Levels.level);
        Push("down");
        Push("return");
        Assert.Equal(21, screen.Levels.level);

        // The stick: held over the dead zone it moves once.
        screen.Host.Axis(GameSettings.leftJoystickHor, -1f);
        screen.Step(30);
        screen.Host.Axis(GameSettings.leftJoystickHor, 0f);
        screen.Step();
        Assert.Equal((1, 2), At());
    }

    [Fact]
    public void The_difficulty_buttons_wrap_and_store_the_difficulty()
    {
        using var screen = new MissionSelectScreen();
        screen.OpenPlanet(1);
        var store = screen.Host.Runtime.Preferences();
        // The game starts at Easy, value 0, so one step back wraps to Extreme, value 3, and one
        // step on wraps to 0 again. Reading the store shows that the choice is saved as well as
        // displayed.
        Assert.True(screen.Host.Click(LevelSelect.PrevDifName));
        screen.Step();
        Assert.Equal((GameSettings.Difficulty.Extreme, 3), (GameSettings.difficulty, store.GetInt(SaveKeys.Difficulty)));
        Assert.Equal(screen.Text("TXT_EXTREME"), screen.Label(LevelSelect.DifficultyText));
        Assert.True(screen.Host.Click(LevelSelect.NextDifName));
        screen.Step();
        Assert.Equal((GameSettings.Difficulty.Easy, 0), (GameSettings.difficulty, store.GetInt(SaveKeys.Difficulty)));
        Assert.True(screen.Host.Click(LevelSelect.NextDifName));
        screen.Step();
        Assert.Equal(1, store.GetInt(SaveKeys.Difficulty));
    }

    [Fact]
    public void Starting_a_mission_not_built_logs_once_per_press_and_leaves_menu_time_and_music_as_they_were()
    {
        // The scene of a mission the game has not got: one whose row is not built or was left out for its faults.
        var notBuilt = MissionCatalogue.Shared.Entries.First(e => e.Mode == MissionMode.Solo && e.Number == 72);
        // The scene is taken out while the game is being configured, and 75 solo wins keep the
        // cell open, so it is the missing scene that stops the start.
        using var screen = new MissionSelectScreen(() => GameSettings.currentLevel = [75, 0], configure: rt => rt.Scenes.Unregister(notBuilt.SceneName));
        screen.OpenPlanet(notBuilt.Planet);
        // Turns the mission number into the cell's position on its planet: 72 on planet 3 is 72 -
        // 50 = cell 22.
        Assert.True(screen.Host.Click(LevelButton.NameOf(notBuilt.Number - 25 * (notBuilt.Planet - 1))));
        var music = screen.Host.Component<MusicPlay>(GameSettings.HolderName)!;
        var playing = music.ingameSource!.IsPlaying;
        // The music has to be playing beforehand, or the same check at the end would prove
        // nothing.
        Assert.True(playing);
        Assert.True(screen.Host.Click(LevelSelect.StartName));
        screen.Step(3);
        Assert.Equal(1, screen.Warnings(NotBuilt));

        // Controller mode, the cursor on Start: confirm and the pause button in one frame start once.
        GameSettings.connectedWithController = true;
        (screen.Levels.cursor.menuArea, screen.Levels.cursor.menuNumber) = (LevelSelect.ButtonArea, 2);
        // Both buttons go down before the one step, so the grid sees them in the same frame. The
        // count must go from 1 to 2; a 3 would mean that each button had started the mission for
        // itself.
        screen.Host.Press(GameSettings.confirmButton);
        screen.Host.Press(Pause);
        screen.Step();
        screen.Host.Release(GameSettings.confirmButton);
        screen.Host.Release(Pause);
        screen.Step();
        Assert.Equal(2, screen.Warnings(NotBuilt));
        // The pause button alone starts too.
        screen.Host.Tap(Pause);
        Assert.Equal(3, screen.Warnings(NotBuilt));

        // A start that fails must leave the player in the same scene, with time running normally,
        // the music on and the grid open.
        Assert.Equal(LevelSelectTestScene.Name, screen.Host.ActiveScene);
        Assert.Equal(1f, screen.Host.Runtime.Time.TimeScale);
        Assert.True(music.ingameSource.IsPlaying);
        Assert.True(screen.Levels.GameObject.ActiveSelf);
    }
}
