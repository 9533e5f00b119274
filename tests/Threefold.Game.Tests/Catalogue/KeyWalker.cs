using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;
using PlayerTemplate = Threefold.Game.Players.PlayerTemplate;

/// <summary>Walks a mission's avatars towards points through each player's own walking keys, as a player at the keyboard would.</summary>
internal sealed class KeyWalker(HeadlessHost host)
{
    private const float DeadBand = 0.15f;

    public KeyWalker(MissionPlay play)
        : this(play.Host)
    {
    }

    public Player? Avatar(int player) => host.Component<Player>(player == 1 ? PlayerTemplate.PlayerOne : PlayerTemplate.PlayerTwo);

    /// <summary>Holds the keys that lead the player towards <paramref name="target"/>; null stands still.</summary>
    public void Walk(int player, Vector2? target)
    {
        var keys = PlayerControls.Of(player);
        var gap = target is { } goal && Avatar(player) is { } avatar ? goal - avatar.Transform.Position2 : Vector2.Zero;
        Hold(keys.Right[0].ToString(), gap.X > DeadBand);
        Hold(keys.Left[0].ToString(), gap.X < -DeadBand);
        Hold(keys.Up[0].ToString(), gap.Y > DeadBand);
        Hold(keys.Down[0].ToString(), gap.Y < -DeadBand);
    }

    private void Hold(string key, bool down)
    {
        if (down) host.Press(key);
        else host.Release(key);
    }
}
