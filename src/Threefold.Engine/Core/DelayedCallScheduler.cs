using System.Reflection;

namespace Threefold.Engine.Core;

/// <summary>
/// Delayed calls on scaled time, named after a component's method or given as a delegate, run in
/// order of due time and scheduling. They keep counting while their object is inactive and are
/// dropped when it is destroyed. A cancelled call leaves the heap at once and returns to the pool
/// (a call cancelled while it runs, when it has run).
/// </summary>
internal sealed class DelayedCallScheduler(Runtime runtime)
{
    private readonly DelayedCallHeap _heap = new();
    private readonly Stack<DelayedCall> _free = new();
    private long _sequence;

    /// <summary>Calls waiting in the heap.</summary>
    public int Count => _heap.Count;

    /// <summary>Calls made so far that lie in the pool for reuse.</summary>
    public int Pooled => _free.Count;

    public void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        if (owner.IsDestroyed) return;
        var action = Resolve(owner, methodName);
        if (action is not null) Schedule(owner, methodName, action, delay, repeat);
    }

    public void Schedule(Component owner, Action action, float delay, float repeat)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!owner.IsDestroyed) Schedule(owner, "", action, delay, repeat);
    }

    /// <summary>A call not tied to a component (delayed destroy).</summary>
    public void Schedule(Action action, float delay)
    {
        var call = Rent();
        call.Name = "";
        call.Action = action;
        call.Repeat = 0f;
        Push(call, runtime.Time.Elapsed + MathF.Max(delay, 0f));
    }

    public void Cancel(Component owner, string name)
    {
        if (owner.DelayedCalls is not { } calls) return;
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            if (call.Name.Length == 0 || call.Name != name) continue;
            calls.RemoveAt(i);
            Cancel(call);
        }
    }

    public void Cancel(Component owner, Action action)
    {
        if (owner.DelayedCalls is not { } calls) return;
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            if (call.Name.Length > 0 || call.Action != action) continue;
            calls.RemoveAt(i);
            Cancel(call);
        }
    }

    /// <summary>Cancels every pending call of the component (CancelInvoke, destroy).</summary>
    public void CancelAll(Component owner)
    {
        if (owner.DelayedCalls is not { } calls) return;
        for (var i = 0; i < calls.Count; i++) Cancel(calls[i]);
        calls.Clear();
    }

    /// <summary>Runs the calls that are due; calls scheduled while running wait for the next frame.</summary>
    public void RunDue()
    {
        var now = runtime.Time.Elapsed;
        var limit = _sequence;
        while (_heap.Peek() is { } call && call.Due <= now && call.Sequence <= limit)
        {
            _heap.Pop();
            var repeat = call.Repeat > 0f;
            if (!repeat) call.Owner?.DelayedCalls?.Remove(call);
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                var name = call.Name.Length > 0 ? call.Name : call.Action.Method.Name;
                runtime.Log.Error($"Delayed call {name} of {call.Owner} failed: {e}");
            }
            if (repeat && !call.Cancelled) Push(call, call.Due + call.Repeat);
            else Release(call);
        }
    }

    private void Schedule(Component owner, string name, Action action, float delay, float repeat)
    {
        var call = Rent();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.Repeat = repeat;
        Push(call, runtime.Time.Elapsed + MathF.Max(delay, 0f));
        (owner.DelayedCalls ??= new DelayedCallList()).Add(call);
    }

    // The owner's list has already let go of the call.
    private void Cancel(DelayedCall call)
    {
        call.Cancelled = true;
        if (call.HeapIndex < 0) return;
        _heap.Remove(call);
        Release(call);
    }

    private void Push(DelayedCall call, double due)
    {
        call.Due = due;
        call.Sequence = ++_sequence;
        _heap.Push(call);
    }

    private DelayedCall Rent() => _free.Count > 0 ? _free.Pop() : new DelayedCall();

    private void Release(DelayedCall call)
    {
        call.Owner = null;
        call.Action = null!;
        call.Cancelled = false;
        _free.Push(call);
    }

    private Action? Resolve(Component owner, string methodName)
    {
        var cache = owner.NamedActions ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (cache.TryGetValue(methodName, out var action)) return action;
        MethodInfo? method = null;
        for (var t = owner.GetType(); t is not null && method is null; t = t.BaseType)
            method = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
        if (method is null)
        {
            runtime.Log.Error($"Delayed call: {owner.GetType().Name} has no method '{methodName}' without parameters.");
            return null;
        }
        action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        cache[methodName] = action;
        return action;
    }
}
