/*
 * Puts a recorder in place of a store's directory sync to see when it is called and what a failing
 * one does to saving, then calls the platform's own sync directly.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using static Threefold.Engine.Tests.Storage.PreferenceFixture;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceDurabilityTests
{
    [Fact]
    public void Every_rename_is_followed_by_a_directory_sync_and_a_failing_sync_is_logged_once_without_stopping_saves()
    {
        using var dir = new TempDirectory();
        var log = new Log();
        var store = PreferenceStore.Open(dir.Path, log);
        var seen = new List<string>();
        string? failure = null;
        store.Files.SyncDirectory = path =>
        {
            Assert.Equal(dir.Path, path);
            // Listing the files at the moment of each sync turns the sequence of calls into a
            // record of which file got its final name when.
            seen.Add(string.Join(" ", dir.FileNames()));
            return failure;
        };

        store.SetInt("coins", 1);
        Assert.True(store.Commit());
        // Both key copies are in place before the main file that needs them, and no temporary name
        // is left at any sync.
        Assert.Equal([KeyFile, $"{KeyFile} {SecondKeyFile}", $"{MainFile} {KeyFile} {SecondKeyFile}"], seen);

        failure = "fsync: Input/output error";
        for (var coins = 2; coins <= 4; coins++)
        {
            store.SetInt("coins", coins);
            Assert.True(store.Commit());
        }
        // Three syncs came from the first commit and three more from the three later ones, so a
        // failure does not stop the syncing.
        Assert.Equal(6, seen.Count);
        Assert.Single(log.Lines, l => l.StartsWith("[warn] Preferences", StringComparison.Ordinal) && l.Contains(failure, StringComparison.Ordinal));
        Assert.Equal(4, PreferenceStore.Open(dir.Path, new Log()).GetInt("coins"));
    }

    [Fact]
    public void The_platform_sync_works_on_a_directory_and_reports_a_missing_one()
    {
        using var dir = new TempDirectory();
        Assert.Null(DirectorySync.Sync(dir.Path));
        var missing = DirectorySync.Sync(dir["absent"]);
        // On Linux and macOS the text starts with the step that failed. Elsewhere the result is
        // null even for a missing directory.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) Assert.StartsWith("open: ", missing, StringComparison.Ordinal);
        else Assert.Null(missing);
    }
}
