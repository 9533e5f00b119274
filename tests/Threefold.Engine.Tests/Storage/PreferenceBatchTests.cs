/*
 * Shows that nothing set in a preference batch is written until the outermost batch ends, however
 * many frames pass, and that it then goes out in one write. Writes are counted by wrapping the
 * store's file writer.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using static Threefold.Engine.Tests.Storage.PreferenceFixture;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceBatchTests
{
    [Fact]
    public void A_batch_reaches_the_disk_whole_in_one_commit_after_it_ends_even_across_frames()
    {
        using var dir = new TempDirectory();
        var runtime = new Runtime(new HeadlessPlatform(dir.Path));
        var store = runtime.Preferences();
        var writes = 0;
        // Kept so that the wrapper still writes the real file, which is reopened at the end.
        var write = store.Files.WriteStoreFile;
        store.Files.WriteStoreFile = (path, bytes) =>
        {
            writes++;
            write(path, bytes);
        };

        store.BeginBatch();
        store.SetInt("first", 1);
        runtime.RunFrame(1 / 60f);
        var inner = store.Batch();
        store.SetString("second", "zwei");
        Assert.False(store.Commit());
        inner.Dispose();
        // The second Dispose must not count: it would otherwise end the outer batch too.
        inner.Dispose();
        Assert.True(store.InBatch);
        runtime.RunFrame(1 / 60f);
        store.SetFloat("third", 3.5f);
        runtime.RunFrame(1 / 60f);
        Assert.Equal(0, writes);
        Assert.False(File.Exists(dir[MainFile]));

        store.EndBatch();
        runtime.RunFrame(1 / 60f);
        // A further frame shows that the commit is not repeated.
        runtime.RunFrame(1 / 60f);

        Assert.Equal(1, writes);
        AssertHolds(new() { ["first"] = 1, ["second"] = "zwei", ["third"] = 3.5f }, PreferenceStore.Open(dir.Path, new Log()));
        Assert.Throws<InvalidOperationException>(store.EndBatch);
    }
}
