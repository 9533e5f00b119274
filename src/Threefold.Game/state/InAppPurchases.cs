using Threefold.Engine.Core;
using Threefold.Engine.Services;
using Threefold.Engine.Storage;
using Threefold.Game.Menus;

namespace Threefold.Game.State;

/// <summary>
/// The coin-pack store client on the persistent holder: registers the three consumable packs with
/// the purchase service once per run, keeps the store's price texts for the shop, starts purchases
/// for the shop's buttons and books completed ones. Every pack bought adds its coins and switches
/// adverts off for good.
/// </summary>
public sealed class InAppPurchases : Component, IPurchaseListener
{
    public static readonly string kProductIDCoinsSmall = ServiceIds.CoinsSmallProduct;
    public static readonly string kProductIDCoinsMedium = ServiceIds.CoinsMediumProduct;
    public static readonly string kProductIDCoinsLarge = ServiceIds.CoinsLargeProduct;

    private static readonly CoinPack[] Packs =
    [
        new(ServiceIds.CoinsSmallProduct, 50000, "50.000 Münzen hinzugefügt!", static shop => shop.InvokeCurrency2()),
        new(ServiceIds.CoinsMediumProduct, 115000, "115.000 Münzen hinzugefügt!", static shop => shop.InvokeCurrency3()),
        new(ServiceIds.CoinsLargeProduct, 200000, "200.000 Münzen hinzugefügt!", static shop => shop.InvokeCurrency4()),
    ];

    private static Runtime? _runtime;
    private static IPurchaseService? _storeController;
    private static bool _initialisationRequested;

    /// <summary>The shop's price texts: the defaults until the store has given its own.</summary>
    public string kProductPriceCoinsSmall = "1,99 €";
    public string kProductPriceCoinsMedium = "3,99 €";
    public string kProductPriceCoinsLarge = "5,99 €";

    /// <summary>The shop that plays the coin animation after a purchase; the shop sets it when it starts.</summary>
    public ShopMenu? shopMenu;

    /// <summary>The store component the shop reads its prices from and buys through.</summary>
    public static InAppPurchases? Instance { get; private set; }

    /// <summary>The purchase service has answered its initialisation with success.</summary>
    public static bool IsInitialized() => _storeController is not null;

    protected override void Awake()
    {
        if (_runtime != Runtime)
        {
            // A new run: its store has not been asked yet.
            _runtime = Runtime;
            _storeController = null;
            _initialisationRequested = false;
        }
        Instance = this;
        if (IsInitialized()) FillPrices();
    }

    protected override void Start()
    {
        if (_storeController is null) InitializePurchasing();
    }

    /// <summary>Registers the three packs with the purchase service, once per run; a failed start is not tried again.</summary>
    public void InitializePurchasing()
    {
        if (IsInitialized() || _initialisationRequested) return;
        _initialisationRequested = true;
        Runtime.Purchases().Initialise([kProductIDCoinsSmall, kProductIDCoinsMedium, kProductIDCoinsLarge], this);
    }

    /// <summary>Starts buying a pack; the result arrives later through the store's answer.</summary>
    public void BuyConsumable(string productId)
    {
        if (_storeController is not { } store)
        {
            Log.Warning("BuyProductID FAIL. Not initialized.");
            return;
        }
        if (store.FindProduct(productId) is not { AvailableToPurchase: true } product)
        {
            Log.Warning("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log.Info($"Purchasing product asychronously: '{product.Id}'");
        store.Purchase(product.Id);
    }

    void IPurchaseListener.OnInitialised()
    {
        Log.Info("OnInitialized: PASS");
        _storeController = Runtime.Purchases();
        Instance?.FillPrices();
    }

    void IPurchaseListener.OnInitialiseFailed(PurchaseInitFailureReason reason, string? message) =>
        Log.Error(message is null
            ? $"OnInitializeFailed InitializationFailureReason:{reason}"
            : $"OnInitializeFailed InitializationFailureReason:{reason} More: {message}");

    // A purchase the store reports as done is booked at once; when this returns the store counts it
    // as consumed. The coins are booked even when the shop is gone; only its animation needs it.
    void IPurchaseListener.OnPurchaseSucceeded(string productId)
    {
        var pack = Array.Find(Packs, p => string.Equals(p.ProductId, productId, StringComparison.Ordinal));
        if (pack is null)
        {
            Log.Error($"ProcessPurchase: FAIL. Unrecognized product: '{productId}'");
            return;
        }
        var store = Runtime.Preferences();
        GameSettings.AddCoins(pack.Coins);
        store.SetInt(SaveKeys.Balance, GameSettings.balance);
        Log.Info(pack.BookedLine);
        GameSettings.noAds = true;
        store.SetInt(SaveKeys.NoAds, 1);
        AdManager.SwitchOff();
        if (Instance?.shopMenu is { IsDestroyed: false } shop) pack.PlayArrival(shop);
    }

    void IPurchaseListener.OnPurchaseFailed(string productId, PurchaseFailureReason reason) =>
        Log.Warning($"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason}");

    private void FillPrices()
    {
        var store = _storeController!;
        kProductPriceCoinsSmall = store.FindProduct(kProductIDCoinsSmall)?.LocalizedPriceText ?? kProductPriceCoinsSmall;
        kProductPriceCoinsMedium = store.FindProduct(kProductIDCoinsMedium)?.LocalizedPriceText ?? kProductPriceCoinsMedium;
        kProductPriceCoinsLarge = store.FindProduct(kProductIDCoinsLarge)?.LocalizedPriceText ?? kProductPriceCoinsLarge;
    }
}
