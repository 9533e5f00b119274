namespace Threefold.Game.Menus;

/// <summary>The game's web addresses: the online version file and the terms and privacy pages in both languages.</summary>
public static class WebAddresses
{
    private const string Site = "https://threefold-game.example";

    /// <summary>One number: the newest version of the game.</summary>
    public const string VersionFile = Site + "/Update/updateQDR.txt";

    public const string TermsEnglish = Site + "/en/terms";
    public const string TermsGerman = Site + "/de/nutzungsbedingungen";
    public const string PrivacyEnglish = Site + "/en/privacy";
    public const string PrivacyGerman = Site + "/de/datenschutz";
}
