using Threefold.Engine.Core;

namespace Threefold.Engine.Services;

/// <summary>
/// The purchase service without a store: every product registered at initialisation can be
/// bought, and a purchase confirms a frame later through the main-thread queue. Nothing is
/// charged. Tests script failures through the settable properties (they hold until changed) and
/// read what was asked in <see cref="Calls"/>: InitialiseRequested (the product ids joined by
/// commas) and PurchaseStarted (the product id).
/// </summary>
public sealed class OfflinePurchaseService(MainThreadQueue mainThread) : IPurchaseService
{
    private readonly Dictionary<string, PurchaseProduct> _products = new(StringComparer.Ordinal);
    private readonly HashSet<string> _inFlight = new(StringComparer.Ordinal);
    private IPurchaseListener? _listener;

    public ServiceCallLog Calls { get; } = new();

    /// <summary>When set, initialisation fails with this reason.</summary>
    public PurchaseInitFailureReason? InitialiseFailure { get; set; }

    /// <summary>When set, every purchase of a known product fails with this reason.</summary>
    public PurchaseFailureReason? PurchaseFailure { get; set; }

    /// <summary>Price texts by product id, read at initialisation; products without one get <see cref="DefaultPriceText"/>.</summary>
    public Dictionary<string, string> PriceTexts { get; } = new(StringComparer.Ordinal);

    public string DefaultPriceText { get; set; } = "0,00 €";

    public bool IsInitialised { get; private set; }

    public void Initialise(IReadOnlyList<string> consumableProductIds, IPurchaseListener listener)
    {
        Calls.Add("InitialiseRequested", string.Join(',', consumableProductIds));
        _listener = listener;
        var failure = InitialiseFailure;
        string[] ids = [.. consumableProductIds];
        mainThread.Enqueue(() =>
        {
            if (failure is { } reason)
            {
                listener.OnInitialiseFailed(reason, "The offline store was told to fail.");
                return;
            }
            _products.Clear();
            foreach (var id in ids)
                _products[id] = new PurchaseProduct(id, PriceTexts.GetValueOrDefault(id, DefaultPriceText), true);
            IsInitialised = true;
            listener.OnInitialised();
        });
    }

    public PurchaseProduct? FindProduct(string productId) => _products.GetValueOrDefault(productId);

    public void Purchase(string productId)
    {
        Calls.Add("PurchaseStarted", productId);
        var listener = _listener;
        if (listener is null) return;
        var started = false;
        PurchaseFailureReason? failure;
        if (!IsInitialised) failure = PurchaseFailureReason.PurchasingUnavailable;
        else if (!_products.ContainsKey(productId)) failure = PurchaseFailureReason.ProductUnavailable;
        else if (!_inFlight.Add(productId)) failure = PurchaseFailureReason.ExistingPurchasePending;
        else
        {
            started = true;
            failure = PurchaseFailure;
        }
        mainThread.Enqueue(() =>
        {
            if (started) _inFlight.Remove(productId);
            if (failure is { } reason) listener.OnPurchaseFailed(productId, reason);
            else listener.OnPurchaseSucceeded(productId);
        });
    }
}
