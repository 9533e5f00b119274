using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.State;
using Threefold.Tests;

namespace Threefold.Game.Tests.Enemies;

[Collection(AllocationMeasurements.Name)]
public class EnemyAllocationTests
{
    public EnemyAllocationTests() => GameSettings.ResetForTests();

    // Walkers, runners, brutes and flyers press round a wall onto two players and hit them in
    // contact episodes, patrols wander: once paths and pools are warm, a frame makes no garbage.
    [Fact]
    public void A_crowd_chasing_and_touching_the_players_allocates_nothing_per_frame()
    {
        using var field = new EnemyField(coop: true, build: rt => EnemyField.Wall(rt, new Vector2(0f, 4f), new Vector2(10f, 1f)));
        string[] kinds = [EnemyTemplates.WalkerName, EnemyTemplates.RunnerName, EnemyTemplates.BruteName, EnemyTemplates.FlyerName, EnemyTemplates.WalkerPatrolName];
        for (var i = 0; i < 25; i++) field.Enemy(kinds[i % kinds.Length], new Vector2(-12f + i, 8f - i % 3));
        field.Step();
        field.Player1.isInvincible = field.Player2.isInvincible = true;
        field.StepSeconds(4f);
        Assert.Contains(field.Tagged(Enemy.EnemyTag), e => e.GetComponent<Enemy>()!.damagingPlayer);
        var bytes = SteadyAllocation.Bytes(() => field.Step(120));
        Assert.True(bytes == 0, $"{bytes} bytes in 120 frames");
    }
}
