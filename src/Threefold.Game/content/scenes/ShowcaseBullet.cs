using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// A bullet of the start scene: flies straight, bounces off the arena's edge, and on meeting a
/// creature leaves a burst and a blood splat and sends the creature elsewhere.
/// </summary>
public sealed class ShowcaseBullet : Component
{
    private const float HitRadius = 0.4f;

    public Vector2 velocity;
    public Rect area;
    public float life = 2.5f;
    public Template hitBurst = null!;
    public Template bloodSplat = null!;

    protected override void Update()
    {
        var p = Transform.Position2 + velocity * Time.DeltaTime;
        if (p.X < area.X || p.X > area.XMax) velocity.X = -velocity.X;
        if (p.Y < area.Y || p.Y > area.YMax) velocity.Y = -velocity.Y;
        Transform.Position2 = Vector2.Clamp(p, area.Min, area.Max);
        Transform.Rotation = Angles.Of(velocity);
        life -= Time.DeltaTime;
        if (life <= 0f) Destroy(GameObject);
        else HitCreature(p);
    }

    private void HitCreature(Vector2 p)
    {
        var creatures = Runtime.ObjectsWithTag("Enemy");
        for (var i = 0; i < creatures.Count; i++)
        {
            var creature = creatures[i].Transform;
            if (Vector2.DistanceSquared(creature.Position2, p) > HitRadius * HitRadius) continue;
            Instantiate(hitBurst, new Vector3(p, -2f), Angles.Of(velocity));
            Instantiate(bloodSplat, new Vector3(creature.Position2, 49f), Random.Range(0f, 360f));
            creature.Position2 = new Vector2(Random.Range(area.X, area.XMax), area.YMax);
            Destroy(GameObject);
            return;
        }
    }
}
