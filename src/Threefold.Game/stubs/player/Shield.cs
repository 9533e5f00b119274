using Threefold.Engine.Core;

namespace Threefold.Game.Player;

/// <summary>Stand-in: the shield bubble and its owner.</summary>
public sealed class Shield : Component
{
    public GameObject? player;
}
