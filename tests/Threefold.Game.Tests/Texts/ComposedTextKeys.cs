namespace Threefold.Game.Tests.Texts;

/// <summary>The text keys the game builds at run time from a prefix and a number.</summary>
internal static class ComposedTextKeys
{
    /// <summary>
    /// The four families of mission texts; the mission number follows in two digits. Declared before
    /// <see cref="Keys"/>, which reads it while the class initialises.
    /// </summary>
    public static readonly IReadOnlyList<string> MissionFamilies =
        ["TXT_MISSIONINFO", "TXT_OPTIONALINFO", "TXT_COOPMISSIONINFO", "TXT_COOPOPTIONALINFO"];

    /// <summary>Every key of the composed families.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        .. Numbered("TXT_WEAPON", 1, 15, "00"),           // weapon number, per tier pistol, assault rifle, shotgun, sniper rifle, machine pistol
        .. Numbered("TXT_SECONDARY", 0, 6, "00"),         // equipment code
        .. Numbered("TXT_PLANET", 1, 3, "0"),
        .. Numbered("TXT_INSTRUCTION", 1, 10, "00"),      // tutorial panels
        .. Numbered("TXT_SURVIVALUPGRADE", 1, 7, "00"),   // survival shop upgrades
        .. Numbered("TXT_UPGRADE", 0, 35, "000"),         // permanent upgrades
        .. Numbered("TXT_TEMPUPGRADE", 0, 5, "000"),      // temporary upgrade kinds
        "TXT_X", "TXT_Y", .. Numbered("TXT_", 3, 11, "0"), // controller axis names
        "TXT_EASY", "TXT_NORMAL", "TXT_HARD", "TXT_EXTREME", // difficulty by number
        .. MissionTexts,
    ];

    /// <summary>The briefing goal and side-goal keys of every solo and co-op mission.</summary>
    public static IEnumerable<string> MissionTexts =>
        MissionFamilies.SelectMany(family => Numbered(family, 1, 75, "00"));

    /// <summary>Literals in the game's code that only start a composed key and are no key themselves.</summary>
    public static readonly IReadOnlySet<string> Prefixes = new HashSet<string>(StringComparer.Ordinal)
    {
        "TXT_WEAPON0", "TXT_SECONDARY", "TXT_SECONDARY0", "TXT_PLANET", "TXT_INSTRUCTION", "TXT_INSTRUCTION0",
        "TXT_SURVIVALUPGRADE", "TXT_SURVIVALUPGRADE0", "TXT_UPGRADE", "TXT_UPGRADE0", "TXT_UPGRADE00",
        "TXT_TEMPUPGRADE0", "TXT_TEMPUPGRADE00",
        "TXT_MISSIONINFO", "TXT_MISSIONINFO0", "TXT_OPTIONALINFO", "TXT_OPTIONALINFO0",
        "TXT_COOPMISSIONINFO", "TXT_COOPMISSIONINFO0", "TXT_COOPOPTIONALINFO", "TXT_COOPOPTIONALINFO0",
    };

    private static IEnumerable<string> Numbered(string prefix, int first, int last, string digits) =>
        Enumerable.Range(first, last - first + 1).Select(n => prefix + n.ToString(digits, System.Globalization.CultureInfo.InvariantCulture));
}
