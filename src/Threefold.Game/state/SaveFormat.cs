/*
 * Copies the static fields of GameSettings to and from a PreferenceStore, with SaveKeys supplying
 * the key for each value. Each Write method has a counterpart that reads the same keys, except
 * that the window choice is read back as part of the settings. Writers store the fields unchecked,
 * while readers rely on SaveReader, which logs a warning and hands back the current field value
 * when a stored number or text fails its check. The fields are therefore both target and fallback,
 * and must hold usable defaults before a read. A field added to one direction needs the same key
 * and encoding in the other.
 */
using Threefold.Engine.Storage;
using static Threefold.Game.State.GameSettings;

namespace Threefold.Game.State;

/// <summary>
/// How the fields of <see cref="GameSettings"/> map onto the stored keys, block by block. Writing
/// takes the fields as they are; reading takes a stored value only when the game can use it
/// (<see cref="SaveReader"/>). Truth values are stored as 1 and 0.
/// </summary>
internal static class SaveFormat
{
    /// <summary>The controller axes the stick mapping can name.</summary>
    private static readonly HashSet<string> AxisNames = ["XAxis", "YAxis", .. Enumerable.Range(3, 9).Select(n => $"{n}Axis")];

    /// <summary>The controller buttons the button mapping can name.</summary>
    private static readonly HashSet<string> ButtonNames = [.. Enumerable.Range(0, 11).Select(n => $"joystick button {n}")];

    /// <summary>
    /// Stores the complete grid on each call, false entries included, so progress that was reset in
    /// memory also overwrites an older 1 in the store. The loops trust the count constants, so the
    /// arrays must be at least that large.
    /// </summary>
    public static void WriteProgress(PreferenceStore store)
    {
        for (var i = 0; i < UpgradeCount; i++) store.SetInt(SaveKeys.Upgrade(i), ToInt(upgrade[i]));
        for (var m = 0; m < ModeCount; m++) store.SetInt(SaveKeys.CurrentLevel(m), currentLevel[m]);
        for (var l = 0; l < MissionCount; l++)
            for (var d = 0; d < DifficultyCount; d++)
                for (var m = 0; m < ModeCount; m++)
                {
                    // Indices are zero-based and joined with a separator: l = 0, d = 2, m = 1
                    // gives "LevelDone0|2|1". The separator keeps mission 1 with difficulty 12
                    // distinct from mission 11 with difficulty 2.
                    store.SetInt(SaveKeys.LevelDone(l, d, m), ToInt(levelDone[l, d, m]));
                    store.SetInt(SaveKeys.OptionalDone(l, d, m), ToInt(optionalDone[l, d, m]));
                }
    }

    /// <summary>
    /// Overwrites the progress fields in place, one by one. A refused level number does not stop
    /// the load, so the remaining entries are still read.
    /// </summary>
    public static void ReadProgress(SaveReader read)
    {
        // Flag takes no fallback, so the earlier value of the entry is replaced whatever the store
        // returns. A stored 2 reads as true and goes back as 1 on the next write.
        for (var i = 0; i < UpgradeCount; i++) upgrade[i] = read.Flag(SaveKeys.Upgrade(i));
        // The upper bound is inclusive because the value is a number of missions won, not an
        // index: MissionCount itself means that all are won. Code that uses it as a zero-based
        // mission index must allow for that one-past-the-end value.
        for (var m = 0; m < ModeCount; m++) currentLevel[m] = read.Int(SaveKeys.CurrentLevel(m), 0, MissionCount, currentLevel[m]);
        for (var l = 0; l < MissionCount; l++)
            for (var d = 0; d < DifficultyCount; d++)
                for (var m = 0; m < ModeCount; m++)
                {
                    levelDone[l, d, m] = read.Flag(SaveKeys.LevelDone(l, d, m));
                    optionalDone[l, d, m] = read.Flag(SaveKeys.OptionalDone(l, d, m));
                }
    }

    /// <summary>
    /// Stores the stock as plain integers rather than flags, in a block of its own, so a caller can
    /// write it without rewriting the progress grid.
    /// </summary>
    public static void WriteTempUpgrades(PreferenceStore store)
    {
        for (var i = 0; i < TempUpgradeCount; i++) store.SetInt(SaveKeys.TempUpgrade(i), tempUpgradeCounter[i]);
    }

