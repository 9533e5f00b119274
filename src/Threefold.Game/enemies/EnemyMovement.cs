using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Players;

namespace Threefold.Game.Enemies;

/// <summary>
/// How an enemy moves: straight at a target it sees (flyers always), along the path follower's path
/// round walls otherwise, wandering after its patrol goal until provoked, straight runs of stampede
/// runners, the ride on a carrying bullet, and the turns.
/// </summary>
internal sealed class EnemyMovement(Enemy e)
{
    /// <summary>Units per second an enemy backs away from a blast wave.</summary>
    public const float BlastWaveFleeSpeed = 3f;

    /// <summary>Path speed of a patrolling walker.</summary>
    public const float PatrolSpeed = 0.5f;

    /// <summary>A patrolling walker's hit child is on only this close to the player.</summary>
    public const float PatrolHitReach = 20f;

    /// <summary>A stampede runner heading for −x is removed past this x.</summary>
    public const float StampedeLeftEdge = -11f;

    /// <summary>A stampede runner leaving on any other side is removed this far from the origin.</summary>
    public const float StampedeFarDistance = 40f;

    public void SetUp()
    {
        if (e.aiPath is not null) e.aiPath.Smooth = false;
        if (e.attackMode)
        {
            e.SetLegs(e.animationSpeed);
            e.SetPathSpeed(e.deactivateEnemy ? 0f : e.moveSpeed);
            e.SetDestination(e.target);
            return;
        }
        e.SetLegs(0f);
        e.player1 = e.Find(Enemy.PlayerTag);
        if (e.patrolObject is null) return;
        var goal = e.Instantiate(e.patrolObject, e.Transform.Position);
        if (goal.GetComponent<PatrolTarget>() is { } patrol)
        {
            patrol.target = e.GameObject;
            patrol.game = e.game;
            patrol.SetPosition();
        }
        e.patrolTarget = goal.Transform;
        e.SetDestination(goal);
    }

    /// <summary>A stampede runner has no hit child and no path finding; its legs run at its own speed.</summary>
    public void BecomeStampede()
    {
        if (e.bulletHitCollider is not null) e.Destroy(e.bulletHitCollider);
        e.bulletHitCollider = null;
        e.Destroy(e.aiPath);
        e.Destroy(e.destinationSetter);
        e.Destroy(e.avoidance);
        (e.aiPath, e.destinationSetter, e.avoidance) = (null, null, null);
        e.SetLegs(e.animationSpeed);
    }

    /// <summary>Frozen or carried: no movement of its own; stampede runners run straight.</summary>
    public void FrozenStep()
    {
        e.SetPathSpeed(0f);
        if (e.isStampede) Run();
        else e.SetLegs(0f);
        if (e.bulletTarget is not null) e.Damage.CarriedOutOfField();
    }

    // Along the facing at the runner's own speed, not slowed by slow motion.
    private void Run()
    {
        var step = e.moveSpeed * e.Time.DeltaTime;
        var here = e.Transform.Position2;
        var next = here + Heading(e.Transform.Rotation) * step;
        e.Transform.Position2 = next;
        if (next.X < StampedeLeftEdge || next.LengthSquared() > StampedeFarDistance * StampedeFarDistance) e.Destroy(e.GameObject);
    }

    /// <summary>The four running directions by facing; any other angle does not run.</summary>
    public static Vector2 Heading(float rotation) => rotation switch
    {
        0f => Vector2.UnitX,
        90f => Vector2.UnitY,
        180f => -Vector2.UnitX,
        270f => -Vector2.UnitY,
        _ => Vector2.Zero,
    };

    public void HostileStep()
    {
        if (e.Targeting.ChooseTarget())
        {
            e.SetLegs(0f);
            e.moveSpeed = 0f;
            e.SetPathSpeed(0f);
        }
        if (e.target is null || e.target.IsDestroyed)
        {
            // Without a target the enemy stays where it is for good.
            e.SetLegs(0f);
            e.moveSpeed = 0f;
            e.SetPathSpeed(0f);
            return;
        }
        if (e.damagingPlayer)
        {
            e.SetLegs(0f);
            e.SetPathSpeed(0f);
        }
        if (e.stopMoving || e.bulletHit || e.damagingPlayer) return;
        if (e.fly)
        {
            StandardMovement();
            return;
        }
        if (e.Targeting.SeesTarget())
        {
            e.SetPathSpeed(0f);
            if (e.aiPath is not null) e.aiPath.Enabled = false;
            StandardMovement();
        }
        else
        {
            RotateToDirection();
            if (e.aiPath is not null) e.aiPath.Enabled = true;
            e.SetPathSpeed(e.moveSpeed * e.Pace);
        }
        e.SetLegs(1f);
    }

    public void PatrolStep()
    {
        if (e.bulletHitCollider is not null)
        {
            var near = Enemy.DistanceBetweenObjects(e.GameObject, e.player1) < PatrolHitReach;
            if (e.bulletHitCollider.ActiveSelf != near) e.bulletHitCollider.SetActive(near);
        }
        var onGoal = e.patrolTarget is { } goal && goal.Position2 == e.Transform.Position2;
        e.SetLegs(onGoal ? 0f : 0.5f);
        e.SetPathSpeed(PatrolSpeed);
        RotateToDirection();
    }

    /// <summary>One straight step towards the target, or away from the blast wave it is in; then a turn to the target.</summary>
    public void StandardMovement()
    {
        var dt = e.Time.DeltaTime * e.Pace;
        var here = e.Transform.Position2;
        var wave = e.collideWave ? e.FindWithTag(BlastWave.WaveTag) : null;
        // A wave that no longer exists is no longer fled from.
        if (wave is null) e.collideWave = false;
        if (wave is not null)
        {
            var away = here - wave.Transform.Position2;
            if (away.LengthSquared() > 0f) e.Transform.Position2 = here + Vector2.Normalize(away) * BlastWaveFleeSpeed * dt;
        }
        else if (e.target is not null)
        {
            var goal = e.target.Transform.Position2;
            var to = goal - here;
            var step = e.moveSpeed * dt;
            e.Transform.Position2 = to.LengthSquared() <= step * step ? goal : here + Vector2.Normalize(to) * step;
        }
        RotateToPlayer();
    }

    public void RotateToPlayer()
    {
        if (e.target is null) return;
        TurnTowards(e.target.Transform.Position2 - e.Transform.Position2);
    }

    public void RotateToDirection()
    {
        if (e.aiPath is not null) TurnTowards(e.aiPath.DesiredVelocity);
    }

    // A zero direction keeps the heading instead of turning to 0 degrees.
    private void TurnTowards(Vector2 direction)
    {
        if (direction == Vector2.Zero) return;
        var turn = e.rotationSpeed * e.Pace * e.Time.DeltaTime;
        e.Transform.Rotation = Angles.MoveTowards(e.Transform.Rotation, Angles.Of(direction), turn);
    }

    /// <summary>After every frame: a carried enemy rides at its bullet; once the bullet is gone it is let go.</summary>
    public void FollowCarryingBullet()
    {
        if (!e.deactivateEnemy) return;
        if (e.bulletTarget is { IsDestroyed: false } bullet)
        {
            var at = bullet.Transform.Position;
            e.Transform.Position = new Vector3(at.X - e.locPos.X, at.Y - e.locPos.Y, e.Transform.Position.Z);
        }
        else if (e.followedBullet)
        {
            e.SetPathSpeed(e.moveSpeed);
            e.followedBullet = false;
            e.deactivateEnemy = false;
        }
    }
}
