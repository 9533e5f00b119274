using System.Globalization;

namespace Threefold.Engine.Raylib;

/// <summary>The system language as the game names it: "German" for a German locale, otherwise "English".</summary>
public static class SystemLanguageDetector
{
    public const string German = "German";
    public const string English = "English";

    public static string Detect() => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <summary>
    /// The POSIX locale variables in their order of precedence (LC_ALL, LC_MESSAGES, LANG) decide;
    /// when none names a language (unset, "C", "POSIX") the user-interface culture does.
    /// </summary>
    public static string Detect(Func<string, string?> environment, CultureInfo uiCulture)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return IsGerman(value) ? German : English;
        }
        return uiCulture.TwoLetterISOLanguageName == "de" ? German : English;
    }

    private static bool IsGerman(string locale) =>
        locale.StartsWith("de", StringComparison.OrdinalIgnoreCase) && (locale.Length == 2 || !char.IsLetter(locale[2]));
}
