using Threefold.Game.Menus;

namespace Threefold.Game.State;

/// <summary>A consumable coin pack of the store: its product, the coins it books, the log line for them and the shop's animation for it.</summary>
internal sealed record CoinPack(string ProductId, int Coins, string BookedLine, Action<ShopMenu> PlayArrival);
