using Threefold.Engine.Core;
using Threefold.Engine.Physics;

namespace Threefold.Game.Missions;

/// <summary>One of the two spots of a co-op arena: it reports whether its own player stands on it.</summary>
public sealed class CoopAreaCollisionCheck : Component
{
    public bool collision;

    /// <summary>The player this spot waits for, 1 or 2.</summary>
    public int playerNr = 1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsOwnPlayer(other)) collision = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsOwnPlayer(other)) collision = false;
    }

    private bool IsOwnPlayer(Collider other) =>
        other.GameObject.CompareTag(AreaFightingTrigger.PlayerTag) && other.GameObject.GetComponent<Players.Player>() is { } avatar && avatar.player == playerNr;
}
