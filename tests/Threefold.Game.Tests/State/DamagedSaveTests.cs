/*
 * Checks what a start makes of a save whose files were damaged or lost. Each test writes coins
 * with a first host, disposes of it, alters the files on disk and starts a second host on the same
 * directory. The result is then read from three places: GameSettings in memory, the log lines, and
 * the store on disk. The line "Save Ausgeführt" marks the writing of a new save, so its absence
 * shows that the old one was kept.
 */
using Threefold.Game.State;

namespace Threefold.Game.Tests.State;

public class DamagedSaveTests : StateTest
{
    [Fact]
    public void A_damaged_save_is_restored_from_its_backup_with_the_coins()
    {
        using (var first = StartLoaded())
        {
            // The coins are written before a second change, so that even a backup one write behind
            // the save contains them.
            ChangeStore(first, store => store.SetInt("Balance", 777));
            ChangeStore(first, store => store.SetInt("LevelDone4|1|0", 1));
        }
        FlipAByte(SaveFile);

        using var later = StartLoaded();

        Assert.Equal(777, GameSettings.balance);
        // The count of starts goes on from 1 to 2, as it would with an undamaged save.
        Assert.Equal(2, GameSettings.statGameStarted);
        Assert.DoesNotContain("Save Ausgeführt", later.Log.Lines);
        Assert.Contains(later.Log.Lines, line => line.Contains("restored from the backup", StringComparison.Ordinal));
        Assert.Equal(777, StoreOnDisk().GetInt("Balance"));
    }

    /// <summary>
    /// Only one of the two key files is hit in each row, by a changed byte or by deletion; the
    /// other stays whole.
    /// </summary>
    [Theory]
    [InlineData("prefs.key", true)]
    [InlineData("prefs.key", false)]
    [InlineData("prefs.key2", true)]
    [InlineData("prefs.key2", false)]
    public void A_flipped_byte_in_a_key_file_or_its_loss_keeps_the_coins(string keyFile, bool flip)
    {
        using (var first = StartLoaded())
        {
            ChangeStore(first, store => store.SetInt("Balance", 777));
        }
        var path = Path.Combine(DataDirectory, keyFile);
        if (flip) FlipAByte(path);
        else File.Delete(path);

        using var later = StartLoaded();

        Assert.Equal(777, GameSettings.balance);
        Assert.DoesNotContain("Save Ausgeführt", later.Log.Lines);
        Assert.Contains(later.Log.Lines, line => line.Contains(path, StringComparison.Ordinal));
        // The save itself was readable, so nothing may be set aside as damaged.
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.damaged-*"));
        Assert.Equal(777, StoreOnDisk().GetInt("Balance"));
    }

    [Fact]
    public void A_save_that_cannot_be_read_at_all_is_kept_aside_and_a_new_save_begins_with_an_error_line()
    {
        using (var first = StartLoaded())
        {
            ChangeStore(first, store => store.SetInt("Balance", 777));
        }
        FlipAByte(SaveFile);
        // With the backup gone as well, there is nothing left to restore from.
        File.Delete(SaveFile + ".bak");

        using var later = StartLoaded();

        var kept = Assert.Single(Directory.GetFiles(DataDirectory, "prefs.dat.damaged-*"));
        Assert.Contains(later.Log.Lines, line => line.StartsWith("[error] Save: the stored save could not be read", StringComparison.Ordinal)
            && line.Contains(kept, StringComparison.Ordinal) && line.Contains("new save", StringComparison.Ordinal));
        Assert.Contains("Save Ausgeführt", later.Log.Lines);
        Assert.Equal("Yes", StoreOnDisk().GetString("SaveDataExist?"));
        // 1330 is the number of entries in a complete first save.
        Assert.Equal(1330, StoreOnDisk().Count);

        // The damaged file is still there, untouched, after further writes.
        var damaged = File.ReadAllBytes(kept);
        ChangeStore(later, store => store.SetInt("Balance", 5));
        ChangeStore(later, store => store.SetInt("Balance", 6));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
    }

    private static void FlipAByte(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // XOR with a value other than 0 changes the byte whatever it was, and the file keeps its
        // length.
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }
}
