using Threefold.Engine.Core;
using Threefold.Engine.Physics;

namespace Threefold.Game.Enemies;

/// <summary>
/// The colossus's one hit trigger, the only collider of the boss bullets meet (its solid body is on
/// a layer they pass), so a bullet hits it once per contact however it overlaps the body.
/// </summary>
public sealed class Boss3HitArea : Component
{
    public Boss3? boss;

    protected override void OnTriggerEnter(Collider other)
    {
        if (boss is not null && BossBullets.Of(other.GameObject) is { } bullet) boss.BulletHit(bullet);
    }
}
