using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>Stand-in for the common enemy: the fields bullets, explosions and the flash read and write.</summary>
public sealed class Enemy : Component
{
    public float health = 5f;
    public int EnemyNumber = 1;
    public bool fly;
    public bool deactivateEnemy;
    public float reduceValue = 1f;
    public GameObject? lastHitByPlayer;
    public GameObject? lastHitFromBullet;
    public GameObject? bulletTarget;
    public bool followedBullet;
    public Vector3 locPos;
    public bool attackMode = true;

    public void GetDamage(bool stop)
    {
    }

    public void AttackMode() => attackMode = true;
}
