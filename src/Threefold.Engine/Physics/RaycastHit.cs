using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Physics;

/// <summary>
/// The result of a ray, line or shape cast: the collider hit (null for none), the point on its
/// surface, the surface normal facing the cast, and the distance travelled. A cast that starts
/// inside a collider reports it at distance 0 with the normal against the direction. Converts to
/// true when something was hit.
/// </summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public GameObject? GameObject => Collider?.GameObject;

    public Transform? Transform => Collider?.Transform;

    public Body? Body => Collider?.AttachedBody;

    public static implicit operator bool(RaycastHit hit) => hit.Collider is not null;
}
