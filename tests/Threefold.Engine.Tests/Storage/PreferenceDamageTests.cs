/*
 * Breaks the files of a saved store and checks what the next open makes of them. The setups come
 * from TwoGenerations, with Newer in the main file and Older in the backup, so the content found
 * afterwards tells which file was read. With a sound key and backup the store goes back to Older
 * and keeps the bad main file under a new name. With nothing readable it starts empty, and the old
 * bytes must survive later commits. The last test drives one log through several failures and
 * searches it for the key.
 */
using System.Text;
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using static Threefold.Engine.Tests.Storage.PreferenceFixture;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceDamageTests
{
    [Fact]
    public void A_flipped_byte_anywhere_in_the_main_file_is_caught_and_the_backup_is_used()
    {
        using var pristine = TwoGenerations();
        var good = File.ReadAllBytes(pristine[MainFile]);
        // Each offset gets its own copy of the directory, because opening a damaged store renames
        // and rewrites files.
        for (var at = 0; at < good.Length; at++)
        {
            using var dir = pristine.Copy();
            var damaged = (byte[])good.Clone();
            // XOR with 0xFF inverts all eight bits, so the byte differs from the good one whatever
            // its value was.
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

    /// <summary>
    /// Each function turns the good bytes into the damaged ones, and null stands for deleting the
    /// file. The garbage keeps the original length, so a check of the length alone would let it
    /// through.
    /// </summary>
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
        // A deleted file leaves nothing to move aside, so this applies only where damaged bytes
        // were written.
        if (damaged is not null) Assert.Equal(damaged, File.ReadAllBytes(MovedAside(dir, MainFile)));
        Assert.True(File.Exists(dir[MainFile]), damage);
    }

    /// <summary>
    /// Each action makes both generations unreadable, either by damaging the two store files or by
    /// taking away the key that opens them.
    /// </summary>
    public static TheoryData<string, Action<TempDirectory>> TotalDamages => new()
    {
        { "both files flipped", d => { Flip(d[MainFile]); Flip(d[BackupFile]); } },
        { "both key copies missing", d => { File.Delete(d[KeyFile]); File.Delete(d[SecondKeyFile]); } },
        { "both key copies flipped", d => { Flip(d[KeyFile]); Flip(d[SecondKeyFile]); } },
        { "both key copies cut short", d => { Cut(d[KeyFile]); Cut(d[SecondKeyFile]); } },
        { "both copies hold another store's key", d => { CopyKeysOf(TwoGenerations(), d); } },
        { "a bare key of the older form that opens nothing", d => { File.WriteAllBytes(d[KeyFile], new byte[32]); File.Delete(d[SecondKeyFile]); } },
    };

    [Theory]
    [MemberData(nameof(TotalDamages))]
    public void With_nothing_readable_the_store_starts_empty_says_so_and_deletes_or_overwrites_nothing(string damage, Action<TempDirectory> breakIt)
    {
        using var dir = TwoGenerations();
        breakIt(dir);
        // Taken after the damage and without names, since the store may rename files; the
        // comparison further down accepts the same bytes under any name.
        var before = dir.FileNames().Select(n => File.ReadAllBytes(dir[n])).ToList();

        var log = new Log();
        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Equal(PreferenceOpenOutcome.Damaged, store.OpenOutcome);
        Assert.Equal(0, store.Count);
        // The count is two for every damage, also where only the key copies were touched.
        Assert.Equal(2, store.KeptAside.Count);
        // A single error line has to name all the kept paths, so that a reader of the log finds
        // them together.
        Assert.Contains(log.Lines, l => l.StartsWith("[error] Preferences", StringComparison.Ordinal)
            && store.KeptAside.All(kept => l.Contains(kept, StringComparison.Ordinal)));
        foreach (var aside in dir.FileNames().Where(n => n.Contains(".damaged-", StringComparison.Ordinal)))
            Assert.Contains(log.Lines, l => l.Contains(dir[aside], StringComparison.Ordinal));

        // The store works again from here on, and every file that was there is still there, byte for byte.
        store.SetInt("coins", 1);
        Assert.True(store.Commit(), damage);
        // The second commit moves the first into the backup's place. An old file still standing
        // under either name would be overwritten by now, and the check below would miss its bytes.
        store.SetInt("coins", 2);
        Assert.True(store.Commit(), damage);
        var after = dir.FileNames().Select(n => File.ReadAllBytes(dir[n])).ToList();
        Assert.All(before, content => Assert.Contains(after, kept => kept.AsSpan().SequenceEqual(content)));
        var reopened = PreferenceStore.Open(dir.Path, new Log());
        Assert.Equal(PreferenceOpenOutcome.Loaded, reopened.OpenOutcome);
        AssertHolds(new() { ["coins"] = 2 }, reopened);
    }

    [Fact]
    public void The_key_never_reaches_the_log_and_its_copies_are_for_the_owner_only()
    {
        using var dir = TwoGenerations();
        // Read before anything is damaged, because the key file is flipped and deleted further
        // down.
        var key = PreferenceKeyFile.Decode(File.ReadAllBytes(dir[KeyFile]))!;
        var log = new Log();
        // The first open meets a broken main file and a missing key copy at once, so both repairs
        // write to the log.
        Flip(dir[MainFile]);
        File.Delete(dir[SecondKeyFile]);
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("coins", 9);
        // Adds a failed save to the log; the IOException does not come out of Commit.
        store.Files.WriteStoreFile = (_, _) => throw new IOException("disk full");
        store.Commit();
        Flip(dir[KeyFile]);
        PreferenceStore.Open(dir.Path, log);
        // With both copies gone the store needs a new key, so the files whose mode is checked
        // below were written anew.
        File.Delete(dir[KeyFile]);
        File.Delete(dir[SecondKeyFile]);
        var anew = PreferenceStore.Open(dir.Path, log);
        anew.SetInt("coins", 1);
        anew.Commit();

        if (!OperatingSystem.IsWindows())
        {
            foreach (var copy in new[] { KeyFile, SecondKeyFile })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir[copy]));
        }
        // Without enough lines the search below would pass on a log that says nothing.
        Assert.True(log.Lines.Count >= 6);
        var text = string.Join('\n', log.Lines);
        // Covers hexadecimal in both cases, Base64, and the raw bytes as text with one character
        // per byte.
        foreach (var form in new[] { Convert.ToHexString(key), Convert.ToHexStringLower(key), Convert.ToBase64String(key), Encoding.Latin1.GetString(key) })
            Assert.DoesNotContain(form, text, StringComparison.Ordinal);
    }
}
