using System.Numerics;

namespace Threefold.Engine.Navigation;

/// <summary>What grid graphs ask the collision world when they scan: is this cell covered?</summary>
public interface IObstacleQuery
{
    /// <summary>Whether a solid (non-trigger) collider on one of the mask's layers overlaps the box.</summary>
    bool IsBlocked(Vector2 center, Vector2 size, int layerMask);
}
