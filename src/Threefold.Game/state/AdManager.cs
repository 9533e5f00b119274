using System.Globalization;
using Threefold.Engine.Core;
using Threefold.Engine.Services;
using Threefold.Engine.Storage;
using Threefold.Game.Menus;
using Threefold.Game.Screens;

namespace Threefold.Game.State;

/// <summary>
/// The game's adverts: once per run the consent step and the start of the advertising service,
/// then a banner at the top of the screen, interstitial adverts between missions and rewarded
/// adverts that grant 500 coins or a revival. The screens decide when adverts show; this class
/// keeps them and routes the reward. Its state is static and its object lasts the whole run.
///
/// Nothing is requested before the consent allows it and the service has started, nor while
/// adverts are switched off by a coin-pack purchase; then the show operations do nothing.
/// </summary>
public sealed class AdManager : Component
{
    public const string ObjectName = "AdManager";

    /// <summary>The coins a rewarded advert for currency grants.</summary>
    public const int CurrencyReward = 500;

    public enum RewardType
    {
        Currency = 0,
        Revival = 1,
    }

    /// <summary>What the next rewarded advert grants; a screen sets it just before it shows one.</summary>
    public static RewardType rewardType;

    /// <summary>The shop that plays the coin animation after a currency reward; the shop sets it when it starts.</summary>
    public static ShopMenu? shopMenu;

    /// <summary>The defeat screen a revival reward revives; the screen sets it when it starts.</summary>
    public static LoseScreen? loseScreen;

    private static AdManager? _instance;
    private static bool _serviceStarted;
    private static IBannerAdvert? _bannerView;
    private static IInterstitialAdvert? _interstitialAd;
    private static IRewardedAdvert? _rewardedAd;

    /// <summary>
    /// Adverts are switched off: by the flag in memory, or by the stored one while the save has not
    /// been loaded yet (the service may start before the save is read).
    /// </summary>
    public static bool AdvertsOff =>
        GameSettings.noAds || (_instance is { } running && running.Runtime.Preferences().GetInt(SaveKeys.NoAds) != 0);

    /// <summary>Whether a rewarded advert is loaded and can be shown now; the shop and the defeat screen label their advert buttons by it.</summary>
    public static bool IsRewardedAdReady => !AdvertsOff && _rewardedAd is { } ad && ad.CanShow();

    private static bool CanRequest => _serviceStarted && !AdvertsOff;

