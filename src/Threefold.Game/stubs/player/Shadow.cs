using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Stand-in: a drop shadow and what it copies.</summary>
public sealed class Shadow : Component
{
    public Transform? target;
    public float xOffset;
    public float yOffset;
    public bool canFollow = true;
    public bool checkForActive;
}
