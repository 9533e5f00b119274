using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Players;

namespace Threefold.Game.Screens;


/// <summary>The victory screen: when it opens it judges the side goals that are decided at the end.</summary>
public sealed class VictoryScreen : Component
{
    protected override void OnEnable() => OptionalMission();

    /// <summary>Sets the side goal as met where it is judged at the end; never clears it.</summary>
    public void OptionalMission()
    {
        var scene = Runtime.ActiveScene;
        if (scene == SideGoalRules.FullHealthScene)
        {
            var full = 100 + 15 * ((GameSettings.upgrade[10] ? 1 : 0) + (GameSettings.upgrade[11] ? 1 : 0));
            if (Find(Player.SinglePlayerName)?.GetComponent<Player>() is { } avatar && avatar.health == full)
                GameSettings.optionalMissionDone = true;
            return;
        }
        if (SideGoalRules.CollectAllIn(scene) && Runtime.CountWithTag("Collectible") == 0) GameSettings.optionalMissionDone = true;
    }
}
