using Threefold.Engine.Core;
using Threefold.Engine.Physics;

namespace Threefold.Game.Enemies;

/// <summary>
/// The view of a patrolling enemy: a trigger that goes with the enemy and turns it hostile when a
/// player inside it is in clear sight. It removes itself once its enemy is gone.
/// </summary>
public sealed class SightView : Component
{
    public GameObject? enemy;
    public int playerDetection;

    protected override void LateUpdate()
    {
        if (enemy is null || enemy.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Transform.Position = enemy.Transform.Position;
        Transform.Rotation = enemy.Transform.Rotation;
    }

    protected override void OnTriggerEnter(Collider other) => Look(other);

    protected override void OnTriggerStay(Collider other) => Look(other);

    private void Look(Collider other)
    {
        var player = other.GameObject;
        if (!player.CompareTag(Enemy.PlayerTag) || enemy is null || enemy.IsDestroyed) return;
        var hit = Runtime.Physics().Linecast(Transform.Position2, player.Transform.Position2, playerDetection);
        if (EnemyTargeting.IsPartOf(hit.Collider, player)) enemy.GetComponent<Enemy>()?.AttackMode();
    }
}
