namespace Threefold.Engine.Core;

/// <summary>One pending call: due at a scaled time, optionally repeating. Kept in a pool and reused.</summary>
internal sealed class DelayedCall
{
    public Component? Owner;

    /// <summary>The method's name for a call made by name, "" for one given as a delegate.</summary>
    public string Name = "";

    public Action Action = null!;
    public double Due;
    public float Repeat;
    public long Sequence;

    /// <summary>Its place in the heap while it waits; -1 while it runs or lies in the pool.</summary>
    public int HeapIndex = -1;

    public bool Cancelled;

    public bool ComesBefore(DelayedCall other) => Due != other.Due ? Due < other.Due : Sequence < other.Sequence;
}
