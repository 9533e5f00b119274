/*
 * Rebuilds a CrowdLayout as game objects in the engine's own physics world, the counterpart of
 * AetherCrowdScene. The constructor sets the layer rules, then places walls, movers and bullets
 * through Place and keeps the bodies it must steer. Step sets every velocity from CrowdLayout and
 * then runs one frame, in which the bullets' probes add to a shared counter. Both scenes must
 * follow the same rules for their times to be comparable.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Physics;

namespace Threefold.Benchmarks.Physics;

/// <summary>
/// The crowd arena in our own collision world: walls on one layer, dynamic movers on another and
/// kinematic trigger bullets on a third that does not collide with itself; every bullet counts the
/// triggers it enters. One <see cref="Step"/> steers, then runs a 0.02 s frame (one collision step).
/// </summary>
public sealed class CollisionCrowdScene
{
    private const int WallLayer = 8;
    private const int MoverLayer = 9;
    private const int BulletLayer = 10;

    private readonly Body[] _movers;
    private readonly Body[] _bullets;
    /// <summary>
    /// One counter object is shared by all the probes, so BulletHits is a total over all bullets
    /// since the scene was made.
    /// </summary>
    private readonly HitCounter _hits = new();

    public CollisionCrowdScene(CrowdLayout layout)
    {
        Runtime = new Runtime(new HeadlessPlatform(Path.GetTempPath()), seed: 1);
        World = Runtime.Physics();
        // With 500 bullets in play, pairs of them would otherwise add work and hits that the
        // Aether scene leaves out through its categories.
        World.SetLayerCollision(BulletLayer, BulletLayer, false);
        World.SetLayerCollision(WallLayer, WallLayer, false);

        foreach (var (at, size, angle) in layout.Boxes)
        {
            // Walls get a collider but no Body, as nothing here moves them.
            var go = Place("wall", at, angle, WallLayer);
            go.AddComponent<BoxCollider>().Size = size;
        }
        _movers = new Body[layout.Movers.Length];
        for (var i = 0; i < _movers.Length; i++)
        {
            var go = Place("mover", layout.Movers[i], 0, MoverLayer);
            go.AddComponent<CircleCollider>().Radius = CrowdLayout.MoverRadius;
            // The body keeps its default kind; only bullets are switched to kinematic below.
            _movers[i] = go.AddComponent<Body>();
        }
        _bullets = new Body[layout.Bullets.Length];
        for (var i = 0; i < _bullets.Length; i++)
        {
            var (at, velocity) = layout.Bullets[i];
            var go = Place("bullet", at, 0, BulletLayer);
            var c = go.AddComponent<CircleCollider>();
            c.Radius = CrowdLayout.BulletRadius;
            // As a trigger the collider reports what it enters, which is what BulletProbe listens
            // for.
            c.IsTrigger = true;
            go.AddComponent(new BulletProbe(_hits));
            var body = go.AddComponent<Body>();
            body.Kind = BodyKind.Kinematic;
            body.Velocity = velocity;
            _bullets[i] = body;
        }
    }

    public Runtime Runtime { get; }

    public PhysicsWorld World { get; }

    /// <summary>Triggers entered by bullets so far.</summary>
    public int BulletHits => _hits.Count;

    public IReadOnlyList<Body> Movers => _movers;

    public void Step()
    {
        foreach (var mover in _movers) mover.Velocity = CrowdLayout.Steer(mover.Transform.Position2);
        // Bounce flips a component only when the bullet is past an edge and still heading
        // outwards. At x = 20.2 a velocity of (15, 0) becomes (-15, 0), and the next step leaves
        // it alone even if the bullet is still outside.
        foreach (var bullet in _bullets) bullet.Velocity = CrowdLayout.Bounce(bullet.Transform.Position2, bullet.Velocity);
        // The frame is as long as the Aether scene's step, 0.02 s, so both advance the same
        // simulated time per call.
        Runtime.RunFrame(CrowdLayout.Step);
    }

    private GameObject Place(string name, Vector2 at, float angle, int layer)
    {
        var go = Runtime.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(at, 0);
        go.Transform.Rotation = angle;
        return go;
    }

    /// <summary>
    /// A class rather than a struct, so that each probe adds to the same count instead of to its
    /// own copy.
    /// </summary>
    private sealed class HitCounter
    {
        public int Count;
    }

    private sealed class BulletProbe(HitCounter hits) : Component
    {
        protected override void OnTriggerEnter(Collider other) => hits.Count++;
    }
}
