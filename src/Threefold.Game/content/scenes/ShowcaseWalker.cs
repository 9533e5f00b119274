using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Scenes;

/// <summary>A creature of the start scene: wanders between random points of the arena.</summary>
public sealed class ShowcaseWalker : Component
{
    public float speed = 1.2f;
    public Rect area;

    private Vector2 _goal;

    protected override void Start() => PickGoal();

    protected override void Update()
    {
        var pos = Transform.Position2;
        var to = _goal - pos;
        if (to.LengthSquared() < 0.04f)
        {
            PickGoal();
            return;
        }
        var dir = Vector2.Normalize(to);
        Transform.Position2 = pos + dir * speed * Time.DeltaTime;
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, Angles.Of(dir), 240f * Time.DeltaTime);
    }

    private void PickGoal() =>
        _goal = new Vector2(Random.Range(area.X, area.XMax), Random.Range(area.Y, area.YMax));
}
