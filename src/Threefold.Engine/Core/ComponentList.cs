namespace Threefold.Engine.Core;

/// <summary>
/// Components of one loop moment, ordered by update order and then creation. Freed components
/// stay in place (skipped by their flags) until the end-of-frame compaction, so iteration during
/// the frame stays stable.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = [];
    private bool _hasFreed;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component c)
    {
        Compact();
        var n = _items.Count;
        if (n == 0 || Before(_items[n - 1], c))
        {
            _items.Add(c);
            return;
        }
        int lo = 0, hi = n;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Before(_items[mid], c)) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, c);
    }

    /// <summary>Notes that a member was freed; it leaves at the next compaction.</summary>
    public void NoteFreed() => _hasFreed = true;

    public void Compact()
    {
        if (!_hasFreed) return;
        _items.RemoveAll(static c => c.Freed);
        _hasFreed = false;
    }

    private static bool Before(Component a, Component b) =>
        a.UpdateOrder < b.UpdateOrder || (a.UpdateOrder == b.UpdateOrder && a.Sequence < b.Sequence);
}
