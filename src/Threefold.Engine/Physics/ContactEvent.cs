namespace Threefold.Engine.Physics;

/// <summary>One contact moment collected during a step and delivered after it.</summary>
internal struct ContactEvent
{
    public ContactPhase Phase;
    public bool Trigger;
    public Collider A;
    public Collider B;
    public Manifold Manifold;

    /// <summary>The pair record, for marking an enter as delivered; -1 for an exit.</summary>
    public int Pair;
}

internal enum ContactPhase : byte
{
    Enter,
    Stay,
    Exit,
}
