/*
 * Runs enumerators in slices spread over frames. RoutineScheduler.Start runs a body at once up to
 * its first wait and lists it only if it is still running. Run then asks IsReady for each listed
 * routine and calls Advance on those whose wait is over. Advance records the wait in the routine's
 * fields, which IsReady reads on later frames. Stopping only clears IsRunning; the entry leaves
 * the list at the end of Run.
 */
using System.Collections;

namespace Threefold.Engine.Core;

/// <summary>Waits a routine can yield. Yielding null waits for the next frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of unscaled time (runs while time stands still).</summary>
public sealed class WaitForSecondsUnscaled(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A running routine: an enumerator resumed on later frames. Yield null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsUnscaled"/>, <see cref="WaitUntil"/>,
/// another enumerator (run to its end first) or another <see cref="Routine"/> (wait for it).
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// The top is the innermost enumerator; the ones below wait for it to end.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();
    private WaitKind _wait;
    private double _until;
    private long _yieldFrame;
    private Func<bool>? _condition;
    private Routine? _other;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    private enum WaitKind
    {
        NextFrame,
        Scaled,
        Unscaled,
        Condition,
        Other,
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs until the next wait; returns false when finished.</summary>
    internal void Advance(GameTime time, Log log)
    {
        // The outcome is left in IsRunning and the wait fields. The loop repeats only when an
        // enumerator ends or a nested one begins, so neither costs a frame.
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"Routine of {Owner} failed: {e}");
                IsRunning = false;
                return;
            }
            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsRunning = false;
                    return;
                }
                continue;
            }
            _yieldFrame = time.FrameCount;
            switch (top.Current)
            {
                case null:
                    _wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    _wait = WaitKind.Scaled;
                    // The end time is fixed here. With Elapsed at 10 and a wait of 0.5, the
                    // routine resumes in the first later frame where Elapsed is at least 10.5.
                    _until = time.Elapsed + w.Seconds;
                    return;
                case WaitForSecondsUnscaled w:
                    _wait = WaitKind.Unscaled;
                    _until = time.UnscaledElapsed + w.Seconds;
                    return;
                case WaitUntil w:
                    _wait = WaitKind.Condition;
                    _condition = w.Condition;
                    return;
                case Routine r:
                    _wait = WaitKind.Other;
                    _other = r;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // A yielded value of any other type, such as a number, waits one frame like
                    // null.
                    _wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>Whether the current wait is over; a routine never resumes in the frame it yielded.</summary>
    internal bool IsReady(GameTime time)
    {
        // A routine started during an update has already run its first slice when Run comes in
        // that same frame. This test holds it back until the next frame, even for a wait of 0
        // seconds.
        if (time.FrameCount <= _yieldFrame) return false;
        return _wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Scaled => time.Elapsed >= _until,
            WaitKind.Unscaled => time.UnscaledElapsed >= _until,
            WaitKind.Condition => _condition!(),
            WaitKind.Other => _other is null || !_other.IsRunning,
            _ => true,
        };
    }
}

/// <summary>All running routines, resumed once per frame after the updates.</summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<Routine> _running = [];

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // The caller still gets a Routine, already stopped, so another routine that yields it does
        // not wait forever.
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"Routine not started: {owner} is inactive.");
            routine.Stop();
            return routine;
        }
        routine.Advance(runtime.Time, runtime.Log);
        if (routine.IsRunning) _running.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        // Only flags are changed here, so the list keeps its shape even when a routine calls this
        // while Run is looping over it.
        foreach (var r in _running)
            if (r.Owner == owner) r.Stop();
    }

    public void StopAllOf(GameObject go)
    {
        foreach (var r in _running)
            if (r.Owner.GameObject == go) r.Stop();
    }

    public void Run()
    {
        // Routines started during the loop are appended beyond n. They have already run to their
        // first wait inside Start, so their first check comes with the next Run.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            bool ready;
            // IsReady can call a WaitUntil condition, which may throw. Only that routine ends; the
            // rest still get their turn.
            try
            {
                ready = r.IsReady(runtime.Time);
            }
            catch (Exception e)
            {
                runtime.Log.Error($"Routine condition of {r.Owner} failed: {e}");
                r.Stop();
                continue;
            }
            if (ready) r.Advance(runtime.Time, runtime.Log);
        }
        // Removal waits until the loop is over so that the indexes above stay valid; the remaining
        // routines keep their start order.
        _running.RemoveAll(static r => !r.IsRunning);
    }
}
