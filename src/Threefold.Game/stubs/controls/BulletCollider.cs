using Threefold.Engine.Core;
using Threefold.Engine.Physics;

namespace Threefold.Game.Players;

/// <summary>Compile stand-in for a walking enemy's hit child.</summary>
public sealed class BulletCollider : Component
{
    public GameObject? enemy;
    public Collider? colliderBothArms;
    public Collider? curCollider;
}
