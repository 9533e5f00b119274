/*
 * Checks that the noAds switch holds whenever it takes effect: stored before the start, set while
 * adverts are loading, or set while one is open. The tests place the switch by counting frames, so
 * they depend on how many steps the start takes to request its adverts.
 */
using Threefold.Game.State;

namespace Threefold.Game.Tests.Services;

public class NoAdvertsTests : ServiceTest
{
    /// <summary>
    /// Initialising the service is left out, because that still happens with adverts switched off.
    /// </summary>
    private static readonly string[] Requests = ["BannerCreated", "BannerRequested", "InterstitialRequested", "RewardedRequested"];

    [Fact]
    public void With_adverts_switched_off_in_the_save_nothing_is_requested_neither_before_nor_after_the_save_is_loaded()
    {
        using (var first = StartLoaded()) ChangeStore(first, store => store.SetInt(SaveKeys.NoAds, 1));

        using var host = Start();
        host.Step(4);
        // The save is not loaded yet, so the field is still false although the stored value is 1.
        // Four steps are past the point where a normal start has made its requests, so the stored
        // switch must already count.
        Assert.False(GameSettings.noAds);
        Assert.Contains("InitialiseRequested", Adverts(host).Calls.Names);
        Assert.DoesNotContain(Adverts(host).Calls.Names, Requests.Contains);

        host.StepSeconds(1f);
        Assert.True(GameSettings.noAds);
        AdManager.LoadAd();
        AdManager.ShowBannerAd();
        AdManager.RequestInterstitialAds();
        AdManager.LoadRewardedAd();
        AdManager.ShowRewardedAd();
        AdManager.ShowInterstitialAd();
        host.StepSeconds(1f);

        Assert.DoesNotContain(Adverts(host).Calls.Names, Requests.Contains);
        Assert.False(AdManager.IsRewardedAdReady);
        Assert.Null(Adverts(host).OpenAdvert);
    }

    [Fact]
    public void A_rewarded_advert_that_closes_after_adverts_were_switched_off_still_pays_but_no_next_one_is_requested()
    {
        using var host = StartWithServices();
        AdManager.rewardType = AdManager.RewardType.Currency;
        AdManager.ShowRewardedAd();
        host.Step();

        // Set while the card is open. The user has earned this reward, so it is paid, but the one
        // request counted below is the one from the start.
        GameSettings.noAds = true;
        Adverts(host).CloseAdvert();
        host.StepSeconds(1f);

        Assert.Equal(AdManager.CurrencyReward, GameSettings.balance);
        Assert.Contains("Rewarded Ad full screen content closed.", host.Log.Lines);
        Assert.Equal(1, Adverts(host).Calls.Count("RewardedRequested"));
        Assert.False(AdManager.IsRewardedAdReady);
    }

    [Fact]
    public void Adverts_that_arrive_after_the_switch_was_set_are_dropped()
    {
        using var host = Start();
        // After three steps the requests are out but unanswered. The adverts arriving in the next
        // frame must be destroyed instead of kept ready.
        host.Step(3);
        Assert.Contains("RewardedRequested", Adverts(host).Calls.Names);

        GameSettings.noAds = true;
        host.Step();

        Assert.False(AdManager.IsRewardedAdReady);
        Assert.Contains("RewardedDestroyed", Adverts(host).Calls.Names);
        Assert.Contains("InterstitialDestroyed", Adverts(host).Calls.Names);
    }
}
