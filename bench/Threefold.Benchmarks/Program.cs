using System.Reflection;
using BenchmarkDotNet.Running;
using Threefold.Benchmarks.Game;
using Threefold.Benchmarks.Physics;

namespace Threefold.Benchmarks;

/// <summary>
/// `dotnet run -c Release -- quick [filter]` runs every quick measurement whose name or folder holds
/// the filter once and prints its figures; any other arguments go to BenchmarkDotNet.
/// </summary>
public static class Program
{
    /// <summary>The engine's benchmarks and the game's.</summary>
    public static readonly Assembly[] Assemblies = [typeof(CollisionBenchmark).Assembly, typeof(StartSceneQuickRun).Assembly];

    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick")
        {
            var runs = QuickRuns.Matching(Assemblies, args.Length > 1 ? args[1] : null);
            if (runs.Count == 0) Console.WriteLine($"No quick run's name holds '{args[1]}'.");
            foreach (var run in runs)
            {
                Console.WriteLine($"== {run.GetType().Name}");
                run.Run(Console.Out);
            }
            return;
        }
        BenchmarkSwitcher.FromAssemblies(Assemblies).Run(args);
    }
}
