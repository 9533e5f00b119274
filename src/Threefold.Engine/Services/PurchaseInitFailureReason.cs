namespace Threefold.Engine.Services;

/// <summary>Why the purchase service could not start.</summary>
public enum PurchaseInitFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