    public static void ReadTempUpgrades(SaveReader read)
    {
        // A negative stock is refused and the counter keeps its present value; 0 is valid and
        // empties it.
        for (var i = 0; i < TempUpgradeCount; i++) tempUpgradeCounter[i] = read.Count(SaveKeys.TempUpgrade(i), tempUpgradeCounter[i]);
    }

    /// <summary>The window choice: 1 for the window with its menu bar, 0 for full screen.</summary>
    public static void WriteMenuBar(PreferenceStore store) => store.SetInt(SaveKeys.MenuBar, ToInt(isMenuBar));

    /// <summary>Coins, records, the advert switch, every setting and the survival map marks, in the order of the save's table.</summary>
    public static void WriteSettings(PreferenceStore store)
    {
        // Nothing is clamped on the way out. A goreFX of 4, for example, would be stored as it is
        // and then refused by ReadSettings, so a wider range in the game needs a wider range there
        // too.
        store.SetInt(SaveKeys.Balance, balance);
        store.SetInt(SaveKeys.RecordSolo, recordSolo);
        store.SetInt(SaveKeys.RecordCoop, recordCoop);
        store.SetInt(SaveKeys.NoAds, ToInt(noAds));
        store.SetFloat(SaveKeys.ResolutionScale, resolutionScale);
        store.SetInt(SaveKeys.InvertP1, ToInt(invertP1));
        store.SetInt(SaveKeys.InvertP2, ToInt(invertP2));
        store.SetInt(SaveKeys.CameraShake, cameraShakeStrength);
        store.SetInt(SaveKeys.FramerateCap, vSyncCount);
        store.SetInt(SaveKeys.GoreFX, goreFX);
        store.SetInt(SaveKeys.ParticleFX, particleFX);
        store.SetInt(SaveKeys.Shadows, ToInt(shadows));
        store.SetInt(SaveKeys.Animations, animationQuality);
        store.SetFloat(SaveKeys.MasterVolume, masterVolume);
        store.SetFloat(SaveKeys.SFXVolume, sfxVolume);
        store.SetFloat(SaveKeys.MusicVolume, musicVolume);
        store.SetFloat(SaveKeys.PrevSFXVolume, prevSFXVolume);
        store.SetFloat(SaveKeys.PrevMusicVolume, prevMusicVolume);
        store.SetInt(SaveKeys.ControlType, controlType);
        store.SetInt(SaveKeys.JoystickTypeP1, joystickTypeP1);
        store.SetInt(SaveKeys.JoystickTypeP2, joystickTypeP2);
        store.SetInt(SaveKeys.Music, ToInt(music));
        store.SetInt(SaveKeys.SFX, ToInt(sfx));
        store.SetInt(SaveKeys.AspectRatioLock, ToInt(aspectRatioLock));
        // Goes through the method that can also be called alone, so both routes use the same key
        // and encoding.
        WriteMenuBar(store);
        store.SetInt(SaveKeys.PauseTimer, ToInt(isPauseTimer));
        store.SetInt(SaveKeys.LeftJoystickHorInvert, leftJoystickHorInvert);
        store.SetInt(SaveKeys.LeftJoystickVerInvert, leftJoystickVerInvert);
        store.SetInt(SaveKeys.RightJoystickHorInvert, rightJoystickHorInvert);
        store.SetInt(SaveKeys.RightJoystickVerInvert, rightJoystickVerInvert);
        store.SetString(SaveKeys.LeftJoystickHor, leftJoystickHor);
        store.SetString(SaveKeys.LeftJoystickVer, leftJoystickVer);
        store.SetString(SaveKeys.RightJoystickHor, rightJoystickHor);
        store.SetString(SaveKeys.RightJoystickVer, rightJoystickVer);
        store.SetString(SaveKeys.ShootButton, shootButton);
        store.SetString(SaveKeys.WeaponChangeButton, weaponChangeButton);
        store.SetString(SaveKeys.SecondaryButton, SecondaryButton);
        store.SetString(SaveKeys.PauseButton, pauseButton);
        store.SetString(SaveKeys.ConfirmButton, confirmButton);
        store.SetString(SaveKeys.CancelButton, cancelButton);
        // The array counts from 0 but the keys from 1: mapPlayed[0] is stored under "MapPlayed1".
        // ReadSettings applies the same shift.
        for (var p = 0; p < mapPlayed.Length; p++) store.SetInt(SaveKeys.MapPlayed(p + 1), ToInt(mapPlayed[p]));
    }

