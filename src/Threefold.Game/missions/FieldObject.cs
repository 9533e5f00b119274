using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>
/// A floor field as the enemies and the referee see it: with <see cref="targetObject"/> it draws
/// field-hunting enemies to itself; the referee reads and sets its stop, activation and pair links.
/// </summary>
public sealed class FieldObject : Component
{
    public bool targetObject;

    /// <summary>A generator field that is broken: it halts the referee's charge until a player repairs it.</summary>
    public bool stop;

    /// <summary>The field is live: a hunt target, or an uncovered pair field.</summary>
    public bool isActivated;

    /// <summary>A box plate: a box pushed onto it counts for the box goal.</summary>
    public bool pushingBox;

    /// <summary>The field this one belongs with: the other of a co-op hunt pair, or the partner of a memory pair.</summary>
    public GameObject? nextField;

    /// <summary>The colour that covers a pair field once the memorising phase ends.</summary>
    public Color cLoading = Color.White;
}
