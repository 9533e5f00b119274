using System.Reflection;

namespace Threefold.Engine.Core;

/// <summary>One pending call: due at a scaled time, optionally repeating.</summary>
internal sealed class DelayedCall
{
    public Component? Owner;
    public string Name = "";
    public Action Action = null!;
    public double Due;
    public float Repeat;
    public long Sequence;
    public bool Cancelled;
}

/// <summary>The pending calls of one component, for cancel by name and IsInvoking.</summary>
internal sealed class DelayedCallList
{
    private readonly List<DelayedCall> _calls = [];

    public bool AnyPending => _calls.Count > 0;

    public void Add(DelayedCall call) => _calls.Add(call);

    public void Remove(DelayedCall call) => _calls.Remove(call);

    public bool IsPending(string name)
    {
        foreach (var c in _calls)
            if (c.Name == name) return true;
        return false;
    }

    public void Cancel(string name)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            if (_calls[i].Name != name) continue;
            Forget(_calls[i]);
            _calls.RemoveAt(i);
        }
    }

    public void CancelAll()
    {
        foreach (var c in _calls) Forget(c);
        _calls.Clear();
    }

    // A cancelled call waits in the heap until its due time, for ever while time stands still; it
    // lets go of its owner and action at once, so a destroyed scene is not kept alive through it.
    private static void Forget(DelayedCall call)
    {
        call.Cancelled = true;
        call.Owner = null;
        call.Action = null!;
    }
}

/// <summary>
/// Named delayed calls on scaled time, kept in a heap by due time and creation order. They keep
/// counting while their object is inactive and are dropped when it is destroyed.
/// </summary>
internal sealed class DelayedCallScheduler(Runtime runtime)
{
    private readonly PriorityQueue<DelayedCall, (double Due, long Sequence)> _heap = new();
    private readonly Stack<DelayedCall> _free = new();
    private long _sequence;

    public int Count => _heap.Count;

    public void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        if (owner.IsDestroyed) return;
        var action = Resolve(owner, methodName);
        if (action is null) return;
        var call = Rent();
        call.Owner = owner;
        call.Name = methodName;
        call.Action = action;
        call.Repeat = repeat;
        Push(call, runtime.Time.Elapsed + MathF.Max(delay, 0f));
        (owner.DelayedCalls ??= new DelayedCallList()).Add(call);
    }

    /// <summary>A call not tied to a component (delayed destroy).</summary>
    public void Schedule(Action action, float delay)
    {
        var call = Rent();
        call.Name = "";
        call.Action = action;
        Push(call, runtime.Time.Elapsed + MathF.Max(delay, 0f));
    }

    /// <summary>Runs the calls that are due; calls scheduled while running wait for the next frame.</summary>
    public void RunDue()
    {
        var now = runtime.Time.Elapsed;
        var limit = _sequence;
        while (_heap.TryPeek(out var call, out var key) && key.Due <= now && key.Sequence <= limit)
        {
            _heap.Dequeue();
            if (call.Cancelled || call.Owner is { IsDestroyed: true })
            {
                Release(call);
                continue;
            }
            var repeat = call.Repeat > 0f;
            if (!repeat) call.Owner?.DelayedCalls?.Remove(call);
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                runtime.Log.Error($"Delayed call {call.Name} of {call.Owner} failed: {e}");
            }
            if (repeat && !call.Cancelled && call.Owner is { IsDestroyed: false })
                Push(call, key.Due + call.Repeat);
            else if (!repeat)
                Release(call);
        }
    }

    /// <summary>Drops every pending call of a destroyed component.</summary>
    public static void Drop(Component owner)
    {
        owner.DelayedCalls?.CancelAll();
    }

    private void Push(DelayedCall call, double due)
    {
        call.Due = due;
        call.Cancelled = false;
        call.Sequence = ++_sequence;
        _heap.Enqueue(call, (due, call.Sequence));
    }

    private DelayedCall Rent() => _free.Count > 0 ? _free.Pop() : new DelayedCall();

    private void Release(DelayedCall call)
    {
        call.Owner = null;
        call.Action = null!;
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
