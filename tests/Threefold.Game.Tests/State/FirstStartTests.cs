/*
 * Checks the very first start on an empty data directory: when the save is written, what it
 * contains, and how the next start treats it. Start gives a host that has not loaded yet, while
 * StartLoaded returns once loading is done; the tests that look at the moment of writing use the
 * former. FirstRunValues lists the keys with their own values, and AssertStored compares them by
 * type; the remaining keys belong to numbered families that begin at 0. A start takes a save as
 * existing by the "SaveDataExist?" entry, so a write broken off halfway must not leave it on disk.
 */
using Threefold.Engine.Storage;
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Tests.State;

public class FirstStartTests : StateTest
{
    /// <summary>
    /// German and English are taken from the system, and French falls back to English. The screen
    /// width decides the gore level: 3 at 1920 and 2 at 1280.
    /// </summary>
    [Theory]
    [InlineData("German", 1920, "German", 3, "Missionsmodus", "Überlebensmodus")]
    [InlineData("English", 1920, "English", 3, "Mission Mode", "Survival Mode")]
    [InlineData("French", 1280, "English", 2, "Mission Mode", "Survival Mode")]
    public void The_first_start_writes_the_whole_save_at_once_in_the_system_language(
        string systemLanguage, int width, string storedLanguage, int gore, string missionLabel, string survivalLabel)
    {
        using var host = Start(systemLanguage, width);

        // Loading waits for a delay. After five frames there is neither a ready menu nor a save
        // file, and two frames later both exist.
        host.Step(5);
        Assert.False(Menu(host).isReady);
        Assert.False(File.Exists(SaveFile));

        host.Step(2);
        Assert.True(Menu(host).isReady);
        Assert.Equal(missionLabel, Menu(host).texts[0]!.Content);
        Assert.Equal(survivalLabel, Menu(host).texts[1]!.Content);
        Assert.Equal("Shop", Menu(host).texts[4]!.Content);

        var disk = StoreOnDisk();
        // The total is made up of the 65 single entries of FirstRunValues and 1265 entries of the
        // families.
        Assert.Equal(1330, disk.Count);
        var expected = FirstRunValues(storedLanguage, gore);
        Assert.All(expected, entry => AssertStored(disk, entry.Key, entry.Value));
        var families = disk.Keys.Where(key => !expected.ContainsKey(key)).ToList();
        Assert.Equal(1265, families.Count);
        // The default of -1 tells a missing entry from a stored 0.
        Assert.All(families, key => Assert.Equal(0, disk.GetInt(key, -1)));
        // With indexes counted from 0, LevelDone(74, 3, 1) is the last key of its family: 75 * 4 *
        // 2 = 600. OptionalDone has as many.
        Assert.Equal(600, families.Count(key => key.StartsWith("LevelDone", StringComparison.Ordinal)));
        Assert.Equal(600, families.Count(key => key.StartsWith("OptionalDone", StringComparison.Ordinal)));
        Assert.Contains(SaveKeys.LevelDone(74, 3, 1), families);
        // The 65 family keys left after the two blocks of 600 come from these four families, again
        // counted from 0: 21 + 36 + 6 + 2. Each line asks for the last key of one of them.
        Assert.Contains(SaveKeys.Achievement(20), families);
        Assert.Contains(SaveKeys.Upgrade(35), families);
        Assert.Contains(SaveKeys.TempUpgrade(5), families);
        Assert.Contains(SaveKeys.CurrentLevel(1), families);
    }

    [Fact]
    public void The_first_start_leaves_the_state_in_memory_as_it_stored_it()
    {
        using var host = StartLoaded("German");

        Assert.Equal(Language.German, GameSettings.language);
        // The language is held twice, in the settings and in the localisation, and both must agree
        // or the labels would not match the stored choice.
        Assert.Equal(Language.German, World.localisation.mLanguage);
        Assert.Equal(1, GameSettings.statGameStarted);
        Assert.True(host.Platform.VSync);
        Assert.True(host.Find(GameSettings.HolderName)!.KeptAcrossScenes);
        // One constant serves as the object's name and as its tag, so both searches must lead to
        // the same object.
        Assert.Same(host.Find(GameSettings.HolderName), host.FindWithTag(GameSettings.HolderName));
    }

    [Fact]
    public void Two_starts_on_an_empty_directory_write_the_save_first_and_load_it_second()
    {
        string[] first;
        // The first host is disposed of before the second starts, because both use the same
        // directory. Its log lines are copied out while it still exists.
        using (var host = StartLoaded("German"))
        {
            first = [.. host.Log.Lines];
        }
        using var second = StartLoaded("English");

        Assert.Contains("Save Ausgeführt", first);
        Assert.DoesNotContain(first, line => line.StartsWith("Save loaded", StringComparison.Ordinal));
        Assert.DoesNotContain("Save Ausgeführt", second.Log.Lines);
        Assert.Contains(second.Log.Lines, line => line.StartsWith("Save loaded", StringComparison.Ordinal));
        // The stored language wins over the system language of the later start.
        Assert.Equal("Missionsmodus", Menu(second).texts[0]!.Content);
        // The first start stores 1 and the second adds one to it, on disk as well as in memory.
        Assert.Equal(2, StoreOnDisk().GetInt(SaveKeys.GameStarted));
    }

