using System.Globalization;
using System.Xml;
using Threefold.Engine.Core;

namespace Threefold.Game.State.Languages;

/// <summary>
/// The text table of one language, read from the game's text resource: an XML document whose root
/// <c>data-set</c> holds <c>language</c> entries with an <c>ID</c>, a key in <c>NAME</c> and one
/// <c>TEXT_</c> element per language (<c>TEXT_ENGLISH</c>, <c>TEXT_GERMAN</c>). The table does not
/// change once built; a lookup is one dictionary read.
/// </summary>
public sealed class LanguageManager
{
    /// <summary>Where the text resource sits in the game's content (an embedded resource of this assembly).</summary>
    public const string ResourcePath = "Localisation/Languages";

    /// <summary>What a lookup returns for a key or id the table lacks.</summary>
    public const string NotFoundText = "[TEXT NOT FOUND!]";

    public readonly Language mLanguage;
    public readonly LanguageDict languageDict = new();

    /// <summary>
    /// Builds the table for a language from the game's text resource, reading it anew. A missing or
    /// unreadable resource leaves the table empty (every lookup misses) and writes one error line
    /// to <paramref name="log"/> when one is given.
    /// </summary>
    public LanguageManager(Language language, Log? log = null)
        : this(language, ReadResource(), log)
    {
    }

    /// <summary>Builds the table from the given resource text; null stands for a missing resource.</summary>
    internal LanguageManager(Language language, string? resourceText, Log? log)
    {
        mLanguage = language;
        if (resourceText is null)
        {
            log?.Error($"Text resource {ResourcePath} is missing; every text shows {NotFoundText}");
            return;
        }
        var document = Parse(resourceText, log);
        if (document is not null) Fill(document, "TEXT_" + language.ToString().ToUpperInvariant());
    }

    /// <summary>The text stored under the key (exact, case-sensitive), or <see cref="NotFoundText"/>.</summary>
    public string GetText(string name, TextFlags flags = default) =>
        languageDict.dictionaryTextName.TryGetValue(name, out var text) ? text : NotFoundText;

    /// <summary>The text stored under the numeric id, or <see cref="NotFoundText"/>.</summary>
    public string GetText(int id, TextFlags flags = default) =>
        languageDict.dictionaryTextID.TryGetValue(id, out var text) ? text : NotFoundText;

    private static string? ReadResource()
    {
        using var stream = typeof(LanguageManager).Assembly.GetManifestResourceStream(ResourcePath);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    // Document type declarations are refused and nothing outside the text is ever resolved, so
    // the resource cannot expand entities or reach files.
    private static XmlDocument? Parse(string resourceText, Log? log)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(resourceText), settings);
            document.Load(reader);
            return document;
        }
        catch (XmlException e)
        {
            log?.Error($"Text resource {ResourcePath} is not readable XML ({e.Message}); every text shows {NotFoundText}");
            return null;
        }
    }

    // Entries are read in document order. A faulty entry (no key, no id, an id that is not a
    // number, no text in this language, an id already taken) is skipped without a message; when
    // only its key is taken, its id stays added. So the first entry of a key wins.
    private void Fill(XmlDocument document, string textElement)
    {
        var entries = document.SelectNodes("/data-set/language");
        if (entries is null) return;
        foreach (XmlNode entry in entries)
        {
            var name = entry["NAME"];
            var id = entry["ID"];
            var text = entry[textElement];
            if (name is null || id is null || text is null) continue;
            if (!int.TryParse(id.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) continue;
            if (!languageDict.AddEntry(number, text.InnerText)) continue;
            languageDict.AddEntry(name.InnerText, text.InnerText);
        }
    }
}
