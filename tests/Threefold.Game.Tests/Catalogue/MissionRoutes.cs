using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

/// <summary>
/// Scripted players for the missions whose goal lies where the players must walk, through their
/// own keys: the stand-in for a player until a bot plays them. Each gives the step to run every frame.
/// </summary>
internal static class MissionRoutes
{
    // How far behind a crate's centre its pusher lines up.
    private const float BehindCrate = 1.3f;

    private static readonly Dictionary<string, Func<MissionPlay, Action>> Drivers = new(StringComparer.Ordinal)
    {
        ["Mission11"] = Arenas,
        ["Mission30"] = Arenas,
        ["Mission27"] = Generators,
        ["CoopMission27"] = Generators,
        ["Mission31"] = Crates,
        ["CoopMission30"] = Crates,
        ["CoopMission15"] = Arenas,
        ["Mission39"] = Pairs,
        ["CoopMission39"] = Pairs,
        ["Mission40"] = RingRoad,
        ["Mission33"] = Missions32To37Tests.SignalLights,
        ["Mission34"] = Missions32To37Tests.Switchyard,
        ["Mission36"] = Missions32To37Tests.DronePilot,
        ["CoopMission32"] = Missions32To37Tests.Switchyard,
        ["CoopMission33"] = Missions32To37Tests.SignalLights,
        ["CoopMission34"] = Missions32To37Tests.DuneLaps,
        ["CoopMission36"] = Missions32To37Tests.DronePilot,
        ["Mission64"] = Missions63To68Tests.Laps,
        ["Mission65"] = Arenas,
        ["Mission66"] = Missions63To68Tests.Stars,
        ["CoopMission65"] = Arenas,
        ["CoopMission66"] = Missions63To68Tests.Stars,
        ["Mission72"] = Rooms,
        ["CoopMission73"] = Rooms,
    };

    // The room missions' players walk only where their room sends them: the seeker's pull towards every field
    // and key of the complex would draw them out of the room they are in.
    private static readonly HashSet<string> AloneAtTheControls = new(StringComparer.Ordinal) { "Mission72", "CoopMission73" };

    /// <summary>Whether the scene's scripted player must walk without the seeker beside it.</summary>
    public static bool SteersAlone(string scene) => AloneAtTheControls.Contains(scene);

    /// <summary>The scene's scripted player; one that does nothing where the goal needs no walking.</summary>
    public static Action For(MissionPlay play, string scene) =>
        Drivers.TryGetValue(scene, out var driver) ? driver(play) : SneakWays.Has(scene) ? SneakWays.Walker(play.Host, scene) : () => { };

    // While no arena runs, each player walks to the next arena's trigger: the single player into its area,
    // in co-op each player onto his own spot; in a fight they stand and let it run out.
    private static Action Arenas(MissionPlay play)
    {
        var walker = new KeyWalker(play);
        var camera = play.Host.Component<CameraMovement>(Player.MainCameraName)!;
        return () =>
        {
            var fighting = !camera.isFollowing;
            if (play.Host.Find(ArenaTemplates.Trigger) is { } arena)
                walker.Walk(1, fighting ? null : arena.Transform.Position2);
            else if (play.Host.Component<CoopAreaFightingTrigger>(ArenaTemplates.CoopTrigger) is { check1: { } spot1, check2: { } spot2 })
            {
                walker.Walk(1, fighting ? null : spot1.Transform.Position2);
                walker.Walk(2, fighting ? null : spot2.Transform.Position2);
            }
        };
    }

