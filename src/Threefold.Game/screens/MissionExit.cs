using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>The steps the in-game screens share on their ways out of a mission or survival game.</summary>
public static class MissionExit
{
    /// <summary>The control type stored in the save, in place of the one a scene forced in memory.</summary>
    public static void RestoreStoredControlType(Runtime runtime) =>
        GameSettings.controlType = runtime.Preferences().GetInt(SaveKeys.ControlType, GameSettings.controlType);

    /// <summary>Stores the statistics through the persistent state, when it runs.</summary>
    public static void SaveStatistics(Runtime runtime) =>
        runtime.Find(GameSettings.HolderName)?.GetComponent<GameSettings>()?.StatisticsSave();

    /// <summary>Hides and destroys the advert banner (nothing while adverts are off).</summary>
    public static void RemoveBanner()
    {
        if (GameSettings.noAds) return;
        AdManager.HideBannerAd();
        AdManager.DestroyAd();
    }

    /// <summary>Loads and shows the advert banner (nothing while adverts are off).</summary>
    public static void ShowBanner()
    {
        if (GameSettings.noAds) return;
        AdManager.LoadAd();
        AdManager.ShowBannerAd();
    }
}
