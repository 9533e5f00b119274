/*
 * Checks buying coin packs, from BuyConsumable through the offline store's answer to the booked
 * coins, the saved balance and the noAds switch. A purchase is booked one frame after the call,
 * whether or not a shop screen is there to animate it. Failures are scripted into the offline
 * purchase service before the start, because the store is initialised during it. One purchase also
 * switches adverts off, so AdManager is checked here too.
 */
using Threefold.Engine.Services;
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Services;

public class CoinPackTests : ServiceTest
{
    /// <summary>
    /// The instance is looked up on each use, so it belongs to the current run; it is set only once
    /// a host has started.
    /// </summary>
    private static InAppPurchases Store => InAppPurchases.Instance!;

    /// <summary>
    /// Each product has its own amount and shop animation, so 300 coins and the small pack make
    /// 50,300. The last row repeats the medium pack with the shop removed: the coins must still be
    /// booked, only the animation is missing.
    /// </summary>
    [Theory]
    [InlineData("coins_small_ia", 50000, "CoinsAdd2", true)]
    [InlineData("coins_medium_ia", 115000, "CoinsAdd3", true)]
    [InlineData("coins_large_ia", 200000, "CoinsAdd4", true)]
    [InlineData("coins_medium_ia", 115000, "CoinsAdd3", false)]
    public void A_pack_books_its_coins_a_frame_later_and_switches_adverts_off_for_good(string product, int coins, string animation,
        bool shopStays)
    {
        using var host = StartWithServices();
        GameSettings.balance = 300;
        var shop = Place<ShopMenu>(host);
        if (!shopStays) Remove(host, shop);

        Store.BuyConsumable(product);
        Assert.Equal(300, GameSettings.balance);
        host.Step();

        Assert.Equal(300 + coins, GameSettings.balance);
        Assert.True(GameSettings.noAds);
        // IsDestroyed is tested first, so a removed shop is never asked for its pending animation.
        Assert.Equal(shopStays, !shop.IsDestroyed && shop.IsInvoking(animation));
        Assert.Equal(300 + coins, OnDisk(host, SaveKeys.Balance));
        Assert.Equal(1, OnDisk(host, SaveKeys.NoAds));
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void After_a_purchase_the_loaded_adverts_are_gone_and_none_is_requested_in_this_run_or_the_next()
    {
        // The first host is disposed before the second starts on the same save, so the later run
        // can know of the purchase only through what was written to disk.
        using (var host = StartWithServices())
        {
            var adverts = Adverts(host);
            AdManager.LoadAd();
            AdManager.ShowBannerAd();
            Store.BuyConsumable(InAppPurchases.kProductIDCoinsSmall);
            host.Step();
            // Clears the calls made by the start and the purchase, so the empty list below speaks
            // only of what was asked for afterwards.
            adverts.Calls.Clear();

            AdManager.LoadAd();
            AdManager.ShowBannerAd();
            AdManager.RequestInterstitialAds();
            AdManager.ShowRewardedAd();
            AdManager.ShowInterstitialAd();
            host.StepSeconds(1f);

            Assert.Empty(adverts.Calls.Calls);
            Assert.False(adverts.IsBannerVisible);
            Assert.False(AdManager.IsRewardedAdReady);
        }

        using var later = StartLoaded();
        later.StepSeconds(1f);
        Assert.True(GameSettings.noAds);
        Assert.DoesNotContain(Adverts(later).Calls.Names, name => name is "BannerCreated" or "InterstitialRequested" or "RewardedRequested");
    }

    [Fact]
    public void Until_the_store_answers_the_shop_shows_the_default_prices_and_purchases_only_log()
    {
        // Uses Start instead of StartWithServices, which would run on until the store had
        // answered. After one step the store is still pending; the second step brings its prices.
        using var host = Start(configure: runtime =>
        {
            var purchases = runtime.Services().OfflinePurchases;
            purchases.PriceTexts[InAppPurchases.kProductIDCoinsSmall] = "2,29 €";
            purchases.PriceTexts[InAppPurchases.kProductIDCoinsMedium] = "4,49 €";
            purchases.PriceTexts[InAppPurchases.kProductIDCoinsLarge] = "6,79 €";
        });
        host.Step();

        Assert.Equal(["1,99 €", "3,99 €", "5,99 €"], Prices());
        Store.BuyConsumable(InAppPurchases.kProductIDCoinsSmall);
        Assert.Contains("[warn] BuyProductID FAIL. Not initialized.", host.Log.Lines);
        Assert.DoesNotContain("PurchaseStarted", host.Services.OfflinePurchases.Calls.Names);

        host.Step();
        Assert.Equal(["2,29 €", "4,49 €", "6,79 €"], Prices());
        // The single recorded call also proves that the early purchase was stopped before it
        // reached the store and was not queued for later.
        Assert.Equal("InitialiseRequested coins_small_ia,coins_medium_ia,coins_large_ia",
            Assert.Single(host.Services.OfflinePurchases.Calls.Calls).ToString());
    }

    [Fact]
    public void A_store_that_fails_to_start_stays_without_purchases_for_the_run()
    {
        using var host = StartWithServices(services => services.OfflinePurchases.InitialiseFailure = PurchaseInitFailureReason.AppNotKnown);

        Store.BuyConsumable(InAppPurchases.kProductIDCoinsLarge);
        // Loading the menu again gives the game a chance to retry; the count of 1 shows that it
        // does not.
        host.LoadScene("MainMenu");
        host.StepSeconds(1f);

        Assert.Contains(host.Log.Lines, line => line.StartsWith("[error] OnInitializeFailed InitializationFailureReason:AppNotKnown",
            StringComparison.Ordinal));
        Assert.Contains("[warn] BuyProductID FAIL. Not initialized.", host.Log.Lines);
        Assert.Equal(1, host.Services.OfflinePurchases.Calls.Count("InitialiseRequested"));
        Assert.Equal(["1,99 €", "3,99 €", "5,99 €"], Prices());
        Assert.Equal(0, GameSettings.balance);
    }

    [Fact]
    public void A_failed_or_cancelled_purchase_changes_nothing()
    {
        // The store starts normally here and only the purchase fails, so the request does go out
        // and its refusal has to leave coins, switch and loaded adverts as they were.
        using var host = StartWithServices(services => services.OfflinePurchases.PurchaseFailure = PurchaseFailureReason.UserCancelled);

        Store.BuyConsumable(InAppPurchases.kProductIDCoinsSmall);
        host.Step();

        Assert.Contains("[warn] OnPurchaseFailed: FAIL. Product: 'coins_small_ia', PurchaseFailureReason: UserCancelled", host.Log.Lines);
        Assert.Equal(0, GameSettings.balance);
        Assert.False(GameSettings.noAds);
        Assert.Equal(0, OnDisk(host, SaveKeys.NoAds));
        Assert.True(AdManager.IsRewardedAdReady);
    }

    /// <summary>
    /// The unknown product is tried from both ends: as a purchase, which is stopped before the
    /// store, and as a success reported straight to the listener. The upper-case id shows that
    /// product ids are matched with regard to case.
    /// </summary>
    [Fact]
    public void An_unknown_product_is_neither_bought_nor_booked()
    {
        using var host = StartWithServices();
        GameSettings.noAds = false;

        Store.BuyConsumable("coins_huge_ia");
        host.Step();
        ((IPurchaseListener)Store).OnPurchaseSucceeded("coins_huge_ia");
        ((IPurchaseListener)Store).OnPurchaseSucceeded("COINS_SMALL_IA");

        Assert.Contains("[warn] BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase", host.Log.Lines);
        Assert.DoesNotContain("PurchaseStarted", host.Services.OfflinePurchases.Calls.Names);
        Assert.Contains("[error] ProcessPurchase: FAIL. Unrecognized product: 'coins_huge_ia'", host.Log.Lines);
        Assert.Contains("[error] ProcessPurchase: FAIL. Unrecognized product: 'COINS_SMALL_IA'", host.Log.Lines);
        Assert.Equal(0, GameSettings.balance);
        Assert.False(GameSettings.noAds);
    }

    [Fact]
    public void Coins_stop_at_the_largest_balance()
    {
        using var host = StartWithServices();
        // 1000 below the limit, so adding 200,000 in plain int arithmetic would wrap to a negative
        // balance. The sum is capped instead, and the capped value is what gets saved.
        GameSettings.balance = int.MaxValue - 1000;

        Store.BuyConsumable(InAppPurchases.kProductIDCoinsLarge);
        host.Step();

        Assert.Equal(int.MaxValue, GameSettings.balance);
        Assert.Equal(int.MaxValue, OnDisk(host, SaveKeys.Balance));
    }

    /// <summary>
    /// Reads the current texts on each call, in the order small, medium, large, so the same helper
    /// serves before and after the store's answer.
    /// </summary>
    private static string[] Prices() => [Store.kProductPriceCoinsSmall, Store.kProductPriceCoinsMedium, Store.kProductPriceCoinsLarge];
}
