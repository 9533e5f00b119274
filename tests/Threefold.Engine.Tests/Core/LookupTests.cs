/*
 * Checks that searches by name and tag follow every change at once, without waiting for a frame.
 * An object is found only while it and its parents are active and it is not destroyed. Results by
 * tag come in the order of creation, whatever order the tags were set in.
 */
namespace Threefold.Engine.Tests.Core;

public class LookupTests
{
    [Fact]
    public void Tag_lookups_see_active_objects_in_creation_order_and_follow_changes()
    {
        using var w = new TestWorld();
        var a = w.Create("a");
        var b = w.Create("b");
        var c = w.Create("c");
        // The tags are given in the order c, a, b, so a list kept in tagging order would fail the
        // next check.
        foreach (var go in new[] { c, a, b }) go.Tag = "Enemy";
        Assert.Equal([a, b, c], w.Runtime.ObjectsWithTag("Enemy"));

        b.SetActive(false);
        Assert.Equal([a, c], w.Runtime.ObjectsWithTag("Enemy"));
        b.SetActive(true);
        // Switched on again, b returns to its old place between the others instead of the end.
        Assert.Equal([a, b, c], w.Runtime.ObjectsWithTag("Enemy"));

        a.Tag = "Untagged"; // a dying enemy leaves every search at once
        Assert.Equal(b, w.Runtime.FindWithTag("Enemy"));
        w.Runtime.Destroy(b);
        Assert.Equal([c], w.Runtime.ObjectsWithTag("Enemy"));
        Assert.Equal(1, w.Runtime.CountWithTag("Enemy"));
        w.Step();
        Assert.Equal([c], w.Runtime.ObjectsWithTag("Enemy"));
    }

    [Fact]
    public void Name_lookup_follows_renames_and_parent_deactivation()
    {
        using var w = new TestWorld();
        var panel = w.Create("Panel");
        var button = w.Create("Button", panel.Transform);
        Assert.Equal(button, w.Runtime.Find("Button"));
        panel.SetActive(false);
        Assert.Null(w.Runtime.Find("Button"));
        Assert.False(button.ActiveInHierarchy);
        // The button's own flag is untouched; only the state it inherits from the panel has
        // changed.
        Assert.True(button.ActiveSelf);
        panel.SetActive(true);
        button.Name = "Start";
        Assert.Null(w.Runtime.Find("Button"));
        Assert.Equal(button, w.Runtime.Find("Start"));
    }

    [Fact]
    public void Object_created_under_an_inactive_parent_is_not_found_until_the_parent_is_on()
    {
        using var w = new TestWorld();
        var parent = w.Create("parent");
        parent.SetActive(false);
        var child = w.Create("child", parent.Transform);
        child.Tag = "Player";
        Assert.Null(w.Runtime.FindWithTag("Player"));
        // Leaving the inactive parent is enough to make the child active, as its own flag was on
        // all along.
        child.Transform.SetParent(null);
        Assert.Equal(child, w.Runtime.FindWithTag("Player"));
    }

    [Fact]
    public void Destroy_inside_a_tag_iteration_is_safe_after_copying()
    {
        using var w = new TestWorld();
        for (var i = 0; i < 5; i++) w.Create("e" + i).Tag = "Enemy";
        // Destroying takes an object out of the tag's results immediately, so the loop goes over a
        // copy that does not change under it.
        foreach (var go in w.Runtime.ObjectsWithTag("Enemy").ToArray()) w.Runtime.Destroy(go);
        Assert.Empty(w.Runtime.ObjectsWithTag("Enemy"));
        w.Step();
        Assert.Equal(0, w.Runtime.ObjectCount);
    }
}
