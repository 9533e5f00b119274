using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The briefing overlay that opens a mission: it stops time until Ready is pressed and is
/// destroyed when play begins. A survival game and a restarted tutorial start at once.
/// </summary>
public sealed class StartScreen : Component
{
    public const string SoloName = "StartScreen";
    public const string CoopName = "StartScreenCP";

    protected override void Start()
    {
        GameSettings.firstTry = true;
        Time.TimeScale = 0f;
        if (GameSettings.repeatedTutorial || GameSettings.survivalMode) TaskOnClickReady();
    }

    /// <summary>Starts play: counts the start, lets time run and removes the overlay.</summary>
    public void TaskOnClickReady()
    {
        if (GameSettings.coopMode) GameSettings.statCoopMissionStarted++;
        else GameSettings.statMissionStarted++;
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }
}
