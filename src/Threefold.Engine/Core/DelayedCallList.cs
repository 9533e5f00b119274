/*
 * Holds one component's calls in the order they were added and finds them by linear search. An
 * empty Name marks a call given as a delegate, which keeps the two IsPending overloads from
 * matching each other's calls.
 */
namespace Threefold.Engine.Core;

/// <summary>The pending calls of one component, for cancelling by name or delegate and IsInvoking.</summary>
internal sealed class DelayedCallList
{
    private readonly List<DelayedCall> _calls = [];

    public bool AnyPending => _calls.Count > 0;

    public int Count => _calls.Count;

    public DelayedCall this[int index] => _calls[index];

    public void Add(DelayedCall call) => _calls.Add(call);

    public void Remove(DelayedCall call) => _calls.Remove(call);

    public void RemoveAt(int index) => _calls.RemoveAt(index);

    public void Clear() => _calls.Clear();

    public bool IsPending(string name)
    {
        foreach (var c in _calls)
            if (c.Name.Length > 0 && c.Name == name) return true;
        return false;
    }

    public bool IsPending(Action action)
    {
        // Delegates compare by target and method, so a new delegate for the same method matches.
        foreach (var c in _calls)
            if (c.Name.Length == 0 && c.Action == action) return true;
        return false;
    }
}
