using Threefold.Engine.Core;

namespace Threefold.Engine.Hosting;

public static class FullScreenShortcutExtensions
{
    /// <summary>The full-screen shortcut of the runtime, created on first use; the hosts create it at start.</summary>
    public static FullScreenShortcut FullScreenShortcut(this Runtime runtime) =>
        runtime.GetSystem(static r => new FullScreenShortcut(r));
}
