/*
 * Checks that a runtime saves changed preferences by the end of the frame, using a component that
 * stores the frame number in each update.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceSystemTests
{
    private sealed class FrameRecorder : Component
    {
        protected override void Update() => Runtime.Preferences().SetInt("frame", (int)Time.FrameCount);
    }

    [Fact]
    public void A_write_made_during_a_frame_is_on_disk_when_that_frame_ends()
    {
        using var dir = new TempDirectory();
        var runtime = new Runtime(new HeadlessPlatform(dir.Path));
        // Repeated calls must give one store, or writes made through one instance would be missing
        // from the other.
        Assert.Same(runtime.Preferences(), runtime.Preferences());
        Assert.Equal(PreferenceOpenOutcome.Fresh, runtime.Preferences().OpenOutcome);
        runtime.CreateObject("recorder").AddComponent<FrameRecorder>();

        for (var frame = 1; frame <= 3; frame++)
        {
            runtime.RunFrame(1 / 60f);
            // A separate store reads only the disk, and the default of -1 tells a missing key from
            // a stored number.
            Assert.Equal((int)runtime.Time.FrameCount, PreferenceStore.Open(dir.Path, new Log()).GetInt("frame", -1));
        }

        // A second runtime on the same directory stands for the next start of the program.
        var later = new Runtime(new HeadlessPlatform(dir.Path));
        Assert.Equal(PreferenceOpenOutcome.Loaded, later.Preferences().OpenOutcome);
        Assert.Equal((int)runtime.Time.FrameCount, later.Preferences().GetInt("frame"));
    }
}
