using Threefold.Engine.Core;
using Threefold.Game.Players;

namespace Threefold.Game.Enemies;

/// <summary>
/// How a part of a boss takes a player's bullet: a charged sniper round (one with an explosion
/// template) and a sticky bullet already stuck to the part change nothing; any other bullet charges
/// its shooter's equipment by its damage and, unless it sticks, tracks, carries or pushes, stops homing.
/// The part then takes the damage and uses up the bullet's lives as its own rules say.
/// </summary>
public static class BossBullets
{
    /// <summary>The bullet on the object, if it is a player's bullet still in play.</summary>
    public static Bullet? Of(GameObject other) =>
        other.CompareTag(Bullet.BulletTag) && other.GetComponent<Bullet>() is { IsDestroyed: false } bullet ? bullet : null;

    /// <summary>Whether the bullet is one the part ignores.</summary>
    public static bool Ignored(Bullet bullet, GameObject part) => bullet.sniperExplosion is not null || bullet.stick && bullet.stickTarget == part;

    /// <summary>Applies the hit's charge and the bullet's answer; false (and nothing done) for a bullet the part ignores.</summary>
    public static bool Take(Bullet bullet, GameObject part)
    {
        if (Ignored(bullet, part)) return false;
        if (bullet.player?.GetComponent<Player>() is { } shooter) shooter.secondaryValue += bullet.damage / 3.2f * shooter.secValueIncreseShoot;
        if (!bullet.stick && !bullet.tracking && !bullet.powerful && !bullet.push) bullet.follow = false;
        return true;
    }
}
