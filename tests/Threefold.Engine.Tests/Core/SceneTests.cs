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
        var requested = false;
        loader.onUpdate = _ =>
        {
            if (requested) return;
            requested = true;
            w.Runtime.LoadScene("B");
            w.Runtime.LoadScene("C");
            Assert.NotNull(w.Runtime.Find("inA"));
        };
        w.Step();
        Assert.Equal("C", w.Runtime.ActiveScene);
        Assert.Null(w.Runtime.Find("inA"));
        Assert.Null(w.Runtime.Find("inB"));
        Assert.NotNull(w.Runtime.Find("inC"));
        Assert.NotNull(w.Runtime.Find("loader"));
        Assert.Equal("OnDestroy", w.EventsOf("inA")[^1]);
        Assert.Equal(0f, w.Runtime.Time.SinceSceneLoad);
    }

    [Fact]
    public void Unknown_scene_logs_and_changes_nothing()
    {
        using var w = WithScenes();
        w.Runtime.LoadSceneNow("A");
        w.Runtime.LoadScene("B");
        w.Runtime.LoadScene("Nowhere");
        w.Step();
        Assert.Equal("B", w.Runtime.ActiveScene);
        Assert.True(w.Runtime.Log.Contains("Nowhere"));
        w.Runtime.LoadSceneNow("Nowhere");
        Assert.Equal("B", w.Runtime.ActiveScene);
        Assert.NotNull(w.Runtime.Find("inB"));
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
        Assert.Equal(0.5f, w.Runtime.Time.SinceSceneLoad, 3);
    }
}