    [Fact]
    public void A_first_write_broken_off_by_a_fault_is_not_taken_for_a_save_and_is_done_again_next_start()
    {
        using (var broken = Start())
        {
            // The missing kill counters make the write fail partway. They are removed after the
            // start but before the load delay has passed, since the write happens at its end.
            GameSettings.statKills = null!;
            broken.StepSeconds(GameSettings.LoadDelay);
            broken.Step();
            // The host catches the fault of a delayed call and logs it, so the test can go on and
            // look at the disk.
            Assert.Contains(broken.Log.Lines, line => line.StartsWith("[error] Delayed call StartLoadSave", StringComparison.Ordinal));
        }
        // Without this entry the next start treats the directory as new and writes all 1330
        // entries again.
        Assert.False(StoreOnDisk().HasKey("SaveDataExist?"));

        using var next = StartLoaded();

        Assert.Contains("Save Ausgeführt", next.Log.Lines);
        Assert.Equal(1330, StoreOnDisk().Count);
    }

    /// <summary>
    /// The type of the expected value chooses the getter, which is why the table must keep 0 and 0f
    /// apart. The defaults cannot pass for a stored value: int.MinValue and "&lt;missing&gt;" are
    /// not in the table, and NaN equals nothing, so a missing entry fails.
    /// </summary>
    private static void AssertStored(PreferenceStore store, string key, object expected)
    {
        switch (expected)
        {
            case int number:
                Assert.True(number == store.GetInt(key, int.MinValue), $"{key}: expected {number}, stored {store.GetInt(key, int.MinValue)}");
                break;
            case float number:
                Assert.True(number == store.GetFloat(key, float.NaN), $"{key}: expected {number}, stored {store.GetFloat(key, float.NaN)}");
                break;
            case string text:
                Assert.True(text == store.GetString(key, "<missing>"), $"{key}: expected {text}, stored {store.GetString(key, "<missing>")}");
                break;
        }
    }

    // The save's single keys with their types and the values a first start writes.
    private static Dictionary<string, object> FirstRunValues(string language, int gore) => new()
    {
        ["SaveDataExist?"] = "Yes",
        ["Confirmed?"] = "Yes",
        ["Language"] = language,
        ["Difficulty"] = 0,
        ["Balance"] = 0,
        ["RecordSolo"] = 0,
        ["RecordCoop"] = 0,
        ["NoAds"] = 0,
        ["ResolutionScale"] = 1f,
        ["InvertP1"] = 0,
        ["InvertP2"] = 0,
        ["CameraShake"] = 2,
        ["FramerateCap"] = 1,
        ["GoreFX"] = gore,
        ["ParticleFX"] = 3,
        ["Shadows"] = 1,
        ["Animations"] = 3,
        ["MasterVolume"] = 1f,
        ["SFXVolume"] = 0.5f,
        ["MusicVolume"] = 1f,
        ["PrevSFXVolume"] = 0f,
        ["PrevMusicVolume"] = 0f,
        ["ControlType"] = 1,
        ["JoystickTypeP1"] = 0,
        ["JoystickTypeP2"] = 0,
        ["Music"] = 1,
        ["SFX"] = 1,
        ["AspectRatioLock"] = 1,
        ["MenuBar"] = 0,
        ["PauseTimer"] = 0,
        ["LeftJoystickHorInvert"] = 1,
        ["LeftJoystickVerInvert"] = -1,
        ["RightJoystickHorInvert"] = 1,
        ["RightJoystickVerInvert"] = -1,
        ["LeftJoystickHor"] = "XAxis",
        ["LeftJoystickVer"] = "YAxis",
        ["RightJoystickHor"] = "4Axis",
        ["RightJoystickVer"] = "5Axis",
        ["ShootButton"] = "joystick button 0",
        ["WeaponChangeButton"] = "joystick button 3",
        ["SecondaryButton"] = "joystick button 2",
        ["PauseButton"] = "joystick button 7",
        ["ConfirmButton"] = "joystick button 0",
        ["CancelButton"] = "joystick button 1",
        ["MapPlayed1"] = 0,
        ["MapPlayed2"] = 0,
        ["MapPlayed3"] = 0,
        ["PlayTime"] = 0f,
        ["GameStarted"] = 1,
        ["MissionStarted"] = 0,
        ["CoopMissionStarted"] = 0,
        ["SurvivalModeStarted"] = 0,
        ["KillsEnemy1"] = 0,
        ["KillsEnemy2"] = 0,
        ["KillsEnemy3"] = 0,
        ["KillsEnemy4"] = 0,
        ["Deaths"] = 0,
        ["Ammo"] = 0,
        ["StatWaves"] = 0,
        ["ShieldUsed"] = 0,
        ["GrenadeUsed"] = 0,
        ["SlowMoUsed"] = 0,
        ["BlastWaveUsed"] = 0,
        ["MedipackUsed"] = 0,
        ["BerserkerUsed"] = 0,
    };
}
