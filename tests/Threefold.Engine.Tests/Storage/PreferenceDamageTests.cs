using System.Text;
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using static Threefold.Engine.Tests.Storage.PreferenceFixture;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceDamageTests
{
    private static readonly Dictionary<string, object> Older = new() { ["coins"] = 120, ["name"] = "Ärger", ["volume"] = 0.75f };
    private static readonly Dictionary<string, object> Newer = new() { ["coins"] = 480, ["name"] = "Öl", ["volume"] = 0.5f, ["level"] = 3 };

    /// <summary>A store whose main file holds Newer and whose backup holds Older.</summary>
    private static TempDirectory TwoGenerations()
    {
        var dir = new TempDirectory();
        var store = PreferenceStore.Open(dir.Path, new Log());
        Fill(store, Older);
        store.Commit();
        Fill(store, Newer);
        store.Commit();
        return dir;
    }

    [Fact]
    public void A_flipped_byte_anywhere_in_the_main_file_is_caught_and_the_backup_is_used()
    {
        using var pristine = TwoGenerations();
        var good = File.ReadAllBytes(pristine[MainFile]);
        for (var at = 0; at < good.Length; at++)
        {
            using var dir = pristine.Copy();
            var damaged = (byte[])good.Clone();
            damaged[at] ^= 0xFF;
            File.WriteAllBytes(dir[MainFile], damaged);

            var log = new Log();
            var store = PreferenceStore.Open(dir.Path, log);

            Assert.Equal(PreferenceOpenOutcome.RestoredFromBackup, store.OpenOutcome);
            AssertHolds(Older, store);
            Assert.Equal(damaged, File.ReadAllBytes(MovedAside(dir, MainFile)));
            Assert.True(log.Contains("fails its integrity check"));
            Assert.True(log.Contains("restored from the backup"));
            // The backup became the main file again.
            var reopened = PreferenceStore.Open(dir.Path, new Log());
            Assert.Equal(PreferenceOpenOutcome.Loaded, reopened.OpenOutcome);
            AssertHolds(Older, reopened);
        }
    }

    public static TheoryData<string, Func<byte[], byte[]?>> MainFileDamages => new()
    {
        { "empty", _ => [] },
        { "header only", f => f[..6] },
        { "last byte cut", f => f[..^1] },
        { "byte appended", f => [.. f, 0] },
        { "garbage", f => [.. Enumerable.Range(0, f.Length).Select(i => (byte)(i * 37))] },
        { "missing", _ => null },
    };

    [Theory]
    [MemberData(nameof(MainFileDamages))]
    public void A_main_file_cut_short_foreign_or_missing_falls_back_to_the_backup(string damage, Func<byte[], byte[]?> change)
    {
        using var dir = TwoGenerations();
        var damaged = change(File.ReadAllBytes(dir[MainFile]));
        if (damaged is null) File.Delete(dir[MainFile]);
        else File.WriteAllBytes(dir[MainFile], damaged);

        var store = PreferenceStore.Open(dir.Path, new Log());

        Assert.Equal(PreferenceOpenOutcome.RestoredFromBackup, store.OpenOutcome);
        AssertHolds(Older, store);
        if (damaged is not null) Assert.Equal(damaged, File.ReadAllBytes(MovedAside(dir, MainFile)));
        Assert.True(File.Exists(dir[MainFile]), damage);
    }

    public static TheoryData<string, Action<TempDirectory>> TotalDamages => new()
    {
        { "both files flipped", d => { Flip(d[MainFile]); Flip(d[BackupFile]); } },
        { "another key", d => File.WriteAllBytes(d[KeyFile], new byte[32]) },
        { "key file missing", d => File.Delete(d[KeyFile]) },
        { "key file cut short", d => File.WriteAllBytes(d[KeyFile], File.ReadAllBytes(d[KeyFile])[..16]) },
    };

    [Theory]
    [MemberData(nameof(TotalDamages))]
    public void With_nothing_readable_the_store_starts_empty_says_so_and_keeps_the_damaged_files(string damage, Action<TempDirectory> breakIt)
    {
        using var dir = TwoGenerations();
        breakIt(dir);
        var main = File.ReadAllBytes(dir[MainFile]);
        var backup = File.ReadAllBytes(dir[BackupFile]);

        var log = new Log();
        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Equal(PreferenceOpenOutcome.Damaged, store.OpenOutcome);
        Assert.Equal(0, store.Count);
        Assert.Contains(log.Lines, l => l.StartsWith("[error] Preferences", StringComparison.Ordinal));
        Assert.Equal(main, File.ReadAllBytes(MovedAside(dir, MainFile)));
        Assert.Equal(backup, File.ReadAllBytes(MovedAside(dir, BackupFile)));

        // The store works again from here on.
        store.SetInt("coins", 1);
        Assert.True(store.Commit(), damage);
        var reopened = PreferenceStore.Open(dir.Path, new Log());
        Assert.Equal(PreferenceOpenOutcome.Loaded, reopened.OpenOutcome);
        AssertHolds(new() { ["coins"] = 1 }, reopened);
    }

    [Fact]
    public void The_key_never_reaches_the_log_and_its_file_is_for_the_owner_only()
    {
        using var dir = TwoGenerations();
        var key = File.ReadAllBytes(dir[KeyFile]);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir[KeyFile]));

        var log = new Log();
        Flip(dir[MainFile]);
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("coins", 9);
        store.Files.WriteStoreFile = (_, _) => throw new IOException("disk full");
        store.Commit();
        File.Delete(dir[KeyFile]);
        PreferenceStore.Open(dir.Path, log);

        Assert.True(log.Lines.Count >= 4);
        var text = string.Join('\n', log.Lines);
        foreach (var form in new[] { Convert.ToHexString(key), Convert.ToHexStringLower(key), Convert.ToBase64String(key), Encoding.Latin1.GetString(key) })
            Assert.DoesNotContain(form, text, StringComparison.Ordinal);
    }

    private static void Flip(string path)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The one file that was moved aside under the given name.</summary>
    private static string MovedAside(TempDirectory dir, string fileName) =>
        dir[Assert.Single(dir.FileNames(), n => n.StartsWith(fileName + ".damaged-", StringComparison.Ordinal))];
}
