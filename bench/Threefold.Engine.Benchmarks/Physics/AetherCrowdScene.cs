/*
 * Rebuilds a CrowdLayout as Aether bodies, so that the same arena can be stepped in that library.
 * The constructor makes the walls, movers and bullets and keeps the last two in arrays. Step reads
 * their positions back, asks CrowdLayout for new velocities and then advances the world. During
 * that advance, Aether calls CountHit, which adds to the total behind BulletHits.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Threefold.Benchmarks.Physics;

/// <summary>
/// The crowd arena in Aether.Physics2D for comparison: static box bodies, dynamic circle movers
/// solved against them and each other, and dynamic sensor bullets that ignore one another; every
/// bullet counts the contacts it starts. One <see cref="Step"/> steers, then steps the world 0.02 s.
/// </summary>
public sealed class AetherCrowdScene
{
    /// <summary>
    /// Zero gravity: the arena is seen from above, and velocities come from the layout's rules and
    /// from contacts.
    /// </summary>
    private readonly World _world = new(AetherVector.Zero);
    private readonly Body[] _movers;
    private readonly Body[] _bullets;
    private int _hits;

    public AetherCrowdScene(CrowdLayout layout)
    {
        foreach (var (at, size, angle) in layout.Boxes)
        {
            // The layout gives angles in degrees and Aether takes radians, so 90 becomes about
            // 1.571.
            var wall = _world.CreateRectangle(size.X, size.Y, 1f, new AetherVector(at.X, at.Y), angle * MathF.PI / 180f, BodyType.Static);
            wall.FixtureList[0].CollisionCategories = Category.Cat1;
        }
        _movers = new Body[layout.Movers.Length];
        for (var i = 0; i < _movers.Length; i++)
        {
            var at = layout.Movers[i];
            var mover = _world.CreateCircle(CrowdLayout.MoverRadius, 1f, new AetherVector(at.X, at.Y), BodyType.Dynamic);
            // Contacts may push a mover but not spin it.
            mover.FixedRotation = true;
            mover.FixtureList[0].CollisionCategories = Category.Cat2;
            _movers[i] = mover;
        }
        _bullets = new Body[layout.Bullets.Length];
        for (var i = 0; i < _bullets.Length; i++)
        {
            var (at, velocity) = layout.Bullets[i];
            var bullet = _world.CreateCircle(CrowdLayout.BulletRadius, 1f, new AetherVector(at.X, at.Y), BodyType.Dynamic);
            var fixture = bullet.FixtureList[0];
            // A sensor reports contacts without being pushed by them, so bullets fly straight
            // through walls and movers.
            fixture.IsSensor = true;
            fixture.CollisionCategories = Category.Cat3;
            // Leaving out Cat3, the bullets' own category, keeps bullets from meeting each other;
            // a hit is thus with a wall or a mover and is counted once.
            fixture.CollidesWith = Category.Cat1 | Category.Cat2;
            fixture.OnCollision += CountHit;
            bullet.LinearVelocity = new AetherVector(velocity.X, velocity.Y);
            _bullets[i] = bullet;
        }
    }

    public int BulletHits => _hits;

    public void Step()
    {
        foreach (var mover in _movers)
        {
            var v = CrowdLayout.Steer(new System.Numerics.Vector2(mover.Position.X, mover.Position.Y));
            mover.LinearVelocity = new AetherVector(v.X, v.Y);
        }
        foreach (var bullet in _bullets)
        {
            var p = bullet.Position;
            var v = bullet.LinearVelocity;
            // Runs before the world moves, so a bullet may pass the edge by up to 15 x 0.02 = 0.3
            // units before it is turned back.
            var bounced = CrowdLayout.Bounce(new System.Numerics.Vector2(p.X, p.Y), new System.Numerics.Vector2(v.X, v.Y));
            bullet.LinearVelocity = new AetherVector(bounced.X, bounced.Y);
        }
        _world.Step(CrowdLayout.Step);
    }

    private bool CountHit(Fixture sender, Fixture other, nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        _hits++;
        // Returning true keeps the contact enabled.
        return true;
    }
}
