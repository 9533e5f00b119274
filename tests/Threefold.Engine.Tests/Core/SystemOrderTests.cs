/*
 * Checks that runtime systems run and draw by their declared order and not by the order in which
 * they were first used. One test registers probe systems that append to a shared step list, then
 * compares that list after a single frame. The other touches the advert, interface and world
 * systems in rotated orders, draws through a recording backend and compares the positions of three
 * known colours among the recorded quads.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.Services;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.Core;

public class SystemOrderTests
{
    /// <summary>
    /// The three colours identify quads in the recording, so they must differ from each other.
    /// Backdrop must also equal the tint the advert card draws with, or the search for it yields
    /// -1.
    /// </summary>
    private static readonly Color Sky = new(0.1f, 0.2f, 0.3f);
    private static readonly Color Badge = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.65f);

    // Generic only to make distinct system types.
    private sealed class Probe<TTag>(SystemOrder order, List<string> steps) : IRuntimeSystem
    {
        public SystemOrder Order => order;

        public void AfterInput() => steps.Add($"{order} after input");

        public void EndOfFrame() => steps.Add($"{order} end of frame");
    }

    /// <summary>
    /// Claims the same order as the Storage probe under another type, which makes the registration
    /// collide.
    /// </summary>
    private sealed class StorageProbe(List<string> steps) : IRuntimeSystem
    {
        public SystemOrder Order => SystemOrder.Storage;

        public void EndOfFrame() => steps.Add("second storage");
    }

    [Fact]
    public void Systems_run_in_their_declared_order_whatever_was_used_first()
    {
        var runtime = new Runtime(new HeadlessPlatform(Path.GetTempPath()));
        var steps = new List<string>();
        // Storage is registered before Adverts, the reverse of the expected run order, so running
        // by registration order would fail.
        runtime.GetSystem(_ => new Probe<string>(SystemOrder.Storage, steps));
        runtime.GetSystem(_ => new Probe<int>(SystemOrder.Adverts, steps));

        runtime.RunFrame(1 / 60f);

        // The phases are not interleaved: both systems finish their input step before either ends
        // the frame.
        Assert.Equal(["Adverts after input", "Storage after input", "Adverts end of frame", "Storage end of frame"], steps);
        var clash = Assert.Throws<InvalidOperationException>(() => runtime.GetSystem(_ => new StorageProbe(steps)));
        Assert.Contains("Storage", clash.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("adverts", "interface", "world")]
    [InlineData("interface", "world", "adverts")]
    [InlineData("world", "adverts", "interface")]
    public void The_world_draws_under_the_canvases_and_the_advert_card_over_both_whatever_was_used_first(params string[] firstUse)
    {
        var platform = new HeadlessPlatform(Path.GetTempPath());
        var graphics = new RecordingGraphics(platform);
        var runtime = new Runtime(platform, graphics);
        // First use creates the systems, so the rows vary the creation order while the rest of the
        // test stays the same.
        foreach (var system in firstUse)
        {
            switch (system)
            {
                case "adverts": runtime.Services(); break;
                case "interface": runtime.Ui(); break;
                case "world": runtime.Rendering(); break;
            }
        }
        var camera = runtime.CreateObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        var badge = runtime.CreateUiObject("Badge", runtime.CreateCanvas().Rect);
        badge.SizeDelta = new Vector2(100, 100);
        badge.GameObject.AddComponent<Image>().Color = Badge;
        var adverts = runtime.Services().Adverts;
        adverts.Initialise(static () => { });
        runtime.RunFrame(1 / 60f);
        // The advert is shown from the load callback, so the card can appear only after this
        // request; the frames that follow let it load and draw. A failed load fails the test at
        // once.
        adverts.LoadInterstitial("unit", static a => a.Show(), static e => Assert.Fail(e));
        runtime.RunFrame(1 / 60f);
        runtime.RunFrame(1 / 60f);

        var tints = graphics.Quads.Select(q => q.Color).ToList();
        var sky = tints.IndexOf(Sky);
        var badgeAt = tints.IndexOf(Badge);
        var card = tints.IndexOf(Backdrop);
        // Quads are listed in drawing order, so a lower index lies underneath. A missing colour
        // gives -1; testing sky alone against zero is enough, since the chain then forces the
        // other two above it.
        Assert.True(sky >= 0 && sky < badgeAt && badgeAt < card, $"sky {sky}, badge {badgeAt}, card {card}");
    }
}
