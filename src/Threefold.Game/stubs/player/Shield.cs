using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Stand-in: the shield bubble and its owner.</summary>
public sealed class Shield : Component
{
    public GameObject? player;
}
