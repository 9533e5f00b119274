using Threefold.Benchmarks;
using Threefold.Benchmarks.Game;

namespace Threefold.Game.Tests.Benchmarks;

public class GameQuickRunTests
{
    [Fact]
    public void The_game_quick_runs_are_found_beside_the_engines_and_each_runs_and_prints_its_figures()
    {
        Assert.Equal([typeof(StartSceneQuickRun)], QuickRuns.Matching(Program.Assemblies, "game").Select(r => r.GetType()));
        using var output = new StringWriter();
        new StartSceneQuickRun().Run(QuickRun.Smoke(output));
        Assert.Matches(@"^100 headless frames of 'Start': \d+ ms in all, .* ms per frame\), \d+ objects", output.ToString());
    }
}
