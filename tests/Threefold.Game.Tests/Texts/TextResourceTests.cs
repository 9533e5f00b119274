/*
 * Checks the text resource embedded in the game's assembly, once as raw XML and once through
 * LanguageManager. The first test reads the entries itself and gathers the problems in a list, so
 * one run reports them together. The second builds a table per language and compares its size with
 * the number of entries in the XML. Both get the XML from PackagedResource.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Threefold.Engine.Core;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Tests.Texts;

public partial class TextResourceTests
{
    private static readonly string[] TextElements = ["TEXT_ENGLISH", "TEXT_GERMAN"];

    [GeneratedRegex("^TXT_[A-Z0-9_]+$")]
    private static partial Regex KeyForm();

    // An entity left in the text after reading means it was escaped twice and would show as typed.
    [GeneratedRegex("&(amp|lt|gt|quot|apos|#[0-9]+|#x[0-9a-fA-F]+);")]
    private static partial Regex EscapedTwice();

    [Fact]
    public void Every_entry_has_a_unique_id_and_key_and_a_text_in_both_languages()
    {
        var entries = XDocument.Parse(PackagedResource()).Root!.Elements("language").ToList();
        var ids = new HashSet<int>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var problems = new List<string>();

        foreach (var entry in entries)
        {
            var key = (string?)entry.Element("NAME") ?? "(no NAME)";
            var id = (string?)entry.Element("ID");
            // An id that does not parse is not added to the set, so it cannot clash with a later
            // one.
            if (!int.TryParse(id, out var number)) problems.Add($"{key}: id '{id}' is not a number");
            else if (!ids.Add(number)) problems.Add($"{key}: id {number} is taken");
            if (!keys.Add(key)) problems.Add($"{key}: key appears twice");
            if (!KeyForm().IsMatch(key)) problems.Add($"{key}: not a TXT_ key");
            foreach (var element in TextElements)
            {
                var text = (string?)entry.Element(element);
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{key}: {element} is empty");
                else if (text.Contains('\uFFFD')) problems.Add($"{key}: {element} is not valid UTF-8");
                else if (EscapedTwice().IsMatch(text)) problems.Add($"{key}: {element} shows an escaped entity");
            }
        }

        // With no entries the loop finds no problems, so an empty resource would pass without this
        // check.
        Assert.NotEmpty(entries);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.German)]
    public void The_packaged_resource_builds_a_full_table_without_errors(Language language)
    {
        var log = new Log();
        var entries = XDocument.Parse(PackagedResource()).Root!.Elements("language").Count();

        var table = new LanguageManager(language, log);

        // The table is filled by the constructor, so an error met while reading is in the log by
        // now.
        Assert.Empty(log.Lines);
        // Equal counts by name and by id mean no entry was dropped and no two entries share a key
        // or an id.
        Assert.Equal(entries, table.languageDict.dictionaryTextName.Count);
        Assert.Equal(entries, table.languageDict.dictionaryTextID.Count);
    }

    private static string PackagedResource()
    {
        // The stream is null when no embedded resource has this name, so it is checked before
        // reading.
        using var stream = typeof(LanguageManager).Assembly.GetManifestResourceStream(LanguageManager.ResourcePath);
        Assert.NotNull(stream);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
