using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;

namespace Threefold.Game.Players;

/// <summary>
/// The survival shop's kill flash (tag "ScreenDestruction"): a sprite with a trigger stretched over
/// the camera's view for 0.02 s. Every enemy inside dies without credit to any player; nests and
/// other objects without an enemy component are untouched.
/// </summary>
public sealed class ScreenDestruction : Component
{
    public const string FlashTag = "ScreenDestruction";

    private const float Lifetime = 0.02f;

    protected override void Start()
    {
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        var camera = Runtime.MainCamera();
        if (sprite is not null && camera is not null)
        {
            var size = camera.OrthographicSize;
            var screen = Runtime.Platform;
            var world = sprite.WorldSize;
            Transform.LocalScale = new(2f * size / screen.ScreenHeight * screen.ScreenWidth / world.X, 2f * size / world.Y);
        }
        // Game time, but not the game's pace.
        Invoke(nameof(SelfDestruction), Lifetime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Bullet.EnemyTag)) return;
        var enemy = other.GameObject.GetComponent<Enemy>();
        if (enemy is null) return;
        enemy.lastHitByPlayer = null;
        enemy.lastHitFromBullet = null;
        enemy.health = 0f;
    }

    private void SelfDestruction() => Destroy(GameObject);
}
