using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;

namespace Threefold.Game.Enemies;

/// <summary>
/// A walker's two arms and the looks of its arm states: a severed arm flies off away from the
/// enemy's target and bleeds, and the body, its hit look and its hit shape change to the arms left.
/// </summary>
internal sealed class EnemyArms(Enemy e)
{
    /// <summary>A severed arm lies at this depth, under the enemies.</summary>
    public const float SeveredArmDepth = 40f;

    public void ShowHitLook()
    {
        var hit = (e.lArmFalling, e.rArmFalling) switch
        {
            (true, true) => e.enemyHitNoArms,
            (true, false) => e.enemyHitNoLeftArm,
            (false, true) => e.enemyHitNoRightArm,
            _ => e.enemyHit,
        };
        if (hit is not null && e.bodySprite is not null) e.bodySprite.Sprite = hit;
        // Without a painted hit look the figure flashes in the hit tint.
        else e.Damage.Tint(PlayTuning.HitTint);
    }

    public void DetachArm()
    {
        var leftOn = !e.lArmFalling && e.leftArm is { IsDestroyed: false };
        var rightOn = !e.rArmFalling && e.rightArm is { IsDestroyed: false };
        if (!leftOn && !rightOn) return;
        var left = leftOn && (!rightOn || e.Random.Range(0, 2) == 0);
        var arm = left ? e.leftArm! : e.rightArm!;
        if (left) e.lArmFalling = true;
        else e.rArmFalling = true;
        Sever(arm);
        ShowArmState();
    }

    // Set free at the arm's place, flying away from the enemy's target.
    private void Sever(GameObject arm)
    {
        arm.Transform.SetParent(null);
        var at = arm.Transform.Position;
        arm.Transform.Position = new Vector3(at.X, at.Y, SeveredArmDepth);
        if (arm.GetComponent<EnemyArm>() is not { } piece) return;
        piece.dir = DirectionToTarget();
        piece.color = Color.White;
        piece.StartDestroyTimer();
    }

    /// <summary>The unit direction from the enemy to its target in x and y; zero without a target.</summary>
    public Vector2 DirectionToTarget()
    {
        if (e.target is not { IsDestroyed: false } target) return Vector2.Zero;
        var to = target.Transform.Position2 - e.Transform.Position2;
        return to == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(to);
    }

    // The normal look and the hit shape of the arms left.
    private void ShowArmState()
    {
        var relay = e.bulletHitCollider?.GetComponent<BulletCollider>();
        var (look, shape) = (e.lArmFalling, e.rArmFalling) switch
        {
            (true, true) => (e.enemyNoArms, relay?.colliderNoArms),
            (true, false) => (e.enemyNoLeftArm, relay?.colliderNoLeftArm),
            _ => (e.enemyNoRightArm, relay?.colliderNoRightArm),
        };
        if (relay?.colliderNoArms is not null && shape is not null) UseShape(relay, shape);
        e.standardSprite = look;
        if (e.bodySprite is not null) e.bodySprite.Sprite = look;
        if (e._shadow is { IsDestroyed: false } shadow && shadow.GetComponent<SpriteRenderer>() is { } shade && look is not null)
            shade.Sprite = look;
    }

    private static void UseShape(BulletCollider relay, Collider shape)
    {
        SetOn(relay.colliderBothArms, shape);
        SetOn(relay.colliderNoLeftArm, shape);
        SetOn(relay.colliderNoRightArm, shape);
        SetOn(relay.colliderNoArms, shape);
        relay.curCollider = shape;
    }

    private static void SetOn(Collider? candidate, Collider chosen)
    {
        if (candidate is not null) candidate.Enabled = candidate == chosen;
    }
}
