namespace Threefold.Tests;

/// <summary>
/// Tests that measure allocations belong to this collection: it runs alone, after the parallel
/// tests, so no other test's work shares the process while a count is taken.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}

/// <summary>Measures what steady code allocates on the calling thread.</summary>
public static class SteadyAllocation
{
    private const int MeasuredRuns = 3;

    /// <summary>
    /// Runs the frames once to warm up (lazy initialisation, first-use caches and compilation
    /// happen there), then counts the bytes they allocate on this thread, up to three times, and
    /// gives the least count. Code that allocates every frame shows in every run; a one-off (a
    /// shared pool trimmed by a collection, a method compiled again) shows in one at most.
    /// </summary>
    public static long Bytes(Action frames)
    {
        frames();
        var least = long.MaxValue;
        for (var run = 0; run < MeasuredRuns && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
