using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>A teleport spawner's scene values: its pads, the total, the live limit and the pause between bursts.</summary>
public sealed record TeleportPreset(string Name, Vector2[] Pads, int MaxEnemies, int MaxNumber, int TimeCounter, string Enemy,
    int SpawnpointNumber2 = 0)
{
    /// <summary>Puts the spawner with its pads into the scene; it starts with its first update.</summary>
    public TeleportSpawner Build(Runtime rt)
    {
        var go = rt.CreateObject("TeleportSpawner");
        var spawner = go.AddComponent<TeleportSpawner>();
        spawner.spawnpoints = SpawnPoints.Make(rt, go, "Pad", Pads);
        spawner.enemy = [rt.Templates.Get(Enemy)];
        spawner.spawnFX = rt.Templates.Get(SpawnEffectTemplate.Name);
        spawner.maxEnemies = MaxEnemies;
        spawner.maxNumber = MaxNumber;
        spawner.timeCounter = TimeCounter;
        spawner.spawnpointNumber2 = SpawnpointNumber2;
        return spawner;
    }
}
