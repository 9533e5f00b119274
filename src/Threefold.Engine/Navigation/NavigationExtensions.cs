using Threefold.Engine.Core;

namespace Threefold.Engine.Navigation;

public static class NavigationExtensions
{
    /// <summary>The runtime's path-finding service, created on first use.</summary>
    public static NavigationSystem Navigation(this Runtime runtime) => runtime.GetSystem(static r => new NavigationSystem(r));
}
