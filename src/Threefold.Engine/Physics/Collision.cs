using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Physics;

/// <summary>
/// What a solid contact event tells the receiving component: the other collider, its object, tag
/// and body, and where the two touch. The normal points from the other collider towards the
/// receiver's (the way the receiver would be pushed out). The world reuses one instance for every
/// call: read it inside the handler, copy what you keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[2];
    private int _count;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The receiver's own collider in this contact.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public string Tag => Collider.GameObject.Tag;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null for a static one.</summary>
    public Body? Body => Collider.AttachedBody;

    public Vector2 Normal { get; private set; }

    public int ContactCount => _count;

    /// <summary>One or two points, midway between the surfaces.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, _count);

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)_count ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider self, Collider other, in Manifold m, bool flip)
    {
        ThisCollider = self;
        Collider = other;
        // The manifold's normal points from its first collider to its second.
        var n = flip ? m.Normal : -m.Normal;
        Normal = n;
        _count = m.Count;
        _contacts[0] = new ContactPoint(m.Point0, n);
        _contacts[1] = new ContactPoint(m.Point1, n);
    }
}
