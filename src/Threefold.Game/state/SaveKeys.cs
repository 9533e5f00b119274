using System.Globalization;

namespace Threefold.Game.State;

/// <summary>
/// The names under which the save keeps its values. Indexed keys are the name followed by the index
/// in decimal; the progress keys join mission − 1, difficulty and mode with "|".
/// </summary>
public static class SaveKeys
{
    /// <summary>The text every truth-valued marker key holds when set.</summary>
    public const string Yes = "Yes";

    public const string SaveDataExist = "SaveDataExist?";
    public const string Confirmed = "Confirmed?";
    public const string Language = "Language";
    public const string Difficulty = "Difficulty";
    public const string Balance = "Balance";
    public const string RecordSolo = "RecordSolo";
    public const string RecordCoop = "RecordCoop";
    public const string NoAds = "NoAds";
    public const string ResolutionScale = "ResolutionScale";
    public const string InvertP1 = "InvertP1";
    public const string InvertP2 = "InvertP2";
    public const string CameraShake = "CameraShake";
    public const string FramerateCap = "FramerateCap";
    public const string GoreFX = "GoreFX";
    public const string ParticleFX = "ParticleFX";
    public const string Shadows = "Shadows";
    public const string Animations = "Animations";
    public const string MasterVolume = "MasterVolume";
    public const string SFXVolume = "SFXVolume";
    public const string MusicVolume = "MusicVolume";
    public const string PrevSFXVolume = "PrevSFXVolume";
    public const string PrevMusicVolume = "PrevMusicVolume";
    public const string ControlType = "ControlType";
    public const string JoystickTypeP1 = "JoystickTypeP1";
    public const string JoystickTypeP2 = "JoystickTypeP2";
    public const string Music = "Music";
    public const string SFX = "SFX";
    public const string AspectRatioLock = "AspectRatioLock";
    public const string MenuBar = "MenuBar";
    public const string PauseTimer = "PauseTimer";
    public const string LeftJoystickHorInvert = "LeftJoystickHorInvert";
    public const string LeftJoystickVerInvert = "LeftJoystickVerInvert";
    public const string RightJoystickHorInvert = "RightJoystickHorInvert";
    public const string RightJoystickVerInvert = "RightJoystickVerInvert";
    public const string LeftJoystickHor = "LeftJoystickHor";
    public const string LeftJoystickVer = "LeftJoystickVer";
    public const string RightJoystickHor = "RightJoystickHor";
    public const string RightJoystickVer = "RightJoystickVer";
    public const string ShootButton = "ShootButton";
    public const string WeaponChangeButton = "WeaponChangeButton";
    public const string SecondaryButton = "SecondaryButton";
    public const string PauseButton = "PauseButton";
    public const string ConfirmButton = "ConfirmButton";
    public const string CancelButton = "CancelButton";
    public const string PlayTime = "PlayTime";
    public const string GameStarted = "GameStarted";
    public const string MissionStarted = "MissionStarted";
    public const string CoopMissionStarted = "CoopMissionStarted";
    public const string SurvivalModeStarted = "SurvivalModeStarted";
    public const string Deaths = "Deaths";
    public const string Ammo = "Ammo";
    public const string StatWaves = "StatWaves";
    public const string ShieldUsed = "ShieldUsed";
    public const string GrenadeUsed = "GrenadeUsed";
    public const string SlowMoUsed = "SlowMoUsed";
    public const string BlastWaveUsed = "BlastWaveUsed";
    public const string MedipackUsed = "MedipackUsed";
    public const string BerserkerUsed = "BerserkerUsed";

    /// <summary>"Upgrade" + index 0..35: a permanent upgrade is owned.</summary>
    public static string Upgrade(int index) => Indexed("Upgrade", index);

    /// <summary>"CurrentLevel" + mode 0 (solo) or 1 (co-op): missions of the mode won in order.</summary>
    public static string CurrentLevel(int mode) => Indexed("CurrentLevel", mode);

    /// <summary>"TempUpgrade" + kind 0..5: stock of a temporary upgrade.</summary>
    public static string TempUpgrade(int kind) => Indexed("TempUpgrade", kind);

    /// <summary>"Achievement" + number 0..20: the achievement is unlocked.</summary>
    public static string Achievement(int number) => Indexed("Achievement", number);

    /// <summary>"KillsEnemy" + enemy kind 1..4.</summary>
    public static string KillsEnemy(int kind) => Indexed("KillsEnemy", kind);

    /// <summary>"MapPlayed" + planet 1..3: the survival map of the planet has been played.</summary>
    public static string MapPlayed(int planet) => Indexed("MapPlayed", planet);

    /// <summary>"LevelDone" + mission − 1 | difficulty | mode: the mission's main goal was won.</summary>
    public static string LevelDone(int missionIndex, int difficulty, int mode) => Progress("LevelDone", missionIndex, difficulty, mode);

    /// <summary>"OptionalDone" + mission − 1 | difficulty | mode: the mission's side goal was met.</summary>
    public static string OptionalDone(int missionIndex, int difficulty, int mode) => Progress("OptionalDone", missionIndex, difficulty, mode);

    private static string Indexed(string name, int index) => string.Create(CultureInfo.InvariantCulture, $"{name}{index}");

    private static string Progress(string name, int missionIndex, int difficulty, int mode) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}{missionIndex}|{difficulty}|{mode}");
}
