using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;

namespace Threefold.Game.Players;

/// <summary>
/// A player's pools of what its firing makes many times a second (bullets and pellets, shot sounds,
/// the laser's smoke), one pool per template. A copy taken is told through
/// <see cref="IPooledObject"/>, so that it can put itself back as its template made it; it ends its
/// turn with <see cref="Runtime.Recycle"/>. The pools go with the player and so with the scene.
/// </summary>
internal sealed class ShotPools(Runtime runtime)
{
    private readonly Dictionary<Template, ObjectPool> _pools = [];

    public GameObject Take(Template template, Vector3 position, float rotation = 0f)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(runtime, template);
            _pools[template] = pool;
        }
        var taken = pool.Take(position, rotation);
        taken.GetComponent<IPooledObject>()?.OnObjectSpawn();
        return taken;
    }
}