    private static Runtime? ActiveRuntime => _instance?.Runtime;

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false } running && running.Runtime == Runtime)
        {
            // A later load of a scene that holds the advert object: the first one carries on.
            Destroy(GameObject);
            return;
        }
        StartRun(this);
        Runtime.KeepAcrossScenes(GameObject);
        AskForConsent(Runtime.Adverts(), Log);
    }

    // ---- Banner ----

    /// <summary>Loads a new banner into the banner view, creating the view when there is none.</summary>
    public static void LoadAd()
    {
        if (!CanRequest) return;
        if (_bannerView is null) CreateBannerView();
        Info("Loading banner ad.");
        _bannerView?.Load();
    }

    public static void ShowBannerAd() => _bannerView?.Show();

    public static void HideBannerAd() => _bannerView?.Hide();

    /// <summary>Destroys the banner view, if there is one, and forgets it.</summary>
    public static void DestroyAd()
    {
        if (_bannerView is null) return;
        Info("Destroying banner view.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    /// <summary>Replaces the banner view with a new, empty one: full width, at the top of the screen.</summary>
    public static void CreateBannerView()
    {
        if (!CanRequest) return;
        Info("Creating banner view");
        _bannerView?.Destroy();
        var banner = ActiveRuntime!.Adverts().CreateBanner(ServiceIds.BannerUnit, BannerSize.FullWidth, BannerPosition.Top);
        banner.LoadFailed += static error => Error("Banner view failed to load an ad with error : " + error);
        _bannerView = banner;
    }

    // ---- Interstitial ----

    /// <summary>Drops the previous interstitial advert and requests a new one.</summary>
    public static void RequestInterstitialAds()
    {
        if (!CanRequest) return;
        DropInterstitial();
        Info("Loading the interstitial ad.");
        ActiveRuntime!.Adverts().LoadInterstitial(ServiceIds.InterstitialUnit, OnInterstitialLoaded,
            static error => Error("interstitial ad failed to load an ad with error : " + error));
    }

    /// <summary>Shows the loaded interstitial advert when it can be shown; once shown it is spent until the next request.</summary>
    public static void ShowInterstitialAd()
    {
        if (!AdvertsOff && _interstitialAd is { } ad && ad.CanShow())
        {
            Info("Showing interstitial ad.");
            ad.Show();
            return;
        }
        Error("Interstitial ad is not ready yet.");
    }

    // ---- Rewarded ----

    /// <summary>Drops the previous rewarded advert and requests a new one.</summary>
    public static void LoadRewardedAd()
    {
        if (!CanRequest) return;
        DropRewarded();
        Info("Loading the rewarded ad.");
        ActiveRuntime!.Adverts().LoadRewarded(ServiceIds.RewardedUnit, OnRewardedLoaded,
            static error => Error("Rewarded ad failed to load an ad with error : " + error));
    }

    /// <summary>
    /// Shows the loaded rewarded advert when it can be shown, for the reward <see cref="rewardType"/>
    /// names now; otherwise does nothing. The reward arrives later, when the user has earned it.
    /// </summary>
    public static void ShowRewardedAd()
    {
        if (!IsRewardedAdReady) return;
        var type = rewardType;
        _rewardedAd!.Show(reward => OnRewardEarned(type, reward));
    }

    /// <summary>Adverts are off for good: the banner goes and the loaded adverts are dropped.</summary>
    public static void SwitchOff()
    {
        DestroyAd();
        DropInterstitial();
        DropRewarded();
    }

    // ---- Start of the run ----

    private static void StartRun(AdManager instance)
    {
        _instance = instance;
        _serviceStarted = false;
        _bannerView = null;
        _interstitialAd = null;
        _rewardedAd = null;
        rewardType = RewardType.Currency;
        shopMenu = null;
        loseScreen = null;
    }

    // The consent information is brought up to date, the form shown when the user still has to
    // decide, and the service started only when the decision allows adverts. Any failure stops the
    // chain: the run goes on without adverts.
    private static void AskForConsent(IAdvertService adverts, Log log)
    {
        adverts.UpdateConsentInfo(error =>
        {
            if (error is not null)
            {
                log.Error("Consent information could not be updated: " + error);
                return;
            }
            adverts.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError is not null)
                {
                    log.Error("Consent form failed: " + formError);
                    return;
                }
                if (!adverts.CanRequestAds)
                {
                    log.Info("The consent given does not allow adverts.");
                    return;
                }
                adverts.Initialise(OnServiceStarted);
            });
        });
    }

    private static void OnServiceStarted()
    {
        _serviceStarted = true;
        if (AdvertsOff) return;
        CreateBannerView();
        RequestInterstitialAds();
        LoadRewardedAd();
    }

    // ---- Load results and events ----

    private static void OnInterstitialLoaded(IInterstitialAdvert ad)
    {
        if (AdvertsOff)
        {
            ad.Destroy();
            return;
        }
        Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
        _interstitialAd?.Destroy();
        _interstitialAd = ad;
        ad.Paid += static value => Info(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", value.ValueMicros,
            value.CurrencyCode));
        ad.ImpressionRecorded += static () => Info("Interstitial ad recorded an impression.");
        ad.Clicked += static () => Info("Interstitial ad was clicked.");
        ad.Opened += static () => Info("Interstitial ad full screen content opened.");
        ad.Closed += static () => Info("Interstitial ad full screen content closed.");
        ad.FailedToShow += static error => Error("Interstitial ad failed to open full screen content with error : " + error);
    }

    private static void OnRewardedLoaded(IRewardedAdvert ad)
    {
        if (AdvertsOff)
        {
            ad.Destroy();
            return;
        }
        Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
        _rewardedAd?.Destroy();
        _rewardedAd = ad;
        // The next one loads as soon as this one is over, so that one is normally ready.
        ad.Closed += () =>
        {
            Info("Rewarded Ad full screen content closed.");
            if (_rewardedAd == ad) LoadRewardedAd();
        };
        ad.FailedToShow += error =>
        {
            Error("Rewarded ad failed to open full screen content with error : " + error);
            if (_rewardedAd == ad) LoadRewardedAd();
        };
    }

    // The coins are booked even when the shop is gone; only its animation needs it. A revival
    // needs its defeat screen and is lost with it.
    private static void OnRewardEarned(RewardType type, AdReward reward)
    {
        if (ActiveRuntime is not { } game) return;
        if (type == RewardType.Currency)
        {
            GameSettings.AddCoins(CurrencyReward);
            game.Preferences().SetInt(SaveKeys.Balance, GameSettings.balance);
            if (shopMenu is { IsDestroyed: false } shop) shop.InvokeCurrency();
        }
        else if (loseScreen is { IsDestroyed: false } screen)
        {
            screen.isReviving = true;
        }
        Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
    }

    private static void DropInterstitial()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
    }

    private static void DropRewarded()
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
    }

    private static void Info(string line) => ActiveRuntime?.Log.Info(line);

    private static void Error(string line) => ActiveRuntime?.Log.Error(line);
}
