using Threefold.Engine.Core;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>The round loop of a survival game, on the object "SurvivalMode": it ends the game once.</summary>
public sealed class SurvivalMode : Component
{
    /// <summary>The end may still act.</summary>
    public bool canbeUsed = true;

    /// <summary>Enemies to spawn in the current round.</summary>
    public int maxEnemies = 14;

    /// <summary>Enemies spawned in the current round; the spawner raises it.</summary>
    public int enemyCounter;

    /// <summary>Ends the survival game: play freezes and the survival end screen of the mode opens; time runs on.</summary>
    public void Lose()
    {
        if (!canbeUsed) return;
        GameSettings.pauseEverything = true;
        var hub = Find("Interface")?.GetComponent<GameInterface>();
        (GameSettings.coopMode ? hub?.loseSurvivalScreenCP : hub?.loseSurvivalScreenSP)?.SetActive(true);
        canbeUsed = false;
    }
}
