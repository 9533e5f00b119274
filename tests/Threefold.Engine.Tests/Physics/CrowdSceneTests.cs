/*
 * Runs the benchmark crowd for 1000 steps in all and checks that it does real work, with movers
 * gathering and bullets hitting, while its later steps allocate no memory.
 */
using Threefold.Benchmarks.Physics;
using Threefold.Tests;

namespace Threefold.Engine.Tests.Physics;

[Collection(AllocationMeasurements.Name)]
public class CrowdSceneTests
{
    [Fact]
    public void The_benchmark_crowd_gathers_bullets_hit_and_steady_steps_allocate_nothing()
    {
        var scene = new CollisionCrowdScene(CrowdLayout.Create());
        var before = MeanDistanceToCentre(scene);
        // These steps let the crowd gather and buffers grow before the measurement, which covers
        // only the 200 steps that follow.
        for (var i = 0; i < 800; i++) scene.Step();

        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 200; i++) scene.Step();
        });

        Assert.True(MeanDistanceToCentre(scene) < before / 2, "the movers did not gather");
        // Hits are counted over both phases.
        Assert.True(scene.BulletHits > 1000, $"only {scene.BulletHits} bullet hits");
        Assert.Equal(900, scene.World.ColliderCount);
        Assert.True(scene.World.ContactCount > 200, $"only {scene.World.ContactCount} contacts in the crowd");
        Assert.Empty(scene.Runtime.Log.Lines);
        Assert.Equal(0, allocated);
    }

    private static float MeanDistanceToCentre(CollisionCrowdScene scene) =>
        scene.Movers.Average(m => m.Transform.Position2.Length());
}
