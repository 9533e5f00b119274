using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The side goal's verdict and its pause-menu flags. Nothing latches: the last writer of a frame
/// decides, and a met goal can still fail later (and the other way round).
/// </summary>
public static class SideGoal
{
    /// <summary>The side goal has failed: shown as failed, and not counted when the mission is won.</summary>
    public static void Fail()
    {
        GameSettings.isOptionalFailed = true;
        GameSettings.optionalMissionDone = false;
    }

    /// <summary>The side goal is met: shown as completed, and counted when the mission is won.</summary>
    public static void Meet()
    {
        GameSettings.isOptionalSuccess = true;
        GameSettings.optionalMissionDone = true;
    }

    /// <summary>Only the verdict is cleared; the pause menu's flags stay.</summary>
    public static void Clear() => GameSettings.optionalMissionDone = false;

    /// <summary>Only the verdict is set; the pause menu's flags stay.</summary>
    public static void Set() => GameSettings.optionalMissionDone = true;

    /// <summary>A mission starts: neither failed nor met is shown.</summary>
    public static void ResetShown()
    {
        GameSettings.isOptionalFailed = false;
        GameSettings.isOptionalSuccess = false;
    }
}
