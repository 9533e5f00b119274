/*
 * Follows single bullets, fired through ProjectileArena, from their first hidden frame to their
 * removal. The tests cover straight flight, homing, the loss of a target, leaving the playfield
 * and charging at the gun. Each one fires, adjusts the bullet's public fields where needed, steps
 * the arena and then reads the bullet's position, colour or state. The game's pace lives in the
 * static GameSettings, so it is set before the shot is fired.
 */
using System.Numerics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Projectiles;

public sealed class BulletFlightTests : IDisposable
{
    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(ProjectileTemplates.Bullet1, 1f)]
    [InlineData(ProjectileTemplates.Bullet3, 1f)]
    [InlineData(ProjectileTemplates.Bullet2, 0.5f)]
    public void A_bullet_flies_straight_at_its_speed_times_the_games_pace(string template, float pace)
    {
        GameSettings.relativeSpeed = pace;
        var bullet = _arena.Fire(template, new Vector2(-8f, 1f), new Vector2(0f, -0.5f));
        // The speed is read from the bullet itself because the test only pins it to a range, not
        // to one value.
        var speed = bullet.moveSpeed;
        Assert.InRange(speed, 15f, 17f);
        _arena.StepSeconds(0.5f);
        var moved = bullet.Transform.Position2 - new Vector2(-8f, 1f);
        Assert.Equal(0f, moved.X, 3);
        // The direction is half a unit long and is not normalised, so the bullet covers half its
        // speed. At speed 16 and pace 1, half a second gives 0.5 * 16 * 1 * 0.5 = 4 units
        // downwards; at pace 0.5 it gives 2.
        Assert.Equal(-0.5f * speed * pace * 0.5f, moved.Y, 1);
    }

    /// <summary>
    /// The trail's time is a quarter second divided by the pace: 0.25 / 0.5 = 0.5, so a slower game
    /// keeps a trail for longer.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    public void A_new_bullet_is_hidden_for_a_moment_then_shows_with_a_trail_as_long_as_the_pace_asks(float pace, float trailSeconds)
    {
        GameSettings.relativeSpeed = pace;
        var bullet = _arena.Fire(ProjectileTemplates.Bullet1, new Vector2(-8f, 0f), Vector2.UnitX);
        var sprite = bullet.spriteObject!.GetComponent<SpriteRenderer>()!;
        // The colour has to be read before the first step, which turns the sprite transparent; it
        // is the colour the bullet must get back.
        var shown = sprite.Color;
        _arena.Step();
        Assert.Equal(0f, sprite.Color.A);
        Assert.False(bullet.trailRenderer!.Enabled);
        _arena.StepSeconds(0.05f);
        Assert.Equal(shown, sprite.Color);
        Assert.True(bullet.trailRenderer.Enabled);
        Assert.Equal(trailSeconds, bullet.trailRenderer.Time, 4);
    }

    [Fact]
    public void A_shot_at_a_locked_enemy_homes_on_it_and_a_shot_without_one_flies_past()
    {
        var locked = _arena.Walker(new Vector2(4f, 3f));
        var other = _arena.Walker(new Vector2(4f, -3f));
        // Both shots set off along the x axis. The locked walker stands 3 units above the homing
        // shot's line, so it can only lose health if the shot turns towards it.
        var homing = _arena.Fire(ProjectileTemplates.Bullet1, new Vector2(-6f, 0f), Vector2.UnitX, target: locked.GameObject);
        var straight = _arena.Fire(ProjectileTemplates.Bullet1, new Vector2(-6f, -2f), Vector2.UnitX);
        _arena.StepSeconds(1.5f);
        Assert.Equal(4f, locked.health);
        Assert.Equal(5f, other.health);
        Assert.True(homing.IsDestroyed);
        Assert.True(straight.IsDestroyed, "the straight shot left the field");
    }

    [Fact]
    public void A_homing_shot_whose_target_dies_flies_on_in_its_last_direction()
    {
        var enemy = _arena.Walker(new Vector2(6f, 4f));
        var bullet = _arena.Fire(ProjectileTemplates.Bullet1, new Vector2(-6f, 0f), Vector2.UnitX, target: enemy.GameObject);
        _arena.StepSeconds(0.2f);
        var heading = Vector2.Normalize(new Vector2(bullet.direction.X, bullet.direction.Y));
        ProjectileArena.Kill(enemy);
        // This step lets the bullet notice the death and drop its target. The starting point is
        // read only afterwards, so the measured path holds nothing but flight without a target.
        _arena.Step();
        Assert.Null(bullet.target);
        var from = bullet.Transform.Position2;
        _arena.StepSeconds(0.2f);
        var flown = Vector2.Normalize(bullet.Transform.Position2 - from);
        Assert.True(Vector2.Distance(heading, flown) < 1e-3f, $"{heading} vs {flown}");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void A_bullet_removes_itself_a_unit_beyond_the_playfield_without_judging_its_kills(float x, float y)
    {
        GameSettings.level = 24;
        // The manager is there to show a count if one were made: the bullet leaves with three
        // kills to its name and the counter must still be 0.
        var manager = _arena.Runtime.CreateObject("OptionalMissionManager").AddComponent<Missions.OptionalMissionManager>();
        // The start is half a unit inside the edge under test and centred on the other axis, since
        // a zero in x or y cancels that term.
        var start = new Vector2(x * (ProjectileArena.Width / 2f - 0.5f), y * (ProjectileArena.Height / 2f - 0.5f));
        var bullet = _arena.Fire(ProjectileTemplates.Bullet1, start, new Vector2(x, y));
        _arena.Step();
        bullet.killCount = 3;
        var limit = new Vector2(ProjectileArena.Width / 2f + Bullet.FieldMargin, ProjectileArena.Height / 2f + Bullet.FieldMargin);
        while (!bullet.IsDestroyed)
        {
            var p = bullet.Transform.Position2;
            // The bullet may overshoot the limit by one frame's flight before it is removed: 17
            // units a second over a sixtieth of a second is about 0.28, just under the 0.3
            // allowed. The check also ends the loop if a bullet flies on.
            Assert.True(MathF.Abs(p.X) <= limit.X + 0.3f && MathF.Abs(p.Y) <= limit.Y + 0.3f, $"still flying at {p}");
            _arena.Step();
        }
        var last = bullet.Transform.Position2;
        Assert.True(MathF.Abs(last.X) > limit.X || MathF.Abs(last.Y) > limit.Y, $"removed too early at {last}");
        Assert.Equal(0, manager.counter);
    }

    [Fact]
    public void A_charging_shot_stays_at_the_gun_unseen_while_a_push_shot_grows_to_full_size_within_a_second()
    {
        var gun = _arena.Runtime.CreateObject("Gun").Transform;
        gun.Position = new Vector3(-3f, 1f, 0f);
        var charging = _arena.Fire(ProjectileTemplates.Bullet2, new Vector2(-3f, 1f), Vector2.UnitX);
        charging.isLoading = true;
        charging.bulletSpawn = gun;
        charging.push = true;
        charging.Transform.LocalScale = new Vector2(0.4f);
        _arena.StepSeconds(0.3f);
        // The gun moves halfway through the charge, so ending at (-2, 2) proves that the shot
        // follows the gun and does not merely stay where it was fired.
        gun.Position = new Vector3(-2f, 2f, 0f);
        _arena.StepSeconds(0.3f);
        Assert.Equal(new Vector2(-2f, 2f), charging.Transform.Position2);
        Assert.Equal(0f, charging.spriteObject!.GetComponent<SpriteRenderer>()!.Color.A);
        // Growth starts from 0.4 and is nearly complete after 0.6 seconds. After 1.1 seconds the
        // scale must be exactly one, which shows that it stops there.
        Assert.InRange(charging.Transform.LocalScale.X, 0.95f, 1f);
        _arena.StepSeconds(0.5f);
        Assert.Equal(Vector2.One, charging.Transform.LocalScale);
    }
}
