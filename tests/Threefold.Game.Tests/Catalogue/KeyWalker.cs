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
    public void Walk(int player, Vector2? target) =>
        Toward(player, target is { } goal && Avatar(player) is { } avatar ? goal - avatar.Transform.Position2 : Vector2.Zero);

    /// <summary>Holds the keys that lead player <paramref name="player"/>, standing at <paramref name="from"/>, towards <paramref name="target"/>; true once there.</summary>
    public bool Walk(int player, Vector2 target, Vector2 from)
    {
        var gap = target - from;
        Toward(player, gap);
        return MathF.Abs(gap.X) <= DeadBand && MathF.Abs(gap.Y) <= DeadBand;
    }

    private void Toward(int player, Vector2 gap)
    {
        var keys = PlayerControls.Of(player);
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
