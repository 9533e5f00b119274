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
        ["Mission64"] = Missions63To68Tests.Laps,
        ["Mission65"] = Arenas,
        ["Mission66"] = Missions63To68Tests.Stars,
        ["CoopMission65"] = Arenas,
        ["CoopMission66"] = Missions63To68Tests.Stars,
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
}
