using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Stand-in: a target marker and what it marks.</summary>
public sealed class TargetGraphic : Component
{
    public GameObject? lockedTarget;
    public GameObject? target;
    public int player = 1;
    public int zPos;
}
