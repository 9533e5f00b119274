using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// A thrown grenade: it spins, homes on its target while that exists (a dead one still counts) and
/// otherwise flies straight, and turns into an explosion at the first enemy, wall or door it
/// touches. One that gets more than a unit beyond the playfield removes itself.
/// </summary>
public sealed class Grenade : Component
{
    public Template? explosion;
    public float rotationSpeed = 200f;
    public float moveSpeed = 12f;
    public GameObject? target;

    /// <summary>Movement per second per unit of speed; as thrown it is not normalised.</summary>
    public Vector3 direction;

    public Player? player;

    private float _halfWidth = float.PositiveInfinity;
    private float _halfHeight = float.PositiveInfinity;

    protected override void Start()
    {
        var game = Find("Main Camera")?.GetComponent<Screens.Game>();
        if (game is null) return;
        _halfWidth = game.width / 2f + Bullet.FieldMargin;
        _halfHeight = game.height / 2f + Bullet.FieldMargin;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime * GameSettings.relativeSpeed;
        Transform.Rotate(rotationSpeed * dt);
        if (target is not null && target.IsDestroyed) target = null;
        if (target is not null)
        {
            var toTarget = target.Transform.Position2 - Transform.Position2;
            if (toTarget.LengthSquared() > 1e-12f) direction = new Vector3(Vector2.Normalize(toTarget), 0f);
        }
        Transform.Position += new Vector3(direction.X, direction.Y, 0f) * (moveSpeed * dt);
        var p = Transform.Position2;
        if (MathF.Abs(p.X) > _halfWidth || MathF.Abs(p.Y) > _halfHeight) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsDestroyed) return;
        var go = other.GameObject;
        if (!go.CompareTag(Bullet.EnemyTag) && !go.CompareTag(Bullet.WallTag) && !go.CompareTag(Bullet.DoorTag)) return;
        if (explosion is not null)
        {
            var blast = Instantiate(explosion, Transform.Position).GetComponent<Explosion>();
            if (blast is not null) blast.player = player;
        }
        Destroy(GameObject);
    }
}
