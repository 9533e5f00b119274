/*
 * Grows one bullet at the gun over successive frames and then sends it off or drops it. Charge
 * runs once per firing frame and raises percentageLoading, which is kept on the player together
 * with loadingBullet. ShootLoadedBullet hands over to the player's CreateBullet, and the firing
 * code calls Release from there once ammunition and bullet are checked. CancelLoading ends the
 * charge without a shot. Both endings clear the bullet and the percentage and reopen the slot that
 * Charge closed.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The charging rifle's shot: a bullet held and grown at the gun while the fire control is held,
/// released with the damage of its charge, fired by itself when full, or dropped.
/// </summary>
internal sealed class ChargedShot(Player p)
{
    /// <summary>One frame of charging: the bullet appears when the slot may fire, grows, and leaves at a full charge.</summary>
    public void Charge()
    {
        if (p.Slots.SlotMayFire && p.Slots.ActiveAmmo > 0)
        {
            p.AimPivotAt(0f);
            p.loadingBullet = p.curBullet is null ? null : p.Firing.Pools.Take(p.curBullet, p.loadingSpawn.Position, p.Transform.Rotation);
            if (p.loadingBullet?.GetComponent<Bullet>() is { } charging)
            {
                charging.isLoading = true;
                // Without collider and trail the bullet cannot hit anything while it grows at the
                // gun; Release turns both on again.
                SetCollider(p.loadingBullet, false);
                SetTrail(p.loadingBullet, false);
                charging.bulletSpawn = p.loadingSpawn;
            }
            // Closed at once, so that the next frame grows this bullet instead of taking another
            // from the pool.
            p.Slots.SetSlotMayFire(false);
        }
        if (p.loadingS2Source is not null)
        {
            if (p.loadingS2Source.IsPlaying) p.loadingS2Source.pitch = 1f / GameSettings.relativeSpeed;
            else Player.Play(p.loadingS2Source, p.loadingSniper2Sound, 0.5f * Player.Effects);
        }
        // At 40 percent a second a full charge takes 2.5 seconds; after 1.25 seconds the bullet
        // has half its size.
        p.percentageLoading = MathF.Min(100f, p.percentageLoading + 40f * p.Time.DeltaTime);
        if (Player.Alive(p.loadingBullet)) p.loadingBullet!.Transform.LocalScale = new Vector2(p.percentageLoading / 100f);
        if (p.percentageLoading < 100f) return;
        p.loadingS2Source?.Stop();
        ShootLoadedBullet();
    }

    /// <summary>Lets the held bullet fly: its aim, damage by charge, target and trail.</summary>
    public void Release()
    {
        var charged = p.loadingBullet!;
        if (charged.GetComponent<Bullet>() is not { } shot) return;
        // DeactivateShootPhase stores the aim of the moment the trigger was let go; when none is
        // stored, the gun's present direction counts.
        shot.direction = p.angleLoading != Vector3.Zero ? p.angleLoading : p.MuzzleDirection();
        shot.sniperExplosion = p.sniperExplosion;
        shot.damage = p.damage * p.percentageLoading / 100f;
        // Letting go clears lockedEnemy before the shot leaves, so the enemy remembered in
        // prevcTarget stands in for it.
        shot.target = Player.Alive(p.lockedEnemy) ? p.lockedEnemy : Player.Alive(p.prevcTarget) ? p.prevcTarget : null;
        shot.lives = shot.curLives = p.bulletLives;
        shot.player = p.GameObject;
        shot.throughWall = p.throughWall;
        if (charged.GetComponent<TrailRenderer>() is { } trail)
        {
            trail.StartWidth = charged.Transform.LocalScale.X * 0.2f;
            trail.Enabled = true;
        }
        p.angleLoading = Vector3.Zero;
        shot.bulletSpawn = null;
        shot.CheckFollow();
        SetCollider(charged, true);
        shot.isLoading = false;
    }

    public void ShootLoadedBullet()
    {
        p.loadingS2Source?.Stop();
        p.Firing.Shake();
        // Must come before the resets below, as Release reads both the bullet and its percentage.
        p.CreateBullet();
        p.loadingBullet = null;
        p.percentageLoading = 0f;
        p.Slots.SetSlotMayFire(true);
    }

    /// <summary>
    /// Costs no ammunition, because a shot is only spent in CreateBullet.
    /// </summary>
    public void CancelLoading()
    {
        p.loadingS2Source?.Stop();
        if (p.loadingBullet is not null && !p.loadingBullet.IsDestroyed)
        {
            p.Destroy(p.loadingBullet);
            p.Log.Info("Destroy CancelLoading");
        }
        p.loadingBullet = null;
        p.percentageLoading = 0f;
        p.Slots.SetSlotMayFire(true);
    }

    private static void SetCollider(GameObject go, bool on)
    {
        if (go.GetComponent<Collider>() is { } collider) collider.Enabled = on;
    }

    private static void SetTrail(GameObject go, bool on)
    {
        if (go.GetComponent<TrailRenderer>() is { } trail) trail.Enabled = on;
    }
}
