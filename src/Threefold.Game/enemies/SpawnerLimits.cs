namespace Threefold.Game.Enemies;

/// <summary>New limits for a running spawner, applied from its next tick on.</summary>
public readonly record struct SpawnerLimits(int MaxCounter, int MinSpawn, int? MaxSpawn = null)
{
    public void ApplyTo(EnemySpawn spawn)
    {
        spawn.maxCounter = MaxCounter;
        spawn.minSpawn = MinSpawn;
        spawn.maxSpawn = MaxSpawn ?? spawn.maxSpawn;
    }
}
