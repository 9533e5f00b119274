using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Navigation;

/// <summary>
/// Makes its object a disc that path followers steer around, and makes the object's own
/// <see cref="PathFollower"/> steer around the others. A locked agent stands still (its follower
/// does not move it) and the others treat it as a fixed obstacle.
/// </summary>
public sealed class LocalAvoidance : Component
{
    public float Radius { get; set; } = 0.3f;

    /// <summary>Holds the agent in place; the others go round it.</summary>
    public bool Locked { get; set; }

    /// <summary>How far ahead in seconds a collision is foreseen and steered away from.</summary>
    public float TimeHorizon { get; set; } = 1f;

    /// <summary>Agents further than this (centre to centre) are not considered.</summary>
    public float NeighbourDistance { get; set; } = 2f;

    /// <summary>The velocity its follower moved it with in the last frame; zero for an agent without follower.</summary>
    public Vector2 Velocity { get; internal set; }

    /// <summary>Index in the avoidance world's agent list while registered, else -1.</summary>
    internal int Slot { get; set; } = -1;

    protected override void OnEnable()
    {
        Runtime.Navigation().Avoidance.Add(this);
        GetComponent<PathFollower>()?.Attach(this);
    }

    protected override void OnDisable()
    {
        Velocity = Vector2.Zero;
        Runtime.Navigation().Avoidance.Remove(this);
    }
}
