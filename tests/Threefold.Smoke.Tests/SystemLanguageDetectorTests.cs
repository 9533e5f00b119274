/*
 * Checks the choice between German and English from a made-up environment and culture. LC_ALL goes
 * before LC_MESSAGES, that before LANG, and the culture counts only if none names a language.
 */
using System.Globalization;
using Threefold.Engine.Raylib;

namespace Threefold.Smoke.Tests;

public class SystemLanguageDetectorTests
{
    /// <summary>
    /// C names no language, so de-CH decides. den_DK merely begins like German, and fr_FR gives
    /// English despite the German culture.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "en-US", "German")]
    [InlineData("en_GB.UTF-8", null, "de_DE.UTF-8", "de-DE", "English")]
    [InlineData(null, "de_AT", "en_US.UTF-8", "en-US", "German")]
    [InlineData("C", null, "C.UTF-8", "de-CH", "German")]
    [InlineData(null, null, null, "en-US", "English")]
    [InlineData(null, null, "den_DK", "en-US", "English")]
    [InlineData(null, null, "fr_FR.UTF-8", "de-DE", "English")]
    public void The_locale_variables_decide_in_order_and_the_culture_stands_in(string? lcAll, string? lcMessages, string? lang,
        string culture, string expected)
    {
        string? Env(string name) => name switch
        {
            "LC_ALL" => lcAll,
            "LC_MESSAGES" => lcMessages,
            "LANG" => lang,
            _ => null,
        };
        Assert.Equal(expected, SystemLanguageDetector.Detect(Env, CultureInfo.GetCultureInfo(culture)));
    }
}
