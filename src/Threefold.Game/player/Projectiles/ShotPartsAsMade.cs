using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>
/// What the shooters, the flight and the hit handlers change on a bullet's object beside its own
/// fields, as the template made it: the look's colour, the scale, the trail, the collider and the
/// body. A pooled bullet taken again gets these back, so it is as a new one.
/// </summary>
internal readonly record struct ShotPartsAsMade(
    Color LookColor,
    Vector2 Scale,
    bool TrailOn,
    float TrailTime,
    float TrailWidth,
    Color TrailHead,
    Color TrailTail,
    bool HitboxOn,
    bool HitboxIsTrigger,
    BodyKind? BodyKind,
    Vector2 BodyVelocity)
{
    public static ShotPartsAsMade Of(Bullet bullet)
    {
        var trail = bullet.trailRenderer;
        var body = bullet.GetComponent<Body>();
        return new ShotPartsAsMade(
            Look(bullet)?.Color ?? Color.White,
            bullet.Transform.LocalScale,
            trail?.Enabled ?? false,
            trail?.Time ?? 0f,
            trail?.StartWidth ?? 0f,
            trail?.StartColor ?? Color.White,
            trail?.EndColor ?? Color.White,
            bullet.Hitbox?.Enabled ?? false,
            bullet.Hitbox?.IsTrigger ?? false,
            body?.Kind,
            body?.Velocity ?? Vector2.Zero);
    }

    public void Restore(Bullet bullet)
    {
        if (Look(bullet) is { } look) look.Color = LookColor;
        bullet.Transform.LocalScale = Scale;
        if (bullet.trailRenderer is { } trail)
        {
            trail.Enabled = TrailOn;
            trail.Time = TrailTime;
            trail.StartWidth = TrailWidth;
            trail.StartColor = TrailHead;
            trail.EndColor = TrailTail;
            trail.Clear();
        }
        if (bullet.Hitbox is { } hitbox)
        {
            hitbox.Enabled = HitboxOn;
            hitbox.IsTrigger = HitboxIsTrigger;
        }
        var body = bullet.GetComponent<Body>();
        if (body is null) return;
        // A body the shooter added to a copy whose template had none goes again.
        if (BodyKind is not { } kind)
        {
            bullet.Runtime.Destroy(body);
            return;
        }
        body.Kind = kind;
        body.Velocity = BodyVelocity;
    }

    private static SpriteRenderer? Look(Bullet bullet) =>
        bullet.spriteObject is not null ? bullet.spriteObject.GetComponent<SpriteRenderer>() : bullet.GetComponent<SpriteRenderer>();
}
