using Threefold.Engine.Core;

namespace Threefold.Game.Player;

/// <summary>Stand-in for the drop shadow: the fields its creators set.</summary>
public sealed class Shadow : Component
{
    public Transform? target;
    public float xOffset;
    public float yOffset;
}
