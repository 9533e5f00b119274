/*
 * Checks how the runtime swaps scenes: when a requested load takes effect, what survives it, and
 * what happens if the scene is unknown or its build fails. The tests start from a world with
 * scenes A, B and C, whose builders place one recording object named "in" plus the scene name.
 * Finding that object shows which scene is live, and its recorded events show how far its life
 * got. LoadScene leaves the swap to the end of the frame, while LoadSceneNow swaps before it
 * returns.
 */
namespace Threefold.Engine.Tests.Core;

public class SceneTests
{
    private static TestWorld WithScenes()
    {
        var w = new TestWorld();
        foreach (var name in new[] { "A", "B", "C" })
            w.Runtime.Scenes.Register(name, rt => rt.CreateObject("in" + name).AddComponent(new Recorder(w.Events)));
        return w;
    }

    [Fact]
    public void Load_during_a_frame_applies_at_its_end_and_the_last_request_wins()
    {
        using var w = WithScenes();
        w.Runtime.LoadSceneNow("A");
        var loader = w.Recorded("loader");
        w.Runtime.KeepAcrossScenes(loader.GameObject);
        // The loader outlives the swap, so this flag limits the requests to its first update.
        var requested = false;
        loader.onUpdate = _ =>
        {
            if (requested) return;
            requested = true;
            w.Runtime.LoadScene("B");
            w.Runtime.LoadScene("C");
            // Both requests are pending here, yet scene A must still be intact for the rest of the
            // frame.
            Assert.NotNull(w.Runtime.Find("inA"));
        };
        w.Step();
        Assert.Equal("C", w.Runtime.ActiveScene);
        Assert.Null(w.Runtime.Find("inA"));
        Assert.Null(w.Runtime.Find("inB"));
        Assert.NotNull(w.Runtime.Find("inC"));
        Assert.NotNull(w.Runtime.Find("loader"));
        Assert.Equal("OnDestroy", w.EventsOf("inA")[^1]);
        // Exactly zero, because the swap comes after the frame's time has been added.
        Assert.Equal(0f, w.Runtime.Time.SinceSceneLoad);
    }

    [Fact]
    public void Unknown_scene_logs_and_changes_nothing()
    {
        using var w = WithScenes();
        w.Runtime.LoadSceneNow("A");
        w.Runtime.LoadScene("B");
        // An unknown name must not displace the valid request for B that is already pending.
        w.Runtime.LoadScene("Nowhere");
        w.Step();
        Assert.Equal("B", w.Runtime.ActiveScene);
        Assert.True(w.Runtime.Log.Contains("Nowhere"));
        w.Runtime.LoadSceneNow("Nowhere");
        Assert.Equal("B", w.Runtime.ActiveScene);
        Assert.NotNull(w.Runtime.Find("inB"));
    }

    [Fact]
    public void A_scene_whose_build_throws_leaves_the_previous_scene_running_and_nothing_of_its_own()
    {
        using var w = WithScenes();
        var keeper = w.Recorded("keeper");
        w.Runtime.KeepAcrossScenes(keeper.GameObject);
        w.Runtime.Scenes.Register("Broken", rt =>
        {
            rt.CreateObject("inBroken").AddComponent(new Recorder(w.Events));
            // The builder also alters an object that outlives scenes, so undoing a failed build
            // means removing this component too, not just the new objects.
            keeper.GameObject.AddComponent(new Recorder(w.Events));
            throw new InvalidOperationException("missing map");
        });
        w.Runtime.LoadSceneNow("A");
        var objects = w.Runtime.ObjectCount;
        w.Step();

        w.Runtime.LoadScene("Broken");
        w.Step(3);

        Assert.Equal("A", w.Runtime.ActiveScene);
        Assert.Equal(objects, w.Runtime.ObjectCount);
        Assert.Null(w.Runtime.Find("inBroken"));
        // Not even Awake may be recorded: components made by a builder must not wake before the
        // build has succeeded.
        Assert.Empty(w.EventsOf("inBroken"));
        var recorders = new List<Recorder>();
        keeper.GameObject.GetComponents(recorders);
        Assert.Single(recorders);
        // One update before the failed load and three after it, so A misses no frame.
        Assert.Equal(4, w.EventsOf("inA").Count(e => e == "Update"));
        var error = Assert.Single(w.Runtime.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains("Building scene 'Broken' failed, so 'A' goes on", error, StringComparison.Ordinal);
        Assert.Contains("missing map", error, StringComparison.Ordinal);

        // A good build after it: the old scene is gone before the new one wakes.
        w.Runtime.LoadSceneNow("B");
        Assert.True(w.Events.IndexOf("inA:OnDestroy") < w.Events.IndexOf("inB:Awake"));
        Assert.Null(w.Runtime.Find("inA"));
    }

    [Fact]
    public void Time_since_scene_load_restarts_with_each_load()
    {
        using var w = WithScenes();
        w.Runtime.LoadSceneNow("A");
        w.Step(60);
        Assert.Equal(1f, w.Runtime.Time.SinceSceneLoad, 3);
        w.Runtime.LoadSceneNow("B");
        w.Step(30);
        // 30 frames after the second load give 0.5 s; without the restart it would read 1.5 s.
        Assert.Equal(0.5f, w.Runtime.Time.SinceSceneLoad, 3);
    }
}
