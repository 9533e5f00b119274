/*
 * Runs the benchmark's crowd scene as a test, with and without smoothing, so that the benchmark is
 * known to measure a crowd that really moves. It compares the mean distance to the targets before
 * and after five rounds of stepping, and checks the ground, the log and the search counts.
 */
using System.Numerics;
using Threefold.Benchmarks.Navigation;
using Threefold.Engine.Navigation;

namespace Threefold.Engine.Tests.Navigation;

public class CrowdArenaSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_benchmark_crowd_closes_in_on_the_players_on_walkable_ground_without_errors(bool smooth)
    {
        var scene = new CrowdArenaScene(smooth);
        var graph = scene.Navigation.Graphs[0];
        var before = MeanDistanceToTarget(scene);

        for (var second = 0; second < 5; second++)
        {
            scene.Step(60);
            // Tested after each round of 60 steps, so an agent that strays and returns between
            // rounds can be caught earlier than at the end.
            Assert.All(scene.Agents, a => Assert.True(graph.IsWalkableAt(a.Transform.Position2), $"an agent left walkable ground at {a.Transform.Position2}"));
        }

        Assert.Equal(CrowdArenaScene.AgentCount, scene.Agents.Count(a => a.HasPath));
        var after = MeanDistanceToTarget(scene);
        // The mean must shrink by more than a fifth, for example from 10 to below 8.
        Assert.True(after < before * 0.8f, $"the crowd closes in: mean distance {before} before, {after} after");
        Assert.DoesNotContain(scene.Runtime.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        // Fewer than one computation per ten requests; the integer division rounds the limit down.
        Assert.True(scene.Navigation.Searches + scene.Navigation.FieldBuilds < scene.Navigation.PathRequests / 10,
            "most requests are served from shared fields");
    }

    private static float MeanDistanceToTarget(CrowdArenaScene scene) =>
        scene.Agents.Average(a => Vector2.Distance(a.Transform.Position2, a.GetComponent<DestinationSetter>()!.Target!.Position2));
}
