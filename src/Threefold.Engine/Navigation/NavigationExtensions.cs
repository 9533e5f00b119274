using Threefold.Engine.Core;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Navigation;

public static class NavigationExtensions
{
    /// <summary>
    /// The runtime's path-finding service, created on first use; its graphs are blocked by the
    /// runtime's colliders unless a test or host puts another obstacle query in place.
    /// </summary>
    public static NavigationSystem Navigation(this Runtime runtime) =>
        runtime.GetSystem(static r => new NavigationSystem(r) { ObstacleQuery = r.Physics() });
}
