/*
 * Runs a whole engine on a temporary directory with a file writer that can be switched to fail,
 * and follows one changed value through ten seconds of failed saves until it reaches the disk.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using static Threefold.Engine.Tests.Storage.PreferenceFixture;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceCommitFailureTests
{
    [Fact]
    public void A_failing_disk_is_logged_once_retried_with_back_off_and_saved_once_it_recovers()
    {
        using var dir = new TempDirectory();
        var runtime = new Runtime(new HeadlessPlatform(dir.Path));
        var store = runtime.Preferences();
        store.SetInt("coins", 1);
        runtime.RunFrame(1 / 60f);

        var write = store.Files.WriteStoreFile;
        var attempts = 0;
        var diskFull = true;
        // The replacement leaves ten bytes behind before it throws, as a disk that fills up
        // mid-write would. Once diskFull is cleared it hands over to the real writer kept in
        // `write`.
        store.Files.WriteStoreFile = (path, bytes) =>
        {
            attempts++;
            if (diskFull)
            {
                File.WriteAllBytes(path, bytes[..10]);
                throw new IOException("No space left on device");
            }
            write(path, bytes);
        };
        store.SetInt("coins", 2);
        for (var i = 0; i < 600; i++) runtime.RunFrame(1 / 60f);

        Assert.Single(runtime.Log.Lines, l => l.StartsWith("[error] Saving preferences", StringComparison.Ordinal) && l.Contains("No space left"));
        // 600 frames with a try in each would give about 600 attempts, so the upper bound proves
        // the waiting and the lower one the retrying.
        Assert.InRange(attempts, 3, 12);
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("coins"));
        Assert.False(File.Exists(dir[TemporaryFile]));
        // A second store sees only the disk, which still holds 1 while the running store answers
        // 2.
        AssertHolds(new() { ["coins"] = 1 }, PreferenceStore.Open(dir.Path, new Log()));

        diskFull = false;
        for (var i = 0; i < 300; i++) runtime.RunFrame(1 / 60f);

        Assert.False(store.IsDirty);
        Assert.True(runtime.Log.Contains("Preferences saved again"));
        AssertHolds(new() { ["coins"] = 2 }, PreferenceStore.Open(dir.Path, new Log()));
    }
}
