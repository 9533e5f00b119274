using Threefold.Benchmarks;
using Threefold.Benchmarks.Game;

namespace Threefold.Game.Tests.Benchmarks;

public class GameQuickRunTests
{
    [Fact]
    public void The_start_scene_quick_run_is_found_beside_the_engines_and_runs_and_prints_its_figures()
    {
        Assert.Contains(typeof(StartSceneQuickRun), QuickRuns.Matching(Program.Assemblies, "game").Select(r => r.GetType()));
        using var output = new StringWriter();
        new StartSceneQuickRun { Smoke = true }.Run(output);
        Assert.Matches(@"^100 headless frames of 'Start': \d+ ms in all, .* ms per frame\), \d+ objects", output.ToString());
    }
}
