/*
 * Checks that the English and German tables hold the text keys the game asks for. The keys come
 * from two places: quoted TXT_ literals scanned from the game's C# sources, less the known
 * prefixes, and the composed keys listed in ComposedTextKeys. The sources are read from disk, so
 * the tests must run from a folder below the one that holds the solution file.
 */
using System.Text.RegularExpressions;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Tests.Texts;

public partial class TextKeyCoverageTests
{
    /// <summary>
    /// Group 1 is the key without its quotes. A literal with a lower-case letter or a brace in it
    /// does not match.
    /// </summary>
    [GeneratedRegex("\"(TXT_[A-Z0-9_]+)\"")]
    private static partial Regex KeyLiteral();

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.German)]
    public void Every_key_the_game_uses_has_a_text(Language language)
    {
        var table = new LanguageManager(language);

        var missing = KeysInGameSource().Concat(ComposedTextKeys.Keys).Distinct()
            .Where(key => !table.languageDict.dictionaryTextName.ContainsKey(key))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(missing.Count == 0, $"The {language} texts lack: {string.Join(", ", missing)}");
    }

    private static IEnumerable<string> KeysInGameSource()
    {
        var source = Path.Combine(RepositoryRoot(), "src", "Threefold.Game");
        Assert.True(Directory.Exists(source), source);
        return Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .SelectMany(file => KeyLiteral().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value))
            .Where(key => !ComposedTextKeys.Prefixes.Contains(key));
    }

    private static string RepositoryRoot()
    {
        // Parent is null at the root of the drive, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Threefold.sln"))) return dir.FullName;
        throw new InvalidOperationException("Threefold.sln not found above " + AppContext.BaseDirectory);
    }
}
