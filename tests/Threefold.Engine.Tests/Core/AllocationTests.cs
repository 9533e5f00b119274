using System.Collections;
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Tests.Core;

public class AllocationTests
{
    private sealed class Busy : Component
    {
        private int _ticks;

        protected override void Start()
        {
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            StartRoutine(EveryFrame());
        }

        protected override void Update()
        {
            Transform.Position += new Vector3(Time.DeltaTime, 0, 0);
            if (Runtime.FindWithTag("Player") is null) Log.Info("player missing");
        }

        protected override void LateUpdate() => Transform.Rotation += 1f;

        private void Tick() => _ticks++;

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                _ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Steady_frames_allocate_nothing_also_while_objects_are_destroyed()
    {
        using var w = new TestWorld();
        w.Create("player").Tag = "Player";
        for (var i = 0; i < 300; i++) w.Create("busy" + i).AddComponent<Busy>();
        w.Step(120);
        var doomed = Enumerable.Range(0, 300).Select(i => w.Runtime.Find("busy" + i)!).ToArray();
        // A first round of destroys lets the pool of released delayed calls grow to hold the second.
        for (var i = 160; i < 300; i++)
        {
            w.Runtime.Destroy(doomed[i]);
            w.Step();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Objects destroyed along the way are freed at frame end without garbage.
            w.Runtime.Destroy(doomed[i]);
            w.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Null(w.Runtime.Find("busy0"));
    }
}
