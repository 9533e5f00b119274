using System.Collections.Concurrent;

namespace Threefold.Engine.Core;

/// <summary>
/// Callbacks from other threads (service answers, downloads) wait here and run on the main
/// thread before the frame's updates, also while time stands still.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Enqueue(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    /// <summary>Runs what was queued before this call; what those callbacks queue waits a frame.</summary>
    internal void Drain(Log log)
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error("Main-thread callback failed: " + e);
            }
        }
    }
}