    /// <summary>
    /// The store is passed beside the reader for values fetched without SaveReader's checks. It
    /// must be the store the reader wraps, or the scale test and the scale read below could see
    /// different values.
    /// </summary>
    public static void ReadSettings(SaveReader read, PreferenceStore store)
    {
        balance = read.Count(SaveKeys.Balance, balance);
        recordSolo = read.Count(SaveKeys.RecordSolo, recordSolo);
        recordCoop = read.Count(SaveKeys.RecordCoop, recordCoop);
        noAds = read.Flag(SaveKeys.NoAds);
        // Fetched raw first so that 0 or less becomes 1 without a warning. A stored -0.5 gives 1,
        // whereas 1.5 goes on to the range check, is refused and leaves the current scale. NaN
        // fails the comparison with 0 and is refused there as well.
        var scale = store.GetFloat(SaveKeys.ResolutionScale);
        // A scale of 0 or less stands for the full size, as does a missing key.
        resolutionScale = scale <= 0f ? 1f : read.Float(SaveKeys.ResolutionScale, MinResolutionScale, 1f, resolutionScale);
        invertP1 = read.Flag(SaveKeys.InvertP1);
        invertP2 = read.Flag(SaveKeys.InvertP2);
        cameraShakeStrength = read.Int(SaveKeys.CameraShake, 0, 3, cameraShakeStrength);
        vSyncCount = read.Int(SaveKeys.FramerateCap, 0, 2, vSyncCount);
        goreFX = read.Int(SaveKeys.GoreFX, 0, 3, goreFX);
        // The lowest accepted level is 1, unlike goreFX, so a stored 0 is refused here.
        particleFX = read.Int(SaveKeys.ParticleFX, 1, 3, particleFX);
        shadows = read.Flag(SaveKeys.Shadows);
        animationQuality = store.GetInt(SaveKeys.Animations, animationQuality);
        // Both ends are allowed, so 0 is a valid volume. NaN fails both comparisons in the reader
        // and leaves the current volume.
        masterVolume = read.Float(SaveKeys.MasterVolume, 0f, 1f, masterVolume);
        sfxVolume = read.Float(SaveKeys.SFXVolume, 0f, 1f, sfxVolume);
        musicVolume = read.Float(SaveKeys.MusicVolume, 0f, 1f, musicVolume);
        prevSFXVolume = read.Float(SaveKeys.PrevSFXVolume, 0f, 1f, prevSFXVolume);
        prevMusicVolume = read.Float(SaveKeys.PrevMusicVolume, 0f, 1f, prevMusicVolume);
        controlType = read.Int(SaveKeys.ControlType, 1, 2, controlType);
        // The limit follows the length of joystickPos, so the accepted value is a valid index into
        // it; with four entries, 0 to 3 pass. The table must be filled before this runs.
        joystickTypeP1 = read.Int(SaveKeys.JoystickTypeP1, 0, joystickPos.Length - 1, joystickTypeP1);
        joystickTypeP2 = read.Int(SaveKeys.JoystickTypeP2, 0, joystickPos.Length - 1, joystickTypeP2);
        music = read.Flag(SaveKeys.Music);
        sfx = read.Flag(SaveKeys.SFX);
        aspectRatioLock = read.Flag(SaveKeys.AspectRatioLock);
        isMenuBar = read.Flag(SaveKeys.MenuBar);
        isPauseTimer = read.Flag(SaveKeys.PauseTimer);
        // Only 1 and -1 pass. A 0 is refused, since as a factor it would cancel the axis instead
        // of turning it.
        leftJoystickHorInvert = read.Sign(SaveKeys.LeftJoystickHorInvert, leftJoystickHorInvert);
        leftJoystickVerInvert = read.Sign(SaveKeys.LeftJoystickVerInvert, leftJoystickVerInvert);
        rightJoystickHorInvert = read.Sign(SaveKeys.RightJoystickHorInvert, rightJoystickHorInvert);
        rightJoystickVerInvert = read.Sign(SaveKeys.RightJoystickVerInvert, rightJoystickVerInvert);
        // The name must match an entry of AxisNames exactly, including case: "XAxis" passes,
        // "xaxis" does not. A refused name leaves the present mapping in place.
        leftJoystickHor = read.Choice(SaveKeys.LeftJoystickHor, AxisNames, leftJoystickHor);
        leftJoystickVer = read.Choice(SaveKeys.LeftJoystickVer, AxisNames, leftJoystickVer);
        rightJoystickHor = read.Choice(SaveKeys.RightJoystickHor, AxisNames, rightJoystickHor);
        rightJoystickVer = read.Choice(SaveKeys.RightJoystickVer, AxisNames, rightJoystickVer);
        // Buttons are checked against their own set, so an axis name stored under a button key is
        // refused. The set ends at "joystick button 10", because the second argument of
        // Enumerable.Range is a count.
        shootButton = read.Choice(SaveKeys.ShootButton, ButtonNames, shootButton);
        weaponChangeButton = read.Choice(SaveKeys.WeaponChangeButton, ButtonNames, weaponChangeButton);
        SecondaryButton = read.Choice(SaveKeys.SecondaryButton, ButtonNames, SecondaryButton);
        pauseButton = read.Choice(SaveKeys.PauseButton, ButtonNames, pauseButton);
        confirmButton = read.Choice(SaveKeys.ConfirmButton, ButtonNames, confirmButton);
        cancelButton = read.Choice(SaveKeys.CancelButton, ButtonNames, cancelButton);
        for (var p = 0; p < mapPlayed.Length; p++) mapPlayed[p] = read.Flag(SaveKeys.MapPlayed(p + 1));
    }

