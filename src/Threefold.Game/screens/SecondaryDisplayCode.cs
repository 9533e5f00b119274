using Threefold.Game.Players;

namespace Threefold.Game.Screens;

/// <summary>
/// The code by which the loadout screens name a piece of equipment. The damage boost is offered
/// in the survival shop only, so a player's loadout never turns into its code.
/// </summary>
public static class SecondaryDisplayCode
{
    public const int None = 0;
    public const int Shield = 1;
    public const int SlowMotion = 2;
    public const int Heal = 3;
    public const int BlastWave = 4;
    public const int Grenade = 5;
    public const int Damageboost = 6;

    /// <summary>
    /// The code of a player's equipment; the kinds a loadout does not show (the damage boost, the
    /// unlimited grenades and the two without effect) keep the code the slot held.
    /// </summary>
    public static int Of(Player.Secondary kind, int held) => kind switch
    {
        Player.Secondary.BlastWave => BlastWave,
        Player.Secondary.Shield => Shield,
        Player.Secondary.Heal => Heal,
        Player.Secondary.SlowMotion => SlowMotion,
        Player.Secondary.Grenade => Grenade,
        Player.Secondary.None => None,
        _ => held,
    };
}
