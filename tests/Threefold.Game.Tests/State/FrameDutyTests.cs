/*
 * Checks the upkeep that runs along with the frames: screenshots, play time, leaving controller
 * mode, achievement checks and the full-screen shortcut. A test takes a loaded game from
 * StartLoaded, sends input or changes the static GameSettings, and steps frames so that the change
 * is noticed. Results are then read from the static state, from the headless platform or from a
 * second store opened on the same data directory. Because the settings are static, a value that
 * must outlast a start is proved by starting again, which resets memory and leaves only the disk.
 */
using Threefold.Engine.Hosting;
using Threefold.Game.State;

namespace Threefold.Game.Tests.State;

public class FrameDutyTests : StateTest
{
    [Fact]
    public void The_space_key_writes_the_first_free_screenshot_number_into_the_data_directory()
    {
        using var host = StartLoaded();
        // Numbers 0 and 2 are taken, so the first tap has to fill the gap at 1 and the second has
        // to skip 2 and use 3. Counting on from the highest number would give 3 and 4 and fail.
        File.WriteAllBytes(Path.Combine(DataDirectory, "Screenshot0.png"), [1]);
        File.WriteAllBytes(Path.Combine(DataDirectory, "Screenshot2.png"), [1]);

        host.Tap("space");
        host.Tap("space");

        Assert.Equal(
            [Path.Combine(DataDirectory, "Screenshot1.png"), Path.Combine(DataDirectory, "Screenshot3.png")],
            host.Platform.Screenshots);
        Assert.True(File.Exists(Path.Combine(DataDirectory, "Screenshot3.png")));
    }

    [Fact]
    public void Play_time_counts_outside_the_main_menu_even_while_time_stands_still()
    {
        // The mission is an empty scene, enough to be outside the main menu without any mission
        // logic running.
        using var host = StartLoaded(configure: runtime => runtime.Scenes.Register("Mission01", _ => { }));
        host.StepSeconds(2f);
        Assert.Equal(0f, GameSettings.statPlaytime);

        host.Runtime.LoadScene("Mission01");
        host.Step();
        host.Runtime.Time.TimeScale = 0f;
        // The baseline is read after the first mission frame, because that frame may already have
        // counted. With a time scale of 0, the three seconds can only come from unscaled frame
        // time.
        var before = GameSettings.statPlaytime;
        host.StepSeconds(3f);

        Assert.Equal(3f, GameSettings.statPlaytime - before, 0.01f);
    }

    [Fact]
    public void A_click_anywhere_leaves_controller_mode()
    {
        using var host = StartLoaded();
        GameSettings.connectedWithController = true;

        host.Pointer(new(400, 300), down: true);
        host.Step();

        Assert.False(GameSettings.connectedWithController);
    }

    [Fact]
    public void The_statistics_save_unlocks_the_kill_achievements_only_when_it_runs()
    {
        using var host = StartLoaded();
        var settings = host.Component<GameSettings>(GameSettings.HolderName)!;
        GameSettings.statKills[0] = 250;
        // Slot 3 stays at 249 throughout, and achievement 12 must still be locked at the end.
        GameSettings.statKills[3] = 249;
        settings.StatisticsSave();
        Assert.False(Achievements.achievement[4]);

        // Raising the count and stepping a frame must not unlock anything. Achievement 4 opens
        // only after the next StatisticsSave, with 250 in slot 0 and 1 in slot 1.
        GameSettings.statKills[1] = 1;
        host.Step();
        Assert.False(Achievements.achievement[4]);
        settings.StatisticsSave();
        host.Step();

        Assert.True(Achievements.achievement[4]);
        Assert.False(Achievements.achievement[12]);
        // The stored kill keys count from one while the array counts from zero: slot 1 is
        // KillsEnemy2 and slot 3 is KillsEnemy4.
        var disk = StoreOnDisk();
        Assert.Equal(1, disk.GetInt("Achievement4"));
        Assert.Equal(1, disk.GetInt("KillsEnemy2"));
        Assert.Equal(249, disk.GetInt("KillsEnemy4"));
    }

    [Theory]
    [InlineData("F11")]
    [InlineData("Alt+Enter")]
    [InlineData("Alt+Enter within one frame")]
    public void The_full_screen_shortcut_switches_the_window_and_every_later_start_keeps_the_choice(string shortcut)
    {
        // The block disposes the first host before the next start. StartLoaded resets the static
        // settings, so the second start can learn of the windowed choice only from the save.
        using (var first = StartLoaded())
        {
            Assert.True(first.Platform.FullScreen, "a first start goes full screen");
            Use(first, shortcut);
            Assert.False(first.Platform.FullScreen);
            Assert.True(GameSettings.isMenuBar);
        }
        // The stored flag is the inverse of full screen: 1 means windowed, and the third start
        // reads it back as false after the second switch.
        Assert.Equal(1, StoreOnDisk().GetInt(SaveKeys.MenuBar));
        using (var second = StartLoaded())
        {
            Assert.False(second.Platform.FullScreen);
            Use(second, shortcut);
            Assert.True(second.Platform.FullScreen);
        }
        using var third = StartLoaded();
        Assert.True(third.Platform.FullScreen);
        Assert.False(GameSettings.isMenuBar);
    }

    private static void Use(HeadlessHost host, string shortcut)
    {
        switch (shortcut)
        {
            case "F11":
                host.Tap("F11");
                break;
            case "Alt+Enter":
                host.Press("LeftAlt");
                host.Tap("return");
                host.Release("LeftAlt");
                break;
            // Enter goes down and up again before the single Step, so the shortcut must react to
            // the press itself. Code that only looked at which keys are held when the frame runs
            // would miss it.
            default:
                host.Press("LeftAlt");
                host.Press("return");
                host.Release("return");
                host.Release("LeftAlt");
                host.Step();
                break;
        }
    }
}
