using System.Numerics;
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
    };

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
