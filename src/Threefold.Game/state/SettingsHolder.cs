using Threefold.Engine.Core;
using Threefold.Game.Content;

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
        music.musicMainMenu = sounds.MenuMusic;
        // Stand-ins until the planet, indoor and victory tracks are synthesised: the menu track.
        music.musicPlanet1 = sounds.MenuMusic;
        music.musicPlanet2 = sounds.MenuMusic;
        music.musicPlanet3 = sounds.MenuMusic;
        music.musicIndoor = sounds.MenuMusic;
        music.musicVictory = sounds.MenuMusic;
        music.sfxClick = sounds.Click;
    }
}
