using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Players;

namespace Threefold.Game.Screens;

/// <summary>One player's widgets in the survival shop, which the shop's display rewrites every frame.</summary>
public sealed class ShopWidgets
{
    /// <summary>0 slot-1 buy button, 1 slot-2 buy button, 2 equipment buy button, 3 to 9 the survival upgrades 1 to 7.</summary>
    public readonly Button?[] purchaseButtons = new Button?[SurvivalScreen.ButtonsPerPlayer];

    /// <summary>The mark shown in place of a buy button: 0 slot 1, 1 slot 2, 2 equipment.</summary>
    public readonly Text?[] equippedText = new Text?[3];

    /// <summary>The price or state of each survival upgrade.</summary>
    public readonly Text?[] costsText = new Text?[SurvivalScreen.Upgrades];

    /// <summary>The temporary upgrades of this game: symbols of kinds 0, 1, 3, 4, 5 at 0, 2, 3, 4, 5 and the unlimited-grenades button at 1.</summary>
    public readonly GameObject?[] tempUpgrades = new GameObject?[6];

    /// <summary>The icons of the weapons browsed for slot 1 and slot 2.</summary>
    public readonly Image?[] weaponIcon = new Image?[2];

    public Image? equipmentIcon;

    /// <summary>Per weapon slot the damage, firing-rate and distance bars, scaled along their width.</summary>
    public readonly UiRect?[,] bars = new UiRect?[2, 3];

    // The numbers written every frame: the basket total, the currency and the two magazines.
    internal readonly NumberText total = new(), currency = new();
    internal readonly NumberText[] ammunition = [new(), new()];
}
