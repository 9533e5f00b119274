using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The pause menu of a mission: resuming lets time run again and closes it. Until its items
/// exist, the Escape key, the menu key and the controller's pause button resume. It runs after
/// the hub's pause control and ignores the frame in which it opened, so one press never pauses
/// and resumes at once.
/// </summary>
[UpdateOrder(1)]
public sealed class PauseMenu : Component
{
    private long _openedInFrame = -1;

    protected override void OnEnable() => _openedInFrame = Time.FrameCount;

    protected override void Update()
    {
        if (Time.FrameCount == _openedInFrame) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Menu) || Input.GetKeyDown(GameSettings.pauseButton)) TaskOnClickResume();
    }

    /// <summary>Resumes play.</summary>
    public void TaskOnClickResume()
    {
        Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameObject.SetActive(false);
    }
}
