using Threefold.Engine.Core;
using Threefold.Game.Content;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.State;

/// <summary>Builds the holder object of the global state that the main menu scene carries.</summary>
public static class SettingsHolder
{
    /// <summary>The object named and tagged "GameSettings" with the state and its service components.</summary>
    public static GameObject Create(Runtime runtime)
    {
        var holder = runtime.CreateObject(GameSettings.HolderName);
        holder.Tag = GameSettings.HolderName;
        holder.AddComponent<GameSettings>();
        holder.AddComponent<Achievements>();
        AddMusic(holder);
        holder.AddComponent<InAppPurchases>();
        holder.AddComponent<GoogleManager>();
        // The advert client keeps an object of its own; the copy a later load makes removes itself.
        runtime.CreateObject(AdManager.ObjectName).AddComponent<AdManager>();
        return holder;
    }

    private static void AddMusic(GameObject holder)
    {
        var sounds = GameContent.Sounds;
        var music = holder.AddComponent<MusicPlay>();
        music.musicMainMenu = sounds.Music(MusicTrack.Menu);
        music.musicPlanet1 = sounds.Music(MusicTrack.Desert);
        music.musicPlanet2 = sounds.Music(MusicTrack.Ice);
        music.musicPlanet3 = sounds.Music(MusicTrack.Toxic);
        music.musicIndoor = sounds.Music(MusicTrack.MetalBase);
        music.musicVictory = sounds.Music(MusicTrack.Victory);
        music.sfxClick = sounds.Click;
    }
}
