using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Physics;

/// <summary>The world's record of one collider: its filed shape, the pose it was filed at and its state this step.</summary>
internal struct ColliderSlot
{
    public Collider? Collider;
    public Shape Shape;
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public Transform? Parent;
    public int Layer;

    /// <summary>Filed in the grid: the collider was active and enabled when last looked at.</summary>
    public bool Active;

    /// <summary>New since the last step: changes before its first step are not movement.</summary>
    public bool Fresh;

    /// <summary>Shape, layer or ignored pairs changed, or it came back, since the last step: it looks for contacts anew.</summary>
    public bool Nudged;

    /// <summary>Switched off and on again since the last step: its contacts start over.</summary>
    public bool Restarted;

    /// <summary>Has a body or moved since the last step: looks for new contacts this step.</summary>
    public bool Mover;
}
