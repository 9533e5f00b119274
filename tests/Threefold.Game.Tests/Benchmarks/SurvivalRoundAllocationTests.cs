using Threefold.Benchmarks.Game;
using Threefold.Game.State;
using Threefold.Tests;

namespace Threefold.Game.Tests.Benchmarks;

[Collection(AllocationMeasurements.Name)]
public class SurvivalRoundAllocationTests
{
    public SurvivalRoundAllocationTests() => GameSettings.ResetForTests();

    // The spawner keeps the round full, the soldiers fire pellets from their pools into the crowd,
    // the enemies bleed from the blood pool and lose their arms: once all that has run a minute,
    // a frame makes no garbage.
    [Fact]
    public void A_full_survival_round_under_fire_allocates_nothing_per_frame()
    {
        using var round = new SurvivalRound();
        round.Step(SurvivalRoundQuickRun.FillFrames);
        Assert.Equal(SurvivalRound.LiveEnemies, round.EnemyCount);
        Assert.True(round.BulletCount > 0, "the soldiers are firing");
        var bytes = SteadyAllocation.Bytes(() => round.Step(120));
        Assert.True(bytes == 0, $"{bytes} bytes in 120 frames");
    }
}
