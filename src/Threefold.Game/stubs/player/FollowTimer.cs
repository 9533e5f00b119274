using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Stand-in: the floating seconds counter and what it shows.</summary>
public sealed class FollowTimer : Component
{
    public Transform? player;
    public string text = "";
}
