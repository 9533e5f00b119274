using Threefold.Engine.Core;
using Threefold.Engine.Input;

namespace Threefold.Engine.Hosting;

/// <summary>
/// F11, or Alt with Enter, switches the window between full screen and a window. A switch that
/// took effect is announced, so the game can keep the choice; where the platform keeps its window
/// (a scripted run with a fixed size) nothing changes and nothing is announced.
/// Reach it through <c>runtime.FullScreenShortcut()</c>.
/// </summary>
public sealed class FullScreenShortcut(Runtime runtime) : IRuntimeSystem
{
    /// <summary>Raised after the shortcut switched the window; true when it is now full screen.</summary>
    public event Action<bool>? Switched;

    public SystemOrder Order => SystemOrder.Window;

    void IRuntimeSystem.AfterInput()
    {
        var input = runtime.Input;
        // Alt counts when it was down at any moment of the frame: a quick chord may come and go within one.
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || input.GetKeyDown(Key.LeftAlt) || input.GetKeyDown(Key.RightAlt);
        if (!input.GetKeyDown(Key.F11) && !(alt && (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter)))) return;
        var platform = runtime.Platform;
        var before = platform.FullScreen;
        platform.FullScreen = !before;
        if (platform.FullScreen != before) Switched?.Invoke(platform.FullScreen);
    }
}
