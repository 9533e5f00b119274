namespace Threefold.Engine.Services;

/// <summary>
/// One request a stand-in service received: what was asked ("BannerShown", "PurchaseStarted"),
/// the id it concerned (advert unit, product, achievement, leaderboard, address) and a number
/// where the request carries one (progress, score).
/// </summary>
public readonly record struct ServiceCall(string Name, string Id = "", double Value = 0)
{
    public override string ToString() => Value == 0 ? $"{Name} {Id}".TrimEnd() : $"{Name} {Id} {Value}";
}
