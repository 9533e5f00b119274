using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Tests.Mechanics;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The complex of rooms, solo and co-op: its rooms taken one after the other as players take them, and lost.</summary>
public class ComplexMissionTests : IDisposable
{
    public ComplexMissionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    public static TheoryData<string, int> Scenes() => new() { { "Mission72", 11 }, { "CoopMission73", 8 } };

    // The scripted players take each room in its turn; a room is done only after the one before it, and the last one
    // done brings the victory.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Its_rooms_are_taken_one_after_the_other_and_win(string scene, int roomCount)
    {
        using var play = new MissionPlay(scene, seek: false);
        var rooms = MissionRoutes.RoomsInOrder(play.Host.Runtime);
        Assert.Equal(roomCount, rooms.Count);
        var drive = MissionRoutes.For(play, scene);
        var doneInOrder = true;
        Assert.True(play.Host.StepUntil(() =>
        {
            drive();
            for (var k = 1; k < rooms.Count; k++)
                if (rooms[k].done && !rooms[k - 1].done) doneInOrder = false;
            return play.Won;
        }, 240f), $"{scene}: stuck at room {rooms.FindIndex(r => !r.done)}");
        Assert.True(doneInOrder);
        Assert.All(rooms, r => Assert.True(r.done));
        Assert.False(play.Lost);
        Assert.Empty(play.Errors);
    }

    // Standing in the first room without a shot fired, the creatures it calls wear the avatars down.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Standing_in_the_first_room_without_fighting_loses(string scene, int roomCount)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var first = MissionRoutes.RoomsInOrder(play.Host.Runtime)[0];
        Assert.Equal(roomCount, MissionRoutes.RoomsInOrder(play.Host.Runtime).Count);
        var walker = new KeyWalker(play);
        Assert.True(play.Host.StepUntil(() =>
        {
            for (var p = 1; p <= (GameSettings.coopMode ? 2 : 1); p++) walker.Walk(p, first.Transform.Position2);
            return play.Lost;
        }, 300f), $"{scene} is not lost");
        Assert.True(first.activated);
    }

    // Two rooms that win at two done: the first has no targets left, so it is done as it is entered; the second counts its
    // task in the referee's score, which it resets at its start and which passes two before its own goal of three.
    [Theory]
    [InlineData(RoomMissions.Type.Score)]
    [InlineData(RoomMissions.Type.Collectible)]
    public void A_rooms_score_is_not_the_tally_of_rooms_done_that_wins(RoomMissions.Type counting)
    {
        RoomMissions first = null!, second = null!;
        using var field = new MechanicsField(rt =>
        {
            first = Room(rt, new Vector2(-5f, -2f), RoomMissions.Type.Targets);
            second = Room(rt, new Vector2(5f, -2f), counting);
            (first.roomsToWin, second.roomsToWin, second.maxScore) = (2, 2, 3);
        });
        field.Referee.score = 5;
        field.Stand(new Vector2(-5f, -2f));
        Assert.True(first.done);
        field.Stand(new Vector2(5f, -2f));
        Assert.True(second.activated);
        Assert.Equal(0, field.Referee.score);
        field.Referee.score = 2;
        field.Step(3);
        Assert.False(second.done);
        Assert.True(field.Referee.canbeUsed);
        field.Referee.score = 3;
        field.Step(3);
        Assert.True(second.done);
        Assert.False(field.Referee.canbeUsed);
    }

    private static RoomMissions Room(Engine.Core.Runtime rt, Vector2 at, RoomMissions.Type type)
    {
        var room = MechanicsField.Place<RoomMissions>(rt, MechanicTemplates.Room, at);
        room.GetComponent<Engine.Physics.BoxCollider>()!.Size = new Vector2(3f, 3f);
        room.type = type;
        return room;
    }

    [Fact]
    public void A_room_placed_without_links_runs_its_task_on_the_scenes_referee()
    {
        RoomMissions room = null!;
        using var field = new MechanicsField(rt =>
        {
            var spawner = rt.Find(EnemyDeath.RefereeName)!.AddComponent<EnemySpawn>();
            (spawner.isEnemySpawn, spawner.enemy) = (false, [rt.Templates.Get(EnemyTemplates.WalkerName)]);
            room = Room(rt, new Vector2(5f, -2f), RoomMissions.Type.Survival);
        });
        Assert.Same(field.Referee, room.gameTimer);
        field.Stand(new Vector2(5f, -2f));
        Assert.True(room.activated);
        Assert.True(field.Referee.isTimer && field.Referee.isTimerArea);
        Assert.InRange(field.Referee.sec, 14, 15);
    }
}
