namespace Threefold.Game.Missions;

/// <summary>Where the single player's revival departs from the usual one.</summary>
[Flags]
public enum RevivalExceptions
{
    None = 0,

    /// <summary>The revived avatar sets off no blast wave.</summary>
    NoBlastWave = 1,

    /// <summary>The revival leaves the slots' ammunition as it is.</summary>
    NoAmmoTopUp = 2,

    /// <summary>The unarmed stealth avatar is revived instead of a soldier.</summary>
    StealthAvatar = 4,
}
