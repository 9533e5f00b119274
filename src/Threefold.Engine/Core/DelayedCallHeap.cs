/*
 * Keeps a binary min-heap in an array, ordered by ComesBefore, with the children of slot i at 2i+1
 * and 2i+2. Push appends and sifts up, and Pop is Remove applied to slot 0. Place writes the slot
 * and HeapIndex together, so Remove finds its call without a search.
 */
namespace Threefold.Engine.Core;

/// <summary>
/// The waiting calls by due time, then by scheduling order. Each call knows its place, so a
/// cancelled one leaves at once instead of waiting to surface.
/// </summary>
internal sealed class DelayedCallHeap
{
    private DelayedCall[] _items = new DelayedCall[64];

    public int Count { get; private set; }

    public DelayedCall? Peek() => Count > 0 ? _items[0] : null;

    public void Push(DelayedCall call)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        Place(call, Count++);
        Up(call.HeapIndex);
    }

    public DelayedCall Pop()
    {
        var top = _items[0];
        Remove(top);
        return top;
    }

    /// <summary>
    /// The call must be waiting in this heap, since its HeapIndex is used as the slot unchecked.
    /// </summary>
    public void Remove(DelayedCall call)
    {
        var at = call.HeapIndex;
        call.HeapIndex = -1;
        var last = _items[--Count];
        _items[Count] = null!;
        if (at == Count) return;
        Place(last, at);
        // The last call may come from another branch, so it can precede its new parent as well as
        // follow a child; at most one of the two sifts moves it.
        Up(at);
        Down(last.HeapIndex);
    }

    private void Place(DelayedCall call, int at)
    {
        _items[at] = call;
        call.HeapIndex = at;
    }

    private void Up(int at)
    {
        var call = _items[at];
        while (at > 0)
        {
            var parent = (at - 1) / 2;
            if (!call.ComesBefore(_items[parent])) break;
            Place(_items[parent], at);
            at = parent;
        }
        Place(call, at);
    }

    private void Down(int at)
    {
        var call = _items[at];
        while (true)
        {
            var child = 2 * at + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _items[child + 1].ComesBefore(_items[child])) child++;
            if (!_items[child].ComesBefore(call)) break;
            Place(_items[child], at);
            at = child;
        }
        Place(call, at);
    }
}
