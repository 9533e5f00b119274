using Threefold.Game.Content.Art;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Content;

/// <summary>
/// The generated art and sound, made once per process on first use. Both are deterministic and
/// never change after they are built, so every runtime of the process shares them.
/// </summary>
public static class GameContent
{
    private static readonly Lazy<ArtLibrary> SharedArt = new(ArtLibrary.Build);
    private static readonly Lazy<SoundLibrary> SharedSounds = new(() => new SoundLibrary());

    public static ArtLibrary Art => SharedArt.Value;

    public static SoundLibrary Sounds => SharedSounds.Value;
}
