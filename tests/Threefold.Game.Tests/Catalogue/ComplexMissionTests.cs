using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

/// <summary>The complex of rooms, solo and co-op: its rooms taken one after the other as a player takes them, and lost.</summary>
public class ComplexMissionTests : IDisposable
{
    public ComplexMissionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    public static TheoryData<string> Scenes() => ["Mission72"];

    // Each room in its turn: in at its middle, then its task (the switches, the pairs by their links, the orb, the
    // terminal, the stopped generators, the live hunt fields, the order fields by number); the reaper kills what comes.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Its_rooms_are_taken_one_after_the_other_and_the_way_out_wins(string scene)
    {
        using var play = new MissionPlay(scene, seek: false);
        var rt = play.Host.Runtime;
        var rooms = Rooms(rt);
        var walker = new KeyWalker(play);
        var corners = new List<Vector2>();
        Assert.Equal(11, rooms.Count);
        var exit = rt.FindComponent<AreaTriggerTut>()!.Transform.Position2;
        Assert.True(play.Host.StepUntil(() =>
        {
            var room = rooms.FirstOrDefault(r => !r.done);
            var goal = room is null ? exit : Objective(rt, room);
            foreach (var go in rt.ObjectsWithTag(Player.PlayerTag))
                if (go.GetComponent<Player>() is { } avatar) Steer(rt, walker, avatar, goal, corners);
            return play.Won;
        }, 600f), $"{scene}: stuck at {rooms.FindIndex(r => !r.done)}");
        Assert.All(rooms, r => Assert.True(r.done));
        Assert.Empty(play.Errors);
    }

    // The rooms in their order: "Room0" on, the hunt and the order room by the names their fields report to.
    private static List<RoomMissions> Rooms(Runtime rt) =>
        [.. Enumerable.Range(0, 9).Select(k => $"Room{k}").Append(RoomMissions.HuntRoomName).Append(RoomMissions.OrderRoomName)
            .Select(n => rt.Find(n)?.GetComponent<RoomMissions>()).OfType<RoomMissions>()];

    private static void Steer(Runtime rt, KeyWalker walker, Player avatar, Vector2 goal, List<Vector2> corners)
    {
        var from = avatar.Transform.Position2;
        var next = goal;
        if (rt.Navigation().FindPath(from, goal, corners, smooth: false))
            next = corners.FirstOrDefault(c => Vector2.Distance(c, from) > 0.3f, goal);
        walker.Walk(avatar.player, Vector2.Distance(goal, from) < 0.3f ? null : next);
    }

    private static Vector2 Objective(Runtime rt, RoomMissions room)
    {
        var middle = room.Transform.Position2;
        if (!room.activated) return middle;
        var referee = room.gameTimer!;
        FieldObject? field = room.type switch
        {
            RoomMissions.Type.Switches when room.memFields => referee.memCount == 1
                ? room.fieldObjects.FirstOrDefault(f => f.GameObject == referee.memField1!.nextField)
                : room.fieldObjects.FirstOrDefault(f => !f.isActivated),
            RoomMissions.Type.Switches when room.curNmb > 0 => room.fieldObjects.FirstOrDefault(f => f.chronNmb == room.curNmb && !f.isActivated),
            RoomMissions.Type.Switches => room.fieldObjects.FirstOrDefault(f => !f.isActivated),
            RoomMissions.Type.Score when room.fieldHunt => room.fieldObjects.FirstOrDefault(f => f.isActivated),
            RoomMissions.Type.Score when room.selfLoadingType2 => room.fieldObjects.FirstOrDefault(f => f.stop),
            RoomMissions.Type.Score => room.fieldObjects.FirstOrDefault(),
            _ => null,
        };
        if (field is not null) return field.Transform.Position2;
        if (room.type == RoomMissions.Type.Collectible && room.targetObject is { ActiveSelf: true } orb) return orb.Transform.Position2;
        return middle;
    }

    // Standing in the first room without a shot fired, the creatures it calls wear the avatar down.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Standing_in_a_room_without_fighting_loses(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var rt = play.Host.Runtime;
        var first = Rooms(rt)[0];
        var walker = new KeyWalker(play);
        var corners = new List<Vector2>();
        Assert.True(play.Host.StepUntil(() =>
        {
            if (rt.FindComponent<Player>() is { } avatar) Steer(rt, walker, avatar, first.Transform.Position2, corners);
            return play.Lost;
        }, 300f), $"{scene} is not lost");
    }
}
