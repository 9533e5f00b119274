namespace Threefold.Game.State.Languages;

/// <summary>The texts of one language by numeric id and by key, filled once while its table is built.</summary>
public sealed class LanguageDict
{
    public readonly IReadOnlyDictionary<int, string> dictionaryTextID;
    public readonly IReadOnlyDictionary<string, string> dictionaryTextName;

    private readonly Dictionary<int, string> _byId = [];
    private readonly Dictionary<string, string> _byName = new(StringComparer.Ordinal);

    public LanguageDict()
    {
        dictionaryTextID = _byId;
        dictionaryTextName = _byName;
    }

    /// <summary>Adds id → text; false, and nothing changes, when the id is already present.</summary>
    internal bool AddEntry(int id, string text) => _byId.TryAdd(id, text);

    /// <summary>Adds key → text; false, and nothing changes, when the key is already present.</summary>
    internal bool AddEntry(string name, string text) => _byName.TryAdd(name, text);
}
