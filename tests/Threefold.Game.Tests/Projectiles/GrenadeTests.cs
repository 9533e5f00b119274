/*
 * Checks how a thrown grenade flies and ends: homing on a target, exploding at a wall, leaving the
 * playfield without a blast, and losing its target on the way. xUnit builds a new instance, and so
 * a new arena, per test case. The arena's constructor and Dispose both reset the static
 * GameSettings, so a test sets the pace once the arena exists. Tests place objects, launch through
 * Throw, advance the frames by hand and then read the grenade or the explosion found by its tag.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Players;
using Threefold.Game.State;

using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Tests.Projectiles;

public sealed class GrenadeTests : IDisposable
{
    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void A_grenade_homes_on_its_target_and_explodes_there_for_its_thrower()
    {
        var thrower = _arena.Shooter(new Vector2(-6f, 0f));
        var enemy = _arena.Walker(new Vector2(0f, 3f));
        var grenade = Throw(new Vector2(-6f, 0f), new Vector2(1f, 0f), enemy.GameObject, thrower);
        Assert.True(_arena.Host.StepUntil(() => grenade.IsDestroyed, 2f));

        var blast = Assert.Single(_arena.Tagged(Explosion.GrenadeTag)).GetComponent<Explosion>()!;
        Assert.Same(thrower, blast.player);
        Assert.True(Vector2.Distance(blast.Transform.Position2, enemy.Transform.Position2) < 0.6f);
        // The explosion is found as soon as the grenade is gone; two more frames let its damage
        // land before health and credit are read.
        _arena.Step(2);
        Assert.Equal(0f, enemy.health);
        Assert.Same(thrower.GameObject, enemy.lastHitByPlayer);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Without_a_target_it_flies_straight_as_fast_as_its_throw_and_the_pace_make_it_until_a_wall(float throwLength, float pace)
    {
        GameSettings.relativeSpeed = pace;
        _arena.Wall(new Vector2(6f, 0f), new Vector2(1f, 4f));
        var grenade = Throw(new Vector2(-6f, 0f), new Vector2(throwLength, 0f));
        _arena.StepSeconds(0.5f);
        // Half a second at 12 units a second brings the three cases to x = 0, -3 and -4.5, short
        // of the wall, whose near face is at 6 - 0.5 = 5.5.
        Assert.Equal(-6f + 12f * throwLength * pace * 0.5f, grenade.Transform.Position.X, 1);
        Assert.Equal(0f, grenade.Transform.Position.Y, 4);
        Assert.True(_arena.Host.StepUntil(() => grenade.IsDestroyed, 5f));
        var blast = Assert.Single(_arena.Tagged(Explosion.GrenadeTag));
        Assert.InRange(blast.Transform.Position.X, 5f, 5.6f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    public void A_grenade_with_nothing_in_its_way_removes_itself_a_unit_beyond_the_playfield(float x, float y)
    {
        var grenade = Throw(Vector2.Zero, new Vector2(x, y));
        var limit = new Vector2(ProjectileArena.Width / 2f, ProjectileArena.Height / 2f) + Vector2.One * Bullet.FieldMargin;
        while (!grenade.IsDestroyed)
        {
            var p = grenade.Transform.Position2;
            // This also ends the loop for a grenade that flies on too far. A full throw covers 12
            // / 60 = 0.2 units a frame, so 0.3 leaves room for one frame of overshoot.
            Assert.True(MathF.Abs(p.X) < limit.X + 0.3f && MathF.Abs(p.Y) < limit.Y + 0.3f, $"still flying at {p}");
            _arena.Step();
        }
        Assert.Empty(_arena.Tagged(Explosion.GrenadeTag));
    }

    [Fact]
    public void A_grenade_keeps_after_a_dead_target_but_flies_straight_on_once_the_target_is_gone()
    {
        var dead = _arena.Walker(new Vector2(4f, 4f));
        // Kill leaves the object in the scene, so the grenade's reference still has a position to
        // follow; Destroy further down takes the other target away altogether.
        ProjectileArena.Kill(dead);
        var follows = Throw(new Vector2(-4f, 0f), Vector2.UnitX, dead.GameObject);
        var removed = _arena.Walker(new Vector2(4f, -4f));
        var loses = Throw(new Vector2(-4f, -1f), Vector2.UnitX, removed.GameObject);
        _arena.StepSeconds(0.2f);
        _arena.Runtime.Destroy(removed.GameObject);
        // Homing has already turned the grenade away from its throw direction, so the heading is
        // taken here, before the next frame runs without a target.
        var heading = new Vector2(loses.direction.X, loses.direction.Y);
        var from = loses.Transform.Position2;
        _arena.StepSeconds(0.2f);

        var toDead = Vector2.Normalize(dead.Transform.Position2 - follows.Transform.Position2);
        Assert.True(Vector2.Distance(toDead, new Vector2(follows.direction.X, follows.direction.Y)) < 1e-3f);
        Assert.Null(loses.target);
        Assert.True(Vector2.Distance(Vector2.Normalize(loses.Transform.Position2 - from), heading) < 1e-3f);
    }

    /// <summary>
    /// The fields are written before the next frame, so the grenade flies with them from the start.
    /// The direction is not normalised, because its length scales the speed.
    /// </summary>
    private Grenade Throw(Vector2 at, Vector2 direction, GameObject? target = null, Avatar? thrower = null)
    {
        var grenade = _arena.Make(ProjectileTemplates.ThrownGrenade, at).GetComponent<Grenade>()!;
        grenade.direction = new Vector3(direction, 0f);
        grenade.target = target;
        grenade.player = thrower;
        return grenade;
    }
}
