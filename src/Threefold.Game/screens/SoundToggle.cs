using Threefold.Engine.Storage;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The music and effects switches of the pause screens. Switching off keeps the volume aside and
/// sets it to 0; switching on brings it back. The volume itself is stored with the switch, so a
/// sound switched off stays off after a restart.
/// </summary>
public static class SoundToggle
{
    public static void Music(PreferenceStore store)
    {
        GameSettings.music = !GameSettings.music;
        if (GameSettings.music) GameSettings.musicVolume = GameSettings.prevMusicVolume;
        else (GameSettings.prevMusicVolume, GameSettings.musicVolume) = (GameSettings.musicVolume, 0f);
        store.SetFloat(SaveKeys.PrevMusicVolume, GameSettings.prevMusicVolume);
        store.SetFloat(SaveKeys.MusicVolume, GameSettings.musicVolume);
        store.SetInt(SaveKeys.Music, GameSettings.music ? 1 : 0);
    }

    public static void Effects(PreferenceStore store)
    {
        GameSettings.sfx = !GameSettings.sfx;
        if (GameSettings.sfx) GameSettings.sfxVolume = GameSettings.prevSFXVolume;
        else (GameSettings.prevSFXVolume, GameSettings.sfxVolume) = (GameSettings.sfxVolume, 0f);
        store.SetFloat(SaveKeys.PrevSFXVolume, GameSettings.prevSFXVolume);
        store.SetFloat(SaveKeys.SFXVolume, GameSettings.sfxVolume);
        store.SetInt(SaveKeys.SFX, GameSettings.sfx ? 1 : 0);
    }
}
