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
    public void A_steady_frame_allocates_nothing()
    {
        using var w = new TestWorld();
        w.Create("player").Tag = "Player";
        for (var i = 0; i < 300; i++) w.Create("busy" + i).AddComponent<Busy>();
        w.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
