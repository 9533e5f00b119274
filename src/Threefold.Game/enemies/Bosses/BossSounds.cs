using Threefold.Engine.Audio;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>Plays a boss's own sound sources at the effects volume.</summary>
public static class BossSounds
{
    public static void Play(AudioSource? source, float pitch = 1f)
    {
        if (source is null) return;
        source.pitch = pitch;
        source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
        source.Play();
    }
}
