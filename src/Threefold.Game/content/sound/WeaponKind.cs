namespace Threefold.Game.Content.Sound;

/// <summary>The kinds of weapon, each with its own shot sound.</summary>
public enum WeaponKind
{
    Pistol,
    Assault,
    MachinePistol,
    Shotgun,
    Sniper,
    Laser,
    Charge,
}
