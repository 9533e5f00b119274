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

    public static TheoryData<string, int> Scenes() => new() { { "Mission72", 11 } };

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

    [Fact]
    public void A_room_placed_without_links_runs_its_task_on_the_scenes_referee()
    {
        RoomMissions room = null!;
        using var field = new MechanicsField(rt =>
        {
            var spawner = rt.Find(EnemyDeath.RefereeName)!.AddComponent<EnemySpawn>();
            (spawner.isEnemySpawn, spawner.enemy) = (false, [rt.Templates.Get(EnemyTemplates.WalkerName)]);
            room = MechanicsField.Place<RoomMissions>(rt, MechanicTemplates.Room, new Vector2(5f, -2f));
            room.GetComponent<Engine.Physics.BoxCollider>()!.Size = new Vector2(3f, 3f);
            room.type = RoomMissions.Type.Survival;
        });
        Assert.Same(field.Referee, room.gameTimer);
        field.Stand(new Vector2(5f, -2f));
        Assert.True(room.activated);
        Assert.True(field.Referee.isTimer && field.Referee.isTimerArea);
        Assert.InRange(field.Referee.sec, 14, 15);
    }
}