    // Each player runs to the nearest generator that broke down and, once none is, back to the middle of the yard: a
    // generator runs again when a player steps onto it, so one standing on it when it stops must step off and on.
    private static Action Generators(MissionPlay play)
    {
        var walker = new KeyWalker(play);
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        var corners = new List<Vector2>();
        return () =>
        {
            for (var p = 1; p <= (GameSettings.coopMode ? 2 : 1); p++)
            {
                if (walker.Avatar(p) is not { } avatar) continue;
                var at = avatar.Transform.Position2;
                var broken = referee.fieldObjects.Where(f => f.stop).Select(f => f.Transform.Position2).OrderBy(g => Vector2.Distance(g, at)).ToList();
                var goal = broken.Count > 0 && Vector2.Distance(broken[0], at) > 0.5f ? broken[0] : Vector2.Zero;
                // Along the path graph, round the station's walls.
                if (play.Host.Runtime.Navigation().FindPath(at, goal, corners, smooth: false)) goal = corners.FirstOrDefault(c => Vector2.Distance(c, at) > 0.3f, goal);
                walker.Walk(p, goal);
            }
        };
    }

    // Each player takes his crates one by one: he walks behind the crate, on the side away from its plate at the lane's end,
    // then walks on towards the plate, pushing it until it stops there and the plate lights.
    private static Action Crates(MissionPlay play)
    {
        var walker = new KeyWalker(play);
        var plates = play.Host.Runtime.ObjectsWithTag(FieldObject.FieldTag).Select(p => p.GetComponent<FieldObject>()!).Where(f => f.pushingBox).ToList();
        var crates = play.Host.Runtime.ObjectsWithTag(FieldObject.BoxTag).Select(b => b.GetComponent<PushingBox>()!)
            .Select(b => (Box: b, Plate: plates.OrderBy(p => MathF.Abs(p.Transform.Position2.Y - b.Transform.Position2.Y) * 100f
                + Vector2.Distance(p.Transform.Position2, b.Transform.Position2)).First())).ToList();
        var pushing = new bool[3];
        var corners = new List<Vector2>();
        return () =>
        {
            for (var p = 1; p <= (GameSettings.coopMode ? 2 : 1); p++)
            {
                if (walker.Avatar(p) is not { } avatar) continue;
                var (box, plate) = crates.FirstOrDefault(c => c.Box.player == p && !c.Plate.isActivated);
                if (box is null)
                {
                    walker.Walk(p, null);
                    continue;
                }
                var at = avatar.Transform.Position2;
                var from = box.Transform.Position2;
                var along = MathF.Sign(plate.Transform.Position2.X - from.X);
                var behind = from - new Vector2(along * BehindCrate, 0f);
                pushing[p] = pushing[p] ? MathF.Abs(at.Y - from.Y) < 0.4f : Vector2.Distance(at, behind) < 0.3f;
                var goal = pushing[p] ? new Vector2(plate.Transform.Position2.X + along * 2f, from.Y) : behind;
                if (!pushing[p] && play.Host.Runtime.Navigation().FindPath(at, goal, corners, smooth: false))
                    goal = corners.FirstOrDefault(c => Vector2.Distance(c, at) > 0.3f, goal);
                walker.Walk(p, goal);
            }
        };
    }

    // Once the tiles are covered, player 1 turns over a covered tile and then its partner, pair after pair.
    private static Action Pairs(MissionPlay play)
    {
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        TileWalker? tiles = null;
        FieldObject? partner = null;
        return () =>
        {
            if (referee.isTimer) return;
            tiles ??= new TileWalker(play, referee.fieldObjects);
            if (tiles.Idle && (partner ?? referee.fieldObjects.FirstOrDefault(f => !f.isActivated)) is { } next)
            {
                tiles.Pick(next);
                partner = partner is null ? next.nextField?.GetComponent<FieldObject>() : null;
            }
            tiles.Step();
        };
    }

    /// <summary>The rooms of a room mission in their order of play: "RoomMissions", then "RoomMissions (1)" on by number.</summary>
    public static List<RoomMissions> RoomsInOrder(Runtime runtime) =>
        [.. Enumerable.Range(0, 16).Select(k => runtime.Find(k == 0 ? MechanicTemplates.Room : $"{MechanicTemplates.Room} ({k})")?.GetComponent<RoomMissions>()).OfType<RoomMissions>()];

