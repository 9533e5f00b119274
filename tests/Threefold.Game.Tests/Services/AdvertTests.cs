/*
 * Follows adverts from the consent question through loading and showing to the reward, using the
 * static AdManager calls against an offline advert service. Errors and consent answers are
 * scripted before the start, because the start itself asks for consent and requests adverts.
 * Answers, closings and rewards arrive with a later frame, so the tests step the host between an
 * action and its check. Results are read from the service's call list, the log, the balance and
 * the screens that receive a reward.
 */
using Threefold.Game.Menus;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Services;

public class AdvertTests : ServiceTest
{
    [Fact]
    public void The_start_asks_for_consent_then_starts_the_service_and_requests_one_advert_of_each_kind()
    {
        using var host = StartWithServices(services => services.OfflineAdverts.ConsentFormRequired = true);

        // The order matters as well as the content: no advert is created or requested until
        // consent is settled and the service has been initialised. The banner view exists after
        // this but stays hidden.
        Assert.Equal(
            ["ConsentInfoUpdateRequested", "ConsentFormRequested", "ConsentFormShown", "InitialiseRequested", "BannerCreated",
                "InterstitialRequested", "RewardedRequested"],
            Adverts(host).Calls.Names);
        Assert.Equal(ServiceIds.RewardedUnit, Adverts(host).Calls.Calls[^1].Id);
        Assert.True(AdManager.IsRewardedAdReady);
        Assert.False(Adverts(host).IsBannerVisible);
    }

    [Fact]
    public void The_consent_step_runs_once_per_run_however_often_the_main_menu_is_loaded()
    {
        using var host = StartWithServices();

        // StartWithServices has already been through the main menu once, so these are the second
        // and third loads. A second manager object would ask for consent again and request another
        // rewarded advert.
        host.LoadScene(MainMenu.SceneName);
        host.StepSeconds(1f);
        host.LoadScene(MainMenu.SceneName);
        host.StepSeconds(1f);

        Assert.Single(host.Runtime.ObjectsNamed(AdManager.ObjectName));
        Assert.Equal(1, Adverts(host).Calls.Count("ConsentInfoUpdateRequested"));
        Assert.Equal(1, Adverts(host).Calls.Count("RewardedRequested"));
        Assert.True(AdManager.IsRewardedAdReady);
    }

    /// <summary>
    /// The three rows stop the chain at different points: the consent update fails, the form fails,
    /// or the form works and consent is refused. In the first two ConsentGiven stays true, so the
    /// error alone must be enough to keep adverts off.
    /// </summary>
    [Theory]
    [InlineData("offline", false, null, true, "[error] Consent information could not be updated: offline")]
    [InlineData(null, true, "form broke", true, "[error] Consent form failed: form broke")]
    [InlineData(null, true, null, false, "The consent given does not allow adverts.")]
    public void Without_consent_no_advert_is_ever_requested(string? consentError, bool formRequired, string? formError, bool consentGiven,
        string expectedLine)
    {
        using var host = StartWithServices(services =>
        {
            var adverts = services.OfflineAdverts;
            adverts.ConsentError = consentError;
            adverts.ConsentFormRequired = formRequired;
            adverts.ConsentFormError = formError;
            adverts.ConsentGiven = consentGiven;
        });

        // Calling the entry points directly shows that the block also holds for later callers and
        // not just for the requests made at the start.
        AdManager.LoadAd();
        AdManager.ShowBannerAd();
        AdManager.RequestInterstitialAds();
        AdManager.LoadRewardedAd();
        AdManager.ShowRewardedAd();
        host.StepSeconds(1f);

        Assert.Contains(expectedLine, host.Log.Lines);
        Assert.DoesNotContain("InitialiseRequested", Adverts(host).Calls.Names);
        Assert.DoesNotContain(Adverts(host).Calls.Names, name => name.StartsWith("Banner", StringComparison.Ordinal)
            || name.StartsWith("Interstitial", StringComparison.Ordinal) || name.StartsWith("Rewarded", StringComparison.Ordinal));
        Assert.False(AdManager.IsRewardedAdReady);
    }

