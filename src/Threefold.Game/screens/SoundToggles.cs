using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The in-game switches for music, effects and each player's stick distance. Switching a sound
/// off keeps its volume to come back to; every change is stored at once, the volume included, so
/// a sound switched off stays off after a restart.
/// </summary>
public static class SoundToggles
{
    /// <summary>Switches the music on or off and applies the new volume to the music sources.</summary>
    public static void Music(Runtime runtime)
    {
        Flip(ref GameSettings.music, ref GameSettings.musicVolume, ref GameSettings.prevMusicVolume);
        runtime.Find(GameSettings.HolderName)?.GetComponent<MusicPlay>()?.CheckVolume();
        Store(runtime, SaveKeys.PrevMusicVolume, GameSettings.prevMusicVolume, SaveKeys.MusicVolume, GameSettings.musicVolume, SaveKeys.Music, GameSettings.music);
    }

    public static void Effects(Runtime runtime)
    {
        Flip(ref GameSettings.sfx, ref GameSettings.sfxVolume, ref GameSettings.prevSFXVolume);
        Store(runtime, SaveKeys.PrevSFXVolume, GameSettings.prevSFXVolume, SaveKeys.SFXVolume, GameSettings.sfxVolume, SaveKeys.SFX, GameSettings.sfx);
    }

    /// <summary>Moves a player's (1 or 2) movement stick between its far and its close place.</summary>
    public static void StickDistance(Runtime runtime, int player)
    {
        ref var type = ref player == 1 ? ref GameSettings.joystickTypeP1 : ref GameSettings.joystickTypeP2;
        type = type == 0 ? 1 : 0;
        runtime.Find(GameInterface.ObjectName)?.GetComponent<GameInterface>()?.JoystickPos();
        runtime.Preferences().SetInt(player == 1 ? SaveKeys.JoystickTypeP1 : SaveKeys.JoystickTypeP2, type);
    }

    private static void Flip(ref bool on, ref float volume, ref float previous)
    {
        on = !on;
        if (on)
        {
            volume = previous;
            return;
        }
        previous = volume;
        volume = 0f;
    }

    private static void Store(Runtime runtime, string previousKey, float previous, string volumeKey, float volume, string onKey, bool on)
    {
        var store = runtime.Preferences();
        store.SetFloat(previousKey, previous);
        store.SetFloat(volumeKey, volume);
        store.SetInt(onKey, on ? 1 : 0);
    }
}
