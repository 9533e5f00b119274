/*
 * Guards against garbage in steady frames, with objects that use updates, a repeating call, a
 * routine and a tag lookup all at once. The world is first stepped until its buffers have grown,
 * then a set of frames that each destroy one object is measured and must allocate zero bytes.
 */
using System.Collections;
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Tests;

namespace Threefold.Engine.Tests.Core;

[Collection(AllocationMeasurements.Name)]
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
            // The tagged player exists throughout, so this lookup runs each frame without reaching
            // the log call.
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
        // The objects are looked up beforehand, since building the names inside the measured
        // frames would itself allocate.
        var doomed = new Queue<GameObject>(Enumerable.Range(0, 300).Select(i => w.Runtime.Find("busy" + i)!));
        void DestroyingFrames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                w.Runtime.Destroy(doomed.Dequeue());
                w.Step();
            }
        }
        // A first round of destroys lets the pool of released delayed calls grow to hold the later ones.
        DestroyingFrames(140);

        // Objects destroyed along the way are freed at frame end without garbage.
        Assert.Equal(0, SteadyAllocation.Bytes(() => DestroyingFrames(25)));
        Assert.Null(w.Runtime.Find("busy0"));
    }
}
