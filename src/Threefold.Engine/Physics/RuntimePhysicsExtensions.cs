using Threefold.Engine.Core;

namespace Threefold.Engine.Physics;

public static class RuntimePhysicsExtensions
{
    /// <summary>The runtime's collision world, created on first use.</summary>
    public static PhysicsWorld Physics(this Runtime runtime) => runtime.GetSystem(static r => new PhysicsWorld(r));
}
