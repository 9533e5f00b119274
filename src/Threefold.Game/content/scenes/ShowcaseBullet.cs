/*
 * Moves a bullet once per frame along a line cast against the walls, then looks for a creature at
 * the place reached. The bullet's template supplies the area, wall mask and effects, while the
 * firing soldier sets the velocity after instantiating it. Life is checked first, so a bullet that
 * expires hits nothing in that frame.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// A bullet of the start scene: flies straight, bounces off walls, and on meeting a creature
/// leaves a burst and a blood splat and sends the creature elsewhere.
/// </summary>
public sealed class ShowcaseBullet : Component
{
    private const float HitRadius = 0.4f;

    public Vector2 velocity;
    public Rect area;
    public float life = 2.5f;
    public Template hitBurst = null!;
    public Template bloodSplat = null!;
    public int wallMask;

    protected override void Update()
    {
        var from = Transform.Position2;
        var step = velocity * Time.DeltaTime;
        var hit = Runtime.Physics().Linecast(from, from + step, wallMask, hitTriggers: false);
        Vector2 p;
        if (hit)
        {
            // Reflecting keeps the speed. The rest of the step is dropped, and the 0.02 offset
            // starts the next cast clear of the wall.
            velocity = Vector2.Reflect(velocity, hit.Normal);
            p = hit.Point + hit.Normal * 0.02f;
        }
        else
        {
            p = from + step;
        }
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
            // The creature is moved, not destroyed, so the crowd keeps its size.
            creature.Position2 = new Vector2(Random.Range(area.X + 0.5f, area.XMax - 0.5f), area.YMax - 0.4f);
            Destroy(GameObject);
            return;
        }
    }
}
