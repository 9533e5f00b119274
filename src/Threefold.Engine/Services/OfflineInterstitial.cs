/*
 * Passes showing to the service, which opens the card and later raises the base class's events.
 */
namespace Threefold.Engine.Services;

/// <summary>An interstitial advert of the offline advertising service.</summary>
internal sealed class OfflineInterstitial(OfflineAdvertService service, string unitId)
    : OfflineFullScreenAdvert(service, unitId), IInterstitialAdvert
{
    public override string ShowCallName => "InterstitialShown";

    protected override string DestroyCallName => "InterstitialDestroyed";

    /// <summary>
    /// With null for the reward callback, closing the card raises only Closed.
    /// </summary>
    public void Show() => Service.Show(this, null);
}
