using System.Numerics;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>
/// A scripted player for the moving-zone missions, through the player's own walking keys: it keeps
/// to its zone's centre and steps out for the nearest ball that lies close to the zone.
/// </summary>
internal sealed class ZoneSteering(MissionPlay play, MovingArea zone, int player)
{
    /// <summary>How far from the zone's centre a ball is still fetched.</summary>
    public const float Reach = 6f;

    private const float DeadBand = 0.15f;

    private readonly PlayerControls _keys = PlayerControls.Of(player);

    public void Step()
    {
        var avatar = play.Host.Component<Players.Player>(player == 1 ? Players.PlayerTemplate.PlayerOne : Players.PlayerTemplate.PlayerTwo);
        if (avatar is null || zone.GameObject is null) return;
        var centre = zone.Transform.Position2;
        var target = centre;
        var best = Reach;
        foreach (var ball in play.Host.Runtime.ObjectsWithTag(Collectible.CollectibleTag))
        {
            var at = ball.Transform.Position2;
            var away = Vector2.Distance(at, centre);
            if (away < best) (best, target) = (away, at);
        }
        var gap = target - avatar.Transform.Position2;
        Hold(_keys.Right[0].ToString(), gap.X > DeadBand);
        Hold(_keys.Left[0].ToString(), gap.X < -DeadBand);
        Hold(_keys.Up[0].ToString(), gap.Y > DeadBand);
        Hold(_keys.Down[0].ToString(), gap.Y < -DeadBand);
    }

    private void Hold(string key, bool down)
    {
        if (down) play.Host.Press(key);
        else play.Host.Release(key);
    }
}
