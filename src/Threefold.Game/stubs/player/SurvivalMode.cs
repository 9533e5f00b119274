using Threefold.Engine.Core;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>Stand-in: the survival loop's end.</summary>
public sealed class SurvivalMode : Component
{
    public bool canbeUsed = true;

    /// <summary>Ends the survival game once and opens its end screen.</summary>
    public void Lose()
    {
        if (!canbeUsed) return;
        GameSettings.pauseEverything = true;
        var hub = Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        (GameSettings.coopMode ? hub?.loseSurvivalScreenCP : hub?.loseSurvivalScreenSP)?.SetActive(true);
        canbeUsed = false;
    }
}
