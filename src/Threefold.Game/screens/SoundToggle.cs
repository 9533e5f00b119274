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
    public static void Music(PreferenceStore store) =>
        Flip(store, ref GameSettings.music, ref GameSettings.musicVolume, ref GameSettings.prevMusicVolume, SaveKeys.Music, SaveKeys.MusicVolume,
            SaveKeys.PrevMusicVolume);

    public static void Effects(PreferenceStore store) =>
        Flip(store, ref GameSettings.sfx, ref GameSettings.sfxVolume, ref GameSettings.prevSFXVolume, SaveKeys.SFX, SaveKeys.SFXVolume,
            SaveKeys.PrevSFXVolume);

    private static void Flip(PreferenceStore store, ref bool on, ref float volume, ref float kept, string onKey, string volumeKey, string keptKey)
    {
        on = !on;
        if (on) volume = kept;
        else (kept, volume) = (volume, 0f);
        store.SetFloat(keptKey, kept);
        store.SetFloat(volumeKey, volume);
        store.SetInt(onKey, on ? 1 : 0);
    }
}
