/*
 * Checks the offline store through the answers it gives a RecordingPurchaseListener. A store is
 * initialised with Packs, a frame is stepped to deliver that answer, and only then can a purchase
 * succeed; its own answer takes another frame. The tests compare the whole event list, so a
 * missing, doubled or reordered answer fails them.
 */
using Threefold.Engine.Services;

namespace Threefold.Engine.Tests.Services;

public sealed class PurchaseServiceTests
{
    private static readonly string[] Packs = ["coins_small", "coins_medium", "coins_large"];

    [Fact]
    public void Initialisation_registers_the_products_with_their_price_texts_a_frame_later()
    {
        var world = new ServiceWorld();
        var store = world.Hub.OfflinePurchases;
        // Only this product gets its own price text; "coins_large" has none and must fall back to
        // DefaultPriceText.
        store.PriceTexts["coins_small"] = "1,99 €";
        var listener = new RecordingPurchaseListener();

        world.Hub.Purchases.Initialise(Packs, listener);
        Assert.False(store.IsInitialised);
        Assert.Null(store.FindProduct("coins_small"));
        world.Step();

        Assert.Equal(["Initialised"], listener.Events);
        Assert.True(store.IsInitialised);
        Assert.Equal(new PurchaseProduct("coins_small", "1,99 €", true), store.FindProduct("coins_small"));
        Assert.Equal(store.DefaultPriceText, store.FindProduct("coins_large")?.LocalizedPriceText);
        // The lookup is case-sensitive: the same id in capitals finds nothing.
        Assert.Null(store.FindProduct("COINS_SMALL"));
        Assert.Equal(new ServiceCall("InitialiseRequested", "coins_small,coins_medium,coins_large"), Assert.Single(store.Calls.Calls));
    }

    [Fact]
    public void A_scripted_initialisation_failure_reaches_the_listener_and_leaves_purchases_unavailable()
    {
        var world = new ServiceWorld();
        var store = world.Hub.OfflinePurchases;
        store.InitialiseFailure = PurchaseInitFailureReason.NoProductsAvailable;
        var listener = new RecordingPurchaseListener();

        store.Initialise(Packs, listener);
        world.Step();
        // After a failed initialisation the purchase is still answered through the listener, with
        // PurchasingUnavailable and not ProductUnavailable, although no product was registered.
        store.Purchase("coins_small");
        world.Step();

        Assert.Equal(["InitialiseFailed NoProductsAvailable", "Failed coins_small PurchasingUnavailable"], listener.Events);
        Assert.False(store.IsInitialised);
        Assert.Null(store.FindProduct("coins_small"));
    }

    [Theory]
    [InlineData("coins_medium", null, "Succeeded coins_medium")]
    [InlineData("coins_huge", null, "Failed coins_huge ProductUnavailable")]
    [InlineData("coins_medium", PurchaseFailureReason.UserCancelled, "Failed coins_medium UserCancelled")]
    [InlineData("coins_medium", PurchaseFailureReason.PaymentDeclined, "Failed coins_medium PaymentDeclined")]
    public void A_purchase_confirms_a_frame_later_or_fails_with_its_reason(string productId, PurchaseFailureReason? failure,
        string outcome)
    {
        var world = new ServiceWorld();
        var store = world.Hub.OfflinePurchases;
        var listener = new RecordingPurchaseListener();
        store.Initialise(Packs, listener);
        world.Step();
        // Set after the initialisation was answered, so it affects the purchase alone. The
        // "coins_huge" row leaves it null and fails because that id is not in Packs.
        store.PurchaseFailure = failure;

        world.Hub.Purchases.Purchase(productId);
        // The single event is "Initialised"; the purchase has not been answered inside its call.
        Assert.Single(listener.Events);
        world.Step();

        Assert.Equal(["Initialised", outcome], listener.Events);
        // The call is recorded under its product id whether the purchase succeeds or fails.
        Assert.Equal(new ServiceCall("PurchaseStarted", productId), store.Calls.Calls[^1]);
    }

    [Fact]
    public void A_purchase_asked_before_the_store_answered_its_initialisation_is_unavailable()
    {
        var world = new ServiceWorld();
        var listener = new RecordingPurchaseListener();
        world.Hub.Purchases.Initialise(Packs, listener);
        // No frame is stepped in between, so both answers arrive in the same one. The purchase
        // fails even though "Initialised" comes first, because the store was not ready when it was
        // asked.
        world.Hub.Purchases.Purchase("coins_small");
        world.Step();

        Assert.Equal(["Initialised", "Failed coins_small PurchasingUnavailable"], listener.Events);
    }

    [Fact]
    public void A_second_purchase_of_a_product_still_in_flight_fails_and_the_first_goes_through()
    {
        var world = new ServiceWorld();
        var store = world.Hub.Purchases;
        var listener = new RecordingPurchaseListener();
        store.Initialise(Packs, listener);
        world.Step();

        store.Purchase("coins_large");
        // The first purchase is still waiting for its frame, so this one gets
        // ExistingPurchasePending, after the first one's success in the listener's order.
        store.Purchase("coins_large");
        world.Step();
        // The earlier answer has freed the product, so buying it again succeeds.
        store.Purchase("coins_large");
        world.Step();

        Assert.Equal(
            ["Initialised", "Succeeded coins_large", "Failed coins_large ExistingPurchasePending", "Succeeded coins_large"],
            listener.Events);
    }
}
