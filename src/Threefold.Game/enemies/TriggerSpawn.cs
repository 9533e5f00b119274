using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Enemies;

/// <summary>
/// A hidden floor trigger: the first player to step on it calls one wave of the spawner on
/// "GameTimer" into its box, and the trigger goes (also when there is no spawner).
/// </summary>
public sealed class TriggerSpawn : Component
{
    /// <summary>The wave's box: position is the centre, scale the size.</summary>
    public Transform? spawnArea;

    /// <summary>The wave's count range, <see cref="max"/> excluded.</summary>
    public int min;

    public int max;

    /// <summary>Player the wave's enemies chase when they do not search their target.</summary>
    public int playerNr = 1;

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } look) look.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        if (spawnArea is not null && Find("GameTimer")?.GetComponent<EnemySpawn>() is { } spawner)
            spawner.SpawnEnemyOnce(min, max, spawnArea, playerNr);
        Destroy(GameObject);
    }
}
