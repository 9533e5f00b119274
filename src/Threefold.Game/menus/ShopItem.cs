using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;

namespace Threefold.Game.Menus;

/// <summary>
/// One offer of the shop: the upgrade it sells (a permanent upgrade's index or a temporary kind),
/// its price in coins, its picture with the short badge drawn over it, and whether it is for sale
/// at all (one that is not stays on the grid, locked).
/// </summary>
public sealed record ShopItem(int Number, int Price, Func<ArtLibrary, Sprite> Picture, string Badge, bool Sold = true);
