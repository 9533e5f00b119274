using Threefold.Engine.Core;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The referee of a mission, on the object named and tagged "GameTimer": it holds the countdown,
/// the score and the kill count that others raise, and ends the mission once, won or lost, until
/// the defeat screen's revival re-arms it (<see cref="canbeUsed"/>).
/// </summary>
public sealed class Timer : Component
{
    /// <summary>A countdown runs and is shown.</summary>
    public bool isTimer;

    /// <summary>The countdown is a survive-until-zero goal.</summary>
    public bool isTimerWin;

    /// <summary>The countdown belongs to a running arena fight.</summary>
    public bool isTimerArea;

    public int min;
    public int sec;
    public int score;

    /// <summary>The charge of a charging field, in percent 0 to 100.</summary>
    public float loadingStatus;
    public int maxScore;

    /// <summary>The countdown has reached 0:00.</summary>
    public bool isOver;

    /// <summary>Victory and defeat may still act.</summary>
    public bool canbeUsed = true;

    /// <summary>Deaths of enemies counted for the kill goal.</summary>
    public int killCount;

    /// <summary>Ends the mission as won: play freezes and the victory screen of the mode opens; time runs on.</summary>
    public void Victory()
    {
        if (!canbeUsed) return;
        GameSettings.pauseEverything = true;
        var hub = Hub();
        (GameSettings.coopMode ? hub?.victoryScreenCP : hub?.victoryScreenSP)?.SetActive(true);
        canbeUsed = false;
    }

    /// <summary>Ends the mission as lost: play and time stop and the defeat screen of the mode opens.</summary>
    public void Lose()
    {
        if (!canbeUsed) return;
        GameSettings.pauseEverything = true;
        Time.TimeScale = 0f;
        var hub = Hub();
        if (GameSettings.coopMode)
        {
            hub?.loseScreenCP?.SetActive(true);
        }
        else if (hub?.loseScreenSP is { } screen)
        {
            // Without the attempt's one revival left, the screen is prepared for its plain form first.
            if (!GameSettings.firstTry) screen.GetComponent<LoseScreen>()?.Reset();
            screen.SetActive(true);
        }
        canbeUsed = false;
    }

    private GameInterface? Hub() => Find("Interface")?.GetComponent<GameInterface>();
}
