using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The laser: a beam that grows from the laser origin until it rests on an obstacle, spends shots
/// at the slot's interval, flags the one enemy or nest under it for this player, and leaves smoke
/// where it burns.
/// </summary>
internal sealed class LaserBeam(Player p)
{
    private bool _beamOnWall;

    /// <summary>One firing step of the laser: the beam, and a shot spent at the slot's interval outside an ammo field.</summary>
    public void Fire()
    {
        var slots = p.Slots;
        if (slots.ActiveAmmo == 0)
        {
            StopLaser();
            return;
        }
        p.Firing.Shake();
        CreateLaser();
        if (!slots.SlotMayFire) return;
        if (!p.loadAmmo) slots.SpendShot();
        slots.HoldSlot();
    }

    public void CreateLaser()
    {
        if (p.laserSource is { IsPlaying: false })
        {
            p.laserSource.volume = Player.Effects;
            p.laserSource.Play();
        }
        if (p.line is not null) p.line.Enabled = true;
        var direction = Angles.Direction(p.Transform.Rotation - p.offset);
        var from = p.laserSpawn.Position2;
        var hit = p.Runtime.Physics().Raycast(from, direction, p.laserDistance + PlayTuning.LaserRestMargin, p.laserDetection);
        Vector2 end;
        if (hit.Collider is null)
        {
            p.laserDistance += 10f * p.Time.DeltaTime;
            end = from + direction * p.laserDistance;
            ReleaseLaserTarget();
        }
        else
        {
            p.laserDistance = hit.Distance;
            end = hit.Point;
            var kind = LaserKind(hit.GameObject!);
            if (kind == 0)
            {
                // Said once when the beam comes to rest on a wall, not in every frame it rests there.
                if (!_beamOnWall) p.Log.Info("Hit!!!!!!!!!!!");
                ReleaseLaserTarget();
                DestroySmoke();
            }
            else
            {
                var at = new Vector3(hit.Point, -11f);
                if (Player.Alive(p.smoke)) p.smoke!.Transform.Position = at;
                else p.smoke = p.smokeParticle is null ? null : TakeSmoke(p.smokeParticle, at);
                if (hit.GameObject != p.laserTarget)
                {
                    ReleaseLaserTarget();
                    p.laserTarget = hit.GameObject;
                    LaserTarget(hit.GameObject!, true, kind);
                }
            }
        }
        _beamOnWall = hit.Collider is not null && LaserKind(hit.GameObject!) == 0;
        if (p.line is null) return;
        p.line.SetPosition(0, new Vector3(from, 0f));
        p.line.SetPosition(1, new Vector3(end, 0f));
    }

    public void LaserTarget(GameObject t, bool active, int type)
    {
        var subject = type == 1 ? t.GetComponent<BulletCollider>()?.enemy : t;
        if (subject is not null && !subject.IsDestroyed && subject.GetComponent<Enemy>() is { } enemy)
        {
            enemy.lastHitByPlayer = p.GameObject;
            if (p.player == 1) enemy.laserCollision1 = active;
            else enemy.laserCollision2 = active;
            return;
        }
        if (t.GetComponent<Nest>() is not { } nest) return;
        if (p.player == 1) nest.laserCollision1 = active;
        else nest.laserCollision2 = active;
    }

    private static int LaserKind(GameObject hit) => hit.Tag == "EnemyHit" ? 1 : hit.Layer == GameLayers.EnemyFly ? 2 : 0;

    /// <summary>Lets go of the laser's target (when it is still there) and forgets it.</summary>
    public void ReleaseLaserTarget()
    {
        var held = p.laserTarget;
        p.laserTarget = null;
        if (held is null || held.IsDestroyed) return;
        var kind = LaserKind(held);
        if (kind != 0) LaserTarget(held, false, kind);
    }

    /// <summary>The beam goes out: no length, no target, no smoke.</summary>
    public void StopLaser()
    {
        p.laserDistance = 0f;
        ReleaseLaserTarget();
        HideBeam();
        DestroySmoke();
    }

    public void HideBeam()
    {
        _beamOnWall = false;
        if (p.line is not null) p.line.Enabled = false;
        p.laserSource?.Pause();
    }

    public void DestroySmoke()
    {
        p.Runtime.Recycle(p.smoke);
        p.smoke = null;
    }

    // A smoke taken again starts without the puffs of its last turn, as a new one would.
    private GameObject TakeSmoke(Template smoke, Vector3 at)
    {
        var taken = p.Firing.Pools.Take(smoke, at);
        taken.GetComponent<ParticleSystem>()?.Clear();
        return taken;
    }
}
