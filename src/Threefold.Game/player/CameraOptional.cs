using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>A plain camera follower: keeps the camera over one object, within fixed limits, at its own depth.</summary>
public sealed class CameraOptional : Component
{
    public Transform? followingObject;
    public bool isFollowing = true;
    public float xPos;
    public float yPos;

    protected override void LateUpdate()
    {
        if (!isFollowing || followingObject is null || followingObject.GameObject.IsDestroyed) return;
        var target = followingObject.Position;
        Transform.Position = new(Math.Clamp(target.X, -xPos, xPos), Math.Clamp(target.Y, -yPos, yPos), Transform.Position.Z);
    }
}
