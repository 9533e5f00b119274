namespace Threefold.Game.Tests.Bots;

using Avatar = Threefold.Game.Players.Player;

/// <summary>What a soldier's ammunition display tells a bot about its two weapon slots.</summary>
internal static class Magazines
{
    /// <summary>The rounds left in both slots over what they hold when full; a second slot without a weapon counts for nothing.</summary>
    public static float ShareLeft(Avatar avatar)
    {
        var second = avatar.weapon2 != Avatar.Weapon.None;
        var full = avatar.maxAmmo + (second ? avatar.maxAmmo2 : 0);
        var left = avatar.ammunition + (second ? avatar.ammunition2 : 0);
        return full > 0 ? (float)left / full : 1f;
    }

    /// <summary>The weapon in hand is empty and the other one still has rounds.</summary>
    public static bool WorthChanging(Avatar avatar)
    {
        if (avatar.weapon2 == Avatar.Weapon.None) return false;
        var (inHand, other) = avatar.currentWeapon == 1 ? (avatar.ammunition, avatar.ammunition2) : (avatar.ammunition2, avatar.ammunition);
        return inHand == 0 && other > 0;
    }
}
