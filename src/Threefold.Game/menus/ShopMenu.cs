using Threefold.Engine.Core;

namespace Threefold.Game.Menus;

/// <summary>
/// The shop's coin animations after a reward or a coin-pack purchase. The caller has already booked
/// and stored the coins; until the shop's screen exists the arrival is only logged.
/// </summary>
public sealed class ShopMenu : Component
{
    /// <summary>After a rewarded advert: "+500".</summary>
    public void InvokeCurrency() => ShowCoinsArriving("+500");

    /// <summary>After the small coin pack: "+50.000".</summary>
    public void InvokeCurrency2() => ShowCoinsArriving("+50.000");

    /// <summary>After the medium coin pack: "+115.000".</summary>
    public void InvokeCurrency3() => ShowCoinsArriving("+115.000");

    /// <summary>After the large coin pack: "+200.000".</summary>
    public void InvokeCurrency4() => ShowCoinsArriving("+200.000");

    private void ShowCoinsArriving(string label) => Log.Info($"Shop: {label} coins arrive.");
}
