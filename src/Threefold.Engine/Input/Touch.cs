using System.Numerics;

namespace Threefold.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>
/// One touch of this frame; an ended touch is reported for one frame at its last position.
/// IsMouse marks the mouse acting as touch 0 while its left button is held, so the interface can
/// route the mouse once, as the mouse.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, bool IsMouse = false);
