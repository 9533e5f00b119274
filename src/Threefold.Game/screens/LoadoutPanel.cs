using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.Screens;

/// <summary>The parts of one player's loadout on the briefing: two weapon panels and the equipment panel.</summary>
public sealed class LoadoutPanel
{
    public WeaponPanel weapon1 = new();
    public WeaponPanel weapon2 = new();

    /// <summary>The equipment panel, and what shows instead when there is no equipment.</summary>
    public GameObject? secScreen, noSecText;

    public Image? secSym;
}
