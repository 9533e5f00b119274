using Threefold.Engine.Core;

namespace Threefold.Game.Player;

/// <summary>Stand-in: the game camera's shake.</summary>
public sealed class CameraMovement : Component
{
    public float shakeDuration;
}
