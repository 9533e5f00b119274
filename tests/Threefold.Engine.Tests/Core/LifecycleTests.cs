/*
 * Pins down when a component's moments run, from waking to destruction. Recorders write
 * "name:moment" into the world's shared event list, and small probes note an order or a field's
 * value. A test changes something, steps the world by frames and compares the list, often clearing
 * it first so that only the moments of interest remain. The pattern behind them is that waking and
 * enabling happen within the call that brings an object into play, while starting and freeing wait
 * for a frame to pass.
 */
using Threefold.Engine.Core;

namespace Threefold.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Moments_run_in_frame_order_with_start_before_the_first_update()
    {
        using var w = new TestWorld();
        w.Recorded("a");
        Assert.Equal(["a:Awake", "a:OnEnable"], w.Events);

        // One frame of 1/60 s holds no fixed step of 0.02 s; the second frame holds one.
        w.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], w.EventsOf("a"));
        w.Events.Clear();
        w.Step();
        Assert.Equal(["a:FixedUpdate", "a:Update", "a:LateUpdate"], w.Events);
    }

    [Fact]
    public void Object_created_during_an_update_starts_and_updates_from_the_next_frame()
    {
        using var w = new TestWorld();
        var spawner = w.Recorded("spawner");
        var spawned = false;
        spawner.onUpdate = _ =>
        {
            // The callback runs in each frame, so without the flag the second frame would make
            // another child.
            if (spawned) return;
            spawned = true;
            w.Recorded("child");
        };
        w.Step();
        // The new child gets no late update in this frame either, although that phase comes after
        // the update that made it.
        Assert.Equal(["Awake", "OnEnable"], w.EventsOf("child"));
        w.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], w.EventsOf("child"));
    }

    [Fact]
    public void Updates_run_in_creation_order_unless_a_type_asks_to_run_earlier()
    {
        using var w = new TestWorld();
        var order = new List<string>();
        // The first and third probes share the default order, so their creation order decides;
        // only the second has an order of its own, -10, and moves ahead of both.
        w.Create("late").AddComponent(new OrderProbe(order, "late"));
        w.Create("early").AddComponent(new EarlyProbe(order, "early"));
        w.Create("second").AddComponent(new OrderProbe(order, "second"));
        w.Step();
        Assert.Equal(["early", "late", "second"], order);
    }

    [Fact]
    public void Template_instance_wakes_inside_the_call_and_starts_after_the_creator_set_its_fields()
    {
        using var w = new TestWorld();
        var template = w.Runtime.Templates.Register("probe", rt =>
        {
            var go = rt.CreateObject("probe");
            // The value is set after AddComponent has returned, yet Awake reads 1. Waking
            // therefore waits until the template's function is done.
            go.AddComponent<FieldProbe>().value = 1;
            return go;
        });
        var made = w.Runtime.Instantiate(template);
        var probe = made.GetComponent<FieldProbe>()!;
        Assert.Equal(1, probe.valueAtAwake);
        // Instantiate has already run Awake, but Start comes with the next frame, so the creator
        // can still set fields for it: Awake saw 1 and Start sees 5.
        probe.value = 5;
        w.Step();
        Assert.Equal(5, probe.valueAtStart);
    }

    [Fact]
    public void Scene_objects_are_all_woken_before_any_starts_and_awake_sees_later_objects()
    {
        using var w = new TestWorld();
        GameObject? foundAtAwake = null;
        w.Runtime.Scenes.Register("s", rt =>
        {
            var first = rt.CreateObject("first").AddComponent(new Recorder(w.Events));
            // The second object does not exist yet when this is assigned. The search finds it
            // because the scene's function finishes before any object wakes.
            first.onAwake = r => foundAtAwake = r.Find("second");
            rt.CreateObject("second").AddComponent(new Recorder(w.Events));
        });
        w.Runtime.LoadSceneNow("s");
        Assert.NotNull(foundAtAwake);
        w.Step();
        Assert.Equal(["first:Awake", "first:OnEnable", "second:Awake", "second:OnEnable", "first:Start", "second:Start"],
            w.Events.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Inactive_object_wakes_and_starts_only_when_switched_on()
    {
        using var w = new TestWorld();
        var parent = w.Create("parent");
        // The parent is off before the child is made, so the child is never active and has nothing
        // to undo.
        parent.SetActive(false);
        w.Recorded("child", parent.Transform);
        w.Step(3);
        Assert.Empty(w.EventsOf("child"));
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], w.EventsOf("child"));
        w.Step();
        Assert.Contains("Start", w.EventsOf("child"));
        parent.SetActive(false);
        // The event is there without another step, so switching off disables within the call.
        Assert.Equal("OnDisable", w.EventsOf("child")[^1]);
    }

    [Fact]
    public void Disabled_component_gets_no_update_and_starts_when_enabled()
    {
        using var w = new TestWorld();
        var r = w.Recorded("a");
        r.Enabled = false;
        w.Step(2);
        // The component was disabled before its first frame, so it has not started; waking and
        // enabling had already happened when it was added.
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], w.EventsOf("a"));
        r.Enabled = true;
        w.Step();
        // The first three events date from before it was enabled again, so the slice begins with
        // the second OnEnable.
        Assert.Equal(["OnEnable", "Start", "Update"], w.EventsOf("a")[3..6]);
    }

    [Fact]
    public void Destroy_marks_at_once_and_frees_at_frame_end_with_disable_and_destroy()
    {
        using var w = new TestWorld();
        var victim = w.Recorded("victim");
        var child = w.Recorded("kid", victim.Transform);
        w.Step();
        // Made after the victim, so it updates after it in the same frame.
        var killer = w.Recorded("killer");
        killer.onUpdate = _ => killer.Destroy(victim.GameObject);
        w.Events.Clear();
        w.Step(); // killer starts and destroys the victim in its update; the victim updated before it.
        Assert.True(victim.GameObject.IsDestroyed);
        // Destroying an object takes its children with it.
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Null(w.Runtime.Find("victim"));
        Assert.Null(w.Runtime.Find("kid"));
        Assert.Equal(["Update", "OnDisable", "OnDestroy"], w.EventsOf("victim"));
        // The update phase was still running when the victim was marked, so it misses the late
        // update of that same frame.
        Assert.DoesNotContain("LateUpdate", w.EventsOf("victim"));
        w.Events.Clear();
        w.Runtime.Destroy(victim.GameObject); // twice: nothing
        w.Step();
        Assert.Empty(w.EventsOf("victim"));
    }

    [Fact]
    public void Object_destroyed_in_its_own_awake_gets_no_further_calls()
    {
        using var w = new TestWorld();
        var t = w.Runtime.Templates.Register("doomed", rt =>
        {
            var go = rt.CreateObject("doomed");
            // The callback is attached after the component was added and still runs, again because
            // waking waits for the function to return.
            go.AddComponent(new Recorder(w.Events)).onAwake = r => r.Destroy(r.GameObject);
            return go;
        });
        w.Runtime.Instantiate(t);
        w.Step(2);
        // An object that dies while waking is not enabled, and so gets neither OnDisable nor
        // OnDestroy.
        Assert.Equal(["Awake"], w.EventsOf("doomed"));
    }

    [Fact]
    public void Component_added_and_removed_at_run_time()
    {
        using var w = new TestWorld();
        var go = w.Create("host");
        w.Step();
        var r = go.AddComponent(new Recorder(w.Events));
        w.Step();
        w.Runtime.Destroy(r);
        // The component is out of reach as soon as Destroy returns, before the frame in which its
        // last two moments run.
        Assert.Null(go.GetComponent<Recorder>());
        w.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy"], w.EventsOf("host"));
        Assert.Empty(go.Components);
    }

    [Fact]
    public void A_failing_component_logs_and_the_others_still_run()
    {
        using var w = new TestWorld();
        // The failing component is made first, so it throws before the good one has its turn.
        w.Recorded("bad").onUpdate = _ => throw new InvalidOperationException("boom");
        w.Recorded("good");
        w.Step();
        Assert.Contains("Update", w.EventsOf("good"));
        Assert.True(w.Runtime.Log.Contains("boom"));
    }

    private sealed class OrderProbe(List<string> order, string id) : Component
    {
        protected override void Update() => order.Add(id);
    }

    [UpdateOrder(-10)]
    private sealed class EarlyProbe(List<string> order, string id) : Component
    {
        protected override void Update() => order.Add(id);
    }

    /// <summary>
    /// Copies the same field at two moments, so a test can tell which writes came before each of
    /// them.
    /// </summary>
    private sealed class FieldProbe : Component
    {
        public int value;
        public int valueAtAwake;
        public int valueAtStart;

        protected override void Awake() => valueAtAwake = value;

        protected override void Start() => valueAtStart = value;
    }
}
