namespace Threefold.Game.Content.Sound;

/// <summary>The pieces of music: the menu's, one per terrain, the victory fanfare, the credits' theme and each planet's boss fight.</summary>
public enum MusicTrack
{
    Menu,
    Desert,
    Ice,
    Toxic,
    MetalBase,
    Victory,
    Credits,
    DesertBoss,
    IceBoss,
    ToxicBoss,
}
