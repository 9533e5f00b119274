using System.Threading;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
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

    private ContentCache Cache => new(_directory, GameContent.Version, _log);

    public void Dispose()
    {
        if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void The_atlas_a_later_start_reads_is_the_painted_one_and_a_damaged_one_is_painted_again()
    {
        var path = Cache.PathOf("atlas-art-atlas");
        AssertSameArt(BuiltArt.Library, ArtLibrary.Build(Cache));
        Assert.True(File.Exists(path), "the painted atlas is kept");

        AssertSameArt(BuiltArt.Library, ArtLibrary.Build(Cache));
        Assert.Empty(_log.Lines);

        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(path, bytes);
        AssertSameArt(BuiltArt.Library, ArtLibrary.Build(Cache));
        Assert.Contains("[warn] The cached atlas-art-atlas at " + path + " is damaged", Assert.Single(_log.Lines));
        Assert.True(File.Exists(path), "the atlas painted again is kept again");

        new ContentCache(_directory, Guid.NewGuid(), _log).Write("atlas-art-atlas", writer => writer.Write(0));
        ArtLibrary.Build(Cache);
        Assert.Equal("The cached atlas-art-atlas was made by another version of the game; it is made anew.", _log.Lines[^1]);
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
