using Threefold.Engine.Core;

namespace Threefold.Engine.Navigation;

/// <summary>
/// Points the <see cref="PathFollower"/> of its object at a target object every frame, before the
/// follower runs. A target that is gone leaves the last destination in place.
/// </summary>
[UpdateOrder(-10)]
public sealed class DestinationSetter : Component
{
    private PathFollower? _follower;

    public Transform? Target { get; set; }

    protected override void Update()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        if (_follower is null || _follower.IsDestroyed) _follower = GetComponent<PathFollower>();
        if (_follower is not null) _follower.Destination = Target.Position2;
    }
}
