namespace Threefold.Engine.Physics;

/// <summary>
/// The live contact pairs: records in a pooled array (their indices never move), an open-addressed
/// hash from slot pair to record, and a dense list of live records to walk each step.
/// </summary>
internal sealed class PairTable
{
    private ContactPair[] _records = new ContactPair[2048];
    private int[] _hash = new int[8192];
    private readonly Stack<int> _free = new(2048);
    private readonly List<int> _live = [];
    private int _used;

    public List<int> Live => _live;

    public ref ContactPair this[int index] => ref _records[index];

    /// <summary>The record of the pair (a &lt; b), created when absent.</summary>
    public int FindOrAdd(int a, int b, out bool added)
    {
        var mask = _hash.Length - 1;
        var h = Hash(a, b) & mask;
        while (true)
        {
            var entry = _hash[h];
            if (entry == 0) break;
            ref var r = ref _records[entry - 1];
            if (r.SlotA == a && r.SlotB == b)
            {
                added = false;
                return entry - 1;
            }
            h = (h + 1) & mask;
        }
        added = true;
        var index = _free.Count > 0 ? _free.Pop() : _used++;
        if (index == _records.Length)
        {
            Array.Resize(ref _records, _records.Length * 2);
            // Every record may be freed at once: the free list never has to grow on its own.
            _free.EnsureCapacity(_records.Length);
        }
        _records[index] = new ContactPair { SlotA = a, SlotB = b, ListIndex = _live.Count };
        _live.Add(index);
        _hash[h] = index + 1;
        if (_live.Count * 2 > _hash.Length) Rehash(_hash.Length * 2);
        return index;
    }

    /// <summary>Drops a record; the last live record takes its place in the live list.</summary>
    public void Remove(int index)
    {
        ref var r = ref _records[index];
        var mask = _hash.Length - 1;
        var h = Hash(r.SlotA, r.SlotB) & mask;
        while (_hash[h] != index + 1) h = (h + 1) & mask;
        // Backward-shift deletion keeps every probe chain unbroken without tombstones.
        var hole = h;
        var next = (h + 1) & mask;
        while (_hash[next] != 0)
        {
            ref var moved = ref _records[_hash[next] - 1];
            var home = Hash(moved.SlotA, moved.SlotB) & mask;
            if (((next - home) & mask) >= ((next - hole) & mask))
            {
                _hash[hole] = _hash[next];
                hole = next;
            }
            next = (next + 1) & mask;
        }
        _hash[hole] = 0;

        var last = _live[^1];
        _live[r.ListIndex] = last;
        _records[last].ListIndex = r.ListIndex;
        _live.RemoveAt(_live.Count - 1);
        r = default;
        _free.Push(index);
    }

    private void Rehash(int size)
    {
        _hash = new int[size];
        var mask = size - 1;
        foreach (var index in _live)
        {
            ref var r = ref _records[index];
            var h = Hash(r.SlotA, r.SlotB) & mask;
            while (_hash[h] != 0) h = (h + 1) & mask;
            _hash[h] = index + 1;
        }
    }

    private static int Hash(int a, int b) => (int)(((uint)a * 0x9E3779B1u) ^ ((uint)b * 0x85EBCA77u) ^ ((uint)b >> 7));
}
