using System.Numerics;

namespace Threefold.Engine.Physics;

/// <summary>A rectangle turned with the transform; its size scales with the transform's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape ComputeShape()
    {
        var t = Transform;
        return Shape.Box(t.TransformPoint(Offset), _size * t.LossyScale, t.Right);
    }
}
