using System.Numerics;

namespace Threefold.Engine.Physics;

/// <summary>
/// How two shapes touch: the normal from the first towards the second, the depth of overlap
/// (negative for a gap within the contact margin) and one or two contact points midway between
/// the surfaces.
/// </summary>
internal struct Manifold
{
    public Vector2 Normal;
    public float Depth;
    public int Count;
    public Vector2 Point0;
    public Vector2 Point1;

    public readonly Vector2 MeanPoint => Count == 2 ? (Point0 + Point1) * 0.5f : Point0;
}
