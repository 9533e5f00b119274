using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The shop's coin animations after a reward or a coin-pack purchase, and its registration with
/// the advert and store clients. The caller has already booked and stored the coins; each
/// animation starts half a second later, and until the shop's screen exists its arrival is only logged.
/// </summary>
public sealed class ShopMenu : Component
{
    /// <summary>Seconds between a booking and the start of its coin animation.</summary>
    public const float CoinsArrivalDelay = 0.5f;

    protected override void Start()
    {
        AdManager.shopMenu = this;
        if (Find(GameSettings.HolderName)?.GetComponent<InAppPurchases>() is { } store) store.shopMenu = this;
    }

    /// <summary>After a rewarded advert: "+500".</summary>
    public void InvokeCurrency() => Invoke(nameof(CoinsAdd1), CoinsArrivalDelay);

    /// <summary>After the small coin pack: "+50.000".</summary>
    public void InvokeCurrency2() => Invoke(nameof(CoinsAdd2), CoinsArrivalDelay);

    /// <summary>After the medium coin pack: "+115.000".</summary>
    public void InvokeCurrency3() => Invoke(nameof(CoinsAdd3), CoinsArrivalDelay);

    /// <summary>After the large coin pack: "+200.000".</summary>
    public void InvokeCurrency4() => Invoke(nameof(CoinsAdd4), CoinsArrivalDelay);

    private void CoinsAdd1() => ShowCoinsArriving("+500");

    private void CoinsAdd2() => ShowCoinsArriving("+50.000");

    private void CoinsAdd3() => ShowCoinsArriving("+115.000");

    private void CoinsAdd4() => ShowCoinsArriving("+200.000");

    private void ShowCoinsArriving(string label) => Log.Info($"Shop: {label} coins arrive.");
}
