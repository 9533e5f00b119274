using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Stand-in: the game camera's shake.</summary>
public sealed class CameraMovement : Component
{
    public float shakeDuration;
}