    /// <summary>
    /// Each advert kind gets its own load error. Showing an advert that never loaded must neither
    /// open a card nor throw; for the interstitial it also logs that none is ready.
    /// </summary>
    [Fact]
    public void Failed_loads_leave_each_advert_missing_and_showing_it_does_nothing()
    {
        using var host = StartWithServices(services =>
        {
            services.OfflineAdverts.BannerLoadError = "no banner fill";
            services.OfflineAdverts.InterstitialLoadError = "no interstitial fill";
            services.OfflineAdverts.RewardedLoadError = "no rewarded fill";
        });

        AdManager.LoadAd();
        AdManager.ShowBannerAd();
        host.Step();
        AdManager.ShowInterstitialAd();
        AdManager.ShowRewardedAd();
        host.Step();

        Assert.Contains("[error] Banner view failed to load an ad with error : no banner fill", host.Log.Lines);
        Assert.Contains("[error] interstitial ad failed to load an ad with error : no interstitial fill", host.Log.Lines);
        Assert.Contains("[error] Rewarded ad failed to load an ad with error : no rewarded fill", host.Log.Lines);
        Assert.Contains("[error] Interstitial ad is not ready yet.", host.Log.Lines);
        Assert.False(Adverts(host).IsBannerVisible);
        Assert.False(AdManager.IsRewardedAdReady);
        Assert.Null(Adverts(host).OpenAdvert);
        Assert.DoesNotContain("InterstitialShown", Adverts(host).Calls.Names);
        Assert.DoesNotContain("RewardedShown", Adverts(host).Calls.Names);
    }

    [Fact]
    public void The_banner_is_loaded_shown_hidden_and_destroyed_and_a_later_load_makes_a_new_view()
    {
        using var host = StartWithServices();
        var adverts = Adverts(host);

        // The start has already created a view, and this load uses it. That is why the count at
        // the end is 2: one view from the start and one made after DestroyAd.
        AdManager.LoadAd();
        AdManager.ShowBannerAd();
        host.Step();
        Assert.True(adverts.IsBannerVisible);

        AdManager.HideBannerAd();
        Assert.False(adverts.IsBannerVisible);
        AdManager.DestroyAd();
        // With the view destroyed there is nothing to show, so this call must pass without effect.
        AdManager.ShowBannerAd();
        Assert.False(adverts.IsBannerVisible);

        AdManager.LoadAd();
        AdManager.ShowBannerAd();
        host.Step();
        Assert.True(adverts.IsBannerVisible);
        Assert.Equal(2, adverts.Calls.Count("BannerCreated"));
        Assert.Single(adverts.Calls.Calls, call => call.Name == "BannerDestroyed");
    }

    [Fact]
    public void An_interstitial_is_spent_once_shown_until_the_next_request()
    {
        using var host = StartWithServices();
        var adverts = Adverts(host);

        // Uses the interstitial requested at the start. One step puts the card up, CloseAdvert
        // confirms it was open, and the next step delivers the close. Unlike a rewarded advert,
        // the next interstitial is not loaded by the close, so it needs RequestInterstitialAds.
        AdManager.ShowInterstitialAd();
        host.Step();
        Assert.True(adverts.CloseAdvert());
        host.Step();
        AdManager.ShowInterstitialAd();

        Assert.Equal(1, adverts.Calls.Count("InterstitialShown"));
        Assert.Contains("[error] Interstitial ad is not ready yet.", host.Log.Lines);
        Assert.Contains("Interstitial ad full screen content closed.", host.Log.Lines);

        AdManager.RequestInterstitialAds();
        host.Step();
        AdManager.ShowInterstitialAd();
        Assert.Equal(2, adverts.Calls.Count("InterstitialShown"));
    }

    /// <summary>
    /// Plain texts instead of flags, so that the test names show which state failed.
    /// </summary>
    public static TheoryData<string> ShopStates => ["open", "closed before the reward", "never opened"];

