using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Physics;

/// <summary>
/// Base of the circle and box colliders: a shape placed by the object's transform (offset,
/// rotation and scale), solid or a trigger, on the object's layer. The collider belongs to the
/// body on its object or the nearest parent, if any (<see cref="AttachedBody"/>). It joins the
/// world when first enabled; switching it, its object or its trigger flag at run time takes effect
/// at the next step.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 _offset;

    /// <summary>Centre of the shape in the object's own frame.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps but never pushes or is pushed.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Body? AttachedBody { get; internal set; }

    /// <summary>The axis-aligned world rectangle around the shape where the transform puts it now.</summary>
    public Rect Bounds
    {
        get
        {
            var s = ComputeShape();
            return Rect.FromMinMax(s.Min, s.Max);
        }
    }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Index in the world's collider table; -1 outside it.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Colliders this one never touches (both sides hold the other).</summary>
    internal List<Collider>? Ignored { get; set; }

    /// <summary>The shape in world space from the transform as it is now.</summary>
    internal abstract Shape ComputeShape();

    protected override void OnEnable() => Runtime.Physics().Activate(this);

    internal override void OnLayerChanged(int oldLayer) => World?.LayerChanged(this);

    /// <summary>The offset or size changed: the world refiles the shape at once.</summary>
    private protected void ShapeChanged() => World?.ShapeChanged(this);
}
