using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>After every frame a loose object (one without a parent) moves onto its target.</summary>
public sealed class FollowScript : Component
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (Transform.Parent is null && target is { GameObject.IsDestroyed: false }) Transform.Position = target.Position;
    }
}
