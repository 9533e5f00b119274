/*
 * Checks how quick runs are chosen from an assembly and that each one chosen can run to its end.
 * The selection tests compare the types of the instances that Matching returns, in order. The last
 * test runs those instances in smoke mode and looks only at the form of the text, not at how fast
 * anything was.
 */
using Threefold.Benchmarks;
using Threefold.Benchmarks.Core;
using Threefold.Benchmarks.Navigation;
using Threefold.Benchmarks.Physics;

namespace Threefold.Engine.Tests.Benchmarks;

public class QuickRunTests
{
    private static readonly System.Reflection.Assembly[] Engine = [typeof(QuickRun).Assembly];

    [Theory]
    [InlineData("navigation", typeof(CrowdArenaQuickRun))]
    [InlineData("Collision", typeof(CollisionQuickRun))]
    [InlineData("frameloop", typeof(FrameLoopQuickRun))]
    [InlineData("Core", typeof(FrameLoopQuickRun))]
    public void A_quick_run_is_picked_by_its_name_or_folder_in_any_case(string filter, Type expected) =>
        Assert.Equal([expected], QuickRuns.Matching(Engine, filter).Select(r => r.GetType()));

    [Fact]
    public void Without_a_filter_every_quick_run_is_picked_and_a_filter_that_names_none_picks_none()
    {
        Assert.Equal([typeof(FrameLoopQuickRun), typeof(CrowdArenaQuickRun), typeof(CollisionQuickRun)],
            QuickRuns.Matching(Engine, null).Select(r => r.GetType()));
        Assert.Empty(QuickRuns.Matching(Engine, "no such run"));
    }

    [Fact]
    public void Every_engine_quick_run_runs_and_prints_its_figures()
    {
        // One test covers all the runs, so the failure message has to carry the type name and the
        // output. Smoke is set before Run is called.
        foreach (var run in QuickRuns.Matching(Engine, null).Cast<QuickRun>())
        {
            using var output = new StringWriter();
            run.Smoke = true;
            run.Run(output);
            var text = output.ToString();
            Assert.True(text.Contains(" ms ", StringComparison.Ordinal) && !text.Contains("NaN", StringComparison.Ordinal), $"{run.GetType().Name}: {text}");
        }
    }
}
