using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>The pause menu of a mission: resuming lets time run again and closes it.</summary>
public sealed class PauseMenu : Component
{
    /// <summary>Resumes play.</summary>
    public void TaskOnClickResume()
    {
        Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameObject.SetActive(false);
    }
}
