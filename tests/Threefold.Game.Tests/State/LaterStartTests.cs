/*
 * Checks what a start makes of a save that already exists. A first host runs until its save is
 * written, ChangeStore edits that save and steps a frame to commit it, and the host is disposed. A
 * second start on the same directory then resets the static settings, so what the assertions read
 * afterwards comes from disk or from a default. The cases cover usable values, unusable values,
 * missing marker keys and a start straight into a mission.
 */
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.State;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Tests.State;

public class LaterStartTests : StateTest
{
    [Fact]
    public void A_later_start_takes_every_usable_stored_value_as_stored()
    {
        using (var first = StartLoaded())
        {
            // The values differ from the defaults wherever the table of unusable values shows one,
            // so a key that was not read would be noticed. Difficulty 3, for example, must become
            // Extreme, while the default is Easy.
            ChangeStore(first, store =>
            {
                store.SetString("Language", "German");
                store.SetInt("Difficulty", 3);
                store.SetInt("Balance", 1234567);
                store.SetInt("Upgrade35", 1);
                store.SetInt("CurrentLevel1", 75);
                store.SetInt("LevelDone12|3|0", 1);
                store.SetInt("OptionalDone74|0|1", 1);
                store.SetInt("TempUpgrade5", 4);
                store.SetInt("Achievement7", 1);
                store.SetInt("NoAds", 1);
                store.SetFloat("ResolutionScale", 0.75f);
                store.SetInt("CameraShake", 0);
                store.SetInt("FramerateCap", 0);
                store.SetInt("GoreFX", 0);
                store.SetInt("ParticleFX", 1);
                store.SetInt("Animations", 1);
                store.SetFloat("MasterVolume", 0.3f);
                store.SetFloat("PrevMusicVolume", 1f);
                store.SetInt("ControlType", 2);
                store.SetInt("JoystickTypeP1", 2);
                store.SetInt("MenuBar", 1);
                store.SetInt("LeftJoystickHorInvert", -1);
                store.SetString("LeftJoystickHor", "11Axis");
                store.SetString("ShootButton", "joystick button 10");
                store.SetFloat("PlayTime", 3600.5f);
                store.SetInt("KillsEnemy3", 42);
                store.SetInt("MapPlayed2", 1);
            });
        }

        using var later = StartLoaded();

        Assert.Equal(Language.German, GameSettings.language);
        Assert.Equal("Optionen", Menu(later).texts[3]!.Content);
        Assert.Equal(GameSettings.Difficulty.Extreme, GameSettings.difficulty);
        Assert.Equal(1234567, GameSettings.balance);
        Assert.True(GameSettings.upgrade[35]);
        // Slot 1 takes the 75 from CurrentLevel1, and slot 0 must stay at 0, which rules out a
        // mix-up of the two slots.
        Assert.Equal([0, 75], GameSettings.currentLevel);
        Assert.True(GameSettings.levelDone[12, 3, 0]);
        // The neighbouring entry must stay false. Only the key LevelDone12|3|0 was set, so a wrong
        // order or offset of the three indices would show here.
        Assert.False(GameSettings.levelDone[12, 2, 0]);
        Assert.True(GameSettings.optionalDone[74, 0, 1]);
        Assert.Equal(4, GameSettings.tempUpgradeCounter[5]);
        Assert.True(Achievements.achievement[7]);
        Assert.True(GameSettings.noAds);
        Assert.Equal(0.75f, GameSettings.resolutionScale);
        Assert.Equal(0.75f, later.Platform.ResolutionScale);
        Assert.Equal(0, GameSettings.cameraShakeStrength);
        // The stored FramerateCap of 0 turns vertical sync off on the platform, so the value is
        // applied and not just kept in the settings.
        Assert.False(later.Platform.VSync);
        Assert.Equal(0, GameSettings.goreFX);
        Assert.Equal(1, GameSettings.particleFX);
        Assert.Equal(1, GameSettings.animationQuality);
        Assert.Equal(0.3f, GameSettings.masterVolume);
        Assert.Equal(1f, GameSettings.prevMusicVolume);
        Assert.Equal(2, GameSettings.controlType);
        Assert.Equal(2, GameSettings.joystickTypeP1);
        Assert.True(GameSettings.isMenuBar);
        Assert.False(later.Platform.FullScreen);
        Assert.Equal(-1, GameSettings.leftJoystickHorInvert);
        Assert.Equal("11Axis", GameSettings.leftJoystickHor);
        Assert.Equal("joystick button 10", GameSettings.shootButton);
        Assert.Equal(3600.5f, GameSettings.statPlaytime, 0.1f);
        // Kill and map keys count from one, so KillsEnemy3 fills slot 2 and MapPlayed2 fills slot
        // 1. Upgrade35, TempUpgrade5 and Achievement7 use the array index unchanged.
        Assert.Equal(42, GameSettings.statKills[2]);
        Assert.True(GameSettings.mapPlayed[1]);
        // The first start counted 1 and stored it; the later start adds its own.
        Assert.Equal(2, GameSettings.statGameStarted);
        // Guards the range checks from the other side: values at the edge of a range, such as 0
        // for camera shake or -1 for an invert factor, must pass without a warning.
        Assert.DoesNotContain(later.Log.Lines, line => line.Contains("cannot use", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the names are handed to the theory, since the table's delegates cannot be serialised as
    /// test data. The test looks the rest up by name, and the name also labels the case.
    /// </summary>
    public static TheoryData<string> Unusable => [.. UnusableValues.Keys];

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_stored_value_the_game_cannot_use_gives_way_to_the_default_with_a_warning(string name)
    {
        var (key, store, read, expected) = UnusableValues[name];
        using (var first = StartLoaded())
        {
            // This writes past the game's own setters, straight into the store, so the bad value
            // is on disk exactly as given.
            ChangeStore(first, store);
        }

        using var later = StartLoaded();

        Assert.Equal(expected, read());
        // The warning must contain the key in quotes, so a general message that the save is bad
        // would not be enough.
        Assert.Contains(later.Log.Lines, line => line.StartsWith("[warn]", StringComparison.Ordinal) && line.Contains($"\"{key}\"", StringComparison.Ordinal));
        // A count of 2 shows that the save was still loaded. One bad value falls back alone and
        // does not turn the start into a first one.
        Assert.Equal(2, GameSettings.statGameStarted);
    }

    /// <summary>
    /// An entry holds the key the warning must name, the write that spoils it, the read and the
    /// expected default. Read is a delegate because it has to run after the later start. Both
    /// results are compared as objects, so the default needs the type of the setting: 1f for a
    /// scale, 1 for a control type. Example: CurrentLevel0 stored as 80 is rejected and gives 0,
    /// whereas 75 is accepted in the test above.
    /// </summary>
    private static readonly Dictionary<string, (string Key, Action<PreferenceStore> Store, Func<object> Read, object Expected)> UnusableValues = new()
    {
        ["difficulty 7"] = ("Difficulty", s => s.SetInt("Difficulty", 7), () => GameSettings.difficulty, GameSettings.Difficulty.Easy),
        ["joystick type 3"] = ("JoystickTypeP1", s => s.SetInt("JoystickTypeP1", 3), () => GameSettings.joystickTypeP1, 0),
        ["joystick type -1"] = ("JoystickTypeP2", s => s.SetInt("JoystickTypeP2", -1), () => GameSettings.joystickTypeP2, 0),
        ["control type 0"] = ("ControlType", s => s.SetInt("ControlType", 0), () => GameSettings.controlType, 1),
        ["resolution scale not a number"] = ("ResolutionScale", s => s.SetFloat("ResolutionScale", float.NaN), () => GameSettings.resolutionScale, 1f),
        ["resolution scale above 1"] = ("ResolutionScale", s => s.SetFloat("ResolutionScale", 1.5f), () => GameSettings.resolutionScale, 1f),
        ["resolution scale too small"] = ("ResolutionScale", s => s.SetFloat("ResolutionScale", 0.1f), () => GameSettings.resolutionScale, 1f),
        ["master volume negative"] = ("MasterVolume", s => s.SetFloat("MasterVolume", -0.5f), () => GameSettings.masterVolume, 1f),
        ["effects volume not a number"] = ("SFXVolume", s => s.SetFloat("SFXVolume", float.NaN), () => GameSettings.sfxVolume, 0.5f),
        ["particle level 0"] = ("ParticleFX", s => s.SetInt("ParticleFX", 0), () => GameSettings.particleFX, 3),
        ["gore level 9"] = ("GoreFX", s => s.SetInt("GoreFX", 9), () => GameSettings.goreFX, 3),
        ["camera shake -1"] = ("CameraShake", s => s.SetInt("CameraShake", -1), () => GameSettings.cameraShakeStrength, 2),
        ["vertical sync 5"] = ("FramerateCap", s => s.SetInt("FramerateCap", 5), () => GameSettings.vSyncCount, 1),
        ["invert factor 0"] = ("LeftJoystickVerInvert", s => s.SetInt("LeftJoystickVerInvert", 0), () => GameSettings.leftJoystickVerInvert, -1),
        ["unknown axis"] = ("RightJoystickHor", s => s.SetString("RightJoystickHor", "Mouse X"), () => GameSettings.rightJoystickHor, "4Axis"),
        ["unknown button"] = ("PauseButton", s => s.SetString("PauseButton", "joystick button 99"), () => GameSettings.pauseButton, "joystick button 7"),
        ["negative balance"] = ("Balance", s => s.SetInt("Balance", -5), () => GameSettings.balance, 0),
        ["negative stock"] = ("TempUpgrade3", s => s.SetInt("TempUpgrade3", -1), () => GameSettings.tempUpgradeCounter[3], 0),
        ["missions won beyond the last"] = ("CurrentLevel0", s => s.SetInt("CurrentLevel0", 80), () => GameSettings.currentLevel[0], 0),
        ["endless play time"] = ("PlayTime", s => s.SetFloat("PlayTime", float.PositiveInfinity), () => GameSettings.statPlaytime, 0f),
        ["unknown language"] = ("Language", s => s.SetString("Language", "Klingon"), () => GameSettings.language, Language.English),
    };

    [Fact]
    public void A_resolution_scale_of_0_applies_the_full_size()
    {
        // Kept apart from the table because it also checks the size handed to the platform, and it
        // says nothing about a warning.
        using (var first = StartLoaded())
        {
            ChangeStore(first, store => store.SetFloat("ResolutionScale", 0f));
        }

        using var later = StartLoaded();

        Assert.Equal(1f, GameSettings.resolutionScale);
        Assert.Equal(1f, later.Platform.ResolutionScale);
    }

    [Fact]
    public void Loading_a_save_without_the_consent_marker_marks_it_confirmed()
    {
        using (var first = StartLoaded())
        {
            ChangeStore(first, store => store.DeleteKey("Confirmed?"));
        }
        // Proves that the deletion reached the disk. Otherwise the marker left by the first start
        // would satisfy the last assertion.
        Assert.False(StoreOnDisk().HasKey("Confirmed?"));

        using var later = StartLoaded();

        Assert.Equal("Yes", StoreOnDisk().GetString("Confirmed?"));
    }

    [Fact]
    public void A_save_without_its_marker_is_written_anew_but_keeps_the_coins_in_memory()
    {
        using (var first = StartLoaded())
        {
            ChangeStore(first, store =>
            {
                // Without this key the start treats the directory as having no save, although the
                // other keys are still there. Upgrade3 is set to 1 so that the rewrite can be seen
                // putting it back to 0.
                store.DeleteKey("SaveDataExist?");
                store.SetInt("Upgrade3", 1);
            });
        }

        // Start is used instead of StartLoaded because the balance has to change before the load
        // delay has passed. The next two steps then do the waiting that StartLoaded would have
        // done.
        using var later = Start();
        GameSettings.balance = 90;
        later.StepSeconds(GameSettings.LoadDelay);
        later.Step();

        var disk = StoreOnDisk();
        Assert.Contains("Save Ausgeführt", later.Log.Lines);
        Assert.Equal("Yes", disk.GetString("SaveDataExist?"));
        Assert.Equal(0, disk.GetInt("Upgrade3"));
        // The 90 was only in memory when the new save was written, so the rewrite takes the
        // current balance and not a default of 0.
        Assert.Equal(90, disk.GetInt("Balance"));
    }

    [Fact]
    public void A_mission_started_directly_plays_with_the_save_and_adds_its_win_to_the_stored_progress()
    {
        using (var first = StartLoaded())
        {
            ChangeStore(first, store =>
            {
                store.SetInt("CurrentLevel0", 20);
                store.SetInt("Balance", 1000);
                store.SetInt("Upgrade10", 1);
            });
        }

        // No main menu runs here, and a single frame has to be enough to bring the stored progress
        // into memory. There is no wait for LoadDelay as in the other tests.
        using var direct = Start(firstScene: "Mission02");
        direct.Step();
        Assert.Equal(20, GameSettings.currentLevel[0]);
        Assert.True(GameSettings.upgrade[10]);
        // The click must report success, as the mission begins only from the briefing's ready
        // button.
        Assert.True(direct.Click(StartScreen.ReadyButtonName));
        direct.StepSeconds(1f);
        direct.Runtime.Find(Timer.ObjectName)!.GetComponent<Timer>()!.Victory();
        // Gives the victory sequence time to finish, since the win is looked up on disk and not in
        // memory.
        direct.StepSeconds(6.6f);

        var disk = StoreOnDisk();
        // Winning the second mission must leave progress at 20: an earlier mission neither lowers
        // it nor adds to it. The win itself is stored under the zero-based index 1, as
        // LevelDone1|0|0.
        Assert.Equal(20, disk.GetInt("CurrentLevel0"));
        // Only a lower bound, so coins earned by the win do not matter. A start that ignored the
        // save would fall below 1000.
        Assert.True(disk.GetInt("Balance") >= 1000);
        Assert.Equal(1, disk.GetInt("LevelDone1|0|0"));
    }
}
