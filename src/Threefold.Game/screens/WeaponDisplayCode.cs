using Threefold.Game.Players;

namespace Threefold.Game.Screens;

/// <summary>
/// The code by which the loadout screens name a weapon: its generation before the point and its
/// kind after it (Pistol 0, Assault 1, MP 2, Shotgun 3, Sniper 4); 0 is no weapon. Codes are
/// stored and compared only as these constants, never computed, so a code read back always
/// equals the constant it was written from.
/// </summary>
public static class WeaponDisplayCode
{
    public const float None = 0f;
    public const float Pistol = 1.0f;
    public const float Assault = 1.1f;
    public const float MP = 1.2f;
    public const float Shotgun = 1.3f;
    public const float Sniper = 1.4f;
    public const float Pistol2 = 2.0f;
    public const float Assault2 = 2.1f;
    public const float MP2 = 2.2f;
    public const float Shotgun2 = 2.3f;
    public const float Sniper2 = 2.4f;
    public const float Pistol3 = 3.0f;
    public const float Assault3 = 3.1f;
    public const float MP3 = 3.2f;
    public const float Shotgun3 = 3.3f;
    public const float Sniper3 = 3.4f;

    /// <summary>The code of a weapon; <see cref="None"/> for an empty slot.</summary>
    public static float Of(Player.Weapon weapon) => weapon switch
    {
        Player.Weapon.Pistol => Pistol,
        Player.Weapon.Assault => Assault,
        Player.Weapon.MP => MP,
        Player.Weapon.Shotgun => Shotgun,
        Player.Weapon.Sniper => Sniper,
        Player.Weapon.Pistol2 => Pistol2,
        Player.Weapon.Assault2 => Assault2,
        Player.Weapon.MP2 => MP2,
        Player.Weapon.Shotgun2 => Shotgun2,
        Player.Weapon.Sniper2 => Sniper2,
        Player.Weapon.Pistol3 => Pistol3,
        Player.Weapon.Assault3 => Assault3,
        Player.Weapon.MP3 => MP3,
        Player.Weapon.Shotgun3 => Shotgun3,
        Player.Weapon.Sniper3 => Sniper3,
        _ => None,
    };
}
