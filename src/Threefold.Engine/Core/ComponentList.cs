namespace Threefold.Engine.Core;

/// <summary>
/// Components of one loop moment, ordered by update order and then creation. Freed components,
/// and the old entries of pooled copies taken again (which join anew, at their new creation
/// number, when they start again), stay in place until the end-of-frame compaction, so iteration
/// during the frame stays stable.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Entry> _items = [];
    private bool _hasGone;

    public int Count => _items.Count;

    /// <summary>The component at the index; null for the old entry of a renewed one.</summary>
    public Component? this[int index]
    {
        get
        {
            var entry = _items[index];
            return entry.Sequence == entry.Component.Sequence ? entry.Component : null;
        }
    }

    public void Add(Component c)
    {
        Compact();
        var entry = new Entry(c, c.Sequence);
        var n = _items.Count;
        if (n == 0 || Before(_items[n - 1], entry))
        {
            _items.Add(entry);
            return;
        }
        int lo = 0, hi = n;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Before(_items[mid], entry)) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, entry);
    }

    /// <summary>Notes that a member was freed or renewed; its entry leaves at the next compaction.</summary>
    public void NoteGone() => _hasGone = true;

    public void Compact()
    {
        if (!_hasGone) return;
        _items.RemoveAll(static e => e.Component.Freed || e.Sequence != e.Component.Sequence);
        _hasGone = false;
    }

    private static bool Before(Entry a, Entry b) =>
        a.Component.UpdateOrder < b.Component.UpdateOrder || (a.Component.UpdateOrder == b.Component.UpdateOrder && a.Sequence < b.Sequence);

    // The creation number the component had when it joined.
    private readonly record struct Entry(Component Component, long Sequence);
}
