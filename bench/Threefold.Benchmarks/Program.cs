using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Threefold.Benchmarks;

/// <summary>
/// `dotnet run -c Release -- quick` runs every quick measurement once and prints its figures;
/// any other arguments go to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick")
        {
            foreach (var type in typeof(Program).Assembly.GetTypes())
            {
                if (type.IsAbstract || !typeof(IQuickRun).IsAssignableFrom(type)) continue;
                var run = (IQuickRun)Activator.CreateInstance(type)!;
                if (args.Length > 1 && !type.Name.Contains(args[1], StringComparison.OrdinalIgnoreCase)) continue;
                Console.WriteLine($"== {type.Name}");
                run.Run(Console.Out);
            }
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>Times an action over n runs after a warm-up; reports mean milliseconds and bytes per run.</summary>
    public static (double MeanMs, double BytesPerRun) Measure(Action action, int warmup, int runs)
    {
        for (var i = 0; i < warmup; i++) action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < runs; i++) action();
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMilliseconds / runs, bytes / (double)runs);
    }
}

/// <summary>A measurement that runs once, quickly, outside BenchmarkDotNet.</summary>
public interface IQuickRun
{
    void Run(TextWriter output);
}
