/*
 * Checks how the physics step pushes overlapping colliders apart and moves bodies by their
 * velocity. Each test builds its own PhysicsScene, attaches bodies to the colliders that should
 * move, runs some steps and then compares positions. The expected numbers rest on steps of 0.02 s:
 * Run(50) covers one second, and a body at speed 1 moves 0.2 in ten steps.
 */
using System.Numerics;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Tests.Physics;

public class PushOutTests
{
    /// <summary>
    /// In 100 steps, or 2 s, a speed of 2 along x carries the player from -3 to 1, while the
    /// floor's top at 0.5 plus a half height of 0.3 holds it at y = 0.8. The tiled cases expect the
    /// same end point, so seams between tiles must not catch the player.
    /// </summary>
    [Theory]
    [InlineData("circle", 1)]
    [InlineData("circle", 8)]
    [InlineData("box", 1)]
    [InlineData("box", 8)]
    public void A_body_walking_diagonally_into_a_wall_slides_along_it(string shape, int tiles)
    {
        using var scene = new PhysicsScene();
        // A floor along y = 0 whose top is at y = 0.5, in one piece or in unit tiles laid edge to edge.
        var width = 8f / tiles;
        // Eight tiles are 1 wide with centres from -3.5 to 3.5; a single one is 8 wide and centred
        // on 0. Both cover x from -4 to 4.
        for (var i = 0; i < tiles; i++) scene.Box("floor" + i, new Vector2(-4 + width * (i + 0.5f), 0), new Vector2(width, 1));
        Collider player = shape == "circle"
            ? scene.Circle("player", new Vector2(-3, 0.8f), 0.3f)
            : scene.Box("player", new Vector2(-3, 0.8f), new Vector2(0.6f, 0.6f));
        var body = PhysicsScene.AddBody(player);
        body.Velocity = new Vector2(2, -2);

        scene.Run(100);

        var p = player.Transform.Position;
        Assert.Equal(1f, p.X, 0.02f);
        Assert.Equal(0.8f, p.Y, 0.01f);
    }

    /// <summary>
    /// The expected shares fit 1 / (1 + boxMass): a mass of 1 gives 0.5 and a mass of 3 gives 0.25
    /// of the player's speed of 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 0.25f)]
    public void A_pushed_box_moves_less_the_heavier_it_is(float boxMass, float shareOfSpeed)
    {
        using var scene = new PhysicsScene();
        var player = scene.Circle("player", new Vector2(-2, 0), 0.5f);
        var box = scene.Box("box", new Vector2(0, 0), new Vector2(1, 1));
        PhysicsScene.AddBody(player).Velocity = new Vector2(1, 0);
        PhysicsScene.AddBody(box, mass: boxMass);

        // The gap between circle and box is 2 - 0.5 - 0.5 = 1, which the first 50 steps close.
        // Measuring starts only then, so the next second holds pushing alone.
        scene.Run(50);
        var start = box.Transform.Position.X;
        scene.Run(50);

        Assert.Equal(shareOfSpeed, box.Transform.Position.X - start, 0.02f);
        Assert.Equal(0f, box.Transform.Position.Y, 0.001f);
    }

    /// <summary>
    /// The mover's centre starts 0.1 inside the wall's left face at x = -1. A push out through that
    /// face ends at -1 - 0.5 = -1.5; a mover that isn't pushed stays at -0.9.
    /// </summary>
    [Theory]
    [InlineData("trigger wall", false)]
    [InlineData("kinematic body", false)]
    [InlineData("no body", false)]
    [InlineData("dynamic body", true)]
    public void Only_dynamic_bodies_are_pushed_and_only_by_solids(string what, bool pushed)
    {
        using var scene = new PhysicsScene();
        scene.Box("wall", Vector2.Zero, new Vector2(2, 2), trigger: what == "trigger wall");
        var mover = scene.Circle("mover", new Vector2(-0.9f, 0), 0.5f);
        if (what != "no body") PhysicsScene.AddBody(mover, what == "kinematic body" ? BodyKind.Kinematic : BodyKind.Dynamic);

        scene.Run();

        Assert.Equal(pushed ? -1.5f : -0.9f, mover.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void Dynamic_bodies_in_a_crowd_part()
    {
        using var scene = new PhysicsScene();
        var circles = new List<Collider>();
        for (var i = 0; i < 5; i++)
        {
            // Neighbours start about 0.1 apart, and the alternating y keeps the centres off a
            // single line. Fully parted circles would be 1 apart, so the check below tolerates an
            // overlap of 0.05.
            var c = scene.Circle("c" + i, new Vector2(i * 0.1f, i % 2 * 0.05f), 0.5f);
            PhysicsScene.AddBody(c);
            circles.Add(c);
        }

        scene.Run(60);

        for (var i = 0; i < circles.Count; i++)
        for (var j = i + 1; j < circles.Count; j++)
            Assert.True(Vector3.Distance(circles[i].Transform.Position, circles[j].Transform.Position) > 0.95f, $"{i} and {j} still overlap");
    }

    [Fact]
    public void Velocity_moves_bodies_and_can_be_zeroed_after_every_frame()
    {
        using var scene = new PhysicsScene();
        var keeps = PhysicsScene.AddBody(scene.Circle("keeps", new Vector2(0, 0), 0.1f), BodyKind.Kinematic);
        var resets = PhysicsScene.AddBody(scene.Circle("resets", new Vector2(0, 5), 0.1f));
        var still = PhysicsScene.AddBody(scene.Circle("still", new Vector2(0, 10), 0.1f), BodyKind.Static);
        resets.ResetVelocityEachFrame = true;
        foreach (var b in new[] { keeps, resets, still }) b.Velocity = new Vector2(1, 0);

        scene.Run(10);

        // Ten steps at speed 1 give 0.2. The body that resets moves in the first step only, hence
        // 0.02, and the static one ignores its velocity.
        Assert.Equal(0.2f, keeps.Transform.Position.X, 0.0001f);
        Assert.Equal(0.02f, resets.Transform.Position.X, 0.0001f);
        Assert.Equal(Vector2.Zero, resets.Velocity);
        Assert.Equal(0f, still.Transform.Position.X);
    }
}
