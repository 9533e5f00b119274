using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Stand-in: the hit child of a walking enemy, naming its enemy.</summary>
public sealed class BulletCollider : Component
{
    public GameObject? enemy;
}
