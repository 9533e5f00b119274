using Threefold.Engine.Core;

namespace Threefold.Engine.Physics;

/// <summary>Base of the circle and box colliders.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
