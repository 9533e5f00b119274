/*
 * Checks what walls and doors do to bullets: end them, weaken them, or let them bounce. Each test
 * places its walls in the arena, fires a bullet from a template and changes its flags before the
 * first step, so that the first contact already meets the intended kind of shot. The first test
 * uses the bullets as fired, while the bounce tests take theirs from SolidPellet, which makes the
 * collider solid and picks the body kind.
 */
using System.Numerics;
using Threefold.Engine.Physics;
using Threefold.Game.Players;

namespace Threefold.Game.Tests.Projectiles;

public sealed class WallRuleTests : IDisposable
{
    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    public enum Kind
    {
        Plain,
        ThroughWall,
        BouncingPellet,
    }

    [Theory]
    [InlineData(Kind.Plain, Bullet.WallTag, false, 2f)]
    [InlineData(Kind.Plain, Bullet.DoorTag, false, 2f)]
    [InlineData(Kind.ThroughWall, Bullet.WallTag, true, 1f)]
    [InlineData(Kind.ThroughWall, Bullet.DoorTag, true, 1f)]
    [InlineData(Kind.BouncingPellet, Bullet.WallTag, true, 2f)]
    public void Two_walls_stop_a_plain_shot_halve_a_through_wall_shot_once_and_leave_a_pellet_to_its_own_bounce(Kind kind, string tag,
        bool passes, float damageAfter)
    {
        // The walls span x from -2.3 to -1.7 and from 1.7 to 2.3, both across the shot's path
        // along y = 0.
        _arena.Wall(new Vector2(-2f, 0f), new Vector2(0.6f, 6f), tag);
        _arena.Wall(new Vector2(2f, 0f), new Vector2(0.6f, 6f), tag);
        var bullet = _arena.Fire(ProjectileTemplates.Bullet2, new Vector2(-6f, 0f), Vector2.UnitX, damage: 2f, lives: 2f);
        bullet.throughWall = kind == Kind.ThroughWall;
        bullet.bouncing = kind == Kind.BouncingPellet;
        _arena.StepSeconds(0.6f);
        Assert.Equal(passes, !bullet.IsDestroyed);
        // 2.5 lies beyond the far face of the second wall, so a passing shot has met both; -1.5
        // lies just behind the first.
        if (passes) Assert.True(bullet.Transform.Position.X > 2.5f);
        else Assert.True(bullet.Transform.Position.X < -1.5f, "ended at the first wall");
        // A through-wall shot goes from 2 to 1 at the first wall and stays there; halving at both
        // would leave 0.5.
        Assert.Equal(damageAfter, bullet.damage);
        Assert.Equal(kind == Kind.ThroughWall, bullet.touchedTheWall);
    }

    [Fact]
    public void A_solid_pellet_bounces_with_one_and_a_half_times_the_damage_and_ends_at_its_third_bounce()
    {
        _arena.Wall(new Vector2(-3f, 0f), new Vector2(1f, 10f));
        _arena.Wall(new Vector2(3f, 0f), new Vector2(1f, 10f));
        // The inner faces are at x = -2.5 and 2.5. The slight upward slant shows that a bounce
        // turns x round and keeps the sign of y.
        var pellet = SolidPellet(new Vector2(0f, -2f), new Vector3(1f, 0.2f, 0f), BodyKind.Dynamic);
        var length = pellet.direction.Length();

        Assert.True(StepUntil(() => pellet.counter == 1, 1f));
        // 2 times 1.5 is 3.
        Assert.Equal(3f, pellet.damage);
        Assert.True(pellet.direction.X < 0f && pellet.direction.Y > 0f, $"reflected off the right wall: {pellet.direction}");
        Assert.Equal(length, pellet.direction.Length(), 4);

        Assert.True(StepUntil(() => pellet.counter == 2, 1f));
        // The raise comes with the first bounce only; a second one would give 4.5.
        Assert.Equal(3f, pellet.damage);
        Assert.True(pellet.direction.X > 0f);
        Assert.True(StepUntil(() => pellet.counter == 3, 1f));
        // One more frame is allowed between the third bounce and the check that the pellet is
        // gone.
        _arena.Step();
        Assert.True(pellet.IsDestroyed);
    }

    [Fact]
    public void A_bounce_whose_contact_point_lies_on_the_pellets_centre_turns_it_back_off_the_contact_normal()
    {
        // The wall's face is at x = 5; the pellet's centre sits its own radius inside it, so the
        // contact point falls on the centre and the usual surface direction comes out zero.
        _arena.Wall(new Vector2(5.5f, 0f), new Vector2(1f, 4f));
        var pellet = SolidPellet(new Vector2(5.25f, 0f), new Vector3(1f, 0f, 0f), BodyKind.Kinematic);
        pellet.GetComponent<CircleCollider>()!.Radius = 0.25f;
        // Held still until the contact begins, so that it begins exactly there.
        var speed = pellet.moveSpeed;
        // Fire has already given the pellet its speed, so it is kept aside and put back once the
        // bounce has been judged.
        pellet.moveSpeed = 0f;
        Assert.True(_arena.Host.StepUntil(() => pellet.counter == 1, 0.1f));
        // Normalising a zero vector gives NaN, which would spread into the position, so finiteness
        // is checked before the exact direction.
        Assert.True(float.IsFinite(pellet.direction.X) && float.IsFinite(pellet.direction.Y), $"{pellet.direction}");
        Assert.Equal(new Vector3(-1f, 0f, 0f), pellet.direction);
        pellet.moveSpeed = speed;
        _arena.StepSeconds(0.1f);
        // Left of the wall's face at x = 5, so the pellet really leaves and is not caught in
        // another bounce.
        Assert.True(pellet.Transform.Position.X < 4.8f);
    }

    [Fact]
    public void A_charging_shot_held_inside_a_wall_is_not_ended_by_it()
    {
        _arena.Wall(new Vector2(0f, 0f), new Vector2(1f, 1f));
        var bullet = _arena.Fire(ProjectileTemplates.Bullet2, Vector2.Zero, Vector2.UnitX);
        // Set before the first step, because the bullet already overlaps the wall where it is
        // fired.
        bullet.isLoading = true;
        _arena.StepSeconds(0.3f);
        Assert.False(bullet.IsDestroyed);
    }

    // A shotgun pellet that rebounds physically: solid collider, bouncing, its own body.
    private Bullet SolidPellet(Vector2 at, Vector3 direction, BodyKind body)
    {
        // Only x and y of the direction reach Fire; its z is dropped.
        var pellet = _arena.Fire(ProjectileTemplates.Bullet3, at, new Vector2(direction.X, direction.Y), damage: 2f);
        pellet.bouncing = true;
        pellet.GetComponent<CircleCollider>()!.IsTrigger = false;
        pellet.GetComponent<Body>()!.Kind = body;
        return pellet;
    }

    private bool StepUntil(Func<bool> condition, float seconds) => _arena.Host.StepUntil(condition, seconds);
}
