using System.Text.RegularExpressions;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Tests.Texts;

public partial class MissionTextTests
{
    [GeneratedRegex("[0-9]+")]
    private static partial Regex Number();

    // A side goal names its thresholds, counts and times in digits, so a slip in either language
    // shows as a different set of numbers. Word order differs, so the numbers are compared sorted.
    [Fact]
    public void Every_mission_text_names_the_same_numbers_in_english_and_german()
    {
        var english = new LanguageManager(Language.English);
        var german = new LanguageManager(Language.German);

        var mismatches = ComposedTextKeys.MissionTexts
            .Select(key => (key, en: NumbersIn(english.GetText(key)), de: NumbersIn(german.GetText(key))))
            .Where(t => t.en != t.de)
            .Select(t => $"{t.key}: English [{t.en}], German [{t.de}]")
            .ToList();

        Assert.True(mismatches.Count == 0, string.Join('\n', mismatches));
    }

    // The co-op briefing title is TXT_COOP followed directly by the literal "Mission nn".
    [Theory]
    [InlineData(Language.English, "Co-op Mission 07")]
    [InlineData(Language.German, "Koop-Mission 07")]
    public void The_coop_title_joins_its_prefix_and_the_mission_number(Language language, string title)
    {
        var table = new LanguageManager(language);

        Assert.Equal(title, table.GetText("TXT_COOP") + "Mission 07");
    }

    private static string NumbersIn(string text) =>
        string.Join(' ', Number().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));
}
