using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Enemies;
using Threefold.Game.Players;

namespace Threefold.Game.Missions;

/// <summary>A trigger that switches the scene's spawner on when a player first enters it, then goes.</summary>
public sealed class TriggerAllrounder : Component
{
    public enum TriggerType { StartEnemySpawn = 0 }

    public TriggerType triggerType;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Player.PlayerTag)) return;
        if (Find(Timer.ObjectName)?.GetComponent<EnemySpawn>() is { } spawner)
        {
            spawner.isEnemySpawn = true;
            spawner.StartSpawning();
            if (MissionRules.For(Runtime.ActiveScene).TriggerSeeksTarget) spawner.searchTarget = true;
        }
        Destroy(GameObject);
    }
}
