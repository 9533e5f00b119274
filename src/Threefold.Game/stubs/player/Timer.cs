using Threefold.Engine.Core;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>Stand-in: the referee's defeat and the fields the defeat screen's revival re-arms.</summary>
public sealed class Timer : Component
{
    public bool canbeUsed = true;
    public bool isTimer;
    public bool isTimerWin;
    public bool isTimerArea;
    public bool isOver;
    public int min;
    public int sec;

    /// <summary>Ends the mission once: play stops and the defeat screen opens.</summary>
    public void Lose()
    {
        if (!canbeUsed) return;
        GameSettings.pauseEverything = true;
        Time.TimeScale = 0f;
        var hub = Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        if (GameSettings.coopMode) hub?.loseScreenCP?.SetActive(true);
        else
        {
            if (!GameSettings.firstTry) hub?.loseScreenSP?.GetComponent<LoseScreen>()?.Reset();
            hub?.loseScreenSP?.SetActive(true);
        }
        canbeUsed = false;
    }
}
