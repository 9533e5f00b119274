/*
 * Finds game objects through two dictionaries whose lists stay sorted by Id, so the first entry
 * has the lowest creation number. Insert and Delete both locate an object with the binary Search.
 * Keys are read from the object during the call, so an entry must be removed before its name, tag
 * or Id changes and added again afterwards.
 */
namespace Threefold.Engine.Core;

/// <summary>
/// Indexes of active, alive objects by name and by tag, each list in creation order. Kept current
/// on renames, tag changes, activation and destruction, so lookups never scan the scene.
/// </summary>
internal sealed class ObjectLookup
{
    private static readonly List<GameObject> Empty = [];
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    public void Add(GameObject go)
    {
        AddName(go);
        AddTag(go);
    }

    public void Remove(GameObject go)
    {
        RemoveName(go);
        RemoveTag(go);
    }

    public void AddName(GameObject go) => Insert(_byName, go.Name, go);

    public void RemoveName(GameObject go) => Delete(_byName, go.Name, go);

    public void AddTag(GameObject go) => Insert(_byTag, go.Tag, go);

    public void RemoveTag(GameObject go) => Delete(_byTag, go.Tag, go);

    /// <summary>
    /// A list stays in the index after its last object leaves, so a known name can still have no
    /// entries.
    /// </summary>
    public GameObject? FirstByName(string name) =>
        _byName.TryGetValue(name, out var l) && l.Count > 0 ? l[0] : null;

    public GameObject? FirstByTag(string tag) =>
        _byTag.TryGetValue(tag, out var l) && l.Count > 0 ? l[0] : null;

    public IReadOnlyList<GameObject> AllByTag(string tag) => _byTag.TryGetValue(tag, out var l) ? l : Empty;

    public IReadOnlyList<GameObject> AllByName(string name) => _byName.TryGetValue(name, out var l) ? l : Empty;

    private static void Insert(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = [];
            index[key] = list;
        }
        var i = Search(list, go.Id);
        // Adding the same object twice changes nothing; otherwise ~i turns the result back into
        // the insert position.
        if (i >= 0) return;
        list.Insert(~i, go);
    }

    private static void Delete(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        if (!index.TryGetValue(key, out var list)) return;
        var i = Search(list, go.Id);
        if (i >= 0) list.RemoveAt(i);
    }

    private static int Search(List<GameObject> list, long id)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var v = list[mid].Id;
            if (v == id) return mid;
            if (v < id) lo = mid + 1;
            else hi = mid - 1;
        }
        // The complement is negative even for slot 0. Searching Ids 3, 7, 9 for 8 ends with lo =
        // 2, so -3 comes back and 8 goes before 9.
        return ~lo;
    }
}