    // Each player walks, along the path graph, into the first room not done and then to its task: the switch not yet
    // on, a pair's partner, the order field due, the terminal, a stopped generator, a live hunt field, his orb; once
    // every room is done, to the way out (where there is one).
    private static Action Rooms(MissionPlay play)
    {
        var runtime = play.Host.Runtime;
        var rooms = RoomsInOrder(runtime);
        var exit = runtime.FindComponent<AreaTriggerTut>()?.Transform.Position2;
        var walker = new KeyWalker(play);
        var corners = new List<Vector2>();
        return () =>
        {
            var room = rooms.FirstOrDefault(r => !r.done);
            for (var p = 1; p <= (GameSettings.coopMode ? 2 : 1); p++)
            {
                if (walker.Avatar(p) is not { } avatar) continue;
                var at = avatar.Transform.Position2;
                var goal = room is null ? exit : RoomObjective(room, p);
                if (goal is { } target && Vector2.Distance(target, at) > 0.3f && runtime.Navigation().FindPath(at, target, corners, smooth: false))
                    goal = corners.FirstOrDefault(c => Vector2.Distance(c, at) > 0.3f, target);
                walker.Walk(p, goal is { } g && Vector2.Distance(g, at) > 0.3f ? g : null);
            }
        };
    }

    private static Vector2? RoomObjective(RoomMissions room, int player)
    {
        var middle = room.Transform.Position2;
        if (!room.activated) return middle;
        if (room.type == RoomMissions.Type.Score && room.fieldHunt)
        {
            // In co-op player 1 takes the first field of the lit pair and player 2 the second.
            var live = room.fieldObjects.Where(f => f.isActivated).ToList();
            return live.Count > 0 ? live[(player - 1) % live.Count].Transform.Position2 : middle;
        }
        var referee = room.gameTimer!;
        var field = room.type switch
        {
            RoomMissions.Type.Switches when room.memFields => referee.memCount == 1
                ? room.fieldObjects.FirstOrDefault(f => f.GameObject == referee.memField1!.nextField)
                : room.fieldObjects.FirstOrDefault(f => !f.isActivated),
            RoomMissions.Type.Switches when room.curNmb > 0 => room.fieldObjects.FirstOrDefault(f => f.chronNmb == room.curNmb && !f.isActivated),
            RoomMissions.Type.Switches => room.fieldObjects.FirstOrDefault(f => !f.isActivated),
            RoomMissions.Type.Score when room.selfLoadingType2 => room.fieldObjects.FirstOrDefault(f => f.stop),
            RoomMissions.Type.Score => room.fieldObjects.FirstOrDefault(),
            _ => null,
        };
        if (field is not null) return field.Transform.Position2;
        if (room.type == RoomMissions.Type.Collectible)
        {
            GameObject[] orbs = GameSettings.coopMode ? room.targetObjects : room.targetObject is { } one ? [one] : [];
            if (orbs.FirstOrDefault(o => o is { ActiveSelf: true } && o.GetComponent<Collectible>() is { } c && (c.everyone || c.onlyPlayer == player)) is { } orb)
                return orb.Transform.Position2;
        }
        return middle;
    }

    // Player 1 runs round the ring road's mesa, corner by corner, lap after lap.
    private static Action RingRoad(MissionPlay play)
    {
        Vector2[] corners = [new(11.5f, -6.5f), new(11.5f, 6.5f), new(-11.5f, 6.5f), new(-11.5f, -6.5f)];
        var walker = new KeyWalker(play);
        var next = 0;
        return () =>
        {
            if (walker.Avatar(1) is not { } avatar) return;
            if (Vector2.Distance(avatar.Transform.Position2, corners[next]) < 0.3f) next = (next + 1) % corners.Length;
            walker.Walk(1, corners[next]);
        };
    }
}
