using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;

namespace Threefold.Engine.Services;

/// <summary>
/// The advertising service without a network: it answers like the real one, a frame later
/// through the main-thread queue. A shown full-screen advert is a card in the window
/// (<see cref="AdvertCard"/>); where something is drawn (also on the headless host), a click on
/// its close button or the Escape key closes it; a runtime with no graphics backend keeps it open
/// until <see cref="CloseAdvert"/> or <see cref="CancelAdvert"/>. The open card takes the pointer:
/// no click reaches the interface under it, not even the one that closes it; keys still reach the
/// game. A loaded, shown banner is a strip.
///
/// Tests script the outcomes through the settable properties (they hold until changed) and read
/// what was asked in <see cref="Calls"/>: ConsentInfoUpdateRequested, ConsentFormRequested,
/// ConsentFormShown, ConsentReset, InitialiseRequested, BannerCreated, BannerRequested,
/// BannerShown, BannerHidden, BannerDestroyed, InterstitialRequested, InterstitialShown,
/// InterstitialDestroyed, RewardedRequested, RewardedShown, RewardedDestroyed, AdvertClicked,
/// AdvertClosed, AdvertCancelled (each with the advert unit's id where there is one).
/// </summary>
public sealed class OfflineAdvertService(Runtime runtime) : IAdvertService, IRuntimeSystem
{
    public const string NotInitialisedError = "The advertising service is not initialised.";
    public const string AlreadyShownError = "The advert has already been shown.";
    public const string AnotherAdvertShowingError = "Another advert is showing.";

    private readonly List<OfflineBanner> _banners = [];
    private Texture2D? _white;
    private OfflineFullScreenAdvert? _open;
    private Action<AdReward>? _openReward;
    private bool _consentUpdated;

    public ServiceCallLog Calls { get; } = new();

    /// <summary>When set, consent updates answer with this error.</summary>
    public string? ConsentError { get; set; }

    /// <summary>Whether the consent form still has to be shown; a form shown without error is not required again.</summary>
    public bool ConsentFormRequired { get; set; }

    /// <summary>When set, a required consent form answers with this error.</summary>
    public string? ConsentFormError { get; set; }

    /// <summary>Whether the user's decision allows adverts (false: the user refused).</summary>
    public bool ConsentGiven { get; set; } = true;

    /// <summary>When set, banner loads fail with this error.</summary>
    public string? BannerLoadError { get; set; }

    /// <summary>When set, interstitial loads fail with this error.</summary>
    public string? InterstitialLoadError { get; set; }

    /// <summary>When set, rewarded loads fail with this error.</summary>
    public string? RewardedLoadError { get; set; }

    /// <summary>When set, showing a full-screen advert fails with this error.</summary>
    public string? ShowError { get; set; }

    /// <summary>What a rewarded advert grants.</summary>
    public AdReward Reward { get; set; } = new("Reward", 1);

    public bool CanRequestAds => _consentUpdated && ConsentGiven;

    public bool IsInitialised { get; private set; }

    /// <summary>The full-screen advert whose card is open, or null.</summary>
    public IFullScreenAdvert? OpenAdvert => _open;

    public bool IsBannerVisible
    {
        get
        {
            foreach (var b in _banners)
                if (b.IsVisible) return true;
            return false;
        }
    }

    public SystemOrder Order => SystemOrder.Adverts;

    public DrawLayer DrawLayer => DrawLayer.Adverts;

