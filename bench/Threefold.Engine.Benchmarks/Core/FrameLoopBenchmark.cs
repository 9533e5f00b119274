/*
 * Builds a scene of small moving components and times one frame of it. BuildScene makes and
 * settles the scene once, before timing; Frame then advances that same runtime, so object
 * positions and phases carry over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Benchmarks.Core;

/// <summary>One headless frame of a scene with 2,000 updating components.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup() => _runtime = BuildScene(2000);

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1f / 60f);

    /// <summary>A scene of drifting objects with an update, a late update and a fixed update each, plus tag lookups.</summary>
    public static Runtime BuildScene(int count)
    {
        var runtime = new Runtime(new HeadlessPlatform(Path.GetTempPath()), seed: 1);
        for (var i = 0; i < count; i++)
        {
            var go = runtime.CreateObject("mover" + i);
            go.Tag = i % 4 == 0 ? "Enemy" : "Untagged";
            // Lays the objects out in rows of 50: number 137 lands at (37, 2).
            go.Transform.Position = new Vector3(i % 50, i / 50, 0);
            go.AddComponent<Drifter>();
        }
        // Ten frames run here so that first-frame work stays out of the measured ones.
        for (var i = 0; i < 10; i++) runtime.RunFrame(1f / 60f);
        return runtime;
    }

    private sealed class Drifter : Component
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Time.DeltaTime;
            Transform.Position += new Vector3(MathF.Sin(_phase) * Time.DeltaTime, 0, 0);
            // A count is never negative, so nothing is logged; the condition makes every component
            // pay for a tag lookup each frame.
            if (Runtime.CountWithTag("Enemy") < 0) Log.Info("never");
        }

        protected override void LateUpdate() => Transform.Rotation += 1f;

        protected override void FixedUpdate() => _phase += 0.001f;
    }
}
