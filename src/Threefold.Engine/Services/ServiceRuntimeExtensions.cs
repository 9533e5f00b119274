using Threefold.Engine.Core;

namespace Threefold.Engine.Services;

/// <summary>Access to a runtime's platform services.</summary>
public static class ServiceRuntimeExtensions
{
    /// <summary>The runtime's services, created with the offline stand-ins on first use.</summary>
    public static ServiceHub Services(this Runtime runtime) => runtime.GetSystem(static r => new ServiceHub(r));

    public static IAdvertService Adverts(this Runtime runtime) => runtime.Services().Adverts;

    public static IPurchaseService Purchases(this Runtime runtime) => runtime.Services().Purchases;

    public static IGameService GameService(this Runtime runtime) => runtime.Services().GameService;

    public static ITextDownloader Downloads(this Runtime runtime) => runtime.Services().Downloads;
}
