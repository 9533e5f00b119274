using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>A corridor spawner's start points of the horizontal and the vertical runners.</summary>
public sealed record CorridorPreset(string Name, Vector2[] Horizontal, Vector2[] Vertical, string Enemy)
{
    /// <summary>Puts the spawner with its start points into the scene; it starts with its first update.</summary>
    public CorridorSpawn Build(Runtime rt)
    {
        var go = rt.CreateObject("CorridorSpawn");
        var spawner = go.AddComponent<CorridorSpawn>();
        spawner.HorizontalMovement = SpawnPoints.Make(rt, go, "HorizontalStart", Horizontal);
        spawner.VerticalMovement = SpawnPoints.Make(rt, go, "VerticalStart", Vertical);
        spawner.enemy = rt.Templates.Get(Enemy);
        return spawner;
    }
}