    [Theory]
    [MemberData(nameof(ShopStates))]
    public void A_currency_reward_books_500_coins_a_frame_after_the_close_whether_or_not_the_shop_is_still_there(string shopState)
    {
        using var host = StartWithServices();
        GameSettings.balance = 1200;
        // Place steps a frame, so the shop has started before it is removed. The reward then has
        // to cope with a screen that was there and is gone, which differs from one that never
        // existed.
        ShopMenu? shop = shopState == "never opened" ? null : Place<ShopMenu>(host);
        if (shopState == "closed before the reward") Remove(host, shop!);

        ShowRewarded(host, AdManager.RewardType.Currency);
        // The advert is closed but the reward is not booked until the next frame: 1200 here, 1200
        // + 500 = 1700 after the step.
        Assert.Equal(1200, GameSettings.balance);
        host.Step();

        Assert.Equal(1700, GameSettings.balance);
        Assert.Equal(1700, OnDisk(host, SaveKeys.Balance));
        // The coin animation may be pending only on an open shop. The pattern rejects null and
        // destroyed shops first, so IsInvoking is asked only of a live one.
        Assert.Equal(shopState == "open", shop is { IsDestroyed: false } && shop.IsInvoking("CoinsAdd1"));
        Assert.Contains("Rewarded ad rewarded the user. Type: Reward, amount: 1.", host.Log.Lines);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void The_next_rewarded_advert_loads_when_one_closes_and_when_one_fails_to_open()
    {
        using var host = StartWithServices();
        var adverts = Adverts(host);

        ShowRewarded(host, AdManager.RewardType.Currency);
        // Two frames leave time for the close to be handled and for the newly requested advert to
        // arrive.
        host.Step(2);
        Assert.Equal(2, adverts.Calls.Count("RewardedRequested"));
        Assert.True(AdManager.IsRewardedAdReady);

        adverts.ShowError = "the screen is busy";
        AdManager.ShowRewardedAd();
        host.Step(2);

        Assert.Contains("[error] Rewarded ad failed to open full screen content with error : the screen is busy", host.Log.Lines);
        // One request from the start, one after the close and one after the failed opening. The
        // balance still holds a single reward, so the failed advert paid nothing.
        Assert.Equal(3, adverts.Calls.Count("RewardedRequested"));
        Assert.Equal(AdManager.CurrencyReward, GameSettings.balance);
    }

    [Theory]
    [InlineData(AdManager.RewardType.Currency)]
    [InlineData(AdManager.RewardType.Revival)]
    public void Leaving_a_rewarded_advert_early_grants_nothing(AdManager.RewardType reward)
    {
        using var host = StartWithServices();
        var screen = Place<LoseScreen>(host);

        // Cancelling instead of closing is the only difference from a paid reward. The advert is
        // used up either way, so a second one is still requested.
        ShowRewarded(host, reward, watched: false);
        host.Step();

        Assert.Equal(0, GameSettings.balance);
        Assert.False(screen.notStarting, "a reward would have ended the revival offer");
        Assert.Equal(2, Adverts(host).Calls.Count("RewardedRequested"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revival_reward_revives_on_the_defeat_screen_that_asked_and_is_lost_with_it(bool screenStays)
    {
        using var host = StartWithServices();
        var screen = Place<LoseScreen>(host);
        // The removed screen object can still be read by the test, which is how its notStarting is
        // shown to stay false.
        if (!screenStays) Remove(host, screen);

        ShowRewarded(host, AdManager.RewardType.Revival);
        Assert.False(screen.notStarting);
        host.Step();

        // The reward ends the offer: the screen stops its countdown for the continue button.
        Assert.Equal(screenStays, screen.notStarting);
        Assert.Equal(0, GameSettings.balance);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void The_reward_is_the_one_asked_for_when_the_advert_was_shown()
    {
        using var host = StartWithServices();
        var screen = Place<LoseScreen>(host);

        // Written out without ShowRewarded, because the type has to change while the card is open.
        // The revival fixed at the time of showing must win, so the screen reacts and no coins are
        // booked.
        AdManager.rewardType = AdManager.RewardType.Revival;
        AdManager.ShowRewardedAd();
        host.Step();
        AdManager.rewardType = AdManager.RewardType.Currency;
        Adverts(host).CloseAdvert();
        host.Step();

        Assert.True(screen.notStarting);
        Assert.Equal(0, GameSettings.balance);
    }
}
