using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Physics;

/// <summary>
/// Makes its object a mover: the colliders on it and on its children move with it, it is moved by
/// <see cref="Velocity"/> every step (unless static), and a dynamic body is pushed out of the solids
/// it may not enter, sharing the push with another dynamic body in inverse proportion to the
/// masses. Switching the body off makes its colliders static.
/// </summary>
public sealed class Body : Component
{
    public BodyKind Kind { get; set; } = BodyKind.Dynamic;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Weighs the share of a push between two dynamic bodies: the heavier moves less.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>When set, the velocity is zeroed at the end of every frame (after late updates).</summary>
    public bool ResetVelocityEachFrame { get; set; }

    internal List<Collider> Colliders { get; } = [];

    internal PhysicsWorld? World { get; set; }

    internal int Index { get; set; } = -1;

    /// <summary>Pushed and moved by velocity now: present, switched on and dynamic.</summary>
    internal bool IsDynamic => Kind == BodyKind.Dynamic && IsActiveAndEnabled;

    protected override void OnEnable() => Runtime.Physics().AddBody(this);

    protected override void OnDestroy() => World?.RemoveBody(this);
}
