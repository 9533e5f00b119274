using Threefold.Engine.Core;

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
        holder.AddComponent<InAppPurchases>();
        holder.AddComponent<GoogleManager>();
        // The advert client keeps an object of its own; the copy a later load makes removes itself.
        runtime.CreateObject(AdManager.ObjectName).AddComponent<AdManager>();
        return holder;
    }
}
