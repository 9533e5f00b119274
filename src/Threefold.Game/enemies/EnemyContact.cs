using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The damage an enemy deals by touch. A contact episode runs from the first touch of a player's
/// damage zone (or the drone) to the frame nothing of the victim lies around the enemy any more:
/// the enemy is held, its avoidance agent locked so the others go round, and it hits once at once
/// and again every interval. Stampede runners ram instead: one heavy hit and they die.
/// </summary>
internal sealed class EnemyContact(Enemy e)
{
    /// <summary>Tag of the damage zone, a child of each player.</summary>
    public const string DamageZoneTag = "PlayerDamage";

    public const string OptionalMissionManagerName = "OptionalMissionManager";

    /// <summary>The victim counts as gone once nothing of it lies this far beyond the enemy's body.</summary>
    public const float EndMargin = 0.05f;

    /// <summary>A ram's damage by difficulty, Easy to Extreme; the shield does not stop it.</summary>
    private static readonly int[] RamDamage = [5, 10, 30, 50];

    public void TriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(DamageZoneTag))
        {
            if (e.isStampede || e.Rules.EveryEnemyRams) Ram(other);
            else TouchPlayer(other);
        }
        else if (go.CompareTag(EnemyTargeting.DroneTag))
        {
            TouchDrone(go, byBody: false, keepTarget: false);
        }
    }

    public void CollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(EnemyTargeting.DroneTag)) TouchDrone(collision.GameObject, byBody: true, keepTarget: false);
    }

    public void CollisionStay(Collision collision)
    {
        if (!e.isDrone && collision.GameObject.CompareTag(EnemyTargeting.DroneTag)) TouchDrone(collision.GameObject, byBody: true, keepTarget: true);
    }

    private void TouchPlayer(Collider zone)
    {
        Lock(true);
        if (zone.GetComponentInParent<Player>() is { } player)
        {
            e.damageTarget = player.GameObject;
            if (!e.deactivateEnemy) e.damagingPlayer = true;
        }
        e.stopMoving = true;
    }

    private void TouchDrone(GameObject drone, bool byBody, bool keepTarget)
    {
        if (!e.isDrone)
        {
            e.isDrone = true;
            if (byBody) e.playerDetection = e.origPlayerDetection;
        }
        Lock(true);
        if (!keepTarget) e.damageTarget = drone;
        if (!e.deactivateEnemy) e.damagingPlayer = true;
        e.stopMoving = true;
    }

    /// <summary>Every frame of a contact episode: the hit when one is due, then the test whether the contact has ended.</summary>
    public void Step()
    {
        if (e.health <= 0f || !e.damagingPlayer) return;
        var drone = e.damageTarget is { IsDestroyed: false } victim ? victim.GetComponent<Drone>() : null;
        if (e.canbeDamaged)
        {
            e.Invoke(e.NextContactHit, e.damagingSpeed / e.Pace);
            Hit(drone);
            e.canbeDamaged = false;
        }
        else if (drone is not null && !e.isDrone)
        {
            Release();
            e.SetLegs(e.animationSpeed);
        }
        if (e.damagingPlayer) EndWhenApart(drone is not null);
    }

    private void Hit(Drone? drone)
    {
        if (drone is not null)
        {
            if (!e.isDrone) Release();
            else if (!drone.isInvincible) drone.health -= e.damage;
            return;
        }
        // Without a player (gone, or the stealth avatar) there is nothing to hurt.
        if (e.damageTarget is not { IsDestroyed: false } victim || victim.GetComponent<Player>() is not { } player) return;
        if (player.isInvincible || player.shieldActivated) return;
        player.health -= e.damage;
        if (GameSettings.survivalMode) player.ResetRegeration();
    }

    private void EndWhenApart(bool drone)
    {
        var radius = (e.Circle?.Radius ?? 0f) * e.Transform.LossyScale.X + EndMargin;
        var mask = drone ? e.droneDamageDetection : e.playerDamageDetection;
        if (e.Runtime.Physics().OverlapCircle(e.Transform.Position2, radius, mask) is not null) return;
        Lock(false);
        e.damagingPlayer = false;
        e.stopMoving = false;
    }

    // The drone touched without hunting it: let go and walk on.
    private void Release()
    {
        e.stopMoving = false;
        e.damagingPlayer = false;
        e.SetPathSpeed(e.origMoveSpeed);
        Lock(false);
    }

    private void Lock(bool locked)
    {
        if (e.avoidance is not null) e.avoidance.Locked = locked;
    }

    // One heavy hit on the player, and the runner dies; then the side goal hears of it.
    private void Ram(Collider zone)
    {
        if (e.health <= 0f || e.isDead) return;
        if (zone.GetComponentInParent<Player>() is { isInvincible: false } player)
            player.health -= RamDamage[Math.Clamp((int)GameSettings.difficulty, 0, RamDamage.Length - 1)];
        if (e.Circle is not null) e.Circle.Enabled = false;
        e.health = 0f;
        if (!GameSettings.coopMode && e.Rules.RamFailsSideGoal) SideGoal.Fail();
        else if (e.Find(OptionalMissionManagerName)?.GetComponent<OptionalMissionManager>() is { } sideGoal)
        {
            sideGoal.counter++;
        }
    }
}
