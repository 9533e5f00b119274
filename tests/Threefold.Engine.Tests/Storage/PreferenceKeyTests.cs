/*
 * Checks how a store looks after its key, which it keeps in two copies. A broken copy is rewritten
 * from the sound one, a copy with a different key is kept under another name, and a bare key of
 * the older form becomes two checked copies. The tests write the key files by hand, open a store
 * over them, and compare both the files and the content afterwards. CopyDamages supplies the
 * broken copies, and Sealed builds store files straight from a key without going through a store.
 */
using System.Security.Cryptography;
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using static Threefold.Engine.Tests.Storage.PreferenceFixture;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceKeyTests
{
    /// <summary>
    /// Compared only outside Windows, where File.GetUnixFileMode is not supported.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Each way one copy of the key can break, by name.</summary>
    private static IEnumerable<(string Name, Func<byte[], byte[]?> Change)> CopyDamages(int length) =>
    [
        .. Enumerable.Range(0, length).Select(at => ($"byte {at} flipped", (Func<byte[], byte[]?>)(f =>
        {
            // Works on a clone, because the same good bytes serve all later cases and are also the
            // expected result.
            var damaged = (byte[])f.Clone();
            damaged[at] ^= 0x01;
            return damaged;
        }))),
        ("missing", _ => null),
        ("empty", _ => []),
        ("last byte cut", f => f[..^1]),
        ("bare key of the older form", f => PreferenceKeyFile.Decode(f)),
    ];

    [Fact]
    public void One_damaged_or_missing_key_copy_is_rewritten_from_the_other_and_nothing_is_lost()
    {
        using var pristine = TwoGenerations();
        var good = File.ReadAllBytes(pristine[KeyFile]);
        // Both copies are identical byte for byte, so `good` is the expected content whichever of
        // them gets repaired.
        Assert.Equal(good, File.ReadAllBytes(pristine[SecondKeyFile]));
        foreach (var copy in new[] { KeyFile, SecondKeyFile })
        {
            // This runs once for each byte of the file and four times more, for each of the two
            // copies. A fresh directory per case keeps one repair from hiding the next.
            foreach (var (name, change) in CopyDamages(good.Length))
            {
                using var dir = pristine.Copy();
                // A null result stands for a missing copy, so the file is deleted instead of
                // written.
                if (change(good) is { } damaged) File.WriteAllBytes(dir[copy], damaged);
                else File.Delete(dir[copy]);

                var log = new Log();
                var store = PreferenceStore.Open(dir.Path, log);

                // Names the copy and the damage in the failure message, since one test runs all
                // the cases.
                var what = $"{copy}, {name}";
                Assert.True(store.OpenOutcome == PreferenceOpenOutcome.Loaded, what);
                AssertHolds(Newer, store);
                Assert.True(good.AsSpan().SequenceEqual(File.ReadAllBytes(dir[copy])), what);
                Assert.True(log.Contains(dir[copy]), what);
                // Equal name lists show that the repair leaves no temporary or moved-aside file
                // behind.
                Assert.Equal(pristine.FileNames(), dir.FileNames());
                if (!OperatingSystem.IsWindows()) Assert.Equal(OwnerOnly, File.GetUnixFileMode(dir[copy]));
            }
        }
    }

    [Fact]
    public void A_copy_holding_another_key_is_kept_aside_when_the_other_copy_opens_the_store()
    {
        using var dir = TwoGenerations();
        var good = File.ReadAllBytes(dir[SecondKeyFile]);
        // Encode makes this a well-formed copy, so its form gives no reason to reject it. Only the
        // store files can show which of the two keys is the right one.
        var foreign = PreferenceKeyFile.Encode(RandomNumberGenerator.GetBytes(32));
        File.WriteAllBytes(dir[KeyFile], foreign);

        var log = new Log();
        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Equal(PreferenceOpenOutcome.Loaded, store.OpenOutcome);
        AssertHolds(Newer, store);
        Assert.Equal(good, File.ReadAllBytes(dir[KeyFile]));
        // The foreign key may belong to other data, so it must survive under a new name and not be
        // overwritten by the repair.
        var kept = Assert.Single(dir.FileNames(), n => n.StartsWith(KeyFile + ".other-key-", StringComparison.Ordinal));
        Assert.Equal(foreign, File.ReadAllBytes(dir[kept]));
        Assert.True(log.Contains(dir[kept]));
    }

    /// <summary>
    /// Without a save there is a key file but nothing to read with it, and the store must report
    /// Fresh, not Damaged.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_of_the_older_single_key_form_is_read_and_its_key_becomes_two_checked_copies(bool withSave)
    {
        using var dir = new TempDirectory();
        var key = RandomNumberGenerator.GetBytes(32);
        // The older form is the 32 key bytes alone, without Encode and without a second copy.
        File.WriteAllBytes(dir[KeyFile], key);
        if (withSave)
        {
            File.WriteAllBytes(dir[BackupFile], Sealed(key, Older));
            File.WriteAllBytes(dir[MainFile], Sealed(key, Newer));
        }

        var log = new Log();
        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Equal(withSave ? PreferenceOpenOutcome.Loaded : PreferenceOpenOutcome.Fresh, store.OpenOutcome);
        AssertHolds(withSave ? Newer : [], store);
        // One plain line names the key file; nothing warns.
        Assert.Single(log.Lines, l => l.Contains(dir[KeyFile], StringComparison.Ordinal));
        // Warnings and errors start with a tag such as "[warn]" or "[error]", so a line without a
        // leading bracket is a plain notice.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith('['));
        foreach (var copy in new[] { KeyFile, SecondKeyFile })
        {
            // The key itself must stay the same through the change of form, or the files sealed
            // with it could no longer be opened.
            Assert.Equal(key, PreferenceKeyFile.Decode(File.ReadAllBytes(dir[copy])));
            if (!OperatingSystem.IsWindows()) Assert.Equal(OwnerOnly, File.GetUnixFileMode(dir[copy]));
        }

        store.SetInt("coins", 5);
        store.Commit();
        var reopened = PreferenceStore.Open(dir.Path, new Log());
        Assert.Equal(PreferenceOpenOutcome.Loaded, reopened.OpenOutcome);
        Assert.Equal(5, reopened.GetInt("coins"));
        // With a save, the old main file becomes the backup at this commit; without one there is
        // nothing to back up. The order is the ordinal one of FileNames.
        Assert.Equal(withSave ? [MainFile, BackupFile, KeyFile, SecondKeyFile] : [MainFile, KeyFile, SecondKeyFile], dir.FileNames());
    }

    /// <summary>A store file as the older form wrote it with its bare key.</summary>
    private static byte[] Sealed(byte[] key, Dictionary<string, object> values) =>
        PreferenceCipher.Seal(key, PreferenceEncoding.Encode(values.ToDictionary(e => e.Key, e => e.Value switch
        {
            int i => PreferenceValue.OfInt(i),
            float f => PreferenceValue.OfFloat(f),
            _ => PreferenceValue.OfString((string)e.Value),
        })));
}
