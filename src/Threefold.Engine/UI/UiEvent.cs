namespace Threefold.Engine.UI;

/// <summary>An interface event without arguments (a button's click): listeners come and go at run time.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var listeners = _listeners.Snapshot();
        for (var i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

/// <summary>An interface event with one argument (a slider's new value, pointer event data).</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var listeners = _listeners.Snapshot();
        for (var i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
