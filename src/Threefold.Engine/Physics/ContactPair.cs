namespace Threefold.Engine.Physics;

/// <summary>Two colliders in contact: what was last reported and how they touch.</summary>
internal struct ContactPair
{
    public int SlotA;
    public int SlotB;
    public Collider A;
    public Collider B;

    /// <summary>The last step in which the two were found touching.</summary>
    public int Step;

    public bool Trigger;

    /// <summary>An enter was delivered, so the pair is owed stays and one exit.</summary>
    public bool Reported;

    public Manifold Manifold;

    /// <summary>Position in the table's list of live pairs.</summary>
    public int ListIndex;
}
