/*
 * Puts a directory where a file of the store belongs, either before the store is opened or between
 * opening and committing, and checks that it is moved away with its contents and that saving still
 * works.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using static Threefold.Engine.Tests.Storage.PreferenceFixture;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceObstacleTests
{
    public static TheoryData<string, bool> Obstacles()
    {
        var cases = new TheoryData<string, bool>();
        // Seven names at two moments give fourteen cases. The key copies have temporary files of
        // their own, so those names are tried too.
        foreach (var name in new[] { MainFile, BackupFile, TemporaryFile, KeyFile, SecondKeyFile, KeyFile + ".tmp", SecondKeyFile + ".tmp" })
        {
            cases.Add(name, true);
            cases.Add(name, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_directory_where_a_file_of_the_store_belongs_is_moved_aside_with_a_log_line_and_saving_goes_on(string name, bool beforeOpening)
    {
        using var dir = TwoGenerations();
        var log = new Log();
        // An already open store first meets the obstacle in Commit. Otherwise null leaves the
        // opening to `??=` below, after the directory is in place.
        var store = beforeOpening ? null : PreferenceStore.Open(dir.Path, log);
        if (File.Exists(dir[name])) File.Delete(dir[name]);
        Directory.CreateDirectory(dir[name]);
        // A file inside shows whether the directory was moved whole or emptied and recreated.
        File.WriteAllText(Path.Combine(dir[name], "inside.txt"), "kept");

        store ??= PreferenceStore.Open(dir.Path, log);
        store.SetInt("coins", 999);

        Assert.True(store.Commit());
        var moved = Assert.Single(Directory.GetDirectories(dir.Path));
        Assert.StartsWith(dir[name] + ".in-the-way-", moved, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(moved, "inside.txt")));
        // File.Exists is false for a directory, so this proves that a real file took the place
        // back. Temporary names must be free again after the commit.
        Assert.Equal(!name.EndsWith(".tmp", StringComparison.Ordinal), File.Exists(dir[name]));
        var reopened = PreferenceStore.Open(dir.Path, new Log());
        Assert.Equal(PreferenceOpenOutcome.Loaded, reopened.OpenOutcome);
        Assert.Equal(999, reopened.GetInt("coins"));
        Assert.Contains(log.Lines, l => l.Contains(dir[name], StringComparison.Ordinal) && l.Contains(moved, StringComparison.Ordinal));
    }
}
