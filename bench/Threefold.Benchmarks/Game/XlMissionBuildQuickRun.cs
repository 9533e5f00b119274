using System.Diagnostics;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// Milliseconds to build the XL co-op mission scene and run its first frame, in a started game
/// whose art and sounds are made: first after one other mission was built (the process's first
/// mission pays for compiling the game's scene code, shown apart), then the mean after a warm-up.
/// </summary>
public sealed class XlMissionBuildQuickRun : QuickRun
{
    private const string FirstMission = "Mission02";

    public override void Run(TextWriter output)
    {
        using var scene = new XlMissionScene();
        var firstMission = Time(() =>
        {
            scene.Host.Runtime.LoadSceneNow(FirstMission);
            scene.Host.Step();
        });
        var firstXl = Time(scene.Build);
        var (ms, bytes) = Measure(scene.Build, 50, output);
        output.WriteLine($"XL co-op mission build ({XlMissionScene.Width} x {XlMissionScene.Height}): first {firstXl:0.0} ms, then {ms:0.00} ms per build and first frame, " +
            $"{bytes / 1024.0:0} KB allocated, {scene.Host.Runtime.ObjectCount} objects, {scene.Host.Runtime.ObjectsWithTag("Enemy").Count} enemies; " +
            $"the process's first mission ({FirstMission}) {firstMission:0.0} ms");
    }

    private static double Time(Action build)
    {
        var sw = Stopwatch.StartNew();
        build();
        return sw.Elapsed.TotalMilliseconds;
    }
}
