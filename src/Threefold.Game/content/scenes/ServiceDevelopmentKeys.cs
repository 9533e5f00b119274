using System.Globalization;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.UI;
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// Development keys of the start scene: F5 shows a rewarded advert for coins, F6 buys the small
/// coin pack, and a line shows the keys and the balance in the game's language. The scene's panel
/// starts the game state at once (<see cref="StartScenePanel"/>), so the coins booked here are
/// the save's own.
/// </summary>
public sealed class ServiceDevelopmentKeys : Component
{
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>The line that shows the keys and the balance.</summary>
    public Text? balanceText;

    private int _shownBalance = -1;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F5)) ShowRewardedAdvert();
        if (Input.GetKeyDown(Key.F6)) InAppPurchases.Instance?.BuyConsumable(InAppPurchases.kProductIDCoinsSmall);
        if (GameSettings.balance != _shownBalance) ShowBalance();
    }

    private void ShowRewardedAdvert()
    {
        if (!AdManager.IsRewardedAdReady)
        {
            Log.Info(AdManager.AdvertsOff ? "Development keys: adverts are switched off." : "Development keys: no rewarded advert is ready.");
            return;
        }
        AdManager.rewardType = AdManager.RewardType.Currency;
        AdManager.ShowRewardedAd();
    }

    private void ShowBalance()
    {
        _shownBalance = GameSettings.balance;
        if (balanceText is null) return;
        var numbers = GameSettings.language == Language.German ? German : CultureInfo.InvariantCulture;
        balanceText.Content = World.localisation.GetText("TXT_DEV_SERVICEKEYS") + " " + _shownBalance.ToString("N0", numbers);
    }
}
