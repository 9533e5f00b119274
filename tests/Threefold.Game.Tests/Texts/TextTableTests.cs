/*
 * Checks how LanguageManager reads small inline resources built with TextFixtures: which entries
 * it keeps, which text wins when a key or an id repeats, and what a failed lookup returns. The
 * tests pass the resource as a string with null for the log, so they do not depend on the packaged
 * texts. Results are read through GetText, by key or by id, and in places from the two
 * dictionaries behind it.
 */
using Threefold.Game.State.Languages;
using static Threefold.Game.Tests.Texts.TextFixtures;

namespace Threefold.Game.Tests.Texts;

public class TextTableTests
{
    /// <summary>
    /// GetText returns this text for an unknown key or id instead of throwing.
    /// </summary>
    private const string NotFound = "[TEXT NOT FOUND!]";

    /// <summary>
    /// Four entries with one fault each, then a good one. The good entry stands last to show that
    /// reading goes on after a fault.
    /// </summary>
    private static readonly string FaultyEntries = DataSet(
        Entry("1", null, "No key", "Kein Schlüssel"),
        Entry("abc", "TXT_BADID", "Bad id", "Falsche Nummer"),
        Entry(null, "TXT_NOID", "No id", "Keine Nummer"),
        Entry("4", "TXT_ENGLISHONLY", "Only English", null),
        Entry("5", "TXT_AFTER", "After", "Danach"));

    /// <summary>
    /// Entry 4 has no German text, so English keeps ids 4 and 5 while German keeps 5 alone. The
    /// other three faults concern the key or the id and drop the entry in both languages.
    /// </summary>
    [Theory]
    [InlineData(Language.English, new[] { 4, 5 }, new[] { "TXT_ENGLISHONLY", "TXT_AFTER" })]
    [InlineData(Language.German, new[] { 5 }, new[] { "TXT_AFTER" })]
    public void Faulty_entries_are_left_out_and_the_entries_after_them_are_read(Language language, int[] ids, string[] keys)
    {
        var table = new LanguageManager(language, FaultyEntries, null);

        // Both sides are sorted because the order of a dictionary's keys is not something to rely
        // on.
        Assert.Equal(ids, table.languageDict.dictionaryTextID.Keys.Order());
        Assert.Equal(keys.Order(), table.languageDict.dictionaryTextName.Keys.Order());
        Assert.Equal(NotFound, table.GetText("TXT_BADID"));
        Assert.Equal(NotFound, table.GetText("TXT_NOID"));
    }

    /// <summary>
    /// The two dictionaries part ways here: TXT_A stays with the text of id 1, while id 2 leads to
    /// the second text.
    /// </summary>
    [Fact]
    public void A_repeated_key_keeps_the_first_text_and_still_adds_its_new_id()
    {
        var table = new LanguageManager(Language.English, DataSet(
            Entry("1", "TXT_A", "first", "erste"),
            Entry("2", "TXT_A", "second", "zweite")), null);

        Assert.Equal("first", table.GetText("TXT_A"));
        Assert.Equal("second", table.GetText(2));
    }

    /// <summary>
    /// Unlike a repeated key, a repeated id drops the later entry from both lookups: id 1 still
    /// gives "a" and TXT_B is unknown.
    /// </summary>
    [Fact]
    public void A_repeated_id_leaves_the_later_key_out()
    {
        var table = new LanguageManager(Language.English, DataSet(
            Entry("1", "TXT_A", "a", "a"),
            Entry("1", "TXT_B", "b", "b")), null);

        Assert.Equal("a", table.GetText(1));
        Assert.Equal(NotFound, table.GetText("TXT_B"));
    }

    /// <summary>
    /// Keys are matched exactly: a different case or a trailing space counts as another key.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "TXT_MISSING")]
    [InlineData(Language.German, "TXT_MISSING")]
    [InlineData(Language.English, "txt_a")]
    [InlineData(Language.German, "TXT_A ")]
    public void A_key_the_table_lacks_shows_the_not_found_text(Language language, string key)
    {
        var table = new LanguageManager(language, DataSet(Entry("1", "TXT_A", "a", "a")), null);

        Assert.Equal(NotFound, table.GetText(key));
        Assert.Equal(NotFound, table.GetText(2));
    }

    /// <summary>
    /// The leading space of " Axis" and the line breaks must survive reading, since a text may be
    /// joined to another one or shown on several lines.
    /// </summary>
    [Fact]
    public void Each_table_holds_the_text_of_its_own_language_kept_whole()
    {
        var resource = DataSet(
            Entry("1", "TXT_MENU", "Main Menu", "Hauptmenü"),
            Entry("2", "TXT_AXIS", " Axis", "-Achse"),
            Entry("3", "TXT_LINES", "Kills\nDeaths", "Abschüsse\nTode"));

        var english = new LanguageManager(Language.English, resource, null);
        var german = new LanguageManager(Language.German, resource, null);

        Assert.Equal(Language.English, english.mLanguage);
        Assert.Equal(["Main Menu", " Axis", "Kills\nDeaths"], new[] { "TXT_MENU", "TXT_AXIS", "TXT_LINES" }.Select(k => english.GetText(k)));
        Assert.Equal(Language.German, german.mLanguage);
        Assert.Equal(["Hauptmenü", "-Achse", "Abschüsse\nTode"], new[] { "TXT_MENU", "TXT_AXIS", "TXT_LINES" }.Select(k => german.GetText(k)));
    }
}
