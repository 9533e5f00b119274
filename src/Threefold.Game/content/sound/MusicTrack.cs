namespace Threefold.Game.Content.Sound;

/// <summary>The pieces of music: the menu's, one per terrain, the victory fanfare and the credits' theme.</summary>
public enum MusicTrack
{
    Menu,
    Desert,
    Ice,
    Toxic,
    MetalBase,
    Victory,
    Credits,
}
