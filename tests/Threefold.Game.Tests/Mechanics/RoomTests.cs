/*
 * Exercises rooms that lock when a player enters and open again once their task is done, one test
 * for each kind of task. A shared builder wires a room to the referee, a spawner, two doors, a
 * camera control and a spawn area, and each test then sets the task. The usual course is to step
 * into the room, fulfil or fail the task, remove the enemies and check whether the room is done.
 * Enemies are found by their tag, which a target also gets when its room is entered.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Mechanics;

public sealed class RoomTests
{
    // Clear of the avatar's start at the origin, so the room is entered only when a test says so.
    private static readonly Vector2 RoomAt = new(5f, -2f);

    /// <summary>
    /// Keeps the room together with its two doors: the one that locks on entry and the one that
    /// leads on when the room is done.
    /// </summary>
    private sealed record Room(RoomMissions Missions, Door Door, Door NewDoor);

    /// <summary>
    /// The callback runs after the common wiring and before the first frame, so a test can override
    /// any of these settings before the room uses them.
    /// </summary>
    private static MechanicsField RoomField(out Room room, Action<Runtime, RoomMissions> set, string scene = "Arena", bool coop = false)
    {
        Room placed = null!;
        var field = new MechanicsField(rt =>
        {
            var referee = rt.Find("GameTimer")!;
            var spawner = referee.AddComponent<EnemySpawn>();
            (spawner.isEnemySpawn, spawner.enemy) = (false, [rt.Templates.Get(EnemyTemplates.WalkerName)]);
            var missions = MechanicsField.Place<RoomMissions>(rt, MechanicTemplates.Room, RoomAt);
            // The entry area reaches 1.5 units each way from its centre. Most fields the tests
            // step on lie outside it; once activated, the room goes on without the player inside.
            missions.GetComponent<Engine.Physics.BoxCollider>()!.Size = new Vector2(3f, 3f);
            missions.gameTimer = referee.GetComponent<Timer>();
            // The room's camera control stands apart from the arena's fixed camera, which keeps every place in reach.
            var roomCamera = rt.CreateObject("RoomCamera");
            // Switched off so that it does not compete with the arena's camera; the tests only
            // read whether its movement control is following.
            roomCamera.AddComponent<Engine.Rendering.Camera>().Enabled = false;
            roomCamera.AddComponent<Screens.Game>();
            missions.camera = roomCamera.AddComponent<CameraMovement>();
            var door = MechanicsField.Place<Door>(rt, MechanicTemplates.Door, new Vector2(-6f, 3f));
            var way = MechanicsField.Place<Door>(rt, MechanicTemplates.Door, new Vector2(6f, 3f));
            // Locked from the start, so finding it unlocked later shows that finishing the room
            // did it.
            way.locked = true;
            (missions.doors, missions.newDoor) = ([door], way);
            missions.spawnAreas = [rt.CreateObject("RoomSpawn")];
            missions.spawnAreas[0].Transform.Position = new Vector3(6f, -3f, 0f);
            set(rt, missions);
            placed = new Room(missions, door, way);
        }, scene, coop);
        room = placed;
        return field;
    }

    /// <summary>
    /// Removes everything tagged as an enemy, room targets included, and steps so the room can
    /// count again. The array is a snapshot, so destroying objects cannot disturb the loop.
    /// </summary>
    private static void KillAll(MechanicsField field)
    {
        foreach (var foe in field.Runtime.ObjectsWithTag("Enemy").ToArray()) field.Runtime.Destroy(foe);
        field.Step(2);
    }

    [Fact]
    public void Entering_a_room_locks_its_doors_holds_the_camera_and_a_targets_room_ends_once_its_targets_and_enemies_are_gone()
    {
        GameObject target = null!;
        using var field = RoomField(out var room, (rt, r) =>
        {
            // A plain object without an enemy component; entering the room gives it the enemy tag.
            target = rt.CreateObject("Target");
            (r.type, r.targets, r.canSpawn, r.spawnRate) = (RoomMissions.Type.Targets, [target], true, 0.5f);
            r.keycard = rt.Templates.Get(MechanicTemplates.Keycard);
        });
        field.Stand(RoomAt);
        Assert.True(room.Missions.activated);
        Assert.True(room.Door.locked);
        Assert.Equal("Enemy", target.Tag);
        Assert.False(room.Missions.camera!.isFollowing);
        field.StepSeconds(1.2f);
        // The target itself counts as one, so more than 2 means that at least two enemies have
        // been spawned.
        Assert.True(field.Runtime.CountWithTag("Enemy") > 2);
        field.Runtime.Destroy(target);
        field.Step();
        // Losing the last target stops the spawning, but the room waits until the enemies already
        // there are gone.
        Assert.False(room.Missions.canSpawn);
        Assert.False(room.Missions.done);
        KillAll(field);
        Assert.True(room.Missions.done);
        Assert.Equal((false, false), (room.Door.locked, room.NewDoor.locked));
        Assert.True(room.Missions.camera.isFollowing);
        // The keycard was given only as a template, so finding one by name means the finished room
        // created it.
        Assert.NotNull(field.Runtime.Find(MechanicTemplates.Keycard));
        // A done room ignores players.
        field.Leave();
        field.Stand(RoomAt);
        Assert.False(room.Door.locked);
    }

    [Fact]
    public void A_survival_room_runs_a_fifteen_second_arena_countdown_and_ends_at_zero_once_no_enemy_is_left()
    {
        using var field = RoomField(out var room, (_, r) => r.type = RoomMissions.Type.Survival);
        field.Stand(RoomAt);
        Assert.True(field.Referee.isTimer && field.Referee.isTimerArea);
        // Standing takes a few frames, so the countdown may already have dropped from 15 to 14.
        Assert.InRange(field.Referee.sec, 14, 15);
        // Part of the way through there must be enemies and an unfinished room; with the 10.5 s
        // below, the total of 15.5 s passes zero.
        field.StepSeconds(5f);
        Assert.True(field.Runtime.CountWithTag("Enemy") > 0);
        Assert.False(room.Missions.done);
        // At 0:00 the referee ends the arena fight, which kills every enemy left.
        field.StepSeconds(10.5f);
        Assert.True(room.Missions.done);
        Assert.False(field.Referee.isTimer);
    }

    [Fact]
    public void A_keycard_room_whose_carrier_disappears_kills_every_enemy_and_is_done_when_none_is_left()
    {
        GameObject carrier = null!, foe = null!;
        using var field = RoomField(out var room, (rt, r) =>
        {
            carrier = rt.CreateObject("Carrier");
            (r.type, r.targetObject) = (RoomMissions.Type.Keycard, carrier);
            // Placed directly and not spawned, so there is surely an enemy for the room to kill
            // when the carrier disappears.
            foe = Arena.Enemy(rt, new Vector2(6f, -3f));
        });
        field.Stand(RoomAt);
        field.StepSeconds(1f);
        Assert.False(room.Missions.done);
        field.Runtime.Destroy(carrier);
        field.StepSeconds(1f);
        // A killed enemy may still exist for a while with no health left, so either state counts
        // as dead.
        Assert.True(foe.IsDestroyed || foe.GetComponent<Enemy>()!.health <= 0f);
        KillAll(field);
        Assert.True(room.Missions.done);
    }

    [Fact]
    public void A_switches_room_is_done_when_every_field_is_on_and_no_enemy_is_left()
    {
        FieldObject[] switches = [];
        using var field = RoomField(out var room, (rt, r) =>
        {
            switches = [MechanicsField.Field(rt, MechanicTemplates.SwitchField, new Vector2(-3f, -3f)),
                MechanicsField.Field(rt, MechanicTemplates.SwitchField, new Vector2(1f, -3f))];
            (r.type, r.fieldObjects) = (RoomMissions.Type.Switches, switches);
        });
        field.Stand(RoomAt);
        field.Stand(switches[0].Transform.Position2);
        // One switch of two is not enough, even with no enemy about.
        Assert.False(room.Missions.done);
        field.Stand(switches[1].Transform.Position2);
        Assert.True(room.Missions.done);
    }

    [Fact]
    public void A_colour_hunt_room_makes_every_field_of_the_drawn_colour_a_target_and_starts_over_when_its_ten_seconds_run_out()
    {
        FieldObject[] hunt = [];
        using var field = RoomField(out var room, (rt, r) =>
        {
            // Two fields keep the template's colour and the third is blue. Blue is also set as the
            // previous colour, so the draw has to take the other one and both of its fields become
            // targets.
            hunt = [.. new[] { -6f, -3f, 6f }.Select(x => MechanicsField.Field(rt, MechanicTemplates.HuntField, new Vector2(x, -3f)))];
            hunt[2].GetComponent<Engine.Rendering.SpriteRenderer>()!.Color = Color.Blue;
            (r.type, r.fieldHunt, r.fieldObjects, r.maxScore, r.prevColor) = (RoomMissions.Type.Score, true, hunt, 3, Color.Blue);
        });
        field.Stand(RoomAt);
        Assert.Equal((true, true, false), (hunt[0].isActivated, hunt[1].isActivated, hunt[2].isActivated));
        Assert.InRange(field.Referee.sec, 9, 10);
        // One short of the room's goal of 3, so the room is not finished and the loss of the score
        // can be seen.
        field.Referee.score = 2;
        // Half a second past the ten, so the time runs out once and the new run has only begun.
        field.StepSeconds(10.5f);
        // Run out: the score is lost and a fresh 10 s run; the targets stay targets.
        Assert.Equal(0, field.Referee.score);
        Assert.True(field.Referee.isTimer);
        Assert.True(hunt[0].isActivated);
        Assert.False(room.Missions.done);
    }

    [Fact]
    public void A_colour_hunt_draw_that_finds_no_new_colour_takes_none_and_says_so()
    {
        FieldObject[] hunt = [];
        using var field = RoomField(out _, (rt, r) =>
        {
            // The only field has the colour set as the previous one, which leaves nothing new to
            // draw.
            hunt = [MechanicsField.Field(rt, MechanicTemplates.HuntField, new Vector2(-6f, -3f))];
            (r.type, r.fieldHunt, r.fieldObjects, r.prevColor) = (RoomMissions.Type.Score, true, hunt, hunt[0].Shown);
        });
        field.Stand(RoomAt);
        Assert.False(hunt[0].isActivated);
        Assert.Contains(field.Log.Lines, l => l.Contains("the draw is skipped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The single-player scene scores from one hunt field, the co-op scene from a pair held by both
    /// players.
    /// </summary>
    [Theory]
    [InlineData("Mission72", false)]
    [InlineData("CoopMission73", true)]
    public void In_the_room_missions_hunt_and_order_fields_report_to_their_rooms(string scene, bool coop)
    {
        FieldObject order = null!, hunt = null!, partner = null!;
        using var field = RoomField(out var room, (rt, r) =>
        {
            r.GameObject.Name = RoomMissions.OrderRoomName;
            (r.curNmb, r.type) = (RoomMissions.OrderStart, RoomMissions.Type.Switches);
            order = MechanicsField.Field(rt, MechanicTemplates.OrderField, new Vector2(-6f, -3f));
            // Not the number that follows the start of the order, so stepping on it must show a
            // failure and leave the room's count alone.
            order.chronNmb = 2;
            r.fieldObjects = [order];
            // Far outside the camera's view, so no player enters this room; whatever it does comes
            // from its fields reporting to it.
            var huntRoom = MechanicsField.Place<RoomMissions>(rt, MechanicTemplates.Room, new Vector2(30f, 30f), RoomMissions.HuntRoomName);
            hunt = MechanicsField.Field(rt, MechanicTemplates.HuntField, new Vector2(-2f, -3f));
            partner = MechanicsField.Field(rt, MechanicTemplates.HuntField, new Vector2(-6f, 3f));
            partner.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color = Color.Blue;
            (huntRoom.fieldObjects, huntRoom.gameTimer) = ([hunt, partner], rt.Find("GameTimer")!.GetComponent<Timer>());
        }, scene, coop);
        field.Stand(order.Transform.Position2);
        Assert.True(order.isShowFail);
        Assert.Equal(RoomMissions.OrderStart, room.Missions.curNmb);
        // Made a target by hand, since the hunt room was not entered and has drawn none.
        hunt.isActivated = true;
        // In co-op the two fields point at each other and both are targets. The mate takes the
        // partner field first and stays there, so the avatar's step completes the pair, which
        // scores 1 and not 2.
        if (coop)
        {
            (hunt.nextField, partner.nextField, partner.isActivated) = (partner.GameObject, hunt.GameObject, true);
            field.Stand(partner.Transform.Position2, mate: true);
        }
        field.Stand(hunt.Transform.Position2);
        Assert.Equal(1, field.Referee.score);
        // The hunt room drew the next target(s).
        Assert.Equal(RoomMissions.HuntSeconds, field.Referee.sec);
        Assert.True(MissionRules.For(scene).RoomMission);
    }
}
