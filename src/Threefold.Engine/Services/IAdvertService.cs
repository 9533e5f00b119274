namespace Threefold.Engine.Services;

/// <summary>
/// The platform's advertising service with its user-consent step. Every answer (the callbacks
/// passed in and the events of the adverts) arrives later on the main thread, before the updates
/// of a following frame, never inside the call that asked for it. Main thread only.
/// </summary>
public interface IAdvertService
{
    /// <summary>Asks for the user's current consent status; the callback gets an error text, or null when it worked.</summary>
    void UpdateConsentInfo(Action<string?> onDone);

    /// <summary>Loads and shows the consent form when the user still has to decide; the callback gets the form's error, or null.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDone);

    /// <summary>Whether the consent given so far allows adverts to be requested.</summary>
    bool CanRequestAds { get; }

    /// <summary>Forgets the stored consent decision, so the next update asks again.</summary>
    void ResetConsent();

    /// <summary>Starts the service; adverts load only after the callback has run.</summary>
    void Initialise(Action onDone);

    /// <summary>Creates an empty banner view; it shows an advert once one has been loaded into it.</summary>
    IBannerAdvert CreateBanner(string unitId, BannerSize size, BannerPosition position);

    /// <summary>Loads a full-screen advert; exactly one of the callbacks runs, the failure one with an error text.</summary>
    void LoadInterstitial(string unitId, Action<IInterstitialAdvert> onLoaded, Action<string> onFailed);

    /// <summary>Loads a rewarded advert; exactly one of the callbacks runs, the failure one with an error text.</summary>
    void LoadRewarded(string unitId, Action<IRewardedAdvert> onLoaded, Action<string> onFailed);
}
