using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>Stand-in: what the players read and write of an enemy.</summary>
public sealed class Enemy : Component
{
    public float health = 1f;
    public GameObject? lastHitByPlayer;
    public bool laserCollision1;
    public bool laserCollision2;
}
