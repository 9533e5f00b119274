using Threefold.Engine.Core;
using Threefold.Engine.Physics;

namespace Threefold.Game.Enemies;

/// <summary>
/// The wandering goal of a patrolling enemy: a trigger placed at random near the enemy inside the
/// playfield. Reached by the enemy, or landed in a wall or a solid object, it moves on at once.
/// It removes itself once its enemy is gone.
/// </summary>
public sealed class PatrolTarget : Component
{
    /// <summary>How far the goal may land from the enemy on each axis.</summary>
    public const float Reach = 3f;

    /// <summary>The goal keeps this far inside the playfield's edges.</summary>
    public const float EdgeMargin = 0.7f;

    public GameObject? target;
    public Screens.Game? game;

    public void SetPosition()
    {
        if (target is null || target.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        var at = target.Transform.Position2;
        var x = at.X + Random.Range(-Reach, Reach);
        var y = at.Y + Random.Range(-Reach, Reach);
        if (game is not null)
        {
            var halfWidth = game.width / 2f - EdgeMargin;
            var halfHeight = game.height / 2f - EdgeMargin;
            x = Math.Clamp(x, -halfWidth, halfWidth);
            y = Math.Clamp(y, -halfHeight, halfHeight);
        }
        Transform.Position = new System.Numerics.Vector3(x, y, Transform.Position.Z);
    }

    protected override void OnTriggerEnter(Collider other) => MoveOnFrom(other);

    protected override void OnTriggerStay(Collider other) => MoveOnFrom(other);

    private void MoveOnFrom(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(EnemyDamage.WallTag) || go.CompareTag(Enemy.EnemyTag) || go.CompareTag("Solid")) SetPosition();
    }
}
