using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using Threefold.Game.State;
using Threefold.Game.Players;

namespace Threefold.Game.Screens;


/// <summary>The survival pause screen and shop; here the purchase of unlimited grenades for either player.</summary>
public sealed class SurvivalScreen : Component
{
    private const int InfiniteGrenadesUpgrade = 2;
    private const float InfiniteGrenadesSeconds = 30f;

    /// <summary>The unlimited grenades were started in this survival game.</summary>
    public bool infUsed;

    /// <summary>Player 1 takes unlimited grenades from the stock.</summary>
    public void TaskOnClickInfiniteGrenade1() => StartInfiniteGrenades(1);

    /// <summary>Player 2 takes unlimited grenades from the stock.</summary>
    public void TaskOnClickInfiniteGrenade2() => StartInfiniteGrenades(2);

    // Once per survival game, from the stock, and only while no timed equipment effect runs.
    private void StartInfiniteGrenades(int number)
    {
        if (GameSettings.tempUpgradeCounter[InfiniteGrenadesUpgrade] < 1 || infUsed) return;
        var avatar = AvatarOf(number);
        if (avatar is null || avatar.equipInUse) return;
        GameSettings.tempUpgradeCounter[InfiniteGrenadesUpgrade]--;
        infUsed = true;
        Runtime.Preferences().SetInt(SaveKeys.TempUpgrade(InfiniteGrenadesUpgrade), GameSettings.tempUpgradeCounter[InfiniteGrenadesUpgrade]);
        avatar._tempSec = avatar.secondary;
        avatar.infgrenadeTime = InfiniteGrenadesSeconds;
        avatar.secondary = Player.Secondary.InfinteGrenades;
        avatar.secondaryAmmount = 1;
        GameSettings.tempUpgrade[InfiniteGrenadesUpgrade] = true;
    }

    private Player? AvatarOf(int number)
    {
        GameInterface.FindPlayers(Runtime, out var first, out var second);
        return (number == 1 ? first : second)?.GetComponent<Player>();
    }
}
