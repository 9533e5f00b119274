/*
 * Checks what a store promises in ordinary use: values come back exactly, a key holds one type,
 * deletions last, and only a real change asks for a save. Changes stay in memory until Commit, so
 * the tests look at the disk by opening a second store on the same directory.
 */
using System.Globalization;
using System.Text;
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using static Threefold.Engine.Tests.Storage.PreferenceFixture;

namespace Threefold.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    /// <summary>
    /// German writes 0.1 as "0,1" and English as "0.1", so a number stored as culture-dependent
    /// text would be misread in the mixed cases.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "de-DE")]
    public void Every_value_survives_a_reopen_exactly_whatever_the_culture(string writeCulture, string readCulture)
    {
        using var dir = new TempDirectory();
        var expected = Mixed();
        var before = CultureInfo.CurrentCulture;
        // The culture belongs to the thread, not to this test, so it is put back even when an
        // assertion fails.
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writeCulture);
            var store = PreferenceStore.Open(dir.Path, new Log());
            Assert.Equal(PreferenceOpenOutcome.Fresh, store.OpenOutcome);
            Fill(store, expected);
            Assert.True(store.Commit());

            CultureInfo.CurrentCulture = new CultureInfo(readCulture);
            var reopened = PreferenceStore.Open(dir.Path, new Log());
            Assert.Equal(PreferenceOpenOutcome.Loaded, reopened.OpenOutcome);
            AssertHolds(expected, reopened);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_file_on_disk_does_not_show_its_content()
    {
        using var dir = new TempDirectory();
        var store = PreferenceStore.Open(dir.Path, new Log());
        store.SetString("player name", "Jürgen Größenwahn");
        store.Commit();

        var file = File.ReadAllBytes(dir[MainFile]);
        // IndexOf gives -1 when the bytes do not occur. The key name is searched as well as the
        // value, because either would reveal content.
        foreach (var plain in new[] { "player name", "Jürgen Größenwahn" })
            Assert.Equal(-1, file.AsSpan().IndexOf(Encoding.UTF8.GetBytes(plain)));
    }

    [Fact]
    public void A_key_holds_one_type_and_reading_it_as_another_gives_the_default()
    {
        using var dir = new TempDirectory();
        var store = PreferenceStore.Open(dir.Path, new Log());

        store.SetInt("k", 5);
        // Only the int read finds the value; the others return the defaults passed in, with no
        // conversion of 5 to 5f or "5".
        Assert.Equal((5, 2.5f, "d"), (store.GetInt("k"), store.GetFloat("k", 2.5f), store.GetString("k", "d")));

        // Setting another type replaces the int under the same key, so the int read falls back to
        // -3.
        store.SetString("k", "text");
        Assert.Equal((-3, 0f, "text"), (store.GetInt("k", -3), store.GetFloat("k"), store.GetString("k")));

        store.SetFloat("k", 1.25f);
        store.Commit();
        var reopened = PreferenceStore.Open(dir.Path, new Log());
        // Without a default argument the reads fall back to 0 and the empty string.
        Assert.Equal((0, 1.25f, ""), (reopened.GetInt("k"), reopened.GetFloat("k"), reopened.GetString("k")));
        // Three sets of different types have left one entry, so the types do not have separate key
        // spaces.
        Assert.Equal(1, reopened.Count);
        Assert.Equal((9, 9f, "none"), (reopened.GetInt("absent", 9), reopened.GetFloat("absent", 9f), reopened.GetString("absent", "none")));
        Assert.False(reopened.HasKey("absent"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_reopen()
    {
        using var dir = new TempDirectory();
        var store = PreferenceStore.Open(dir.Path, new Log());
        Fill(store, Mixed());
        store.Commit();

        store.DeleteKey("int.max");
        // Deleting a key that does not exist must neither throw nor disturb the others.
        store.DeleteKey("never there");
        store.Commit();
        // Mixed builds a new dictionary on each call, so removing a key here changes no other
        // test's data.
        var expected = Mixed();
        expected.Remove("int.max");
        AssertHolds(expected, PreferenceStore.Open(dir.Path, new Log()));

        store.DeleteAll();
        store.Commit();
        // The earlier content is still in the backup at this point, so a count of 0 also shows
        // that an empty store is read as valid and not replaced from there.
        Assert.Equal(0, PreferenceStore.Open(dir.Path, new Log()).Count);
    }

    [Fact]
    public void Only_real_changes_mark_the_store_dirty()
    {
        using var dir = new TempDirectory();
        var store = PreferenceStore.Open(dir.Path, new Log());
        store.SetInt("i", 3);
        store.SetFloat("f", 0f);
        store.SetString("s", "x");
        // Commit clears the dirty mark, which gives the checks below a clean start.
        store.Commit();

        store.SetInt("i", 3);
        store.SetFloat("f", 0f);
        store.SetString("s", "x");
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);

        // 0f and -0f are equal under ==, so a store comparing that way would drop this change. It
        // has to count as one because floats are kept to the bit.
        store.SetFloat("f", -0f);
        Assert.True(store.IsDirty);
    }
}
