/*
 * Steps an escort drone through a HazardField and checks how it moves and what stops, hurts,
 * revives or finishes it. An automatic drone follows its targets, while a steered one takes its
 * heading from direction, where 0 runs towards +x and 1 towards +y. Fields, walls and the goal act
 * on the drone, and the tests read the outcome from its flags, its position and the referee's
 * screens. Each drone is placed in the build callback, where the Runtime is handed over, and kept
 * in a local for the checks.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Hazards;

public sealed class DroneTests
{
    /// <summary>
    /// The path graph of the arena is set up before the drone is placed, and an omitted route
    /// becomes an empty array rather than null. At the default speed of 2 the drone covers 2 units
    /// a second, on which the waiting times in the tests rest.
    /// </summary>
    private static Drone Escort(Runtime rt, Vector2 at, bool automatic, Vector2[]? route = null, float speed = 2f)
    {
        EnemyPaths.UseFieldGraph(rt, Arena.FieldWidth, Arena.FieldHeight);
        return HazardField.Place<Drone>(rt, EscortTemplates.DroneName, at, d => (d.isAutomatic, d.targets, d.moveSpeed) = (automatic, route ?? [], speed));
    }

    private static FieldObject Field(Runtime rt, string template, Vector2 at, int direction = 0) =>
        HazardField.Place<FieldObject>(rt, template, at, f => f.direction = direction);

    [Fact]
    public void The_automatic_drone_follows_its_waypoints_and_wins_as_it_passes_the_last()
    {
        Drone? drone = null;
        // The route is 6 units up and then 4 to the right, at speed 4 about 1.5 s and 1 s. Hence
        // targetNr is still 0 after 1 s and 1 after 1.8 s, and the win is in by 4.3 s.
        using var field = new HazardField(rt => drone = Escort(rt, new Vector2(-6f, -3f), automatic: true, [new(-6f, 3f), new(-2f, 3f)], speed: 4f));
        field.StepSeconds(1f);
        Assert.Equal(0, drone!.targetNr);
        field.StepSeconds(0.8f);
        Assert.Equal(1, drone.targetNr);
        Assert.False(field.Won);
        field.StepSeconds(2.5f);
        Assert.True(field.Won);
        Assert.True(Vector2.Distance(new Vector2(-2f, 3f), drone.Transform.Position2) < 0.3f);
    }

    [Fact]
    public void The_steered_drone_turns_on_the_spot_before_it_moves_along_its_heading()
    {
        Drone? drone = null;
        using var field = new HazardField(rt => drone = Escort(rt, new Vector2(-5f, -3f), automatic: false));
        field.Step();
        drone!.direction = 1;
        var start = drone.Transform.Position2;
        // The turn to 90 degrees is nearly done after 0.8 s, and until it is complete the position
        // must not change at all.
        field.StepSeconds(0.8f);
        Assert.Equal(start, drone.Transform.Position2);
        Assert.InRange(drone.Transform.Rotation, 70f, 85f);
        field.StepSeconds(1.2f);
        Assert.Equal(90f, drone.Transform.Rotation);
        // Of the 1.2 s the first part finishes the turn and the rest is travel at 2 units a
        // second, so the drone has climbed between 1.8 and 2.5 units from y = -3. Its x must stay
        // as it was, which rules out a curve.
        Assert.InRange(drone.Transform.Position.Y, -1.2f, -0.5f);
        Assert.Equal(start.X, drone.Transform.Position.X, 3);
    }

    [Fact]
    public void A_player_standing_on_a_control_field_gives_the_drone_its_heading_and_lights_only_that_field()
    {
        Drone? drone = null;
        FieldObject? west = null, north = null;
        using var field = new HazardField(rt =>
        {
            drone = Escort(rt, new Vector2(6f, -4f), automatic: false);
            west = Field(rt, MechanicTemplates.DroneControlField, new Vector2(-3f, 0f), direction: 2);
            north = Field(rt, MechanicTemplates.DroneControlField, new Vector2(3f, 0f), direction: 1);
        });
        field.Step();
        // Halts the drone so that the check below shows the field both setting the heading and
        // starting it again.
        drone!.isMoving = false;
        HazardField.Put(field.Avatar, new Vector2(3f, 0f));
        field.Step(3);
        Assert.Equal((1, true), (drone.direction, drone.isMoving));
        HazardField.Put(field.Avatar, new Vector2(-3f, 0f));
        field.Step(3);
        Assert.Equal(2, drone.direction);
        // The north field was lit by the first visit, so it must have gone dark when the player
        // stepped on the west one.
        Assert.Equal((true, false), (west!.isActivated, north!.isActivated));
    }

    [Fact]
    public void The_drone_stops_at_a_spawn_field_and_goes_on_2_s_after_its_wave_is_dead_even_if_more_die_at_once()
    {
        Drone? drone = null;
        FieldObject? spawn = null;
        using var field = new HazardField(rt =>
        {
            drone = Escort(rt, new Vector2(-8f, -4f), automatic: false);
            spawn = Field(rt, MechanicTemplates.DroneSpawnField, new Vector2(-6f, -4f));
            HazardField.Place(rt, EscortTemplates.SpawnBox, new Vector2(6f, 4f));
            Arena.Enemy(rt, new Vector2(8f, -6f), HazardField.FoeName);
        });
        // The spawn field is 2 units ahead, about one second of travel, so the drone has reached
        // it and its wave has appeared.
        field.StepSeconds(1.5f);
        Assert.True(spawn!.isActivated);
        Assert.True(drone!.waitingKills);
        Assert.False(drone.isMoving);
        // This is the mark the count of enemies has to come back to: the one foe that stood on the
        // field before the wave. The wave adds five, which makes the six counted below.
        Assert.Equal(1, drone.enemyCounter);
        var enemies = field.Runtime.ObjectsWithTag("Enemy").ToList();
        Assert.Equal(6, enemies.Count);

        // The whole wave and the enemy that stood before die in one frame: the count falls below the mark.
        foreach (var foe in enemies) foe.GetComponent<Enemy>()!.health = 0f;
        // The kills take the count from 6 straight to 0, past the mark of 1. The wait must end at
        // or below the mark, since a test for equality would leave the drone standing forever.
        field.StepSeconds(1f);
        Assert.False(drone.waitingKills);
        // The wave is already recognised as dead, but the 2 s pause still holds the drone; at 2.2
        // s in total it is over.
        Assert.False(drone.isMoving);
        field.StepSeconds(1.2f);
        Assert.True(drone.isMoving);
    }

    [Fact]
    public void Only_spawn_fields_stop_the_drone()
    {
        Drone? drone = null;
        using var field = new HazardField(rt =>
        {
            drone = Escort(rt, new Vector2(-8f, -4f), automatic: false);
            // The control field points the way the drone already goes, so passing it would show
            // only an unwanted stop. In 3 s at speed 2 the drone gets from x = -8 to about -2,
            // beyond both fields.
            Field(rt, MechanicTemplates.DroneControlField, new Vector2(-6f, -4f), direction: 0);
            HazardField.Place<FieldObject>(rt, MechanicTemplates.LaserSwitch, new Vector2(-4f, -4f));
        });
        field.StepSeconds(3f);
        Assert.True(drone!.isMoving);
        Assert.False(drone.waitingKills);
        Assert.True(drone.Transform.Position.X > -3f);
    }

    /// <summary>
    /// Invincibility saves the health but not the side goal: in Mission36 the verdict falls
    /// although nothing is lost, while in the plain arena it stays. On Normal the collision costs
    /// 10 of 100.
    /// </summary>
    [Theory]
    [InlineData(false, "Arena", 90f, false)]
    [InlineData(true, "Arena", 100f, false)]
    [InlineData(true, "Mission36", 100f, true)]
    public void A_wall_bounces_the_steered_drone_back_into_a_halt_and_hurts_it_unless_invincible(bool invincible, string scene, float health, bool clears)
    {
        Drone? drone = null;
        using var field = new HazardField(rt =>
        {
            drone = Escort(rt, new Vector2(-8f, -4f), automatic: false);
            Arena.Wall(rt, new Vector2(-5f, -4f), new Vector2(1f, 3f));
        }, scene: scene);
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
        GameSettings.optionalMissionDone = true;
        field.Step();
        drone!.isInvincible = invincible;
        field.StepSeconds(1.2f);
        Assert.Equal(health, drone.health);
        Assert.Equal(clears, !GameSettings.optionalMissionDone);
        Assert.False(drone.isMoving);
        Assert.Equal(1f, drone.backSpeed);
        // The wall's near face is at x = -5.5, half its width of 1 before its centre. Ending left
        // of -6.2 means the drone was thrown back and did not merely stop at the wall.
        Assert.True(drone.Transform.Position.X < -6.2f);
    }

    [Fact]
    public void At_no_health_the_mission_is_lost_and_a_revival_gives_50_and_4_s_of_invincibility()
    {
        Drone? drone = null;
        using var field = new HazardField(rt => drone = Escort(rt, new Vector2(-8f, -4f), automatic: true));
        field.Step();
        var bar = UiRect.Of(drone!.loadingBar!);
        drone.health = 25f;
        field.Step();
        // The bar's width follows the health: 25 points give 95, that is 3.8 for each point.
        Assert.Equal(95f, bar.SizeDelta.X, 3);
        drone.health = 0f;
        field.Step();
        Assert.True(field.Lost);
        Assert.True(drone.isDead);

        field.Referee.canbeUsed = true;
        drone.Revival();
        Assert.Equal((50f, false, true), (drone.health, drone.isDead, drone.isInvincible));
        // Time scale and pause flag are set back by hand after the lost mission so that the game
        // clock runs and the 4 s of invincibility can expire.
        Time(field).TimeScale = 1f;
        GameSettings.pauseEverything = false;
        field.StepSeconds(4.1f);
        Assert.False(drone.isInvincible);
    }

    private static Threefold.Engine.Core.GameTime Time(HazardField field) => field.Runtime.Time;

    [Fact]
    public void The_goal_wins_gives_the_main_camera_the_whole_screen_and_brings_the_drone_to_a_halt()
    {
        // With a second camera in the scene the main one starts with only part of the screen. The
        // goal is 4 units away, within 2 s at speed 2, and reaching it removes the second camera
        // and the dividing line.
        Drone? drone = null;
        using var field = new HazardField(rt =>
        {
            drone = Escort(rt, new Vector2(-8f, -4f), automatic: false);
            HazardField.Place(rt, EscortTemplates.Goal, new Vector2(-4f, -4f));
            HazardField.Place<DroneCamera>(rt, EscortTemplates.SecondCamera, Vector2.Zero);
        });
        field.Step();
        var main = field.Runtime.Find(Players.Player.MainCameraName)!.GetComponent<Camera>()!;
        Assert.True(main.Viewport.Width < 1f);
        Assert.NotNull(field.Runtime.Find(Drone.BlackLineName));
        field.StepSeconds(2f);
        Assert.True(field.Won);
        Assert.True(drone!.isFinish);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), main.Viewport);
        Assert.Null(field.Runtime.Find(Drone.SecondCameraName));
        Assert.Null(field.Runtime.Find(Drone.BlackLineName));
        // The halt comes after the win: isFinish is set first, and the drone is given another 1.6
        // s to come to rest.
        field.StepSeconds(1.6f);
        Assert.False(drone.isMoving);
    }
}
