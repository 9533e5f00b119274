using Threefold.Engine.Services;

namespace Threefold.Engine.Tests.Services;

/// <summary>Writes what the purchase service answered as short lines ("Succeeded coins", "Failed coins UserCancelled").</summary>
internal sealed class RecordingPurchaseListener : IPurchaseListener
{
    public List<string> Events { get; } = [];

    public void OnInitialised() => Events.Add("Initialised");

    public void OnInitialiseFailed(PurchaseInitFailureReason reason, string? message) => Events.Add($"InitialiseFailed {reason}");

    public void OnPurchaseSucceeded(string productId) => Events.Add($"Succeeded {productId}");

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) => Events.Add($"Failed {productId} {reason}");
}
