/*
 * Gives the storage tests their file names, sample contents, ways to damage files and an exact
 * comparison. TwoGenerations commits Older and then Newer, so a test can tell from the content
 * which generation a store was read from. Fill writes a dictionary by the runtime type of each
 * value and AssertHolds reads it back the same way, so sample values have to be int, float or
 * string. Whoever receives a TempDirectory from here has to dispose it.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Storage;

namespace Threefold.Engine.Tests.Storage;

/// <summary>Sample contents for stores and an exact comparison of a store against one.</summary>
internal static class PreferenceFixture
{
    /// <summary>
    /// These have to match the names the store itself uses, since the tests find, damage and
    /// compare its files by them.
    /// </summary>
    public const string MainFile = "prefs.dat";
    public const string BackupFile = "prefs.dat.bak";
    public const string TemporaryFile = "prefs.dat.tmp";
    public const string KeyFile = "prefs.key";
    public const string SecondKeyFile = "prefs.key2";

    public static readonly Dictionary<string, object> Older = new() { ["coins"] = 120, ["name"] = "Ärger", ["volume"] = 0.75f };
    /// <summary>
    /// Holds every key of Older with another value, plus "level". Filling it over Older therefore
    /// leaves exactly Newer, with no deletion needed.
    /// </summary>
    public static readonly Dictionary<string, object> Newer = new() { ["coins"] = 480, ["name"] = "Öl", ["volume"] = 0.5f, ["level"] = 3 };

    /// <summary>A store whose main file holds Newer and whose backup holds Older.</summary>
    public static TempDirectory TwoGenerations()
    {
        var dir = new TempDirectory();
        var store = PreferenceStore.Open(dir.Path, new Log());
        Fill(store, Older);
        store.Commit();
        Fill(store, Newer);
        store.Commit();
        return dir;
    }

    /// <summary>Every type with the values that break careless encodings.</summary>
    public static Dictionary<string, object> Mixed() => new()
    {
        ["int.zero"] = 0,
        ["int.min"] = int.MinValue,
        ["int.max"] = int.MaxValue,
        ["int.negative"] = -1,
        ["float.tenth"] = 0.1f,
        ["float.third"] = 1f / 3f,
        ["float.many digits"] = -123456.789f,
        ["float.max"] = float.MaxValue,
        ["float.smallest"] = float.Epsilon,
        ["float.negative zero"] = -0f,
        ["float.nan"] = float.NaN,
        ["float.infinity"] = float.NegativeInfinity,
        ["string.empty"] = "",
        ["string.german"] = "Größe: äöü ÄÖÜ ß – 20 €",
        ["string.symbols"] = "🙂 \"quoted\" \\ line\nbreak\ttab \0 nul",
        ["string.long"] = new string('ä', 20000),
        ["Schlüssel äöü"] = "Wert",
        [""] = 7,
    };

    public static void Fill(PreferenceStore store, Dictionary<string, object> values)
    {
        // Adds and overwrites but deletes nothing, so keys the store already had stay. A value of
        // another type is passed over silently.
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
            }
        }
    }

    /// <summary>The store holds exactly these keys, each with its type and value (floats to the bit).</summary>
    public static void AssertHolds(Dictionary<string, object> expected, PreferenceStore store)
    {
        // Sorting both sides makes the order irrelevant, while a missing or an extra key still
        // fails.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in expected)
        {
            switch (value)
            {
                case int i:
                    // The default differs from the expected value, so a missing key or a wrong
                    // type cannot pass as a match. For int.MaxValue the sum wraps to int.MinValue,
                    // which `unchecked` allows.
                    Assert.Equal(i, store.GetInt(key, unchecked(i + 1)));
                    break;
                case float f:
                    // NaN is the default that gives a lost value away, except where NaN itself is
                    // expected; then 1 takes its place.
                    var other = float.IsNaN(f) ? 1f : float.NaN;
                    // Comparing bits tells -0f from 0f, which are equal as numbers, and lets NaN
                    // match itself.
                    Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(store.GetFloat(key, other)));
                    break;
                case string s:
                    Assert.Equal(s, store.GetString(key, s + "?"));
                    break;
            }
        }
    }

    public static void Flip(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Changes one bit in the middle and keeps the length. An empty file would throw here, as
        // it has no byte to flip.
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Drops the last byte; the file must hold at least one.
    /// </summary>
    public static void Cut(string path) => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^1]);

    /// <summary>Puts the key copies of another store in place of a store's own.</summary>
    public static void CopyKeysOf(TempDirectory other, TempDirectory dir)
    {
        // Takes over `other` and deletes its directory after copying, so a caller can pass a new
        // TwoGenerations() directly.
        using (other)
        {
            foreach (var copy in new[] { KeyFile, SecondKeyFile }) File.Copy(other[copy], dir[copy], overwrite: true);
        }
    }

    /// <summary>The one file that was moved aside under the given name.</summary>
    public static string MovedAside(TempDirectory dir, string fileName) =>
        dir[Assert.Single(dir.FileNames(), n => n.StartsWith(fileName + ".damaged-", StringComparison.Ordinal))];
}
