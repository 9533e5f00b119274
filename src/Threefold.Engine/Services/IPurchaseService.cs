namespace Threefold.Engine.Services;

/// <summary>
/// The platform's in-app purchase service for consumable products. The listener given to
/// <see cref="Initialise"/> hears every answer later on the main thread, before the updates of a
/// following frame, never inside the call that asked. Main thread only.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Whether the service has answered an initialisation with success.</summary>
    bool IsInitialised { get; }

    /// <summary>Registers the consumable products and the listener; answered by its initialised or initialise-failed callback.</summary>
    void Initialise(IReadOnlyList<string> consumableProductIds, IPurchaseListener listener);

    /// <summary>The product with that id (compared exactly), or null before initialisation and for an unknown id.</summary>
    PurchaseProduct? FindProduct(string productId);

    /// <summary>Starts buying a product; answered by the listener's purchase-succeeded or purchase-failed callback.</summary>
    void Purchase(string productId);
}
