namespace Threefold.Engine.UI;

/// <summary>
/// Listeners kept in order. A call runs over the listeners as they were when it began: one added
/// or removed during a call takes part from the next call on. The snapshot is rebuilt only after
/// a change, so calling does not allocate.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes the last registration of the listener; false when it was not registered.</summary>
    public bool Remove(TDelegate listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i < 0) return false;
        _listeners.RemoveAt(i);
        _changed = true;
        return true;
    }

    public void Clear()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _changed = true;
    }

    public TDelegate[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }
        return _snapshot;
    }
}