    public void UpdateConsentInfo(Action<string?> onDone)
    {
        Calls.Add("ConsentInfoUpdateRequested");
        var error = ConsentError;
        Answer(() =>
        {
            if (error is null) _consentUpdated = true;
            onDone(error);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDone)
    {
        Calls.Add("ConsentFormRequested");
        if (!ConsentFormRequired)
        {
            Answer(() => onDone(null));
            return;
        }
        Calls.Add("ConsentFormShown");
        var error = ConsentFormError;
        Answer(() =>
        {
            if (error is null) ConsentFormRequired = false;
            onDone(error);
        });
    }

    public void ResetConsent()
    {
        Calls.Add("ConsentReset");
        _consentUpdated = false;
    }

    public void Initialise(Action onDone)
    {
        Calls.Add("InitialiseRequested");
        Answer(() =>
        {
            IsInitialised = true;
            onDone();
        });
    }

    public IBannerAdvert CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        Calls.Add("BannerCreated", unitId);
        var banner = new OfflineBanner(this, unitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string unitId, Action<IInterstitialAdvert> onLoaded, Action<string> onFailed) =>
        LoadFullScreen<IInterstitialAdvert>("InterstitialRequested", unitId, InterstitialLoadError,
            () => new OfflineInterstitial(this, unitId), onLoaded, onFailed);

    public void LoadRewarded(string unitId, Action<IRewardedAdvert> onLoaded, Action<string> onFailed) =>
        LoadFullScreen<IRewardedAdvert>("RewardedRequested", unitId, RewardedLoadError,
            () => new OfflineRewarded(this, unitId), onLoaded, onFailed);

    /// <summary>Closes the open card as a user who watched it: a rewarded advert grants its reward, then reports closing.</summary>
    public bool CloseAdvert() => Dismiss(watched: true);

    /// <summary>Closes the open card as a user who left early: it reports closing and grants nothing.</summary>
    public bool CancelAdvert() => Dismiss(watched: false);

    public void AfterInput()
    {
        if (_open is null || runtime.Graphics is not { } graphics) return;
        var input = runtime.Input;
        var screen = new Vector2(graphics.Width, graphics.Height);
        if (input.GetKeyDown(Key.Escape))
        {
            CloseAdvert();
            return;
        }
        if (!input.GetMouseButtonDown(0)) return;
        if (AdvertCard.CloseButtonRect(screen).Contains(input.MousePosition)) CloseAdvert();
        else if (AdvertCard.PanelRect(screen).Contains(input.MousePosition)) Click(_open);
    }

    public void Draw()
    {
        if (runtime.Graphics is not { } graphics) return;
        var screen = new Vector2(graphics.Width, graphics.Height);
        foreach (var b in _banners)
        {
            if (!b.IsVisible) continue;
            _white ??= GeneratedTextures.White();
            AdvertCard.DrawBanner(graphics, _white, AdvertCard.BannerRect(screen, b.Size, b.Position));
        }
        if (_open is null) return;
        _white ??= GeneratedTextures.White();
        AdvertCard.DrawCard(graphics, _white, _open is OfflineRewarded);
    }

    internal void Answer(Action answer) => runtime.MainThread.Enqueue(answer);

    /// <summary>The error a load asked for now will answer with, or null when it will load.</summary>
    internal string? LoadError(string? scripted) => IsInitialised ? scripted : NotInitialisedError;

    internal void Show(OfflineFullScreenAdvert advert, Action<AdReward>? onReward)
    {
        Calls.Add(advert.ShowCallName, advert.UnitId);
        if (advert.IsDestroyed) return;
        var error = advert.WasShown ? AlreadyShownError : _open is not null ? AnotherAdvertShowingError : ShowError;
        if (error is not null)
        {
            Answer(() => advert.RaiseFailedToShow(error));
            return;
        }
        advert.WasShown = true;
        _open = advert;
        _openReward = onReward;
        runtime.Ui().TakePointer(this);
        Answer(() => advert.RaiseOpened(new AdValue(0, "EUR")));
    }

    /// <summary>A destroyed advert leaves the screen without further events.</summary>
    internal void Forget(OfflineFullScreenAdvert advert)
    {
        if (_open == advert) TakeCardDown();
    }

    internal void Forget(OfflineBanner banner) => _banners.Remove(banner);

    // Notes the request and answers it a frame later: a new advert made then, or the error the load meets.
    private void LoadFullScreen<TAdvert>(string callName, string unitId, string? scriptedError, Func<TAdvert> make,
        Action<TAdvert> onLoaded, Action<string> onFailed)
    {
        Calls.Add(callName, unitId);
        var error = LoadError(scriptedError);
        Answer(() =>
        {
            if (error is null) onLoaded(make());
            else onFailed(error);
        });
    }

    private void Click(OfflineFullScreenAdvert advert)
    {
        Calls.Add("AdvertClicked", advert.UnitId);
        Answer(advert.RaiseClicked);
    }

    // The card leaves the screen and gives the pointer back.
    private void TakeCardDown()
    {
        _open = null;
        _openReward = null;
        runtime.Ui().GiveBackPointer(this);
    }

    private bool Dismiss(bool watched)
    {
        if (_open is not { } advert) return false;
        var onReward = watched ? _openReward : null;
        TakeCardDown();
        Calls.Add(watched ? "AdvertClosed" : "AdvertCancelled", advert.UnitId);
        var reward = Reward;
        Answer(() => advert.RaiseClosed(onReward, reward));
        return true;
    }
}
