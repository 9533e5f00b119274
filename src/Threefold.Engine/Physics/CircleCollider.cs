namespace Threefold.Engine.Physics;

/// <summary>A circle; its radius scales with the larger of the transform's two scale factors.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape ComputeShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        return Shape.Circle(t.TransformPoint(Offset), _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }
}
