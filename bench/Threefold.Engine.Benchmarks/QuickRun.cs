using System.Diagnostics;

namespace Threefold.Benchmarks;

/// <summary>
/// A quick run that warms each measured step up until the runtime has compiled it for good: for
/// at least two seconds and until three batches in a row agree within 5 % (a fixed count of calls
/// ends while tiered compilation is still at work, and reads several times slow). As a smoke run,
/// for the tests, it does a hundredth of the work without warming up, only to show that it still works.
/// </summary>
public abstract class QuickRun : IQuickRun
{
    private static readonly TimeSpan ShortestWarmUp = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LongestWarmUp = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan BatchTime = TimeSpan.FromMilliseconds(50);
    private const double Steady = 0.05;

    /// <summary>Whether this is a smoke run (see the class).</summary>
    public bool Smoke { get; set; }

    public abstract void Run(TextWriter output);

    /// <summary>A number of frames or steps: as given, or a hundredth of it (at least one) in a smoke run.</summary>
    protected int Count(int full) => Smoke ? Math.Max(1, full / 100) : full;

    /// <summary>Calls the step until its time per call is steady (see the class); once in a smoke run.</summary>
    protected void WarmUp(Action step, TextWriter output)
    {
        step();
        if (Smoke) return;
        var total = Stopwatch.StartNew();
        var batch = 1;
        var recent = new Queue<double>();
        while (total.Elapsed < LongestWarmUp)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < batch; i++) step();
            var elapsed = Stopwatch.GetElapsedTime(start);
            if (elapsed < BatchTime)
            {
                batch *= 2;
                continue;
            }
            recent.Enqueue(elapsed.TotalMilliseconds / batch);
            if (recent.Count > 3) recent.Dequeue();
            if (total.Elapsed >= ShortestWarmUp && recent.Count == 3 && recent.Max() <= recent.Min() * (1 + Steady)) return;
        }
        output.WriteLine($"(still not steady after {LongestWarmUp.TotalSeconds:0} s of warm-up: the figures below are rough)");
    }

    /// <summary>
    /// Times each of <paramref name="frames"/> frames (already warmed up): mean and slowest
    /// milliseconds and bytes allocated per frame. <paramref name="between"/> runs after each frame,
    /// outside its time (a count of what is in play), and must not allocate.
    /// </summary>
    protected static (double MeanMs, double SlowestMs, double BytesPerFrame) TimeFrames(Action frame, int frames, Action? between = null)
    {
        var (total, slowest) = (0.0, 0.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            (total, slowest) = (total + ms, Math.Max(slowest, ms));
            between?.Invoke();
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return (total / frames, slowest, allocated / (double)frames);
    }

    /// <summary>Warms the step up, then gives its mean milliseconds and bytes allocated per call over <paramref name="calls"/> calls.</summary>
    protected (double MeanMs, double BytesPerCall) Measure(Action step, int calls, TextWriter output)
    {
        WarmUp(step, output);
        calls = Count(calls);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) step();
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMilliseconds / calls, bytes / (double)calls);
    }
}
