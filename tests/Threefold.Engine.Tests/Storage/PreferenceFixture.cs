using Threefold.Engine.Storage;

namespace Threefold.Engine.Tests.Storage;

/// <summary>Sample contents for stores and an exact comparison of a store against one.</summary>
internal static class PreferenceFixture
{
    public const string MainFile = "prefs.dat";
    public const string BackupFile = "prefs.dat.bak";
    public const string TemporaryFile = "prefs.dat.tmp";
    public const string KeyFile = "prefs.key";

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
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in expected)
        {
            switch (value)
            {
                case int i:
                    Assert.Equal(i, store.GetInt(key, unchecked(i + 1)));
                    break;
                case float f:
                    var other = float.IsNaN(f) ? 1f : float.NaN;
                    Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(store.GetFloat(key, other)));
                    break;
                case string s:
                    Assert.Equal(s, store.GetString(key, s + "?"));
                    break;
            }
        }
    }
}
