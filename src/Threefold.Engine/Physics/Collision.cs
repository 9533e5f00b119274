using Threefold.Engine.Core;

namespace Threefold.Engine.Physics;

/// <summary>What a solid contact event tells the receiving component.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public string Tag => Collider.GameObject.Tag;
}
