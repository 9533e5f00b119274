/*
 * Covers the ContentCache on real files in a temporary folder: a round trip, damaged files,
 * entries of another version and a folder that cannot be created. WritePicture and ReadPicture are
 * the matching pair that most tests pass in, and a Log collects what the cache reports. In each
 * failure Read answers null instead of throwing, so a caller can make the content anew and write
 * it again.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Storage;

namespace Threefold.Engine.Tests.Storage;

public sealed class ContentCacheTests
{
    /// <summary>
    /// Fixed, so that a second cache opened on the same folder with it accepts the entries of the
    /// first.
    /// </summary>
    private static readonly Guid Version = new("4c6f6e67-2d6c-6976-652d-746872656566");

    private static void WritePicture(BinaryWriter writer)
    {
        writer.Write(3);
        writer.Write(new byte[] { 10, 20, 30 });
    }

    /// <summary>
    /// Reads the count and then that many bytes, which uses up all that WritePicture wrote. That
    /// matters because the cache rejects an entry with bytes left over.
    /// </summary>
    private static byte[] ReadPicture(BinaryReader reader) => reader.ReadBytes(reader.ReadInt32());

    [Fact]
    public void An_entry_comes_back_as_written_and_leaves_no_temporary_file_of_its_own_or_an_earlier_start()
    {
        using var dir = new TempDirectory();
        var log = new Log();
        var cache = new ContentCache(dir.Path, Version, log);

        // A missing entry is an ordinary miss: null, and nothing in the log.
        Assert.Null(cache.Read("picture", ReadPicture));
        cache.Write("picture", WritePicture);
        // Imitates the leftover of an earlier process; the next write of the same entry has to
        // clear it away.
        File.WriteAllText(cache.PathOf("picture") + ".4242.tmp", "left half written by a start that crashed");
        cache.Write("picture", WritePicture);

        // A new cache on the same folder shows that the bytes come from the disk and not from the
        // first object's memory.
        Assert.Equal(new byte[] { 10, 20, 30 }, new ContentCache(dir.Path, Version, log).Read("picture", ReadPicture));
        Assert.Equal(["picture.bin"], dir.FileNames());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row turns the bytes of a whole entry file into damaged ones. The offsets 0 and 26 and
    /// the last byte depend on the file's layout, so a change of format must revisit them.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "a flipped byte in what it holds", bytes => Flip(bytes, 26) },
        { "a flipped byte in its check", bytes => Flip(bytes, bytes.Length - 1) },
        { "a flipped byte in its header", bytes => Flip(bytes, 0) },
        { "cut short", bytes => bytes[..^5] },
        { "cut to its header", bytes => bytes[..10] },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_not_read_but_logged_removed_and_made_anew(string damage, Func<byte[], byte[]> spoil)
    {
        using var dir = new TempDirectory();
        var log = new Log();
        var cache = new ContentCache(dir.Path, Version, log);
        cache.Write("picture", WritePicture);
        var path = cache.PathOf("picture");
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.Null(cache.Read("picture", ReadPicture));

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("[warn] The cached picture at " + path + " is damaged", line);
        // The read itself removes the damaged file, before anything new is written.
        Assert.False(File.Exists(path), damage);
        cache.Write("picture", WritePicture);
        Assert.Equal(new byte[] { 10, 20, 30 }, cache.Read("picture", ReadPicture));
    }

    [Fact]
    public void An_entry_of_another_version_or_read_short_is_made_anew()
    {
        using var dir = new TempDirectory();
        var log = new Log();
        // A random version differs from the fixed one, so the entry is intact but foreign.
        new ContentCache(dir.Path, Guid.NewGuid(), log).Write("picture", WritePicture);
        var cache = new ContentCache(dir.Path, Version, log);

        Assert.Null(cache.Read("picture", ReadPicture));
        Assert.Equal("The cached picture was made by another version of the game; it is made anew.", Assert.Single(log.Lines));

        cache.Write("picture", WritePicture);
        // The entry holds 7 bytes, a four-byte count and three of content. Reading 2 leaves 5, so
        // the cache drops the result and answers null.
        Assert.Null(cache.Read("picture", reader => reader.ReadBytes(2)));
        Assert.Contains("it holds more than was read", log.Lines[^1]);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_nothing_is_kept()
    {
        using var dir = new TempDirectory();
        // A file already has the folder's name, so the folder cannot be created.
        File.WriteAllText(dir["cache"], "a file where the folder should be");
        var log = new Log();
        var cache = new ContentCache(dir["cache"], Version, log);

        cache.Write("picture", WritePicture);

        Assert.Null(cache.Read("picture", ReadPicture));
        // A single line in the log means that neither the constructor nor the read after the
        // failed write adds one.
        Assert.StartsWith("[warn] Could not keep the picture in the cache at ", Assert.Single(log.Lines));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Inverts one bit, so the byte changes whatever its value: 0x00 becomes 0x40 and 0x40
        // becomes 0x00.
        bytes[at] ^= 0x40;
        return bytes;
    }
}
