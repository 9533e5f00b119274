/*
 * Exercises the continuous beam of the MP2 in a simulated arena: how it grows, what it flags, what
 * stops it and what it costs. Most tests get their scene from LaserAt, which arms the avatar and
 * runs one step, then start the fire phase, advance simulated time and read the state left on the
 * avatar, the enemy and the scene. The beam leaves its mark in two places, laserTarget on the
 * shooter and a laserCollision flag per player on what it hits, and the tests check that these are
 * set and cleared.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Weapon = Threefold.Game.Players.Player.Weapon;

public class LaserTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so static settings such as the controlType
    /// set in one test below do not reach the next.
    /// </summary>
    public LaserTests() => GameSettings.ResetForTests();

    /// <summary>
    /// The weapons go in before the first step, which loads their details. The Assault in the
    /// second slot gives WeaponChange something without a beam to change to. The caller owns the
    /// arena and disposes it.
    /// </summary>
    private static Arena LaserAt(Action<Runtime> build, bool coop = false)
    {
        var arena = new Arena(coop: coop, build: build);
        arena.Avatar.weapon = Weapon.MP2;
        arena.Avatar.weapon2 = Weapon.Assault;
        arena.Step();
        return arena;
    }

    [Fact]
    public void The_beam_grows_until_it_rests_on_an_enemy_flags_it_and_costs_a_shot_per_interval()
    {
        using var arena = LaserAt(rt => Arena.Enemy(rt, new Vector2(4f, 0f)));
        var enemy = arena.Host.Component<Enemy>("Enemy")!;
        arena.Avatar.ActivateShootPhase();
        arena.StepSeconds(0.1f);
        // About one unit after a tenth of a second means a growth of roughly ten units a second,
        // still well short of the enemy at 4.
        Assert.InRange(arena.Avatar.laserDistance, 0.8f, 1.2f);
        Assert.False(enemy.laserCollision1);
        arena.StepSeconds(0.9f);
        // The hit child's edge, 4 − 0.45 from the avatar; the beam starts along the gun.
        Assert.Equal(3.55f - PlayTuning.LaserReach, arena.Avatar.laserDistance, 2);
        Assert.True(enemy.laserCollision1);
        Assert.Same(arena.Avatar.GameObject, enemy.lastHitByPlayer);
        Assert.True(arena.Avatar.line!.Enabled);
        // The line is drawn in world coordinates, so its far end lies at the full 3.55, while
        // laserDistance is shorter by LaserReach.
        Assert.Equal(new Vector3(3.55f, 0f, 0f), arena.Avatar.line.GetPosition(1), new Vector3Tolerance(0.01f));
        Assert.True(arena.Avatar.laserSource!.IsPlaying);
        Assert.Equal(-11f, arena.Host.Find("LaserSmoke")!.Transform.Position.Z);
        // The baseline is taken once the beam rests on the enemy. Seven to eleven shots in the
        // next second correspond to an interval of about 0.09 to 0.14 seconds.
        var spent = arena.Spent(arena.Avatar);
        arena.StepSeconds(1f);
        Assert.InRange(arena.Spent(arena.Avatar) - spent, 7, 11);
    }

    // Every way of stopping the beam lets go of the enemy, hides the beam, pauses its sound and removes the smoke.
    [Theory]
    [InlineData("release")]
    [InlineData("weapon change")]
    [InlineData("empty slot")]
    public void Stopping_the_beam_lets_go_of_its_enemy(string how)
    {
        using var arena = LaserAt(rt => Arena.Enemy(rt, new Vector2(3f, 0f)));
        var enemy = arena.Host.Component<Enemy>("Enemy")!;
        arena.Avatar.ActivateShootPhase();
        arena.StepSeconds(0.6f);
        Assert.True(enemy.laserCollision1);
        switch (how)
        {
            case "release":
                arena.Avatar.DeactivateShootPhase();
                break;
            case "weapon change":
                arena.Avatar.WeaponChange();
                break;
            default:
                arena.Avatar.ammunition = 0;
                break;
        }
        // The state is read after a single step, so letting go may not take longer than one frame.
        arena.Step();
        Assert.False(enemy.laserCollision1);
        Assert.False(arena.Avatar.line!.Enabled);
        Assert.False(arena.Avatar.laserSource!.IsPlaying);
        Assert.Null(arena.Host.Find("LaserSmoke"));
        Assert.Null(arena.Avatar.laserTarget);
    }

    [Fact]
    public void Swinging_the_beam_from_one_enemy_onto_the_next_never_flags_both()
    {
        // Must be set before the arena is built and stepped. In this mode the 4Axis and 5Axis
        // inputs both aim and fire, which is why the test makes no ActivateShootPhase call.
        GameSettings.controlType = 2;
        using var arena = LaserAt(rt =>
        {
            Arena.Enemy(rt, new Vector2(4f, 0f), "First");
            Arena.Enemy(rt, new Vector2(4f, 0.8f), "Second");
        });
        var first = arena.Host.Component<Enemy>("First")!;
        var second = arena.Host.Component<Enemy>("Second")!;
        arena.Host.Axis("4Axis", 1f);
        arena.StepSeconds(0.6f);
        Assert.True(first.laserCollision1);
        // Aim a little higher, onto the second enemy.
        arena.Host.Axis("5Axis", -0.3f);
        // The stick at (1, -0.3) points about 16.7 degrees up. From the origin that line passes
        // 0.38 from the second enemy's centre, inside its 0.45 edge, and 1.15 from the first's.
        // Each step is checked because an overlap of the flags could last just one frame of the
        // handover.
        for (var i = 0; i < 40; i++)
        {
            arena.Step();
            Assert.False(first.laserCollision1 && second.laserCollision1);
        }
        Assert.False(first.laserCollision1);
        Assert.True(second.laserCollision1);
    }

    [Fact]
    public void An_enemy_removed_under_the_beam_is_forgotten()
    {
        using var arena = LaserAt(rt => Arena.Enemy(rt, new Vector2(3f, 0f)));
        arena.Avatar.ActivateShootPhase();
        arena.StepSeconds(0.6f);
        Assert.NotNull(arena.Avatar.laserTarget);
        // The fire phase stays on, so the reference has to go because its object is gone and not
        // because the beam was stopped.
        arena.Runtime.Destroy(arena.Host.Find("Enemy"));
        arena.StepSeconds(0.3f);
        Assert.Null(arena.Avatar.laserTarget);
    }

    // Flyers and nests stand on the flyers' layer and are hit directly; each player has a flag of its own.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_beam_flags_flyers_and_nests_for_its_own_player(int number, bool nest)
    {
        using var arena = new Arena(coop: number == 2, build: rt =>
        {
            var target = rt.CreateObject("Flyer");
            target.Tag = "Enemy";
            target.Layer = GameLayers.EnemyFly;
            target.Transform.Position = new Vector3(0f, -3f, 0f);
            target.AddComponent<CircleCollider>().Radius = 0.5f;
            if (nest) target.AddComponent<Nest>();
            else target.AddComponent<Enemy>();
        });
        var shooter = number == 1 ? arena.Avatar : arena.Mate;
        shooter.weapon = Weapon.MP2;
        // Puts the second avatar where the target is three units away.
        if (number == 2) shooter.Transform.Position = Vector3.Zero;
        arena.Step();
        shooter.ActivateShootPhase();
        arena.StepSeconds(0.8f);
        var flyer = arena.Host.Find("Flyer")!;
        // Both flags are compared as a pair, so a beam that also set the other player's flag would
        // fail.
        var flags = nest
            ? (flyer.GetComponent<Nest>()!.laserCollision1, flyer.GetComponent<Nest>()!.laserCollision2)
            : (flyer.GetComponent<Enemy>()!.laserCollision1, flyer.GetComponent<Enemy>()!.laserCollision2);
        Assert.Equal((number == 1, number == 2), flags);
    }

    [Fact]
    public void A_wall_stops_the_beam_without_smoke()
    {
        using var arena = LaserAt(rt =>
        {
            Arena.Enemy(rt, new Vector2(4f, 0f));
            Arena.Wall(rt, new Vector2(2f, 0f), new Vector2(0.4f, 4f));
        });
        arena.Avatar.ActivateShootPhase();
        // Locks the enemy behind the wall by hand, so the beam is aimed at it and the wall alone
        // keeps its flag down. The wall's near face is at 2 - 0.2 = 1.8.
        arena.Avatar.lockedEnemy = arena.Host.Find("Enemy");
        arena.StepSeconds(0.6f);
        Assert.Equal(1.8f - PlayTuning.LaserReach, arena.Avatar.laserDistance, 2);
        Assert.True(arena.Host.Log.Contains("Hit!!!!!!!!!!!"));
        Assert.Null(arena.Host.Find("LaserSmoke"));
        Assert.False(arena.Host.Component<Enemy>("Enemy")!.laserCollision1);
    }

    [Fact]
    public void The_laser_costs_nothing_in_an_ammunition_field()
    {
        using var arena = LaserAt(rt =>
        {
            Arena.Enemy(rt, new Vector2(3f, 0f));
            Arena.Area(rt, "AmmoField", Vector2.Zero, new Vector2(2f, 2f));
        });
        arena.Step();
        arena.Fire(1f);
        // Outside a field, a second of beam costs 7 to 11 shots, as the first test measures.
        Assert.Equal(0, arena.Spent(arena.Avatar));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equal values must share a hash code, and with a tolerance no finer hash could promise
        /// that, so all vectors get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
