/*
 * Runs the game's quick benchmark runs in smoke mode and matches what they print against patterns,
 * so the tests check that a run completes and reports its figures, not how fast it is. Most are
 * also looked up by name through QuickRuns.Matching, to show that they can be found. The runs
 * share the static GameSettings, which is reset around every test.
 */
using Threefold.Benchmarks;
using Threefold.Benchmarks.Game;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Benchmarks;

public class GameQuickRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this and Dispose enclose every single row.
    /// </summary>
    public GameQuickRunTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Fact]
    public void The_start_scene_quick_run_is_found_beside_the_engines_and_runs_and_prints_its_figures()
    {
        Assert.Contains(typeof(StartSceneQuickRun), QuickRuns.Matching(Program.Assemblies, "game").Select(r => r.GetType()));
        using var output = new StringWriter();
        new StartSceneQuickRun { Smoke = true }.Run(output);
        Assert.Matches(@"^100 headless frames of 'Start': \d+ ms in all, .* ms per frame\), \d+ objects", output.ToString());
    }

    /// <summary>
    /// The mission build pattern asks for [1-9] before "enemies", so a mission built without any
    /// fails. The walker pattern spans a line break and needs both crowd results.
    /// </summary>
    [Theory]
    [InlineData(typeof(SurvivalRoundQuickRun), @"^Survival round, 36 frames: [\d.]+ ms per frame .* bytes per frame; on average [\d.]+ enemies, [\d.]+ bullets, \d+ blood splats")]
    [InlineData(typeof(XlMissionBuildQuickRun), @"^XL co-op mission build \(64 x 36\): first [\d.]+ ms, then [\d.]+ ms per build and first frame, \d+ KB allocated, \d+ objects, [1-9]\d* enemies")]
    [InlineData(typeof(SurvivalMapRoundQuickRun), @"^SurvivalMap01 co-op, round 20, 36 frames: [\d.]+ ms per frame on average, .* bytes per frame; on average [\d.]+ enemies alive")]
    [InlineData(typeof(ColossusFightQuickRun), @"^Colossus fight, 36 frames: [\d.]+ ms per frame .* bytes per frame; on average [\d.]+ globs and [\d.]+ enemies")]
    [InlineData(typeof(WalkerCrowdQuickRun), @"^Walker crowd pressing, 200 walkers, 36 frames: [\d.]+ ms .*\n.*Walker crowd streaming, 200 walkers")]
    public void The_enemy_quick_runs_are_found_by_name_and_run_and_print_their_figures(Type run, string figures)
    {
        // The search text is the type name without its ending: SurvivalRoundQuickRun is looked up
        // as "SurvivalRound".
        Assert.Contains(run, QuickRuns.Matching(Program.Assemblies, run.Name[..^"QuickRun".Length]).Select(r => r.GetType()));
        using var output = new StringWriter();
        // Created by reflection, so each listed type needs a public parameterless constructor.
        var quick = (QuickRun)Activator.CreateInstance(run)!;
        quick.Smoke = true;
        quick.Run(output);
        Assert.Matches(figures, output.ToString());
    }

    // The quick runs share one process, as the tests do: a survival game that ended in round 1 leaves
    // that count behind until the next survival loop starts.
    [Fact]
    public void The_survival_map_quick_run_reaches_its_round_after_a_game_that_ended_in_round_1()
    {
        // Set after the constructor's reset, this imitates the leftover count; the heading must
        // still name the run's own round.
        GameSettings.waves = 1;
        using var output = new StringWriter();
        new SurvivalMapRoundQuickRun { Smoke = true }.Run(output);
        Assert.StartsWith($"SurvivalMap01 co-op, round {SurvivalMapRoundQuickRun.Round},", output.ToString());
    }
}
