using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Tests.Physics;

public class SceneReleaseTests
{
    /// <summary>Has a call pending far ahead, as an enemy's hit look or an item's lifetime does.</summary>
    private sealed class LaterCall : Component
    {
        protected override void Start() => Invoke(nameof(Later), 60f);

        private void Later() { }
    }

    // No collision step and no delayed call runs while time stands still, yet every scene loaded
    // meanwhile lets go of the one before. Only a collider that touches a kept object stays until
    // that object has heard of the exit, and a collider filed meanwhile starts its contacts afresh.
    [Fact]
    public void Scenes_loaded_while_time_stands_still_are_not_kept_by_colliders_or_pending_calls()
    {
        using var scene = new PhysicsScene();
        var rt = scene.Runtime;
        var sensor = scene.Circle("sensor", Vector2.Zero, 1f, trigger: true, record: true);
        rt.KeepAcrossScenes(sensor.GameObject);
        var crates = new List<WeakReference>();
        var walls = new List<WeakReference>();
        rt.Scenes.Register("Arena", _ =>
        {
            var wall = scene.Box("wall", new Vector2(1.5f, 0f), new Vector2(1f, 3f));
            var crate = scene.Box("crate", new Vector2(0.5f, 0f), new Vector2(1f, 1f));
            PhysicsScene.AddBody(crate, BodyKind.Kinematic);
            crate.GameObject.AddComponent<LaterCall>();
            walls.Add(new WeakReference(wall.GameObject));
            crates.Add(new WeakReference(crate.GameObject));
        });

        rt.LoadSceneNow("Arena");
        scene.Run(2);
        Assert.Contains("sensor:TriggerEnter:crate", scene.Log);
        rt.Time.TimeScale = 0f;
        for (var i = 0; i < 3; i++)
        {
            rt.LoadSceneNow("Arena");
            scene.Run();
        }
        PhysicsScene.AddBody(scene.Circle("late", Vector2.Zero, 0.5f), BodyKind.Kinematic);
        Collect();
        Assert.Equal([false, false, false, true], walls.Select(w => w.IsAlive));
        Assert.False(crates[1].IsAlive || crates[2].IsAlive);

        rt.Time.TimeScale = 1f;
        scene.Log.Clear();
        scene.Run();
        Assert.Contains("sensor:TriggerExit:crate", scene.Log);
        Assert.Contains("sensor:TriggerEnter:late", scene.Log);
        Collect();
        Assert.Equal([false, false, false, true], crates.Select(w => w.IsAlive));
    }

    private static void Collect()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
