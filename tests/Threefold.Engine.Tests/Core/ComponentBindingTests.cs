using Threefold.Engine.Core;

namespace Threefold.Engine.Tests.Core;

public class ComponentBindingTests
{
    [UpdateOrder(-5)]
    private sealed class Ordered : Component
    {
        protected override void Update() { }
    }

    // The moments a type overrides and its update order are read once per type, not per component.
    [Fact]
    public void Adding_a_component_of_a_known_type_allocates_only_the_component()
    {
        using var w = new TestWorld();
        var host = w.Create("host");
        // The type met, and room made in the object's list and the start queue.
        var first = Enumerable.Range(0, 16).Select(_ => host.AddComponent<Ordered>()).ToArray();
        w.Step();
        foreach (var c in first[8..]) w.Runtime.Destroy(c);
        w.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++) _ = new Ordered();
        var components = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++) host.AddComponent<Ordered>();
        var added = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(components, added);
    }
}
