using Threefold.Engine.Core;

namespace Threefold.Engine.Services;

/// <summary>
/// The platform services a runtime's game talks to. Each starts as its offline stand-in; a host
/// puts another implementation in place by setting the property before the game first uses it.
/// The stand-ins stay reachable, so tests and the headless host can script them and read what
/// they were asked.
/// </summary>
public sealed class ServiceHub : IRuntimeSystem
{
    public ServiceHub(Runtime runtime)
    {
        OfflineAdverts = runtime.GetSystem(static r => new OfflineAdvertService(r));
        OfflinePurchases = new OfflinePurchaseService(runtime.MainThread);
        OfflineGameService = new OfflineGameService(runtime.MainThread);
        OfflineDownloads = new OfflineTextDownloader(runtime.MainThread);
        Adverts = OfflineAdverts;
        Purchases = OfflinePurchases;
        GameService = OfflineGameService;
        Downloads = OfflineDownloads;
    }

    public SystemOrder Order => SystemOrder.Services;

    public IAdvertService Adverts { get; set; }

    public IPurchaseService Purchases { get; set; }

    public IGameService GameService { get; set; }

    /// <summary>Offline unless the host puts an <see cref="HttpTextDownloader"/> in place: tests never reach the network.</summary>
    public ITextDownloader Downloads { get; set; }

    public OfflineAdvertService OfflineAdverts { get; }

    public OfflinePurchaseService OfflinePurchases { get; }

    public OfflineGameService OfflineGameService { get; }

    public OfflineTextDownloader OfflineDownloads { get; }
}