    /// <summary>The 18 statistics keys from "PlayTime" to "BerserkerUsed".</summary>
    public static void WriteStatistics(PreferenceStore store)
    {
        store.SetFloat(SaveKeys.PlayTime, statPlaytime);
        store.SetInt(SaveKeys.GameStarted, statGameStarted);
        store.SetInt(SaveKeys.MissionStarted, statMissionStarted);
        store.SetInt(SaveKeys.CoopMissionStarted, statCoopMissionStarted);
        store.SetInt(SaveKeys.SurvivalModeStarted, statSurvivalStarted);
        // Enemy kinds are numbered from 1 in the keys, so statKills[0] goes under "KillsEnemy1".
        // The array's length decides how many keys are written.
        for (var k = 0; k < statKills.Length; k++) store.SetInt(SaveKeys.KillsEnemy(k + 1), statKills[k]);
        store.SetInt(SaveKeys.Deaths, statDeaths);
        store.SetInt(SaveKeys.Ammo, statAmmo);
        store.SetInt(SaveKeys.StatWaves, statWaves);
        store.SetInt(SaveKeys.ShieldUsed, statShield);
        store.SetInt(SaveKeys.GrenadeUsed, statGrenade);
        store.SetInt(SaveKeys.SlowMoUsed, statSlowMo);
        store.SetInt(SaveKeys.BlastWaveUsed, statBlastWave);
        store.SetInt(SaveKeys.MedipackUsed, statMedipack);
        store.SetInt(SaveKeys.BerserkerUsed, statBerserker);
    }

    public static void ReadStatistics(SaveReader read)
    {
        // The bound of float.MaxValue sets no practical limit but still shuts out positive
        // infinity; negative values and NaN are refused too.
        statPlaytime = read.Float(SaveKeys.PlayTime, 0f, float.MaxValue, statPlaytime);
        statGameStarted = read.Count(SaveKeys.GameStarted, statGameStarted);
        statMissionStarted = read.Count(SaveKeys.MissionStarted, statMissionStarted);
        statCoopMissionStarted = read.Count(SaveKeys.CoopMissionStarted, statCoopMissionStarted);
        statSurvivalStarted = read.Count(SaveKeys.SurvivalModeStarted, statSurvivalStarted);
        for (var k = 0; k < statKills.Length; k++) statKills[k] = read.Count(SaveKeys.KillsEnemy(k + 1), statKills[k]);
        statDeaths = read.Count(SaveKeys.Deaths, statDeaths);
        statAmmo = read.Count(SaveKeys.Ammo, statAmmo);
        statWaves = read.Count(SaveKeys.StatWaves, statWaves);
        statShield = read.Count(SaveKeys.ShieldUsed, statShield);
        statGrenade = read.Count(SaveKeys.GrenadeUsed, statGrenade);
        statSlowMo = read.Count(SaveKeys.SlowMoUsed, statSlowMo);
        statBlastWave = read.Count(SaveKeys.BlastWaveUsed, statBlastWave);
        statMedipack = read.Count(SaveKeys.MedipackUsed, statMedipack);
        statBerserker = read.Count(SaveKeys.BerserkerUsed, statBerserker);
    }

    /// <summary>
    /// The counterpart of SaveReader.Flag, which takes any integer but 0 as true, so both truth
    /// values survive a write and a read.
    /// </summary>
    private static int ToInt(bool value) => value ? 1 : 0;
}
