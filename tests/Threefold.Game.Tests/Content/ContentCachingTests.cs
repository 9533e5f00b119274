/*
 * Checks that art and music kept on disk by one start come back unchanged at a later one, and that
 * a damaged entry or one from another version is made anew with a line in the log. Each test plays
 * several starts in one process by building again over the same temporary directory. The atlas
 * tests hand the cache over through the static SpriteAtlasBuilder.Cache, which Dispose clears so
 * that it does not reach other tests; the music test passes it to SoundLibrary.
 */
using System.Threading;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.Storage;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Tests.Content;

public sealed class ContentCachingTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "threefold-cache-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    /// <summary>
    /// Makes a new object at each read, so what a later start finds must come from the directory
    /// and not from a cache object's memory.
    /// </summary>
    private ContentCache Cache => new(_directory, GameContent.Version, _log);

    public void Dispose()
    {
        SpriteAtlasBuilder.Cache = null;
        if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void The_atlas_a_later_start_reads_is_the_painted_one_and_a_damaged_one_is_painted_again()
    {
        SpriteAtlasBuilder.Cache = Cache;
        // The shared library is lazy: if nothing has used it yet, it is built here with the cache
        // already set.
        AssertSameArt(BuiltArt.Library, ArtLibrary.Build());
        var path = Assert.Single(Directory.GetFiles(_directory, "atlas-art-atlas-*.bin"));
        var name = Path.GetFileNameWithoutExtension(path);

        AssertSameArt(BuiltArt.Library, ArtLibrary.Build());
        Assert.Empty(_log.Lines);

        var bytes = File.ReadAllBytes(path);
        // Flips one bit and keeps the length, so the size of the file cannot give the damage away.
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(path, bytes);
        AssertSameArt(BuiltArt.Library, ArtLibrary.Build());
        Assert.Contains($"[warn] The cached {name} at {path} is damaged", Assert.Single(_log.Lines));
        Assert.True(File.Exists(path), "the atlas painted again is kept again");

        // Overwrites the entry under a foreign version; the damage warning is still in the log, so
        // the last line is the one checked.
        new ContentCache(_directory, Guid.NewGuid(), _log).Write(name, writer => writer.Write(0));
        ArtLibrary.Build();
        Assert.Equal($"The cached {name} was made by another version of the game; it is made anew.", _log.Lines[^1]);
    }

    [Fact]
    public void Atlases_of_one_name_with_other_pictures_keep_entries_of_their_own()
    {
        SpriteAtlasBuilder.Cache = Cache;
        // The width tells the pictures apart: 4 plus the name's length, so "a" is 5 wide and "ccc"
        // 7.
        static Sprite[] Build(params string[] names)
        {
            var builder = new SpriteAtlasBuilder("shared", 64);
            foreach (var n in names) builder.Add(n, new PixelCanvas(4 + n.Length, 4));
            return builder.Build();
        }

        Build("a");
        Assert.Equal([("bb", 6f), ("ccc", 7f)], Build("bb", "ccc").Select(s => (s.Name, s.Region.Width)));
        Assert.Equal([("a", 5f)], Build("a").Select(s => (s.Name, s.Region.Width)));

        Assert.Equal(2, Directory.GetFiles(_directory, "atlas-shared-*.bin").Length);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Music_a_later_start_makes_in_the_background_is_read_from_the_cache_as_it_was_played()
    {
        var made = new SoundLibrary(Cache).Music(MusicTrack.Victory);
        Assert.True(File.Exists(Cache.PathOf("music-Victory")), "the made music is kept");

        var later = new SoundLibrary(Cache, musicInBackground: true).Music(MusicTrack.Victory);
        Assert.Equal(AudioDataLoadState.Unloaded, later.LoadState);
        later.LoadAudioData();
        Assert.True(SpinWait.SpinUntil(() => later.LoadState == AudioDataLoadState.Loaded, Patience));

        // Kept as the 16-bit samples the sound device gets: each one whole steps, and the same step as played.
        Assert.Equal(made.Samples.Length, later.Samples.Length);
        for (var i = 0; i < made.Samples.Length; i++)
        {
            Assert.Equal(Pcm16.FromFloat(made.Samples[i]), Pcm16.FromFloat(later.Samples[i]));
            // A sample already on a 16-bit step survives the round trip exactly.
            Assert.Equal(Pcm16.ToFloat(Pcm16.FromFloat(later.Samples[i])), later.Samples[i]);
        }
        Assert.Empty(_log.Lines);
    }

    private static void AssertSameArt(ArtLibrary expected, ArtLibrary actual)
    {
        Assert.True(expected.Atlas.Pixels.AsSpan().SequenceEqual(actual.Atlas.Pixels), "the atlas pixels differ");
        Assert.Equal(
            expected.All.Select(s => (s.Name, s.Region, s.Pivot, s.Border, s.Texture.Width, s.Texture.Height)),
            actual.All.Select(s => (s.Name, s.Region, s.Pivot, s.Border, s.Texture.Width, s.Texture.Height)));
    }
}
