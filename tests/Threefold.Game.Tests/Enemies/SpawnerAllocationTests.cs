using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Tests;

namespace Threefold.Game.Tests.Enemies;

[Collection(AllocationMeasurements.Name)]
public class SpawnerAllocationTests
{
    // At their limits the spawners tick on, count the living enemies through the tag index and make
    // nothing: the timed spawner at its cap (with the nests left out through the referee), the teleport
    // spawner at its live limit, the kind draw with every kind capped in the one-shot wave.
    [Fact]
    public void Spawners_at_their_limits_tick_without_allocating()
    {
        EnemySpawn spawn = null!;
        using var field = new SpawnField(rt =>
        {
            SpawnField.Place(rt, 1, 6);
            spawn = SpawnField.Spawner(rt, s => (s.maxCounter, s.time, s.nestMinus, s.enemyMax) = (3, 0.1f, true, [0, 0, 0, 0]));
            var teleport = rt.CreateObject("TeleportSpawner").AddComponent<TeleportSpawner>();
            teleport.spawnpoints = [SpawnField.Box(rt, Vector2.Zero, Vector2.One), SpawnField.Box(rt, Vector2.One, Vector2.One)];
            teleport.enemy = [rt.Templates.Get(SpawnField.Kind(1))];
            (teleport.maxNumber, teleport.timeCounter) = (6, 1);
        });
        var box = SpawnField.Box(field.Runtime, Vector2.Zero, Vector2.One);
        field.StepSeconds(6f);
        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                field.StepSeconds(1f);
                spawn.SpawnEnemyOnce(2, 3, box, 1);
            }
        });
        Assert.Equal(6, field.Enemies.Count());
        Assert.True(allocated == 0, $"{allocated} bytes in 5 s");
    }
}
