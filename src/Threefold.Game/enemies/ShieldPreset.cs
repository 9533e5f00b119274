using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>A shield spawner's two spawn points and its three templates in schedule order.</summary>
public sealed record ShieldPreset(string Name, Vector2 Left, Vector2 Right, string Enemy1, string Enemy2, string Enemy3)
{
    /// <summary>Puts the spawner with its spawn points into the scene; it starts with its first update.</summary>
    public ShieldEnemySpawn Build(Runtime rt)
    {
        var go = rt.CreateObject("ShieldEnemySpawn");
        var spawner = go.AddComponent<ShieldEnemySpawn>();
        var points = SpawnPoints.Make(rt, go, "Spawn", [Left, Right]);
        spawner.leftSpawn = points[0];
        spawner.rightSpawn = points[1];
        spawner.enemy1 = rt.Templates.Get(Enemy1);
        spawner.enemy2 = rt.Templates.Get(Enemy2);
        spawner.enemy3 = rt.Templates.Get(Enemy3);
        return spawner;
    }
}
