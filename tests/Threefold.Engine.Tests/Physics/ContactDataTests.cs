/*
 * Checks what a contact event hands to its receivers and which objects receive it. Shapes are
 * placed so that they overlap by a known amount, one collision step is run, and the
 * ContactRecorder components or the sorted event text are then read.
 */
using System.Numerics;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Tests.Physics;

public class ContactDataTests
{
    [Theory]
    [InlineData("circle on box", 0f)]
    [InlineData("circle on box turned 90", 90f)]
    [InlineData("box on box", 0f)]
    public void A_solid_contact_carries_the_other_side_its_points_and_normal(string shape, float floorRotation)
    {
        using var scene = new PhysicsScene();
        // The floor covers 4 by 1 in every case, since a 1 by 4 box turned by 90 degrees has the
        // same outline. Its top is at y = 0.5.
        var floor = scene.Box("floor", Vector2.Zero, floorRotation == 0 ? new Vector2(4, 1) : new Vector2(1, 4), floorRotation, record: true);
        Collider ball = shape.StartsWith("circle", StringComparison.Ordinal)
            ? scene.Circle("ball", new Vector2(0.25f, 0.7f), 0.25f, record: true)
            : scene.Box("ball", new Vector2(0.25f, 0.7f), new Vector2(1, 0.5f), record: true);
        var body = PhysicsScene.AddBody(ball, BodyKind.Kinematic);

        scene.Run();

        var onBall = ball.GetComponent<ContactRecorder>()!;
        var onFloor = floor.GetComponent<ContactRecorder>()!;
        Assert.Same(floor, onBall.lastOther);
        Assert.Same(ball, onBall.lastOwn);
        Assert.Null(onBall.lastBody);
        Assert.Same(body, onFloor.lastBody);
        Assert.Equal("Untagged", onFloor.lastTag);
        // The normal points from the other collider towards the receiver, so the two sides see
        // opposite signs.
        AssertClose(new Vector2(0, 1), onBall.lastNormal);
        AssertClose(new Vector2(0, -1), onFloor.lastNormal);
        // Two flat faces touch along an edge, given as its two ends; a circle touches at one
        // point.
        var expectedPoints = shape == "box on box" ? 2 : 1;
        Assert.Equal(expectedPoints, onBall.lastContacts.Length);
        foreach (var point in onBall.lastContacts)
        {
            // The ball reaches down to 0.45 and the floor up to 0.5, so the contact lies halfway,
            // at 0.475.
            Assert.Equal(0.475f, point.Point.Y, 0.001f);
            Assert.InRange(point.Point.X, -0.25f, 0.75f);
        }
    }

    [Fact]
    public void Events_reach_the_body_object_of_a_child_collider_and_children_of_one_body_never_meet()
    {
        using var scene = new PhysicsScene();
        var parent = scene.Runtime.CreateObject("enemy");
        parent.AddComponent(new ContactRecorder(scene.Log));
        var body = parent.AddComponent<Body>();
        body.Kind = BodyKind.Kinematic;
        var hit = scene.Circle("hit", Vector2.Zero, 0.4f, trigger: true, record: true);
        hit.Transform.SetParent(parent.Transform);
        var feet = scene.Circle("feet", Vector2.Zero, 0.3f);
        feet.Transform.SetParent(parent.Transform);
        scene.Box("zone", new Vector2(5, 0), new Vector2(2, 2), trigger: true);
        scene.Run();
        Assert.Same(body, hit.AttachedBody);
        // The two circles overlap at the origin, yet they stay silent because they belong to the
        // same body.
        Assert.Equal("", scene.RunAndRead());

        parent.Transform.Position = new Vector3(5, 0, 0);

        // The enemy hears one enter for each child collider. The feet have no recorder, so their
        // contact shows only there.
        Assert.Equal("enemy:TriggerEnter:zone enemy:TriggerEnter:zone hit:TriggerEnter:zone", scene.RunAndRead());
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
