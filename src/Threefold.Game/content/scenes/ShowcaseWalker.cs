using Threefold.Engine.Core;
using Threefold.Engine.Navigation;

namespace Threefold.Game.Content.Scenes;

/// <summary>A creature of the start scene: walks round the walls towards the pointer and faces where it goes.</summary>
public sealed class ShowcaseWalker : Component
{
    public float speed = 2.2f;

    private PathFollower? _follower;

    protected override void Awake() => _follower = GetComponent<PathFollower>();

    protected override void Update()
    {
        if (_follower is null) return;
        _follower.MaxSpeed = speed;
        var v = _follower.DesiredVelocity;
        if (v.LengthSquared() > 0.01f)
            Transform.Rotation = Angles.MoveTowards(Transform.Rotation, Angles.Of(v), 300f * Time.DeltaTime);
    }
}
