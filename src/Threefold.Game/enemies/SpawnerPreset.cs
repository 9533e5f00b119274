using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>A named set of the enemy spawner's scene values: limits, pace, kinds and caps.</summary>
public sealed record SpawnerPreset(string Name)
{
    public int MaxCounter { get; init; } = 5;
    public int MinSpawn { get; init; } = 1;
    public int MaxSpawn { get; init; } = 3;
    public float Time { get; init; } = 2f;
    public float StartTime { get; init; } = 1f;
    public int[] RandomValues { get; init; } = [0];

    /// <summary>Live cap per kind index.</summary>
    public int[] EnemyMax { get; init; } = [100, 100, 100, 100];

    public bool IsStampede { get; init; }

    /// <summary>Template names by kind index.</summary>
    public string[] Enemies { get; init; } = EnemyTemplates.KindNames;

    /// <summary>Writes the values into the spawner; it changes its pace from the next tick on.</summary>
    public void ApplyTo(EnemySpawn spawn, TemplateRegistry templates)
    {
        spawn.maxCounter = MaxCounter;
        spawn.minSpawn = MinSpawn;
        spawn.maxSpawn = MaxSpawn;
        spawn.time = Time;
        spawn.startTime = StartTime;
        spawn.randomValues = (int[])RandomValues.Clone();
        spawn.enemyMax = (int[])EnemyMax.Clone();
        spawn.isStampede = IsStampede;
        if (spawn.enemy.Length < Enemies.Length) spawn.enemy = new Template?[Enemies.Length];
        for (var i = 0; i < Enemies.Length; i++) spawn.enemy[i] = templates.Get(Enemies[i]);
    }
}
