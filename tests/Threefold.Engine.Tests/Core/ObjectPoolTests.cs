using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Tests.Physics;

namespace Threefold.Engine.Tests.Core;

public class ObjectPoolTests
{
    // A pooled copy that leaves a note 0.5 s after it starts.
    private sealed class Shot(List<string> events) : Recorder(events)
    {
        private readonly List<string> _events = events;

        protected override void Start()
        {
            base.Start();
            Invoke(nameof(Late), 0.5f);
        }

        private void Late() => _events.Add($"{Name}:Delayed");
    }

    private static ObjectPool ShotPool(TestWorld w) =>
        new(w.Runtime, w.Runtime.Templates.Register("shot", rt =>
        {
            var go = rt.CreateObject("shot");
            go.Tag = "Shot";
            go.AddComponent(new Shot(w.Events));
            return go;
        }));

    // Taken inside an update, a copy taken again lives through the same moments as a new one:
    // it wakes at once, starts in the next frame, updates and is found after everything made
    // since it was first made, and its last turn's delayed call is gone.
    [Fact]
    public void A_copy_taken_again_comes_back_as_a_new_object_would()
    {
        using var w = new TestWorld();
        var pool = ShotPool(w);
        var first = pool.Take(Vector3.Zero);
        var second = pool.Take(Vector3.Zero);
        second.Name = "second";
        w.Step();
        w.Runtime.Recycle(first);
        w.Create("later").AddComponent(new Recorder(w.Events));
        var taker = w.Recorded("taker");
        GameObject? again = null;
        taker.onUpdate = _ => again ??= pool.Take(new Vector3(2f, 0f, 0f), 90f);
        w.Events.Clear();
        w.Step();
        Assert.Same(first, again);
        Assert.Equal(new Vector3(2f, 0f, 0f), again!.Transform.Position);
        Assert.Equal(90f, again.Transform.Rotation);
        Assert.Equal(["Awake", "OnEnable"], w.EventsOf("shot"));
        w.Events.Clear();
        w.Step();
        Assert.Equal(["shot:Start", "second:Update", "later:Update", "taker:Update", "shot:Update"],
            w.Events.Where(e => e.EndsWith(":Update", StringComparison.Ordinal) || e.EndsWith(":Start", StringComparison.Ordinal)));
        w.Events.Clear();
        w.Step(40);
        Assert.Equal(1, w.EventsOf("shot").Count(e => e == "Delayed"));
        Assert.Equal([second, first], w.Runtime.ObjectsWithTag("Shot"));
    }

    [Fact]
    public void A_resting_copy_is_out_of_play_and_the_pool_grows_only_to_the_copies_out_at_once()
    {
        using var w = new TestWorld();
        var pool = ShotPool(w);
        var a = pool.Take(Vector3.Zero);
        var b = pool.Take(Vector3.Zero);
        w.Step();
        w.Runtime.Recycle(a);
        w.Runtime.Recycle(a);
        Assert.False(a.ActiveSelf);
        Assert.False(a.IsDestroyed);
        Assert.Equal(1, w.Runtime.CountWithTag("Shot"));
        Assert.Equal(1, pool.RestingCount);
        w.Events.Clear();
        w.Step(40);
        Assert.Equal(1, w.EventsOf("shot").Count(e => e == "Delayed"));
        // A copy destroyed while out never comes back; the next take makes a new one.
        w.Runtime.Destroy(b);
        w.Step();
        Assert.Same(a, pool.Take(Vector3.Zero));
        var made = pool.Take(Vector3.Zero);
        Assert.NotSame(b, made);
        Assert.NotSame(a, made);
    }

    [Fact]
    public void Recycling_an_object_from_no_pool_destroys_it()
    {
        using var w = new TestWorld();
        var loose = w.Create("loose");
        w.Runtime.Recycle(loose);
        Assert.True(loose.IsDestroyed);
    }

    // Put back and taken again on the spot where it overlaps a sensor, within one frame: the
    // sensor sees it leave and come anew, as it would see a removed object and a new one.
    [Fact]
    public void A_copy_taken_again_where_it_ended_touches_anew()
    {
        using var scene = new PhysicsScene();
        scene.Box("sensor", Vector2.Zero, new Vector2(2f, 2f), trigger: true, record: true);
        var pool = new ObjectPool(scene.Runtime, scene.Runtime.Templates.Register("ball", rt =>
        {
            var go = rt.CreateObject("ball");
            go.AddComponent<CircleCollider>().Radius = 0.2f;
            go.AddComponent<Body>().Kind = BodyKind.Kinematic;
            return go;
        }));
        var ball = pool.Take(Vector3.Zero);
        Assert.Equal("sensor:TriggerEnter:ball", scene.RunAndRead());
        scene.Runtime.Recycle(ball);
        Assert.Same(ball, pool.Take(Vector3.Zero));
        Assert.Equal("sensor:TriggerEnter:ball sensor:TriggerExit:ball", scene.RunAndRead());
        Assert.Equal("sensor:TriggerStay:ball", scene.RunAndRead());
    }
}
