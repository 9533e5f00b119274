using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.Screens;

/// <summary>One weapon slot of a loadout: its panel with icon, name and stat bars, and what shows instead when the slot is empty.</summary>
public sealed class WeaponPanel
{
    public GameObject? screen, noText;
    public Image? icon;
    public Text? name;

    /// <summary>Bars whose horizontal scale is the stat's share of its full value.</summary>
    public UiRect? damageBar, firingRateBar, distanceBar;

    /// <summary>Colours the icon and the name, red for a weapon the mission marks.</summary>
    public void MarkRed(Color iconColor, Color nameColor)
    {
        if (icon is not null) icon.Color = iconColor;
        if (name is not null) name.Color = nameColor;
    }
}
