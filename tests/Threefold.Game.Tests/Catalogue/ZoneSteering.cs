using System.Numerics;
using Threefold.Game.Missions;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>
/// A scripted player for the moving-zone missions: it keeps to its zone's centre and steps out for
/// the nearest ball that lies close to the zone.
/// </summary>
internal sealed class ZoneSteering(MissionPlay play, MovingArea zone, int player)
{
    /// <summary>How far from the zone's centre a ball is still fetched.</summary>
    public const float Reach = 6f;

    private readonly KeyWalker _walker = new(play);

    public void Step()
    {
        var centre = zone.Transform.Position2;
        var target = centre;
        var best = Reach;
        foreach (var ball in play.Host.Runtime.ObjectsWithTag(Collectible.CollectibleTag))
        {
            var at = ball.Transform.Position2;
            var away = Vector2.Distance(at, centre);
            if (away < best) (best, target) = (away, at);
        }
        _walker.Walk(player, target);
    }
}
