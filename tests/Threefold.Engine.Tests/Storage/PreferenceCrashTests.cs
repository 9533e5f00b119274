/*
 * Kills a commit at several points of its file write and checks that the next open gives the
 * content of the last finished commit, and that the interrupted change can then be made again in
 * full.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using static Threefold.Engine.Tests.Storage.PreferenceFixture;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceCrashTests
{
    /// <summary>Stands for the process dying: nothing after it runs, no clean-up catches it.</summary>
    private sealed class ProcessKilled : Exception;

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(1.0)]
    public void A_write_killed_part_way_leaves_exactly_the_previous_content(double shareWritten)
    {
        using var dir = new TempDirectory();
        var previous = Mixed();
        var store = PreferenceStore.Open(dir.Path, new Log());
        // This key exists only in the first commit. If the reopened store fell back to the backup
        // instead of the main file, AssertHolds would find it and fail.
        store.SetInt("older", 1);
        store.Commit();
        Fill(store, previous);
        store.DeleteKey("older");
        store.Commit();

        var next = new Dictionary<string, object> { ["int.max"] = 5, ["added"] = "neu" };
        Fill(store, next);
        store.DeleteKey("string.long");
        store.Files.WriteStoreFile = (path, bytes) =>
        {
            // The share is cut down to whole bytes: 0.0 leaves an empty temporary file, 1.0 a
            // complete one. Even the complete one must not count, because the commit never got
            // past the write.
            File.WriteAllBytes(path, bytes[..(int)(bytes.Length * shareWritten)]);
            throw new ProcessKilled();
        };
        Assert.Throws<ProcessKilled>(() => store.Commit());
        // Unlike after an IOException, the temporary file stays behind here, so the next open has
        // to deal with it.
        Assert.True(File.Exists(dir[TemporaryFile]));

        var log = new Log();
        var reopened = PreferenceStore.Open(dir.Path, log);
        Assert.Equal(PreferenceOpenOutcome.Loaded, reopened.OpenOutcome);
        AssertHolds(previous, reopened);
        Assert.False(File.Exists(dir[TemporaryFile]));
        Assert.True(log.Contains("unfinished write"));

        // The same change committed in full reads back as exactly the new content.
        Fill(reopened, next);
        reopened.DeleteKey("string.long");
        reopened.Commit();
        var expected = new Dictionary<string, object>(previous);
        foreach (var (key, value) in next) expected[key] = value;
        expected.Remove("string.long");
        AssertHolds(expected, PreferenceStore.Open(dir.Path, new Log()));
    }
}
