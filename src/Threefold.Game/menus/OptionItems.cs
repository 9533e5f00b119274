namespace Threefold.Game.Menus;

/// <summary>
/// The object names of the options window's items: what its layout names them, what the focus
/// frame is put on and what the controller cursor's grids list.
/// </summary>
public static class OptionItems
{
    // Every page: back in the header, the page arrows at the window's sides.
    public const string Back = "btnBack", PreviousPage = "btnPrevOptions", NextPage = "btnNextOptions";

    // Page 0, game.
    public const string MenuBar = "btnMenuBar", InvertP1 = "btnInvertP1", InvertP2 = "btnInvertP2";
    public const string JoystickP1 = "btnJoystickPos", JoystickP2 = "btnJoystickPosP2";
    public const string ControlType1 = "btnControlType1", ControlType2 = "btnControlType2";
    public const string Language = "btnLanguage", PauseTimer = "btnPauseTimer", PreviousShake = "btnPrevShake", NextShake = "btnNextShake";

    // Page 1, graphics and audio.
    public const string PreviousResolution = "btnPrevResolution", NextResolution = "btnNextResolution";
    public const string PreviousGore = "btnPrevGore", NextGore = "btnNextGore";
    public const string PreviousParticle = "btnPrevParticle", NextParticle = "btnNextParticle";
    public const string PreviousCap = "btnPrevCap", NextCap = "btnNextCap", Shadows = "btnShadows";

    /// <summary>The master, effects and music sliders, and their handles, in slider order.</summary>
    public static readonly string[] Sliders = ["MasterVolume", "SFXVolume", "MusicVolume"];

    public static readonly string[] SliderHandles = ["MasterHandle", "SFXHandle", "MusicHandle"];

    // Page 2, controller configuration: the four axis captures, then the six button captures.
    public static readonly string[] AxisCaptures = ["btnMoveHor", "btnMoveVer", "btnLookHor", "btnLookVer"];

    public static readonly string[] ButtonCaptures = ["btnShoot", "btnEquipment", "btnWeaponChange", "btnPause", "btnConfirm", "btnCancel"];

    // Page 3, extras.
    public const string Credits = "btnCredits", PrivacyPolicy = "btnPrivacyPolicy", TermsOfService = "btnTermsOfService", LogIn = "btnLogIn";
}
