using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The co-op missions played with the fire button whatever the stored control type: every way out
/// of such a mission to the menus or the next mission puts the stored control type back.
/// </summary>
public static class ForcedControlType
{
    /// <summary>In a forced scene, the control type becomes the stored one again (1 when none is stored).</summary>
    public static void Restore(Runtime runtime)
    {
        if (MissionRules.For(runtime.ActiveScene).ForcedControlType == 0) return;
        GameSettings.controlType = runtime.Preferences().GetInt(SaveKeys.ControlType, 1);
    }
}
