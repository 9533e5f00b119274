using System.Numerics;
using Threefold.Game.Missions;
using Threefold.Game.Players;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

/// <summary>
/// Scripted players for the missions whose goal lies where the players must walk, through their
/// own keys: the stand-in for a player until a bot plays them. Each gives the step to run every frame.
/// </summary>
internal static class MissionRoutes
{
    private static readonly Dictionary<string, Func<MissionPlay, Action>> Drivers = new(StringComparer.Ordinal)
    {
        ["Mission11"] = Arenas,
        ["CoopMission15"] = Arenas,
        ["Mission39"] = Pairs,
        ["CoopMission39"] = Pairs,
        ["Mission40"] = RingRoad,
    };

    /// <summary>The scene's scripted player; one that does nothing where the goal needs no walking.</summary>
    public static Action For(MissionPlay play, string scene) => Drivers.TryGetValue(scene, out var driver) ? driver(play) : () => { };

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
