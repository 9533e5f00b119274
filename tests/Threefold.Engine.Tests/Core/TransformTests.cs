/*
 * Checks the transform hierarchy: how world placement is composed from parent and local values,
 * and how it holds when parents change. Tests build small trees in a fresh world, set local or
 * world values and read back the other side. Angles are in degrees, and positions are compared
 * with a small tolerance because they pass through float rotation.
 */
using System.Numerics;

namespace Threefold.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-720.5f, 359.5f)]
    public void Rotation_is_kept_in_0_to_360(float set, float expected)
    {
        using var w = new TestWorld();
        var t = w.Create("t").Transform;
        // Whole turns are removed and the upper bound is excluded: 725 - 720 = 5, -720.5 + 1080 =
        // 359.5, and 360 becomes 0.
        t.Rotation = set;
        Assert.Equal(expected, t.Rotation, 3);
    }

    [Fact]
    public void Child_follows_parent_position_rotation_scale_and_z()
    {
        using var w = new TestWorld();
        var parent = w.Create("p").Transform;
        parent.Position = new Vector3(10, 5, 2);
        parent.Rotation = 90;
        parent.LocalScale = new Vector2(2, 2);
        var child = w.Create("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, -1);
        child.LocalRotation = 45;
        // Local (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2) and moved by (10,
        // 5), giving (10, 7). Depth is just added: 2 - 1 = 1.
        AssertNear(new Vector3(10, 7, 1), child.Position);
        Assert.Equal(135f, child.Rotation, 3);
        // The direction points along 135 degrees but carries the parent's scale of 2, hence the
        // division before comparing with a unit vector.
        AssertNear(new Vector2(-MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), child.TransformDirection(Vector2.UnitX) / 2);
        AssertNear(new Vector2(1, 0), child.InverseTransformPoint(child.TransformPoint(new Vector2(1, 0))));
    }

    [Fact]
    public void Detach_and_reattach_keep_world_placement()
    {
        using var w = new TestWorld();
        var a = w.Create("a").Transform;
        a.Position = new Vector3(3, 4, 0);
        a.Rotation = 30;
        var b = w.Create("b").Transform;
        b.Position = new Vector3(-2, 1, 5);
        b.Rotation = 200;
        var c = w.Create("c", a).Transform;
        c.LocalPosition = new Vector3(1, 1, 0);
        var before = c.Position;
        var rot = c.Rotation;
        c.SetParent(null);
        AssertNear(before, c.Position);
        // The local values must be recomputed: a world rotation of 30 under a parent turned by 200
        // needs a local rotation equivalent to -170.
        c.SetParent(b);
        AssertNear(before, c.Position);
        Assert.Equal(rot, c.Rotation, 3);
        Assert.Equal(c, b.GetChild(0));
        // The old parent must let go of the child as well, or it would be listed under two
        // parents.
        Assert.Equal(0, a.ChildCount);
    }

    [Fact]
    public void Children_by_index_and_name_and_detach_all()
    {
        using var w = new TestWorld();
        var root = w.Create("root").Transform;
        var legs = w.Create("Legs", root).Transform;
        var gun = w.Create("Gun", root).Transform;
        var muzzle = w.Create("Muzzle", gun).Transform;
        Assert.Equal(legs, root.GetChild(0));
        Assert.Equal(gun, root.Find("Gun"));
        // A slash steps down one level, so a grandchild is found by its path.
        Assert.Equal(muzzle, root.Find("Gun/Muzzle"));
        Assert.Null(root.Find("Nope"));
        gun.SetSiblingIndex(0);
        Assert.Equal(gun, root.GetChild(0));
        // The root moves before detaching, so the final check proves that the children keep the
        // world position they had through it.
        root.Position = new Vector3(5, 0, 0);
        root.DetachChildren();
        Assert.Equal(0, root.ChildCount);
        Assert.Equal(5f, legs.Position.X, 3);
    }

    [Fact]
    public void Parenting_under_an_own_descendant_is_refused()
    {
        using var w = new TestWorld();
        var a = w.Create("a").Transform;
        var b = w.Create("b", a).Transform;
        // Accepting this would close a loop in which a and b are each other's ancestor.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Bounds the straight-line distance and not each axis; a NaN component fails too, since its
    /// comparison is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
