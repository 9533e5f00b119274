using System.Reflection;

namespace Threefold.Benchmarks;

/// <summary>Finds the quick runs of the benchmark assemblies.</summary>
public static class QuickRuns
{
    /// <summary>
    /// Every quick run in the assemblies, by full name, whose full name holds the filter (any case):
    /// the folder it lives in counts, so "navigation" finds the crowd arena. All of them without a filter.
    /// </summary>
    public static IReadOnlyList<IQuickRun> Matching(IEnumerable<Assembly> assemblies, string? filter) =>
    [
        .. assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && typeof(IQuickRun).IsAssignableFrom(t))
            .Where(t => filter is null || t.FullName!.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IQuickRun)Activator.CreateInstance(t)!),
    ];
}
