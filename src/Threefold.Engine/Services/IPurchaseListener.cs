namespace Threefold.Engine.Services;

/// <summary>What the purchase service tells the game, always on the main thread.</summary>
public interface IPurchaseListener
{
    void OnInitialised();

    /// <summary>The service could not start; message may be null when the store gave none.</summary>
    void OnInitialiseFailed(PurchaseInitFailureReason reason, string? message);

    /// <summary>The product was paid for. When this returns the purchase counts as booked and consumed; it is not delivered again.</summary>
    void OnPurchaseSucceeded(string productId);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
}
