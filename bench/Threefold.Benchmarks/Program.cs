using BenchmarkDotNet.Running;
using Threefold.Benchmarks.Navigation;

namespace Threefold.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["quick", "navigation"])
        {
            CrowdArenaQuickRun.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
