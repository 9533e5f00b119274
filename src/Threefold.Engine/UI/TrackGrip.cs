using System.Numerics;

namespace Threefold.Engine.UI;

/// <summary>Where a press grips the handle of a slider or scroll bar.</summary>
internal static class TrackGrip
{
    /// <summary>The pointer's offset from the handle's centre in the handle's units; zero when it is beside the handle.</summary>
    public static Vector2 On(UiRect? handle, Vector2 screen) =>
        handle is not null && handle.ScreenPointToLocalPoint(screen, out var local) && handle.Rect.Contains(local)
            ? local - handle.Rect.Center
            : Vector2.Zero;
}
