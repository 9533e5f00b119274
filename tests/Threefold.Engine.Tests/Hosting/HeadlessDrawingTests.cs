/*
 * Checks that drawing is really exercised without a window, so that drawing faults surface in
 * tests. The first test steps a headless host and follows its recorded frames and quads, then
 * makes an overlay throw. The second calls the recording backend directly with misuse that it must
 * reject by throwing.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;
using Threefold.Engine.Tests.Rendering;

namespace Threefold.Engine.Tests.Hosting;

public class HeadlessDrawingTests
{
    private sealed class BrokenOverlay : Component
    {
        /// <summary>
        /// Off at first, so that good frames can be counted before the fault is switched on.
        /// </summary>
        public bool broken;

        protected override void OnGui()
        {
            if (broken) throw new InvalidOperationException("no font");
        }
    }

    [Fact]
    public void The_headless_host_draws_every_frame_and_a_drawing_fault_fails_the_step_that_met_it()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = 800, Height = 600 }, _ => { });
        host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        host.Runtime.CreateObject("Sprite").AddComponent<SpriteRenderer>().Sprite = RenderWorld.MakeSprite("crate");
        var overlay = host.Runtime.CreateObject("Overlay").AddComponent<BrokenOverlay>();

        host.Step(2);
        Assert.Equal(2, host.Graphics.Frames);
        Assert.Contains(host.Graphics.Quads, q => q.Texture!.Name == "crate");

        overlay.broken = true;
        var fault = Assert.Throws<InvalidOperationException>(() => host.Step(5));
        // The message names the callback, the component type and the object, and keeps the text of
        // the original exception.
        Assert.Contains("OnGui of BrokenOverlay on Overlay failed", fault.Message, StringComparison.Ordinal);
        Assert.Contains("no font", fault.Message, StringComparison.Ordinal);
        // Two good frames plus the one that failed: the step stops there and does not run the
        // remaining four.
        Assert.Equal(3, host.Graphics.Frames);
    }

    // What a real backend would draw as garbage or nothing.
    public static TheoryData<string> Faults => ["not a number", "half a triangle", "pop without push", "clip left open", "outside a frame"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_recording_backend_refuses_what_a_real_one_would_draw_wrongly(string fault)
    {
        var graphics = new RecordingGraphics(new HeadlessPlatform(Path.GetTempPath()));
        var white = GeneratedTextures.White();
        // Opened for all cases, so that a fault is refused for its own sake and not for lying
        // outside a frame.
        graphics.BeginFrame();
        // The switch merely picks the call; it runs inside the assertion below, where its
        // exception is caught.
        Action call = fault switch
        {
            "not a number" => () => graphics.DrawQuad(white, new Rect(0, 0, 1, 1), Vector2.Zero, new(float.NaN, 0), Vector2.One, Vector2.UnitY, Color.White),
            "half a triangle" => () => graphics.DrawTriangles(white, new Vertex[4]),
            "pop without push" => graphics.PopClip,
            "clip left open" => () =>
            {
                graphics.PushClip(new Rect(0, 0, 10, 10));
                graphics.EndFrame();
            },
            _ => () =>
            {
                graphics.EndFrame();
                graphics.DrawText("late", Vector2.Zero, 20f, 0f, Color.White);
            },
        };
        Assert.ThrowsAny<Exception>(call);
    }
}
