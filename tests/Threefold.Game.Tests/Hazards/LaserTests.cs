using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Hazards;

public sealed class LaserTests
{
    // A beam from (3, 2) straight down through the player's place beside the origin.
    private static readonly Vector2 Top = new(0f, 2f);

    private static Laser Beam(Runtime rt, bool automatic = true, float offset = 0f) =>
        HazardField.Place<Laser>(rt, LaserTemplates.Barrier, Top, l =>
            (l.isAutomatic, l.lineDistance, l.pauseTimer, l.offsetTimer, l.warningTimer, l.activateTimer) = (automatic, 4f, 1f, offset, 1f, 1f));

    private static string State(Laser l) => !l.createLaser ? "dark" : l.warningLaser ? "warning" : "burning";

    [Fact]
    public void An_automatic_laser_pauses_warns_burns_and_pauses_again_after_its_offset()
    {
        Laser? laser = null;
        using var field = new HazardField(rt => laser = Beam(rt, offset: 0.5f));
        (float At, string State)[] timeline = [(1.4f, "dark"), (1.6f, "warning"), (2.4f, "warning"), (2.6f, "burning"), (3.6f, "dark"), (4.6f, "warning")];
        var now = 0f;
        foreach (var (at, state) in timeline)
        {
            field.StepSeconds(at - now);
            now = at;
            Assert.Equal((at, state), (at, State(laser!)));
        }
    }

    [Fact]
    public void A_switched_laser_warns_burns_and_goes_out_once()
    {
        Laser? laser = null;
        using var field = new HazardField(rt => laser = Beam(rt, automatic: false));
        field.StepSeconds(3f);
        Assert.Equal("dark", State(laser!));
        laser!.StartLaser();
        field.StepSeconds(0.9f);
        Assert.Equal("warning", State(laser));
        field.StepSeconds(0.2f);
        Assert.Equal("burning", State(laser));
        field.StepSeconds(1f);
        Assert.Equal("dark", State(laser));
        field.StepSeconds(3f);
        Assert.Equal("dark", State(laser));
    }

    [Theory]
    [InlineData(GameSettings.Difficulty.Easy, 2, 3)]
    [InlineData(GameSettings.Difficulty.Normal, 20, 20)]
    [InlineData(GameSettings.Difficulty.Hard, 40, 40)]
    [InlineData(GameSettings.Difficulty.Extreme, 80, 80)]
    public void A_player_in_a_burning_beam_loses_health_by_difficulty(GameSettings.Difficulty difficulty, int least, int most)
    {
        Laser? laser = null;
        using var field = new HazardField(rt => laser = Beam(rt, automatic: false));
        GameSettings.difficulty = difficulty;
        field.Step();
        laser!.StartLaser();
        field.StepSeconds(1.05f);
        var before = field.Avatar.health;
        field.Step(10);
        Assert.InRange(before - field.Avatar.health, least, most);
    }

    [Theory]
    [InlineData(false, false, 19, true)]
    [InlineData(false, true, 19, true)]
    [InlineData(true, false, 19, false)]
    [InlineData(false, false, 18, false)]
    public void A_hit_fails_the_side_goal_where_the_mission_says_unless_a_shield_takes_it(bool shield, bool invincible, int level, bool fails)
    {
        Laser? laser = null;
        using var field = new HazardField(rt => laser = Beam(rt, automatic: false));
        GameSettings.level = level;
        GameSettings.optionalMissionDone = true;
        field.Step();
        (field.Avatar.shieldActivated, field.Avatar.isInvincible) = (shield, invincible);
        var before = field.Avatar.health;
        laser!.StartLaser();
        field.StepSeconds(1.2f);
        Assert.Equal(fails, !GameSettings.optionalMissionDone);
        Assert.Equal(shield || invincible, field.Avatar.health == before);
    }

    [Fact]
    public void Nothing_in_the_warning_colour_is_hurt()
    {
        Laser? laser = null;
        using var field = new HazardField(rt => laser = Beam(rt, automatic: false));
        laser!.warningTimer = 5f;
        field.Step();
        laser.StartLaser();
        field.StepSeconds(4.5f);
        Assert.Equal(100, field.Avatar.health);
    }

    [Fact]
    public void An_enemy_loses_a_tenth_per_frame_and_the_drone_burns_even_when_invincible()
    {
        Laser? laser = null, second = null;
        Game.Enemies.Enemy? foe = null;
        Drone? drone = null;
        using var field = new HazardField(rt =>
        {
            laser = HazardField.Place<Laser>(rt, LaserTemplates.Barrier, new Vector2(5f, 2f), l => (l.isAutomatic, l.lineDistance) = (false, 6f));
            foe = Arena.Enemy(rt, new Vector2(5f, 0f)).GetComponent<Game.Enemies.Enemy>();
            var body = rt.CreateObject("Drone");
            body.Tag = Laser.DroneTag;
            // A beam strikes the first thing on each ray: the drone has a beam of its own.
            second = HazardField.Place<Laser>(rt, LaserTemplates.Barrier, new Vector2(8f, 2f), l => (l.isAutomatic, l.lineDistance) = (false, 6f));
            body.Transform.Position = new Vector3(8f, -2.5f, 0f);
            body.AddComponent<CircleCollider>().Radius = 0.4f;
            drone = body.AddComponent<Drone>();
        });
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
        field.Step();
        foe!.health = 5f;
        drone!.isInvincible = true;
        laser!.StartLaser();
        second!.StartLaser();
        field.StepSeconds(1.02f);
        var (enemyBefore, droneBefore) = (foe.health, drone.health);
        field.Step(10);
        Assert.Equal(1f, enemyBefore - foe.health, 3);
        Assert.Equal(droneBefore, drone.health + 10 * Laser.DroneBurn(GameSettings.Difficulty.Normal), 3);
    }
}
