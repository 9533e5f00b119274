/*
 * Carries one shot's settings as public fields that other code fills in. The only logic derives
 * follow from target, so target has to be assigned before CheckFollow is called.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>Stand-in: the fields and operations of a bullet the shooter fills in.</summary>
public sealed class Bullet : Component
{
    public GameObject? target;
    public float moveSpeed = 16f;
    public float damage;
    public float curLives;
    public float lives = 1f;
    public Vector3 direction;
    public GameObject? player;
    public Template? sniperExplosion;
    public GameObject? stickTarget;
    public Transform? bulletSpawn;
    public bool follow;
    public bool throughWall;
    public bool stick;
    public bool tracking;
    public bool powerful;
    public bool isLoading;
    public bool bouncing;
    public bool push;
    public TrailRenderer? trailRenderer;

    /// <summary>
    /// Writes follow both ways: a null target also clears a flag that was set by hand.
    /// </summary>
    public void CheckFollow() => follow = target is not null;
}
