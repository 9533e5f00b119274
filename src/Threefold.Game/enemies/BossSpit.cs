using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>A spit projectile of the first boss, taken from the boss's own pool; the pool sets these values.</summary>
public sealed class BossSpit : Component
{
    public float maxSize;
    public float moveSpeed;
    public bool moveToPlayer;
    public int damage;
}
