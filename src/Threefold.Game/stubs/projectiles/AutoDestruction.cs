/*
 * Destroys its whole object on the first Update that finds no living particle system, a missing
 * one included.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Player;

/// <summary>Stand-in for the self-removing particle effect.</summary>
public sealed class AutoDestruction : Component
{
    protected override void Update()
    {
        if (GetComponent<ParticleSystem>() is not { IsAlive: true }) Destroy(GameObject);
    }
}
