namespace Threefold.Benchmarks;

/// <summary>A measurement that runs once, quickly, outside BenchmarkDotNet, and prints its figures.</summary>
public interface IQuickRun
{
    void Run(TextWriter output);
}
