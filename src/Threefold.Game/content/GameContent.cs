using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Content;

/// <summary>
/// The generated art and sound, made once per process on first use. Both are deterministic and
/// never change after they are built, so every runtime of the process shares them. Without
/// <see cref="StartMaking"/> (tests, headless runs) each piece is made by whoever asks first.
/// </summary>
public static class GameContent
{
    /// <summary>The folder of the data directory where made content is kept between starts.</summary>
    public const string CacheFolder = "cache";

    private static readonly Lazy<ArtLibrary> SharedArt = new(ArtLibrary.Build);
    private static readonly Lazy<SoundLibrary> SharedSounds = new(() => new SoundLibrary(_cache, _musicInBackground));
    private static ContentCache? _cache;
    private static bool _musicInBackground;

    public static ArtLibrary Art => SharedArt.Value;

    public static SoundLibrary Sounds => SharedSounds.Value;

    /// <summary>What made content is kept under: the game assembly's build id, which changes with its code.</summary>
    public static Guid Version => typeof(GameContent).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>
    /// For the desktop program, before anything asks for content: keeps what is made in the data
    /// directory's cache (and reads what an earlier start kept there), makes the art now on a
    /// worker, so that it is ready about when the window is, and music in the background, one piece
    /// at a time as it is first played, starting with the menu's.
    /// </summary>
    public static void StartMaking(string dataDirectory, Log log)
    {
        if (SharedArt.IsValueCreated || SharedSounds.IsValueCreated)
            throw new InvalidOperationException("Content was already made; start making it before its first use.");
        _cache = new ContentCache(Path.Combine(dataDirectory, CacheFolder), Version, log);
        SpriteAtlasBuilder.Cache = _cache;
        _musicInBackground = true;
        Task.Run(() =>
        {
            _ = Art;
            // Painting leaves most of its working memory behind: give it back before the music needs some.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Sounds.MenuMusic.LoadAudioData();
        });
    }
}
